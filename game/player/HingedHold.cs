using System.Numerics;
using Hookline.Engine;
using Hookline.Engine.Content;
using Hookline.Engine.Physics;

/// <summary>
/// A grabbable hold on a hinge: <see cref="swing"/>, a kinematic body whose children are the hold (with its
/// <see cref="TargetHook"/>) and its arm, turns about its own origin, the pivot, in the play plane as the plugged rope pulls it, falls back under gravity, and carries the rope's anchor with
/// it, so a swing on it runs on further than on a fixed hold.
/// </summary>
/// <remarks>
/// The swing is integrated here rather than left to a hinge constraint on a dynamic body: the rope's
/// joint holds a world point in the play plane, which has to be moved with the hold each step anyway, a
/// kinematic body pushes the ball as the other moving holds do instead of being knocked about by it, and
/// the bot plays the very same <see cref="HingeSwing.Step"/> forward in its head.
/// </remarks>
public sealed class HingedHold : CoreBehaviour, IContentChecked
{
    /// <summary>The turning body: the hold and its arm hang under it.</summary>
    public RigidBody? swing;

    /// <summary>Mass of the hold, at its centre: lighter swings further under the same pull.</summary>
    public float mass = 1.5f;

    /// <summary>Share of the turning speed lost per second.</summary>
    public float damping = 0.4f;

    /// <summary>Degrees it may turn either way from its authored pose.</summary>
    public float limit = 70f;

    [NotCopied] private HingeSwing _swing;
    [NotCopied] private Quaternion _restRotation = Quaternion.Identity;
    [NotCopied] private bool _ready;
    [NotCopied] private RopeTest? _rope;
    [NotCopied] private Vector3 _grip;

    /// <summary>The swing as it stands now (for the bot to play forward).</summary>
    public HingeSwing Swing => _swing;

    public (string Field, string Problem)? Problem() =>
        swing is null ? (nameof(swing), "names no body to turn")
        : !(mass > 0f) ? (nameof(mass), "must be above 0")
        : !(damping >= 0f) ? (nameof(damping), "must be 0 or more")
        : !(limit > 0f && limit <= 180f) ? (nameof(limit), "must be above 0 and at most 180 degrees")
        : swing.SceneObject.GetComponentInDescendants<TargetHook>() is null ? (nameof(swing), "holds no TargetHook to swing")
        : null;

    protected override void OnFirstFrame() => Capture();

    /// <summary>The rope has plugged into this hold at its anchor: from now its pull turns the hold, and the anchor turns with it.</summary>
    public void Grab(RopeTest rope)
    {
        Capture();
        _rope = rope;
        _grip = _swing.AtRest(rope.grapplePoint);
    }

    /// <summary>The rope has let go of this hold.</summary>
    public void Release(RopeTest rope)
    {
        if (ReferenceEquals(_rope, rope)) _rope = null;
    }

    /// <summary>Where the grip a rope would take at <paramref name="world"/> sits at rest, for the bot.</summary>
    public Vector3 GripAtRest(Vector3 world) => _swing.AtRest(world);

    protected override void OnPhysicsStep()
    {
        if (!_ready || swing is null) return;
        var force = Vector3.Zero;
        var grip = _swing.Turned(_grip);
        if (_rope is { player: { } player } rope && rope.Pulls)
            force = -rope.PullOn(player.Transform.Position, player.Velocity);
        else _rope = null;
        // At rest and let go, there is nothing to move.
        if (_rope is null && _swing.Angle == 0f && _swing.AngularVelocity == 0f) return;
        _swing.Step(grip, force, PhysicsWorld.For(Scene!).Gravity, Scene!.Clock.PhysicsStep);
        // Let go and nearly still, it settles at rest instead of creeping for ever.
        if (_rope is null && Math.Abs(_swing.Angle) < 1e-3f && Math.Abs(_swing.AngularVelocity) < 1e-3f) _swing.Angle = _swing.AngularVelocity = 0f;
        swing.MoveRotation(_swing.Rotation * _restRotation);
        _rope?.MoveAnchor(_swing.Turned(_grip));
    }

    private void Capture()
    {
        if (_ready || swing is null || swing.SceneObject.GetComponentInDescendants<TargetHook>() is not { } hold) return;
        _ready = true;
        var pivot = swing.Transform.Position;
        _restRotation = swing.Transform.Rotation;
        _swing = new HingeSwing
        {
            Pivot = pivot,
            RestArm = hold.Transform.Position - pivot,
            Mass = mass,
            Damping = damping,
            Limit = limit * float.Pi / 180f,
        };
    }
}
