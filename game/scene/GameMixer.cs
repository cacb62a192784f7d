using Hookline.Engine.Audio;
using NIB.LoomToolkit;

/// <summary>
/// The game's one mixer: every sound effect plays into <see cref="Sfx"/> and music into <see cref="Music"/>,
/// so the settings' audio switch reaches them through the two exposed volumes. One per process, like
/// the audio device: templates built before the scene route their sounds here.
/// </summary>
public static class GameMixer
{
    public const string SfxVolume = "SfxVolume";
    public const string MusicVolume = "MusicVolume";

    public static readonly AudioMixer Mixer = new("Game");
    public static readonly AudioMixerGroup Sfx = Mixer.AddGroup("Sfx");
    public static readonly AudioMixerGroup Music = Mixer.AddGroup("Music");

    static GameMixer()
    {
        Mixer.Expose(SfxVolume, Sfx);
        Mixer.Expose(MusicVolume, Music);
    }

    /// <summary>A one-shot sound effect of <paramref name="clip"/> through the effects group.</summary>
    public static SFX Effect(AudioClip clip) => new() { clip = clip, group = Sfx };
}
