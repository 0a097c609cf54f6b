/*
 * Checks video playback on a headless host: the clock, the end event, seeking, preparing and the
 * link between a player and the surface that shows it. Most tests build a Screen, which puts a
 * surface and a player on one object and counts how often the clip ends, then call the player and
 * step the host. Playback time moves only with the host's frames, while seeking and stopping show
 * at once. Refusals to play are checked through the host's log.
 */
using DriveIn.Engine.Core;
using DriveIn.Engine.Diagnostics;
using DriveIn.Engine.Effects;
using DriveIn.Engine.Hosting;
using DriveIn.Tests.Engine.Assets;

namespace DriveIn.Tests.Engine.Effects;

public class VideoPlayerTests
{
    /// <summary>
    /// Equal to one picture of the 10 frames a second clip used here, so at normal speed each step
    /// moves the film on by one frame.
    /// </summary>
    private const float Frame = 0.1f;

    /// <summary>
    /// The player is never told which surface to use; it takes the one on its own object. Ends goes
    /// up by one with each LoopPointReached event.
    /// </summary>
    private sealed class Screen
    {
        public Screen(float length)
        {
            var go = new GameObject("Screen");
            Surface = go.AddComponent<VideoSurface>();
            Player = go.AddComponent<VideoPlayer>();
            Player.Clip = new VideoClip { Length = length, FrameRate = 10f };
            Player.LoopPointReached += _ => Ends++;
        }

        public VideoPlayer Player { get; }

        public VideoSurface Surface { get; }

        public int Ends { get; private set; }
    }

    [Fact]
    public void A_clip_that_does_not_loop_ends_after_its_length_once_and_holds_its_last_frame()
    {
        using var host = new HeadlessHost(Frame);
        var screen = new Screen(2f);
        screen.Player.Play();

        // 19 frames reach 1.9 s and two more pass the 2 s end. The test avoids judging at exactly
        // 20, where the summed steps may fall on either side.
        host.Frames(19);
        Assert.True(screen.Player.IsPlaying);
        Assert.Equal(0, screen.Ends);

        host.Frames(2);
        Assert.False(screen.Player.IsPlaying);
        // Compared exactly, because the time is held at the clip's length and does not keep the
        // overshoot of the last step.
        Assert.Equal(2f, screen.Player.Time);
        Assert.True(screen.Surface.HasPicture);
        host.Frames(10);
        Assert.Equal(1, screen.Ends);
    }

    /// <summary>
    /// In the second case a step is longer than the clip. Four steps of 0.3 s make 1.2 s, which
    /// holds four whole passes of 0.25 s and leaves 0.2 s of the fifth.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.1f, 3.05f, 3)]
    [InlineData(0.25f, 0.3f, 1.1f, 4)]
    public void A_looping_clip_plays_on_and_reports_each_pass_once(float length, float frame, float seconds, int passes)
    {
        using var host = new HeadlessHost(frame);
        var screen = new Screen(length);
        screen.Player.IsLooping = true;
        screen.Player.Play();

        host.Run(seconds);

        Assert.Equal(passes, screen.Ends);
        Assert.True(screen.Player.IsPlaying);
        Assert.InRange(screen.Player.Time, 0f, length);
    }

    [Fact]
    public void Playing_again_after_the_end_starts_from_the_beginning()
    {
        using var host = new HeadlessHost(Frame);
        var screen = new Screen(0.5f);
        screen.Player.Play();
        // The run is twice the clip's length, so the player has stopped at its end before Play is
        // called again.
        host.Run(1f);

        screen.Player.Play();
        host.Step();

        Assert.True(screen.Player.IsPlaying);
        Assert.Equal(0.1f, screen.Player.Time, 4);
    }

    [Fact]
    public void Pause_holds_the_frame_stop_rewinds_and_clears_the_picture()
    {
        using var host = new HeadlessHost(Frame);
        var screen = new Screen(5f);
        screen.Player.Play();
        host.Frames(10);

        screen.Player.Pause();
        host.Frames(10);
        Assert.Equal(1f, screen.Player.Time, 4);
        // One second at 10 frames a second is frame 10.
        Assert.Equal((10L, true), (screen.Player.Frame, screen.Player.IsPaused));
        Assert.True(screen.Surface.HasPicture);

        screen.Player.Stop();
        // Stop also drops the prepared state, which a pause leaves alone together with the time
        // and the picture.
        Assert.Equal((0f, false, false), (screen.Player.Time, screen.Player.IsPlaying, screen.Player.IsPrepared));
        Assert.False(screen.Surface.HasPicture);
    }

