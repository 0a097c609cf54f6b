using DriveIn.Content.Scenes;
using DriveIn.Tests.Support;
using Xunit.Abstractions;

namespace DriveIn.Tests.Autoplay;

/// <summary>
/// An hour of the bot's play in the first cinema (at thirty frames a second, to keep the run short), from a save with
/// a full wallet and every level reached, so that the whole cinema is bought within minutes and the rest of the run
/// shows it steady, long enough for its pools to settle and for several quiet moments with the same objects: the game
/// stays healthy (the report tool runs the same for eight hours from a fresh save). It weighs the managed heap, so it
/// runs alone in the serial collection.
/// </summary>
[Collection(SerialCollection.Name)]
public class SoakTests
{
    private const int Money = 1_000_000;
    // Past the last level.
    private const int Experience = 100_000;

    private readonly ITestOutputHelper _output;

    public SoakTests(ITestOutputHelper output) => _output = output;

    [Fact]
    public void An_hour_of_a_fully_built_cinema_leaks_nothing_logs_no_problem_keeps_the_heap_flat_and_leaves_the_store_agreeing_with_the_world()
    {
        var report = SoakRun.Run(1, frameTime: 1f / 30f, progress: _output.WriteLine, beforeBoot: host =>
        {
            host.World.Preferences.SetInt("Money", Money);
            host.World.Preferences.SetInt("Experience_" + Cinema1Scene.Name, Experience);
        });
        _output.WriteLine(report.ToString());
        var first = report.Checkpoints[0];
        var last = report.Checkpoints[^1];
        _output.WriteLine($"first checkpoint {first.Engine}, last {last.Engine}");

        foreach (var line in report.Leaks.Concat(report.LogProblems).Concat(report.StoreProblems)) _output.WriteLine(line);
        Assert.Null(report.Exception);
        Assert.True(report.Shows >= 16, $"only {report.Shows} shows of the first part in an hour");
        Assert.InRange(report.Checkpoints.Count, report.Shows - 1, report.Shows);
        // Same cinema built, same counts: most quiet moments share the final build, or the check would prove little.
        Assert.True(report.LastBuild.Count >= report.Checkpoints.Count / 2, $"only {report.LastBuild.Count} quiet moments with the cinema fully built");
        Assert.Empty(report.Leaks);
        Assert.Empty(report.LogProblems);
        Assert.Empty(report.StoreProblems);
        Assert.True(report.HeapGrowth <= SoakReport.HeapGrowthAllowed, $"the heap grew by {report.HeapGrowth / 1024} KiB");
        Assert.True(report.SteadyHeapGrowth <= SoakReport.SteadyHeapGrowthAllowed, $"the heap grew by {report.SteadyHeapGrowth / 1024} KiB with the cinema built");
    }
}
