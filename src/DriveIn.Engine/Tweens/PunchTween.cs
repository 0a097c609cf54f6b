using System.Numerics;
using DriveIn.Engine.Core;

namespace DriveIn.Engine.Tweens;

/// <summary>
/// A blow in one direction that springs back: full swing towards the punch, then ever smaller swings about the start.
/// Vibrato is swings per second; elasticity is how far the back swings go past the start (0 not at all, 1 as far).
/// </summary>
internal sealed class PunchTween : WaveTween
{
    private Vector3 _punch;
    private int _swings;
    private float _elasticity;

    internal void Bind(Transform transform, WaveChannel channel, Vector3 punch, int vibrato, float elasticity)
    {
        Bind(transform, channel);
        _punch = punch;
        _swings = Math.Max(1, (int)MathF.Round(Math.Max(0, vibrato) * Duration));
        _elasticity = Math.Clamp(elasticity, 0f, 1f);
    }

    protected override Vector3 Offset(int run, float t)
    {
        if (t <= 0f || t >= 1f) return Vector3.Zero;
        var wave = MathF.Sin(MathF.PI * _swings * t);
        if (wave < 0f) wave *= _elasticity;
        return _punch * (wave * (1f - t));
    }
}
