namespace DriveIn.Engine.Animation;

/// <summary>One test of a transition: a parameter (by its index in the controller), how to test it, and a threshold for floats.</summary>
public readonly record struct AnimatorCondition(int Parameter, AnimatorConditionMode Mode, float Threshold);
