using System.Numerics;
using Hookline.Engine.Rendering;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Hookline.Engine.Raylib.Rendering;

/// <summary>Draws particles as camera-facing soft dots through the batch (one texture, one draw per system).</summary>
internal sealed unsafe class ParticleDrawer : IDisposable
{
    private readonly Texture2D _dot;

    public ParticleDrawer()
    {
        var image = GenImageGradientRadial(32, 32, 0f, new Raylib_cs.Color(255, 255, 255, 255), new Raylib_cs.Color(255, 255, 255, 0));
        _dot = LoadTextureFromImage(image);
        UnloadImage(image);
        SetTextureFilter(_dot, TextureFilter.Bilinear);
    }

    /// <summary>Draws one system; <paramref name="right"/> and <paramref name="up"/> are the camera's world axes.</summary>
    public void Draw(ParticleSystem system, Vector3 right, Vector3 up)
    {
        if (system.ParticleCount == 0) return;
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetBlendMode(system.Additive ? BlendMode.Additive : BlendMode.Alpha);
        // Begin may open a new draw call with the default texture, so bind the texture after it.
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.SetTexture(_dot.Id);
        for (int i = 0; i < system.ParticleCount; i++)
        {
            ref readonly var p = ref system.GetParticle(i);
            float h = system.SizeOf(p) * 0.5f;
            var c = system.ColorOf(p).ToRl();
            var r = right * h;
            var u = up * h;
            Rlgl.Color4ub(c.R, c.G, c.B, c.A);
            // Corners counter-clockwise on screen: bottom-left, bottom-right, top-right, top-left.
            Corner(p.Position - r - u, 0, 1);
            Corner(p.Position + r - u, 1, 1);
            Corner(p.Position + r + u, 1, 0);
            Corner(p.Position - r + u, 0, 0);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetBlendMode(BlendMode.Alpha);
    }

    private static void Corner(Vector3 p, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    public void Dispose() => UnloadTexture(_dot);
}
