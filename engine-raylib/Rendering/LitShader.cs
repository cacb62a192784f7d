using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Hookline.Engine.Raylib.Rendering;

/// <summary>
/// The one 3D shader: directional light plus ambient, an emissive term, a material's pattern and outline,
/// and exponential-squared fog.
/// GLSL 330, which Mesa's software renderer runs. Uniform locations are looked up once.
/// </summary>
internal sealed unsafe class LitShader : IDisposable
{
    private const string Vertex = """
        #version 330
        in vec3 vertexPosition; in vec2 vertexTexCoord; in vec3 vertexNormal; in vec4 vertexColor;
        uniform mat4 mvp; uniform mat4 matModel; uniform mat4 matNormal;
        out vec3 fragPosition; out vec2 fragTexCoord; out vec4 fragColor; out vec3 fragNormal;
        out vec3 fragLocal; out vec3 fragLocalNormal;
        void main() {
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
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
        #version 330
        in vec3 fragPosition; in vec2 fragTexCoord; in vec4 fragColor; in vec3 fragNormal;
        in vec3 fragLocal; in vec3 fragLocalNormal;
        uniform sampler2D texture0; uniform vec4 colDiffuse;
        uniform vec3 lightDir; uniform vec3 lightColor; uniform vec3 ambientColor;
        uniform vec3 viewPos; uniform vec3 fogColor; uniform float fogDensity;
        uniform vec3 emission; uniform float litAmount;
        uniform int pattern; uniform vec4 patternColor; uniform float patternScale; uniform vec4 outlineColor;
        out vec4 finalColor;
        float cover(float d, float w) { return clamp(0.5 - d / max(w, 1e-4), 0.0, 1.0); }
        float marks(vec2 p) {
            float w = length(fwidth(p));
            if (pattern == 1) { float t = (p.x + p.y) * 0.5; return cover(abs(fract(t) - 0.5) - 0.25, fwidth(t)); }
            if (pattern == 2) { vec2 q = fract(p + 0.5) - 0.5; return cover(length(q) - 0.2, w); }
            if (pattern == 3) {
                float gy = fract(p.y * 2.0); float gx = fract(p.x + 0.5 * mod(floor(p.y * 2.0), 2.0));
                return cover(min(min(gy, 1.0 - gy) * 0.5, min(gx, 1.0 - gx)) - 0.03, w);
            }
            if (pattern == 4) { float g = fract(p.y); return cover(min(g, 1.0 - g) - 0.05, w); }
            if (pattern == 5) { vec2 g = fract(p); return cover(min(min(g.x, 1.0 - g.x), min(g.y, 1.0 - g.y)) - 0.025, w); }
            if (pattern == 6) return mod(floor(p.x) + floor(p.y), 2.0);
            return 0.0;
        }
        void main() {
            vec4 base = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            if (pattern != 0) {
                vec3 n = abs(fragLocalNormal);
                vec2 p = (n.y > 0.5 ? fragLocal.xz : (n.x > 0.5 ? fragLocal.zy : fragLocal.xy)) * patternScale;
                base.rgb = mix(base.rgb, patternColor.rgb, marks(p) * patternColor.a);
            }
            float ndl = max(dot(normalize(fragNormal), -lightDir), 0.0);
            vec3 shaded = base.rgb * (ambientColor + lightColor * ndl);
            vec3 rgb = mix(base.rgb, shaded, litAmount) + emission;
            if (outlineColor.a > 0.0) {
                vec2 e = min(fragTexCoord, 1.0 - fragTexCoord) / max(fwidth(fragTexCoord), vec2(1e-5));
                float px = min(e.x, e.y);
                rgb = mix(rgb, min(rgb * 1.25 + 0.06, 1.0), clamp(5.0 - px, 0.0, 1.0));
                rgb = mix(rgb, outlineColor.rgb, clamp(2.0 - px, 0.0, 1.0) * outlineColor.a);
            }
            float d = length(viewPos - fragPosition) * fogDensity;
            float fog = clamp(exp(-d * d), 0.0, 1.0);
            finalColor = vec4(mix(fogColor, rgb, fog), base.a);
        }
        """;

    private readonly int _lightDir, _lightColor, _ambient, _viewPos, _fogColor, _fogDensity, _emission, _lit, _pattern, _patternColor, _patternScale, _outline;

    public LitShader()
    {
        Shader = LoadShaderFromMemory(Vertex, Fragment);
        if (!IsShaderValid(Shader) || Shader.Id == Rlgl.GetShaderIdDefault())
            throw new InvalidOperationException("The lit shader did not compile or link (see the raylib log above)");
        _lightDir = GetShaderLocation(Shader, "lightDir");
        _lightColor = GetShaderLocation(Shader, "lightColor");
        _ambient = GetShaderLocation(Shader, "ambientColor");
        _viewPos = GetShaderLocation(Shader, "viewPos");
        _fogColor = GetShaderLocation(Shader, "fogColor");
        _fogDensity = GetShaderLocation(Shader, "fogDensity");
        _emission = GetShaderLocation(Shader, "emission");
        _lit = GetShaderLocation(Shader, "litAmount");
        _pattern = GetShaderLocation(Shader, "pattern");
        _patternColor = GetShaderLocation(Shader, "patternColor");
        _patternScale = GetShaderLocation(Shader, "patternScale");
        _outline = GetShaderLocation(Shader, "outlineColor");
    }

    public Shader Shader { get; }

    public void SetScene(Vector3 lightDir, Vector3 lightColor, Vector3 ambient, Vector3 viewPos, Vector3 fogColor, float fogDensity)
    {
        SetShaderValue(Shader, _lightDir, Vector3.Normalize(lightDir), ShaderUniformDataType.Vec3);
        SetShaderValue(Shader, _lightColor, lightColor, ShaderUniformDataType.Vec3);
        SetShaderValue(Shader, _ambient, ambient, ShaderUniformDataType.Vec3);
        SetShaderValue(Shader, _viewPos, viewPos, ShaderUniformDataType.Vec3);
        SetShaderValue(Shader, _fogColor, fogColor, ShaderUniformDataType.Vec3);
        SetShaderValue(Shader, _fogDensity, fogDensity, ShaderUniformDataType.Float);
    }

    // Surfaces in a row often share their material: uniforms that did not change are not sent again.
    private (Vector3 Emission, bool Lit, int Pattern, Vector4 PatternColor, float PatternScale, Vector4 Outline)? _surface;

    public void SetSurface(Vector3 emission, bool lit, int pattern, Vector4 patternColor, float patternScale, Vector4 outline)
    {
        var surface = (emission, lit, pattern, patternColor, patternScale, outline);
        if (_surface == surface) return;
        _surface = surface;
        SetShaderValue(Shader, _emission, emission, ShaderUniformDataType.Vec3);
        SetShaderValue(Shader, _lit, lit ? 1f : 0f, ShaderUniformDataType.Float);
        SetShaderValue(Shader, _pattern, pattern, ShaderUniformDataType.Int);
        SetShaderValue(Shader, _patternColor, patternColor, ShaderUniformDataType.Vec4);
        SetShaderValue(Shader, _patternScale, patternScale, ShaderUniformDataType.Float);
        SetShaderValue(Shader, _outline, outline, ShaderUniformDataType.Vec4);
    }

    public void Dispose() => UnloadShader(Shader);
}
