namespace DriveIn.Engine.Rendering;

/// <summary>
/// The primitive a <see cref="ShapeRenderer"/> draws. Each fills a unit box centred on the origin before the
/// renderer's size is applied: cylinders, cones and capsules stand along Y, the plane lies flat facing up.
/// </summary>
public enum Shape
{
    Box,
    Cylinder,
    Sphere,
    Cone,
    Plane,
    Capsule,
}
