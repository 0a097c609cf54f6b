/*
 * Gives value tweens their Vector2 arithmetic.
 */
using System.Numerics;

namespace DriveIn.Engine.Tweens;

internal readonly struct Vector2Math : ITweenMath<Vector2>
{
    /// <summary>
    /// Leaves t unclamped, because incremental loops pass values above 1.
    /// </summary>
    public static Vector2 Lerp(Vector2 from, Vector2 to, float t) => from + (to - from) * t;

    public static Vector2 Add(Vector2 value, Vector2 offset) => value + offset;
}
