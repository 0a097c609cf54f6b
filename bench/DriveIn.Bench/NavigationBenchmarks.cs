using System.Numerics;
using BenchmarkDotNet.Attributes;
using DriveIn.Engine.Core;
using DriveIn.Engine.Hosting;
using DriveIn.Engine.Navigation;
using DriveIn.Engine.Physics;

namespace DriveIn.Bench;

/// <summary>
/// Navigation on a lot the size of a fully built cinema (100 m by 60 m at 0.4 m cells): rows of parked cars (carving
/// obstacles) and three long fences (solid colliders) that make the way from one corner to the other wind back and forth.
/// Beside the walkers' lanes stand a statue (a solid collider) and a crate stack (a carving obstacle) that grow in and
/// shrink away again over <see cref="GrowFrames"/> frames each way, as decorations do when a level reveals them.
/// </summary>
[MemoryDiagnoser]
public class NavigationBenchmarks
{
    private const int AgentCount = 30;
    private const int GrowFrames = 28;
    private static readonly Vector3 NearCorner = new(1f, 0f, 1f);
    private static readonly Vector3 FarCorner = new(99f, 0f, 59f);

    private readonly List<Vector3> _corners = new();
    private readonly NavAgent[] _agents = new NavAgent[AgentCount];
    private readonly Vector3[] _ends = new Vector3[AgentCount * 2];
    private readonly bool[] _outbound = new bool[AgentCount];
    private HeadlessHost _host = null!;
    private NavigationGrid _grid = null!;
    private Transform _statue = null!;
    private Transform _crates = null!;
    private int _growFrame;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        var ground = new GameObject("Ground");
        var surface = ground.AddComponent<NavSurface>();
        surface.CellSize = 0.4f;
        surface.Areas.Add(new NavArea(new Vector2(50f, 30f), new Vector2(100f, 60f)));

        // Fences at x = 25, 50 and 75, open at the far, near and far end in turn.
        Fence(new Vector3(25f, 1f, 25f), new Vector3(0.5f, 2f, 50f));
        Fence(new Vector3(50f, 1f, 35f), new Vector3(0.5f, 2f, 50f));
        Fence(new Vector3(75f, 1f, 25f), new Vector3(0.5f, 2f, 50f));
        for (var row = 0; row < 4; row++)
        {
            for (var car = 0; car < 16; car++)
            {
                var x = 5f + car * 6f;
                if (MathF.Abs(x - 25f) < 3f || MathF.Abs(x - 50f) < 3f || MathF.Abs(x - 75f) < 3f) continue;
                ParkedCar(new Vector3(x, 0f, 8f + row * 12f), new Vector3(2f, 1.5f, 4.5f));
            }
        }

        _statue = Fence(new Vector3(37.5f, 1f, 30f), new Vector3(2f, 2f, 2f)).Transform;
        _crates = ParkedCar(new Vector3(62.5f, 0f, 30f), new Vector3(2f, 2f, 2f)).Transform;

        var navigation = _host.World.Service<NavigationWorld>();
        navigation.Rebuild();
        _grid = navigation.GetGrid(_host.World.Scenes.ActiveScene)!;
        for (var i = 0; i < AgentCount; i++)
        {
            var lane = 2f + i % 10 * 5.5f;
            _ends[2 * i] = new Vector3(lane, 0f, 2f + i / 10 * 0.8f);
            _ends[2 * i + 1] = new Vector3(100f - lane, 0f, 57f - i / 10 * 0.8f);
            var walker = new GameObject($"Walker {i}");
            walker.Transform.Position = _ends[2 * i];
            _agents[i] = walker.AddComponent<NavAgent>();
        }
        // Warm up: every walker has planned a few times, so every buffer has reached its size.
        for (var i = 0; i < 600; i++) ThirtyAgentsStepOneFrame();
        for (var i = 0; i < 4 * GrowFrames; i++)
        {
            StatueGrowsOneFrame();
            CratesGrowOneFrame();
        }
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public int SearchCornerToCorner()
    {
        _grid.Pathfinder.Plan(NearCorner, FarCorner, NavAgent.GroundReach, _corners);
        return _corners.Count;
    }

    /// <summary>One frame of 30 walkers going back and forth across the lot; a walker that arrives plans its way back.</summary>
    [Benchmark]
    public void ThirtyAgentsStepOneFrame()
    {
        for (var i = 0; i < AgentCount; i++)
        {
            var agent = _agents[i];
            if (agent.HasPath) continue;
            _outbound[i] = !_outbound[i];
            agent.SetDestination(_ends[2 * i + (_outbound[i] ? 1 : 0)]);
        }
        _host.Step();
    }

    /// <summary>The walkers' frame while the statue (a solid collider) changes size.</summary>
    [Benchmark]
    public void StatueGrowsOneFrame()
    {
        _statue.LocalScale = new Vector3(NextGrowScale());
        ThirtyAgentsStepOneFrame();
    }

    /// <summary>The walkers' frame while the crate stack (a carving obstacle) changes size.</summary>
    [Benchmark]
    public void CratesGrowOneFrame()
    {
        _crates.LocalScale = new Vector3(NextGrowScale());
        ThirtyAgentsStepOneFrame();
    }

    // Up from almost nothing to full size, then back down, a step each frame.
    private float NextGrowScale()
    {
        var step = _growFrame++ % (2 * GrowFrames);
        var grown = step < GrowFrames ? step : 2 * GrowFrames - 1 - step;
        return 0.05f + 0.95f * grown / (GrowFrames - 1);
    }

    private static BoxCollider Fence(Vector3 center, Vector3 size)
    {
        var go = new GameObject("Fence");
        go.Transform.Position = center;
        var box = go.AddComponent<BoxCollider>();
        box.Size = size;
        return box;
    }

    private static NavObstacle ParkedCar(Vector3 center, Vector3 size)
    {
        var go = new GameObject("Obstacle");
        go.Transform.Position = center;
        go.SetActive(false);
        var obstacle = go.AddComponent<NavObstacle>();
        obstacle.Size = size;
        go.SetActive(true);
        return obstacle;
    }
}
