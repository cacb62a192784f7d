using Hookline.Engine;

namespace NIB.LoomToolkit;

/// <summary>Deactivates its object on its first frame (shown in the authoring layout, hidden in play).</summary>
public sealed class DisableOnStart : Component
{
    protected override void OnFirstFrame() => SceneObject.SetActive(false);
}
