using System.Numerics;

namespace DriveIn.Engine.Physics;

/// <summary>
/// A capsule volume: a cylinder with round ends, <see cref="Height"/> long end to end along <see cref="Direction"/>.
/// Scale along that axis stretches the height; the larger of the other two scales widens the radius.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    private float _radius = 0.5f;
    private float _height = 2f;
    private CapsuleDirection _direction = CapsuleDirection.Y;

    public float Radius
    {
        get => _radius;
        set => SetShape(ref _radius, MathF.Abs(value));
    }

    public float Height
    {
        get => _height;
        set => SetShape(ref _height, MathF.Abs(value));
    }

    public CapsuleDirection Direction
    {
        get => _direction;
        set => SetShape(ref _direction, value);
    }

    internal override WorldShape BuildShape()
    {
        var t = Transform;
        var scale = Vector3.Abs(t.LossyScale);
        var (axis, along, across) = _direction switch
        {
            CapsuleDirection.X => (Vector3.UnitX, scale.X, MathF.Max(scale.Y, scale.Z)),
            CapsuleDirection.Z => (Vector3.UnitZ, scale.Z, MathF.Max(scale.X, scale.Y)),
            _ => (Vector3.UnitY, scale.Y, MathF.Max(scale.X, scale.Z)),
        };
        var radius = _radius * across;
        var halfCore = MathF.Max(0f, _height * along * 0.5f - radius);
        var center = t.TransformPoint(Center);
        var offset = Vector3.Transform(axis, t.Rotation) * halfCore;
        return WorldShape.Round(center - offset, center + offset, radius);
    }
}
