using System.Collections;
using Hookline.Engine;
using Hookline.Engine.Audio;

namespace NIB.LoomToolkit;

/// <summary>Switches the mixer's sound-effects and music groups and plays music, optionally cross-faded.</summary>
public sealed class AudioManager : Component
{
    private const float OnDb = 0f;
    private const float OffDb = -100f;

    public AudioMixer? mixer;
    public AudioListener? listener;
    public string sfxVolumeParamName = "SfxVolume";
    public string musicVolumeParamName = "MusicVolume";

    [NotCopied] public AudioSource? currentMusicSource;
    [NotCopied] public Routine? crossFadeCoroutine;
    [NotCopied] private bool fadeEnded;

    public void Setup(bool masterEnabled, bool sfxEnabled, bool musicEnabled)
    {
        SetMasterEnabled(masterEnabled);
        SetMusicEnabled(musicEnabled);
        SetSFXEnabled(sfxEnabled);
    }

    /// <summary>Switches the listener; a switched-off listener silences every source.</summary>
    public void SetMasterEnabled(bool enabled)
    {
        if (listener is null) return;
        listener.Enabled = enabled;
        AudioListener.Paused = !enabled;
    }

    public void SetMusicEnabled(bool enabled) => SetGroupEnabled(musicVolumeParamName, enabled);

    public void SetSFXEnabled(bool enabled) => SetGroupEnabled(sfxVolumeParamName, enabled);

    /// <summary>0 dB when enabled, -100 dB (silence) when not; an unknown parameter is the mixer's concern.</summary>
    public void SetGroupEnabled(string paramName, bool enabled) => mixer?.SetFloat(paramName, enabled ? OnDb : OffDb);

    public void PlayMusic(AudioSource source)
    {
        StopCrossFade();
        StopCurrentMusic();
        source.Volume = 1f;
        source.Play();
        currentMusicSource = source;
    }

    public void StopCurrentMusic()
    {
        currentMusicSource?.Stop();
        currentMusicSource = null;
    }

    /// <summary>
    /// Fades the current music out and <paramref name="newSource"/> in over <paramref name="duration"/>
    /// seconds of frame time. The new source keeps the volume of the last step, just below 1.
    /// </summary>
    public void CrossFadeMusic(AudioSource? newSource, float duration)
    {
        StopCrossFade();
        var previous = currentMusicSource;
        currentMusicSource = newSource;
        fadeEnded = false;
        var routine = StartRoutine(Fade(previous, newSource, duration));
        crossFadeCoroutine = fadeEnded ? null : routine; // a fade of no length ends inside StartRoutine
    }

    /// <summary>Stops the fade where it is: volumes stay, no source is stopped.</summary>
    public void StopCrossFade()
    {
        if (crossFadeCoroutine is null) return;
        StopRoutine(crossFadeCoroutine);
        crossFadeCoroutine = null;
    }

    private IEnumerator Fade(AudioSource? previous, AudioSource? next, float duration)
    {
        next?.Play();
        float t = 0f;
        while (t < duration)
        {
            float k = t / duration;
            if (previous is not null) previous.Volume = 1f - k;
            if (next is not null) next.Volume = k;
            yield return WaitFrameEnd.Instance;
            t += Scene!.Clock.FrameDelta;
        }
        previous?.Stop();
        crossFadeCoroutine = null;
        fadeEnded = true;
        yield return null;
    }
}
