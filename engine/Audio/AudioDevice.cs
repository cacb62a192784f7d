namespace Hookline.Engine.Audio;

/// <summary>The process's audio output: silent until the window host installs the device's.</summary>
public static class AudioDevice
{
    public static IAudioOutput Output { get; set; } = new SilentAudioOutput();

    /// <summary>Linear gain of a level in decibels; -80 dB and below is silence.</summary>
    public static float DecibelsToGain(float db) => db <= -80f ? 0f : float.Pow(10f, db / 20f);
}
