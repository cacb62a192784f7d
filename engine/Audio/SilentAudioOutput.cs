namespace Hookline.Engine.Audio;

/// <summary>An output that hears nothing, for headless runs and machines without a sound device; counts its voices.</summary>
public sealed class SilentAudioOutput : IAudioOutput
{
    /// <summary>Where a source outside any scene plays.</summary>
    internal static readonly SilentAudioOutput Shared = new();

    private readonly HashSet<int> _voices = new();
    private int _next;

    public bool IsDeviceReady => false;

    /// <summary>Voices started and not yet stopped.</summary>
    public int ActiveVoices => _voices.Count;

    public int Start(AudioClip clip, float gain, float pitch, bool loop)
    {
        if (++_next == 0) _next = 1;
        _voices.Add(_next);
        return _next;
    }

    public void SetVoice(int voice, float gain, float pitch) { }

    public void Stop(int voice) => _voices.Remove(voice);
}
