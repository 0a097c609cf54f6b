using System.Numerics;

namespace DriveIn.Engine.Navigation;

/// <summary>
/// A walkable rectangle on the ground, in the surface's own X/Z plane: where a walker's centre may go.
/// The cinema's lots, paths and forecourts are each one of these.
/// </summary>
public readonly record struct NavArea(Vector2 Center, Vector2 Size)
{
    public Vector2 Min => Center - Size * 0.5f;

    public Vector2 Max => Center + Size * 0.5f;

    public static NavArea FromMinMax(Vector2 min, Vector2 max) => new((min + max) * 0.5f, max - min);
}
