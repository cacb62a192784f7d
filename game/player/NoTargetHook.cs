using Hookline.Engine;

/// <summary>Marks a surface the hook reaches but cannot hold.</summary>
public sealed class NoTargetHook : Component
{
    /// <summary>True: a loose object, which the hook may pass when the tuning allows; false: a wall, which always stops it.</summary>
    public bool isObject = true;
}
