using Hookline.Engine.Storage;
using NIB.LoomToolkit;

/// <summary>
/// The "reduce motion" comfort switch, kept in the preferences: on, the camera no longer shakes at hits
/// and deaths. A data reset (which empties the preferences) turns it off again.
/// </summary>
public sealed class MotionSettings : UniqueInstance<MotionSettings>
{
    /// <summary>Preference key; 1 when motion is reduced.</summary>
    public const string ReduceMotionKey = "ReduceMotion";

    public FXCamAnimator? cameraShake;

    public bool ReduceMotion
    {
        get => PlatformStorage.Preferences.GetInt(ReduceMotionKey) == 1;
        set
        {
            PlatformStorage.Preferences.SetInt(ReduceMotionKey, value ? 1 : 0);
            Apply(value);
        }
    }

    protected override void AwakeInstance() => Apply(ReduceMotion);

    private void Apply(bool reduce)
    {
        if (cameraShake is not null) cameraShake.Enabled = !reduce;
    }
}
