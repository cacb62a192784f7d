namespace Hookline.Engine.Animation;

/// <summary>
/// How a transition condition tests its parameter: <see cref="If"/> and <see cref="IfNot"/> for bools and
/// triggers, the comparisons against the threshold for floats and ints.
/// </summary>
public enum ConditionMode
{
    If,
    IfNot,
    Greater,
    Less,
    Equal,
    NotEqual,
}
