using System.Numerics;
using Raylib_cs;
using Skillora.Platform.Rendering;

namespace Skillora.Desktop.Rendering;

/// <summary>
/// The shaders of the 3D passes: the lit shader in its builds (with and without any shadow code, for frames that
/// cast none; with two or four shadow taps, see <see cref="ShadowDetail"/>; with and without fog, for views the fog
/// cannot reach), and the depth-only shader of the shadow pass, with their uniform and instance slots. Each build is
/// linked the first time a frame draws with it.
/// </summary>
internal sealed class LitShader : IDisposable
{
    /// <summary>Texture unit the shadow map is bound to while the lit pass draws; unit 0 stays raylib's.</summary>
    public const int ShadowTextureUnit = 1;

    private const int ShadowsBit = 1;
    private const int TwoTapBit = 2;
    private const int FogBit = 4;

    // Indexed by the bits above; the two-tap slots of unshadowed builds stay empty. A build is linked the first time a
    // frame asks for it: under a software GL every linked program holds its compiled code and the compiler's state, and
    // a window draws with one to three of the six (a 720p window with shadows and no fog in view, with one).
    private readonly LitProgram?[] programs = new LitProgram?[8];
    private readonly bool desktop;
    private DepthProgram? depth;

    /// <param name="forceEsFallback">Use the GLSL 100 sources even on a desktop 3.3+ context.</param>
    /// <param name="hardwareCompare">The shadow map compares depths itself, so the 330 shader samples it as a shadow sampler.</param>
    public LitShader(bool forceEsFallback, bool hardwareCompare)
    {
        desktop = !forceEsFallback && Rlgl.GetVersion() is GlVersion.OpenGl33 or GlVersion.OpenGl43;
        HardwareCompare = desktop && hardwareCompare;
        Dialect = desktop ? "GLSL 330" : "GLSL 100";
    }

    /// <summary>The build that receives shadows or not (looked up with two taps or four) and blends in fog or not.</summary>
    public LitProgram Program(bool shadows, bool twoTaps, bool fog)
    {
        twoTaps &= shadows;
        int slot = (shadows ? ShadowsBit : 0) | (twoTaps ? TwoTapBit : 0) | (fog ? FogBit : 0);
        return programs[slot] ??= Link(shadows, twoTaps, fog);
    }

    /// <summary>The depth-only build of the shadow pass, linked with the first shadowed frame.</summary>
    public InstanceLayout DepthInstances => DepthBuild.Instances;

    public string Dialect { get; }

    public bool HardwareCompare { get; }

    /// <summary>The sun's view-projection for the depth pass; System.Numerics layout.</summary>
    public void SetDepthCamera(in Matrix4x4 viewProjection) =>
        Raylib.SetShaderValueMatrix(DepthBuild.Shader, DepthBuild.ViewProjection, GlMatrices.ToRaylib(viewProjection));

    private DepthProgram DepthBuild => depth ??= new DepthProgram(desktop
        ? Load("shadow depth", ShaderSources.DepthVertex330, ShaderSources.DepthFragment330)
        : Load("shadow depth", ShaderSources.DepthVertex100, ShaderSources.DepthFragment100));

    public void Dispose()
    {
        foreach (var program in programs)
        {
            if (program is not null)
                Raylib.UnloadShader(program.Shader);
        }
        if (depth is not null)
            Raylib.UnloadShader(depth.Shader);
    }

    private LitProgram Link(bool shadows, bool twoTaps, bool fog)
    {
        string name = $"{(shadows ? twoTaps ? "two-tap shadowed" : "shadowed" : "unshadowed")} lit{(fog ? " with fog" : "")}";
        var fragment = ShaderSources.LitFragment(desktop, shadows, fog, twoTaps, HardwareCompare);
        return new LitProgram(Load(name, ShaderSources.LitVertex(desktop, shadows, fog), fragment));
    }

    private Shader Load(string name, string vertex, string fragment)
    {
        var shader = Raylib.LoadShaderFromMemory(vertex, fragment);
        if (!Raylib.IsShaderValid(shader) || shader.Id == Rlgl.GetShaderIdDefault())
            throw new InvalidOperationException($"The {name} shader ({Dialect}) did not compile; see the raylib log above.");
        return shader;
    }
}

