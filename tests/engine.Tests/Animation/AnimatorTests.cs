using Hookline.Engine.Animation;
using Hookline.Engine.Hosting;
using Hookline.Engine.UI;

namespace Hookline.Engine.Tests.Animation;

public sealed class AnimatorTests : IDisposable
{
    private readonly Scene _scene = new();
    private readonly HeadlessHost _host;
    private readonly SceneObject _menu;
    private readonly Animator _animator;
    private readonly List<string> _events = new();
    private readonly MemoryLogSink _log = new();

    public AnimatorTests()
    {
        Log.AddSink(_log);
        _host = new HeadlessHost(_scene, 0.05f);
        _menu = _scene.CreateObject("menu");
        _menu.AddComponent<RectTransform>();
        _menu.AddComponent<CanvasGroup>();
        _animator = _menu.AddComponent<Animator>();
        _animator.Controller = MenuController();
        _animator.EventRaised += _events.Add;
    }

    public void Dispose() => Log.RemoveSink(_log);

    // A menu's controller: "Show" pops it in (scale 0 → 1 in 0.5 s), "Hide" fades it out in 0.25 s and
    // ends with "DisableNow"; "Highlighted" holds a looping bounce with a "Beat" halfway through each lap.
    private static AnimatorController MenuController()
    {
        var show = new AnimationClip("show", 0.5f).Add(ClipProperty.Scale, AnimationCurve.Linear(0f, 0f, 0.5f, 1f));
        var hide = new AnimationClip("hide", 0.25f).Add(ClipProperty.Alpha, AnimationCurve.Linear(0f, 1f, 0.25f, 0f)).AddEvent(0.25f, "DisableNow");
        var bounce = new AnimationClip("bounce", 0.5f, loop: true)
            .Add(ClipProperty.PositionOffsetY, AnimationCurve.Linear(0f, 0f, 0.5f, 10f)).AddEvent(0.25f, "Beat");
        var c = new AnimatorController()
            .AddParameter("Show", AnimatorParameterKind.Trigger)
            .AddParameter("Hide", AnimatorParameterKind.Trigger)
            .AddParameter("Highlighted", AnimatorParameterKind.Bool);
        var idle = c.AddState("Idle", null);
        var shown = c.AddState("Shown", show);
        var hidden = c.AddState("Hidden", hide);
        var highlighted = c.AddState("Highlighted", bounce);
        c.AddTransition(null, shown, null, new AnimatorCondition("Show", ConditionMode.If));
        c.AddTransition(null, hidden, null, new AnimatorCondition("Hide", ConditionMode.If));
        c.AddTransition(shown, highlighted, 1f, new AnimatorCondition("Highlighted", ConditionMode.If));
        c.AddTransition(highlighted, shown, null, new AnimatorCondition("Highlighted", ConditionMode.IfNot));
        c.AddTransition(hidden, idle, 1f);
        return c;
    }

    [Fact]
    public void TriggerFiresOneTransitionAndIsConsumed()
    {
        _animator.SetTrigger("Show");
        _host.RunFrames(1);
        Assert.Equal("Shown", _animator.CurrentStateName);
        Assert.False(_animator.IsTriggerSet("Show"));
        Assert.Equal(0f, _menu.Transform.LocalScale.X);

        _host.RunFrames(5);
        Assert.Equal("Shown", _animator.CurrentStateName);
        Assert.Equal(0.25f, _animator.CurrentStateTime, 4); // not re-entered
        Assert.Equal(0.5f, _menu.Transform.LocalScale.X, 4);

        _host.RunFrames(20);
        Assert.Equal(1f, _menu.Transform.LocalScale.X); // a one-shot clip holds its last pose
    }

    [Fact]
    public void ResetTriggerBeforeTheAnimatorRunsCancelsIt()
    {
        _animator.SetTrigger("Show");
        _animator.ResetTrigger("Show");
        _host.RunFrames(3);
        Assert.Equal("Idle", _animator.CurrentStateName);
    }

    [Fact]
    public void BoolHoldsItsStateUntilSetBackAndLoopsRaiseTheirEventEachLap()
    {
        _animator.SetTrigger("Show");
        _animator.SetBool("Highlighted", true);
        _host.RunFrames(12); // the show clip must finish first (exit time 1)
        Assert.Equal("Highlighted", _animator.CurrentStateName);

        _host.RunFrames(20); // 1 s of a 0.5 s loop
        Assert.Equal("Highlighted", _animator.CurrentStateName);
        Assert.True(_animator.GetBool("Highlighted"));
        Assert.Equal(new[] { "Beat", "Beat" }, _events);
        Assert.InRange(((RectTransform)_menu.Transform).AnchoredPosition.Y, 0f, 10f);

        _animator.SetBool("Highlighted", false);
        _host.RunFrames(1);
        Assert.Equal("Shown", _animator.CurrentStateName);
    }

    [Fact]
    public void HideClipRaisesItsEndEventOnceThenLeavesByExitTime()
    {
        _animator.SetTrigger("Show");
        _host.RunFrames(2);
        _animator.SetTrigger("Hide");

        _host.RunFrames(20);

        Assert.Equal(new[] { "DisableNow" }, _events);
        Assert.Equal(0f, _menu.GetComponent<CanvasGroup>()!.Alpha);
        Assert.Equal("Idle", _animator.CurrentStateName);
    }

    [Fact]
    public void ReactivationStartsOverInTheDefaultStateWithDefaultValues()
    {
        _animator.SetTrigger("Show");
        _animator.SetBool("Highlighted", true);
        _host.RunFrames(2);

        _menu.SetActive(false);
        _menu.SetActive(true);

        Assert.Equal("Idle", _animator.CurrentStateName);
        Assert.False(_animator.GetBool("Highlighted"));
    }

    [Fact]
    public void ParameterLookupGivesTheHashOrNone()
    {
        var child = new SceneObject("child", _menu.Transform);
        var inner = child.AddComponent<Animator>();
        inner.Controller = _animator.Controller;

        Assert.Equal(Animator.StringToHash("Hide"), _animator.FindParameter("Hide"));
        Assert.Null(_animator.FindParameter("hide")); // ordinal
        Assert.Null(_animator.FindParameter("Missing"));

        _menu.SetActive(false);
        Assert.Null(_animator.FindParameter("Hide"));      // its own flag is off
        Assert.NotNull(inner.FindParameter("Hide"));       // only a parent is inactive
        Assert.Equal(new[] { "Show", "Hide", "Highlighted" }, _animator.Parameters.Select(p => p.Name));
    }

    [Fact]
    public void UnknownParametersAreReportedAndChangeNothing()
    {
        _animator.SetTrigger("Missing");
        _animator.SetBool("Show", true); // a trigger, not a bool
        _host.RunFrames(2);

        Assert.Equal("Idle", _animator.CurrentStateName);
        Assert.Equal(2, _log.Messages(LogLevel.Warning).Count());
        var ex = Assert.Throws<ArgumentException>(() =>
            _animator.Controller!.AddTransition(null, _animator.Controller.States[0], null, new AnimatorCondition("Nope", ConditionMode.If)));
        Assert.Contains("\"Nope\"", ex.Message);
    }
}
