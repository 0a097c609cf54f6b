using System.Numerics;
using DriveIn.Engine.Mathematics;

namespace DriveIn.Engine.Effects;

/// <summary>Picks a birth point and a flight direction inside an emitter shape, in the emitter's own axes.</summary>
internal static class EmitterShapes
{
    public static void Sample(EmitterShape shape, float radius, float coneAngle, Vector3 boxSize, out Vector3 position, out Vector3 direction)
    {
        switch (shape)
        {
            case EmitterShape.Sphere:
            case EmitterShape.Hemisphere:
            {
                direction = RandomDirection();
                if (shape == EmitterShape.Hemisphere) direction.Y = MathF.Abs(direction.Y);
                // The cube root spreads points evenly through the ball rather than bunching them at its centre.
                position = direction * (radius * MathF.Cbrt(GameRandom.Value));
                return;
            }
            case EmitterShape.Cone:
            {
                var fraction = MathF.Sqrt(GameRandom.Value);
                var angle = GameRandom.Range(0f, MathF.Tau);
                var (sin, cos) = MathF.SinCos(angle);
                position = new Vector3(cos, 0f, sin) * (radius * fraction);
                // Particles near the rim lean out the most, so a cone of radius 0 still fans out from its point.
                var tilt = coneAngle * MathUtil.Deg2Rad * fraction;
                var (tiltSin, tiltCos) = MathF.SinCos(tilt);
                direction = new Vector3(tiltSin * cos, tiltCos, tiltSin * sin);
                return;
            }
            case EmitterShape.Box:
                position = new Vector3(
                    (GameRandom.Value - 0.5f) * boxSize.X,
                    (GameRandom.Value - 0.5f) * boxSize.Y,
                    (GameRandom.Value - 0.5f) * boxSize.Z);
                direction = Vector3.UnitY;
                return;
            default:
            {
                var angle = GameRandom.Range(0f, MathF.Tau);
                var (sin, cos) = MathF.SinCos(angle);
                direction = new Vector3(cos, 0f, sin);
                position = direction * (radius * MathF.Sqrt(GameRandom.Value));
                return;
            }
        }
    }

    public static Vector3 RandomDirection()
    {
        var y = GameRandom.Range(-1f, 1f);
        var angle = GameRandom.Range(0f, MathF.Tau);
        var ring = MathF.Sqrt(MathF.Max(0f, 1f - y * y));
        var (sin, cos) = MathF.SinCos(angle);
        return new Vector3(ring * cos, y, ring * sin);
    }
}
