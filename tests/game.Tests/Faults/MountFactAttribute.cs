namespace Hookline.Game.Tests.Faults;

/// <summary>A test that needs to mount a tmpfs; skipped, saying why, where mounting is not permitted.</summary>
public sealed class MountFactAttribute : FactAttribute
{
    public MountFactAttribute()
    {
        if (TmpfsMount.Unavailable is { } reason) Skip = reason;
    }
}
