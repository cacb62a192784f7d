/*
 * Tests holds whose Grabbable state changes with time and how the player's rope reacts. The
 * timed-hold cycle is checked as plain arithmetic first, then in a scene where the same tap is
 * refused, accepted or cut loose as the light changes. The crumbling hold is followed from
 * Crumbling through Falling and Gone back to Whole. Scene tests need the hold added before the
 * avatar is spawned and a frame run before the first tap. The last test feeds bad values to the
 * template reader.
 */
using System.Numerics;
using Hookline.Engine.Content;

namespace Hookline.Game.Tests.Play;

/// <summary>Holds that are not always grabbable: one that crumbles after the bite, one lit on a timer.</summary>
public sealed class GatedHoldTests : IDisposable
{
    private static readonly Vector3 HoldAt = new(0f, 8f, 0f);
    /// <summary>
    /// The underside of the hold: its centre is at y 8 and the ceiling block is 1 high, so 8 − 0.5
    /// = 7.5.
    /// </summary>
    private static readonly Vector3 Tap = new(0f, 7.5f, 0f);

    private readonly PlayScene _s = new();

    public GatedHoldTests()
    {
        // Fast flights keep the waits short, so the hook can plug before a one-second lit spell or
        // a half-second crumble matters.
        _s.Tuning.speedHookToTargetRigid = 30f;
        _s.Tuning.speedHookToPlayer = 30f;
        _s.Tuning.zPosWall = 0.5f;
    }

    public void Dispose() => _s.Dispose();

    [Theory]
    // on 2 s, off 1 s: lit over [0, 2), dark over [2, 3), round again; a phase shifts the cycle, a negative time wraps.
    [InlineData(0f, 0f, true, 2f)]
    [InlineData(1.9f, 0f, true, 0.1f)]
    [InlineData(2f, 0f, false, 1f)]
    [InlineData(2.5f, 0f, false, 0.5f)]
    [InlineData(3f, 0f, true, 2f)]
    [InlineData(0f, 2.5f, false, 0.5f)]
    [InlineData(0.5f, 2.5f, true, 2f)]
    [InlineData(-0.5f, 0f, false, 0.5f)]
    [InlineData(3001.5f, 0f, true, 0.5f)]
    public void A_timed_hold_is_lit_by_its_cycle(float time, float phase, bool lit, float untilSwitch)
    {
        // The cycle lasts 3 s and phase is added to time. Time 0.5 with phase 2.5 makes 3, which
        // wraps to 0: lit with 2 s left. Time −0.5 wraps to 2.5: dark with 0.5 s left. Time 3001.5
        // leaves 1.5 after whole cycles: lit with 0.5 s left.
        Assert.Equal(lit, TimedHold.LitAt(time, 2f, 1f, phase));
        Assert.Equal(untilSwitch, TimedHold.UntilSwitch(time, 2f, 1f, phase), 3);
    }

    [Fact]
    public void A_dark_timed_hold_refuses_the_hook_and_a_lit_one_takes_it()
    {
        // With 1 s on and 1 s off, a phase of 1.5 starts halfway through the dark spell, so the
        // hold lights up after about 0.5 s.
        var hold = TimedHoldAt(phase: 1.5f);
        var player = _s.Spawn(PlayScene.AvatarTemplate(), Vector3.Zero);
        _s.Host.RunFrames(1);
        Assert.False(hold.Grabbable);
        Assert.False(player.WouldGrab(Flat(_s.ScreenOf(Tap))));
        player.InputDown(_s.ScreenOf(Tap));
        Assert.True(player.hookRigid!.noGrab, "a dark hold is thrown at as a wall: the head bounces off");

        // Both conditions matter: the hold must be lit, and the bounced rope must be gone because
        // a tap during its retraction is ignored.
        Assert.True(_s.Host.RunUntil(() => hold.Grabbable && !player.ropeActive, 120));
        player.InputDown(_s.ScreenOf(Tap));
        Assert.False(player.hookRigid.noGrab);
        Assert.True(_s.Host.RunUntil(() => player.Hooked(out _), 120));
    }

