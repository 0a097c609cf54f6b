using System.Numerics;
using DriveIn.Engine.Core;
using DriveIn.Engine.Mathematics;
using DriveIn.Engine.Physics;
using DriveIn.Engine.Timing;

namespace DriveIn.Engine.Vehicles;

/// <summary>
/// An arcade car on flat ground: it heads for a target point, slowing for sharp turns and before the point, and once
/// there brakes to a stop and turns to the target rotation. The AI step decides where to steer and how fast to go;
/// the movement step turns, speeds up or brakes, and moves the car's rigid body over the ground (a car left in the
/// air drops onto it). Both run in the fixed step on their own, or the owner runs them when <see cref="AutoDrive"/> is off.
/// Customer cars and the police car drive with one.
/// </summary>
public sealed class ArcadeVehicleController : Behaviour
{
    private const float SteeringRange = 45f;
    private const float FullTurnAngle = 60f;
    private const float MaxTilt = 5f;
    private const float TiltResponse = 8f;

    /// <summary>The tilting body of the car's model (optional).</summary>
    [Authored] public Transform? Body;

    /// <summary>The wheels of the car's model, spun as the car rolls (optional).</summary>
    [Authored] public List<Transform> Wheels = new();

    [Authored] internal float WheelRadius = 0.35f;

    private Rigidbody? _rigidbody;
    private float _brakeInput;
    private float _wantedSpeed;
    private float _wantedYaw;
    private bool _hasWanted;
    private float _fallSpeed;
    private float _pitch;
    private float _roll;
    private float _spin;
    private Transform? _restBody;
    private Quaternion _bodyRest = Quaternion.Identity;
    private Quaternion[] _wheelRest = Array.Empty<Quaternion>();

    /// <summary>Top speed in metres per second.</summary>
    [Authored] public float MaxSpeed { get; set; } = 8f;

    /// <summary>Speeding up, metres per second squared.</summary>
    [Authored] public float Acceleration { get; set; } = 6f;

    /// <summary>Turning, degrees per second.</summary>
    [Authored] public float TurnSpeed { get; set; } = 120f;

    /// <summary>Braking at full brake (and when slowing for a turn or the target), metres per second squared.</summary>
    [Authored] public float BrakeDeceleration { get; set; } = 14f;

    /// <summary>Within this distance of the target point the car has arrived: it stops and turns to the target rotation.</summary>
    [Authored] public float ArriveDistance { get; set; } = 0.3f;

    /// <summary>Height of the ground the wheels stand on.</summary>
    [Authored] public float GroundHeight { get; set; }

    /// <summary>When on, the controller runs its AI and movement steps in its own fixed update.</summary>
    [Authored] public bool AutoDrive { get; set; } = true;

    /// <summary>The object that holds the car's driving collider: switched on while the car drives, off while it stands (optional).</summary>
    [Authored] public GameObject? PhysicsBody { get; set; }

    public Vector3 TargetPoint { get; set; }

    /// <summary>The heading the car takes once it has arrived (only the turn about the vertical counts).</summary>
    public Quaternion TargetRotation { get; set; } = Quaternion.Identity;

    /// <summary>0 (released) to 1 (full brake); while above 0 the car only slows down.</summary>
    public float BrakeInput
    {
        get => _brakeInput;
        set => _brakeInput = MathUtil.Clamp01(value);
    }

    /// <summary>Forward speed in metres per second.</summary>
    public float Speed { get; private set; }

    /// <summary>How hard the last AI step steers, -1 (left) to 1 (right).</summary>
    public float Steering { get; private set; }

    /// <summary>The share of the top speed the last AI step asked for.</summary>
    public float Throttle { get; private set; }

    /// <summary>True when the last AI step found the car within <see cref="ArriveDistance"/> of the target point.</summary>
    public bool HasArrived { get; private set; }

    /// <summary>The car's own motion: forward speed along its heading and its fall; setting it (to zero, say) stops the car at once.</summary>
    public Vector3 Velocity
    {
        get => Transform.Forward * Speed - Vector3.UnitY * _fallSpeed;
        set
        {
            Speed = Vector3.Dot(value, Transform.Forward);
            _fallSpeed = MathF.Max(-value.Y, 0f);
        }
    }

    /// <summary>The rigid body on the car's object, which the movement step moves.</summary>
    public Rigidbody? Rigidbody
    {
        get
        {
            if (_rigidbody is null || _rigidbody.IsDestroyed) _rigidbody = GetComponent<Rigidbody>();
            return _rigidbody;
        }
    }

    public void SetTarget(Vector3 point, Quaternion rotation)
    {
        TargetPoint = point;
        TargetRotation = rotation;
    }

    /// <summary>Works out where to steer and how fast to go for the current target (nothing while the controller is off).</summary>
    public void AiStep()
    {
        if (!IsActiveAndEnabled) return;
        var position = Transform.Position;
        var to = new Vector2(TargetPoint.X - position.X, TargetPoint.Z - position.Z);
        var distance = to.Length();
        var yaw = Yaw(Transform.Forward);
        HasArrived = distance <= ArriveDistance;
        if (HasArrived)
        {
            _wantedYaw = Yaw(Vector3.Transform(Vector3.UnitZ, TargetRotation));
            _wantedSpeed = 0f;
        }
        else
        {
            _wantedYaw = MathF.Atan2(to.X, to.Y) * MathUtil.Rad2Deg;
            // The further the target lies off the nose, the slower, down to turning on the spot: a car that went on
            // at speed would circle a nearby point it can never turn tightly enough to reach.
            var offNose = MathF.Abs(MathUtil.DeltaAngle(yaw, _wantedYaw));
            var forTurn = 1f - MathF.Min(offNose / FullTurnAngle, 1f);
            forTurn *= forTurn;
            // Brake in time to come to rest within the arrival distance, using half the brakes.
            var forStop = MathF.Sqrt(BrakeDeceleration * MathF.Max(distance - ArriveDistance * 0.5f, 0f));
            _wantedSpeed = MathF.Min(MathF.Max(MaxSpeed, 0f), forStop) * forTurn;
        }
        _hasWanted = true;
        Steering = MathUtil.Clamp(MathUtil.DeltaAngle(yaw, _wantedYaw) / SteeringRange, -1f, 1f);
        Throttle = MaxSpeed > 0f ? _wantedSpeed / MaxSpeed : 0f;
    }

