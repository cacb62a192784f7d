using Hookline.Engine.Animation;

/// <summary>
/// The hook head's animations: it rests until the rope fires "Grab" (the claw bites: it snaps wide, clamps
/// smaller than at rest and settles) or "NoGrab" (it glances off: a shake of the head), then rests again.
/// </summary>
public static class HookAnimations
{
    public const string Grab = "Grab";
    public const string NoGrab = "NoGrab";

    public static AnimatorController Create()
    {
        var bite = new AnimationClip("hook-grab", 0.25f)
            .Add(ClipProperty.Scale, new AnimationCurve(new Keyframe(0f, 1f), new Keyframe(0.05f, 1.8f), new Keyframe(0.12f, 0.8f), new Keyframe(0.25f, 1f)));
        var glance = new AnimationClip("hook-nograb", 0.3f)
            .Add(ClipProperty.RotationZ, new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(0.07f, 35f), new Keyframe(0.15f, -25f), new Keyframe(0.22f, 12f), new Keyframe(0.3f, 0f)));
        var controller = new AnimatorController()
            .AddParameter(Grab, AnimatorParameterKind.Trigger)
            .AddParameter(NoGrab, AnimatorParameterKind.Trigger);
        var rest = controller.AddState("Rest", null);
        var grab = controller.AddState("Grab", bite);
        var noGrab = controller.AddState("NoGrab", glance);
        controller.AddTransition(null, grab, null, new AnimatorCondition(Grab, ConditionMode.If));
        controller.AddTransition(null, noGrab, null, new AnimatorCondition(NoGrab, ConditionMode.If));
        controller.AddTransition(grab, rest, exitTime: 1f);
        controller.AddTransition(noGrab, rest, exitTime: 1f);
        return controller;
    }
}
