using System.Numerics;
using DriveIn.Engine.Core;

namespace DriveIn.Engine.Physics;

/// <summary>
/// Makes an object take part in the physics step with the colliders at and below it. A dynamic body moves by its
/// velocity and is pushed out of solids it runs into; a kinematic one moves only where it is told
/// (<see cref="MovePosition"/>, <see cref="MoveRotation"/>) and pushes dynamic bodies aside without being pushed.
/// </summary>
public sealed class Rigidbody : Component
{
    private PhysicsWorld? _physics;
    private Vector3 _moveTarget;
    private Quaternion _turnTarget;

    /// <summary>The registered colliders that move with this body, in registration order.</summary>
    internal readonly List<Collider> Colliders = new();

    internal bool HasMove;
    internal bool HasTurn;

    /// <summary>Set as the body is destroyed, while it is still on its object.</summary>
    internal bool Removed;

    public bool IsKinematic { get; set; }

    /// <summary>World units per second; dynamic bodies only.</summary>
    public Vector3 Velocity { get; set; }

    /// <summary>Degrees per second about each world axis; dynamic bodies only.</summary>
    public Vector3 AngularVelocity { get; set; }

    /// <summary>Off by default: the world is flat and seen from above, so nothing falls.</summary>
    public bool UseGravity { get; set; }

    /// <summary>How fast velocity fades, per second (0: never).</summary>
    public float Drag { get; set; }

    /// <summary>How fast angular velocity fades, per second.</summary>
    public float AngularDrag { get; set; } = 0.05f;

    public RigidbodyConstraints Constraints { get; set; }

    public Vector3 Position
    {
        get => Transform.Position;
        set => Transform.Position = value;
    }

    public Quaternion Rotation
    {
        get => Transform.Rotation;
        set => Transform.Rotation = value;
    }

    /// <summary>Moves the body to <paramref name="position"/> in the next physics step.</summary>
    public void MovePosition(Vector3 position)
    {
        _moveTarget = position;
        HasMove = true;
    }

    /// <summary>Turns the body to <paramref name="rotation"/> in the next physics step.</summary>
    public void MoveRotation(Quaternion rotation)
    {
        _turnTarget = Quaternion.Normalize(rotation);
        HasTurn = true;
    }

    internal Vector3 TakeMove()
    {
        HasMove = false;
        return _moveTarget;
    }

    internal Quaternion TakeTurn()
    {
        HasTurn = false;
        return _turnTarget;
    }

    /// <summary>1 for each world axis the body may move along, 0 for a frozen one.</summary>
    internal Vector3 FreeAxes => new(
        (Constraints & RigidbodyConstraints.FreezePositionX) != 0 ? 0f : 1f,
        (Constraints & RigidbodyConstraints.FreezePositionY) != 0 ? 0f : 1f,
        (Constraints & RigidbodyConstraints.FreezePositionZ) != 0 ? 0f : 1f);

    /// <summary>1 for each world axis the body may turn about, 0 for a frozen one.</summary>
    internal Vector3 FreeTurnAxes => new(
        (Constraints & RigidbodyConstraints.FreezeRotationX) != 0 ? 0f : 1f,
        (Constraints & RigidbodyConstraints.FreezeRotationY) != 0 ? 0f : 1f,
        (Constraints & RigidbodyConstraints.FreezeRotationZ) != 0 ? 0f : 1f);

    internal override void InvokeAwake()
    {
        base.InvokeAwake();
        _physics = World.Service<PhysicsWorld>();
        _physics.AddBody(this);
    }

    internal override void InvokeDestroyed()
    {
        Removed = true;
        _physics?.RemoveBody(this);
        _physics = null;
        base.InvokeDestroyed();
    }
}
