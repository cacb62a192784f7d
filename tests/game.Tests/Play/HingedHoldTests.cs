using System.Numerics;
using Hookline.Engine;
using Hookline.Engine.Physics;

namespace Hookline.Game.Tests.Play;

public sealed class HingedHoldTests : IDisposable
{
    private static readonly Vector3 Pivot = new(0f, 10f, 0f);
    private const float Arm = 3f;

    private readonly PlayScene _s = Tuned(new PlayScene());

    // The shipped rope: a slack throw, then a stiff swing on a rope a fifth shorter.
    private static PlayScene Tuned(PlayScene s)
    {
        var t = s.Tuning;
        (t.speedHookToTargetRigid, t.speedHookToPlayer) = (18f, 25f);
        (t.initJointSpring, t.initJointDamper, t.initJointmassScale) = (1.5f, 1f, 1f);
        (t.divideMaxDistWhenHook, t.minDistWhenHook, t.jointSpringWhenHook, t.forceGotToHook) = (1.25f, 0f, 60f, 0.9f);
        return s;
    }

    public void Dispose() => _s.Dispose();

    private static HingeSwing Swing(float angleDegrees = 0f, float damping = 0f, float limitDegrees = 70f) => new()
    {
        Pivot = Pivot,
        RestArm = new Vector3(0f, -Arm, 0f),
        Mass = 1.5f,
        Damping = damping,
        Limit = limitDegrees * float.Pi / 180f,
        Angle = angleDegrees * float.Pi / 180f,
    };

    public sealed record SwingCase(string Name, HingeSwing Start, Vector3 Pull, float Seconds, float MinDegrees, float MaxDegrees)
    {
        public override string ToString() => Name;
    }

    private static readonly Vector3 Gravity = new(0f, -9.81f, 0f);

    public static TheoryData<SwingCase> SwingCases => new()
    {
        new("hanging still with nothing pulling, it stays", Swing(), Vector3.Zero, 2f, 0f, 0f),
        // A pull to the right at the hold turns it counter-clockwise, out toward the pull, short of the limit.
        new("pulled to the right it swings out to the right", Swing(), new Vector3(6f, 0f, 0f), 0.8f, 10f, 69f),
        new("pulled hard it stops at its limit", Swing(limitDegrees: 40f), new Vector3(200f, 0f, 0f), 1f, 40f, 40f),
        // Undamped, one period (2π √(L/g) for small swings, a little longer at 30°) brings it back near where it started.
        new("let go undamped it comes back to its height after a period", Swing(30f), Vector3.Zero, 2f * float.Pi * float.Sqrt(Arm / 9.81f) * 1.017f, 28f, 30.1f),
        new("let go damped it settles under the pivot", Swing(30f, damping: 2f), Vector3.Zero, 8f, -1f, 1f),
    };

    [Theory]
    [MemberData(nameof(SwingCases))]
    public void The_swing_turns_under_gravity_and_the_pull_within_its_limit(SwingCase c)
    {
        var swing = c.Start;
        const float h = 0.02f;
        for (float t = 0f; t < c.Seconds - h / 2; t += h) swing.Step(swing.Turned(new Vector3(0f, -Arm, 0f)), c.Pull, Gravity, h);
        Assert.InRange(swing.Angle * 180f / float.Pi, c.MinDegrees, c.MaxDegrees);
    }

    // A hold hanging from the pivot on a kinematic body, a hit area around it, as a section authors it.
    private HingedHold BuildHinge(float limit = 70f)
    {
        var root = new SceneObject("Hinge", _s.Root);
        root.Transform.Position = Pivot;
        var swingObj = new SceneObject("Swing", root.Transform);
        var body = swingObj.AddComponent<RigidBody>();
        body.IsKinematic = true;
        _s.Box("Hold", Pivot + new Vector3(0f, -Arm, 0f), new Vector3(3f, 0.6f, 2f), PlayScene.HookLayer, parent: swingObj.Transform).AddComponent<TargetHook>();
        var hinge = root.AddComponent<HingedHold>();
        hinge.swing = body;
        hinge.limit = limit;
        HitArea.AddTo(root);
        return hinge;
    }

    // Throws from start at the hold's underside and lets the ball swing: the farthest right it got.
    private static (Player Player, float FarthestX) SwingFrom(PlayScene s, Vector3 start, float seconds)
    {
        var player = s.Spawn(PlayScene.AvatarTemplate(gravity: true), start);
        s.Host.RunFrames(1);
        player.InputDown(s.ScreenOf(new Vector3(0f, 10f - Arm, 0f)));
        float farthest = float.NegativeInfinity;
        for (int i = 0; i < (int)(seconds * 50f); i++)
        {
            s.Host.RunFrames(1);
            farthest = Math.Max(farthest, player.Transform.Position.X);
        }
        return (player, farthest);
    }

