namespace Morvek.Desktop;

/// <summary>
/// The renderer's programs: interface triangles, the toon body of a mesh (with a texture and without),
/// and the inverted hull of its outline. Matrices arrive as System.Numerics stores them (row vectors), so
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

    // Attribute locations are fixed in the source, so that the body and hull programs read one vertex array alike.
    private static readonly string MeshInputs = $$"""
        layout(location = 0) in vec3 vertexPosition;
        layout(location = 1) in vec2 vertexTexCoord;
        layout(location = 2) in vec3 vertexNormal;
        layout(location = 3) in vec4 vertexColor;
        layout(location = 6) in float vertexBone;
        uniform mat4 uWorld;
        uniform mat4 uViewProjection;
        uniform vec4 uBones[{{MaxBones * 3}}];
        uniform int uSkinned;
        void skin(inout vec4 p, inout vec4 n)
        {
            if (uSkinned == 1)
            {
                int b = int(vertexBone + 0.5) * 3;
                p = vec4(dot(p, uBones[b]), dot(p, uBones[b + 1]), dot(p, uBones[b + 2]), 1.0);
                n = vec4(dot(n, uBones[b]), dot(n, uBones[b + 1]), dot(n, uBones[b + 2]), 0.0);
            }
        }

        """;

    /// <summary>
    /// The toon body. Without <paramref name="textured"/> the texture and its coordinates are left out,
    /// for a mesh drawn with the white texture (a figure, coloured by its vertices): the same colours,
    /// with one varying less for the software rasteriser to set up in each triangle.
    /// </summary>
    public static string MeshVertex(bool textured, bool flatColors = false) => Header(textured, flatColors) + MeshInputs + """
        out vec3 fragNormal;
        COLOR out vec4 fragColor;
        #ifdef TEXTURED
        out vec2 fragUv;
        #endif
        void main()
        {
            vec4 p = vec4(vertexPosition, 1.0);
            vec4 n = vec4(vertexNormal, 0.0);
            skin(p, n);
            fragNormal = (n * uWorld).xyz;
            fragColor = vertexColor;
        #ifdef TEXTURED
            fragUv = vertexTexCoord;
        #endif
            gl_Position = (p * uWorld) * uViewProjection;
        }
        """;

    // Toon light: the shadow side takes the ambient colour, the lit side the light's, with a narrow
    // soft step between and a half-lit band so round shapes read as round.
    public static string MeshFragment(bool textured, bool flatColors = false) => Header(textured, flatColors) + """
        in vec3 fragNormal;
        COLOR in vec4 fragColor;
        uniform int uLit;
        uniform int uGrey;
        uniform vec4 uColor;
        uniform vec3 uEmission;
        uniform vec3 uLightDir;
        uniform vec3 uLightColor;
        uniform vec3 uAmbient;
        #ifdef TEXTURED
        in vec2 fragUv;
        uniform sampler2D uTexture;
        uniform int uFlipV;
        #endif
        out vec4 finalColor;
        void main()
        {
        #ifdef TEXTURED
            vec2 uv = uFlipV == 1 ? vec2(fragUv.x, 1.0 - fragUv.y) : fragUv;
            vec4 base = texture(uTexture, uv) * fragColor * uColor;
        #else
            vec4 base = fragColor * uColor;
        #endif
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

    /// <summary>
    /// The outline's inverted hull: the skinned mesh pushed out along its normals, in one flat colour.
    /// It passes nothing on to the fragments, so the software rasteriser sets up no varyings for its
    /// triangles; the hull is drawn for every figure, as often as its body.
    /// </summary>
    public static readonly string HullVertex = Header(textured: false) + MeshInputs + """
        uniform float uOutline;
        void main()
        {
            vec4 p = vec4(vertexPosition, 1.0);
            vec4 n = vec4(vertexNormal, 0.0);
            skin(p, n);
            float len = length(n.xyz);
            if (len > 0.0) p.xyz += n.xyz / len * uOutline;
            gl_Position = (p * uWorld) * uViewProjection;
        }
        """;

    public const string HullFragment = """
        #version 330
        uniform vec4 uOutlineColor;
        out vec4 finalColor;
        void main()
        {
            finalColor = uOutlineColor;
        }
        """;

    private static string Header(bool textured, bool flatColors = false) =>
        "#version 330\n" + (textured ? "#define TEXTURED\n" : "") + (flatColors ? "#define COLOR flat\n" : "#define COLOR\n");
}
