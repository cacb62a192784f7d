using System.Numerics;
using Hookline.Engine;

/// <summary>Root of a level piece template: chained from its start anchor to its end anchor.</summary>
public sealed class Section : Component
{
    public int difficulty;

    /// <summary>
    /// The first level (0-based) that may draw this section: a new piece comes in at that level, placed
    /// first in its middle, and is drawn by difficulty from then on.
    /// </summary>
    public int firstLevel;

    /// <summary>Placed on the previous section's end anchor.</summary>
    public Transform? startLevel;

    /// <summary>Where the next section starts.</summary>
    public Transform? endLevel;

    public bool allowMirrorX = true;

    /// <summary>Replays of the authoring test command; the running game does not read it.</summary>
    public int testRepeatCount = 5;

    /// <summary>Plays this section once as the next level's middle (a test command for level authors).</summary>
    public void Test() => TestSection(this, 1);

    /// <summary>
    /// Restarts the running game on the next frame with <paramref name="count"/> copies of the section as
    /// the level's middle; does nothing when the scene has no application controller.
    /// </summary>
    public static void TestSection(Section s, int count)
    {
        var app = Scene.Active?.FindComponent<AppController>();
        if (app?.coreGame is null) return;
        var forced = new List<Section>(count);
        for (int i = 0; i < count; i++) forced.Add(s);
        app.coreGame.debugForcedLevel = forced;
        app.needRestart = true;
    }

    /// <summary>
    /// Mirrors the section on x when both it and the draw allow it, replacing any authored scale. Levels
    /// run along +x, so a mirrored copy is entered at its authored end and left at its authored start:
    /// it still leads on instead of running back over the section before it.
    /// </summary>
    public void Setup(CoreDef? def, bool mirrorX)
    {
        if (!allowMirrorX || !mirrorX) return;
        Transform.LocalScale = new Vector3(-1f, 1f, 1f);
        (startLevel, endLevel) = (endLevel, startLevel);
    }
}
