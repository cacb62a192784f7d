/*
 * Pins down how the state machine enters, updates, leaves and times its states. The machine takes
 * its time from a delegate that reads _now, so a test moves time by assigning that field. Traced
 * builds states whose callbacks append to _calls, which makes the order of callbacks comparable as
 * a list. One test uses a real scene clock instead, to cover a paused game.
 */
using Hookline.Engine;
using NIB.LoomToolkit.FSM;

namespace Hookline.Toolkit.Tests.FSM;

public class FiniteStateMachineTests
{
    private sealed class S : StateBase<S>
    {
    }

    private float _now;
    private readonly List<string> _calls = new();
    private readonly FiniteStateMachine<S> _fsm;

    /// <summary>
    /// The lambda captures the field and not its value, so later assignments to _now are seen by
    /// the machine.
    /// </summary>
    public FiniteStateMachineTests() => _fsm = new FiniteStateMachine<S>(() => _now);

    private S Traced(string name)
    {
        var s = new S();
        s.startAction = () => _calls.Add("enter " + name);
        s.updateAction = () => _calls.Add("update " + name);
        s.leaveAction = () => _calls.Add("leave " + name);
        return s;
    }

    [Fact]
    public void Before_any_state_nothing_runs_and_the_duration_is_the_whole_game_time()
    {
        // With no state entered the start time stays 0, so the duration is 3.5 - 0 = 3.5. Neither
        // the update nor the null state may throw here.
        _now = 3.5f;
        _fsm.Update();
        _fsm.SetState(null);
        Assert.Null(_fsm.CurrentState);
        Assert.Equal(0f, _fsm.currentStateStartTime);
        Assert.Equal(3.5f, _fsm.GetCurrentStateDuration());
    }

    [Fact]
    public void Switching_leaves_then_enters_and_setting_the_same_state_again_restarts_it()
    {
        var a = Traced("a");
        var b = Traced("b");
        _now = 1f;
        _fsm.SetState(a);
        _now = 2f;
        _fsm.SetState(b);
        _now = 4f;
        // Setting the current state again runs its leave and enter callbacks and moves the start
        // time to 4, hence the duration 4 - 4 = 0 below.
        _fsm.SetState(b);
        Assert.Equal(["enter a", "leave a", "enter b", "leave b", "enter b"], _calls);
        Assert.Same(b, _fsm.CurrentState);
        Assert.Equal(0f, _fsm.GetCurrentStateDuration());
    }

    [Fact]
    public void Setting_null_on_a_running_machine_changes_nothing()
    {
        var a = Traced("a");
        _now = 1f;
        _fsm.SetState(a);
        _calls.Clear();
        // Time moves on before the null call, so a start time wrongly renewed would read 2 instead
        // of 1.
        _now = 2f;
        _fsm.SetState(null);
        Assert.Empty(_calls);
        Assert.Same(a, _fsm.CurrentState);
        Assert.Equal(1f, _fsm.currentStateStartTime);
    }

    [Fact]
    public void A_state_without_callbacks_can_be_entered_advanced_and_left()
    {
        // All three callbacks are unset here, so the machine has to tolerate null ones.
        var empty = new S();
        _fsm.SetState(empty);
        _fsm.Update();
        _fsm.SetState(new S());
        Assert.NotSame(empty, _fsm.CurrentState);
    }

    // Advances at the given game times; B (next of A, deadline 0.5 s after entering at 0) is entered on
    // the first advance at or after the deadline and its own update waits for the following advance.
    [Theory]
    [InlineData(new[] { 0.2f, 0.49f, 0.5f, 0.6f }, 2)]
    [InlineData(new[] { 0.3f, 0.8f, 0.9f }, 1)]
    [InlineData(new[] { 0.1f, 0.2f, 0.3f }, -1)]
    public void The_timed_transition_happens_on_the_first_advance_at_or_after_the_deadline(float[] advanceTimes, int enteredAt)
    {
        var a = Traced("a");
        var b = Traced("b");
        a.SetAutoTransition(b, 0.5f);
        _fsm.SetState(a);
        // -1 means that B was not entered, which is also what the third row expects, since 0.3
        // stays below 0.5.
        int entered = -1;
        for (int i = 0; i < advanceTimes.Length; i++)
        {
            _now = advanceTimes[i];
            // Clearing before each advance leaves only the calls of that advance. In the first row
            // 0.49 is too early and 0.5 switches at index 2, with no "update b" in the list.
            _calls.Clear();
            _fsm.Update();
            if (entered < 0 && _fsm.CurrentState == b)
            {
                entered = i;
                Assert.Equal(["update a", "leave a", "enter b"], _calls);
            }
        }
        Assert.Equal(enteredAt, entered);
    }

