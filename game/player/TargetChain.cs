using System.Numerics;
using Hookline.Engine;
using Hookline.Engine.Content;
using Hookline.Engine.Rendering;
using NIB.LoomToolkit;

/// <summary>
/// Links the targets under it into a chain: taken all within one throw (or, with a <see cref="window"/>,
/// within that many seconds of the first), they pay <see cref="bonus"/> more score and coins. A faint
/// gold line runs through the targets still standing; a chain broken by a new throw (or by time) drops
/// its line, and its targets count as single ones.
/// </summary>
public sealed class TargetChain : Component, IContentChecked
{
    public int bonus = 5;

    /// <summary>Seconds from the first target for the rest; 0: the rest within the same throw.</summary>
    public float window;

    /// <summary>Played at the last target when the chain pays.</summary>
    public FX? fxBonus;

    /// <summary>Width of the linking line in world units.</summary>
    public float lineWidth = 0.07f;

    [NotCopied] private readonly List<SampleTarget> _links = new();
    [NotCopied] private readonly List<SampleTarget> _taken = new();
    [NotCopied] private LineRenderer? _line;
    [NotCopied] private int _throw;
    [NotCopied] private float _firstAt;
    [NotCopied] private Player? _taker;

    /// <summary>A new throw (or the window running out) came between two of its targets.</summary>
    [field: NotCopied] public bool Broken { get; private set; }

    [field: NotCopied] public bool Paid { get; private set; }

    /// <summary>The targets of the chain, in the order they stand under it.</summary>
    public List<SampleTarget> Links
    {
        get
        {
            if (_links.Count == 0) SceneObject.GetComponentsInDescendants(_links, includeInactive: true);
            return _links;
        }
    }

    public (string Field, string Problem)? Problem() =>
        bonus < 1 ? (nameof(bonus), "must be at least 1")
        : !(window >= 0f) ? (nameof(window), "must be 0 (one throw) or more seconds")
        : Links.Count < 2 ? ("(children)", "a chain needs at least two SampleTarget targets under it")
        : null;

    // Made with the level, so that play allocates nothing: the line, its points, room for every link taken.
    protected override void OnCreate()
    {
        _line = SceneObject.GetComponent<LineRenderer>() ?? SceneObject.AddComponent<LineRenderer>();
        _line.Width = lineWidth;
        _line.Lit = false;
        _taken.Capacity = Links.Count;
        Relink();
    }

    // The level's theme is dressed after it is built.
    protected override void OnFirstFrame()
    {
        if (_line is not null) _line.Color = ThemeController.CurrentOrDefault.target with { A = 0.45f };
    }

    /// <summary>
    /// Counts <paramref name="target"/>, taken during throw number <paramref name="throwNumber"/> at
    /// <paramref name="time"/> seconds; true when it completes the chain in time, which then pays. With
    /// <paramref name="taker"/>, the chain shows itself broken as soon as that avatar throws again.
    /// </summary>
    public bool Take(SampleTarget target, int throwNumber, float time, Player? taker = null)
    {
        if (Broken || Paid || !Links.Contains(target) || _taken.Contains(target)) return false;
        if (_taken.Count == 0)
        {
            _throw = throwNumber;
            _firstAt = time;
            _taker = taker;
        }
        else if (TooLate(throwNumber, time))
        {
            Break();
            return false;
        }
        _taken.Add(target);
        Paid = _taken.Count == Links.Count;
        if (Paid) fxBonus?.PlayInstance(target.Transform, Transform);
        Relink();
        return Paid;
    }

    protected override void OnFrame()
    {
        if (_taken.Count == 0 || Broken || Paid || Scene is null) return;
        if (TooLate(_taker?.throws ?? _throw, Scene.Clock.Time)) Break();
    }

    private bool TooLate(int throwNumber, float time) => window > 0f ? time - _firstAt > window : throwNumber != _throw;

    private void Break()
    {
        Broken = true;
        Relink();
    }

    // The line through the links still standing; none once the chain is broken or done.
    private void Relink()
    {
        if (_line is null) return;
        int standing = 0;
        foreach (var link in Links)
            if (Standing(link)) standing++;
        _line.PositionCount = standing >= 2 && !Broken ? standing : 0;
        if (_line.PositionCount == 0) return;
        int i = 0;
        foreach (var link in Links)
            if (Standing(link)) _line.SetPosition(i++, link.Transform.Position + new Vector3(0f, 0f, 0.05f));
    }

    private bool Standing(SampleTarget link) => !link.collected && !_taken.Contains(link);
}
