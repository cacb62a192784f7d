namespace Hookline.Engine.Animation;

/// <summary>
/// A short animation built in code: tracks of curves over time and named events, played by an
/// <see cref="Animator"/> state. Shared between every animator and copy that uses it.
/// </summary>
public sealed class AnimationClip : IAsset
{
    private readonly List<ClipTrack> _tracks = new();
    private readonly List<ClipEvent> _events = new();

    public AnimationClip(string name, float length, bool loop = false)
    {
        if (!(length >= 0f)) throw new ArgumentOutOfRangeException(nameof(length), length, $"Clip \"{name}\" needs a length of zero or more");
        Name = name;
        Length = length;
        Loop = loop;
    }

    public string Name { get; }

    /// <summary>Seconds.</summary>
    public float Length { get; }

    public bool Loop { get; }

    public IReadOnlyList<ClipTrack> Tracks => _tracks;

    /// <summary>Events in time order.</summary>
    public IReadOnlyList<ClipEvent> Events => _events;

    public AnimationClip Add(ClipProperty property, AnimationCurve curve, string path = "")
    {
        _tracks.Add(new ClipTrack(path, property, curve));
        return this;
    }

    /// <summary>Adds an event at <paramref name="time"/> seconds; one at <see cref="Length"/> is raised once the clip ends.</summary>
    public AnimationClip AddEvent(float time, string name)
    {
        int i = 0;
        while (i < _events.Count && _events[i].Time <= time) i++;
        _events.Insert(i, new ClipEvent(Math.Clamp(time, 0f, Length), name));
        return this;
    }
}
