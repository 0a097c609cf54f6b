using System.Numerics;
using DriveIn.Engine.Core;

namespace DriveIn.Engine.Physics;

/// <summary>Where a ray first met a collider: the point, the surface normal there and the distance along the ray.</summary>
public readonly record struct RaycastHit(Collider Collider, Vector3 Point, Vector3 Normal, float Distance)
{
    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;

    public Transform Transform => Collider.Transform;
}
