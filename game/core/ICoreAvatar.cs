using System.Numerics;
using Hookline.Engine;

/// <summary>
/// The avatar as the game flow sees it: it receives play-field input, reports its victory and death,
/// and can be brought back for a revive. The avatar component of the avatar template implements it.
/// </summary>
public interface ICoreAvatar : IInputsListener
{
    Transform Transform { get; }

    /// <summary>Moves the avatar to depth <paramref name="z"/> and keeps that depth for the run.</summary>
    void PlaceAtDepth(float z);

    /// <summary>Binds the flow's handlers to the avatar's victory and death callbacks.</summary>
    void BindOutcome(Action onWin, Action onLose);

    /// <summary>
    /// After a revive: alive with one life, rope taken back, at <paramref name="position"/>'s x and y
    /// (keeping its own depth), with zero velocity.
    /// </summary>
    void RestoreForRevive(Vector3 position);
}
