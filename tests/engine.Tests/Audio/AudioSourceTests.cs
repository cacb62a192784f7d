using Hookline.Engine.Audio;
using Hookline.Engine.Hosting;

namespace Hookline.Engine.Tests.Audio;

public sealed class AudioSourceTests : IDisposable
{
    /// <summary>Records what reaches the device: the last gain and pitch of each live voice.</summary>
    private sealed class RecordingOutput : IAudioOutput
    {
        public readonly Dictionary<int, (float Gain, float Pitch)> Voices = new();
        private int _next;
        public bool IsDeviceReady => true;
        public int Start(AudioClip clip, float gain, float pitch, bool loop) { Voices[++_next] = (gain, pitch); return _next; }
        public void SetVoice(int voice, float gain, float pitch) => Voices[voice] = (gain, pitch);
        public void Stop(int voice) => Voices.Remove(voice);
    }

    private readonly RecordingOutput _output = new();

    public void Dispose()
    {
        AudioListener.Volume = 1f;
        AudioListener.Paused = false;
    }

    private static readonly AudioClip Beep = AudioClip.Synthesize("beep", 0.5f, 8000, t => float.Sin(t * 440 * float.Tau));

    private (HeadlessHost, AudioSource) Make(Action<AudioSource> setup)
    {
        var scene = new Scene { AudioOutput = _output };
        var host = new HeadlessHost(scene, 0.1f);
        var src = scene.CreateObject("Speaker").AddComponent<AudioSource>();
        src.Clip = Beep;
        setup(src);
        return (host, src);
    }

    [Theory]
    [InlineData(1f, false, 4, true)]    // 0.4 s of a 0.5 s clip
    [InlineData(1f, false, 6, false)]
    [InlineData(2f, false, 3, false)]   // double pitch: over after 0.25 s
    [InlineData(0.5f, false, 9, true)]  // half pitch: lasts 1 s
    [InlineData(1f, true, 30, true)]    // looping never ends
    public void A_play_lasts_the_clip_length_over_the_pitch(float pitch, bool loop, int frames, bool playing)
    {
        var (host, src) = Make(s => { s.Pitch = pitch; s.Loop = loop; });
        src.Play();
        host.RunFrames(frames);

        Assert.Equal(playing, src.IsPlaying);
        Assert.Equal(playing ? 1 : 0, _output.Voices.Count);
    }

    [Fact]
    public void One_shots_overlap_and_play_restarts_only_the_main_play()
    {
        var (host, src) = Make(_ => { });
        src.Play();
        src.PlayOneShot(Beep);
        host.RunFrames(2);
        src.PlayOneShot(Beep, 0.5f);
        src.Play();

        Assert.Equal(3, src.VoiceCount);
        host.RunFrames(4);      // 0.6 s: the first one-shot ended; the restarted play and the second one-shot go on
        Assert.Equal(2, src.VoiceCount);
        Assert.True(src.IsPlaying);

        src.Stop();
        Assert.Empty(_output.Voices);
    }

    [Fact]
    public void Gain_follows_volume_mixer_decibels_and_the_listener_switch()
    {
        var mixer = new AudioMixer();
        var sfx = mixer.AddGroup("Sfx");
        mixer.Expose("SfxVolume", sfx);
        var (host, src) = Make(s => { s.Output = sfx; s.Volume = 0.5f; s.Loop = true; });
        src.Play();

        Assert.True(mixer.SetFloat("SfxVolume", -20f));
        host.RunFrames(1);
        Assert.Equal(0.05f, _output.Voices.Values.Single().Gain, 4);

        mixer.Master.VolumeDb = -6.0206f;
        host.RunFrames(1);
        Assert.Equal(0.025f, _output.Voices.Values.Single().Gain, 4);

        AudioListener.Paused = true;
        host.RunFrames(1);
        Assert.Equal(0f, _output.Voices.Values.Single().Gain);
        Assert.True(src.IsPlaying);

        // A level below silence reads back as given (a disabled group writes -100 dB) and stays silent.
        Assert.True(mixer.SetFloat("SfxVolume", -100f));
        Assert.True(mixer.GetFloat("SfxVolume", out float db) && db == -100f);
        AudioListener.Paused = false;
        host.RunFrames(1);
        Assert.Equal(0f, _output.Voices.Values.Single().Gain);
        Assert.False(mixer.SetFloat("Missing", 0f));
    }

    [Fact]
    public void Disabling_the_source_stops_its_plays_and_play_on_creation_starts_one()
    {
        var scene = new Scene();
        var host = new HeadlessHost(scene, 0.1f);
        var template = new SceneObject("Speaker", (Scene?)null);
        var proto = template.AddComponent<AudioSource>();
        proto.Clip = Beep;
        proto.PlayOnCreation = true;
        var src = EngineObject.Instantiate(template).GetComponent<AudioSource>()!;
        host.RunFrames(1);
        Assert.True(src.IsPlaying);

        src.Enabled = false;
        Assert.False(src.IsPlaying);
        Assert.Empty(_output.Voices);
    }

    [Fact]
    public void Play_on_enable_sounds_again_each_time_a_parked_object_comes_back()
    {
        var (host, src) = Make(s => s.PlayOnEnable = true);
        src.SceneObject.SetActive(false);
        for (int use = 0; use < 2; use++)
        {
            src.SceneObject.SetActive(true);
            Assert.True(src.IsPlaying);
            Assert.Single(_output.Voices);
            host.RunFrames(2);
            src.SceneObject.SetActive(false);
            Assert.Empty(_output.Voices);
        }
    }
}
