/*
 * Draws a synthetic scene sized by the counts in a FrameInventory, using raylib calls directly.
 * Run owns the order: window first, then RawScene, whose constructor turns the counts into shared
 * meshes, a texture and precomputed transforms. Each loop pass calls Draw, which layers gradient,
 * panels, rope, particles and UI, animated by a frame counter instead of elapsed time. The scene
 * is disposed before the window closes, because its GPU resources need the live graphics context.
 */
using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;
using Hookline.Engine.Raylib.Rendering;
using RlColor = Raylib_cs.Color;

namespace Hookline.Engine.Raylib.Window;

/// <summary>
/// A bare raylib program drawing a game frame's inventory with raylib's own default shader: a full-window
/// gradient, the mesh draws as panels tiling the view (the triangles shared among them), one rope, the
/// particle systems as textured quads and the UI commands as rectangles and text. It is the yardstick the
/// renderer's cost is held against.
/// </summary>
public static class RawFrameWindow
{
    /// <summary>Opens the window, presents frames until <paramref name="stop"/> says so, then closes it; 0 frames per second runs uncapped.</summary>
    public static void Run(int width, int height, int framesPerSecond, FrameInventory inventory, Func<bool> stop)
    {
        if (GameWindow.MissingDisplay() is { } reason) throw new NoDisplayException(reason);
        // Set before InitWindow so that its informational startup log is already filtered out.
        SetTraceLogLevel(TraceLogLevel.Warning);
        InitWindow(width, height, "bare raylib program");
        SetTargetFPS(framesPerSecond);
        var scene = new RawScene(width, height, inventory);
        while (!WindowShouldClose() && !stop())
        {
            BeginDrawing();
            ClearBackground(RlColor.Black);
            scene.Draw();
            // EndDrawing also polls window events and waits out the frame cap, so
            // WindowShouldClose depends on it running each pass.
            EndDrawing();
        }
        scene.Dispose();
        CloseWindow();
    }

    private sealed unsafe class RawScene : IDisposable
    {
        private const float Distance = 10f;
        private const float FovY = 45f;

        private readonly int _width, _height;
        private readonly FrameInventory _inventory;
        private readonly Mesh _panel;
        private readonly Mesh _rope;
        private readonly Material _material;
        private readonly Texture2D _dot;
        /// <summary>
        /// Stored already transposed, ready to hand to DrawMesh.
        /// </summary>
        private readonly Matrix4x4[] _transforms;
        private readonly Camera3D _camera = new(new Vector3(0, 0, Distance), Vector3.Zero, new Vector3(0, 1, 0), FovY, CameraProjection.Perspective);
        private int _frame;

        public RawScene(int width, int height, FrameInventory inventory)
        {
            _width = width;
            _height = height;
            _inventory = inventory;
            // The draw count includes one per particle system and one for the rope, so those come
            // off: 20 draws with 3 systems leave 16 panels.
            int panels = Math.Max(1, inventory.MeshDraws - inventory.ParticleSystems - 1);
            // A plane of r×r cells has 2r² triangles.
            int cells = Math.Max(1, (int)float.Round(float.Sqrt(inventory.Triangles / (2f * panels))));
            // One mesh serves all panels. With 2000 triangles over 10 panels, sqrt(2000 / 20)
            // gives 10×10 cells, or 200 triangles per panel.
            _panel = GenMeshPlane(1, 1, cells, cells);
            _rope = GenMeshCylinder(0.05f, 6f, 8);
            _material = LoadMaterialDefault();
            var dot = GenImageGradientRadial(32, 32, 0f, RlColor.White, RlColor.Blank);
            _dot = LoadTextureFromImage(dot);
            UnloadImage(dot);
            _transforms = Tile(panels, width / (float)Math.Max(1, height));
        }

        // Panels facing the camera, tiling the visible rectangle at the origin's depth.
        private static Matrix4x4[] Tile(int panels, float aspect)
        {
            float viewH = 2f * Distance * float.Tan(FovY * float.Pi / 360f), viewW = viewH * aspect;
            int columns = Math.Max(1, (int)float.Ceiling(float.Sqrt(panels * aspect)));
            // Rounds up so a partial last row still gets space: 10 panels at aspect 1.5 make 4
            // columns and 3 rows, the last holding 2.
            int rows = (panels + columns - 1) / columns;
            float w = viewW / columns, h = viewH / rows;
            var transforms = new Matrix4x4[panels];
            for (int i = 0; i < panels; i++)
            {
                float x = -viewW / 2 + (i % columns + 0.5f) * w, y = -viewH / 2 + (i / columns + 0.5f) * h;
                // The generated plane lies in XZ, so its height is scaled on Z; the quarter turn
                // about X then stands it up facing +Z, towards the camera.
                var world = Matrix4x4.CreateScale(w, 1, h) * Matrix4x4.CreateRotationX(float.Pi / 2) * Matrix4x4.CreateTranslation(x, y, 0);
                // System.Numerics keeps translation in the last row, while raylib expects it in
                // the last column.
                transforms[i] = Matrix4x4.Transpose(world);
            }
            return transforms;
        }

