using System.Numerics;
using DriveIn.Engine.Core;
using DriveIn.Engine.Diagnostics;
using DriveIn.Engine.Mathematics;
using DriveIn.Engine.Physics;
using DriveIn.Engine.Timing;
using DriveIn.Framework.Container;

namespace DriveIn.Framework.Player;

/// <summary>
/// Walks the player's body in the physics step, the way the joystick points as seen through the main camera:
/// pushing up walks away from the camera. Speed is the base speed plus the bought speed levels, plus the
/// booster's extra while it runs.
/// </summary>
public sealed class PlayerMovement : Behaviour
{
    // Directions shorter than this count as no direction at all.
    private const float NoDirectionSquared = 1e-10f;
    private const float NoLength = 1e-5f;

    [Authored] internal float _movementSpeed = 4f;
    [Authored] internal float _speedIncreasePerLevel = 0.5f;
    [Authored] internal float _speedBoosterIncrease = 3f;

    private float _currentMovementSpeed;
    private IJoystickService? _joystickService;
    private MainCameraService? _mainCameraService;
    private Rigidbody? _rigidbody;
    private CharacterAnimationController? _characterAnimationController;
    private bool _isSpeedBoosterActive;
    private bool _isLocked;

    [ConstructMethod]
    public void Construct(IJoystickService joystickService, MainCameraService mainCameraService)
    {
        _joystickService = joystickService;
        _mainCameraService = mainCameraService;
        _rigidbody = GetComponent<Rigidbody>();
        _characterAnimationController = GetComponent<CharacterAnimationController>();
        if (_rigidbody is null) Log.Error($"{Name} has no rigid body to walk with", this);
    }

    /// <summary>True while the joystick points anywhere.</summary>
    public bool IsMoving => _joystickService is not null && _joystickService.Direction.LengthSquared() >= NoDirectionSquared;

    public bool IsLocked => _isLocked;

    public void Initialize(int speedUpgradeLevel) => _currentMovementSpeed = SpeedForLevel(speedUpgradeLevel);

    public void UpgradeSpeed(int levelOfUpgrade) => _currentMovementSpeed = SpeedForLevel(levelOfUpgrade);

    /// <summary>The walking speed a speed level gives, without the booster.</summary>
    public float SpeedForLevel(int level) => _movementSpeed + _speedIncreasePerLevel * level;

    public float GetCurrentSpeed() => _currentMovementSpeed + (_isSpeedBoosterActive ? _speedBoosterIncrease : 0f);

    public void SetSpeedBoosterActive(bool value) => _isSpeedBoosterActive = value;

    /// <summary>A locked player stands still (and looks it) until unlocked, whatever the joystick does.</summary>
    public void SetLocked(bool value)
    {
        _isLocked = value;
        _characterAnimationController?.SetBool(CharacterAnimationController.IsMovingParameter, false);
    }

    protected override void Awake() => _currentMovementSpeed = SpeedForLevel(0);

    protected override void FixedUpdate()
    {
        if (_joystickService is null || _isLocked || _rigidbody is null) return;
        var moving = IsMoving;
        _characterAnimationController?.SetBool(CharacterAnimationController.IsMovingParameter, moving);
        if (!moving) return;

        var direction = _joystickService.Direction;
        var speed = GetCurrentSpeed();
        var view = _mainCameraService?.MainCamera?.Transform.Rotation ?? Quaternion.Identity;
        var world = Vector3.Transform(new Vector3(direction.X, 0f, direction.Y), view);
        var flat = new Vector3(world.X, 0f, world.Z);
        var magnitude = MathF.Min(direction.Length(), 1f) * speed;
        _characterAnimationController?.SetSpeed(speed > 0f ? magnitude / speed : 0f);

        if (flat.LengthSquared() >= NoDirectionSquared) _rigidbody.MoveRotation(Quat.LookRotation(flat, Vector3.UnitY));
        var length = flat.Length();
        var heading = length > NoLength ? flat / length : Vector3.Zero;
        _rigidbody.MovePosition(_rigidbody.Position + heading * magnitude * World.Time.FixedDeltaTime);
    }
}
