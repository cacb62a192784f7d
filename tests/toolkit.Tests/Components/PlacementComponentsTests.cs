/*
 * Covers four small components that set an object's drawing order, rotation, position or
 * visibility. They act at different moments, which decides how each test is arranged: the sorting
 * layer when its object is first activated, the billboard on each frame, the midpoint when Place
 * is called, and the hiding on the first frame.
 */
using System.Numerics;
using Hookline.Engine.Rendering;
using NIB.LoomToolkit;

namespace Hookline.Toolkit.Tests.Components;

public sealed class PlacementComponentsTests : SceneFixture
{
    [Fact]
    public void Sorting_layer_is_given_to_the_mesh_renderer_on_creation()
    {
        var obj = Create("Sign");
        // Kept inactive while the components are added, so the layer name and order are set before
        // the component wakes and passes them to the renderer.
        obj.SetActive(false);
        var renderer = obj.AddComponent<MeshRenderer>();
        var sorting = obj.AddComponent<SortingLayer>();
        sorting.SortingLayerName = "Front";
        sorting.SortingOrder = 5;

        obj.SetActive(true);

        Assert.Equal(("Front", 5), (renderer.SortingLayerName, renderer.SortingOrder));
        // On an active object the component wakes as soon as it is added, and without a mesh
        // renderer beside it that throws.
        Assert.Throws<InvalidOperationException>(() => Create("Bare").AddComponent<SortingLayer>());
    }

    [Fact]
    public void Billboards_take_the_main_cameras_rotation_every_frame()
    {
        var camera = Create("Camera").AddComponent<Camera>();
        camera.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(0.5f, 0.2f, 0f);
        var parent = Create("Parent");
        // A turned parent tells world from local rotation: copying the camera's rotation into the
        // local one would leave the label off by this 1 radian.
        parent.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 1f);
        var billboard = Create("Label", parent.Transform).AddComponent<FacingCamera>();

        Host.RunFrames(1);

        var expected = camera.Transform.Rotation;
        var actual = billboard.Transform.Rotation;
        // A quaternion and its negative are the same rotation, so the absolute dot product is
        // compared, and it is 1 when the two match.
        Assert.True(float.Abs(Quaternion.Dot(expected, actual)) > 0.99999f, $"{actual} vs {expected}");
    }

    [Fact]
    public void Place_between_moves_to_the_midpoint_only_with_both_ends()
    {
        var a = Create("A");
        a.Transform.Position = new Vector3(0, 2, 0);
        var b = Create("B");
        b.Transform.Position = new Vector3(4, 0, -2);
        var middle = Create("Parent").AddComponent<PlaceBetween>();
        middle.Transform.Position = new Vector3(9, 9, 9);

        // With one end still missing, Place must leave the object where it is instead of throwing
        // or treating the missing end as the origin.
        middle.obj1 = a.Transform;
        middle.Place();
        Assert.Equal(new Vector3(9, 9, 9), middle.Transform.Position);

        middle.obj2 = b.Transform;
        middle.Place();
        // Half the sum of (0, 2, 0) and (4, 0, -2); the object's earlier position plays no part.
        Assert.Equal(new Vector3(2, 1, -1), middle.Transform.Position);
    }

    [Fact]
    public void Disable_on_start_hides_its_object_on_the_first_frame()
    {
        var obj = Create("Hint");
        obj.AddComponent<DisableOnStart>();
        // Adding the component does not hide the object yet, so code running before the first
        // frame still finds it active.
        Assert.True(obj.ActiveSelf);

        Host.RunFrames(1);

        Assert.False(obj.ActiveSelf);
    }
}