    [Fact]
    public void Seeking_by_frame_and_rewinding_to_frame_zero()
    {
        using var host = new HeadlessHost(Frame);
        var screen = new Screen(5f);
        // The player never runs and the host is never stepped, so the values below come from the
        // setters alone.
        screen.Player.Pause();

        screen.Player.Frame = 37;
        // Frame 37 at 10 frames a second starts at 3.7 s.
        Assert.Equal(3.7f, screen.Player.Time, 4);
        screen.Player.Frame = 0;
        Assert.Equal(0f, screen.Player.Time);
        // A time beyond the end is cut to the clip's length of 5 s, which at 10 frames a second
        // also gives the 50 frames below.
        screen.Player.Time = 99f;
        Assert.Equal(5f, screen.Player.Time);
        Assert.Equal(50L, screen.Player.FrameCount);
    }

    [Fact]
    public void Preparing_shows_the_first_frame_and_says_so_once()
    {
        using var host = new HeadlessHost(Frame);
        var screen = new Screen(5f);
        var prepared = 0;
        // Pausing inside the handler keeps the film on its first picture. The second Prepare must
        // not raise the event again.
        screen.Player.PrepareCompleted += p =>
        {
            prepared++;
            p.Pause();
        };

        screen.Player.Prepare();
        screen.Player.Prepare();
        host.Frames(5);

        Assert.Equal(1, prepared);
        Assert.Equal(0f, screen.Player.Time);
        Assert.True(screen.Surface.HasPicture);
    }

    [Fact]
    public void A_disabled_player_stops_refuses_to_play_and_its_surface_shows_nothing()
    {
        using var host = new HeadlessHost(Frame);
        var screen = new Screen(5f);
        screen.Player.Play();
        host.Frames(5);

        screen.Player.Enabled = false;
        screen.Player.Play();
        host.Frames(5);

        // The time is back at 0 although half a second had played, so disabling works like a stop
        // and not like a pause.
        Assert.Equal((false, 0f), (screen.Player.IsPlaying, screen.Player.Time));
        Assert.False(screen.Surface.HasPicture);
        LogAssert.Logged(host.Logs, LogLevel.Warning, "Screen", "disabled");
    }

    [Fact]
    public void Game_time_drives_playback_so_a_paused_game_holds_the_film()
    {
        using var host = new HeadlessHost(Frame);
        var screen = new Screen(5f);
        screen.Player.Play();
        host.World.Time.TimeScale = 0f;
        host.Frames(10);
        Assert.Equal(0f, screen.Player.Time);

        host.World.Time.TimeScale = 2f;
        host.Frames(5);
        // Five frames of 0.1 s at double speed make one second of film.
        Assert.Equal(1f, screen.Player.Time, 4);
    }

    [Fact]
    public void Without_a_clip_nothing_plays_and_the_log_says_why()
    {
        using var host = new HeadlessHost(Frame);
        var player = new GameObject("Empty").AddComponent<VideoPlayer>();

        player.Play();

        Assert.False(player.IsPlaying);
        LogAssert.Logged(host.Logs, LogLevel.Warning, "Empty", "no clip");
    }

    [Fact]
    public void A_surface_shows_the_player_that_targets_it_and_a_new_target_takes_the_picture_over()
    {
        using var host = new HeadlessHost(Frame);
        var screen = new Screen(5f);
        var other = new GameObject("Other").AddComponent<VideoSurface>();
        Assert.Same(screen.Player, screen.Surface.Source);

        // The new target must also release the old surface, or two surfaces would name the same
        // player as their source.
        screen.Player.TargetSurface = other;

        Assert.Null(screen.Surface.Source);
        Assert.Same(screen.Player, other.Source);
    }

    [Fact]
    public void An_end_handler_that_switches_players_does_not_upset_the_others()
    {
        using var host = new HeadlessHost(Frame);
        var logo = new Screen(0.25f);
        var film = new Screen(5f);
        // Switched off without ever being played, so this leaves no warning behind to upset the
        // log check at the end.
        film.Player.Enabled = false;
        logo.Player.LoopPointReached += _ =>
        {
            logo.Player.Enabled = false;
            // Enabling has to come before Play, since a disabled player refuses and logs a
            // warning. Both happen inside the event, while the host is still in the middle of a
            // frame.
            film.Player.Enabled = true;
            film.Player.Play();
        };
        logo.Player.Play();

        host.Frames(8);

        // The logo ends in the third frame; the film, switched on then, runs from the fourth.
        Assert.True(film.Player.IsPlaying);
        // Five of the eight frames are left to the film. A time of 0.6 s would mean that it had
        // also been moved on in the frame that switched it on.
        Assert.Equal(0.5f, film.Player.Time, 4);
        LogAssert.NothingAbove(host.Logs, LogLevel.Info);
    }
}
