/*
 * Checks that a section file can author the game's play components, by reading one JSON text with
 * TemplateReader and looking at the resulting object tree. Plain fields must arrive with their
 * values, and names in the JSON must have become references to objects, transforms or components
 * of the same tree.
 */
using System.Numerics;
using Hookline.Engine.Content;

namespace Hookline.Game.Tests.Content;

public sealed class PlayComponentsContentTests
{
    /// <summary>
    /// References are paths from the section's root, not from the object that holds them: Gate
    /// names its sibling "Door", and Finish reaches its own child as "Finish/Top".
    /// </summary>
    private const string Json = """
    {
      "name": "Authored",
      "components": [ { "type": "Section", "difficulty": 2, "startLevel": "Start", "endLevel": "End" } ],
      "children": [
        { "name": "Start" },
        { "name": "End", "position": [20, 0, 0] },
        { "name": "Wall", "components": [ { "type": "BoxCollider" }, { "type": "NoTargetHook", "isObject": false } ] },
        { "name": "Ceiling", "components": [ { "type": "BoxCollider" }, { "type": "TargetHook" } ] },
        { "name": "Lava", "components": [ { "type": "DeadZone" } ] },
        { "name": "Coin", "components": [ { "type": "SampleTarget" } ] },
        { "name": "Door" },
        { "name": "Gate", "components": [ { "type": "TriggerMovingPlatforme", "_ListObjectToDisable": ["Door"] } ] },
        { "name": "Lift", "components": [ { "type": "MovingPlatforme", "moveDuration": 2, "moveDelta": [0, 3, 0], "pingpong": false, "oneLoop": true, "delayBeforeStart": 0.5, "triggerMoving": "Gate" } ] },
        { "name": "Flag" },
        { "name": "Finish", "components": [ { "type": "WinZone", "objectToActive": ["Flag"], "endPos": "Finish/Top" } ],
          "children": [ { "name": "Top", "position": [0, 1, 0] } ] }
      ]
    }
    """;

    [Fact]
    public void Sections_author_the_play_components_with_their_fields_and_references()
    {
        // The text is handed over directly, so the path needs no file behind it; CreateTypes tells
        // the reader which component types the JSON may name.
        var root = new TemplateReader(GameContentLoader.CreateTypes()).Read("sections/authored.json", Json);

        Assert.False(root.Transform.Find("Wall")!.SceneObject.GetComponent<NoTargetHook>()!.isObject);
        Assert.NotNull(root.Transform.Find("Ceiling")!.SceneObject.GetComponent<TargetHook>());
        Assert.NotNull(root.Transform.Find("Lava")!.SceneObject.GetComponent<DeadZone>());
        Assert.NotNull(root.Transform.Find("Coin")!.SceneObject.GetComponent<SampleTarget>());
        var gate = root.Transform.Find("Gate")!.SceneObject.GetComponent<TriggerMovingPlatforme>()!;
        // Assert.Single fails unless there is exactly one entry, and returns that entry for the
        // comparison.
        Assert.Same(root.Transform.Find("Door")!.SceneObject, Assert.Single(gate._ListObjectToDisable));
        var lift = root.Transform.Find("Lift")!.SceneObject.GetComponent<MovingPlatforme>()!;
        Assert.Equal((2f, new Vector3(0f, 3f, 0f), false, true, 0.5f), (lift.moveDuration, lift.moveDelta, lift.pingpong, lift.oneLoop, lift.delayBeforeStart));
        // The type of the field decides what a name turns into: "Gate" gives the
        // TriggerMovingPlatforme on that object, while endPos below takes a transform and
        // objectToActive the object itself.
        Assert.Same(gate, lift.triggerMoving);
        var win = root.Transform.Find("Finish")!.SceneObject.GetComponent<WinZone>()!;
        Assert.Same(root.Transform.Find("Finish/Top"), win.endPos);
        Assert.Same(root.Transform.Find("Flag")!.SceneObject, Assert.Single(win.objectToActive!));
    }
}
