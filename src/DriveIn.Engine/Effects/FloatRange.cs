using DriveIn.Engine.Mathematics;

namespace DriveIn.Engine.Effects;

/// <summary>A value picked anew for each particle, evenly between two bounds (both included).</summary>
public readonly record struct FloatRange(float Min, float Max)
{
    /// <summary>Always the same value.</summary>
    public FloatRange(float value) : this(value, value)
    {
    }

    public float Sample() => Max <= Min ? Min : GameRandom.Range(Min, Max);

    public static implicit operator FloatRange(float value) => new(value);
}
