/*
 * Checks the audio manager's on/off switches and its music changes against a real mixer, listener
 * and sources. The constructor exposes one volume parameter per group, because the switches act
 * through those names and the tests read the result back as decibels or group gain. Music tests
 * build looping sources on the music group, start one with PlayMusic, then fade, cut or stop while
 * frames advance. The fade runs as a coroutine, so volumes move only when the host runs frames,
 * and a null coroutine field marks that no fade is running.
 */
using Hookline.Engine;
using Hookline.Engine.Audio;
using NIB.LoomToolkit;

namespace Hookline.Toolkit.Tests.Audio;

public sealed class AudioManagerTests : SceneFixture
{
    private static readonly AudioClip s_tune = AudioClip.Synthesize("tune", 10f, 8000, t => float.Sin(t * 880f));

    private readonly AudioMixer _mixer = new();
    private readonly AudioMixerGroup _sfx;
    private readonly AudioMixerGroup _music;
    private readonly AudioManager _manager;

    public AudioManagerTests()
    {
        _sfx = _mixer.AddGroup("SFX");
        _music = _mixer.AddGroup("Music");
        _mixer.Expose("SfxVolume", _sfx);
        _mixer.Expose("MusicVolume", _music);
        var obj = Create("Audio");
        _manager = obj.AddComponent<AudioManager>();
        _manager.mixer = _mixer;
        _manager.listener = obj.AddComponent<AudioListener>();
    }

    public override void Dispose()
    {
        // The pause flag is static and outlives the scene, so a test that switched the master off
        // would otherwise leave later tests paused.
        AudioListener.Paused = false;
        base.Dispose();
    }

    private AudioSource Music(string name)
    {
        var source = Create(name).AddComponent<AudioSource>();
        source.Clip = s_tune;
        source.Loop = true;
        source.Output = _music;
        return source;
    }

    [Fact]
    public void Group_switches_set_the_exposed_parameters_to_silence_or_zero_decibels()
    {
        _manager.Setup(masterEnabled: true, sfxEnabled: false, musicEnabled: true);
        Assert.True(_mixer.GetFloat("SfxVolume", out var sfxDb));
        // Silence is checked as -80 dB or lower, while the group's gain must be exactly 0; a group
        // switched on sits at 0 dB, which is gain 1.
        Assert.True(sfxDb <= -80f, $"sound effects at {sfxDb} dB");
        Assert.Equal(0f, _sfx.Gain);
        Assert.Equal(1f, _music.Gain);

        _manager.SetSFXEnabled(true);
        _manager.SetMusicEnabled(false);
        Assert.True(_mixer.GetFloat("SfxVolume", out sfxDb));
        Assert.Equal(0f, sfxDb);
        Assert.Equal(0f, _music.Gain);
    }

    [Fact]
    public void The_master_switch_turns_the_listener_off_and_nothing_without_one()
    {
        _manager.SetMasterEnabled(false);
        Assert.False(_manager.listener!.Enabled);
        Assert.True(AudioListener.Paused);

        _manager.SetMasterEnabled(true);
        Assert.True(_manager.listener.Enabled);
        Assert.False(AudioListener.Paused);

        // With no listener assigned the call must change nothing, so the pause flag keeps the
        // false left by the switch-on above.
        _manager.listener = null;
        _manager.SetMasterEnabled(false);
        Assert.False(AudioListener.Paused);
    }

    [Fact]
    public void Cross_fade_steps_volumes_by_frame_time_stops_the_old_music_and_leaves_the_new_just_below_full()
    {
        var a = Music("A");
        var b = Music("B");
        _manager.PlayMusic(a);
        Assert.Equal(1f, a.Volume);

        _manager.CrossFadeMusic(b, 2f);
        Assert.Same(b, _manager.currentMusicSource);
        Assert.Equal((1f, 0f), (a.Volume, b.Volume));

        // Sums the same frame deltas as the fade, so the expected volumes follow its steps. After
        // 30 frames of 1/60 s, t is 0.5: the new music is at 0.25 and the old at 0.75.
        float t = 0f;
        for (int frame = 1; frame <= 30; frame++)
        {
            Host.RunFrames(1);
            t += Scene.Clock.FrameDelta;
            Assert.Equal(t / 2f, b.Volume, 5);
            Assert.Equal(1f - t / 2f, a.Volume, 5);
        }
        Assert.True(a.IsPlaying && b.IsPlaying);

        Host.RunSeconds(1.5f); // 2 s in all, give or take the rounding of the summed frame times
        // Rounding may leave the sum just short of 2 s, so one further frame is allowed for the
        // old music to stop.
        Assert.True(Host.RunUntil(() => !a.IsPlaying, maxFrames: 1));
        Assert.True(b.IsPlaying);
        Assert.Null(_manager.crossFadeCoroutine);
        // One frame moves the volume by (1/60) / 2 = 1/120. The fade ends without a last write of
        // full volume, so the new music stays up to one step below 1; the factor 1.01 absorbs
        // rounding.
        Assert.True(b.Volume < 1f && b.Volume >= 1f - 1.01f / 120f, $"new music ends at volume {b.Volume}");
    }

    [Fact]
    public void Playing_music_at_once_cuts_a_fade_and_stops_only_the_newer_source()
    {
        var a = Music("A");
        var b = Music("B");
        var c = Music("C");
        _manager.PlayMusic(a);
        _manager.CrossFadeMusic(b, 2f);
        Host.RunFrames(30);
        // Half a second into the 2 s fade, so the older source is at about 0.75 and still audible
        // when the third one starts.
        float aVolume = a.Volume;

        _manager.PlayMusic(c);

        Assert.Null(_manager.crossFadeCoroutine);
        Assert.False(b.IsPlaying);
        Assert.True(a.IsPlaying); // the fade's older source keeps playing at its last volume
        Assert.Equal(aVolume, a.Volume);
        Assert.Equal(1f, c.Volume);
        Assert.Same(c, _manager.currentMusicSource);
    }

    [Fact]
    public void A_fade_of_no_length_starts_the_new_music_and_stops_the_old_at_once()
    {
        var a = Music("A");
        var b = Music("B");
        _manager.PlayMusic(a);
        // A volume other than 0 or 1 shows that a fade of zero length leaves the new source's
        // volume alone.
        b.Volume = 0.4f;

        _manager.CrossFadeMusic(b, 0f);

        Assert.False(a.IsPlaying);
        Assert.True(b.IsPlaying);
        Assert.Equal(0.4f, b.Volume);
        Assert.Null(_manager.crossFadeCoroutine);
    }

    [Fact]
    public void Stopping_a_fade_keeps_its_volumes_and_sources()
    {
        var a = Music("A");
        var b = Music("B");
        _manager.PlayMusic(a);
        _manager.CrossFadeMusic(b, 2f);
        // One second is half of the fade, so both volumes are near 0.5. Were the coroutine still
        // alive, the ten frames after the stop would shift each by about 0.08.
        Host.RunFrames(60);
        var volumes = (a.Volume, b.Volume);

        _manager.StopCrossFade();
        Host.RunFrames(10);

        Assert.Equal(volumes, (a.Volume, b.Volume));
        Assert.True(a.IsPlaying && b.IsPlaying);
    }
}
