using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Hookline.Engine.Raylib.Rendering;

/// <summary>
/// The plain colour of untextured flat surfaces (backdrop layers, the sky): raylib's default shader
/// samples its white texture for every pixel, which a software rasteriser pays for on the largest areas
/// of the picture. Works with mesh draws and with rlgl's own batch (the attribute names are raylib's).
/// </summary>
internal sealed class FlatShader : IDisposable
{
    private const string Vertex = """
        #version 330
        in vec3 vertexPosition; in vec4 vertexColor;
        uniform mat4 mvp;
        out vec4 fragColor;
        void main() { fragColor = vertexColor; gl_Position = mvp * vec4(vertexPosition, 1.0); }
        """;

    private const string Fragment = """
        #version 330
        in vec4 fragColor;
        uniform vec4 colDiffuse;
        out vec4 finalColor;
        void main() { finalColor = fragColor * colDiffuse; }
        """;

    public Shader Shader { get; } = ShaderProgram.Load(Vertex, Fragment, "flat");

    public void Dispose() => UnloadShader(Shader);
}
