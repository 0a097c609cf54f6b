namespace DriveIn.Engine.Tweens;

/// <summary>The easing functions: progress 0..1 in, eased progress out (0 at 0 and 1 at 1 for every ease).</summary>
public static class Easing
{
    /// <summary>How far Back eases overshoot when nothing else is asked for (about 10 %).</summary>
    public const float DefaultOvershoot = 1.70158f;

    /// <summary>Elastic swing height relative to the distance travelled (at least 1).</summary>
    public const float DefaultAmplitude = 1f;

    /// <summary>Elastic swing period as a fraction of the duration.</summary>
    public const float DefaultPeriod = 0.3f;

    private const float HalfPi = MathF.PI / 2f;
    private const float TwoPi = MathF.PI * 2f;

    public static float Evaluate(Ease ease, float t) =>
        Evaluate(ease, t, DefaultOvershoot, DefaultAmplitude, DefaultPeriod);

    /// <summary>
    /// Eases <paramref name="t"/>; <paramref name="overshoot"/> shapes the Back family, <paramref name="amplitude"/>
    /// and <paramref name="period"/> the Elastic family. Progress outside 0..1 is clamped.
    /// </summary>
    public static float Evaluate(Ease ease, float t, float overshoot, float amplitude, float period)
    {
        if (t <= 0f) return 0f;
        if (t >= 1f) return 1f;
        return ease switch
        {
            Ease.Linear => t,
            Ease.InSine => 1f - MathF.Cos(t * HalfPi),
            Ease.OutSine => MathF.Sin(t * HalfPi),
            Ease.InOutSine => (1f - MathF.Cos(MathF.PI * t)) / 2f,
            Ease.InQuad => PowerIn(t, 2),
            Ease.OutQuad => PowerOut(t, 2),
            Ease.InOutQuad => PowerInOut(t, 2),
            Ease.InCubic => PowerIn(t, 3),
            Ease.OutCubic => PowerOut(t, 3),
            Ease.InOutCubic => PowerInOut(t, 3),
            Ease.InQuart => PowerIn(t, 4),
            Ease.OutQuart => PowerOut(t, 4),
            Ease.InOutQuart => PowerInOut(t, 4),
            Ease.InQuint => PowerIn(t, 5),
            Ease.OutQuint => PowerOut(t, 5),
            Ease.InOutQuint => PowerInOut(t, 5),
            Ease.InExpo => MathF.Pow(2f, 10f * t - 10f),
            Ease.OutExpo => 1f - MathF.Pow(2f, -10f * t),
            Ease.InOutExpo => t < 0.5f ? MathF.Pow(2f, 20f * t - 10f) / 2f : (2f - MathF.Pow(2f, 10f - 20f * t)) / 2f,
            Ease.InCirc => 1f - MathF.Sqrt(1f - t * t),
            Ease.OutCirc => MathF.Sqrt(1f - (t - 1f) * (t - 1f)),
            Ease.InOutCirc => t < 0.5f
                ? (1f - MathF.Sqrt(1f - 4f * t * t)) / 2f
                : (MathF.Sqrt(1f - (2f - 2f * t) * (2f - 2f * t)) + 1f) / 2f,
            Ease.InBack => BackIn(t, overshoot),
            Ease.OutBack => 1f - BackIn(1f - t, overshoot),
            // The in-out form overshoots on each side by about as much as the single forms do.
            Ease.InOutBack => t < 0.5f
                ? BackIn(2f * t, overshoot * 1.525f) / 2f
                : (2f - BackIn(2f - 2f * t, overshoot * 1.525f)) / 2f,
            Ease.InElastic => 1f - ElasticOut(1f - t, amplitude, period),
            Ease.OutElastic => ElasticOut(t, amplitude, period),
            Ease.InOutElastic => t < 0.5f
                ? (1f - ElasticOut(1f - 2f * t, amplitude, period)) / 2f
                : (1f + ElasticOut(2f * t - 1f, amplitude, period)) / 2f,
            Ease.InBounce => 1f - BounceOut(1f - t),
            Ease.OutBounce => BounceOut(t),
            Ease.InOutBounce => t < 0.5f ? (1f - BounceOut(1f - 2f * t)) / 2f : (1f + BounceOut(2f * t - 1f)) / 2f,
            Ease.Flash => Flash(t),
            _ => t,
        };
    }

    private static float PowerIn(float t, int power) => MathF.Pow(t, power);

    private static float PowerOut(float t, int power) => 1f - MathF.Pow(1f - t, power);

    private static float PowerInOut(float t, int power) =>
        t < 0.5f ? MathF.Pow(2f, power - 1) * MathF.Pow(t, power) : 1f - MathF.Pow(2f - 2f * t, power) / 2f;

    private static float BackIn(float t, float overshoot) => t * t * ((overshoot + 1f) * t - overshoot);

    /// <summary>A decaying sine that starts at 0, springs past 1 and settles on 1.</summary>
    private static float ElasticOut(float t, float amplitude, float period)
    {
        if (t <= 0f) return 0f;
        if (t >= 1f) return 1f;
        if (period <= 0f) period = DefaultPeriod;
        // A swing smaller than the distance travelled would not reach the end; start the sine where it does.
        var a = MathF.Max(amplitude, 1f);
        var phase = period / TwoPi * MathF.Asin(1f / a);
        return a * MathF.Pow(2f, -10f * t) * MathF.Sin((t - phase) * TwoPi / period) + 1f;
    }

    /// <summary>Parabolic hops of 1, 3/4, 15/16 and 63/64 of the way, each a quarter as high as the one before.</summary>
    private static float BounceOut(float t)
    {
        const float k = 7.5625f;
        const float d = 2.75f;
        if (t < 1f / d) return k * t * t;
        if (t < 2f / d)
        {
            t -= 1.5f / d;
            return k * t * t + 0.75f;
        }
        if (t < 2.5f / d)
        {
            t -= 2.25f / d;
            return k * t * t + 0.9375f;
        }
        t -= 2.625f / d;
        return k * t * t + 0.984375f;
    }

    /// <summary>Three quick strokes: up to the end, back to the start, up to the end again.</summary>
    private static float Flash(float t)
    {
        var stroke = t * 3f;
        var index = (int)stroke;
        var within = stroke - index;
        return index % 2 == 0 ? within : 1f - within;
    }
}
