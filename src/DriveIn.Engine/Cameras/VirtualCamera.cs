using System.Numerics;
using DriveIn.Engine.Core;
using DriveIn.Engine.Mathematics;

namespace DriveIn.Engine.Cameras;

/// <summary>
/// A camera placement that the <see cref="CameraBrain"/> can put the real camera at: it follows a target at an
/// offset and looks at a target (each optional; without them it stays where its object is authored). The enabled
/// camera with the highest priority is the live one. The brain moves this object to the computed pose while the
/// camera is live or blending.
/// </summary>
public sealed class VirtualCamera : Behaviour
{
    private int _priority = 10;
    private int _lastUpdatedFrame = -2;

    /// <summary>The target the camera moves with; null keeps the camera at its object's position.</summary>
    public Transform? Follow { get; set; }

    /// <summary>The target the camera turns to; null keeps its object's rotation.</summary>
    public Transform? LookAt { get; set; }

    /// <summary>Where the camera sits relative to the follow target, in <see cref="OffsetSpace"/>.</summary>
    public Vector3 FollowOffset { get; set; } = new(0f, 8f, -8f);

    public FollowOffsetSpace OffsetSpace { get; set; } = FollowOffsetSpace.World;

    /// <summary>Added to the look-at target's position (look at a head rather than the feet).</summary>
    public Vector3 LookAtOffset { get; set; }

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;

    /// <summary>Seconds the camera takes to close most of the gap when its follow target moves; 0 keeps it exact.</summary>
    public float PositionDamping { get; set; }

    /// <summary>Seconds the camera takes to turn most of the way to its look-at target; 0 keeps it exact.</summary>
    public float RotationDamping { get; set; }

    /// <summary>The highest priority among the enabled cameras is live; among equals, the one raised last.</summary>
    public int Priority
    {
        get => _priority;
        set
        {
            if (_priority == value) return;
            _priority = value;
            if (IsActiveAndEnabled) Prioritize();
        }
    }

    /// <summary>Order among cameras of the same priority: the higher, the more recently raised.</summary>
    internal long RaisedStamp { get; private set; }

    /// <summary>The pose computed at the camera's last update.</summary>
    public CameraPose State { get; private set; }

    /// <summary>Puts the camera ahead of the others of its priority.</summary>
    public void Prioritize() => RaisedStamp = World.Service<CameraRegistry>().NextStamp();

    protected internal override void OnEnable()
    {
        World.Service<CameraRegistry>().Add(this);
        Prioritize();
    }

    protected internal override void OnDisable() => World.Service<CameraRegistry>().Remove(this);

    /// <summary>
    /// Brings the pose up to date for this frame. A camera that was not updated in the previous frame starts
    /// afresh at its exact pose instead of damping in from wherever it was left.
    /// </summary>
    internal CameraPose UpdateState(float deltaTime, int frame)
    {
        if (_lastUpdatedFrame == frame) return State;
        var fresh = _lastUpdatedFrame < frame - 1;
        _lastUpdatedFrame = frame;

        var position = Transform.Position;
        if (Follow is not null && Exists(Follow))
        {
            var offset = OffsetSpace == FollowOffsetSpace.Target ? Vector3.Transform(FollowOffset, Follow.Rotation) : FollowOffset;
            position = Damp(position, Follow.Position + offset, fresh ? 0f : PositionDamping, deltaTime);
            Transform.Position = position;
        }

        var rotation = Transform.Rotation;
        if (LookAt is not null && Exists(LookAt))
        {
            var direction = LookAt.Position + LookAtOffset - position;
            if (direction.LengthSquared() > 1e-10f)
            {
                var desired = Quat.LookRotation(direction, Vector3.UnitY);
                rotation = Quaternion.Slerp(rotation, desired, Closing(fresh ? 0f : RotationDamping, deltaTime));
                Transform.Rotation = rotation;
            }
        }

        State = new CameraPose(position, rotation, FieldOfView);
        return State;
    }

    private static Vector3 Damp(Vector3 current, Vector3 target, float damping, float deltaTime) =>
        Vector3.Lerp(current, target, Closing(damping, deltaTime));

    // The share of the remaining gap closed this frame: 99 % of it within the damping time, independent of frame rate.
    private static float Closing(float damping, float deltaTime) =>
        damping <= 0f ? 1f : 1f - MathF.Pow(0.01f, deltaTime / damping);
}
