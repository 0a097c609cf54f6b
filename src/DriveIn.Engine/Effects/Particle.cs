using System.Numerics;
using DriveIn.Engine.Mathematics;

namespace DriveIn.Engine.Effects;

/// <summary>
/// One live particle. Position and velocity are in the system's simulation space; size and colour are those of the
/// current moment of its life, start values already shaped by the curves over lifetime.
/// </summary>
public struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;
    public float Age;
    public float Lifetime;
    public float StartSize;
    public Color StartColor;

    /// <summary>Turn about the view direction, in degrees.</summary>
    public float Rotation;

    /// <summary>Degrees per second.</summary>
    public float AngularVelocity;

    public float Size;
    public Color Color;

    /// <summary>A random number from 0 to 1 fixed at birth, for per-particle variety in drawing (flutter phase).</summary>
    public float Seed;

    /// <summary>How far through its life the particle is, from 0 to 1.</summary>
    public readonly float NormalizedAge => Lifetime > 0f ? MathF.Min(1f, Age / Lifetime) : 1f;
}
