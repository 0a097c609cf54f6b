using System.Diagnostics;
using System.Numerics;
using DriveIn.Engine.Diagnostics;
using DriveIn.Engine.Hosting;
using DriveIn.Level.Customers;
using DriveIn.Level.Parts;
using DriveIn.Stations.Money;
using DriveIn.Stations.Unlock;

namespace DriveIn.Autoplay;

/// <summary>
/// The bot plays the first cinema for hours while the run watches the game's health: after every show of the first
/// part it takes a short break (no new show until every part waits for a movie and every car has gone, then five
/// seconds standing still) and reads the world's counts, which must come back to the same level whenever the cinema
/// is built the same; the log must hold no unexpected warning or error, the managed heap must stay flat, and at the
/// end the progress store must agree with the wallet and the world.
/// </summary>
public static class SoakRun
{
    private const float SettleSeconds = 5f;
    private const float BreakSeconds = 120f;
    private const int LogProblemCap = 50;
    private const int MinimalBuildCheckpoints = 4;

    /// <summary>Services a later part of the game provides; until then the container says so once at boot.</summary>
    private static readonly string[] KnownWarnings = ["Single with type "];

    /// <param name="hours">Simulated hours to play.</param>
    /// <param name="seed">Makes the cars, orders and events repeat from run to run.</param>
    /// <param name="frameTime">The frame the game runs at; the game's own rate unless a shorter run is wanted.</param>
    /// <param name="progress">Told a line every ten simulated minutes.</param>
    /// <param name="beforeBoot">Runs on the host before the game boots, to start from a save of its own (a fresh one otherwise).</param>
    public static SoakReport Run(
        double hours, int seed = 1, float frameTime = PlaySession.FrameTime, Action<string>? progress = null, Action<HeadlessHost>? beforeBoot = null)
    {
        using var session = PlaySession.Start(seed, beforeBoot: beforeBoot, frameTime: frameTime);
        var host = session.Host;
        var problems = new Dictionary<string, int>(StringComparer.Ordinal);
        TakeLogProblems(host.Logs, problems);
        var heapAtStart = Heap();
        var checkpoints = new List<SoakCheckpoint>();
        var shows = 0;
        var firstPart = session.Player.Loop.GetTargetLevelPart(0)!;
        var previous = firstPart.State;
        var showEnded = false;
        var restSpot = session.Player.Position;
        void Watch()
        {
            var state = firstPart.State;
            if (state == LevelState.showing && previous != LevelState.showing) shows++;
            if (state == LevelState.waitingForMovie && previous != LevelState.waitingForMovie && shows > 0) showEnded = true;
            previous = state;
        }
        session.Player.Frame += Watch;
        string? failure = null;
        var watch = Stopwatch.StartNew();
        var end = (float)(hours * 3600.0);
        var nextProgress = 600f;
        try
        {
            while (session.Clock < end)
            {
                session.Play(1f);
                if (showEnded)
                {
                    showEnded = false;
                    checkpoints.Add(Checkpoint(session, restSpot, problems));
                }
                if (session.Clock < nextProgress) continue;
                nextProgress += 600f;
                progress?.Invoke($"{session.Clock / 60f:0} min, {shows} shows, {session.Purchases.Count} purchases, {watch.Elapsed.TotalSeconds:0} s, parts {string.Join(" ", session.Player.Loop.GetLevelParts().Select(p => p.State))}, hands {session.Player.Player.ReelHolder!.State}");
            }
        }
        catch (Exception e)
        {
            failure = e.ToString();
        }
        session.Player.Frame -= Watch;
        TakeLogProblems(host.Logs, problems);
        var storeProblems = StoreProblems(session);
        var heapAtEnd = Heap();
        return new SoakReport
        {
            Hours = hours,
            SimulatedSeconds = session.Clock,
            WallTime = watch.Elapsed,
            HeapAtStart = heapAtStart,
            HeapAtEnd = heapAtEnd,
            Shows = shows,
            Purchases = session.Purchases.Count,
            Level = session.Runner.Experience.GetLevel(false) + 1,
            Money = session.Runner.Wallet.GetMoney(),
            Checkpoints = checkpoints,
            Leaks = Leaks(checkpoints),
            LogProblems = problems.Take(LogProblemCap).Select(p => $"{p.Value} x {p.Key}").ToList(),
            StoreProblems = storeProblems,
            Exception = failure,
        };
    }

    // A break after the show: the running shows end, the pads are emptied, the cars drive off, the player goes back
    // to where it started and stands still; then the counts.
    private static SoakCheckpoint Checkpoint(PlaySession session, Vector3 restSpot, Dictionary<string, int> problems)
    {
        var bot = session.Bot;
        bot.HoldShows = true;
        var until = session.Clock + BreakSeconds;
        while ((!Quiet(session) || Dozing(session)) && session.Clock < until) bot.Act();
        session.Player.WalkTo(restSpot);
        // No car comes while every part waits for a movie: the cars of the lot are those there are now.
        var cars = session.Host.World.Scenes.ActiveScene.FindComponents<CustomerController>(includeInactive: true);
        session.Player.WaitUntil(() => cars.All(car => car.IsInPool), BreakSeconds);
        session.Player.Wait(SettleSeconds);
        bot.HoldShows = false;
        var world = session.Host.World;
        var parts = session.Player.Loop.GetLevelParts();
        var level = session.Runner.Experience.GetLevel(false) + 1;
        // The log's lines are looked at and let go first, so that the heap holds none of them.
        TakeLogProblems(session.Host.Logs, problems);
        return new SoakCheckpoint(session.Clock, session.Purchases.Count, level, EngineCounters.Read(world), EngineCounters.RoutinesByName(world),
            PoolCensus.Read(world, parts), PoolCensus.Sizes(world), Heap());
    }

