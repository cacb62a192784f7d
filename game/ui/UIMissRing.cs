using System.Numerics;
using Hookline.Engine;
using Hookline.Engine.UI;
using NIB.LoomToolkit;

/// <summary>
/// The miss cue's crisp half: a ring that opens and fades at the pointer for a fraction of a second
/// when a click throws nothing; it reads on every background, where the world's puff may not.
/// </summary>
public sealed class UIMissRing : Component
{
    public const float Seconds = 0.3f;

    public AppController? appController;
    public Image? ring;

    [NotCopied] private Player? _player;
    [NotCopied] private Vector3 _at;
    [NotCopied] private float _shownAt = float.NegativeInfinity;

    /// <summary>The ring is on screen.</summary>
    public bool Showing => ring is { SceneObject.ActiveSelf: true };

    protected override void OnCreate()
    {
        if (appController?.coreGame is { } core) core.onWarmup += Follow;
        ring?.SceneObject.SetActive(false);
    }

    private void Follow()
    {
        if (_player is not null) _player.onMiss -= Missed;
        _player = appController?.coreGame?.CurrentPlayer as Player;
        if (_player is not null) _player.onMiss += Missed;
        _shownAt = float.NegativeInfinity;
    }

    private void Missed(Vector3 point, bool blocked)
    {
        if (blocked || Scene is null) return; // the wall's dust shows a blocked throw where it stopped
        _at = point;
        _shownAt = Scene.Clock.UnscaledTime;
        Draw();
    }

    protected override void OnFrame()
    {
        if (ring is null || !Showing && _shownAt < 0f) return;
        Draw();
    }

    private void Draw()
    {
        if (ring is null || Scene is null) return;
        float t = (Scene.Clock.UnscaledTime - _shownAt) / Seconds;
        bool show = t is >= 0f and < 1f;
        if (ring.SceneObject.ActiveSelf != show) ring.SceneObject.SetActive(show);
        if (!show) return;
        UIUtils.AlignToWorldPosition(_at, (RectTransform)ring.Transform);
        ring.Transform.LocalScale = new Vector3(0.5f + 0.8f * t);
        ring.Color = ring.Color.WithAlpha(1f - t * t);
    }
}
