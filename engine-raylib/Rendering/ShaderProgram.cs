using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Hookline.Engine.Raylib.Rendering;

/// <summary>Compiles the game's own GLSL programs; raylib falls back to its default shader on a failure, which would hide it.</summary>
internal static class ShaderProgram
{
    public static Shader Load(string vertex, string fragment, string what)
    {
        var shader = LoadShaderFromMemory(vertex, fragment);
        if (!IsShaderValid(shader) || shader.Id == Rlgl.GetShaderIdDefault())
            throw new InvalidOperationException($"The {what} shader did not compile or link (see the raylib log above)");
        return shader;
    }
}
