namespace Hookline.Engine.Animation;

/// <summary>A named parameter of an animator controller; <see cref="NameHash"/> is <see cref="Animator.StringToHash"/> of the name.</summary>
public readonly record struct AnimatorParameter(string Name, AnimatorParameterKind Kind, int NameHash, float DefaultValue);
