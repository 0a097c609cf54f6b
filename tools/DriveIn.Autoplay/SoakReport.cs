namespace DriveIn.Autoplay;

/// <summary>What a long session of the bot showed about the game's health.</summary>
public sealed class SoakReport
{
    /// <summary>
    /// The managed heap may grow by this much over a run: the cinema is built up (its pools grow to the most cars and
    /// effects ever out at once), caches fill on first use, and the session keeps its records.
    /// </summary>
    public const long HeapGrowthAllowed = 8L << 20;

    /// <summary>
    /// And by this much with the world unchanged: over the quiet moments of the last build that hold the same number
    /// of objects (the pools grow now and then to a new most, with the cinema as built), the lowest heap of the later
    /// half against the lowest of the earlier half. A leak of a few kilobytes a show exceeds it within a long run.
    /// </summary>
    public const long SteadyHeapGrowthAllowed = 512L << 10;

    public required double Hours { get; init; }

    public required float SimulatedSeconds { get; init; }

    public required TimeSpan WallTime { get; init; }

    /// <summary>Bytes on the managed heap after a full collection, once the first cinema ran and at the end.</summary>
    public required long HeapAtStart { get; init; }

    public required long HeapAtEnd { get; init; }

    public required int Shows { get; init; }

    public required int Purchases { get; init; }

    public required int Level { get; init; }

    public required int Money { get; init; }

    public required IReadOnlyList<SoakCheckpoint> Checkpoints { get; init; }

    /// <summary>Counts that rose for good over the quiet moments with the same cinema built (see <see cref="SoakRun"/>).</summary>
    public required IReadOnlyList<string> Leaks { get; init; }

    /// <summary>Warning and error lines of the log that are not among the known ones, each once with its count.</summary>
    public required IReadOnlyList<string> LogProblems { get; init; }

    /// <summary>Where the progress store and the world disagree at the end (money, bought objects, owned movies).</summary>
    public required IReadOnlyList<string> StoreProblems { get; init; }

    /// <summary>The exception that ended the run early, if one did.</summary>
    public string? Exception { get; init; }

    public long HeapGrowth => HeapAtEnd - HeapAtStart;

    /// <summary>The quiet moments with the cinema built as it was at the end.</summary>
    public IReadOnlyList<SoakCheckpoint> LastBuild =>
        Checkpoints.Count == 0 ? [] : Checkpoints.Where(c => c.Purchases == Checkpoints[^1].Purchases && c.Level == Checkpoints[^1].Level).ToList();

    /// <summary>The quiet moments of the last build with the most common number of objects in the world.</summary>
    public IReadOnlyList<SoakCheckpoint> SteadyMoments =>
        LastBuild.GroupBy(c => c.Engine.GameObjects).MaxBy(g => g.Count())?.ToList() ?? [];

    /// <summary>How far the heap's floor rose over <see cref="SteadyMoments"/> (see <see cref="SteadyHeapGrowthAllowed"/>).</summary>
    public long SteadyHeapGrowth
    {
        get
        {
            var moments = SteadyMoments;
            if (moments.Count < 2) return 0;
            var half = moments.Count / 2;
            return moments.Skip(half).Min(m => m.Heap) - moments.Take(half).Min(m => m.Heap);
        }
    }

    public bool IsHealthy =>
        Exception is null && Leaks.Count == 0 && LogProblems.Count == 0 && StoreProblems.Count == 0 && HeapGrowth <= HeapGrowthAllowed
        && SteadyHeapGrowth <= SteadyHeapGrowthAllowed;

    public override string ToString() =>
        $"{Hours:0.##} h simulated in {WallTime.TotalSeconds:0.0} s ({SimulatedSeconds / Math.Max(WallTime.TotalSeconds, 1e-3):0}x): {Shows} shows, " +
        $"{Purchases} purchases, level {Level}, {Money} money; heap {HeapAtStart / 1024} KiB at start, {HeapAtEnd / 1024} KiB at end; " +
        $"{LastBuild.Count} quiet moments as built at the end, {SteadyMoments.Count} of them with {SteadyMoments.FirstOrDefault()?.Engine.GameObjects} objects, " +
        $"over which the heap's floor went {SteadyHeapGrowth / 1024:+0;-0;0} KiB; " +
        $"{Checkpoints.Count} checkpoints, {Leaks.Count} leaks, {LogProblems.Count} log problems, {StoreProblems.Count} store problems" +
        (Exception is null ? "" : $"; stopped by {Exception}");
}
