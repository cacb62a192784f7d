/*
 * Strengths passed to IosTapticManager.Impact, whose empty body ignores them.
 */
namespace NIB.LoomToolkit.Vibration;

public enum ImpactFeedback
{
    Light = 0,
    Medium = 1,
    Heavy = 2,
}
