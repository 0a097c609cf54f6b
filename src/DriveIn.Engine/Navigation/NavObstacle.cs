using System.Numerics;
using DriveIn.Engine.Core;
using DriveIn.Engine.Mathematics;

namespace DriveIn.Engine.Navigation;

/// <summary>
/// Something walkers go around that is not a fixed part of the scene: a parked car, a queue barrier.
/// A carving obstacle closes the ground it stands on while it is enabled, and closes it afresh when it has moved
/// or turned far enough; one that does not carve leaves the grid alone and only pushes walkers off its footprint.
/// </summary>
public sealed class NavObstacle : Behaviour
{
    [Authored] public NavObstacleShape Shape = NavObstacleShape.Box;

    /// <summary>Centre in the object's own space.</summary>
    [Authored] public Vector3 Center;

    /// <summary>Box size in the object's own space.</summary>
    [Authored] public Vector3 Size = Vector3.One;

    /// <summary>Cylinder radius and height (upright, scaled by the object's largest horizontal scale).</summary>
    [Authored] internal float Radius = 0.5f;

    [Authored] internal float Height = 2f;

    [Authored] public bool Carve = true;

    /// <summary>How far a carving obstacle moves before its footprint is carved again.</summary>
    [Authored] internal float MoveThreshold = 0.1f;

    /// <summary>How far (degrees) a carving obstacle turns before its footprint is carved again.</summary>
    [Authored] internal float TurnThreshold = 5f;

    private NavigationWorld? _navigation;

    internal NavigationGrid? CarvedGrid;
    internal Footprint CarvedFootprint;
    internal int CarvedTransformVersion;
    private Vector3 _carvedPosition;
    private Quaternion _carvedRotation;
    private Vector3 _carvedScale;
    private (NavObstacleShape, Vector3, Vector3, float, float) _carvedShape;

    internal Footprint BuildFootprint()
    {
        var t = Transform;
        var scale = t.LossyScale;
        var center = t.TransformPoint(Center);
        if (Shape == NavObstacleShape.Box)
        {
            return Footprint.Box(center, Vector3.Abs(Size * scale) * 0.5f, t.Rotation);
        }
        var radius = Radius * MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Z));
        var half = Height * MathF.Abs(scale.Y) * 0.5f;
        return Footprint.Rounded(center, center, radius, center.Y - half, center.Y + half);
    }

    /// <summary>True when the object has moved, turned or been scaled beyond the thresholds, or been reshaped, since it was last carved.</summary>
    internal bool ChangedSinceCarved()
    {
        if (ShapeKey() != _carvedShape) return true;
        var t = Transform;
        if (t.Version == CarvedTransformVersion) return false;
        return Vector3.DistanceSquared(t.Position, _carvedPosition) > MoveThreshold * MoveThreshold
               || Quat.Angle(t.Rotation, _carvedRotation) > TurnThreshold
               || Vector3.DistanceSquared(t.LossyScale, _carvedScale) > 1e-4f;
    }

    internal void RememberCarved(NavigationGrid? grid, in Footprint footprint)
    {
        var t = Transform;
        CarvedGrid = grid;
        CarvedFootprint = footprint;
        CarvedTransformVersion = t.Version;
        _carvedPosition = t.Position;
        _carvedRotation = t.Rotation;
        _carvedScale = t.LossyScale;
        _carvedShape = ShapeKey();
    }

    private (NavObstacleShape, Vector3, Vector3, float, float) ShapeKey() => (Shape, Center, Size, Radius, Height);

    protected internal override void OnEnable()
    {
        _navigation = World.Service<NavigationWorld>();
        _navigation.Register(this);
    }

    protected internal override void OnDisable() => _navigation?.Unregister(this);
}