    [Fact]
    public void A_rope_in_a_timed_hold_lets_go_when_it_goes_dark()
    {
        var hold = TimedHoldAt(phase: 0f);
        var player = _s.Spawn(PlayScene.AvatarTemplate(), Vector3.Zero);
        _s.Host.RunFrames(1);
        player.InputDown(_s.ScreenOf(Tap));
        Assert.True(_s.Host.RunUntil(() => player.Hooked(out _), 120));
        Assert.Same(hold, player.HeldGate);

        // The lit spell is 1 s and part of it has gone on the flight, so 200 frames are ample to
        // see it end.
        Assert.True(_s.Host.RunUntil(() => !hold.Grabbable, 200));
        // The hold may go dark after the avatar has done its work for that frame, so one more
        // frame lets it respond.
        _s.Host.RunFrames(1);
        Assert.False(player.Hooked(out _));
        // Either stage of the release is accepted: still retracting, or already finished.
        Assert.True(player.hookRigid!.isDeleting || !player.ropeActive, "the rope is taken back");
    }

    [Fact]
    public void A_crumbling_hold_gives_way_after_its_delay_lets_the_rope_go_and_comes_back_after_its_respawn()
    {
        var obj = _s.Ceiling(HoldAt);
        var hold = obj.AddComponent<CrumblingHold>();
        hold.delay = 0.5f;
        hold.respawn = 2f;
        var player = _s.Spawn(PlayScene.AvatarTemplate(), Vector3.Zero);
        _s.Host.RunFrames(1);
        player.InputDown(_s.ScreenOf(Tap));
        Assert.True(_s.Host.RunUntil(() => player.Hooked(out _), 120));
        // The head plugs after the frame's hooks: the avatar feels the bite on the next frame.
        _s.Host.RunFrames(1);
        // Counting starts at the frame where the bite is felt, not at the plug, because the delay
        // runs from there.
        int bitten = _s.Counter.Steps;
        Assert.Equal(CrumbleState.Crumbling, hold.State);

        // The delay of 0.5 s is expected to take about 25 physics steps, with one step of
        // tolerance either way below.
        Assert.True(_s.Host.RunUntil(() => hold.State == CrumbleState.Falling, 120));
        // Given way on the step its delay ran out.
        Assert.InRange(_s.Counter.Steps - bitten, 24, 26);
        _s.Host.RunFrames(1);
        Assert.False(player.Hooked(out _));
        Assert.False(hold.Grabbable);

        // Fallen, it is nowhere the touch ray meets: a touch there throws nothing at it.
        Assert.True(_s.Host.RunUntil(() => hold.State == CrumbleState.Gone && !player.ropeActive, 200));
        Assert.False(player.WouldGrab(Flat(_s.ScreenOf(Tap))));

        Assert.True(_s.Host.RunUntil(() => hold.State == CrumbleState.Whole, 200));
        // The fall moved the object, so coming back must restore its exact starting position or
        // the tap point would miss it.
        Assert.Equal(HoldAt, obj.Transform.Position);
        Assert.True(player.WouldGrab(Flat(_s.ScreenOf(Tap))));
    }

    /// <summary>
    /// The last row shows a rule between two fields: a cue of 1.5 s cannot fit in a lit spell of 1
    /// s, and the error names cue rather than onTime.
    /// </summary>
    [Theory]
    [InlineData("CrumblingHold", "\"delay\": 0", "CrumblingHold.delay")]
    [InlineData("CrumblingHold", "\"respawn\": -1", "CrumblingHold.respawn")]
    [InlineData("TimedHold", "\"onTime\": 0", "TimedHold.onTime")]
    [InlineData("TimedHold", "\"offTime\": -2", "TimedHold.offTime")]
    [InlineData("TimedHold", "\"onTime\": 1, \"cue\": 1.5", "TimedHold.cue")]
    public void A_bad_value_stops_the_load_naming_the_file_the_object_and_the_field(string type, string fields, string field)
    {
        // The two dollar signs make double braces the insertion points, so single braces stay
        // literal JSON. The nested names give the expected object path S/Hold.
        string json = $$"""{ "name": "S", "children": [ { "name": "Hold", "components": [ { "type": "{{type}}", {{fields}} } ] } ] }""";
        var ex = Assert.Throws<ContentException>(() => new TemplateReader(GameContentLoader.CreateTypes()).Read("sections/s.json", json));
        Assert.Equal(("sections/s.json", "S/Hold", field), (ex.File, ex.ObjectPath, ex.Field));
    }

    private TimedHold TimedHoldAt(float phase)
    {
        // One second lit and one dark, so phase 0 starts lit and a phase between 1 and 2 starts
        // dark.
        var hold = _s.Ceiling(HoldAt).AddComponent<TimedHold>();
        (hold.onTime, hold.offTime, hold.phase) = (1f, 1f, phase);
        return hold;
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);
}
