using Hookline.Engine;
using Hookline.Engine.Audio;
using NIB.LoomToolkit;

/// <summary>
/// Plays the music of the theme in use, cross-fading when the theme changes. Every theme's loop (half a
/// minute, kept as its notes and written as it plays) is composed at start, one worker thread each, and
/// the first frame waits for them (about a tenth of a second): from then on the music's memory never
/// changes, level after level. Loops are found by theme name, so a live reload of the themes keeps them.
/// </summary>
public sealed class ThemeMusicPlayer : Component
{
    public ThemeController? themes;
    public AudioManager? audio;

    /// <summary>Seconds of the cross-fade from one theme's music to the next.</summary>
    public float crossFade = 1.5f;

    [NotCopied] private readonly Dictionary<string, AudioSource> _sources = new(StringComparer.Ordinal);
    [NotCopied] private Task<AudioClip>[] _clips = [];
    [NotCopied] private ThemeDef? _wanted;
    [NotCopied] private ThemeDef? _playing;

    protected override void OnCreate()
    {
        if (themes is null) return;
        var all = themes.themes.themes;
        _clips = new Task<AudioClip>[all.Count];
        for (int i = 0; i < all.Count; i++)
        {
            var theme = all[i];
            var source = new SceneObject("Music " + theme.name, Transform).AddComponent<AudioSource>();
            source.Loop = true;
            source.Output = GameMixer.Music;
            _sources[theme.name] = source;
            _clips[i] = Task.Run(() => ThemeMusic.Build(theme.name, theme.music));
        }
        themes.onThemeChanged += Want;
        _wanted = themes.Current;
    }

    protected override void OnFirstFrame()
    {
        if (themes is null) return;
        var all = themes.themes.themes;
        for (int i = 0; i < _clips.Length; i++)
        {
            try
            {
                _sources[all[i].name].Clip = _clips[i].Result;
            }
            catch (AggregateException ex)
            {
                Log.Error("The music of " + all[i].name + " could not be written: " + ex.GetBaseException().Message, this);
            }
        }
        _clips = [];
    }

    protected override void OnDestruction()
    {
        if (themes is not null) themes.onThemeChanged -= Want;
    }

    private void Want(ThemeDef theme) => _wanted = theme;

    protected override void OnFrame()
    {
        if (_wanted is null || _wanted.name == _playing?.name) return;
        _playing = _wanted;
        // A theme added by a live reload of the content has no loop until the next start.
        if (_sources.TryGetValue(_wanted.name, out var source) && source.Clip is not null) audio?.CrossFadeMusic(source, crossFade);
    }
}
