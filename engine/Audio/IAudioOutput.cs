namespace Hookline.Engine.Audio;

/// <summary>
/// Where sound goes: the audio device, or nothing. The engine decides when a play has ended from the
/// clip's length and pitch, the same with and without a device; outputs only make the sound.
/// </summary>
public interface IAudioOutput
{
    /// <summary>True when sound is actually heard.</summary>
    bool IsDeviceReady { get; }

    /// <summary>Starts a voice playing <paramref name="clip"/>; returns its handle (never 0).</summary>
    int Start(AudioClip clip, float gain, float pitch, bool loop);

    /// <summary>Changes a playing voice's linear gain and pitch.</summary>
    void SetVoice(int voice, float gain, float pitch);

    /// <summary>Silences a voice and frees it; unknown or finished handles are ignored.</summary>
    void Stop(int voice);
}
