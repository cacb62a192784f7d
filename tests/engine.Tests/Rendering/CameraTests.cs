/*
 * Checks the camera's conversions between world, viewport and screen, its projection matrix, and
 * the choice of the main camera. Round trips start from MakeCamera's tilted, off-centre pose,
 * while the tests of axes and edges use a camera left at its default pose so that expected values
 * can be worked out by hand. Screen size comes from the scene unless a call passes one.
 */
using System.Numerics;
using Hookline.Engine.Rendering;

namespace Hookline.Engine.Tests.Rendering;

public class CameraTests
{
    /// <summary>
    /// Sets the scene's screen size, which the calls without a size argument depend on. Position
    /// and rotation are both non-trivial, so a mistake in the view transform cannot cancel out.
    /// </summary>
    private static Camera MakeCamera(Scene scene, int width, int height, float fov = 60f)
    {
        scene.Screen.Width = width;
        scene.Screen.Height = height;
        var obj = scene.CreateObject("Camera");
        obj.Transform.Position = new Vector3(1, 2, -10);
        obj.Transform.Rotation = Rotations.FromEuler(10, 20, 0);
        var cam = obj.AddComponent<Camera>();
        cam.FieldOfView = fov;
        return cam;
    }

    /// <summary>
    /// Width, height, pixel x and y, and distance along the ray. The cases cover a corner, the
    /// exact centre, the far pixel, landscape, fractional pixels and a 1 × 1 screen.
    /// </summary>
    public static TheoryData<int, int, float, float, float> ScreenCases => new()
    {
        { 540, 960, 0, 0, 5 },
        { 540, 960, 270, 480, 12 },
        { 540, 960, 539, 959, 0.5f },
        { 1280, 720, 100, 650, 40 },
        { 900, 700, 450.5f, 10, 3 },
        { 1, 1, 0.5f, 0.5f, 7 },
    };

    [Theory]
    [MemberData(nameof(ScreenCases))]
    public void Screen_point_to_ray_to_world_and_back_lands_on_the_same_pixel(int w, int h, float x, float y, float distance)
    {
        var cam = MakeCamera(new Scene(), w, h);
        var ray = cam.ScreenPointToRay(new Vector2(x, y));
        var world = ray.GetPoint(distance);

        var back = cam.WorldToScreenPoint(world);
        Assert.Equal(x, back.X, 2);
        Assert.Equal(y, back.Y, 2);
        Assert.True(back.Z > 0, "a point along the ray is in front of the camera");

        // The viewport round trip needs the depth kept in Z; without it the point along the ray
        // could not be recovered.
        var viaViewport = cam.ViewportToWorldPoint(cam.WorldToViewportPoint(world));
        Assert.True(Vector3.Distance(world, viaViewport) < 1e-3f, $"{world} came back as {viaViewport}");
    }

    [Fact]
    public void Screen_origin_is_bottom_left_with_y_up_and_x_to_the_right()
    {
        var scene = new Scene();
        var cam = scene.CreateObject("Camera").AddComponent<Camera>();
        var screen = new Vector2(540, 960);

        // Looking along +Z with +Y up: +X is right of the picture, +Y is up.
        var centre = cam.WorldToScreenPoint(new Vector3(0, 0, 10), screen);
        var right = cam.WorldToScreenPoint(new Vector3(1, 0, 10), screen);
        var up = cam.WorldToScreenPoint(new Vector3(0, 1, 10), screen);
        // Half of 540 × 960 is (270, 480), and Z carries the distance ahead in world units, not a
        // normalised depth.
        Assert.Equal(new Vector3(270, 480, 10), centre);
        Assert.True(right.X > centre.X && float.Abs(right.Y - centre.Y) < 1e-3f);
        Assert.True(up.Y > centre.Y && float.Abs(up.X - centre.X) < 1e-3f);

        var bottomLeft = cam.ScreenPointToRay(Vector2.Zero, screen).Direction;
        Assert.True(bottomLeft.X < 0 && bottomLeft.Y < 0 && bottomLeft.Z > 0);
    }

    [Fact]
    public void Top_of_the_vertical_field_of_view_maps_to_the_top_edge()
    {
        var scene = new Scene();
        var cam = scene.CreateObject("Camera").AddComponent<Camera>();
        cam.FieldOfView = 90f;
        // tan(45°) = 1: at 10 units ahead the top edge is 10 units up.
        var v = cam.WorldToViewportPoint(new Vector3(0, 10, 10), new Vector2(540, 960));
        // Viewport y runs from 0 to 1, so the upper edge is 10 / 10 × 0.5 + 0.5 = 1. The portrait
        // aspect does not enter, as the angle is vertical.
        Assert.Equal(1f, v.Y, 4);
    }

    [Fact]
    public void Projection_matrix_agrees_with_the_viewport_mapping()
    {
        var cam = MakeCamera(new Scene(), 540, 960);
        var world = new Vector3(2, 3, 4);
        // Vectors are rows here, so the view matrix comes first. The aspect must equal that of the
        // screen set above, or x would disagree with the viewport.
        var clip = Vector4.Transform(new Vector4(world, 1), cam.ViewMatrix * cam.ProjectionMatrix(540f / 960f));
        var viewport = cam.WorldToViewportPoint(world);

        // Dividing by W gives −1 to 1, and halving plus 0.5 brings that to the viewport's 0 to 1.
        Assert.Equal(viewport.X, clip.X / clip.W * 0.5f + 0.5f, 4);
        Assert.Equal(viewport.Y, clip.Y / clip.W * 0.5f + 0.5f, 4);
        Assert.InRange(clip.Z / clip.W, -1f, 1f);
    }

    [Fact]
    public void Main_prefers_the_tagged_camera_of_the_active_scene_and_forgets_disabled_ones()
    {
        var scene = new Scene();
        var plain = scene.CreateObject("A").AddComponent<Camera>();
        var tagged = scene.CreateObject("B");
        tagged.Tag = "MainCamera";
        var taggedCam = tagged.AddComponent<Camera>();
        // The tagged camera wins although the plain one was created first.
        Assert.Same(taggedCam, Camera.Main);

        // Deactivating the object and disabling the component are separate ways out, and both must
        // make Main pass the camera over.
        tagged.SetActive(false);
        Assert.Same(plain, Camera.Main);
        plain.Enabled = false;
        Assert.Null(Camera.Main);
    }
}