    [Fact]
    public void The_plugged_rope_swings_the_hold_carries_its_anchor_along_and_lets_it_fall_back_when_taken_back()
    {
        var hinge = BuildHinge();
        var (player, _) = SwingFrom(_s, new Vector3(-6f, 4f, 0f), 0.5f);
        var rope = player.hookRigid!;
        Assert.True(rope.needHook, "the hook plugged");
        Assert.Same(hinge, rope.hinge);

        // The ball swings in from the left: the rope drags the hold left, a clockwise turn.
        Assert.True(hinge.Swing.Angle < -0.05f, "turned by " + hinge.Swing.Angle);
        var hold = hinge.swing!.SceneObject.GetComponentInDescendants<TargetHook>()!.Transform.Position;
        Assert.InRange(Vector3.Distance(hold, hinge.Swing.Turned(new Vector3(0f, -Arm, 0f))), 0f, 0.05f);
        // The anchor sits where the grip now is: on the hold's underside, turned with it.
        Assert.InRange(Vector3.Distance(rope.grapplePoint, hinge.Swing.Turned(hinge.GripAtRest(rope.grapplePoint))), 0f, 1e-4f);
        Assert.True(rope.grapplePoint.X < -0.1f, "the anchor moved with the hold to " + rope.grapplePoint);

        player.DeleteCurRope(false);
        _s.Host.RunFrames(1);
        Assert.Null(rope.hinge);
        Assert.True(_s.Host.RunUntil(() => hinge.Swing.Angle > 0f, 200), "it swings back through its rest");
    }

    [Fact]
    public void A_swing_on_the_hinged_hold_carries_the_ball_further_than_on_a_fixed_one()
    {
        // Dragged back as the ball swings in, the hold swings forward with it on the way out: the anchor
        // runs ahead, and the ball rises past where the same throw at a fixed hold turns back.
        var start = new Vector3(-6f, 4f, 0f);
        BuildHinge();
        float hinged = SwingFrom(_s, start, 2.6f).FarthestX;

        using var fixedScene = Tuned(new PlayScene());
        fixedScene.Box("Hold", Pivot + new Vector3(0f, -Arm, 0f), new Vector3(3f, 0.6f, 2f), PlayScene.HookLayer).AddComponent<TargetHook>();
        float fixedFarthest = SwingFrom(fixedScene, start, 2.6f).FarthestX;
        Assert.True(hinged > fixedFarthest + 0.5f, $"hinged {hinged}, fixed {fixedFarthest}");
    }

    public static TheoryData<string, Action<HingedHold>, string> BadFields => new()
    {
        { "no body", h => h.swing = null, "swing" },
        { "no mass", h => h.mass = 0f, "mass" },
        { "negative damping", h => h.damping = -1f, "damping" },
        { "no room to turn", h => h.limit = 0f, "limit" },
        { "past a half turn", h => h.limit = 200f, "limit" },
    };

    [Theory]
    [MemberData(nameof(BadFields))]
    public void A_bad_value_is_named(string name, Action<HingedHold> spoil, string field)
    {
        var hinge = BuildHinge();
        Assert.Null(hinge.Problem());
        spoil(hinge);
        Assert.True(hinge.Problem() is { } p && p.Field == field, name);
    }

    [Fact]
    public void A_section_with_a_bad_hinge_fails_to_load_naming_the_file_the_object_and_the_field()
    {
        const string json = """
        { "name": "Swingy", "children": [ { "name": "Hinge", "components": [ { "type": "HingedHold", "swing": "Hinge/Swing", "mass": 0 } ],
            "children": [ { "name": "Swing", "components": [ { "type": "RigidBody", "IsKinematic": true } ],
              "children": [ { "name": "Hold", "components": [ { "type": "BoxCollider" }, { "type": "TargetHook" } ] } ] } ] } ] }
        """;
        var ex = Assert.Throws<Hookline.Engine.Content.ContentException>(() => new Hookline.Engine.Content.TemplateReader(GameContentLoader.CreateTypes()).Read("sections/swingy.json", json));
        Assert.Equal("sections/swingy.json: Swingy/Hinge: HingedHold.mass: must be above 0", ex.Message);
    }
}
