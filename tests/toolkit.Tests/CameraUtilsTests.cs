/*
 * Checks the conversions between a perspective camera's distance from a plane and the size of the
 * view there. CameraAt puts a default camera in a scene of its own, and the tests compare the
 * helpers with plain trigonometry, in both directions.
 */
using System.Numerics;
using Hookline.Engine;
using Hookline.Engine.Rendering;
using NIB.LoomToolkit;

namespace Hookline.Toolkit.Tests;

public sealed class CameraUtilsTests
{
    private static Camera CameraAt(Vector3 position)
    {
        var scene = new Scene();
        var obj = new SceneObject("Camera", scene);
        obj.Transform.Position = position;
        return obj.AddComponent<Camera>();
    }

    [Fact]
    public void A_60_degree_camera_10_units_away_sees_2_x_10_x_tan_30_high()
    {
        var cam = CameraAt(new Vector3(0f, 3f, -10f));
        float height = 2f * 10f * float.Tan(float.Pi / 6f);

        Assert.Equal(11.547f, CameraUtils.GetFrustumHeightAtZ(cam, 0f), 3);
        // Z -20 is as far behind the camera as 0 is in front of it, and gives the same height: the
        // distance counts without its sign.
        Assert.Equal(height, CameraUtils.GetFrustumHeightAtZ(cam, -20f), 4);
        // Width is height times the 540:960 window's aspect, about 11.547 × 0.5625 = 6.495.
        Assert.Equal(height * 540f / 960f, CameraUtils.GetFrustumWidthAtZ(cam, 0f), 4);
        var bounds = CameraUtils.GetCamBounds(cam, 0f);
        Assert.Equal(3f + height / 2f, bounds.top, 4);
        Assert.Equal(3f - height / 2f, bounds.bottom, 4);
    }

    [Fact]
    public void The_depth_for_a_wanted_width_is_where_the_frustum_has_that_width()
    {
        var cam = CameraAt(new Vector3(0f, 0f, -10f));
        float width = CameraUtils.GetFrustumWidthAtZ(cam, 5f);

        Assert.Equal(-10f, CameraUtils.GetCamZForFrustumWidthAtZ(cam, 5f, width), 4);
        // Width grows in proportion to distance. The camera is 15 units from z 5, so twice the
        // width needs 30 units: 5 - 30 = -25.
        Assert.Equal(-25f, CameraUtils.GetCamZForFrustumWidthAtZ(cam, 5f, 2f * width), 3);
    }
}
