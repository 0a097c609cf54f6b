namespace DriveIn.Engine.Tweens;

/// <summary>The arithmetic a value tween needs of its value type.</summary>
internal interface ITweenMath<T>
{
    /// <summary>The value at <paramref name="t"/> of the way; t may leave 0..1 (overshooting eases, incremental runs).</summary>
    static abstract T Lerp(T from, T to, float t);

    /// <summary>The value moved on by <paramref name="offset"/> (for relative end values).</summary>
    static abstract T Add(T value, T offset);
}
