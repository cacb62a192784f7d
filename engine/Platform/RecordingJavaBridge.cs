namespace Hookline.Engine.Platform;

/// <summary>A simulated Android that keeps every call and every vibration it receives, for tests.</summary>
public sealed class RecordingJavaBridge : SimulatedAndroidBridge
{
    public List<JavaCall> Calls { get; } = new();

    public List<JavaVibration> Vibrations { get; } = new();

    public int Cancels { get; private set; }

    /// <summary>The calls in their text form ("android.os.Vibrator.vibrate(100L)").</summary>
    public IEnumerable<string> CallTexts => Calls.Select(c => c.ToString());

    protected override void Observe(JavaCall call) => Calls.Add(call);

    protected override void Vibrate(JavaVibration vibration) => Vibrations.Add(vibration);

    protected override void CancelVibration() => Cancels++;
}
