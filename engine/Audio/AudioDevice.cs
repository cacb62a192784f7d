namespace Hookline.Engine.Audio;

/// <summary>Level arithmetic of the audio device.</summary>
public static class AudioDevice
{
    /// <summary>Linear gain of a level in decibels; -80 dB and below is silence.</summary>
    public static float DecibelsToGain(float db) => db <= -80f ? 0f : float.Pow(10f, db / 20f);
}
