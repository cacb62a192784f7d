namespace Hookline.Engine.Tests;

// The renderer draws opaque renderers in the order their components became live, and application hooks
// go out in it: leaving and coming back must keep everyone else's place.
public class LiveOrderTests
{
    private sealed class Marker : Component;

    [Fact]
    public void Live_components_keep_their_order_when_others_leave_and_return()
    {
        var scene = new Scene();
        var markers = new Marker[6];
        for (int i = 0; i < markers.Length; i++) markers[i] = scene.CreateObject("m" + i).AddComponent<Marker>();

        markers[1].Enabled = false;
        markers[3].SceneObject.SetActive(false);
        EngineObject.Destroy(markers[4].SceneObject);
        scene.RunFrame(0.02);
        markers[1].Enabled = true;

        Assert.Equal(new[] { "m0", "m2", "m5", "m1" }, Names(scene));
        // Removed again after the list was read in between: the slots the read compacted still hold.
        markers[2].Enabled = false;
        markers[0].Enabled = false;
        Assert.Equal(new[] { "m5", "m1" }, Names(scene));
    }

    private static List<string> Names(Scene scene)
    {
        var names = new List<string>();
        foreach (var c in scene.LiveComponents) if (c is Marker) names.Add(c.Name);
        return names;
    }
}
