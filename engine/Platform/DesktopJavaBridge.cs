namespace Hookline.Engine.Platform;

/// <summary>
/// The desktop's Android: a recent API level, the auto-rotation setting off, and vibrations turned
/// into gamepad rumble when the host gives a rumble output. Without one (raylib has no rumble) the
/// vibrations are dropped and the log says so once.
/// </summary>
public sealed class DesktopJavaBridge : SimulatedAndroidBridge
{
    private readonly Action<float, float>? _rumble;
    private bool _noRumbleLogged;

    /// <param name="rumble">Strength 0..1 and duration in seconds of one rumble; null when no pad can rumble.</param>
    public DesktopJavaBridge(Action<float, float>? rumble = null)
    {
        _rumble = rumble;
        HasVibrator = rumble is not null;
        HasAmplitudeControl = rumble is not null;
    }

    protected override void Vibrate(JavaVibration vibration)
    {
        if (_rumble is null)
        {
            if (!_noRumbleLogged) Log.Info("Vibrations are not played: no gamepad rumble on this desktop");
            _noRumbleLogged = true;
            return;
        }
        _rumble(Strength(vibration), vibration.OnMilliseconds / 1000f);
    }

    protected override void CancelVibration() => _rumble?.Invoke(0f, 0f);

    // The strongest span decides; the device default counts as full strength.
    private float Strength(JavaVibration vibration)
    {
        if (vibration.Amplitudes is null || vibration.Amplitudes.Length == 0) return 1f;
        int strongest = 0;
        foreach (var a in vibration.Amplitudes) strongest = Math.Max(strongest, a == DefaultAmplitude ? 255 : a);
        return Math.Clamp(strongest / 255f, 0f, 1f);
    }
}
