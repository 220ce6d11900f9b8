using System.Numerics;
using Raylib_cs;
using Skillora.Platform.Rendering;

namespace Skillora.Desktop.Rendering;

/// <summary>The lit, shadow-receiving shader and the depth-only shader of the shadow pass, with their uniform slots.</summary>
internal sealed unsafe class LitShader : IDisposable
{
    /// <summary>Material map slot that carries the shadow depth texture; raylib binds map i to texture unit i.</summary>
    public const MaterialMapIndex ShadowMapSlot = MaterialMapIndex.Metalness;

    private readonly int sunDir, sunColor, skyColor, groundColor, ambientColor, fogColor, fogRange;
    private readonly int lightViewProjection, shadowTexel, shadowBias, shadowSoftness, shadowNormalOffset, shadowEnabled, viewPosition;

    /// <param name="forceEsFallback">Use the GLSL 100 sources even on a desktop 3.3+ context.</param>
    public LitShader(bool forceEsFallback)
    {
        bool desktop = !forceEsFallback && Rlgl.GetVersion() is GlVersion.OpenGl33 or GlVersion.OpenGl43;
        Dialect = desktop ? "GLSL 330" : "GLSL 100";
        Lit = desktop
            ? Raylib.LoadShaderFromMemory(ShaderSources.LitVertex330, ShaderSources.LitFragment330)
            : Raylib.LoadShaderFromMemory(ShaderSources.LitVertex100, ShaderSources.LitFragment100);
        Depth = desktop
            ? Raylib.LoadShaderFromMemory(ShaderSources.DepthVertex330, ShaderSources.DepthFragment330)
            : Raylib.LoadShaderFromMemory(ShaderSources.DepthVertex100, ShaderSources.DepthFragment100);
        if (!Raylib.IsShaderValid(Lit) || Lit.Id == Rlgl.GetShaderIdDefault())
            throw new InvalidOperationException($"The lit shader ({Dialect}) did not compile; see the raylib log above.");
        if (!Raylib.IsShaderValid(Depth) || Depth.Id == Rlgl.GetShaderIdDefault())
            throw new InvalidOperationException($"The shadow depth shader ({Dialect}) did not compile; see the raylib log above.");

        var s = Lit;
        sunDir = Raylib.GetShaderLocation(s, "sunDir");
        sunColor = Raylib.GetShaderLocation(s, "sunColor");
        skyColor = Raylib.GetShaderLocation(s, "skyColor");
        groundColor = Raylib.GetShaderLocation(s, "groundColor");
        ambientColor = Raylib.GetShaderLocation(s, "ambientColor");
        fogColor = Raylib.GetShaderLocation(s, "fogColor");
        fogRange = Raylib.GetShaderLocation(s, "fogRange");
        lightViewProjection = Raylib.GetShaderLocation(s, "lightVP");
        shadowTexel = Raylib.GetShaderLocation(s, "shadowTexel");
        shadowBias = Raylib.GetShaderLocation(s, "shadowBias");
        shadowSoftness = Raylib.GetShaderLocation(s, "shadowSoftness");
        shadowNormalOffset = Raylib.GetShaderLocation(s, "shadowNormalOffset");
        shadowEnabled = Raylib.GetShaderLocation(s, "shadowEnabled");
        viewPosition = Raylib.GetShaderLocation(s, "viewPos");
        // raylib uploads matModel and matNormal only when it knows their slots.
        s.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocation(s, "matModel");
        s.Locs[(int)ShaderLocationIndex.MatrixNormal] = Raylib.GetShaderLocation(s, "matNormal");
        s.Locs[(int)ShaderLocationIndex.MapMetalness] = Raylib.GetShaderLocation(s, "shadowMap");
    }

    public Shader Lit { get; }

    public Shader Depth { get; }

    public string Dialect { get; }

    public void SetLighting(SceneLighting lighting)
    {
        var toSun = -lighting.SunDirection;
        Raylib.SetShaderValue(Lit, sunDir, toSun, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Lit, sunColor, lighting.SunColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Lit, skyColor, lighting.SkyColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Lit, groundColor, lighting.GroundColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Lit, ambientColor, lighting.AmbientColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Lit, fogColor, lighting.FogColor, ShaderUniformDataType.Vec3);
        // Without fog the range is pushed past anything a camera sees.
        var range = lighting.FogEnabled ? new Vector2(lighting.FogStart, lighting.FogEnd) : new Vector2(1e9f, 2e9f);
        Raylib.SetShaderValue(Lit, fogRange, range, ShaderUniformDataType.Vec2);
    }

    /// <param name="lightViewProj">System.Numerics layout; converted here.</param>
    public void SetShadow(bool enabled, in Matrix4x4 lightViewProj, int mapSize, float bias, float softness, float normalOffset)
    {
        Raylib.SetShaderValue(Lit, shadowEnabled, enabled ? 1f : 0f, ShaderUniformDataType.Float);
        Raylib.SetShaderValueMatrix(Lit, lightViewProjection, GlMatrices.ToRaylib(lightViewProj));
        Raylib.SetShaderValue(Lit, shadowTexel, new Vector2(1f / mapSize, 1f / mapSize), ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(Lit, shadowBias, bias, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(Lit, shadowSoftness, softness, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(Lit, shadowNormalOffset, normalOffset, ShaderUniformDataType.Float);
    }

    public void SetViewPosition(Vector3 eye) => Raylib.SetShaderValue(Lit, viewPosition, eye, ShaderUniformDataType.Vec3);

    public void Dispose()
    {
        Raylib.UnloadShader(Lit);
        Raylib.UnloadShader(Depth);
    }
}
