namespace Morvek.Desktop;

/// <summary>
/// The renderer's programs: interface triangles, the toon body of a mesh (with a texture and without),
/// the inverted hull of its outline, and the passes over a camera's finished image (radial blur, edge
/// smoothing). Matrices arrive as System.Numerics stores them (row vectors), so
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

    // Programs that draw a camera's finished image into the next image: one triangle over the viewport,
    // each pixel reading the source image at its own texel (uOrigin is the viewport's corner in the
    // target, uTexel one texel in texture coordinates). A pixel that a program leaves as it is is
    // fetched, not filtered, so it comes out exactly as it went in.

    public const string ImageVertex = """
        #version 330
        void main()
        {
            vec2 corner = vec2((gl_VertexID << 1) & 2, gl_VertexID & 2);
            gl_Position = vec4(corner * 2.0 - 1.0, 0.0, 1.0);
        }
        """;

    private const string ImageInputs = """
        #version 330
        uniform sampler2D uImage;
        uniform vec2 uTexel;
        uniform vec2 uOrigin;
        out vec4 finalColor;

        """;

    /// <summary>
    /// Each pixel averages taps on the line from it towards <c>uBlurCenter</c> (0 to 1 across the
    /// image, origin bottom left), the line's length growing with the pixel's distance from the centre
    /// and with <c>uBlurFactor</c>: the centre stays sharp, the edges smear. At factor 0 it would be a
    /// copy, so the renderer leaves it out then.
    /// </summary>
    public const string RadialBlurFragment = ImageInputs + """
        uniform float uBlurFactor;
        uniform vec2 uBlurCenter;
        const int Taps = 12;
        const float Reach = 0.1;
        void main()
        {
            ivec2 px = ivec2(gl_FragCoord.xy - uOrigin);
            vec2 uv = (vec2(px) + 0.5) * uTexel;
            vec2 span = (uBlurCenter - uv) * (uBlurFactor * Reach / float(Taps - 1));
            vec4 sum = vec4(0.0);
            for (int i = 0; i < Taps; i++) sum += textureLod(uImage, uv + span * float(i), 0.0);
            finalColor = sum / float(Taps);
        }
        """;

    /// <summary>
    /// Edge smoothing by the picture alone. Where a pixel's brightness differs enough from a
    /// neighbour's, the edge's direction is taken from the neighbourhood, the edge is followed both
    /// ways to its ends, and the pixel is read part way across it: more near the end of a long edge
    /// (where a stair step lies), and more the more the pixel stands out from all eight neighbours (a
    /// thin line or a lone pixel). Pixels with no such edge, a flat area above all, are left as they are.
    /// </summary>
    public const string SmoothingFragment = ImageInputs + """
        const float LeastContrast = 0.0625;
        const float RelativeContrast = 0.166;
        const int Walk = 8;
        float brightness(vec4 c) { return dot(c.rgb, vec3(0.299, 0.587, 0.114)); }
        ivec2 last;
        float at(ivec2 px, int dx, int dy) { return brightness(texelFetch(uImage, clamp(px + ivec2(dx, dy), ivec2(0), last), 0)); }
        // At level 0: the image has no smaller levels, and a software rasteriser need not work out which.
        float along(vec2 uv) { return brightness(textureLod(uImage, uv, 0.0)); }
        void main()
        {
            ivec2 px = ivec2(gl_FragCoord.xy - uOrigin);
            last = textureSize(uImage, 0) - 1;
            vec4 own = texelFetch(uImage, px, 0);
            float m = brightness(own);
            float n = at(px, 0, 1), s = at(px, 0, -1), e = at(px, 1, 0), w = at(px, -1, 0);
            float top = max(m, max(max(n, s), max(e, w)));
            float range = top - min(m, min(min(n, s), min(e, w)));
            if (range < max(LeastContrast, top * RelativeContrast))
            {
                finalColor = own;
                return;
            }
            float ne = at(px, 1, 1), nw = at(px, -1, 1), se = at(px, 1, -1), sw = at(px, -1, -1);

            // An edge that runs left to right changes brightness most from row to row.
            float rows = 2.0 * abs(n + s - 2.0 * m) + abs(ne + se - 2.0 * e) + abs(nw + sw - 2.0 * w);
            float columns = 2.0 * abs(e + w - 2.0 * m) + abs(ne + nw - 2.0 * n) + abs(se + sw - 2.0 * s);
            bool horizontal = rows >= columns;

            // Which side of the pixel the edge lies on: the neighbour across it that differs most.
            float before = horizontal ? s : w;
            float after = horizontal ? n : e;
            float stepAcross = horizontal ? uTexel.y : uTexel.x;
            float across, middle;
            if (abs(before - m) >= abs(after - m))
            {
                stepAcross = -stepAcross;
                across = abs(before - m);
                middle = 0.5 * (before + m);
            }
            else
            {
                across = abs(after - m);
                middle = 0.5 * (after + m);
            }
            float enough = 0.25 * across;

            vec2 uv = (vec2(px) + 0.5) * uTexel;
            vec2 onEdge = uv + (horizontal ? vec2(0.0, 0.5 * stepAcross) : vec2(0.5 * stepAcross, 0.0));
            vec2 stride = horizontal ? vec2(uTexel.x, 0.0) : vec2(0.0, uTexel.y);
            vec2 back = onEdge - stride, ahead = onEdge + stride;
            float backDiff = along(back) - middle, aheadDiff = along(ahead) - middle;
            bool backDone = abs(backDiff) >= enough, aheadDone = abs(aheadDiff) >= enough;
            for (int i = 1; i < Walk && !(backDone && aheadDone); i++)
            {
                float reach = i < 3 ? 1.0 : i < 6 ? 2.0 : 4.0;
                if (!backDone) { back -= stride * reach; backDiff = along(back) - middle; backDone = abs(backDiff) >= enough; }
                if (!aheadDone) { ahead += stride * reach; aheadDiff = along(ahead) - middle; aheadDone = abs(aheadDiff) >= enough; }
            }
            float toBack = horizontal ? uv.x - back.x : uv.y - back.y;
            float toAhead = horizontal ? ahead.x - uv.x : ahead.y - uv.y;
            bool backNearer = toBack < toAhead;
            float nearest = min(toBack, toAhead);
            float edgeLength = toBack + toAhead;
            // Only the end where the edge turns towards this pixel's side pulls it across.
            bool darkerThanMiddle = m < middle;
            bool turnsHere = ((backNearer ? backDiff : aheadDiff) < 0.0) != darkerThanMiddle;
            float edgeShift = turnsHere ? 0.5 - nearest / edgeLength : 0.0;

            float around = (2.0 * (n + s + e + w) + ne + nw + se + sw) / 12.0;
            float standsOut = clamp(abs(around - m) / range, 0.0, 1.0);
            standsOut = standsOut * standsOut * (3.0 - 2.0 * standsOut);
            float lineShift = standsOut * standsOut * 0.75;

            float shift = max(edgeShift, lineShift);
            finalColor = textureLod(uImage, uv + (horizontal ? vec2(0.0, shift * stepAcross) : vec2(shift * stepAcross, 0.0)), 0.0);
        }
        """;

    private static string Header(bool textured, bool flatColors = false) =>
        "#version 330\n" + (textured ? "#define TEXTURED\n" : "") + (flatColors ? "#define COLOR flat\n" : "#define COLOR\n");
}
