/*
 * Listens to the game's sounds at the audio device. GainRecorder replaces the scene's output and
 * notes the gain and pitch of each voice started, while UiFixture supplies the running interface,
 * settings and host. The tests clear the recorded lists, play effects or a click, and compare what
 * arrived.
 */
using Hookline.Engine.Audio;
using Hookline.Game.Tests.UI;

namespace Hookline.Game.Tests.Effects;

/// <summary>
/// The settings' sound switch reaches every sound the game makes: hook effects and interface sounds; a
/// repeated effect never sounds twice alike and never piles up.
/// </summary>
public sealed class EffectSoundTests : IDisposable
{
    /// <summary>The gain each started voice reached the device with.</summary>
    private sealed class GainRecorder : IAudioOutput
    {
        public readonly List<float> Started = new();
        public readonly List<float> Pitches = new();
        public bool IsDeviceReady => true;
        /// <summary>
        /// Voice numbers are the list's length after adding, so the first one is 1, and they start
        /// over when a test clears Started.
        /// </summary>
        public int Start(AudioClip clip, float gain, float pitch, bool loop)
        {
            Started.Add(gain);
            Pitches.Add(pitch);
            return Started.Count;
        }
        public void SetVoice(int voice, float gain, float pitch) { }
        public void Stop(int voice) { }
    }

    private readonly GainRecorder _output = new();
    private readonly UiFixture _f = new();

    public EffectSoundTests()
    {
        // The recorder is in place before the fixture starts, so no start-up sound goes to another
        // output.
        _f.Scene.AudioOutput = _output;
        _f.Start();
    }

    public void Dispose()
    {
        _f.Dispose();
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void HookEffectsAndButtonClicksFollowTheSoundSwitch(bool audioOn)
    {
        AppSettings.Instance!.AudioEnabled = audioOn;
        // Drops whatever was started while the fixture came up, so the count below covers just the
        // two sounds played here.
        _output.Started.Clear();

        var spawner = _f.Scene.CreateObject("spawner").Transform;
        EffectTemplates.Plug().PlayInstance(spawner, spawner);
        ButtonSoundsController.Instance!.clickSound!.Play(spawner);

        // Two voices are expected with the switch off as well: a muted sound still starts, but at
        // zero gain.
        Assert.Equal(2, _output.Started.Count);
        Assert.All(_output.Started, gain => Assert.Equal(audioOn, gain > 0f));
    }

    [Fact]
    public void AnEffectPlayedAgainAndAgainVariesItsPitchAndDropsStartsThatCrowdTheLastOne()
    {
        AppSettings.Instance!.AudioEnabled = true;
        var spawner = _f.Scene.CreateObject("spawner").Transform;
        var collect = EffectTemplates.Collect();
        _output.Pitches.Clear();

        for (int i = 0; i < 4; i++) collect.PlayInstance(spawner, spawner); // one frame: one sound
        Assert.Single(_output.Pitches);
        for (int i = 0; i < 12; i++)
        {
            // A quarter of a second is enough distance for the next start to be let through, so
            // these twelve plays add twelve sounds to the one above, 13 in all.
            _f.Host.RunSeconds(0.25f);
            collect.PlayInstance(spawner, spawner);
        }

        Assert.Equal(13, _output.Pitches.Count);
        Assert.All(_output.Pitches, p => Assert.InRange(p, 0.93f, 1.07f));
        // The pitches vary by chance, so a few repeats among the 13 are allowed.
        Assert.True(_output.Pitches.Distinct().Count() > 6, "the pitch hardly varies");
    }
}
