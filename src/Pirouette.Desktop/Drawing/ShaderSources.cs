namespace Pirouette.Desktop;

/// <summary>The GLSL of the renderer: lit shapes, flat sprites, the radial wipe and the bloom passes.</summary>
internal static class ShaderSources
{
    public const string LitVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        out vec3 fragPos;
        out vec3 fragNormal;
        out vec2 fragTexCoord;
        #ifdef VERTEX_COLOR
        in vec4 vertexColor;
        flat out vec4 fragColor;
        #endif
        void main() {
        #ifdef VERTEX_COLOR
            fragColor = vertexColor;
        #endif
            fragPos = vec3(matModel * vec4(vertexPosition, 1.0));
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            fragTexCoord = vertexTexCoord;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>The lit vertex shader for merged shapes, whose colour comes with each vertex (one colour a triangle, so not blended across it).</summary>
    public static string LitColoredVertex { get; } = Define(LitVertex, "VERTEX_COLOR");

    // A warm key light from the upper left front, a sky and ground fill, a soft rim and a little haze.
    // Shapes without a picture are compiled without the texture lookup: on a software rasteriser
    // every sample counts, per pixel.
    public const string LitFragment = """
        #version 330
        in vec3 fragPos;
        in vec3 fragNormal;
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 viewPos;
        uniform vec3 hazeColor;
        uniform float emission;
        uniform float windingFlipped;
        out vec4 finalColor;
        #ifndef TINT
        #define TINT colDiffuse
        #endif
        void main() {
        #ifdef TEXTURED
            vec4 tex = texture(texture0, fragTexCoord);
        #else
            vec4 tex = vec4(1.0);
        #endif
            vec3 base = TINT.rgb * tex.rgb;
            vec3 n = normalize(fragNormal);
            if (gl_FrontFacing == (windingFlipped > 0.5)) n = -n;
            vec3 l = normalize(vec3(-0.45, 0.85, -0.6));
            vec3 toEye = viewPos - fragPos;
            float dist = length(toEye);
            vec3 v = toEye / dist;
            float key = max(dot(n, l), 0.0);
            float hemi = 0.5 + 0.5 * n.y;
            vec3 ambient = mix(vec3(0.78, 0.62, 0.58), vec3(0.82, 0.82, 0.95), hemi) * 0.5;
            vec3 lit = base * (ambient + vec3(1.0, 0.92, 0.82) * key * 0.72);
            float edge = 1.0 - max(dot(n, v), 0.0);
            lit += edge * edge * edge * 0.16 * vec3(1.0, 0.86, 0.8);
            float s1 = max(dot(n, normalize(l + v)), 0.0);
            float s8 = s1 * s1;
            s8 *= s8;
            s8 *= s8;
            float s32 = s8 * s8;
            s32 *= s32;
            lit += s32 * s8 * 0.12;
            vec3 c = lit + base * emission;
            float haze = clamp((dist - 30.0) / 90.0, 0.0, 0.55);
            finalColor = vec4(mix(c, hazeColor, haze), TINT.a * tex.a);
        }
        """;

    /// <summary>The lit shader for textured shapes.</summary>
    public static string LitTexturedFragment { get; } = Define(LitFragment, "TEXTURED");

    public static string LitColoredFragment { get; } = Colored(LitFragment);

    public static string LitTexturedColoredFragment { get; } = Colored(LitTexturedFragment);

    // Pictures that make their own light (walls, windows): the picture times the colour, brightened by the emission.
    public const string UnlitFragment = """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform float emission;
        out vec4 finalColor;
        #ifndef TINT
        #define TINT colDiffuse
        #endif
        void main() {
            vec4 tex = texture(texture0, fragTexCoord);
            finalColor = vec4(TINT.rgb * tex.rgb * (1.0 + emission), TINT.a * tex.a);
        }
        """;

    /// <summary>Unlit merged shapes: drawn with the lit vertex shader, which hands on each vertex's colour.</summary>
    public static string UnlitColoredFragment { get; } = Colored(UnlitFragment);

    // The backdrop's gradient: only the vertex colours, no texture to look up.
    public const string GradientFragment = """
        #version 330
        in vec4 fragColor;
        out vec4 finalColor;
        void main() {
            finalColor = fragColor;
        }
        """;

    public const string FlatVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        void main() {
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    // Clockwise from the top: the share of the turn below the cut-off is not drawn.
    public const string CutoffFragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform float cutoff;
        out vec4 finalColor;
        void main() {
            vec2 d = vec2(fragTexCoord.x - 0.5, 0.5 - fragTexCoord.y);
            float turn = atan(d.x, d.y) / 6.28318530718;
            if (turn < 0.0) turn += 1.0;
            if (cutoff >= 1.0 || turn < cutoff) discard;
            finalColor = texture(texture0, fragTexCoord) * fragColor * colDiffuse;
        }
        """;

    public const string BrightFragment = """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        uniform float threshold;
        out vec4 finalColor;
        void main() {
            vec3 c = texture(texture0, fragTexCoord).rgb;
            float b = dot(c, vec3(0.2126, 0.7152, 0.0722));
            float w = smoothstep(threshold, 1.0, b);
            finalColor = vec4(c * w * w, 1.0);
        }
        """;

    public const string BlurFragment = """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        uniform vec2 step;
        out vec4 finalColor;
        void main() {
            vec3 c = texture(texture0, fragTexCoord).rgb * 0.227;
            c += texture(texture0, fragTexCoord + step * 1.38).rgb * 0.316;
            c += texture(texture0, fragTexCoord - step * 1.38).rgb * 0.316;
            c += texture(texture0, fragTexCoord + step * 3.23).rgb * 0.070;
            c += texture(texture0, fragTexCoord - step * 3.23).rgb * 0.070;
            finalColor = vec4(c, 1.0);
        }
        """;

    // The glow alone, added onto the frame: intensity 1 adds three tenths of the blurred bright part.
    public const string ComposeFragment = """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        uniform float intensity;
        uniform vec3 tint;
        out vec4 finalColor;
        void main() {
            finalColor = vec4(texture(texture0, fragTexCoord).rgb * tint * intensity * 0.3, 1.0);
        }
        """;

    private static string Define(string source, string name) =>
        source.Replace("#version 330\n", $"#version 330\n#define {name}\n", StringComparison.Ordinal);

    // A fragment shader tinted by the vertex's colour (handed on flat by the coloured vertex shader) as well as the uniform one.
    private static string Colored(string fragment) =>
        fragment.Replace("#version 330\n", "#version 330\nflat in vec4 fragColor;\n#define TINT (colDiffuse * fragColor)\n", StringComparison.Ordinal);
}
