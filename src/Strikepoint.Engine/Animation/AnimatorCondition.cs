namespace Strikepoint.Engine.Animation;

/// <summary>One test of a transition: <see cref="Mode"/> applied to <see cref="Parameter"/> against <see cref="Threshold"/>.</summary>
public readonly record struct AnimatorCondition(AnimatorConditionMode Mode, AnimatorControllerParameter Parameter, float Threshold);
