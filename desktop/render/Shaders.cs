namespace Desktop.Render;

/// <summary>Our GLSL 330 programs: the lit surface, the depth-only shadow pass, the sky and the final full-screen pass.
/// Attribute and uniform names are the ones Raylib binds by itself (vertexPosition, mvp, matModel, texture0, ...).</summary>
static class Shaders
{
    /// <summary>Every surface is drawn instanced: one call per mesh and material, each instance its own model matrix.
    /// The instance matrix has a fixed attribute slot clear of Raylib's (0..7): Raylib points this slot at the
    /// instance buffer inside the mesh's vertex array, and a slot chosen by the linker could land on the colours
    /// or normals of a shader that lacks them.</summary>
    public static string LitVertex(bool shadowed, bool skinned, bool smooth) =>
        Variant(LitVertexSource, shadowed ? "SHADOWED" : null, skinned ? "SKINNED" : null, smooth ? "SMOOTH" : null);

    public static string DepthVertex(bool skinned) => Variant(DepthVertexSource, skinned ? "SKINNED" : null);

    /// <summary>A skinned mesh's vertices each sit in one bone's space; the bone's index rides in the second
    /// texture coordinate, the bones' world matrices in a uniform array.</summary>
    const string Skinning = """
        #ifdef SKINNED
        in vec2 vertexTexCoord2;
        uniform mat4 bones[16];
        #define MODEL (instanceTransform * bones[int(vertexTexCoord2.x + 0.5)])
        #else
        #define MODEL instanceTransform
        #endif
        """;

    public static string LitFragment(bool masked, bool shadowed, bool smooth) =>
        Variant(LitFragmentSource, masked ? "MASKED" : null, shadowed ? "SHADOWED" : null, smooth ? "SMOOTH" : null);

    /// <summary>A program with some of its optional parts switched on: a part left off costs nothing per pixel.</summary>
    static string Variant(string source, params string?[] defines) =>
        source.Replace("#version 330", "#version 330" + string.Concat(defines.Where(d => d is not null).Select(d => "\n#define " + d)))
            .Replace("SKINNING", Skinning);

    /// <summary>The diffuse light, the fog and the shadow-map position are worked out per vertex: our meshes are
    /// flat-faced, so a face's light is the same at every corner, and each of the three is linear across a face
    /// (the fog nearly so: it starts far beyond any face's size). A software renderer then interpolates a few
    /// values per pixel instead of lighting each one. Only smooth surfaces keep a per-pixel highlight.</summary>
    const string LitVertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        layout(location = 10) in mat4 instanceTransform;
        SKINNING
        uniform mat4 mvp;             // view and projection; the model matrix comes per instance
        uniform mat4 lightVP;
        uniform vec4 colDiffuse;
        uniform vec3 sunDir;          // the way sunlight travels
        uniform vec3 sunColor;
        uniform vec3 ambient;
        uniform vec3 viewPos;
        uniform int fogOn;
        uniform vec2 fogRange;
        out vec2 fragTexCoord;
        out vec3 fragAmbient;         // surface colour × ambient and sky fill
        out vec3 fragSun;             // surface colour × direct sun, before the shadow
        out float fragFog;            // unclamped, so clamping per pixel keeps the fog's edge where it belongs
        #ifdef SHADOWED
        out vec3 fragShadow;          // shadow-map position, depth already biased
        #endif
        #ifdef SMOOTH
        out vec3 fragNormal;
        out vec3 fragToEye;
        #endif
        void main()
        {
            mat4 model = MODEL;
            vec4 world = model * vec4(vertexPosition, 1.0);
            fragTexCoord = vertexTexCoord;
            // Inverse transpose of rotation × scale without an inverse: divide by the squared axis scales.
            mat3 m = mat3(model);
            vec3 s2 = vec3(dot(m[0], m[0]), dot(m[1], m[1]), dot(m[2], m[2]));
            vec3 n = normalize(m * (vertexNormal / max(s2, vec3(1e-8))));
            vec3 l = normalize(-sunDir);
            float ndl = max(dot(n, l), 0.0);
            vec3 tint = colDiffuse.rgb * vertexColor.rgb;
            // A little sky light from above keeps unlit sides from going flat.
            fragAmbient = tint * ambient * (0.75 + 0.25 * n.y);
            fragSun = tint * sunColor * ndl;
            vec3 toEye = viewPos - world.xyz;
            fragFog = fogOn == 1 ? (length(toEye) - fogRange.x) / max(fogRange.y - fogRange.x, 0.0001) : 0.0;
        #ifdef SHADOWED
            vec3 p = (lightVP * world).xyz * 0.5 + 0.5;
            fragShadow = vec3(p.xy, p.z - max(0.0025 * (1.0 - dot(n, l)), 0.0006));
        #endif
        #ifdef SMOOTH
            fragNormal = n;
            fragToEye = toEye;
        #endif
            gl_Position = mvp * world;
        }
        """;

    const string LitFragmentSource = """
        #version 330
        in vec2 fragTexCoord;
        in vec3 fragAmbient;
        in vec3 fragSun;
        in float fragFog;
        #ifdef SHADOWED
        in vec3 fragShadow;
        #endif
        #ifdef SMOOTH
        in vec3 fragNormal;
        in vec3 fragToEye;
        #endif
        uniform sampler2D texture0;   // surface colour
        uniform sampler2D texture1;   // dissolve mask
        #ifdef SHADOWED
        uniform sampler2DShadow texture2;   // sun shadow map (depth, compared on lookup)
        #endif
        uniform vec3 sunDir;
        uniform vec3 sunColor;
        uniform vec3 emission;
        uniform float smoothness;
        uniform int maskOn;
        uniform float maskAmount;
        uniform vec3 fogColor;
        out vec4 finalColor;

