using Hookline.Engine;
using Hookline.Engine.Audio;
using NIB.LoomToolkit;

/// <summary>
/// Plays the music of the theme in use, cross-fading when the theme changes. The loops are written on a
/// worker thread at start (half a minute of samples each); until a loop is ready its theme waits.
/// </summary>
public sealed class ThemeMusicPlayer : Component
{
    public ThemeController? themes;
    public AudioManager? audio;

    /// <summary>Seconds of the cross-fade from one theme's music to the next.</summary>
    public float crossFade = 1.5f;

    [NotCopied] private readonly Dictionary<ThemeDef, AudioSource> _sources = new();
    [NotCopied] private Task<AudioClip[]>? _clips;
    [NotCopied] private ThemeDef? _wanted;
    [NotCopied] private ThemeDef? _playing;

    protected override void OnCreate()
    {
        if (themes is null) return;
        var all = themes.themes.themes;
        foreach (var theme in all)
        {
            var obj = new SceneObject("Music " + theme.name, Transform);
            var source = obj.AddComponent<AudioSource>();
            source.Loop = true;
            source.Output = GameMixer.Music;
            _sources[theme] = source;
        }
        var defs = all.ToArray();
        _clips = Task.Run(() => Array.ConvertAll(defs, t => ThemeMusic.Build(t.name, t.music)));
        themes.onThemeChanged += Want;
        _wanted = themes.Current;
    }

    protected override void OnDestruction()
    {
        if (themes is not null) themes.onThemeChanged -= Want;
    }

    private void Want(ThemeDef theme) => _wanted = theme;

    protected override void OnFrame()
    {
        if (_wanted is null || ReferenceEquals(_wanted, _playing) || _clips is not { IsCompleted: true } clips) return;
        if (!clips.IsCompletedSuccessfully)
        {
            Log.Error("The themes' music could not be written: " + clips.Exception?.GetBaseException().Message, this);
            _clips = null;
            return;
        }
        var all = themes!.themes.themes;
        for (int i = 0; i < all.Count; i++) _sources[all[i]].Clip ??= clips.Result[i];
        _playing = _wanted;
        if (audio is not null) audio.CrossFadeMusic(_sources[_wanted], crossFade);
    }
}
