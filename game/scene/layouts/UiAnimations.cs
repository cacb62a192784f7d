/*
 * Builds each controller once, when the class is first used, and keeps it in a static field for
 * all the animators that play it. UiKit attaches Menu to every screen and CounterPop to every
 * counter, on unscaled time. Code drives them by parameter name, so the strings here must match
 * those set by the callers. Triggers start one-off clips, while bools describe a lasting look.
 */
using Hookline.Engine.Animation;
using Hookline.Engine.Rendering;

/// <summary>
/// The animator controllers the screens share: menus fading and scaling in on "Show" and out on
/// "Hide" (the hide clip ends with the "DisableNow" event), counters popping on "Increment" and
/// "Decrement", section markers looking "Current" or "Complete", and the touch hand's "IsVisible".
/// </summary>
public static class UiAnimations
{
    /// <summary>
    /// Links the hide clip to UiKit.Menu, which compares raised event names with this constant and
    /// then calls DisableNow on the menu.
    /// </summary>
    public const string DisableNowEvent = "DisableNow";
    private const float MenuFade = 0.18f;

    /// <summary>
    /// These are shared objects: changing a state or clip on one of them at run time would affect
    /// every animator using it.
    /// </summary>
    public static readonly AnimatorController Menu = BuildMenu();
    public static readonly AnimatorController CounterPop = BuildCounterPop();
    public static readonly AnimatorController SectionMarker = BuildSectionMarker();
    public static readonly AnimatorController TouchHand = BuildTouchHand();

    /// <summary>
    /// Both transitions have no source state, so a menu can be shown or hidden whichever state it
    /// is in, including a hide that interrupts a show.
    /// </summary>
    private static AnimatorController BuildMenu()
    {
        var controller = new AnimatorController()
            .AddParameter("Show", AnimatorParameterKind.Trigger)
            .AddParameter("Hide", AnimatorParameterKind.Trigger);
        var show = new AnimationClip("menu-show", MenuFade)
            .Add(ClipProperty.Alpha, AnimationCurve.EaseInOut(0f, 0f, MenuFade, 1f))
            .Add(ClipProperty.Scale, AnimationCurve.EaseInOut(0f, 0.94f, MenuFade, 1f));
        // Mirrors the show clip, from full alpha and scale down to 0 and 0.94. The event sits at
        // the very end, 0.18 s, so the menu is switched off only once it has faded; an earlier
        // time would cut the fade short.
        var hide = new AnimationClip("menu-hide", MenuFade)
            .Add(ClipProperty.Alpha, AnimationCurve.EaseInOut(0f, 1f, MenuFade, 0f))
            .Add(ClipProperty.Scale, AnimationCurve.EaseInOut(0f, 1f, MenuFade, 0.94f))
            .AddEvent(MenuFade, DisableNowEvent);
        controller.AddState("Idle", null);
        var shown = controller.AddState("Show", show);
        var hidden = controller.AddState("Hide", hide);
        controller.AddTransition(null, shown, null, new AnimatorCondition("Show", ConditionMode.If));
        controller.AddTransition(null, hidden, null, new AnimatorCondition("Hide", ConditionMode.If));
        return controller;
    }

    /// <summary>
    /// Both clips start and end at scale 1, so a counter returns to its normal size after a pop.
    /// They peak at 0.08 s, at 1.22 going up and 0.85 going down, and settle by 0.22 s.
    /// </summary>
    private static AnimatorController BuildCounterPop()
    {
        var controller = new AnimatorController()
            .AddParameter("Increment", AnimatorParameterKind.Trigger)
            .AddParameter("Decrement", AnimatorParameterKind.Trigger);
        var up = new AnimationClip("count-up", 0.22f)
            .Add(ClipProperty.Scale, new AnimationCurve(new Keyframe(0f, 1f), new Keyframe(0.08f, 1.22f), new Keyframe(0.22f, 1f)));
        var down = new AnimationClip("count-down", 0.22f)
            .Add(ClipProperty.Scale, new AnimationCurve(new Keyframe(0f, 1f), new Keyframe(0.08f, 0.85f), new Keyframe(0.22f, 1f)));
        controller.AddState("Idle", null);
        var inc = controller.AddState("Increment", up);
        var dec = controller.AddState("Decrement", down);
        // Retriggered mid-pop: start the pop again.
        controller.AddTransition(null, inc, null, new AnimatorCondition("Increment", ConditionMode.If));
        controller.AddTransition(null, dec, null, new AnimatorCondition("Decrement", ConditionMode.If));
        controller.AddTransition(inc, inc, null, new AnimatorCondition("Increment", ConditionMode.If));
        controller.AddTransition(dec, dec, null, new AnimatorCondition("Decrement", ConditionMode.If));
        return controller;
    }

