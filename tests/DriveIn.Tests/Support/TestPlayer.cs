using System.Numerics;
using DriveIn.Engine.Core;
using DriveIn.Engine.Hosting;
using DriveIn.Engine.Physics;
using DriveIn.Framework.Core;
using DriveIn.Framework.Player;

namespace DriveIn.Tests.Support;

/// <summary>
/// A player body for trigger volumes: on the "Player" layer, with a movement that is still unless its stick is
/// pushed. It is placed by hand; being placed inside a volume is walking into it.
/// </summary>
internal sealed class TestPlayer
{
    public TestPlayer(Vector3 position, Action<GameObject>? extras = null)
    {
        GameObject = new GameObject("Player") { Layer = LayerNames.Player };
        GameObject.Transform.Position = position;
        GameObject.AddComponent<CapsuleCollider>().Radius = 0.3f;
        GameObject.AddComponent<Rigidbody>().IsKinematic = true;
        Movement = GameObject.AddComponent<PlayerMovement>();
        Movement.Construct(Joystick, null!);
        extras?.Invoke(GameObject);
    }

    public GameObject GameObject { get; }

    public PlayerMovement Movement { get; }

    public Stick Joystick { get; } = new();

    public Vector3 Position
    {
        get => GameObject.Transform.Position;
        set => GameObject.Transform.Position = value;
    }

    /// <summary>Defines the game's layers on a fresh host, so that volumes can tell the player from others.</summary>
    public static void DefineLayers(HeadlessHost host)
    {
        var layers = host.World.Service<PhysicsWorld>().Layers;
        foreach (var layer in new[] { LayerNames.Player, LayerNames.Customer, LayerNames.WaiterHelper, LayerNames.WakerHelper })
            layers.Define(layer);
    }

    /// <summary>A joystick that points where it is told.</summary>
    internal sealed class Stick : IJoystickService
    {
        public event Action? OnInputStart;

        public event Action? OnInputStop;

        public Vector2 Direction { get; set; }

        public void Push(Vector2 direction)
        {
            Direction = direction;
            OnInputStart?.Invoke();
        }

        public void Release()
        {
            Direction = Vector2.Zero;
            OnInputStop?.Invoke();
        }
    }
}
