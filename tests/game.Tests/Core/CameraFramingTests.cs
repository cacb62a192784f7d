using System.Numerics;
using Hookline.Engine;
using Hookline.Engine.Rendering;
using Hookline.Game.Tests.Play;

namespace Hookline.Game.Tests.Core;

public sealed class CameraFramingTests : IDisposable
{
    private readonly PlayScene _s = new();
    private readonly CamController _rig;
    private readonly CameraFraming _framing;

    public CameraFramingTests()
    {
        _rig = new SceneObject("Rig", _s.Scene).AddComponent<CamController>();
        _rig.smoothTime = 0.25f;
        var obj = new SceneObject("Camera", _rig.Transform);
        obj.Transform.LocalPosition = new Vector3(7f, 3f, -24f);
        _framing = obj.AddComponent<CameraFraming>();
        _framing.cam = obj.AddComponent<Camera>();
        _framing.rig = _rig;
        _framing.ahead = 7f;
    }

    public void Dispose() => _s.Dispose();

    // Where the picture's centre meets the play plane, from the camera's place at rest.
    private Vector2 CentreOnPlane(Vector3 rest)
    {
        var forward = _framing.Transform.Forward;
        var hit = rest + forward * (-rest.Z / forward.Z);
        return new Vector2(hit.X, hit.Y);
    }

    [Theory]
    [InlineData(0f, 7f)]
    [InlineData(12f, 10f)] // 12 u/s × 0.25 s of lag: three units further ahead
    [InlineData(-8f, 5f)]  // swinging back, it looks back by the same rule
    public void The_camera_looks_ahead_by_the_follow_lag(float speed, float expectedX)
    {
        _rig.posVelocity = new Vector3(speed, 0f, 0f);
        _framing.Place();

        var rest = _framing.Transform.LocalPosition;
        var centre = CentreOnPlane(rest);
        Assert.Equal(expectedX, centre.X, 3);
        Assert.Equal(_framing.lookUp, centre.Y, 3);
    }

    private Section Section() => new SceneObject("Section", _s.Scene).AddComponent<Section>();

    // Frames a floor 20 units wide centred under the view, its top at the given height, in a window of the
    // given size; returns where on the window's height the floor's lowest edge and the rig land.
    private (float Floor, float Rig) FrameOverFloor(int width, int height, float floorTop)
    {
        _s.Scene.Screen.Width = width;
        _s.Scene.Screen.Height = height;
        var section = Section();
        DrawnBox.Under(section.Transform, new Vector3(7f, floorTop - 0.5f, 0f), new Vector3(20f, 1f, 4f));
        var band = new SceneObject("Band", _s.Scene).AddComponent<PlayBand>();
        band.Read([section]);
        _framing.band = band;
        _framing.Place();
        var cam = _framing.cam!;
        return (cam.WorldToViewportPoint(new Vector3(7f, floorTop - 1f, -2f)).Y, cam.WorldToViewportPoint(_rig.Transform.Position).Y);
    }

    [Fact]
    public void In_a_tall_window_the_camera_tilts_up_until_the_floor_below_sits_on_the_bottom_edge()
    {
        var (floor, rig) = FrameOverFloor(540, 960, floorTop: -11f);

        Assert.Equal(_framing.bottomMargin, floor, 2);
        Assert.InRange(rig, _framing.rigLow, 0.5f);
    }

    [Theory]
    [InlineData(540, 960, -1.5f)] // a floor just under the avatar: the tilt stops with room below the rig
    [InlineData(1280, 720, -2f)]
    public void The_tilt_keeps_the_rig_above_its_lowest_place(int width, int height, float floorTop)
    {
        var (_, rig) = FrameOverFloor(width, height, floorTop);

        Assert.Equal(_framing.rigLow, rig, 2);
    }

    [Theory]
    [InlineData(540, 960, -40f)]  // out of any framing's reach: the picture stays where it was
    [InlineData(1280, 720, -11f)] // below a wide window's edge: it never tilts down to it
    public void A_floor_out_of_reach_leaves_the_picture_centred_above_the_rig(int width, int height, float floorTop)
    {
        FrameOverFloor(width, height, floorTop);

        Assert.Equal(_framing.lookUp, CentreOnPlane(_framing.Transform.LocalPosition).Y, 3);
    }

    [Fact]
    public void A_floor_coming_into_view_is_framed_over_a_moment_not_at_once()
    {
        FrameOverFloor(540, 960, floorTop: -14f);
        float before = CentreOnPlane(_framing.Transform.LocalPosition).Y;
        var higher = Section();
        DrawnBox.Under(higher.Transform, new Vector3(7f, -11.5f, 0f), new Vector3(20f, 1f, 4f));
        _framing.band!.Read([higher]);

        _s.Scene.RunFrame(1f / 60f);
        float next = CentreOnPlane(_framing.Transform.LocalPosition).Y;
        for (int i = 0; i < 180; i++) _s.Scene.RunFrame(1f / 60f);

        Assert.InRange(next, before + 1e-4f, before + 0.5f);
        Assert.Equal(_framing.bottomMargin, _framing.cam!.WorldToViewportPoint(new Vector3(7f, -12f, -2f)).Y, 2);
    }

    [Fact]
    public void A_shake_moves_the_camera_without_turning_it()
    {
        _framing.Place();
        var still = _framing.Transform.LocalRotation;

        var t = _framing.Transform;
        t.LocalPosition += new Vector3(0.4f, -0.3f, 0f);
        _framing.Place();

        Assert.Equal(still, t.LocalRotation);
    }
}
