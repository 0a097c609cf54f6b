namespace DriveIn.Engine.Effects;

/// <summary>
/// A value over a particle's life, 0 at birth and 1 at death, straight between its keys and flat before the first
/// and after the last.
/// </summary>
public sealed class ParticleCurve
{
    private readonly CurveKey[] _keys;

    public ParticleCurve(params CurveKey[] keys)
    {
        if (keys.Length == 0) throw new ArgumentException("A curve needs at least one key", nameof(keys));
        // Stable, so two keys at one moment keep their order and make a sharp step.
        _keys = keys.OrderBy(static k => k.Time).ToArray();
    }

    public ReadOnlySpan<CurveKey> Keys => _keys;

    public static ParticleCurve Constant(float value) => new(new CurveKey(0f, value));

    public static ParticleCurve Linear(float start, float end) => new(new CurveKey(0f, start), new CurveKey(1f, end));

    public float Evaluate(float t)
    {
        var keys = _keys;
        if (t <= keys[0].Time) return keys[0].Value;
        for (var i = 1; i < keys.Length; i++)
        {
            var b = keys[i];
            if (t > b.Time) continue;
            var a = keys[i - 1];
            var span = b.Time - a.Time;
            return span <= 0f ? b.Value : a.Value + (b.Value - a.Value) * ((t - a.Time) / span);
        }
        return keys[^1].Value;
    }
}