/// <summary>The shadow pass's depth-only shader with its one uniform slot and its instance layout.</summary>
internal sealed class DepthProgram(Shader shader)
{
    public Shader Shader { get; } = shader;

    public int ViewProjection { get; } = Raylib.GetShaderLocation(shader, "viewProjection");

    public InstanceLayout Instances { get; } = InstanceLayout.Of(shader);
}

/// <summary>One build of the lit shader and its uniform slots; a slot the build lacks is -1, which GL ignores.</summary>
internal sealed class LitProgram
{
    private readonly int sunDir, sunColor, skyColor, groundColor, ambientColor, fogColor, fogRange, viewProjection, viewPosition;
    private readonly int lightViewProjection, shadowMap, shadowTexel, shadowBias, shadowSoftness, shadowNormalOffset;

    public LitProgram(Shader shader)
    {
        Shader = shader;
        sunDir = Raylib.GetShaderLocation(shader, "sunDir");
        sunColor = Raylib.GetShaderLocation(shader, "sunColor");
        skyColor = Raylib.GetShaderLocation(shader, "skyColor");
        groundColor = Raylib.GetShaderLocation(shader, "groundColor");
        ambientColor = Raylib.GetShaderLocation(shader, "ambientColor");
        fogColor = Raylib.GetShaderLocation(shader, "fogColor");
        fogRange = Raylib.GetShaderLocation(shader, "fogRange");
        viewProjection = Raylib.GetShaderLocation(shader, "viewProjection");
        viewPosition = Raylib.GetShaderLocation(shader, "viewPos");
        lightViewProjection = Raylib.GetShaderLocation(shader, "lightVP");
        shadowMap = Raylib.GetShaderLocation(shader, "shadowMap");
        shadowTexel = Raylib.GetShaderLocation(shader, "shadowTexel");
        shadowBias = Raylib.GetShaderLocation(shader, "shadowBias");
        shadowSoftness = Raylib.GetShaderLocation(shader, "shadowSoftness");
        shadowNormalOffset = Raylib.GetShaderLocation(shader, "shadowNormalOffset");
        Instances = InstanceLayout.Of(shader);
    }

    public Shader Shader { get; }

    public InstanceLayout Instances { get; }

    public void SetLighting(SceneLighting lighting)
    {
        var toSun = -lighting.SunDirection;
        Raylib.SetShaderValue(Shader, sunDir, toSun, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, sunColor, lighting.SunColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, skyColor, lighting.SkyColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, groundColor, lighting.GroundColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, ambientColor, lighting.AmbientColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, fogColor, lighting.FogColor, ShaderUniformDataType.Vec3);
        // Without fog the range is pushed past anything a camera sees.
        var range = lighting.FogEnabled ? new Vector2(lighting.FogStart, lighting.FogEnd) : new Vector2(1e9f, 2e9f);
        Raylib.SetShaderValue(Shader, fogRange, range, ShaderUniformDataType.Vec2);
    }

    /// <param name="lightViewProj">System.Numerics layout; converted here.</param>
    public void SetShadow(in Matrix4x4 lightViewProj, int mapSize, float bias, float softness, float normalOffset)
    {
        Raylib.SetShaderValueMatrix(Shader, lightViewProjection, GlMatrices.ToRaylib(lightViewProj));
        Raylib.SetShaderValue(Shader, shadowTexel, new Vector2(1f / mapSize, 1f / mapSize), ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(Shader, shadowBias, bias, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(Shader, shadowSoftness, softness, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(Shader, shadowNormalOffset, normalOffset, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(Shader, shadowMap, LitShader.ShadowTextureUnit, ShaderUniformDataType.Int);
    }

    /// <summary>Camera placement; System.Numerics layout.</summary>
    public void SetCamera(Vector3 eye, in Matrix4x4 cameraViewProjection)
    {
        Raylib.SetShaderValue(Shader, viewPosition, eye, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValueMatrix(Shader, viewProjection, GlMatrices.ToRaylib(cameraViewProjection));
    }
}
