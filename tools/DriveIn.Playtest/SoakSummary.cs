/*
 * Turns a finished SoakReport into printable lines: speed and totals, heap growth beside its
 * limits, counts at the quiet moments, problems, and last the verdict. Lines is a lazy iterator,
 * so each line is worked out only as the caller's loop asks for it. The verdict is read from the
 * report, not derived from the figures printed here.
 */
using DriveIn.Autoplay;

namespace DriveIn.Playtest;

/// <summary>The soak run's figures as the playtest prints them: heap, the steady counts, and whatever went wrong.</summary>
public static class SoakSummary
{
    public static IEnumerable<string> Lines(SoakReport report)
    {
        // The floor of a millisecond keeps a zero wall time from dividing by zero; 28,800
        // simulated seconds in 60 real ones print as 480x.
        yield return $"Soak: {EconomyTables.Clock(report.SimulatedSeconds)} simulated in {report.WallTime.TotalSeconds:0} s " +
                     $"({report.SimulatedSeconds / Math.Max(report.WallTime.TotalSeconds, 1e-3):0}x real time): {report.Shows} shows, " +
                     $"{report.Purchases} purchases, level {report.Level}, {report.Money} money";
        yield return $"Managed heap after a full collection: {Kib(report.HeapAtStart)} at start, {Kib(report.HeapAtEnd)} at the end " +
                     $"({Signed(report.HeapGrowth)}, at most {Kib(SoakReport.HeapGrowthAllowed)}); " +
                     $"its floor {Signed(report.SteadyHeapGrowth)} over the {report.SteadyMoments.Count} quiet moments of the final build " +
                     $"with the same objects (at most {Kib(SoakReport.SteadyHeapGrowthAllowed)})";
        if (report.Checkpoints.Count == 0)
        {
            yield return "Counts: no quiet moment came";
        }
        else
        {
            yield return $"Counts at the quiet moments after the shows ({report.Checkpoints.Count} in all):";
            yield return "  the first:                 " + Counts(report.Checkpoints[0]);
            // Needs LastBuild to hold an entry whenever Checkpoints does, since it is indexed
            // without a check. With a single entry, this line and the next show the same moment.
            yield return "  the final build's first:   " + Counts(report.LastBuild[0]);
            yield return "  the last:                  " + Counts(report.LastBuild[^1]);
            var first = report.LastBuild[0].SteadyCounts().ToDictionary(c => c.Name, c => c.Value);
            // Only the two ends are compared, so a count that rose and fell back between them does
            // not show. A name absent at first counts as 0: a later 3 prints as 0 -> 3.
            var moved = report.LastBuild[^1].SteadyCounts().Where(c => first.GetValueOrDefault(c.Name) != c.Value)
                .Select(c => $"{c.Name} {first.GetValueOrDefault(c.Name)} -> {c.Value}").ToList();
            yield return moved.Count == 0
                ? "  every routine, tween, collider, trigger and pool count of the final build came back to its level"
                : "  counts of the final build that moved: " + string.Join(", ", moved);
        }
        yield return Problems("Leaks", report.Leaks);
        yield return Problems("Log problems", report.LogProblems);
        yield return Problems("Store against wallet and world", report.StoreProblems);
        if (report.Exception is not null) yield return $"Stopped early by: {report.Exception}";
        yield return report.IsHealthy ? "Healthy." : "NOT healthy.";
    }

    private static string Counts(SoakCheckpoint c) =>
        $"{EconomyTables.Clock(c.Time),8}  routines {c.Engine.Routines}, tweens {c.Engine.Tweens}, colliders {c.Engine.Colliders}, " +
        $"trigger contacts {c.Engine.TriggerContacts}, pooled objects held by nobody {c.Pools.Values.Sum()}, objects {c.Engine.GameObjects}";

    private static string Problems(string what, IReadOnlyList<string> problems) =>
        problems.Count == 0 ? $"{what}: none" : $"{what} ({problems.Count}):" + string.Concat(problems.Select(p => "\n  " + p));

    private static string Kib(long bytes) => $"{bytes / 1024.0:#,0} KiB";

    /// <summary>
    /// The sign is written by hand and the size made absolute, so growth gets a plus: 2048 gives +2
    /// KiB, -2048 gives -2 KiB, 0 gives +0 KiB.
    /// </summary>
    private static string Signed(long bytes) => (bytes >= 0 ? "+" : "-") + Kib(Math.Abs(bytes));
}
