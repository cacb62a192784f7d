namespace NIB.LoomToolkit.Vibration;

/// <summary>
/// The iOS taptic interface. The game runs no iOS build, so every entry point does nothing and both
/// support queries answer false; the native entry points keep the shape a plug-in would fill.
/// </summary>
public static class IosTapticManager
{
    public static void Notification(NotificationFeedback feedback) { }

    public static void Impact(ImpactFeedback feedback) { }

    public static void Selection() { }

    public static bool IsSupport() => false;

    public static void _loomTapticNotification(int type) { }

    public static void _loomTapticImpact(int style) { }

    public static void _loomTapticSelection() { }

    public static bool _loomTapticIsSupport() => false;
}
