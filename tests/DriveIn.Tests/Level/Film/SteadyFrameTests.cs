using DriveIn.Engine.Core;
using DriveIn.Level.Parts;

namespace DriveIn.Tests.Level.Film;

/// <summary>The booth's own work every frame (catalogue, stands, connector, projector, screen) makes no garbage.</summary>
public class SteadyFrameTests
{
    private static long Allocated(TestBooth b, int frames)
    {
        var before = GC.GetAllocatedBytesForCurrentThread();
        b.Host.Frames(frames);
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    /// <summary>What frames allocate with the booth at work, less what the same frames allocate with it switched off.</summary>
    private static long BoothShare(TestBooth b)
    {
        Behaviour[] booth = [b.Part.Catalogue, b.Stand, b.SecondStand, b.Connector, b.Part.Projector, b.Screen];
        Allocated(b, 2);
        var working = Allocated(b, 120);
        foreach (var part in booth) part.Enabled = false;
        Allocated(b, 2);
        var idle = Allocated(b, 120);
        foreach (var part in booth) part.Enabled = true;
        Assert.True(working == idle, $"working {working}, idle {idle}");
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