    // A helper who dozes off has no doze timer running; the break wakes everyone, so that the timers count the same.
    private static bool Dozing(PlaySession session) =>
        session.Player.Loop.GetLevelParts().Any(p => p.GetHelperManagerController() is { } staff
            && (staff.Waiters.Any(h => h.IsSnoozing) || staff.Cleaners.Any(h => h.IsSnoozing)));

    private static bool Quiet(PlaySession session) =>
        session.Player.Loop.GetLevelParts().All(p => !p.IsUnlocked || p.State == LevelState.waitingForMovie && p._moneyCollectorPlace is not { SummaryValue: > 0 })
        && !session.Player.Player.FoodWaiter!.HasFood();

    // Among the quiet moments with the same cinema built, a count whose lowest value in the later half stands above
    // the highest of the earlier half has risen for good: a leak, which grows with every show. A routine or effect
    // that only happens to run at one moment, or staff whose doze timers start one by one, raises no such floor. A
    // build seen fewer than four times proves nothing either way.
    private static List<string> Leaks(List<SoakCheckpoint> checkpoints)
    {
        var leaks = new List<string>();
        foreach (var build in checkpoints.GroupBy(c => (c.Purchases, c.Level)).Where(g => g.Count() >= MinimalBuildCheckpoints))
        {
            var moments = build.ToList();
            var earlier = moments.Take(moments.Count / 2).ToList();
            var later = moments.Skip(moments.Count / 2).ToList();
            foreach (var name in moments.SelectMany(m => m.SteadyCounts()).Select(c => c.Name).Distinct())
            {
                var before = earlier.Max(m => Count(m, name));
                var after = later.Min(m => Count(m, name));
                if (after > before)
                    leaks.Add($"{name}: at most {before} from {earlier[0].Time:0} s to {earlier[^1].Time:0} s, at least {after} from {later[0].Time:0} s to {later[^1].Time:0} s");
            }
        }
        return leaks;
    }

    private static int Count(SoakCheckpoint moment, string name) => moment.SteadyCounts().FirstOrDefault(c => c.Name == name).Value;

    private static void TakeLogProblems(MemoryLogSink logs, Dictionary<string, int> problems)
    {
        foreach (var entry in logs.Entries)
        {
            if (entry.Level < LogLevel.Warning || KnownWarnings.Any(k => entry.Level == LogLevel.Warning && entry.Message.StartsWith(k, StringComparison.Ordinal))) continue;
            var line = $"{entry.Level}: {entry.Message}";
            problems[line] = problems.GetValueOrDefault(line) + 1;
        }
        // The capture would otherwise grow with every line of an hours-long run.
        logs.Clear();
    }

    private static List<string> StoreProblems(PlaySession session)
    {
        var problems = new List<string>();
        var run = session.Runner;
        var store = session.Host.World.Preferences;
        var money = run.Wallet.GetMoney();
        if (store.GetInt("Money") != money) problems.Add($"the store holds {store.GetInt("Money")} money, the wallet {money}");
        var save = run.Save;
        void Check(string what, string id, bool open, bool stored)
        {
            if (open != stored) problems.Add($"{what} {id} is {(open ? "open" : "closed")} in the world but {(stored ? "bought" : "not bought")} in the store");
        }
        foreach (var part in session.Player.Loop.GetLevelParts())
        {
            foreach (var place in part._carParkings) Check("parking", place.ID, place.IsUnlocked && !place.IsTemporaryUnlocked, save.GetTargetParkingUnlocked(place.ID));
            foreach (var stand in part._foodStands) Check("stand", stand.ID, stand.IsUnlocked, save.GetTargetFoodStandUnlocked(stand.ID));
            foreach (var zone in part._passiveMoneyZones)
                Check("generator", zone.ID, zone.State == PassiveMoneyZoneState.working, save.GetTargetMoneyGeneratorUnlocked(zone.ID));
            foreach (var info in part.GetMovieDataService()?.GetMovieDataInfos() ?? [])
                Check("movie", part.ID + info.MovieData.ID, info.MovieStatus >= Level.Movies.MovieStatus.ready, save.GetTargetMovieUnlocked(part.ID + info.MovieData.ID));
        }
        foreach (var gate in session.Host.World.Scenes.ActiveScene.FindComponents<LevelInfoUnlocker>(includeInactive: true))
            Check("gate", gate.ID, gate.State == LevelInfoUnlockerState.bought, save.GetLevelInfoUnlocked(gate.GetLevelInfoID()));
        return problems;
    }

    private static long Heap()
    {
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
        GC.WaitForPendingFinalizers();
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
        return GC.GetTotalMemory(forceFullCollection: true);
    }
}
