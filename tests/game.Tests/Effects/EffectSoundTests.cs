using Hookline.Engine;
using Hookline.Engine.Audio;
using Hookline.Game.Tests.UI;
using NIB.LoomToolkit;

namespace Hookline.Game.Tests.Effects;

/// <summary>The settings' sound switch reaches every sound the game makes: hook effects and interface sounds.</summary>
public sealed class EffectSoundTests : IDisposable
{
    /// <summary>The gain each started voice reached the device with.</summary>
    private sealed class GainRecorder : IAudioOutput
    {
        public readonly List<float> Started = new();
        public bool IsDeviceReady => true;
        public int Start(AudioClip clip, float gain, float pitch, bool loop) { Started.Add(gain); return Started.Count; }
        public void SetVoice(int voice, float gain, float pitch) { }
        public void Stop(int voice) { }
    }

    private readonly IAudioOutput _saved = AudioDevice.Output;
    private readonly GainRecorder _output = new();
    private readonly UiFixture _f = new();

    public EffectSoundTests()
    {
        AudioDevice.Output = _output;
        _f.Start();
    }

    public void Dispose()
    {
        _f.Dispose();
        AudioDevice.Output = _saved;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void HookEffectsAndButtonClicksFollowTheSoundSwitch(bool audioOn)
    {
        AppSettings.Instance!.AudioEnabled = audioOn;
        _output.Started.Clear();

        var spawner = _f.Scene.CreateObject("spawner").Transform;
        EffectTemplates.Plug().PlayInstance(spawner, spawner);
        ButtonSoundsController.Instance!.clickSound!.Play(spawner);

        Assert.Equal(2, _output.Started.Count);
        Assert.All(_output.Started, gain => Assert.Equal(audioOn, gain > 0f));
    }
}