        void main()
        {
        #ifdef MASKED
            // Only masked materials may discard: a discard anywhere turns off early depth rejection.
            if (maskOn == 1 && maskAmount < 1.0 && texture(texture1, fragTexCoord).r >= maskAmount) discard;
        #endif
            vec3 base = texture(texture0, fragTexCoord).rgb;
            float vis = 1.0;
        #ifdef SHADOWED
            // Outside the map's square the border reads as lit. The filtered compare blends the four nearest
            // texels' answers: soft edges for one lookup. Faces turned from the sun need none.
            if (fragSun != vec3(0.0)) vis = texture(texture2, fragShadow);
        #endif
            vec3 color = base * (fragAmbient + fragSun * vis) + emission;
        #ifdef SMOOTH
            vec3 n = normalize(fragNormal);
            vec3 l = normalize(-sunDir);
            vec3 h = normalize(l + normalize(fragToEye));
            color += sunColor * pow(max(dot(n, h), 0.0), mix(8.0, 160.0, smoothness)) * smoothness * step(0.0, dot(n, l)) * vis;
        #endif
            finalColor = vec4(mix(color, fogColor, clamp(fragFog, 0.0, 1.0)), 1.0);
        }
        """;

    const string DepthVertexSource = """
        #version 330
        in vec3 vertexPosition;
        layout(location = 10) in mat4 instanceTransform;
        SKINNING
        uniform mat4 mvp;
        void main() { gl_Position = mvp * MODEL * vec4(vertexPosition, 1.0); }
        """;

    public const string DepthFragment = """
        #version 330
        out vec4 finalColor;
        void main() { finalColor = vec4(1.0); }
        """;

    /// <summary>The sky's quad at the far plane: the view direction is worked out per corner, not per pixel; points
    /// on the far plane are linear in screen space, so the interpolated direction is exact.</summary>
    public const string SkyVertex = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 invViewProj;
        uniform vec3 camPos;
        out vec3 fragDir;
        void main()
        {
            vec4 far = invViewProj * vec4(vertexPosition.xy, 1.0, 1.0);
            fragDir = far.xyz / far.w - camPos;
            gl_Position = vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>For full-screen quads drawn in clip space through Raylib's batch.</summary>
    public const string QuadVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec2 fragTexCoord;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    public const string SkyFragment = """
        #version 330
        in vec3 fragDir;
        uniform vec3 skyTop;
        uniform vec3 skyHorizon;
        uniform vec3 skyGround;
        uniform vec3 sunDir;
        uniform vec3 sunColor;
        uniform float sunDisc;        // 1 a clear sky shows the disc, 0 cloud hides it
        uniform int fogOn;
        uniform vec3 fogColor;
        out vec4 finalColor;
        void main()
        {
            vec3 dir = normalize(fragDir);
            float up = dir.y;
            vec3 horizon = fogOn == 1 ? fogColor : skyHorizon;
            vec3 color = up >= 0.0
                ? mix(horizon, skyTop, pow(clamp(up, 0.0, 1.0), 0.55))
                : mix(horizon, skyGround, clamp(-up * 6.0, 0.0, 1.0));
            float s = max(dot(dir, normalize(-sunDir)), 0.0);
            float s2 = s * s, s4 = s2 * s2, s8 = s4 * s4;
            color += sunColor * (pow(s, 900.0) * 1.5 * sunDisc + s8 * s4 * 0.12);
            finalColor = vec4(color, 1.0);
        }
        """;

    /// <summary>The final pass, with its edge smoothing and its grade (colour, vignette, glow) each compiled in
    /// only when asked: a branch on a uniform still costs every pixel on a software renderer.</summary>
    public static string PostFragment(bool smoothing, bool grading) => Variant(PostFragmentSource, smoothing ? "SMOOTHING" : null, grading ? "GRADING" : null);

    const string PostFragmentSource = """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        uniform vec2 texel;
        uniform vec3 tint;
        uniform float saturation;
        uniform float contrast;
        uniform float vignette;
        out vec4 finalColor;

