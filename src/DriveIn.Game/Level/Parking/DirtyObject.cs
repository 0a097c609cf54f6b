using System.Numerics;
using DriveIn.Engine.Core;

namespace DriveIn.Level.Parking;

/// <summary>One piece of dirt as it was laid out: where it lies and how big it is when the place is at its dirtiest.</summary>
/// <param name="ScaleNotY">A puddle shrinks flat, keeping its height; a piece of trash shrinks away whole.</param>
public readonly record struct DirtyObject(GameObject Object, Vector3 Position, Vector3 Scale, Quaternion Rotation, bool ScaleNotY)
{
    /// <summary>The scale of the piece once swept away.</summary>
    public Vector3 CleanScale => ScaleNotY ? new Vector3(0f, Scale.Y, 0f) : Vector3.Zero;
}
