using Hookline.Engine;
using NIB.LoomToolkit;

/// <summary>A scoring pickup of a section: touched by the avatar during play, it counts once and disappears.</summary>
public sealed class SampleTarget : Component
{
    /// <summary>Played where the target was collected.</summary>
    public FX? fxCollect;

    [NotCopied] public bool collected;

    /// <summary>Takes the target out of play with its effect; a collected target no longer counts.</summary>
    public void Collect()
    {
        if (collected) return;
        collected = true;
        fxCollect?.PlayInstance(Transform, Transform.Parent);
        SceneObject.SetActive(false);
    }
}
