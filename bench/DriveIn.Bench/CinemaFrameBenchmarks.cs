using BenchmarkDotNet.Attributes;
using DriveIn.Engine.Hosting;

namespace DriveIn.Bench;

/// <summary>
/// A steady frame of the first cinema's logic, headless, after the game has booted into it the way the window
/// does: every behaviour, routine, tween, physics step and engine system of the level. It should not allocate.
/// </summary>
[MemoryDiagnoser]
public class CinemaFrameBenchmarks
{
    private HeadlessHost _host = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = CinemaHost.Start();
        // Let pools, lists and caches reach their steady sizes.
        _host.Run(5f);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void SteadyFrame() => _host.Step();
}
