using DriveIn.Engine.Core;
using DriveIn.Level.Parking;
using DriveIn.Level.Parts;
using DriveIn.Stations.Helpers;
using DriveIn.Stations.Unlock;

namespace DriveIn.Autoplay;

/// <summary>
/// The first cinema fully built: every gate, place, food stand and money generator bought, every waiter and cleaner
/// station staffed, every movie owned, and every part playing show after show, all of them starting their movies
/// together once every part's cars have parked, so that there are stretches in which every place is taken and
/// every screen shows a movie. Works on any world that has booted into the first cinema, headless or in the window.
/// </summary>
public sealed class FullCinema
{
    /// <summary>Frames of a show that a measurement may take, with room to spare before the show ends.</summary>
    public const int ShowFrames = (int)(LevelInfo.ShowSeconds * 61f) - 150;

    private readonly World _world;
    private readonly List<LevelInfo> _parts;
    private readonly List<ShowKeeper> _shows;

    public FullCinema(World world)
    {
        _world = world;
        // Between frames the window's thread has no world of its own; what is bought here tweens and logs in this one.
        using var ambient = world.Enter();
        var loop = ShowKeeper.LoopController(world) ?? throw new InvalidOperationException("the first cinema's level has not started");
        foreach (var gate in loop._levelInfoUnlockers) Buy(gate);
        _parts = loop.GetLevelParts();
        _shows = _parts.Select((part, i) => new ShowKeeper(world, part, i, _parts.Count)).ToList();
        foreach (var part in _parts)
        {
            foreach (var place in part._carParkings) Buy(place);
            foreach (var stand in part._foodStands) Buy(stand);
            foreach (var generator in part._passiveMoneyZones) Buy(generator);
            if (part.GetHelperManagerController() is { } staff) HireEveryone(staff);
        }
        foreach (var shows in _shows) shows.BuyEveryMovie();
    }

    /// <summary>
    /// Keeps the shows going and wakes whoever of the staff dozes off, as a player walking into them would; called
    /// once before each frame, as a player acts between frames.
    /// </summary>
    public void Step()
    {
        using var ambient = _world.Enter();
        var everyoneWaiting = true;
        foreach (var part in _parts)
        {
            everyoneWaiting &= part.State == LevelState.waiting;
            if (part.GetHelperManagerController() is { } staff) WakeEveryone(staff);
        }
        foreach (var shows in _shows) shows.Step(everyoneWaiting);
    }

    /// <summary>
    /// Plays two full shows in every part, so that pools, lists and caches reach their steady sizes; throws when a
    /// part does not get there.
    /// </summary>
    public void WarmUp(Action frame)
    {
        for (var i = 0; i < 120 * 61; i++)
        {
            frame();
            if (_shows.All(s => s.ShowsStarted >= 2)) break;
        }
        for (var i = 0; i < _parts.Count; i++)
        {
            if (_shows[i].ShowsStarted < 2)
                throw new InvalidOperationException($"part {_parts[i].ID} started {_shows[i].ShowsStarted} shows in two minutes; it is {_parts[i].State}");
        }
    }

    /// <summary>
    /// Plays frames until every part has just begun a show to every place taken, so that the next
    /// <see cref="ShowFrames"/> frames all have every place taken and a movie on every screen; throws when that
    /// does not come within two minutes.
    /// </summary>
    public void StartEveryShow(Action frame)
    {
        var frames = 0;
        // A show already running would end inside the measurement: the next one is waited for.
        while (AllShowing() && frames++ < 120 * 61) frame();
        while (!AllShowing() && frames++ < 120 * 61) frame();
        EnsureEveryPlaceTakenAndShowing();
    }

    /// <summary>Throws, saying what is missing, unless every place of every part is taken and every part shows its movie.</summary>
    public void EnsureEveryPlaceTakenAndShowing()
    {
        var missing = new List<string>();
        foreach (var part in _parts)
        {
            var places = part.GetNumberOfUnlockedParkings();
            var taken = part._carParkings.Count(p => p.IsUnlocked && p.ParkingState == CarParkingState.occupied);
            if (part.State != LevelState.showing || taken != places || places != part._carParkings.Count)
                missing.Add($"part {part.ID} is {part.State} with {taken} of {places} open places taken ({part._carParkings.Count} in all), " +
                    $"{part._carParkings.Count(p => p.ParkingState == CarParkingState.dirty)} dirty, {part.CurrentCustomers.Count} cars");
        }
        if (missing.Count > 0)
            throw new InvalidOperationException("the fully built cinema is not showing to every place: " + string.Join("; ", missing));
    }

    /// <summary>
    /// Which frames of one show to every place allocate, and how much: a frame allocates when something happens in
    /// it (an order taken or paid, a waiter setting off, a coin flying), never merely because the show goes on.
    /// </summary>
    public string SurveyAllocations(Action frame)
    {
        StartEveryShow(frame);
        var allocating = 0;
        var bytes = 0L;
        var most = 0L;
        for (var i = 0; i < ShowFrames; i++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            frame();
            var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            if (allocated == 0) continue;
            allocating++;
            bytes += allocated;
            most = Math.Max(most, allocated);
        }
        EnsureEveryPlaceTakenAndShowing();
        return $"{ShowFrames - allocating} of {ShowFrames} frames of a show to every place allocate nothing; the other {allocating} allocate {bytes} B in all, at most {most} B in one";
    }

    /// <summary>What is built and running, for the benchmark's output.</summary>
    public string Summary()
    {
        var staffed = _parts.Select(p => p.GetHelperManagerController()).OfType<HelperManager>().Sum(s => s.Waiters.Count + s.Cleaners.Count);
        return $"{_parts.Count} parts, {_parts.Sum(p => p.GetNumberOfUnlockedParkings())} places, " +
            $"{_parts.Sum(p => p.GetNumberOfUnlockedFoodStands())} food stands, {_parts.Sum(p => p._passiveMoneyZones.Count(z => z.IsUnlocked))} generators, " +
            $"{staffed} staff, {_parts.Sum(p => p.CurrentCustomers.Count)} cars, {string.Join("/", _shows.Select(s => s.ShowsStarted))} shows started";
    }

    private bool AllShowing()
    {
        foreach (var part in _parts)
            if (part.State != LevelState.showing) return false;
        return true;
    }

    // Bought the way a paid-off plaque is: the object opens, is stored and tells whoever waits on it.
    private static void Buy(UnlockableLevelObject thing)
    {
        if (!thing.IsUnlocked) thing.UnlockBuilding();
    }

    private static void WakeEveryone(HelperManager staff)
    {
        for (var i = 0; i < staff.Waiters.Count; i++)
            if (staff.Waiters[i].IsSnoozing) staff.Waiters[i].WakeUp();
        for (var i = 0; i < staff.Cleaners.Count; i++)
            if (staff.Cleaners[i].IsSnoozing) staff.Cleaners[i].WakeUp();
    }

    private static void HireEveryone(HelperManager staff)
    {
        while (staff.Waiters.Count < staff._waiterStations.Count) staff.AddNewHelper(HelperIds.Waiter);
        while (staff.Cleaners.Count < staff._cleanersStations.Count) staff.AddNewHelper(HelperIds.Cleaner);
    }
}
