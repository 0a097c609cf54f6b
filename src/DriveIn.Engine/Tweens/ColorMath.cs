/*
 * Does the arithmetic of colour tweens channel by channel, alpha included, with no clamping here.
 */
using DriveIn.Engine.Mathematics;

namespace DriveIn.Engine.Tweens;

internal readonly struct ColorMath : ITweenMath<Color>
{
    /// <summary>
    /// A t past 1 overshoots: 0.2 to 0.6 at 1.5 gives 0.8.
    /// </summary>
    public static Color Lerp(Color from, Color to, float t) => new(
        from.R + (to.R - from.R) * t,
        from.G + (to.G - from.G) * t,
        from.B + (to.B - from.B) * t,
        from.A + (to.A - from.A) * t);

    public static Color Add(Color value, Color offset) =>
        new(value.R + offset.R, value.G + offset.G, value.B + offset.B, value.A + offset.A);
}
