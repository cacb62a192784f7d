/*
 * Stands in for the player in flow tests: placement and revive calls leave their arguments in
 * public fields, and callbacks passed to BindOutcome wait until a test fires them through
 * ReportWin or ReportDeath. Input calls are dropped.
 */
using System.Numerics;
using Hookline.Engine;

namespace Hookline.Game.Tests.Flow;

/// <summary>An avatar that records what the flow asks of it and reports victory or death on demand.</summary>
public sealed class TestAvatar : Component, ICoreAvatar
{
    private Action? _onWin;
    private Action? _onLose;

    /// <summary>
    /// Null until PlaceAtDepth runs, so a test can tell no call from depth zero.
    /// </summary>
    public float? Depth;
    public Vector3? RestoredAt;

    public void PlaceAtDepth(float z)
    {
        Depth = z;
        var p = Transform.Position;
        Transform.Position = new Vector3(p.X, p.Y, z);
    }

    public void BindOutcome(Action onWin, Action onLose)
    {
        // Bindings add up, so one report invokes the callbacks of each earlier BindOutcome call.
        _onWin += onWin;
        _onLose += onLose;
    }

    public void RestoreForRevive(Vector3 position) => RestoredAt = position;

    public void ReportWin() => _onWin?.Invoke();

    public void ReportDeath() => _onLose?.Invoke();

    public void InputDown(Vector3 screenPosition) { }

    public void InputMove(Vector3 screenPosition) { }

    public void InputUp() { }

    public void InputCancel() { }
}
