/*
 * Moves the player between the volumes of a test booth and checks what the hands, stands,
 * connector and projector hold after each stop. Every booth test builds its own TestBooth, whose
 * WalkTo sets the position and runs a tenth of a second, so pickups and handovers happen inside
 * that call. Where something has to fly to its place, a test runs the host a little longer before
 * it checks parents and positions. Show tests start with CallTheCars, which leaves the part
 * waiting and the hands empty; the tape then comes from the connector and goes to the projector.
 */
using System.Numerics;
using DriveIn.Level.Film;
using DriveIn.Level.Parts;

namespace DriveIn.Tests.Level.Film;

/// <summary>The player's part in a show: the reel from its stand to the connector, the tape to the projector, and back.</summary>
public class ReelAndTapeTests
{
    [Fact]
    public void Standing_at_a_stand_takes_its_reel_and_makes_its_movie_the_coming_one()
    {
        using var b = new TestBooth();

        b.WalkTo(TestBooth.StandPosition);

        Assert.True(b.Hands.IsHoldingReel);
        Assert.Same(b.Stand.ReelObject, b.Hands.GetReel());
        Assert.Equal(FilmReelStandStatus.taken, b.Stand.ReelStandStatus);
        Assert.Same(b.Part.Movie, b.Part.Catalogue.CurrentMovie);
        // Four is both the movie's customers and the unlocked places in the booth's defaults.
        Assert.Equal(4, b.Part.Catalogue.GetCurrentMovieCustomerCount());
        Assert.False(b.Stand._selectionObject!.ActiveSelf);
    }

    [Fact]
    public void Moving_at_a_stand_takes_nothing_until_the_player_stands_still()
    {
        using var b = new TestBooth();
        // The steering is set before the walk, as WalkTo's own 0.1 s would be enough to take the
        // reel. Even an input of 0.001 counts as moving, although the player is already inside the
        // volume.
        b.Steer(new Vector2(0f, 0.001f));
        b.WalkTo(TestBooth.StandPosition);
        Assert.True(b.Hands.IsFree);

        // The player does not leave and come back: letting go of the stick inside the volume is
        // enough.
        b.Steer(Vector2.Zero);
        b.Host.Run(0.1f);
        Assert.True(b.Hands.IsHoldingReel);
    }

    [Fact]
    public void At_another_stand_the_carried_reel_goes_home_and_the_other_movie_is_taken()
    {
        using var b = new TestBooth();
        b.WalkTo(TestBooth.StandPosition);
        b.WalkTo(TestBooth.SecondStandPosition);
        // These 0.3 s, on top of the 0.1 s in WalkTo, let the first reel reach its stand before
        // its parent and position are compared.
        b.Host.Run(0.3f);

        Assert.Same(b.SecondStand.ReelObject, b.Hands.GetReel());
        Assert.Same(b.SecondMovie, b.Part.Catalogue.CurrentMovie);
        Assert.Equal(FilmReelStandStatus.ready, b.Stand.ReelStandStatus);
        Assert.Same(b.Stand.Transform, b.Stand.ReelObject!.Transform.Parent);
        Assert.True(Vector3.Distance(b.Stand._filmReelPlace!.Position, b.Stand.ReelObject.Transform.Position) < 1e-3f);
    }

    [Fact]
    public void Standing_again_at_the_reels_own_stand_puts_it_back()
    {
        using var b = new TestBooth();
        b.WalkTo(TestBooth.StandPosition);
        // Stepping aside takes the player out of the stand, so the next walk is a new visit and
        // not a longer stay.
        b.WalkTo(TestBooth.Aside);
        b.WalkTo(TestBooth.StandPosition);

        Assert.True(b.Hands.IsFree);
        Assert.Equal(FilmReelStandStatus.ready, b.Stand.ReelStandStatus);
    }

    [Fact]
    public void The_reel_placed_on_the_connector_calls_the_cars_and_a_second_reel_cannot_be_taken_meanwhile()
    {
        using var b = new TestBooth();
        b.WalkTo(TestBooth.StandPosition);
        b.WalkTo(TestBooth.ConnectorPosition);
        // The connector counts the film as its own within WalkTo's 0.1 s, while the reel's new
        // parent is checked after another 0.4 s.
        Assert.True(b.Connector.HaveFilm);
        b.Host.Run(0.4f);

        Assert.True(b.Hands.IsFree);
        Assert.Equal(LevelState.spawning, b.Level.State);
        Assert.Same(b.Connector.Transform, b.Stand.ReelObject!.Transform.Parent);
        // The hands are empty here, so it is the reel on the connector that keeps the second stand
        // from giving its own.
        b.WalkTo(TestBooth.SecondStandPosition);
        Assert.True(b.Hands.IsFree);
        Assert.Equal(FilmReelStandStatus.ready, b.SecondStand.ReelStandStatus);
    }

