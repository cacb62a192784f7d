namespace Hookline.Engine.Audio;

/// <summary>
/// Mixer groups under a master group, with named exposed parameters bound to group volumes in dB
/// (what a settings screen's sliders set).
/// </summary>
public sealed class AudioMixer : IAsset
{
    private readonly List<AudioMixerGroup> _groups = new();
    private readonly Dictionary<string, AudioMixerGroup> _exposed = new();

    public AudioMixer(string name = "Mixer")
    {
        Name = name;
        Master = new AudioMixerGroup("Master", null);
        _groups.Add(Master);
    }

    public string Name { get; }
    public AudioMixerGroup Master { get; }
    public IReadOnlyList<AudioMixerGroup> Groups => _groups;

    /// <summary>Adds a group under <paramref name="parent"/> (the master when null).</summary>
    public AudioMixerGroup AddGroup(string name, AudioMixerGroup? parent = null)
    {
        if (FindGroup(name) is not null) throw new ArgumentException($"Mixer \"{Name}\" already has a group \"{name}\"", nameof(name));
        var group = new AudioMixerGroup(name, parent ?? Master);
        _groups.Add(group);
        return group;
    }

    public AudioMixerGroup? FindGroup(string name)
    {
        foreach (var g in _groups) if (g.Name == name) return g;
        return null;
    }

    /// <summary>Makes <paramref name="group"/>'s volume settable as <paramref name="parameter"/>.</summary>
    public void Expose(string parameter, AudioMixerGroup group) => _exposed[parameter] = group;

    /// <summary>
    /// Sets an exposed volume in dB, kept as given so it reads back the same (anything at or below -80 dB
    /// sounds as silence; above +20 dB is held at +20); false when no such parameter is exposed.
    /// </summary>
    public bool SetFloat(string parameter, float db)
    {
        if (!_exposed.TryGetValue(parameter, out var group) || !float.IsFinite(db)) return false;
        group.VolumeDb = float.Min(db, 20f);
        return true;
    }

    public bool GetFloat(string parameter, out float db)
    {
        bool found = _exposed.TryGetValue(parameter, out var group);
        db = found ? group!.VolumeDb : 0f;
        return found;
    }
}
