namespace DriveIn.Engine.Animation;

/// <summary>A declared parameter of a controller with the value an animator starts with (1 or 0 for bools).</summary>
public readonly record struct AnimatorParameter(string Name, AnimatorParameterType Type, float DefaultValue);
