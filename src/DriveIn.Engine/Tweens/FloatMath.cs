/*
 * Unclamped float arithmetic for value tweens: Lerp from 0 to 10 at t = 1.1 gives 11.
 */
namespace DriveIn.Engine.Tweens;

internal readonly struct FloatMath : ITweenMath<float>
{
    public static float Lerp(float from, float to, float t) => from + (to - from) * t;

    public static float Add(float value, float offset) => value + offset;
}
