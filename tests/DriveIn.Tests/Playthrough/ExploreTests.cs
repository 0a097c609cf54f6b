/*
 * Prints a picture of a fresh first cinema to the test output: the state of its first two parts,
 * places and reel stands, then what happens when the player stands on the first two places. The
 * level must start; the rest is there to be read, not asserted.
 */
using System.Numerics;
using DriveIn.Content.Scenes;
using DriveIn.Level.Parts;
using DriveIn.Tests.Support;
using Xunit.Abstractions;

namespace DriveIn.Tests.Playthrough;

public class ExploreTests
{
    private readonly ITestOutputHelper _out;
    public ExploreTests(ITestOutputHelper o) => _out = o;

    [Fact]
    public void Explore()
    {
        using var host = GameBoot.Start();
        Assert.True(host.RunUntilLevelStarted(Cinema1Scene.Name));
        host.Frames(10);
        var p = new ScriptedPlayer(host);
        var part = p.Loop.GetTargetLevelPart(0)!;
        _out.WriteLine($"state {part.State} unlocked {part.IsUnlocked} money {host.World.Preferences.GetInt("Money")}");
        foreach (var c in part._carParkings) _out.WriteLine($"{c.ID} {c.ParkingState} at {c.Transform.Position} active {c.GameObject.ActiveInHierarchy}");
        foreach (var s in part._filmReelStands) _out.WriteLine($"stand {s.GetMovieData()?.ID} {s.ReelStandStatus} active {s.GameObject.ActiveInHierarchy}");
        var part2 = p.Loop.GetTargetLevelPart(1)!;
        _out.WriteLine($"part2 {part2.State} active {part2.GameObject.ActiveInHierarchy}");
        // Prints whatever is not plain information, so problems raised by the boot show before the
        // player does anything.
        foreach (var e in host.Logs.Entries.Where(e => e.Level != DriveIn.Engine.Diagnostics.LogLevel.Info)) _out.WriteLine($"{e.Level}: {e.Message}");
        var first = part._carParkings[0];
        // StandOn is told to stop once the place turns free, which is the state after buying, and
        // its answer goes into the printed line.
        var ok = p.StandOn(first.Transform.Position, () => first.ParkingState == DriveIn.Level.Parking.CarParkingState.free, 5f);
        _out.WriteLine($"bought first: {ok} {first.ParkingState} money {host.World.Preferences.GetInt("Money")} t={p.Clock}");
        var second = part._carParkings[1];
        ok = p.StandOn(second.Transform.Position, () => second.ParkingState == DriveIn.Level.Parking.CarParkingState.free, 5f);
        _out.WriteLine($"bought second: {ok} {second.ParkingState} money {host.World.Preferences.GetInt("Money")} t={p.Clock}");
        // The log is not cleared in between, so entries from the first listing appear here again,
        // followed by those from the purchases.
        foreach (var e in host.Logs.Entries.Where(e => e.Level != DriveIn.Engine.Diagnostics.LogLevel.Info)) _out.WriteLine($"{e.Level}: {e.Message}");
    }
}
