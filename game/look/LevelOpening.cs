using System.Numerics;
using Hookline.Engine;

/// <summary>
/// Makes every level open on its own picture: after each warm-up the first section's holds move a little
/// up or down and along, and its targets take new places under them, drawn from the level's seed (the
/// theme and its scenery do the rest). The moves are small enough that the opening plays the same way.
/// </summary>
public sealed class LevelOpening : Component
{
    public CoreController? core;

    /// <summary>Largest move of a hold, in world units along x and y.</summary>
    public Vector2 holdShift = new(1f, 0.8f);

    /// <summary>Largest move of a target, in world units along x and y.</summary>
    public Vector2 targetShift = new(1.5f, 0.9f);

    protected override void OnCreate()
    {
        if (core is not null) core.onWarmup += Vary;
    }

    protected override void OnDestruction()
    {
        if (core is not null) core.onWarmup -= Vary;
    }

    private void Vary()
    {
        if (core is null || core.CurrentSections.Count == 0) return;
        var first = core.CurrentSections[0].SceneObject;
        // A generator of its own: the level's draws stay exactly as the seed made them.
        var random = new Random(unchecked(core.currentSeed * 16777619 + 7));
        foreach (var hold in first.GetComponentsInDescendants<TargetHook>())
            if (hold.GetComponent<MovingPlatforme>() is null) Move(hold.Transform, Shift(random, holdShift));
        foreach (var target in first.GetComponentsInDescendants<SampleTarget>())
        {
            var delta = Shift(random, targetShift);
            Move(target.Transform, delta);
            // A bobbing target keeps its path about its new place.
            if (target.GetComponent<MovingPlatforme>() is { } path) path.startPos = target.Transform.LocalPosition;
        }
    }

    private static Vector3 Shift(Random random, Vector2 range) =>
        new((random.NextSingle() * 2f - 1f) * range.X, (random.NextSingle() * 2f - 1f) * range.Y, 0f);

    private static void Move(Transform t, Vector3 delta) => t.Position += delta;
}
