/*
 * Tests which elements a raycast finds under a screen point and in what order. Images are placed
 * in a UiScene, one frame is run, and the names or components of the hits are compared. The order
 * is front to back, the reverse of drawing: higher canvases, then later siblings, then children
 * before their parents.
 */
using System.Numerics;
using Hookline.Engine.UI;

namespace Hookline.Engine.Tests.UI;

public class RaycastTests
{
    private readonly UiScene _ui = new();

    private Image Image(string name, Transform? parent = null, Vector2 position = default) => _ui.Add<Image>(name, parent, position);

    [Fact]
    public void HitsComeFrontToBackAcrossSiblingsChildrenAndCanvases()
    {
        // All four images cover the point at x = 60. The child lies above its parent "back" but
        // below "front", because a later sibling covers the whole subtree of an earlier one.
        var back = Image("back");
        Image("child", back.Transform, new Vector2(50f, 0f));
        Image("front", position: new Vector2(80f, 0f));
        Image("top", _ui.AddCanvas("overlay", 5).Transform);
        _ui.Host.RunFrames(1);

        var names = _ui.Raycast(_ui.Screen(new Vector2(60f, 0f))).Select(h => h.SceneObject.Name);

        Assert.Equal(new[] { "top", "front", "child", "back" }, names);
    }

    [Fact]
    public void ElementsOutsideTheRaycastAreNotFound()
    {
        Image("plain");
        var notTarget = Image("not a target");
        notTarget.RaycastTarget = false;
        var disabled = Image("disabled");
        disabled.Enabled = false;
        var inactiveParent = Image("inactive parent");
        Image("under inactive", inactiveParent.Transform);
        inactiveParent.SceneObject.SetActive(false);
        var passThrough = Image("pass-through group");
        // Switching this off takes the group's own element and its children out of the raycast.
        passThrough.SceneObject.AddComponent<CanvasGroup>().BlocksRaycasts = false;
        Image("under pass-through", passThrough.Transform);
        var invisible = Image("invisible group");
        invisible.SceneObject.AddComponent<CanvasGroup>().Alpha = 0f;
        Image("far away", position: new Vector2(400f, 0f));
        _ui.Host.RunFrames(1);

        var names = _ui.Raycast(_ui.Screen(Vector2.Zero)).Select(h => h.SceneObject.Name).ToList();

        // An alpha of 0 hides an element from drawing but not from the raycast, so an invisible
        // group still blocks. "plain" was added first and so comes last.
        Assert.Equal(new[] { "invisible group", "plain" }, names);
    }

    [Fact]
    public void MarkerComponentIsFoundOnAHitElementAndNothingIsHitOnEmptyScreen()
    {
        var panel = Image("panel");
        panel.SceneObject.AddComponent<BlockerMarker>();
        Image("label", panel.Transform);
        _ui.Host.RunFrames(1);

        var hits = _ui.Raycast(_ui.Screen(Vector2.Zero));
        Assert.Contains(hits, h => h.Has<BlockerMarker>());
        // The label is in front and has no marker: Has looks at the hit element alone, not at its
        // parents. To find a marker, go through all hits, not just the first.
        Assert.False(hits[0].Has<BlockerMarker>());
        // This point is still on the 1080×1920 canvas, near its top right corner, but no image
        // reaches it.
        Assert.Empty(_ui.Raycast(_ui.Screen(new Vector2(500f, 900f))));
    }
}
