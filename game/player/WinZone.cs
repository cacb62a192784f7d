using Hookline.Engine;

/// <summary>The finish of a level: hooking it close enough to its origin wins.</summary>
public sealed class WinZone : Component
{
    /// <summary>Activated when the zone is won.</summary>
    public List<SceneObject>? objectToActive;

    /// <summary>Where the rope is re-anchored on the win.</summary>
    public Transform? endPos;

    public void IsWin()
    {
        if (objectToActive is null) return;
        foreach (var obj in objectToActive) obj.SetActive(true);
    }
}
