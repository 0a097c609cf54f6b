using System.Numerics;

namespace DriveIn.Engine.Rendering;

/// <summary>A half-line in world space: where it starts and the unit direction it runs in.</summary>
public readonly record struct Ray(Vector3 Origin, Vector3 Direction)
{
    public Vector3 GetPoint(float distance) => Origin + Direction * distance;
}
