namespace DriveIn.Engine.Effects;

/// <summary>A point of a <see cref="ParticleCurve"/>: the value at a moment of a particle's life (0 born, 1 gone).</summary>
public readonly record struct CurveKey(float Time, float Value);
