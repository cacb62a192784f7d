using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Hookline.Engine.Raylib.Rendering;

/// <summary>
/// The 3D shaders: the lit one (directional light plus ambient, an emissive term, a material's pattern and
/// outline, and exponential-squared fog worked out per vertex) and a flat one.
/// GLSL 330, which Mesa's software renderer runs. A software renderer pays for every branch of a shader
/// on every pixel, so each pattern, with and without the outline, is a program of its own, built from the
/// same source at its first use; uniform locations are looked up once. Programs are built only for the
/// looks in use: each costs the software renderer a megabyte or so of compiled code and state. The
/// texture is sampled only by the programs of textured surfaces (the game's surfaces carry none).
/// </summary>
internal sealed class LitShader : IDisposable
{
    private const string Vertex = """
        #version 330
        in vec3 vertexPosition; in vec2 vertexTexCoord; in vec3 vertexNormal; in vec4 vertexColor;
        uniform mat4 mvp; uniform mat4 matModel; uniform mat4 matNormal;
        uniform vec3 viewPos; uniform float fogDensity;
        out float fragFog; out vec2 fragTexCoord; out vec4 fragColor; out vec3 fragNormal;
        out vec3 fragLocal; out vec3 fragLocalNormal;
        void main() {
            // Per vertex: the level's faces are small beside the fog's reach, so the difference does not show.
            float d = length(viewPos - vec3(matModel * vec4(vertexPosition, 1.0))) * fogDensity;
            fragFog = clamp(exp(-d * d), 0.0, 1.0);
            fragTexCoord = vertexTexCoord; fragColor = vertexColor;
            fragNormal = normalize(mat3(matNormal) * vertexNormal);
            // Object space stretched by the object's scale: patterns keep their size on a long box.
            vec3 scale = vec3(length(matModel[0].xyz), length(matModel[1].xyz), length(matModel[2].xyz));
            fragLocal = vertexPosition * scale; fragLocalNormal = vertexNormal;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    // Patterns are coverage masks antialiased by their screen-space derivatives; the outline follows the
    // faces' texture border, a fixed number of pixels wide at any distance.
    private const string Fragment = """
        in float fragFog; in vec2 fragTexCoord; in vec4 fragColor; in vec3 fragNormal;
        in vec3 fragLocal; in vec3 fragLocalNormal;
        uniform sampler2D texture0; uniform vec4 colDiffuse;
        uniform vec3 lightDir; uniform vec3 lightColor; uniform vec3 ambientColor;
        uniform vec3 fogColor;
        uniform vec3 emission; uniform float litAmount;
        uniform vec4 patternColor; uniform float patternScale; uniform vec4 outlineColor;
        out vec4 finalColor;
        float cover(float d, float w) { return clamp(0.5 - d / max(w, 1e-4), 0.0, 1.0); }
        float marks(vec2 p) {
            float w = length(fwidth(p));
        #if PATTERN == 1
            { float t = (p.x + p.y) * 0.5; return cover(abs(fract(t) - 0.5) - 0.25, fwidth(t)); }
        #elif PATTERN == 2
            { vec2 q = fract(p + 0.5) - 0.5; return cover(length(q) - 0.2, w); }
        #elif PATTERN == 3
            {
                float gy = fract(p.y * 2.0); float gx = fract(p.x + 0.5 * mod(floor(p.y * 2.0), 2.0));
                return cover(min(min(gy, 1.0 - gy) * 0.5, min(gx, 1.0 - gx)) - 0.03, w);
            }
        #elif PATTERN == 4
            { float g = fract(p.y); return cover(min(g, 1.0 - g) - 0.05, w); }
        #elif PATTERN == 5
            { vec2 g = fract(p); return cover(min(min(g.x, 1.0 - g.x), min(g.y, 1.0 - g.y)) - 0.025, w); }
        #elif PATTERN == 6
            return mod(floor(p.x) + floor(p.y), 2.0);
        #elif PATTERN == 7
            {
                // A crack down each column of cells: a broken line through points a hash of the column and row places.
                float c = floor(p.x); float f = fract(p.x);
                float k = floor(p.y * 5.0); float t = fract(p.y * 5.0);
                float a = fract(sin(dot(vec2(c, k), vec2(12.9898, 78.233))) * 43758.5453);
                float b = fract(sin(dot(vec2(c, k + 1.0), vec2(12.9898, 78.233))) * 43758.5453);
                return cover(abs(f - 0.5 - (mix(a, b, t) - 0.5) * 0.35) - 0.04, w);
            }
        #elif PATTERN == 8
            {
                vec2 q = fract(p + 0.5) - 0.5;
                float arm = min(abs(q.x - q.y), abs(q.x + q.y)) * 0.7071;
                return cover(max(arm - 0.045, max(abs(q.x), abs(q.y)) - 0.22), w);
            }
        #else
            return 0.0;
        #endif
        }
        void main() {
        #if TEXTURED
            vec4 base = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
        #else
            vec4 base = colDiffuse * fragColor;
        #endif
        #if PATTERN != 0
            {
                vec3 n = abs(fragLocalNormal);
                vec2 p = (n.y > 0.5 ? fragLocal.xz : (n.x > 0.5 ? fragLocal.zy : fragLocal.xy)) * patternScale;
                base.rgb = mix(base.rgb, patternColor.rgb, marks(p) * patternColor.a);
            }
        #endif
            float ndl = max(dot(normalize(fragNormal), -lightDir), 0.0);
            vec3 shaded = base.rgb * (ambientColor + lightColor * ndl);
            vec3 rgb = mix(base.rgb, shaded, litAmount) + emission;
        #if OUTLINE
            {
                vec2 e = min(fragTexCoord, 1.0 - fragTexCoord) / max(fwidth(fragTexCoord), vec2(1e-5));
                float px = min(e.x, e.y);
                rgb = mix(rgb, min(rgb * 1.25 + 0.06, 1.0), clamp(5.0 - px, 0.0, 1.0));
                rgb = mix(rgb, outlineColor.rgb, clamp(2.0 - px, 0.0, 1.0) * outlineColor.a);
            }
        #endif
            finalColor = vec4(mix(fogColor, rgb, fragFog), base.a);
        }
        """;

    // Plain colour for untextured flat surfaces (backdrop layers, the sky): raylib's default shader samples
    // its white texture for every pixel, paid for on the largest areas of the picture. It works with mesh
    // draws and with rlgl's own batch, whose attribute names these are.
    private const string FlatVertex = """
        #version 330
        in vec3 vertexPosition; in vec4 vertexColor;
        uniform mat4 mvp;
        out vec4 fragColor;
        void main() { fragColor = vertexColor; gl_Position = mvp * vec4(vertexPosition, 1.0); }
        """;

    private const string FlatFragment = """
        #version 330
        in vec4 fragColor;
        uniform vec4 colDiffuse;
        out vec4 finalColor;
        void main() { finalColor = fragColor * colDiffuse; }
        """;

    /// <summary>Patterns the fragment source knows (0 is none).</summary>
    public const int Patterns = 9;

    /// <summary>Untextured programs: every pattern with and without the outline.</summary>
    public const int Variants = Patterns * 2;

    private readonly LitProgram?[] _programs = new LitProgram?[Variants];
    private readonly LitProgram?[] _textured = new LitProgram?[Variants];
    private (Vector3 LightDir, Vector3 LightColor, Vector3 Ambient, Vector3 ViewPos, Vector3 FogColor, float FogDensity) _scene;
    private int _sceneVersion;

    public LitShader()
    {
        Flat = ShaderProgram.Load(FlatVertex, FlatFragment, "flat");
        FlatColour = GetShaderLocation(Flat, "colDiffuse");
    }

    /// <summary>The untextured program's index for a pattern (one outside the known ones draws none) and outline.</summary>
    public static int VariantOf(int pattern, bool outlined) => ((uint)pattern < Patterns ? pattern * 2 : 0) + (outlined ? 1 : 0);

    private static LitProgram Build(int variant, bool textured) =>
        new($"#version 330\n#define PATTERN {variant / 2}\n#define OUTLINE {variant % 2}\n#define TEXTURED {(textured ? 1 : 0)}\n" + Fragment);

    /// <summary>The flat program: vertex colour times <c>colDiffuse</c> (at <see cref="FlatColour"/>), nothing else.</summary>
    public Shader Flat { get; }

    public int FlatColour { get; }

    public void SetScene(Vector3 lightDir, Vector3 lightColor, Vector3 ambient, Vector3 viewPos, Vector3 fogColor, float fogDensity)
    {
        var scene = (Vector3.Normalize(lightDir), lightColor, ambient, viewPos, fogColor, fogDensity);
        if (_scene == scene) return;
        _scene = scene;
        _sceneVersion++;
    }

    /// <summary>The program for a surface, its uniforms set; a pattern outside the known ones draws none.</summary>
    public Shader Use(bool textured, Vector3 emission, bool lit, int pattern, Vector4 patternColor, float patternScale, Vector4 outline)
    {
        int variant = VariantOf(pattern, outline.W > 0f);
        var program = textured ? _textured[variant] ??= Build(variant, textured: true) : _programs[variant] ??= Build(variant, textured: false);
        program.SetScene(_sceneVersion, _scene);
        program.SetSurface(emission, lit, patternColor, patternScale, outline);
        return program.Shader;
    }

    /// <summary>Variant <paramref name="index"/> (0 .. <see cref="Variants"/> - 1), whatever uniforms it holds.</summary>
    public Shader Variant(int index) => (_programs[index] ??= Build(index, textured: false)).Shader;

    public void Dispose()
    {
        foreach (var program in _programs) program?.Dispose();
        foreach (var program in _textured) program?.Dispose();
        UnloadShader(Flat);
    }

    /// <summary>One compiled variant and the uniform values it was last sent.</summary>
    private sealed class LitProgram : IDisposable
    {
        private readonly int _lightDir, _lightColor, _ambient, _viewPos, _fogColor, _fogDensity, _emission, _lit, _patternColor, _patternScale, _outline;
        private int _sceneVersion = -1;
        private (Vector3 Emission, bool Lit, Vector4 PatternColor, float PatternScale, Vector4 Outline)? _surface;

        public LitProgram(string fragment)
        {
            Shader = ShaderProgram.Load(Vertex, fragment, "lit");
            _lightDir = GetShaderLocation(Shader, "lightDir");
            _lightColor = GetShaderLocation(Shader, "lightColor");
            _ambient = GetShaderLocation(Shader, "ambientColor");
            _viewPos = GetShaderLocation(Shader, "viewPos");
            _fogColor = GetShaderLocation(Shader, "fogColor");
            _fogDensity = GetShaderLocation(Shader, "fogDensity");
            _emission = GetShaderLocation(Shader, "emission");
            _lit = GetShaderLocation(Shader, "litAmount");
            _patternColor = GetShaderLocation(Shader, "patternColor");
            _patternScale = GetShaderLocation(Shader, "patternScale");
            _outline = GetShaderLocation(Shader, "outlineColor");
        }

        public Shader Shader { get; }

        public void SetScene(int version, (Vector3 LightDir, Vector3 LightColor, Vector3 Ambient, Vector3 ViewPos, Vector3 FogColor, float FogDensity) scene)
        {
            if (version == _sceneVersion) return;
            _sceneVersion = version;
            SetShaderValue(Shader, _lightDir, scene.LightDir, ShaderUniformDataType.Vec3);
            SetShaderValue(Shader, _lightColor, scene.LightColor, ShaderUniformDataType.Vec3);
            SetShaderValue(Shader, _ambient, scene.Ambient, ShaderUniformDataType.Vec3);
            SetShaderValue(Shader, _viewPos, scene.ViewPos, ShaderUniformDataType.Vec3);
            SetShaderValue(Shader, _fogColor, scene.FogColor, ShaderUniformDataType.Vec3);
            SetShaderValue(Shader, _fogDensity, scene.FogDensity, ShaderUniformDataType.Float);
        }

        // Surfaces in a row often share their material: uniforms that did not change are not sent again.
        public void SetSurface(Vector3 emission, bool lit, Vector4 patternColor, float patternScale, Vector4 outline)
        {
            var surface = (emission, lit, patternColor, patternScale, outline);
            if (_surface == surface) return;
            _surface = surface;
            SetShaderValue(Shader, _emission, emission, ShaderUniformDataType.Vec3);
            SetShaderValue(Shader, _lit, lit ? 1f : 0f, ShaderUniformDataType.Float);
            SetShaderValue(Shader, _patternColor, patternColor, ShaderUniformDataType.Vec4);
            SetShaderValue(Shader, _patternScale, patternScale, ShaderUniformDataType.Float);
            SetShaderValue(Shader, _outline, outline, ShaderUniformDataType.Vec4);
        }

        public void Dispose() => UnloadShader(Shader);
    }
}
