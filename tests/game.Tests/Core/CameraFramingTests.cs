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