    private static AnimatorController BuildSectionMarker()
    {
        var controller = new AnimatorController()
            .AddParameter("Current", AnimatorParameterKind.Bool)
            .AddParameter("Complete", AnimatorParameterKind.Bool);
        var todo = Tint("marker-todo", UiStyle.Muted, AnimationCurve.Constant(0f, 0.2f, 0.8f), loop: false);
        // The first and last keys are both 1, so the looping pulse repeats without a jump.
        var pulse = new AnimationCurve(new Keyframe(0f, 1f), new Keyframe(0.45f, 1.2f), new Keyframe(0.9f, 1f));
        var current = Tint("marker-current", UiStyle.Paper, pulse, loop: true);
        var complete = Tint("marker-complete", UiStyle.Gold, AnimationCurve.Constant(0f, 0.2f, 1f), loop: false);
        controller.AddState("Todo", todo);
        var cur = controller.AddState("Current", current);
        var done = controller.AddState("Complete", complete);
        var idle = controller.States[0];
        controller.AddTransition(null, done, null, new AnimatorCondition("Complete", ConditionMode.If));
        controller.AddTransition(null, cur, null, new AnimatorCondition("Current", ConditionMode.If), new AnimatorCondition("Complete", ConditionMode.IfNot));
        controller.AddTransition(null, idle, null, new AnimatorCondition("Current", ConditionMode.IfNot), new AnimatorCondition("Complete", ConditionMode.IfNot));
        return controller;
    }

    /// <summary>
    /// The clip lasts as long as its scale curve: the time of the last key sets the length, 0.9 s
    /// for the pulse and 0.2 s for the constant ones, and the colour curves are held over that same
    /// span. The curve therefore needs at least one key. Only red, green and blue are animated; the
    /// alpha of the colour is not used.
    /// </summary>
    private static AnimationClip Tint(string name, Color c, AnimationCurve scale, bool loop)
    {
        float length = scale[scale.Length - 1].Time;
        return new AnimationClip(name, length, loop)
            .Add(ClipProperty.ColorR, AnimationCurve.Constant(0f, length, c.R))
            .Add(ClipProperty.ColorG, AnimationCurve.Constant(0f, length, c.G))
            .Add(ClipProperty.ColorB, AnimationCurve.Constant(0f, length, c.B))
            .Add(ClipProperty.Scale, scale);
    }

    /// <summary>
    /// The hidden clip holds alpha at 0 throughout, so it has no fade of its own, while the shown
    /// clip fades in as the hand shrinks from 1.3 to 1. With only two states, one transition each
    /// way covers every change of IsVisible.
    /// </summary>
    private static AnimatorController BuildTouchHand()
    {
        var controller = new AnimatorController().AddParameter("IsVisible", AnimatorParameterKind.Bool);
        var hidden = new AnimationClip("hand-hidden", 0.12f)
            .Add(ClipProperty.Alpha, AnimationCurve.Constant(0f, 0.12f, 0f));
        var shown = new AnimationClip("hand-shown", 0.12f)
            .Add(ClipProperty.Alpha, AnimationCurve.Linear(0f, 0f, 0.12f, 1f))
            .Add(ClipProperty.Scale, AnimationCurve.EaseInOut(0f, 1.3f, 0.12f, 1f));
        var off = controller.AddState("Hidden", hidden);
        var on = controller.AddState("Visible", shown);
        controller.AddTransition(off, on, null, new AnimatorCondition("IsVisible", ConditionMode.If));
        controller.AddTransition(on, off, null, new AnimatorCondition("IsVisible", ConditionMode.IfNot));
        return controller;
    }
}