        public void Draw()
        {
            _frame++;
            DrawRectangleGradientV(0, 0, _width, _height, new RlColor(40, 60, 110, 255), new RlColor(200, 140, 120, 255));
            BeginMode3D(_camera);
            Rlgl.DisableBackfaceCulling();
            for (int i = 0; i < _transforms.Length; i++)
            {
                // The remainder applies before the addition, keeping red within 60 to 219. The
                // write goes through the shared map pointer, so the rope later takes the last
                // panel's tint.
                _material.Maps[(int)MaterialMapIndex.Albedo].Color = new RlColor(60 + i * 7 % 160, 140, 120, 255);
                DrawMesh(_panel, _material, _transforms[i]);
            }
            // The cylinder's base is its origin, so it swings about its lower end by up to one
            // radian either way.
            var swing = Matrix4x4.CreateRotationZ(float.Sin(_frame * 0.05f)) * Matrix4x4.CreateTranslation(0, -3, 1);
            DrawMesh(_rope, _material, Matrix4x4.Transpose(swing));
            Rlgl.EnableBackfaceCulling();
            DrawParticles();
            EndMode3D();
            DrawUi();
        }

        private void DrawParticles()
        {
            int systems = Math.Max(0, _inventory.ParticleSystems);
            if (systems == 0) return;
            // Integer division drops the remainder: 100 particles in 3 systems draw 33 each, 99 in
            // total.
            int each = _inventory.Particles / systems;
            Rlgl.DisableDepthMask();
            for (int s = 0; s < systems; s++)
            {
                // Flushes queued vertices before the blend mode changes, since rlgl applies the
                // state in force when a batch is drawn.
                Rlgl.DrawRenderBatchActive();
                Rlgl.SetBlendMode(s % 2 == 0 ? BlendMode.Additive : BlendMode.Alpha);
                Rlgl.Begin(DrawMode.Quads);
                Rlgl.SetTexture(_dot.Id);
                for (int p = 0; p < each; p++)
                {
                    float a = p * 0.7f + _frame * 0.02f, x = float.Cos(a) * (1 + s), y = float.Sin(a * 1.3f) * 2, h = 0.15f;
                    Rlgl.Color4ub(255, 220, 160, 200);
                    // Corners run counter-clockwise as the camera sees them, so the quad survives
                    // the culling that Draw has re-enabled.
                    Rlgl.TexCoord2f(0, 1); Rlgl.Vertex3f(x - h, y - h, 1);
                    Rlgl.TexCoord2f(1, 1); Rlgl.Vertex3f(x + h, y - h, 1);
                    Rlgl.TexCoord2f(1, 0); Rlgl.Vertex3f(x + h, y + h, 1);
                    Rlgl.TexCoord2f(0, 0); Rlgl.Vertex3f(x - h, y + h, 1);
                }
                Rlgl.End();
                Rlgl.SetTexture(0);
                // Submits this system's quads while its blend mode and the disabled depth writes
                // still apply.
                Rlgl.DrawRenderBatchActive();
            }
            Rlgl.SetBlendMode(BlendMode.Alpha);
            Rlgl.EnableDepthMask();
        }

        // Half rectangles, half short texts, down the left side as a HUD would lay them out.
        private void DrawUi()
        {
            for (int i = 0; i < _inventory.UiCommands; i++)
            {
                // A rectangle and the text after it share a row: commands 4 and 5 both get y = 78.
                int y = 10 + (i / 2) * 34;
                if (i % 2 == 0) DrawRectangle(10, y, 160, 30, new RlColor(0, 0, 0, 120));
                else DrawText("1234", 16, y + 4, 22, RlColor.White);
            }
        }

        public void Dispose()
        {
            UnloadMesh(_panel);
            UnloadMesh(_rope);
            UnloadTexture(_dot);
            // Frees just the map array allocated by LoadMaterialDefault; the default shader
            // belongs to raylib, which releases it in CloseWindow.
            MemFree(_material.Maps);
        }
    }
}
