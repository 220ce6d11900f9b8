namespace Skillora.Desktop.Rendering;

/// <summary>GLSL for the lit pass and the shadow depth pass, in a desktop 330 and an ES/100 flavour.</summary>
internal static class ShaderSources
{
    // Shared lighting body; the prefix supplies texture lookups and I/O keywords per dialect.
    private const string LightingBody = """
        uniform vec4 colDiffuse;
        uniform vec3 sunDir;        // unit vector pointing towards the sun
        uniform vec3 sunColor;
        uniform vec3 skyColor;
        uniform vec3 groundColor;
        uniform vec3 ambientColor;
        uniform sampler2D shadowMap;
        uniform vec2 shadowTexel;   // 1 / shadow map size
        uniform float shadowBias;
        uniform float shadowSoftness; // PCF kernel spacing in texels
        uniform float shadowEnabled;  // 0 skips the 36 taps when the scene casts no shadows
        uniform vec3 viewPos;
        uniform vec3 fogColor;
        uniform vec2 fogRange;      // start, end distance

        float compareDepth(vec2 uv, float depth)
        {
            return depth - shadowBias > SHADOW_TEX(shadowMap, uv).r ? 0.0 : 1.0;
        }

        // Bilinear-weighted comparison: the hard 0/1 steps blend smoothly between texels.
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

        float shadowFactor(vec4 lightPos)
        {
            vec3 p = lightPos.xyz / lightPos.w * 0.5 + 0.5;
            if (p.x <= 0.0 || p.x >= 1.0 || p.y <= 0.0 || p.y >= 1.0 || p.z >= 1.0) return 1.0;
            float sum = 0.0;
            for (int x = -1; x <= 1; x++)
                for (int y = -1; y <= 1; y++)
                    sum += compareBilinear(p.xy + vec2(float(x), float(y)) * shadowTexel * shadowSoftness, p.z);
            return sum / 9.0;
        }

        vec4 shade(vec3 worldPos, vec3 normal, vec4 vertexColor, vec4 lightPos)
        {
            vec3 n = normalize(normal);
            vec4 base = vertexColor * colDiffuse;
            float ndl = max(dot(n, sunDir), 0.0);
            float lit = ndl <= 0.0 ? 0.0 : (shadowEnabled > 0.5 ? shadowFactor(lightPos) : 1.0);
            vec3 hemi = mix(groundColor, skyColor, n.y * 0.5 + 0.5);
            vec3 light = ambientColor + hemi + sunColor * ndl * lit;
            vec3 color = base.rgb * light;
            float dist = length(worldPos - viewPos);
            float fog = clamp((dist - fogRange.x) / max(fogRange.y - fogRange.x, 0.001), 0.0, 1.0);
            color = mix(color, fogColor, fog);
            return vec4(color, base.a);
        }
        """;

    // One vertex body for both dialects: ATTRIBUTE and VARYING stand for in/out or attribute/varying.
    private const string LitVertexBody = """

        ATTRIBUTE vec3 vertexPosition;
        ATTRIBUTE vec3 vertexNormal;
        ATTRIBUTE vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform mat4 lightVP;
        uniform float shadowNormalOffset;
        VARYING vec3 fragPos;
        VARYING vec3 fragNormal;
        VARYING vec4 fragColor;
        VARYING vec4 fragLightPos;
        void main()
        {
            vec4 world = matModel * vec4(vertexPosition, 1.0);
            fragPos = world.xyz;
            fragNormal = normalize((matNormal * vec4(vertexNormal, 0.0)).xyz);
            fragColor = vertexColor;
            // Offsetting along the normal kills acne on surfaces facing away from the sun.
            fragLightPos = lightVP * vec4(world.xyz + fragNormal * shadowNormalOffset, 1.0);
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    public const string LitVertex330 = "#version 330\n#define ATTRIBUTE in\n#define VARYING out\n" + LitVertexBody;

    public const string LitFragment330 = "#version 330\n#define SHADOW_TEX texture\n" + LightingBody + """

        in vec3 fragPos;
        in vec3 fragNormal;
        in vec4 fragColor;
        in vec4 fragLightPos;
        out vec4 finalColor;
        void main() { finalColor = shade(fragPos, fragNormal, fragColor, fragLightPos); }
        """;

    public const string LitVertex100 = "#version 100\n#define ATTRIBUTE attribute\n#define VARYING varying\n" + LitVertexBody;

    public const string LitFragment100 = "#version 100\nprecision highp float;\n#define SHADOW_TEX texture2D\n" + LightingBody + """

        varying vec3 fragPos;
        varying vec3 fragNormal;
        varying vec4 fragColor;
        varying vec4 fragLightPos;
        void main() { gl_FragColor = shade(fragPos, fragNormal, fragColor, fragLightPos); }
        """;

    public const string DepthVertex330 = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 mvp;
        void main() { gl_Position = mvp * vec4(vertexPosition, 1.0); }
        """;

    public const string DepthFragment330 = """
        #version 330
        out vec4 finalColor;
        void main() { finalColor = vec4(1.0); }
        """;

    public const string DepthVertex100 = """
        #version 100
        attribute vec3 vertexPosition;
        uniform mat4 mvp;
        void main() { gl_Position = mvp * vec4(vertexPosition, 1.0); }
        """;

    public const string DepthFragment100 = """
        #version 100
        precision mediump float;
        void main() { gl_FragColor = vec4(1.0); }
        """;
}
