/*
 * Builds soak reports by hand, without playing, and checks the text that SoakSummary.Lines makes
 * of them. Report supplies a healthy hour whose leaks and exception a test can replace, and Quiet
 * supplies its checkpoints; the last line is the verdict.
 */
using DriveIn.Engine.Diagnostics;
using DriveIn.Playtest;

namespace DriveIn.Tests.Playtest;

public class SoakSummaryTests
{
    /// <summary>
    /// The SnoozeTimer count follows the routines, so 5 and 6 routines give 1 and 2 timers, and
    /// both show up as moved counts.
    /// </summary>
    private static SoakCheckpoint Quiet(float time, int purchases, int routines, long heap) =>
        new(time, purchases, 3, new EngineCounters(900, 700, routines, 2, 90, 1), new Dictionary<string, int> { ["SnoozeTimer"] = routines - 4 },
            new Dictionary<string, int> { ["SedanRed"] = 0 }, new Dictionary<string, int> { ["SedanRed"] = 6 }, heap);

    private static SoakReport Report(IReadOnlyList<string>? leaks = null, string? exception = null) => new()
    {
        Hours = 1,
        SimulatedSeconds = 3600,
        WallTime = TimeSpan.FromSeconds(18),
        HeapAtStart = 3 << 20,
        HeapAtEnd = 4 << 20,
        Shows = 40,
        Purchases = 30,
        Level = 3,
        Money = 1234,
        Checkpoints = [Quiet(70, 2, 5, 3 << 20), Quiet(3000, 30, 5, 4 << 20), Quiet(3500, 30, 6, 4 << 20)],
        Leaks = leaks ?? [],
        LogProblems = [],
        StoreProblems = [],
        Exception = exception,
    };

    [Fact]
    public void A_healthy_run_gives_its_heap_its_counts_and_no_problems()
    {
        var lines = SoakSummary.Lines(Report()).ToList();

        // 3600 simulated seconds in 18 real ones make 200x.
        Assert.Equal("Soak: 1:00:00 simulated in 18 s (200x real time): 40 shows, 30 purchases, level 3, 1234 money", lines[0]);
        // Heap sizes are bytes shown in KiB: 3 << 20 is 3,072 KiB. The last two checkpoints share
        // 30 purchases and are the 2 quiet moments, both at 4 << 20, hence a floor of +0; the
        // first, with 2 purchases, is left out.
        Assert.StartsWith("Managed heap after a full collection: 3,072 KiB at start, 4,096 KiB at the end (+1,024 KiB, at most 8,192 KiB); " +
                          "its floor +0 KiB over the 2 quiet moments of the final build with the same objects", lines[1]);
        Assert.Contains(lines, l => l.Contains("the first:") && l.Contains("1:10  routines 5, tweens 2, colliders 90, trigger contacts 1"));
        Assert.Contains(lines, l => l.Contains("the last:") && l.Contains("58:20  routines 6"));
        Assert.Contains("  counts of the final build that moved: routines 5 -> 6, routine SnoozeTimer 1 -> 2", lines);
        Assert.Contains("Leaks: none", lines);
        // A count that moved between checkpoints is reported but does not by itself spoil the
        // verdict.
        Assert.Equal("Healthy.", lines[^1]);
    }

    [Fact]
    public void A_run_with_a_leak_or_an_early_stop_says_what_and_is_not_healthy()
    {
        var lines = SoakSummary.Lines(Report(["routine SnoozeTimer: 1 in the first half, 3 in the second"], "the player could not walk")).ToList();

        // The heading and its indented leaks form one entry with line breaks inside, so the whole
        // text is matched as a single element.
        Assert.Contains("Leaks (1):\n  routine SnoozeTimer: 1 in the first half, 3 in the second", lines);
        Assert.Contains("Stopped early by: the player could not walk", lines);
        Assert.Equal("NOT healthy.", lines[^1]);
    }
}