    [Fact]
    public void The_tape_taken_to_the_projector_starts_the_show_and_the_projector_ignores_a_player_without_it()
    {
        using var b = new TestBooth();
        b.CallTheCars();
        // CallTheCars leaves the player aside with nothing in the hands, so this first visit to
        // the projector is the one without a tape.
        b.WalkTo(TestBooth.ProjectorPosition);
        Assert.Equal(LevelState.waiting, b.Level.State);

        b.WalkTo(TestBooth.ConnectorPosition);
        Assert.True(b.Hands.IsHoldingTape);
        b.WalkTo(TestBooth.ProjectorPosition);

        Assert.Equal(LevelState.showing, b.Level.State);
        Assert.True(b.Hands.IsFree);
        Assert.Same(b.Part.Projector.GetAttachPlace(), b.Connector.TapeTarget);
        var line = b.Connector.GetComponent<DriveIn.Engine.Effects.LineRenderer>()!;
        Assert.True(line.Enabled);
        Assert.Equal(b.Part.Projector.GetAttachPlace()!.Position, line.GetPosition(1));
        // The texture scrolls towards negative X while the show runs, so a later offset must be
        // smaller than this one.
        var offset = line.TextureOffset.X;
        b.Host.Run(0.5f);
        Assert.True(line.TextureOffset.X < offset);
    }

    [Fact]
    public void Walking_six_units_from_the_connector_drops_the_tape_which_can_then_be_taken_again()
    {
        using var b = new TestBooth();
        b.CallTheCars();
        b.WalkTo(TestBooth.ConnectorPosition);
        Assert.True(b.Hands.IsHoldingTape);

        // The player lands 6.5 units away, just past the six at which the tape drops. The
        // projector stands 4 units from the connector, so carrying the tape there does not drop
        // it.
        b.WalkTo(TestBooth.ConnectorPosition + new Vector3(0f, 0f, -6.5f));
        Assert.True(b.Hands.IsFree);
        Assert.False(b.Connector.IsTapeAttached);
        Assert.False(b.Connector.GetComponent<DriveIn.Engine.Effects.LineRenderer>()!.Enabled);

        b.WalkTo(TestBooth.ConnectorPosition);
        Assert.True(b.Hands.IsHoldingTape);
    }

    [Fact]
    public void After_the_show_the_reel_flies_back_to_its_stand_and_can_be_taken_for_the_next_show()
    {
        using var b = new TestBooth();
        b.CallTheCars();
        b.WalkTo(TestBooth.ConnectorPosition);
        b.WalkTo(TestBooth.ProjectorPosition);
        // The 13 s are a limit: the run has to reach leaving before they are over.
        Assert.True(b.Part.RunUntil(LevelState.leaving, 13f));
        b.Host.Run(0.3f);

        Assert.False(b.Connector.HaveFilm);
        Assert.Equal(FilmReelStandStatus.ready, b.Stand.ReelStandStatus);
        Assert.Same(b.Stand.Transform, b.Stand.ReelObject!.Transform.Parent);
        Assert.True(b.Stand._selectionObject!.ActiveSelf);
        // The reel is home before the cars are gone, so the test waits for the part to ask for a
        // movie before it takes the reel again.
        Assert.True(b.Part.RunUntil(LevelState.waitingForMovie, 20f));
        b.WalkTo(TestBooth.StandPosition);
        Assert.True(b.Hands.IsHoldingReel);
    }

    [Fact]
    public void A_reel_without_a_stand_is_done_with_when_it_is_released()
    {
        using var host = new DriveIn.Engine.Hosting.HeadlessHost();
        var reel = new DriveIn.Engine.Core.GameObject("Golden Reel").AddComponent<FilmReelObject>();

        // This reel was never given a stand to fly to, so its return ends in its destruction,
        // which is checked after one step.
        reel.ReturnReel();
        host.Step();

        Assert.True(reel.IsDestroyed);
    }
}
