namespace Hookline.Engine.Animation;

/// <summary>The kind of an animator parameter. A trigger is a bool that a transition consumes.</summary>
public enum AnimatorParameterKind
{
    Trigger,
    Bool,
    Float,
    Int,
}
