using DriveIn.Engine.Core;
using DriveIn.Level.Parts;
using DriveIn.Tests.Support;

namespace DriveIn.Tests.Level.Film;

/// <summary>The booth's own work every frame (catalogue, stands, connector, projector, screen) makes no garbage.</summary>
[Collection(SerialCollection.Name)]
public class SteadyFrameTests
{
    private static long Allocated(TestBooth b, int frames)
    {
        var before = GC.GetAllocatedBytesForCurrentThread();
        b.Host.Frames(frames);
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    // The least of a few runs: a one-off allocation (a method compiled again while the suite runs, a timed save)
    // falls into one run, while what the booth would make every frame is in all of them.
    private static long Least(TestBooth b)
    {
        Allocated(b, 2);
        return Enumerable.Range(0, 3).Min(_ => Allocated(b, 60));
    }

    /// <summary>What frames allocate with the booth at work, less what the same frames allocate with it switched off.</summary>
    private static long BoothShare(TestBooth b)
    {
        Behaviour[] booth = [b.Part.Catalogue, b.Stand, b.SecondStand, b.Connector, b.Part.Projector, b.Screen];
        var working = Least(b);
        foreach (var part in booth) part.Enabled = false;
        var idle = Least(b);
        foreach (var part in booth) part.Enabled = true;
        return working - idle;
    }

    [Fact]
    public void Waiting_for_a_movie_and_during_a_show_the_booth_allocates_nothing_frame_after_frame()
    {
        using var b = new TestBooth();
        b.Host.Run(2f);
        Assert.Equal(0, BoothShare(b));

        b.CallTheCars();
        b.WalkTo(TestBooth.ConnectorPosition);
        b.WalkTo(TestBooth.ProjectorPosition);
        b.Host.Run(4f);
        Assert.Equal(LevelState.showing, b.Level.State);
        Assert.Equal(0, BoothShare(b));
    }
}
