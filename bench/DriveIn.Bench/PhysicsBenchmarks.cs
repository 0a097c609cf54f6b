using System.Numerics;
using BenchmarkDotNet.Attributes;
using DriveIn.Engine.Core;
using DriveIn.Engine.Hosting;
using DriveIn.Engine.Mathematics;
using DriveIn.Engine.Physics;

namespace DriveIn.Bench;

/// <summary>
/// One physics step of a fully built cinema: 300 buildings and parked cars turned about Y, 40 trigger zones, and
/// 60 characters walking in circles among them (50 pushed by velocity, 10 kinematic helpers), so contacts,
/// sliding and trigger enters and exits all happen every step. A steady step should allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class PhysicsBenchmarks
{
    private const int Columns = 20;
    private const int Rows = 15;
    private const float Spacing = 6f;

    private readonly List<Rigidbody> _walkers = new();
    private HeadlessHost _host = null!;
    private PhysicsWorld _physics = null!;
    private int _step;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(0.02f);
        var random = new Random(7);
        for (var x = 0; x < Columns; x++)
        {
            for (var z = 0; z < Rows; z++)
            {
                var parked = new GameObject($"parked {x},{z}");
                parked.Transform.Position = new Vector3(x * Spacing, 0f, z * Spacing);
                parked.Transform.Rotation = Quat.Euler(0f, random.Next(0, 360), 0f);
                parked.AddComponent<BoxCollider>().Size = new Vector3(2f, 1.5f, 4.5f);
            }
        }

        // Zones and walkers sit in the lanes between the parked cars.
        for (var i = 0; i < 40; i++)
        {
            var zone = new GameObject($"zone {i}");
            zone.Transform.Position = Lane(random);
            if (i % 4 == 0) zone.AddComponent<SphereCollider>().Radius = 1.5f;
            else zone.AddComponent<BoxCollider>().Size = new Vector3(2f, 2f, 2f);
            zone.GetComponent<Collider>()!.IsTrigger = true;
        }
        for (var i = 0; i < 60; i++)
        {
            var walker = new GameObject($"walker {i}");
            walker.Transform.Position = Lane(random);
            walker.AddComponent<CapsuleCollider>().Radius = 0.4f;
            var body = walker.AddComponent<Rigidbody>();
            body.IsKinematic = i % 6 == 0;
            body.Constraints = RigidbodyConstraints.FreezePositionY | RigidbodyConstraints.FreezeRotation;
            _walkers.Add(body);
        }

        _physics = _host.World.Service<PhysicsWorld>();
        // Let every list and pool reach the size the scene needs.
        for (var i = 0; i < 500; i++) FixedStep();
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void FixedStep()
    {
        _step++;
        for (var i = 0; i < _walkers.Count; i++)
        {
            var heading = i * 0.7f + _step * 0.02f;
            var velocity = new Vector3(MathF.Cos(heading), 0f, MathF.Sin(heading)) * 3f;
            var body = _walkers[i];
            if (body.IsKinematic) body.MovePosition(body.Position + velocity * 0.02f);
            else body.Velocity = velocity;
        }
        _physics.Tick(FramePhase.FixedStep);
    }

    private static Vector3 Lane(Random random) =>
        new(random.Next(0, Columns - 1) * Spacing + Spacing * 0.5f, 0f, random.Next(0, Rows - 1) * Spacing + Spacing * 0.5f);
}
