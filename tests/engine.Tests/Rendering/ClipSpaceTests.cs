using System.Numerics;
using Hookline.Engine.Rendering;

namespace Hookline.Engine.Tests.Rendering;

public class ClipSpaceTests
{
    // A camera at the origin looking down +Z, 60° high, a 16:9 picture: at 10 units ahead the view spans about ±10.3 × ±5.8, so a unit box there shows within about ±11.3 × ±6.4.
    private static Matrix4x4 ToClip(Vector3 boxAt)
    {
        var scene = new Scene();
        var camera = scene.CreateObject("Camera").AddComponent<Camera>();
        camera.FieldOfView = 60f;
        return Matrix4x4.CreateTranslation(boxAt) * camera.ViewMatrix * camera.ProjectionMatrix(16f / 9f);
    }

    public static TheoryData<Vector3, bool> Cases => new()
    {
        { new Vector3(0, 0, 10), true },       // in the middle
        { new Vector3(10.8f, 0, 10), true },   // only its left half inside the right edge
        { new Vector3(14, 0, 10), false },     // beyond the right edge
        { new Vector3(-14, 0, 10), false },    // beyond the left edge
        { new Vector3(0, 8.5f, 10), false },      // above
        { new Vector3(0, -8.5f, 10), false },     // below
        { new Vector3(0, 0, -10), false },     // behind the camera
        { new Vector3(0, 0, 0), true },        // around the camera
        { new Vector3(14, 8.5f, 10), false },     // beyond a corner, outside both sides
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_unit_box_shows_unless_it_lies_wholly_beyond_one_side(Vector3 at, bool shows) =>
        Assert.Equal(shows, ClipSpace.MayShow(new Vector3(-1), new Vector3(1), ToClip(at)));
}
