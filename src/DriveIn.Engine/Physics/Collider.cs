using System.Numerics;
using DriveIn.Engine.Core;

namespace DriveIn.Engine.Physics;

/// <summary>
/// A physics volume on an object: a trigger that reports who is inside, or a solid that blocks. It follows the
/// object's world position, rotation and scale, offset by <see cref="Center"/> in the object's own space, and
/// belongs to the nearest rigid body at or above its object.
/// </summary>
public abstract class Collider : Behaviour
{
    private Vector3 _center;
    private PhysicsWorld? _physics;

    public bool IsTrigger { get; set; }

    /// <summary>Offset of the volume from the object's origin, in the object's local space.</summary>
    public Vector3 Center
    {
        get => _center;
        set => SetShape(ref _center, value);
    }

    /// <summary>The world-space box the volume fits in, as the object stands now.</summary>
    public Bounds Bounds
    {
        get
        {
            var shape = BuildShape();
            return Bounds.FromMinMax(shape.Min, shape.Max);
        }
    }

    /// <summary>The rigid body the collider moves with: the nearest one at or above its object.</summary>
    public Rigidbody? AttachedRigidbody => _physics is not null ? Body : PhysicsWorld.FindBody(this);

    /// <summary>The point of the volume nearest to <paramref name="point"/> (the point itself when inside).</summary>
    public Vector3 ClosestPoint(Vector3 point) => BuildShape().ClosestPoint(point);

    // Kept by the physics world while the collider is registered.
    internal int Sequence;
    internal int Slot = -1;
    internal Rigidbody? Body;
    internal WorldShape Shape;
    internal bool HasShape;
    internal int ShapeTransformVersion;
    internal int ShapeVersion;
    internal int BuiltShapeVersion;
    internal string? LayerName;
    internal int LayerTableVersion = -1;
    internal int Layer;
    internal bool IsMover;
    internal GridPlace GridPlace;
    internal (int X0, int Z0, int X1, int Z1) GridCells;
    internal int QueryStamp;

    internal bool IsRegisteredWith(PhysicsWorld physics) => _physics == physics;

    /// <summary>The volume in world space from the transform as it is now.</summary>
    internal abstract WorldShape BuildShape();

    /// <summary>Sets a measure of the volume and tells the physics to build it again.</summary>
    private protected void SetShape<T>(ref T field, T value)
    {
        field = value;
        ShapeVersion++;
    }

    protected internal sealed override void OnEnable()
    {
        _physics = World.Service<PhysicsWorld>();
        _physics.Register(this);
    }

    protected internal sealed override void OnDisable()
    {
        var physics = _physics;
        _physics = null;
        physics?.Unregister(this);
    }
}
