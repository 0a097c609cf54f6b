/*
 * Checks what the big screen shows before, during and after a show, and how a broken projector is
 * repaired by standing at it. StartShow brings a booth to the showing state, and the tests then
 * run the host for set times that fall just before and just after each change. The timings
 * therefore depend on the 0.1 s that WalkTo has already run when StartShow returns.
 */
using System.Numerics;
using DriveIn.Level.Film;
using DriveIn.Level.Parts;
using DriveIn.Tests.Level.Parking;

namespace DriveIn.Tests.Level.Film;

/// <summary>The big screen during a show, and the projector breaking and being repaired.</summary>
public class ScreenAndProjectorTests
{
    /// <summary>
    /// The cars must have parked before the tape is fetched, and the tape must be in hand before
    /// the projector is reached. The check at the end makes a failed setup show up here and not in
    /// a later timing.
    /// </summary>
    private static void StartShow(TestBooth b)
    {
        b.CallTheCars();
        b.WalkTo(TestBooth.ConnectorPosition);
        b.WalkTo(TestBooth.ProjectorPosition);
        Assert.Equal(LevelState.showing, b.Level.State);
    }

    [Fact]
    public void Before_a_show_the_screen_hides_every_player()
    {
        using var b = new TestBooth();

        Assert.Equal(Vector3.Zero, b.Logo.Transform.LocalScale);
        Assert.False(b.Logo.Enabled);
        Assert.False(b.MoviePlayer.Enabled);
        Assert.Equal(Vector3.Zero, b.MoviePlayer.Transform.LocalScale);
        // TestBooth builds this player with a null clip, so the clip found here was filled in from
        // the movie paired with it.
        Assert.Same(b.Part.Movie.VideoClip, b.MoviePlayer.Clip);
        Assert.False(b.Screen.IsBroken);
    }

    [Fact]
    public void A_show_opens_with_the_logo_then_plays_its_movie_and_the_movie_fades_away_at_the_end()
    {
        using var b = new TestBooth();
        StartShow(b);
        // This is the scale TestBooth gives each player; the screen has to bring it back after
        // hiding them at zero.
        var shown = new Vector3(16f, 9f, 1f);

        Assert.True(b.Logo.IsPlaying);
        Assert.Equal(shown, b.Logo.Transform.LocalScale);
        Assert.False(b.MoviePlayer.IsPlaying);
        // With up to 0.1 s from StartShow this is at most 2.9 s into the show, and the next 0.2 s
        // take it past 3 s. The logo gives way between the two, although its clip is 5 s long.
        b.Host.Run(2.8f);
        Assert.True(b.Logo.IsPlaying);

        b.Host.Run(0.2f);
        Assert.Equal(Vector3.Zero, b.Logo.Transform.LocalScale);
        Assert.True(b.MoviePlayer.IsPlaying);
        Assert.Equal(shown, b.MoviePlayer.Transform.LocalScale);
        Assert.Equal(1f, b.Screen._videoPlayerAndFilms[0].Material.Color.A, 3);
        Assert.Same(b.MoviePlayer, b.Screen.CurrentPlayer);

        Assert.True(b.Part.RunUntil(LevelState.leaving, 10f));
        Assert.False(b.MoviePlayer.IsPlaying);
        // The movie stops as the cars leave, but its picture needs this time to fade before the
        // player is switched off.
        b.Host.Run(0.6f);
        Assert.False(b.MoviePlayer.Enabled);
        Assert.Equal(Vector3.Zero, b.MoviePlayer.Transform.LocalScale);
        Assert.Equal(0f, b.Screen._videoPlayerAndFilms[0].Material.Color.A, 3);
    }

    [Fact]
    public void A_broken_projector_covers_the_screen_until_the_player_has_stood_at_it_for_the_repair_time()
    {
        using var b = new TestBooth();
        StartShow(b);
        var experience = (RecordingExperience)b.Part.Lot.Experience;
        // StartShow leaves the player at the projector, where the repair would begin as soon as it
        // broke.
        b.WalkTo(TestBooth.Aside);
        b.Part.Projector.SetBroken();
        b.Screen.SetBroken();
        Assert.True(b.Screen.IsBroken);
        Assert.False(b.Part.Projector._projectorObject!.ActiveSelf);

        b.WalkTo(TestBooth.ProjectorPosition);
        b.Host.Run(1f);
        // About 1.1 s have counted by now, and the full repair takes between 2.4 and 2.7 s, so the
        // fill should be near 0.4.
        Assert.InRange(b.Part.Projector._brokenCameraIndicatorFill!.FillAmount, 0.3f, 0.5f);
        // Moving off the spot starts the repair over.
        b.Steer(new Vector2(0f, 0.001f));
        b.Host.Run(0.1f);
        Assert.Equal(0f, b.Part.Projector._brokenCameraIndicatorFill.FillAmount);
        b.Steer(Vector2.Zero);
        // Had the earlier 1.1 s been kept, these 2.4 s would have finished the repair; the
        // projector still being broken proves the fresh start.
        b.Host.Run(2.4f);
        Assert.True(b.Part.Projector.IsBroken);

        b.Host.Run(0.3f);
        Assert.False(b.Part.Projector.IsBroken);
        Assert.False(b.Screen.IsBroken);
        Assert.True(b.Part.Projector._projectorObject.ActiveSelf);
        Assert.Contains((3, RecordingExperience.CinemaId), experience.Credits);
        Assert.Equal(LevelState.showing, b.Level.State);
    }
}
