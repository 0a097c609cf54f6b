using BenchmarkDotNet.Attributes;
using DriveIn.Engine.Hosting;
using DriveIn.Level.Parts;
using DriveIn.Stations.Helpers;
using DriveIn.Stations.Unlock;

namespace DriveIn.Bench;

/// <summary>
/// Frames of a fully built first cinema: every gate, place, food stand and money generator bought, every waiter and
/// cleaner station staffed, and every part playing show after show, so cars, orders, staff and sweeping all run at
/// once. Each operation is one frame.
/// </summary>
[MemoryDiagnoser]
public class FullCinemaFrameBenchmarks
{
    private HeadlessHost _host = null!;
    private List<LevelInfo> _parts = null!;
    private List<ShowKeeper> _shows = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = CinemaHost.Start(host => ShowKeeper.LoopController(host) is not null);
        _host.Run(1f);
        var loop = ShowKeeper.LoopController(_host)!;
        foreach (var gate in loop._levelInfoUnlockers) Buy(gate);
        _parts = loop.GetLevelParts();
        _shows = _parts.Select((part, i) => new ShowKeeper(_host, part, collects: i == 0)).ToList();
        foreach (var part in _parts)
        {
            foreach (var place in part._carParkings) Buy(place);
            foreach (var stand in part._foodStands) Buy(stand);
            foreach (var generator in part._passiveMoneyZones) Buy(generator);
            if (part.GetHelperManagerController() is { } staff) HireEveryone(staff);
        }
        foreach (var shows in _shows) shows.BuyEveryMovie();
        // Two full shows in every part first, so that pools, lists and caches reach their steady sizes.
        for (var frame = 0; frame < 90 * 60; frame++) FullFrame();
        for (var i = 0; i < _parts.Count; i++)
        {
            if (_shows[i].ShowsStarted < 2)
                throw new InvalidOperationException($"part {_parts[i].ID} started {_shows[i].ShowsStarted} shows in 90 s; it is {_parts[i].State}");
        }
        var staffed = _parts.Select(p => p.GetHelperManagerController()).OfType<HelperManager>().Sum(s => s.Waiters.Count + s.Cleaners.Count);
        Console.WriteLine($"// {_parts.Count} parts, {_parts.Sum(p => p.GetNumberOfUnlockedParkings())} places, " +
            $"{_parts.Sum(p => p.GetNumberOfUnlockedFoodStands())} food stands, {_parts.Sum(p => p._passiveMoneyZones.Count(z => z.IsUnlocked))} generators, {staffed} staff, " +
            $"{string.Join("/", _shows.Select(s => s.ShowsStarted))} shows in the first 90 s");
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void FullFrame()
    {
        foreach (var shows in _shows) shows.Step();
        _host.Step();
    }

    // Bought the way a paid-off plaque is: the object opens, is stored and tells whoever waits on it.
    private static void Buy(UnlockableLevelObject thing)
    {
        if (!thing.IsUnlocked) thing.UnlockBuilding();
    }

    private static void HireEveryone(HelperManager staff)
    {
        while (staff.Waiters.Count < staff._waiterStations.Count) staff.AddNewHelper(HelperIds.Waiter);
        while (staff.Cleaners.Count < staff._cleanersStations.Count) staff.AddNewHelper(HelperIds.Cleaner);
    }
}