        float luma(vec3 c) { return dot(c, vec3(0.299, 0.587, 0.114)); }

        void main()
        {
            vec2 uv = fragTexCoord;
            vec3 c = texture(texture0, uv).rgb;
        #if defined(SMOOTHING)
            vec3 n = texture(texture0, uv + vec2(0.0, texel.y)).rgb;
            vec3 s = texture(texture0, uv - vec2(0.0, texel.y)).rgb;
            vec3 e = texture(texture0, uv + vec2(texel.x, 0.0)).rgb;
            vec3 w = texture(texture0, uv - vec2(texel.x, 0.0)).rgb;
            float lc = luma(c), ln = luma(n), ls = luma(s), le = luma(e), lw = luma(w);
            float range = max(max(max(ln, ls), max(le, lw)), lc) - min(min(min(ln, ls), min(le, lw)), lc);
            // Blend across the edge only, along the stronger gradient; flat areas keep their pixel.
            bool horizontal = abs(ln + ls - 2.0 * lc) >= abs(le + lw - 2.0 * lc);
            vec3 across = horizontal ? (n + s) * 0.5 : (e + w) * 0.5;
            c = range > 0.08 ? mix(c, across, clamp(range * 2.0, 0.0, 0.5)) : c;
        #endif
        #if defined(GRADING)
            // A cheap glow: bright parts bleed into their neighbours.
        #if defined(SMOOTHING)
            vec3 near = (n + s + e + w) * 0.25;
        #else
            vec3 near = (texture(texture0, uv + texel * vec2(2.5, 1.5)).rgb + texture(texture0, uv - texel * vec2(2.5, 1.5)).rgb) * 0.5;
        #endif
            c += max(near - 0.8, 0.0) * 0.6;
            float l = luma(c);
            c = mix(vec3(l), c, saturation);
            c = (c - 0.5) * contrast + 0.5;
            c *= tint;
            vec2 d = uv - 0.5;
            c *= mix(1.0, smoothstep(0.85, 0.25, length(d * vec2(1.1, 1.0))), vignette);
        #endif
            finalColor = vec4(clamp(c, 0.0, 1.0), 1.0);
        }
        """;
}
