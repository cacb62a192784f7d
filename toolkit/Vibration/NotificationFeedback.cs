/*
 * Outcome kinds passed to IosTapticManager.Notification, whose empty body ignores them.
 */
namespace NIB.LoomToolkit.Vibration;

public enum NotificationFeedback
{
    Success = 0,
    Warning = 1,
    Error = 2,
}
