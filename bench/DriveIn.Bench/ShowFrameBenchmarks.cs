using BenchmarkDotNet.Attributes;
using DriveIn.Engine.Hosting;
using DriveIn.Framework.Boot;
using DriveIn.Level.Movies;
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
    private MovieDataService _catalogue = null!;
    private int _showsStarted;

    [GlobalSetup]
    public void Setup()
    {
        _host = CinemaHost.Start(host => LoopController(host) is not null);
        _host.Run(1f);
        _part = LoopController()!.GetTargetLevelPart(0)!;
        _catalogue = _part.GetMovieDataService()!;
        foreach (var place in _part._carParkings)
        {
            if (place.IsUnlocked) continue;
            place.ToggleUnlocked();
            place.SetUnlocked();
        }
        foreach (var info in _catalogue.GetMovieDataInfos())
            if (info.MovieStatus == MovieStatus.available || info.MovieStatus == MovieStatus.locked) _catalogue.PurchaseMovie(info);
        // Two full shows first, so that pools, lists and caches reach their steady sizes.
        for (var frame = 0; frame < 61 * 60; frame++) ShowFrame();
        if (_showsStarted < 2)
            throw new InvalidOperationException($"the first part started {_showsStarted} shows in a minute; it is {_part.State}");
        Console.WriteLine($"// {_showsStarted} shows in the first minute, {_part.GetNumberOfUnlockedParkings()} places");
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void ShowFrame()
    {
        KeepTheShowsGoing();
        _host.Step();
    }

    private GameLoopController? LoopController() => LoopController(_host);

    private static GameLoopController? LoopController(HeadlessHost host) =>
        Boot.GameOf(host.World)?.TesselContainer.Singletons.GetValueOrDefault(typeof(GameLoopController)) as GameLoopController;

    private void KeepTheShowsGoing()
    {
        switch (_part.State)
        {
            case LevelState.waitingForMovie:
                _catalogue.RefreshAllPopularity();
                var movie = _catalogue.GetMovieDataInfos().Find(info => info.MovieStatus == MovieStatus.ready);
                if (movie is null) return;
                _catalogue.SetMovieAsCurrent(movie.MovieData, false);
                _part.SpawnCustomers();
                break;
            case LevelState.waiting:
                _part.TryStartMovie();
                if (_part.State == LevelState.showing) _showsStarted++;
                break;
            case LevelState.leaving or LevelState.cleanup:
                StandOnThePad();
                break;
        }
    }

    // The player steps onto the pad when the tickets land there, so the coins fly to the player every show.
    private void StandOnThePad()
    {
        var pad = _part._moneyCollectorPlace;
        var player = LoopController()?.GetPlayer();
        if (pad is null || player is null) return;
        var onPad = pad.Transform.Position;
        var offPad = onPad + new System.Numerics.Vector3(0f, 0f, -4f);
        player.Transform.Position = _host.World.Time.FrameCount % 240 < 120 ? onPad : offPad;
    }
}
