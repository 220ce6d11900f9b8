namespace Skillora.Desktop.Rendering;

/// <summary>
/// GLSL for the lit pass and the shadow depth pass, in a desktop 330 and an ES/100 flavour. Every draw is instanced:
/// the model matrix, normal matrix and tint arrive per instance. Faces are flat, so a face's lighting is worked out
/// once per vertex and only the shadow lookup and the fog are left to each pixel.
/// </summary>
internal static class ShaderSources
{
    // One vertex body for both dialects: ATTRIBUTE and VARYING stand for in/out or attribute/varying, FLAT for the
    // flat qualifier where there is one (the three corners of a face carry the same values anyway).
    private const string LitVertexBody = """

        ATTRIBUTE vec3 vertexPosition;
        ATTRIBUTE vec3 vertexNormal;
        ATTRIBUTE vec4 vertexColor;
        ATTRIBUTE mat4 instanceModel;
        ATTRIBUTE mat3 instanceNormal;
        ATTRIBUTE vec4 instanceColor;
        uniform mat4 viewProjection;
        uniform mat4 lightVP;
        uniform float shadowNormalOffset;
        uniform vec3 sunDir;        // unit vector pointing towards the sun
        uniform vec3 sunColor;
        uniform vec3 skyColor;
        uniform vec3 groundColor;
        uniform vec3 ambientColor;
        FLAT VARYING vec3 fragAmbient;  // base colour under sky, ground and ambient light
        FLAT VARYING vec3 fragSun;      // what the sun adds where it is not shadowed
        FLAT VARYING float fragAlpha;
        #ifdef FOG
        VARYING vec3 fragPos;
        #endif
        #ifdef SHADOWS
        VARYING vec3 fragLightPos;
        #endif
        void main()
        {
            vec4 world = instanceModel * vec4(vertexPosition, 1.0);
            vec3 n = normalize(instanceNormal * vertexNormal);
            vec4 base = vertexColor * instanceColor;
            float ndl = max(dot(n, sunDir), 0.0);
            vec3 hemi = mix(groundColor, skyColor, n.y * 0.5 + 0.5);
            fragAmbient = base.rgb * (ambientColor + hemi);
            fragSun = base.rgb * sunColor * ndl;
            fragAlpha = base.a;
            #ifdef FOG
            fragPos = world.xyz;
            #endif
            #ifdef SHADOWS
            // Offsetting along the normal kills acne on surfaces facing away from the sun. The sun's projection is
            // orthographic, so w stays 1.
            fragLightPos = (lightVP * vec4(world.xyz + n * shadowNormalOffset, 1.0)).xyz * 0.5 + 0.5;
            #endif
            gl_Position = viewProjection * world;
        }
        """;

    private const string LitFragmentUniforms = """

        uniform vec2 shadowTexel;     // 1 / shadow map size
        uniform float shadowBias;
        uniform float shadowSoftness; // PCF kernel spacing in texels
        uniform vec3 viewPos;
        uniform vec3 fogColor;
        uniform vec2 fogRange;        // start, end distance

        """;

    // SHADOW_LOOKUP is the filtered comparison of one tap, by the GPU or by hand.
    private const string LitFragmentBody = """

        #ifdef SHADOWS
        float shadowFactor(vec3 p)
        {
            if (p.x <= 0.0 || p.x >= 1.0 || p.y <= 0.0 || p.y >= 1.0 || p.z >= 1.0) return 1.0;
            float depth = p.z - shadowBias;
            #ifdef TWO_TAPS
            // On a half-size map one filtered tap's 2x2 block is as wide as four taps on the full one; two taps half a
            // texel either side along a diagonal smooth the steps a single tap leaves along slanted edges.
            vec2 h = shadowTexel * vec2(0.5, -0.5);
            return 0.5 * (SHADOW_LOOKUP(p.xy - h, depth) + SHADOW_LOOKUP(p.xy + h, depth));
            #else
            // Four filtered taps around the point: each weighs a 2x2 block, together a soft edge about four texels wide.
            vec2 d = shadowTexel * shadowSoftness * 0.75;
            return 0.25 * (SHADOW_LOOKUP(p.xy + vec2(-d.x, -d.y), depth) + SHADOW_LOOKUP(p.xy + vec2(d.x, -d.y), depth)
                + SHADOW_LOOKUP(p.xy + vec2(-d.x, d.y), depth) + SHADOW_LOOKUP(p.xy + d, depth));
            #endif
        }
        #endif

        vec4 shade()
        {
            #ifdef SHADOWS
            vec3 color = fragAmbient + fragSun * shadowFactor(fragLightPos);
            #else
            vec3 color = fragAmbient + fragSun;
            #endif
            #ifdef FOG
            float dist = length(fragPos - viewPos);
            float fog = clamp((dist - fogRange.x) / max(fogRange.y - fogRange.x, 0.001), 0.0, 1.0);
            return vec4(mix(color, fogColor, fog), fragAlpha);
            #else
            return vec4(color, fragAlpha);
            #endif
        }
        """;

