namespace Hookline.Engine.Audio;

/// <summary>
/// Plays clips through a mixer group. <see cref="Play"/> restarts the source's own play; <see cref="PlayOneShot"/>
/// adds an overlapping play of any clip. A play ends after the clip's length divided by the pitch (unless
/// looping), timed on the unscaled clock, with or without a sound device.
/// </summary>
public sealed class AudioSource : Component
{
    private struct Voice
    {
        public int Handle;
        public IAudioOutput Output;
        public AudioClip Clip;
        public double StartTime;
        public double StartPosition;
        public float Pitch;
        public float Scale;
        public bool Loop;
        public bool Main;
        public float SentGain;
    }

    [NotCopied] private readonly List<Voice> _voices = new();

    public AudioClip? Clip { get; set; }

    /// <summary>Linear volume 0..1.</summary>
    public float Volume { get; set; } = 1f;

    /// <summary>Playback speed; 2 plays an octave higher in half the time.</summary>
    public float Pitch { get; set; } = 1f;

    public bool Loop { get; set; }

    public bool PlayOnCreation { get; set; }

    /// <summary>Plays each time the source becomes live: a pooled copy sounds again on every reuse.</summary>
    public bool PlayOnEnable { get; set; }

    /// <summary>Mixer group the source plays into; null plays at full mixer level.</summary>
    public AudioMixerGroup? Output { get; set; }

    /// <summary>The source's own play (not the one-shots) is sounding.</summary>
    public bool IsPlaying
    {
        get
        {
            Retire();
            foreach (var v in _voices) if (v.Main) return true;
            return false;
        }
    }

    /// <summary>Plays started here and not yet ended, one-shots included.</summary>
    public int VoiceCount
    {
        get
        {
            Retire();
            return _voices.Count;
        }
    }

    /// <summary>Seconds into the clip of the source's own play, 0 when not playing.</summary>
    public float Time
    {
        get
        {
            foreach (var v in _voices) if (v.Main) return (float)(Position(v, Now) % v.Clip.Length);
            return 0f;
        }
    }

    public void Play()
    {
        StopMain();
        if (Clip is null) return;
        Start(Clip, 1f, Loop, main: true);
    }

    /// <summary>Plays <paramref name="clip"/> once on top of whatever is playing, at <paramref name="volumeScale"/> of the source volume.</summary>
    public void PlayOneShot(AudioClip clip, float volumeScale = 1f) => Start(clip, volumeScale, loop: false, main: false);

    /// <summary>Stops every play of this source.</summary>
    public void Stop()
    {
        foreach (var v in _voices) v.Output.Stop(v.Handle);
        _voices.Clear();
    }

    /// <summary>Makes room for <paramref name="plays"/> overlapping plays now, so a first play in steady play allocates nothing.</summary>
    public void Reserve(int plays) => _voices.EnsureCapacity(plays);

    protected internal override void OnCreate()
    {
        if (PlayOnCreation) Play();
    }

    protected internal override void OnFrame()
    {
        Retire();
        float pitch = SafePitch;
        for (int i = 0; i < _voices.Count; i++)
        {
            var v = _voices[i];
            float gain = GainFor(v.Scale);
            if (gain == v.SentGain && pitch == v.Pitch) continue;
            if (pitch != v.Pitch)
            {
                // Keep the play's position continuous across a pitch change.
                double now = Now;
                v.StartPosition = Position(v, now);
                v.StartTime = now;
                v.Pitch = pitch;
            }
            v.SentGain = gain;
            _voices[i] = v;
            v.Output.SetVoice(v.Handle, gain, pitch);
        }
    }

    protected internal override void OnEnabled()
    {
        if (PlayOnEnable) Play();
    }

    protected internal override void OnDisabled() => Stop();

    protected internal override void OnDestruction() => Stop();

    private float SafePitch => Pitch > 0.01f && float.IsFinite(Pitch) ? Pitch : 0.01f;

    private double Now => Scene?.Clock.UnscaledTimeExact ?? 0;

    private float GainFor(float scale) =>
        Math.Clamp(Volume * scale, 0f, 1f) * (Output?.Gain ?? 1f) * AudioListener.MasterGain;

    private void Start(AudioClip clip, float scale, bool loop, bool main)
    {
        float pitch = SafePitch, gain = GainFor(scale);
        // A play stays on the output it started on, should the scene's output change under it.
        var output = Scene?.AudioOutput ?? SilentAudioOutput.Shared;
        int handle = output.Start(clip, gain, pitch, loop);
        _voices.Add(new Voice { Handle = handle, Output = output, Clip = clip, StartTime = Now, Pitch = pitch, Scale = scale, Loop = loop, Main = main, SentGain = gain });
    }

    private void StopMain()
    {
        for (int i = _voices.Count - 1; i >= 0; i--)
        {
            if (!_voices[i].Main) continue;
            _voices[i].Output.Stop(_voices[i].Handle);
            _voices.RemoveAt(i);
        }
    }

    /// <summary>Drops plays that reached the end of their clip.</summary>
    private void Retire()
    {
        double now = Now;
        for (int i = _voices.Count - 1; i >= 0; i--)
        {
            var v = _voices[i];
            if (v.Loop || Position(v, now) < v.Clip.Length) continue;
            v.Output.Stop(v.Handle);
            _voices.RemoveAt(i);
        }
    }

    private static double Position(in Voice v, double now) => v.StartPosition + (now - v.StartTime) * v.Pitch;
}
