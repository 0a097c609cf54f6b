using DriveIn.Level.Parts;

namespace DriveIn.Tests.Level.Film;

/// <summary>The booth's own work every frame (catalogue, stands, connector, screen) makes no garbage.</summary>
public class SteadyFrameTests
{
    private static long AllocatedByBoothFrames(TestBooth b, int frames)
    {
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < frames; i++)
        {
            b.Part.Catalogue.Update();
            b.Stand.Update();
            b.SecondStand.Update();
            b.Connector.Update();
            b.Part.Projector.FixedUpdate();
        }
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    [Fact]
    public void Waiting_for_a_movie_and_during_a_show_the_booth_allocates_nothing_frame_after_frame()
    {
        using var b = new TestBooth();
        b.Host.Run(2f);
        AllocatedByBoothFrames(b, 2);
        Assert.Equal(0, AllocatedByBoothFrames(b, 120));

        b.CallTheCars();
        b.WalkTo(TestBooth.ConnectorPosition);
        b.WalkTo(TestBooth.ProjectorPosition);
        b.Host.Run(4f);
        Assert.Equal(LevelState.showing, b.Level.State);
        AllocatedByBoothFrames(b, 2);
        Assert.Equal(0, AllocatedByBoothFrames(b, 120));
    }
}
