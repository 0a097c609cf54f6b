using System.Numerics;
using BenchmarkDotNet.Attributes;
using DriveIn.Content;
using DriveIn.Desktop.Rendering;
using DriveIn.Engine.Core;
using DriveIn.Engine.Hosting;
using DriveIn.Engine.Rendering;

namespace DriveIn.Bench;

/// <summary>
/// Gathering one frame's draw list of the cinema seen through its camera, headless: culling, instance data,
/// sorting, lamps and blob shadows. A steady frame must allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class RenderListBenchmarks
{
    private HeadlessHost _host = null!;
    private RenderRegistry _registry = null!;
    private Transform _set = null!;
    private Transform _camera = null!;
    private readonly DrawList _list = new();
    private int _frame;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        GameContent.Install(_host.World);
        _host.World.Scenes.LoadSceneAsync("Cinema1");
        _host.RunUntil(() => !_host.World.Scenes.IsLoading);
        _registry = RenderRegistry.Of(_host.World);
        _set = _host.World.Scenes.ActiveScene.RootObjects.Single(r => r.Name == "Set").Transform;
        _camera = Camera.Main!.Transform;
        // Warm up: every array reaches the size this scene needs.
        _list.Build(_registry, 16f / 9f);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    /// <summary>Nothing moved since the last frame: placements come from the shapes' caches.</summary>
    [Benchmark(Baseline = true)]
    public int StillSet()
    {
        _list.Build(_registry, 16f / 9f);
        return _list.InstanceCount;
    }

    /// <summary>The camera pans, as it does following the player: what is in view and its order change.</summary>
    [Benchmark]
    public int PanningCamera()
    {
        _camera.Position = new Vector3(MathF.Sin(_frame++ * 0.05f) * 12f, 44f, -50f);
        _list.Build(_registry, 16f / 9f);
        return _list.InstanceCount;
    }

    /// <summary>The whole set moves, so every shape's placement is worked out afresh.</summary>
    [Benchmark]
    public int MovingSet()
    {
        _set.Position = new Vector3(0, 0, (_frame++ & 1) * 0.01f);
        _list.Build(_registry, 16f / 9f);
        return _list.InstanceCount;
    }
}