    /// <summary>Applies the last AI step for one step of time: turns, speeds up or brakes, and moves the car (nothing while the controller is off).</summary>
    public void MovementStep()
    {
        var dt = Time.DeltaTime;
        if (dt <= 0f || !IsActiveAndEnabled) return;
        var body = Rigidbody;
        var constraints = body?.Constraints ?? RigidbodyConstraints.None;
        var previousSpeed = Speed;
        if (_brakeInput > 0f) Speed = MathUtil.MoveTowards(Speed, 0f, BrakeDeceleration * _brakeInput * dt);
        else if (_wantedSpeed > Speed) Speed = MathF.Min(Speed + Acceleration * dt, _wantedSpeed);
        else Speed = MathF.Max(Speed - BrakeDeceleration * dt, _wantedSpeed);

        var position = Transform.Position;
        var yaw = Yaw(Transform.Forward);
        var turned = yaw;
        if (_hasWanted && (constraints & RigidbodyConstraints.FreezeRotationY) == 0)
        {
            var turn = TurnSpeed * dt;
            turned = yaw + Math.Clamp(MathUtil.DeltaAngle(yaw, _wantedYaw), -turn, turn);
        }
        var rotation = Quat.Euler(0f, turned, 0f);
        var step = Vector3.Transform(Vector3.UnitZ, rotation) * (Speed * dt);
        var next = position + step;
        next.Y = Settle(position.Y, dt);
        if ((constraints & RigidbodyConstraints.FreezePositionX) != 0) next.X = position.X;
        if ((constraints & RigidbodyConstraints.FreezePositionY) != 0) next.Y = position.Y;
        if ((constraints & RigidbodyConstraints.FreezePositionZ) != 0) next.Z = position.Z;

        if (body is null)
        {
            Transform.SetPositionAndRotation(next, rotation);
        }
        else
        {
            body.MovePosition(next);
            body.MoveRotation(rotation);
            if (!body.IsKinematic)
            {
                body.Velocity = (next - position) / dt;
                body.AngularVelocity = new Vector3(0f, MathUtil.DeltaAngle(yaw, turned) / dt, 0f);
            }
        }
        PoseVisuals(dt, (Speed - previousSpeed) / dt, Speed * MathUtil.DeltaAngle(yaw, turned) * MathUtil.Deg2Rad / dt);
    }

    /// <summary>Puts the model's body and wheels back as they were built: no tilt, no spin.</summary>
    public void ResetVisuals()
    {
        KeepRestPoses();
        _pitch = 0f;
        _roll = 0f;
        _spin = 0f;
        if (Body is not null) Body.LocalRotation = _bodyRest;
        for (var i = 0; i < Wheels.Count; i++) Wheels[i].LocalRotation = _wheelRest[i];
    }

    protected internal override void FixedUpdate()
    {
        if (!AutoDrive) return;
        AiStep();
        MovementStep();
    }

    /// <summary>The height after a step: on the ground, or falling towards it.</summary>
    private float Settle(float height, float dt)
    {
        if (height <= GroundHeight + 1e-4f)
        {
            _fallSpeed = 0f;
            return GroundHeight;
        }
        _fallSpeed += -World.Service<PhysicsWorld>().Gravity.Y * dt;
        var fallen = height - _fallSpeed * dt;
        if (fallen > GroundHeight) return fallen;
        _fallSpeed = 0f;
        return GroundHeight;
    }

    /// <summary>Nose dips under braking and lifts under power, the body leans out of turns, the wheels roll.</summary>
    private void PoseVisuals(float dt, float acceleration, float sideways)
    {
        if (Body is null && Wheels.Count == 0) return;
        KeepRestPoses();
        var blend = 1f - MathF.Exp(-TiltResponse * dt);
        _pitch += (MathUtil.Clamp(-acceleration * 0.4f, -MaxTilt, MaxTilt) - _pitch) * blend;
        _roll += (MathUtil.Clamp(sideways * 0.6f, -MaxTilt, MaxTilt) - _roll) * blend;
        if (Body is not null) Body.LocalRotation = Quat.Euler(_pitch, 0f, _roll) * _bodyRest;
        if (WheelRadius > 0f) _spin = MathUtil.WrapAngle(_spin + Speed / WheelRadius * MathUtil.Rad2Deg * dt);
        var spin = Quat.AngleAxis(_spin, Vector3.UnitX);
        for (var i = 0; i < Wheels.Count; i++) Wheels[i].LocalRotation = spin * _wheelRest[i];
    }

    /// <summary>Remembers how the model's parts were built, the first time they are posed.</summary>
    private void KeepRestPoses()
    {
        if (Body is not null && Body != _restBody)
        {
            _restBody = Body;
            _bodyRest = Body.LocalRotation;
        }
        if (_wheelRest.Length == Wheels.Count) return;
        _wheelRest = new Quaternion[Wheels.Count];
        for (var i = 0; i < Wheels.Count; i++) _wheelRest[i] = Wheels[i].LocalRotation;
    }

    private static float Yaw(Vector3 forward) => MathF.Atan2(forward.X, forward.Z) * MathUtil.Rad2Deg;
}
