/*
 * Tests SkyCover, which is found from a wall's box and a camera and then tells what lies beyond
 * the wall's plane. Find wraps TryFind with the camera's matrices and moves the wall to a given
 * place. The tests compare the cover's lowest edge with a brute-force walk, list walls that give
 * no cover, and probe boxes and balls around the plane z = 50.
 */
using System.Numerics;
using Hookline.Engine.Rendering;

namespace Hookline.Engine.Tests.Rendering;

public class SkyCoverTests
{
    private const float Aspect = 16f / 9f;

    // A camera at the origin looking down +Z (turned by yaw and pitch, in degrees), 60° high, a 16:9 picture:
    // at 50 units ahead the view spans about ±51 × ±29.
    private static Camera CameraTurned(float yaw, float pitch)
    {
        var camera = new Scene().CreateObject("Camera").AddComponent<Camera>();
        camera.FieldOfView = 60f;
        camera.Transform.LocalRotation = Quaternion.CreateFromYawPitchRoll(yaw * float.Pi / 180f, pitch * float.Pi / 180f, 0f);
        return camera;
    }

    /// <summary>
    /// The matrices are multiplied view first, then projection, as the row-vector convention of
    /// System.Numerics needs.
    /// </summary>
    private static bool Find(Camera camera, Vector3 min, Vector3 max, Vector3 at, out SkyCover cover) =>
        SkyCover.TryFind(min, max, Matrix4x4.CreateTranslation(at), camera.ViewMatrix * camera.ProjectionMatrix(Aspect), camera.Transform.Position, out cover);

    // A band 400 wide at 50 ahead, from far below the picture up to y = 2.
    private static readonly Vector3 BandMin = new(-200f, -90f, 0f), BandMax = new(200f, 2f, 0f);

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(15f, 0f)]
    [InlineData(10f, 8f)]
    public void The_cover_reaches_the_lowest_point_of_the_top_edge_in_the_picture(float yaw, float pitch)
    {
        var camera = CameraTurned(yaw, pitch);
        Assert.True(Find(camera, BandMin, BandMax, new Vector3(0f, 0f, 50f), out var cover));

        // Walk the top edge and keep the lowest point that falls within the picture's width.
        float lowest = float.MaxValue;
        var size = new Vector2(1600f, 900f);
        for (float x = -200f; x <= 200f; x += 0.01f)
        {
            var v = camera.WorldToViewportPoint(new Vector3(x, 2f, 50f), size);
            // Maps the viewport's 0 to 1 onto -1 to 1, the scale of cover.Lowest. With no turn,
            // the edge at y = 2 and distance 50 lies at 2 / (50 × tan 30°), about 0.069.
            if (v.X >= 0f && v.X <= 1f) lowest = float.Min(lowest, v.Y * 2f - 1f);
        }
        Assert.Equal(lowest, cover.Lowest, 3);
    }

    /// <summary>
    /// Each case breaks one condition against a view of about ±51 × ±29 at distance 50: a half
    /// width of 20 is too small, a bottom at -10 shows, and a shift of 260 puts the left end at x =
    /// 60, outside the picture.
    /// </summary>
    public static TheoryData<string, Vector3, Vector3, Vector3> NoCover => new()
    {
        { "too narrow for the picture", new Vector3(-20f, -90f, 0f), new Vector3(20f, 2f, 0f), new Vector3(0f, 0f, 50f) },
        { "its bottom edge in view", new Vector3(-200f, -10f, 0f), new Vector3(200f, 2f, 0f), new Vector3(0f, 0f, 50f) },
        { "behind the camera", BandMin, BandMax, new Vector3(0f, 0f, -50f) },
        { "off to one side", BandMin, BandMax, new Vector3(260f, 0f, 50f) },
    };

    [Theory]
    [MemberData(nameof(NoCover))]
    public void A_wall_that_leaves_part_of_the_picture_below_its_top_open_covers_nothing(string because, Vector3 min, Vector3 max, Vector3 at) =>
        Assert.False(Find(CameraTurned(0f, 0f), min, max, at, out _), because);

    // A box 2 × 2 and `depth` deep centred at `at`; the wall's plane is z = 50.
    public static TheoryData<string, Vector3, float, bool, bool> Boxes => new()
    {
        { "wholly beyond", new Vector3(0f, 0f, 80f), 1f, true, true },
        { "far to the side but beyond", new Vector3(500f, 40f, 80f), 1f, true, true },
        { "touching the wall from behind (its silhouette)", new Vector3(0f, 0f, 50.5f), 1f, false, true },
        { "flat in the wall's own plane", new Vector3(0f, 0f, 50f), 0f, false, false },
        { "in front of it", new Vector3(0f, 0f, 20f), 1f, false, false },
        { "in front, touching it", new Vector3(0f, 0f, 49.5f), 1f, false, false },
        { "through it", new Vector3(0f, 0f, 50f), 1f, false, true },
    };

    /// <summary>
    /// Hiding needs the whole box strictly beyond the plane, while reaching behind needs only some
    /// part beyond it. A box of depth 1 at z = 50.5 spans 50 to 51: it touches the plane, so it is
    /// not hidden, yet it reaches behind. At 49.5 it spans 49 to 50 and does neither.
    /// </summary>
    [Theory]
    [MemberData(nameof(Boxes))]
    public void A_box_is_hidden_only_wholly_beyond_the_wall_and_reaches_behind_it_with_any_part_beyond_its_plane(string because, Vector3 boxAt, float depth, bool hidden, bool reachesBehind)
    {
        Assert.True(Find(CameraTurned(10f, 5f), BandMin, BandMax, new Vector3(0f, 0f, 50f), out var cover));
        var min = new Vector3(-1f, -1f, -depth * 0.5f);
        var max = new Vector3(1f, 1f, depth * 0.5f);
        var world = Matrix4x4.CreateTranslation(boxAt);
        Assert.True(hidden == cover.Hides(min, max, world), because + ": hidden");
        Assert.True(reachesBehind == cover.ReachesBehind(min, max, world), because + ": reaches behind");
    }

    [Theory]
    [InlineData(49f, 0.5f, false)]
    [InlineData(49f, 1.5f, true)]
    [InlineData(50.2f, 0.1f, true)]
    public void A_ball_reaches_behind_the_wall_when_its_radius_crosses_the_plane(float z, float radius, bool behind)
    {
        Assert.True(Find(CameraTurned(0f, 0f), BandMin, BandMax, new Vector3(0f, 0f, 50f), out var cover));
        // From z = 49 a radius of 0.5 ends at 49.5, short of the plane, and 1.5 ends at 50.5, past
        // it. At 50.2 the centre is already beyond, so any radius will do.
        Assert.Equal(behind, cover.ReachesBehind(new Vector3(3f, -4f, z), radius));
    }
}
