using DriveIn.Engine.Mathematics;

namespace DriveIn.Engine.Effects;

/// <summary>
/// A colour over a particle's life, 0 at birth and 1 at death, blended straight between its keys (alpha too) and
/// flat before the first and after the last. It tints the particle's start colour.
/// </summary>
public sealed class ParticleGradient
{
    private readonly GradientKey[] _keys;

    public ParticleGradient(params GradientKey[] keys)
    {
        if (keys.Length == 0) throw new ArgumentException("A gradient needs at least one key", nameof(keys));
        // Stable, so two keys at one moment keep their order and make a sharp step.
        _keys = keys.OrderBy(static k => k.Time).ToArray();
    }

    public ReadOnlySpan<GradientKey> Keys => _keys;

    /// <summary>White that fades in over the first <paramref name="fadeIn"/> and out over the last <paramref name="fadeOut"/> of the life.</summary>
    public static ParticleGradient Fade(float fadeIn, float fadeOut) => new(
        new GradientKey(0f, Color.White.WithAlpha(fadeIn > 0f ? 0f : 1f)),
        new GradientKey(fadeIn, Color.White),
        new GradientKey(1f - fadeOut, Color.White),
        new GradientKey(1f, Color.White.WithAlpha(fadeOut > 0f ? 0f : 1f)));

    public Color Evaluate(float t)
    {
        var keys = _keys;
        if (t <= keys[0].Time) return keys[0].Color;
        for (var i = 1; i < keys.Length; i++)
        {
            var b = keys[i];
            if (t > b.Time) continue;
            var a = keys[i - 1];
            var span = b.Time - a.Time;
            return span <= 0f ? b.Color : Color.Lerp(a.Color, b.Color, (t - a.Time) / span);
        }
        return keys[^1].Color;
    }
}