    [Fact]
    public void A_zero_deadline_transitions_on_the_first_advance_after_one_update()
    {
        var a = Traced("a");
        var b = new S();
        // The duration 0 already meets a deadline of 0, yet the transition waits for Update and
        // comes after a's own update callback.
        a.SetAutoTransition(b, 0f);
        _fsm.SetState(a);
        _fsm.Update();
        Assert.Same(b, _fsm.CurrentState);
        Assert.Single(_calls, "update a");
    }

    [Fact]
    public void Without_a_next_state_there_is_no_automatic_transition_whatever_the_duration()
    {
        // A limit of 0 is met at once, so only the missing next state keeps the machine in a.
        var a = new S { MaxDuration = 0f };
        _fsm.SetState(a);
        _now = 100f;
        _fsm.Update();
        Assert.Same(a, _fsm.CurrentState);
    }

    [Fact]
    public void At_time_scale_zero_the_engine_clock_never_reaches_the_deadline()
    {
        var scene = new Scene();
        var fsm = new FiniteStateMachine<S>(() => scene.Clock.Time);
        var b = new S();
        var a = new S();
        a.SetAutoTransition(b, 0.5f);
        fsm.SetState(a);
        scene.Clock.TimeScale = 0f;
        // 120 frames would be 2 s at normal speed, four times the deadline, but a time scale of 0
        // adds nothing to the clock.
        for (int i = 0; i < 120; i++)
        {
            scene.RunFrame(1f / 60f);
            fsm.Update();
        }
        Assert.Same(a, fsm.CurrentState);
        scene.Clock.TimeScale = 1f;
        // 31 frames of 1/60 s make about 0.517 s. Thirty would land on 0.5 itself, where float
        // rounding could decide the result.
        for (int i = 0; i < 31; i++)
        {
            scene.RunFrame(1f / 60f);
            fsm.Update();
        }
        Assert.Same(b, fsm.CurrentState);
    }

    [Fact]
    public void An_enter_callback_may_switch_again_and_the_outer_call_does_nothing_more()
    {
        var inner = Traced("inner");
        var outer = Traced("outer");
        // Replaces only the enter callback; the traced leave callback stays. "leave outer" in the
        // result shows that outer was already the current state when its enter callback ran.
        outer.startAction = () =>
        {
            _calls.Add("enter outer");
            _fsm.SetState(inner);
        };
        _fsm.SetState(outer);
        Assert.Equal(["enter outer", "leave outer", "enter inner"], _calls);
        Assert.Same(inner, _fsm.CurrentState);
    }

    [Theory]
    [InlineData(0f, true)]
    [InlineData(0.5f, false)]
    public void When_an_update_switches_states_the_deadline_test_applies_to_the_new_state(float deadlineOfC, bool leavesCAtOnce)
    {
        var a = new S();
        var b = new S();
        var c = new S();
        var d = new S();
        a.SetAutoTransition(b, 0f);
        c.SetAutoTransition(d, deadlineOfC);
        // The switch to c happens inside a's update at time 10, so c's duration is 0 when the
        // deadline is tested: 0 is reached at once and leads to d, 0.5 is not. Testing a's own
        // expired deadline would end in b instead.
        a.updateAction = () => _fsm.SetState(c);
        _fsm.SetState(a);
        _now = 10f;
        _fsm.Update();
        Assert.Same(leavesCAtOnce ? d : c, _fsm.CurrentState);
    }

    [Fact]
    public void A_next_state_of_another_type_is_refused()
    {
        // S derives from StateBase<S>, so a plain base instance compiles as a next state but is
        // not an S; the setter has to reject it at run time.
        Assert.Throws<ArgumentException>(() => new S().NextState = new StateBase<S>());
    }
}
