namespace Morvek.Desktop;

/// <summary>
/// The renderer's two programs. Matrices arrive as System.Numerics stores them (row vectors), so
/// the shaders multiply a row vector from the left: <c>v * M</c>.
/// </summary>
internal static class ShaderSources
{
    /// <summary>Bones a skinned draw may use; three vec4 uniforms each keep the whole set inside GL 3.3's guaranteed minimum.</summary>
    public const int MaxBones = 72;

    public const string TrianglesVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 uViewProjection;
        out vec2 fragUv;
        out vec4 fragColor;
        void main()
        {
            fragUv = vertexTexCoord;
            fragColor = vertexColor;
            gl_Position = vec4(vertexPosition, 1.0) * uViewProjection;
        }
        """;

    public const string TrianglesFragment = """
        #version 330
        in vec2 fragUv;
        in vec4 fragColor;
        uniform sampler2D uTexture;
        uniform int uGrey;
        uniform int uFlipV;
        out vec4 finalColor;
        void main()
        {
            vec2 uv = uFlipV == 1 ? vec2(fragUv.x, 1.0 - fragUv.y) : fragUv;
            vec4 c = texture(uTexture, uv) * fragColor;
            if (uGrey == 1) c.rgb = vec3(dot(c.rgb, vec3(0.299, 0.587, 0.114)) * 0.85);
            finalColor = c;
        }
        """;

    public static readonly string MeshVertex = $$"""
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        in float vertexBone;
        uniform mat4 uWorld;
        uniform mat4 uViewProjection;
        uniform vec4 uBones[{{MaxBones * 3}}];
        uniform int uSkinned;
        uniform float uOutline;
        out vec3 fragNormal;
        out vec2 fragUv;
        out vec4 fragColor;
        void main()
        {
            vec4 p = vec4(vertexPosition, 1.0);
            vec4 n = vec4(vertexNormal, 0.0);
            if (uSkinned == 1)
            {
                int b = int(vertexBone + 0.5) * 3;
                p = vec4(dot(p, uBones[b]), dot(p, uBones[b + 1]), dot(p, uBones[b + 2]), 1.0);
                n = vec4(dot(n, uBones[b]), dot(n, uBones[b + 1]), dot(n, uBones[b + 2]), 0.0);
            }
            float len = length(n.xyz);
            if (uOutline > 0.0 && len > 0.0) p.xyz += n.xyz / len * uOutline;
            fragNormal = (n * uWorld).xyz;
            fragUv = vertexTexCoord;
            fragColor = vertexColor;
            gl_Position = (p * uWorld) * uViewProjection;
        }
        """;

    // Toon light: the shadow side takes the ambient colour, the lit side the light's, with a narrow
    // soft step between and a half-lit band so round shapes read as round.
    public const string MeshFragment = """
        #version 330
        in vec3 fragNormal;
        in vec2 fragUv;
        in vec4 fragColor;
        uniform sampler2D uTexture;
        uniform int uFlipV;
        uniform int uLit;
        uniform int uGrey;
        uniform int uOutlinePass;
        uniform vec4 uOutlineColor;
        uniform vec4 uColor;
        uniform vec3 uEmission;
        uniform vec3 uLightDir;
        uniform vec3 uLightColor;
        uniform vec3 uAmbient;
        out vec4 finalColor;
        void main()
        {
            if (uOutlinePass == 1) { finalColor = uOutlineColor; return; }
            vec2 uv = uFlipV == 1 ? vec2(fragUv.x, 1.0 - fragUv.y) : fragUv;
            vec4 base = texture(uTexture, uv) * fragColor * uColor;
            vec3 rgb = base.rgb;
            if (uLit == 1)
            {
                float len = length(fragNormal);
                float ndl = len > 0.0 ? dot(fragNormal / len, -uLightDir) : 1.0;
                float band = 0.55 * smoothstep(-0.04, 0.04, ndl) + 0.45 * smoothstep(0.42, 0.5, ndl);
                rgb = base.rgb * mix(uAmbient, uLightColor, band);
            }
            rgb += uEmission;
            if (uGrey == 1) rgb = vec3(dot(rgb, vec3(0.299, 0.587, 0.114)) * 0.85);
            finalColor = vec4(rgb, base.a);
        }
        """;
}
