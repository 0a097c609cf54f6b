using DriveIn.Engine.Mathematics;

namespace DriveIn.Engine.Effects;

/// <summary>A colour (alpha included) of a <see cref="ParticleGradient"/> at a moment of a particle's life.</summary>
public readonly record struct GradientKey(float Time, Color Color);
