using DriveIn.Engine.Mathematics;

namespace DriveIn.Engine.Effects;

/// <summary>
/// The colour a particle is born with: one colour, a random blend between two, or one of a palette picked at
/// random (confetti).
/// </summary>
public sealed class ParticleColor
{
    private readonly Color[] _colors;
    private readonly bool _blend;

    private ParticleColor(Color[] colors, bool blend)
    {
        _colors = colors;
        _blend = blend;
    }

    public static ParticleColor Of(Color color) => new([color], blend: false);

    public static ParticleColor Between(Color a, Color b) => new([a, b], blend: true);

    public static ParticleColor OneOf(params Color[] palette)
    {
        if (palette.Length == 0) throw new ArgumentException("A palette needs at least one colour", nameof(palette));
        return new((Color[])palette.Clone(), blend: false);
    }

    public static implicit operator ParticleColor(Color color) => Of(color);

    public ReadOnlySpan<Color> Colors => _colors;

    public Color Sample()
    {
        if (_colors.Length == 1) return _colors[0];
        if (_blend) return Color.Lerp(_colors[0], _colors[1], GameRandom.Value);
        return _colors[GameRandom.Range(0, _colors.Length)];
    }
}
