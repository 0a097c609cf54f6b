using System.Numerics;
using DriveIn.Engine.Core;
using DriveIn.Engine.Physics;
using DriveIn.Framework.Player;

namespace DriveIn.Tests.Support;

/// <summary>A player body on the "Player" layer whose joystick the test holds: it stands still until told to move.</summary>
internal sealed class TestPlayer
{
    private sealed class Stick : IJoystickService
    {
        public event Action? OnInputStart;
        public event Action? OnInputStop;

        public Vector2 Direction { get; set; }

        public void Touch() => (Direction == Vector2.Zero ? OnInputStop : OnInputStart)?.Invoke();
    }

    private readonly Stick _stick = new();

    public TestPlayer(Vector3 position)
    {
        Object = new GameObject("player") { Layer = "Player" };
        Object.Transform.Position = position;
        Object.AddComponent<CapsuleCollider>().Radius = 0.3f;
        Object.AddComponent<Rigidbody>().IsKinematic = true;
        Movement = Object.AddComponent<PlayerMovement>();
        Movement.Construct(_stick, null!);
        Controller = Object.AddComponent<PlayerController>();
        Controller._playerMovement = Movement;
    }

    public GameObject Object { get; }

    public PlayerMovement Movement { get; }

    public PlayerController Controller { get; }

    /// <summary>Pushes the stick (the body is not walked: the joystick alone tells moving from standing).</summary>
    public void Steer(Vector2 direction)
    {
        _stick.Direction = direction;
        _stick.Touch();
    }

    public void StandStill() => Steer(Vector2.Zero);

    public void MoveTo(Vector3 position) => Object.Transform.Position = position;
}
