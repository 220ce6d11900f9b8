using System.Numerics;
using Raylib_cs;
using Skillora.Desktop.Memory;
using Skillora.Platform.Diagnostics;
using Skillora.Platform.UI;

namespace Skillora.Desktop.Ui;

/// <summary>
/// Draws pictures that are dissolving (<see cref="ImageDissolve"/> with a factor above 0): texels whose noise level
/// lies below the factor are dropped, and those just above it are lit in the edge colour. Everything else in the UI
/// draws without it. If the shader cannot be built the pictures fade out instead.
/// </summary>
internal sealed unsafe class DissolveShader : IDisposable
{
    // One vertex body for both dialects: ATTRIBUTE and VARYING stand for in/out or attribute/varying.
    private const string VertexBody = """

        ATTRIBUTE vec3 vertexPosition;
        ATTRIBUTE vec2 vertexTexCoord;
        ATTRIBUTE vec4 vertexColor;
        uniform mat4 mvp;
        VARYING vec2 fragTexCoord;
        VARYING vec4 fragColor;
        void main() { fragTexCoord = vertexTexCoord; fragColor = vertexColor; gl_Position = mvp * vec4(vertexPosition, 1.0); }
        """;

    private const string Vertex330 = "#version 330\n#define ATTRIBUTE in\n#define VARYING out\n" + VertexBody;

    private const string Vertex100 = "#version 100\n#define ATTRIBUTE attribute\n#define VARYING varying\n" + VertexBody;

    // The noise is looked up upright even where the picture's texture runs bottom-up.
    private const string FragmentBody = """
        uniform sampler2D texture0;
        uniform sampler2D noiseMap;
        uniform vec4 colDiffuse;
        uniform float factor;
        uniform float edgeWidth;
        uniform vec4 edgeColor;
        uniform float tiling;
        uniform float flipV;
        vec4 dissolve(vec2 uv, vec4 tint)
        {
            vec4 base = TEX(texture0, uv) * tint * colDiffuse;
            vec2 noiseUv = vec2(uv.x, flipV > 0.5 ? 1.0 - uv.y : uv.y) * tiling;
            float n = TEX(noiseMap, noiseUv).r;
            if (n < factor) discard;
            float rim = 1.0 - smoothstep(factor, factor + max(edgeWidth, 0.0001), n);
            rim *= edgeColor.a;
            vec3 glow = mix(base.rgb, edgeColor.rgb, rim) + edgeColor.rgb * rim * 0.5;
            return vec4(min(glow, vec3(1.0)), base.a);
        }
        """;

    private const string Fragment330 = "#version 330\n#define TEX texture\n" + FragmentBody + """

        in vec2 fragTexCoord;
        in vec4 fragColor;
        out vec4 finalColor;
        void main() { finalColor = dissolve(fragTexCoord, fragColor); }
        """;

    private const string Fragment100 = "#version 100\nprecision mediump float;\n#define TEX texture2D\n" + FragmentBody + """

        varying vec2 fragTexCoord;
        varying vec4 fragColor;
        void main() { gl_FragColor = dissolve(fragTexCoord, fragColor); }
        """;

    private readonly Shader shader;
    private readonly Texture2D noise;
    private readonly int noiseMap, factor, edgeWidth, edgeColor, tiling, flipV;

    public DissolveShader()
    {
        bool desktop = Rlgl.GetVersion() is GlVersion.OpenGl33 or GlVersion.OpenGl43;
        shader = desktop ? Raylib.LoadShaderFromMemory(Vertex330, Fragment330) : Raylib.LoadShaderFromMemory(Vertex100, Fragment100);
        IsAvailable = Raylib.IsShaderValid(shader) && shader.Id != Rlgl.GetShaderIdDefault();
        if (!IsAvailable)
        {
            Log.Warning("The UI dissolve shader did not compile; dissolving pictures fade out instead.");
            return;
        }
        noiseMap = Raylib.GetShaderLocation(shader, "noiseMap");
        factor = Raylib.GetShaderLocation(shader, "factor");
        edgeWidth = Raylib.GetShaderLocation(shader, "edgeWidth");
        edgeColor = Raylib.GetShaderLocation(shader, "edgeColor");
        tiling = Raylib.GetShaderLocation(shader, "tiling");
        flipV = Raylib.GetShaderLocation(shader, "flipV");
        noise = UploadNoise();
    }

    /// <summary>False when the shader could not be built.</summary>
    public bool IsAvailable { get; }

    /// <summary>Starts drawing in the dissolve of <paramref name="effect"/>; the picture's quads follow, then <see cref="End"/>.</summary>
    public void Begin(ImageDissolve effect, bool textureFlipped)
    {
        Rlgl.DrawRenderBatchActive();
        Raylib.BeginShaderMode(shader);
        Raylib.SetShaderValue(shader, factor, effect.EffectFactor, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(shader, edgeWidth, effect.EdgeWidth, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(shader, edgeColor, effect.EdgeColor, ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(shader, tiling, effect.NoiseTiling, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(shader, flipV, textureFlipped ? 1f : 0f, ShaderUniformDataType.Float);
        Raylib.SetShaderValueTexture(shader, noiseMap, noise);
    }

    public static void End()
    {
        Rlgl.DrawRenderBatchActive();
        Raylib.EndShaderMode();
    }

    /// <summary>What the noise texture holds on the GPU.</summary>
    public long Bytes => IsAvailable ? TextureBytes.Of(noise) : 0;

    public void Dispose()
    {
        if (!IsAvailable)
            return;
        Raylib.UnloadTexture(noise);
        Raylib.UnloadShader(shader);
    }

    private static Texture2D UploadNoise()
    {
        var pixels = DissolveNoise.Texture;
        fixed (byte* data = pixels.Rgba)
        {
            var image = new Raylib_cs.Image { Data = data, Width = pixels.Width, Height = pixels.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            var texture = Raylib.LoadTextureFromImage(image);
            Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
            Raylib.SetTextureWrap(texture, TextureWrap.Repeat);
            return texture;
        }
    }
}
