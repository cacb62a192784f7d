/*
 * Builds a complete scene in code and hands it back ready to run. Build places the camera and
 * light, then makes the solid shapes through Shape, with Wall supplying one premerged mesh. Motion
 * comes from elsewhere: DemoSwing rewrites the rope's points in each frame, the particle system
 * runs once Play is called, and DemoUi draws its panel as a scene system after the frame.
 */
using System.Numerics;
using Hookline.Engine;
using Hookline.Engine.Rendering;

namespace Hookline.Desktop.Demo;

/// <summary>
/// A stand-in scene that exercises the window until the game's own scene is wired in: lit shapes over a
/// ground, a combined mesh, a swinging rope, a spark emitter and a UI panel with text.
/// </summary>
public static class DemoScene
{
    public static readonly Vector3 CubePosition = new(-1.6f, 1.2f, 0f);

    public static Scene Build()
    {
        var scene = new Scene();
        // Set before any object exists, so that component code reading Scene.Active during the
        // build gets this scene.
        Scene.Active = scene;

        var camObj = scene.CreateObject("Main Camera");
        camObj.Tag = "MainCamera";
        camObj.Transform.Position = new Vector3(0f, 4.5f, -9f);
        // From 4.5 up and 9 back to a point 1.2 up, the view tilts down by about 20 degrees.
        camObj.Transform.LookAt(new Vector3(0f, 1.2f, 0f), new Vector3(0f, 1f, 0f));
        var cam = camObj.AddComponent<Camera>();
        cam.FieldOfView = 60f;
        cam.BackgroundTop = new Color(0.16f, 0.36f, 0.72f);
        cam.BackgroundBottom = new Color(0.93f, 0.72f, 0.55f);
        cam.FogColor = new Color(0.85f, 0.70f, 0.60f);
        cam.FogDensity = 0.025f;

        var sun = scene.CreateObject("Sun");
        sun.Transform.Rotation = Rotations.FromEuler(50f, 30f, 0f);
        sun.AddComponent<DirectionalLight>();

        Shape(scene, "Ground", Primitives.Plane(300f, 30), new Vector3(0, 0, 100), new Color(0.36f, 0.62f, 0.34f));
        var cube = Shape(scene, "Cube", Primitives.Cube(1.6f), CubePosition, new Color(0.92f, 0.35f, 0.25f));
        cube.Transform.Rotation = Rotations.FromEuler(0f, 35f, 0f);
        // Mirrored, as authored levels mirror pieces: it must look the same as an unmirrored cube.
        cube.Transform.LocalScale = new Vector3(-1f, 1f, 1f);
        Shape(scene, "Sphere", Primitives.Sphere(), new Vector3(1.7f, 0.5f, -0.5f), new Color(0.95f, 0.85f, 0.3f));
        Shape(scene, "Capsule", Primitives.Capsule(), new Vector3(0.3f, 1f, 2.5f), new Color(0.55f, 0.4f, 0.85f));
        var glow = Shape(scene, "Beacon", Primitives.Cylinder(0.3f, 3f), new Vector3(3.2f, 1.5f, 4f), new Color(0.2f, 0.9f, 1f));
        // Shape gives each object a Material of its own, so the emission affects the beacon alone.
        glow.GetComponent<MeshRenderer>()!.Material.Emission = new Color(0.1f, 0.4f, 0.5f);
        // Placed at the origin because the wall's vertices already hold their scene positions;
        // another position would shift it a second time.
        Shape(scene, "Wall", Wall(), Vector3.Zero, new Color(0.7f, 0.72f, 0.78f));

        var rope = scene.CreateObject("Rope");
        var line = rope.AddComponent<LineRenderer>();
        line.Width = 0.12f;
        line.Color = new Color(0.55f, 0.36f, 0.2f);
        // DemoSwing looks up the LineRenderer on its own object in its first frame, so both must
        // sit on the rope.
        rope.AddComponent<DemoSwing>();

        var sparks = scene.CreateObject("Sparks");
        // Same x and z as the beacon and just above it; move the two together.
        sparks.Transform.Position = new Vector3(3.2f, 3.1f, 4f);
        sparks.Transform.Rotation = Rotations.FromEuler(-90f, 0f, 0f);
        var ps = sparks.AddComponent<ParticleSystem>();
        ps.Looping = true;
        ps.Rate = 40f;
        ps.BurstCount = 10;
        ps.LifetimeMin = 0.8f;
        ps.LifetimeMax = 1.4f;
        ps.SpeedMin = 1.5f;
        ps.SpeedMax = 3f;
        ps.GravityScale = 0.4f;
        ps.SizeMin = 0.15f;
        ps.SizeMax = 0.3f;
        ps.EndSizeScale = 0.2f;
        ps.StartColor = new Color(1f, 0.85f, 0.3f);
        // Alpha 0 at the end lets a spark fade out while it shrinks, instead of vanishing at full
        // strength.
        ps.EndColor = new Color(1f, 0.3f, 0.1f, 0f);
        ps.Additive = true;
        ps.Play();

        scene.Systems.Add(new DemoUi());
        return scene;
    }

    private static SceneObject Shape(Scene scene, string name, Mesh mesh, Vector3 position, Color color)
    {
        var obj = scene.CreateObject(name);
        obj.Transform.Position = position;
        obj.AddComponent<MeshHolder>().Mesh = mesh;
        obj.AddComponent<MeshRenderer>().Material = new Material(name, color);
        return obj;
    }

    /// <summary>A low wall of blocks behind the shapes, combined into one mesh (one draw).</summary>
    private static Mesh Wall()
    {
        var block = Primitives.Cube();
        var pieces = new List<CombineInstance>();
        for (int i = 0; i < 12; i++)
        {
            float x = -6f + i * 1.1f;
            float h = 0.6f + 0.5f * float.Abs(float.Sin(i * 1.3f));
            // Scaling comes first, then the move: in the other order the scale would also act on
            // the offset and pull z from 6 to 3.6. Lifting by h / 2 keeps the feet level while
            // heights vary between 0.6 and 1.1; for i = 1 the height is about 1.08.
            pieces.Add(new CombineInstance(block, Matrix4x4.CreateScale(1f, h, 0.6f) * Matrix4x4.CreateTranslation(x, h * 0.5f, 6f)));
        }
        return MeshCombiner.Combine(pieces, name: "Wall");
    }
}
