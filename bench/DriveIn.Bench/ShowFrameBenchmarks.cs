using DriveIn.Autoplay;
using BenchmarkDotNet.Attributes;
using DriveIn.Engine.Hosting;
using DriveIn.Level.Parts;

namespace DriveIn.Bench;

/// <summary>
/// Frames of the first cinema while its first part plays show after show with every parking place bought: cars
/// driving in and out, the movie on the screen, ticket money piling on the pad and flying to the player standing
/// on it. Each operation is one frame; the shows are kept going between frames as a player would.
/// </summary>
[MemoryDiagnoser]
public class ShowFrameBenchmarks
{
    private HeadlessHost _host = null!;
    private LevelInfo _part = null!;
    private ShowKeeper _shows = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = CinemaHost.Start(host => ShowKeeper.LoopController(host.World) is not null);
        _host.Run(1f);
        _part = ShowKeeper.LoopController(_host.World)!.GetTargetLevelPart(0)!;
        _shows = new ShowKeeper(_host.World, _part);
        foreach (var place in _part._carParkings)
        {
            if (place.IsUnlocked) continue;
            place.ToggleUnlocked();
            place.SetUnlocked();
        }
        _shows.BuyEveryMovie();
        // Two full shows first, so that pools, lists and caches reach their steady sizes.
        for (var frame = 0; frame < 61 * 60; frame++) ShowFrame();
        if (_shows.ShowsStarted < 2)
            throw new InvalidOperationException($"the first part started {_shows.ShowsStarted} shows in a minute; it is {_part.State}");
        Console.WriteLine($"// {_shows.ShowsStarted} shows in the first minute, {_part.GetNumberOfUnlockedParkings()} places");
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void ShowFrame()
    {
        _shows.Step();
        _host.Step();
    }
}
