namespace Hookline.Engine.Animation;

/// <summary>One test a transition needs: parameter <see cref="Parameter"/> compared by <see cref="Mode"/>.</summary>
public readonly record struct AnimatorCondition(string Parameter, ConditionMode Mode, float Threshold = 0f);
