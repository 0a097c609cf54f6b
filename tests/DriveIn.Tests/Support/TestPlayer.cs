using System.Numerics;
using DriveIn.Engine.Core;
using DriveIn.Engine.Physics;
using DriveIn.Framework.Player;
using DriveIn.Tests.Framework.Player;

namespace DriveIn.Tests.Support;

/// <summary>A bare player body on the "Player" layer whose joystick the test holds: it stands still until steered.</summary>
internal sealed class TestPlayer
{
    private readonly ScriptedJoystick _joystick = new();

    public TestPlayer(Vector3 position)
    {
        Object = new GameObject("player") { Layer = "Player" };
        Object.Transform.Position = position;
        Object.AddComponent<CapsuleCollider>().Radius = 0.3f;
        Object.AddComponent<Rigidbody>().IsKinematic = true;
        var movement = Object.AddComponent<PlayerMovement>();
        movement.Construct(_joystick, null!);
    }

    public GameObject Object { get; }

    /// <summary>Pushes the stick; only the joystick tells moving from standing, the body stays where it is put.</summary>
    public void Steer(Vector2 direction) => _joystick.Direction = direction;

    public void StandStill() => Steer(Vector2.Zero);

    public void MoveTo(Vector3 position) => Object.Transform.Position = position;
}
