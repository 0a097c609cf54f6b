using BenchmarkDotNet.Attributes;
using DriveIn.Engine.Core;
using DriveIn.Engine.Hosting;
using DriveIn.Engine.Templates;
using DriveIn.Framework.Resources;

namespace DriveIn.Bench;

/// <summary>
/// A frame in which effects and items are taken from a warm pool and given back, against the same frame without
/// them: the difference is what pooling costs, and neither should allocate.
/// </summary>
[MemoryDiagnoser]
public class PoolBenchmarks
{
    private const int PerFrame = 16;

    private readonly PooledObject[] _taken = new PooledObject[PerFrame];
    private HeadlessHost _host = null!;
    private ObjectPool _pool = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        var template = new Template<PooledObject>("Bench/Piece", () =>
        {
            var root = new GameObject("Piece");
            root.AddComponent<PooledObject>();
            new GameObject("Body", root.Transform);
            return root;
        });
        _pool = new ObjectPool(template, PerFrame, null);
        // Every object once through a whole frame, so that none is new to the frame loop any more.
        for (var i = 0; i < 3; i++) FrameWithPoolTraffic();
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark(Baseline = true)]
    public void EmptyFrame() => _host.Step();

    [Benchmark]
    public void FrameWithPoolTraffic()
    {
        for (var i = 0; i < PerFrame; i++) _taken[i] = _pool.GetObject();
        for (var i = 0; i < PerFrame; i++) _taken[i].Release();
        _host.Step();
    }
}
