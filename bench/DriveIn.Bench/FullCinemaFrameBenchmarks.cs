using DriveIn.Autoplay;
using BenchmarkDotNet.Attributes;
using DriveIn.Engine.Diagnostics;
using DriveIn.Engine.Hosting;

namespace DriveIn.Bench;

/// <summary>
/// Frames of a fully built first cinema (see <see cref="FullCinema"/>). <see cref="ShowingFrame"/> is the frame the
/// budget speaks of: every iteration begins as every part begins a show to every place taken, and its frames all
/// fall inside that show, which is checked before and after each iteration (a wrong scene stops the benchmark).
/// <see cref="CycleFrame"/> averages whole show cycles: cars arriving and leaving, orders, sweeping, money.
/// Each operation is one frame.
/// </summary>
[MemoryDiagnoser]
public class FullCinemaFrameBenchmarks
{
    private HeadlessHost _host = null!;
    private FullCinema _cinema = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = CinemaHost.Start(host => ShowKeeper.LoopController(host.World) is not null);
        // The host's capture would keep every information line in memory; the game's own sinks are what counts.
        _host.Logs.MinimumLevel = LogLevel.Warning;
        _host.Run(1f);
        _cinema = new FullCinema(_host.World);
        _cinema.WarmUp(CycleFrame);
        Console.WriteLine($"// {_cinema.Summary()}");
        Console.WriteLine($"// {_cinema.SurveyAllocations(CycleFrame)}");
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [IterationSetup(Target = nameof(ShowingFrame))]
    public void StartEveryShow() => _cinema.StartEveryShow(CycleFrame);

    [IterationCleanup(Target = nameof(ShowingFrame))]
    public void EnsureStillShowing() => _cinema.EnsureEveryPlaceTakenAndShowing();

    [Benchmark, InvocationCount(FullCinema.ShowFrames)]
    public void ShowingFrame()
    {
        _cinema.Step();
        _host.Step();
    }

    [Benchmark]
    public void CycleFrame()
    {
        _cinema.Step();
        _host.Step();
    }
}