    // The GPU compares and filters a 2x2 block in one lookup of a shadow sampler.
    private const string HardwareCompare = """
        uniform sampler2DShadow shadowMap;
        #define SHADOW_LOOKUP(uv, depth) texture(shadowMap, vec3(uv, depth))
        """;

    // The same bilinear-weighted comparison done with four plain lookups, where there is no shadow sampler.
    private const string ManualCompare = """
        uniform sampler2D shadowMap;
        float compareDepth(vec2 uv, float depth)
        {
            return depth > SAMPLE(shadowMap, uv).r ? 0.0 : 1.0;
        }
        float compareBilinear(vec2 uv, float depth)
        {
            vec2 st = uv / shadowTexel - 0.5;
            vec2 f = fract(st);
            vec2 base = (floor(st) + 0.5) * shadowTexel;
            float a = compareDepth(base, depth);
            float b = compareDepth(base + vec2(shadowTexel.x, 0.0), depth);
            float c = compareDepth(base + vec2(0.0, shadowTexel.y), depth);
            float d = compareDepth(base + shadowTexel, depth);
            return mix(mix(a, b, f.x), mix(c, d, f.x), f.y);
        }
        #define SHADOW_LOOKUP(uv, depth) compareBilinear(uv, depth)
        """;

    private const string FragmentInputs330 = """

        flat in vec3 fragAmbient;
        flat in vec3 fragSun;
        flat in float fragAlpha;
        #ifdef FOG
        in vec3 fragPos;
        #endif
        #ifdef SHADOWS
        in vec3 fragLightPos;
        #endif
        """;

    private const string FragmentInputs100 = """

        varying vec3 fragAmbient;
        varying vec3 fragSun;
        varying float fragAlpha;
        #ifdef FOG
        varying vec3 fragPos;
        #endif
        #ifdef SHADOWS
        varying vec3 fragLightPos;
        #endif
        """;

    /// <summary>
    /// The lit vertex shader; <paramref name="shadows"/> adds the sun-space position the shadow lookup needs,
    /// <paramref name="fog"/> the world position the fog's distance needs.
    /// </summary>
    public static string LitVertex(bool desktop, bool shadows, bool fog) =>
        (desktop ? "#version 330\n#define ATTRIBUTE in\n#define VARYING out\n#define FLAT flat\n" : "#version 100\n#define ATTRIBUTE attribute\n#define VARYING varying\n#define FLAT\n")
        + Defines(shadows, fog) + LitVertexBody;

    /// <summary>
    /// The lit fragment shader. Without <paramref name="shadows"/> it has no shadow code at all: a software
    /// rasteriser runs both sides of a branch, so a switched-off lookup would still cost its taps.
    /// </summary>
    /// <param name="fog">Blend towards the fog colour with distance; without it the build has no fog code, for views
    /// that reach nowhere near the fog.</param>
    /// <param name="twoTaps">Two filtered shadow lookups instead of four (see <see cref="ShadowDetail"/>).</param>
    /// <param name="hardwareCompare">The shadow map compares depths itself (a shadow sampler, desktop GLSL only).</param>
    public static string LitFragment(bool desktop, bool shadows, bool fog, bool twoTaps, bool hardwareCompare)
    {
        string header = desktop ? "#version 330\n#define SAMPLE texture\n" : "#version 100\nprecision highp float;\n#define SAMPLE texture2D\n";
        string compare = !shadows ? "" : desktop && hardwareCompare ? HardwareCompare : ManualCompare;
        string main = desktop ? "\nout vec4 finalColor;\nvoid main() { finalColor = shade(); }\n" : "\nvoid main() { gl_FragColor = shade(); }\n";
        return header + Defines(shadows, fog) + (shadows && twoTaps ? "#define TWO_TAPS\n" : "") + (desktop ? FragmentInputs330 : FragmentInputs100) + LitFragmentUniforms + compare + LitFragmentBody + main;
    }

    private static string Defines(bool shadows, bool fog) => (shadows ? "#define SHADOWS\n" : "") + (fog ? "#define FOG\n" : "");

    public const string DepthVertex330 = """
        #version 330
        in vec3 vertexPosition;
        in mat4 instanceModel;
        uniform mat4 viewProjection;
        void main() { gl_Position = viewProjection * (instanceModel * vec4(vertexPosition, 1.0)); }
        """;

    public const string DepthFragment330 = """
        #version 330
        out vec4 finalColor;
        void main() { finalColor = vec4(1.0); }
        """;

    public const string DepthVertex100 = """
        #version 100
        attribute vec3 vertexPosition;
        attribute mat4 instanceModel;
        uniform mat4 viewProjection;
        void main() { gl_Position = viewProjection * (instanceModel * vec4(vertexPosition, 1.0)); }
        """;

    public const string DepthFragment100 = """
        #version 100
        precision mediump float;
        void main() { gl_FragColor = vec4(1.0); }
        """;
}
