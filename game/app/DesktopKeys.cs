using Hookline.Engine;
using Hookline.Engine.Audio;
using Hookline.Engine.Input;
using NIB.LoomToolkit;

/// <summary>
/// Keys a desktop player expects: M mutes or unmutes every sound and says so in a notice, F3 shows or
/// hides the frames-per-second counter.
/// </summary>
public sealed class DesktopKeys : Component
{
    public FpsCounter? fpsCounter;
    public UINotice? notice;

    public const string SoundOnKey = "NOTICE_SOUND_ON";
    public const string SoundOffKey = "NOTICE_SOUND_OFF";

    protected override void OnFrame()
    {
        if (Scene is not { } scene) return;
        if (scene.Input.GetKeyDown(Key.M))
        {
            AudioListener.Paused = !AudioListener.Paused;
            notice?.ShowKey(AudioListener.Paused ? SoundOffKey : SoundOnKey);
        }
        if (scene.Input.GetKeyDown(Key.F3)) fpsCounter?.ToggleVisibility();
    }
}
