using System.Numerics;
using DriveIn.Engine.Core;

namespace DriveIn.Engine.Tweens;

/// <summary>
/// A tremble: the offset jumps between random points, vibrato of them per second, each turned away from the last by
/// up to "randomness" degrees off the straight way back (0 shakes to and fro on one line, 180 anywhere). With fade-out
/// the points shrink towards the end; either way the last one is the start. New points are drawn for every run.
/// </summary>
internal sealed class ShakeTween : WaveTween
{
    private Vector3[] _points = new Vector3[8];
    private int _segments;
    private Vector3 _strength;
    private float _randomness;
    private bool _fadeOut;
    private int _pointsRun = -1;

    internal void Bind(Transform transform, WaveChannel channel, Vector3 strength, int vibrato, float randomness, bool fadeOut)
    {
        Bind(transform, channel);
        _strength = strength;
        _segments = Math.Max(2, (int)MathF.Round(Math.Max(0, vibrato) * Duration));
        _randomness = Math.Clamp(randomness, 0f, 180f);
        _fadeOut = fadeOut;
        _pointsRun = -1;
    }

    protected override Vector3 Offset(int run, float t)
    {
        if (run != _pointsRun) DrawPoints(run);
        if (t <= 0f || t >= 1f) return Vector3.Zero;
        var at = t * _segments;
        var index = Math.Min((int)at, _segments - 1);
        return Vector3.Lerp(_points[index], _points[index + 1], at - index);
    }

    private void DrawPoints(int run)
    {
        _pointsRun = run;
        if (_points.Length < _segments + 1) _points = new Vector3[_segments + 1];
        var random = Engine.World.Random;
        var direction = RandomDirection(random);
        _points[0] = Vector3.Zero;
        for (var i = 1; i < _segments; i++)
        {
            if (i > 1)
            {
                // Head back the way it came, bent off by up to the randomness.
                var bent = Vector3.Lerp(-direction, RandomDirection(random), _randomness / 180f);
                direction = bent.LengthSquared() > 1e-6f ? Vector3.Normalize(bent) : RandomDirection(random);
            }
            var size = _fadeOut ? 1f - (float)i / _segments : 1f;
            _points[i] = direction * _strength * size;
        }
        _points[_segments] = Vector3.Zero;
    }

    /// <summary>A random unit direction within the axes that have strength, so a one-axis shake always moves fully.</summary>
    private Vector3 RandomDirection(Random random)
    {
        for (var attempt = 0; attempt < 8; attempt++)
        {
            var v = new Vector3(Component(random, _strength.X), Component(random, _strength.Y), Component(random, _strength.Z));
            var length = v.Length();
            if (length > 1e-3f) return v / length;
        }
        return Vector3.Zero;
    }

    private static float Component(Random random, float strength) => strength == 0f ? 0f : (float)(random.NextDouble() * 2.0 - 1.0);
}
