/*
 * Checks which view the camera rig shows over simulated time, how long it holds it, and which
 * completion callbacks run. Each test builds its own Rig, places target transforms, asks for a
 * view through the service or directly on the changer, and advances the headless host. CurrentView
 * follows a request at once, while the brain's live camera is read after a step. Callbacks made by
 * Note append to Done, so one assertion covers both their number and their order. Waits are
 * written relative to Hold, a little short of it or a little past it.
 */
using System.Numerics;
using DriveIn.Content.Scenes.Rigs;
using DriveIn.Engine.Cameras;
using DriveIn.Engine.Controls;
using DriveIn.Engine.Core;
using DriveIn.Engine.Diagnostics;
using DriveIn.Engine.Hosting;
using DriveIn.Framework.Player;

namespace DriveIn.Tests.Framework.Player;

public class CameraChangerTests
{
    /// <summary>
    /// Seconds of simulated time per step, so one second takes 20 steps and a full Hold takes 80.
    /// </summary>
    private const float Frame = 0.05f;
    /// <summary>
    /// Seconds a tutorial view lasts, repeated here instead of read from the changer. The
    /// single-view test finds no callback after 0.05 + 3.7 = 3.75 s and one after 4.25 s, so a hold
    /// changed beyond that window needs this number changed too.
    /// </summary>
    private const float Hold = 4f;

    /// <summary>The authored cinema camera rig following a player, with a few places for the tutorial to show.</summary>
    private sealed class Rig : IDisposable
    {
        /// <summary>
        /// The player is followed before the closing step, so the brain has already run a frame
        /// with its target set and a test may read the live camera straight after construction.
        /// </summary>
        public Rig()
        {
            Host = new HeadlessHost(Frame);
            Service = CameraRig.Build();
            Changer = Service._cameraChanger!;
            Brain = Changer._cinemachineBrain!;
            Player = new GameObject("Player").Transform;
            Service.SetupPlayerFollow(Player);
            Host.Step();
        }

        public HeadlessHost Host { get; }

        public MainCameraService Service { get; }

        public CameraChanger Changer { get; }

        public CameraBrain Brain { get; }

        public Transform Player { get; }

        /// <summary>
        /// Names of the callbacks that have run, in the order they ran; a callback that ran twice
        /// would show up as a second entry.
        /// </summary>
        public List<string> Done { get; } = new();

        public VirtualCamera PlayerCamera => Changer._playerCamera!;

        public VirtualCamera Tutorial => Changer._tutorialCamera!;

        public VirtualCamera Tutorial2 => Changer._tutorialCamera2!;

        /// <summary>
        /// Targets stand on the ground plane at height zero, so a test gives just x and z.
        /// </summary>
        public Transform Place(string name, float x, float z)
        {
            var place = new GameObject(name).Transform;
            place.Position = new Vector3(x, 0f, z);
            return place;
        }

        /// <summary>
        /// Nothing is recorded when this is called; the name is added when the returned action is
        /// invoked.
        /// </summary>
        public Action Note(string what) => () => Done.Add(what);

        public void Dispose() => Host.Dispose();
    }

    [Fact]
    public void The_rig_starts_on_the_player_from_above_and_behind()
    {
        using var rig = new Rig();
        Assert.Equal(CameraChanger.FollowPlayerState, rig.Changer.CurrentView);
        Assert.Same(rig.PlayerCamera, rig.Brain.ActiveVirtualCamera);
        Assert.Same(rig.Player, rig.PlayerCamera.Follow);
        Assert.Same(rig.Player, rig.PlayerCamera.LookAt);
        // The offset is measured from a point one unit above the player's origin, not from the
        // origin itself; without that unit both the distance and the pitch below would come out
        // different.
        var toCamera = rig.Brain.Transform.Position - (rig.Player.Position + Vector3.UnitY);
        Assert.Equal(CameraRig.FollowDistance, toCamera.Length(), 1e-3f);
        // The pitch is the angle above the horizontal, taken from height over length: an offset of
        // (0, 3, -4) has length 5 and gives asin(0.6), about 36.9 degrees.
        Assert.Equal(CameraRig.FollowPitch, MathF.Asin(toCamera.Y / toCamera.Length()) * 180f / MathF.PI, 1e-2f);
    }

    [Fact]
    public void Two_tutorial_views_in_a_row_take_turns_on_the_two_cameras_and_only_the_second_completes()
    {
        using var rig = new Rig();
        var stand = rig.Place("Stand", 10f, 10f);
        var screen = rig.Place("Screen", -5f, 30f);

        rig.Changer.SwitchToTutorialCamera(stand, rig.Note("stand"));
        rig.Host.Step();
        Assert.Equal(CameraChanger.TutorialCameraState, rig.Changer.CurrentView);
        Assert.Same(rig.Tutorial, rig.Brain.ActiveVirtualCamera);
        Assert.Same(stand, rig.Tutorial.LookAt);
        Assert.Same(stand, rig.Tutorial.Follow);

        // One second in, the first view is still held when the second replaces it, so its callback
        // is still pending at that moment.
        rig.Host.Run(1f);
        rig.Changer.SwitchToTutorialCamera(screen, rig.Note("screen"));
        rig.Host.Step();
        Assert.Equal(CameraChanger.TutorialCamera2State, rig.Changer.CurrentView);
        Assert.Same(rig.Tutorial2, rig.Brain.ActiveVirtualCamera);
        Assert.Same(screen, rig.Tutorial2.Follow);
        Assert.True(rig.Brain.IsBlending, "the second view blends in from the first");

        // Past the end of the first view's hold: it was replaced, so nothing of it runs.
        rig.Host.Run(Hold - 0.5f);
        // About 4.6 s have passed since the first request but 3.55 s since the second, so a
        // surviving first timer would have added "stand" by now.
        Assert.Empty(rig.Done);
        Assert.Equal(CameraChanger.TutorialCamera2State, rig.Changer.CurrentView);

        // This brings the second view to about 4.55 s, past its own hold.
        rig.Host.Run(1f);
        Assert.Equal(new[] { "screen" }, rig.Done);
        Assert.Equal(CameraChanger.FollowPlayerState, rig.Changer.CurrentView);
        Assert.Same(rig.PlayerCamera, rig.Brain.ActiveVirtualCamera);
    }

    [Fact]
    public void A_third_view_in_a_row_goes_back_to_the_first_camera()
    {
        using var rig = new Rig();
        rig.Changer.SwitchToTutorialCamera(rig.Place("A", 1f, 1f), null);
        rig.Changer.SwitchToTutorialCamera(rig.Place("B", 2f, 2f), null);
        var c = rig.Place("C", 3f, 3f);
        // No frame runs between the three requests, so the alternation depends on the requests
        // themselves: first camera, second camera, first again. The null callbacks show that a
        // view may be asked for without one.
        rig.Changer.SwitchToTutorialCamera(c, null);
        rig.Host.Step();
        Assert.Equal(CameraChanger.TutorialCameraState, rig.Changer.CurrentView);
        Assert.Same(c, rig.Tutorial.Follow);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_chain_of_one_target_is_a_single_tutorial_view(bool asChain)
    {
        // Both routes run through the same assertions: a list with one target must act like a
        // direct request, including being cancelled by SwitchToPlayerInstant, which a longer chain
        // is not.
        using var rig = new Rig();
        var stand = rig.Place("Stand", 10f, 10f);
        void Show(string what)
        {
            if (asChain) rig.Service.ShowTutorialCamera([stand], rig.Note(what));
            else rig.Changer.SwitchToTutorialCamera(stand, rig.Note(what));
        }

        Show("done");
        rig.Host.Step();
        Assert.Equal(CameraChanger.TutorialCameraState, rig.Changer.CurrentView);
        Assert.Same(stand, rig.Tutorial.LookAt);

        rig.Host.Run(Hold - 0.3f);
        Assert.Empty(rig.Done);
        rig.Host.Run(0.5f);
        Assert.Equal(new[] { "done" }, rig.Done);
        Assert.Equal(CameraChanger.FollowPlayerState, rig.Changer.CurrentView);

        // Like a single view, it ends early when the player is wanted back at once.
        Show("again");
        // The return comes before any frame of the new view. Waiting a second beyond the hold then
        // proves its callback was dropped and not merely delayed, as Done still has the entry from
        // the first round.
        rig.Changer.SwitchToPlayerInstant();
        rig.Host.Run(Hold + 1f);
        Assert.Equal(new[] { "done" }, rig.Done);
    }

    [Fact]
    public void A_chain_shows_each_target_in_turn_then_completes_and_returns_to_the_player()
    {
        using var rig = new Rig();
        var targets = new List<Transform> { rig.Place("A", 5f, 0f), rig.Place("B", 10f, 0f), rig.Place("C", 15f, 0f) };
        rig.Service.ShowTutorialCamera(targets, rig.Note("chain"));
        rig.Host.Step();
        Assert.Equal(CameraChanger.TutorialCameraState, rig.Changer.CurrentView);
        Assert.Same(targets[0], rig.Tutorial.Follow);

        // With the step above this makes 4.05 s, just past the first hold, so the chain has moved
        // to its second target on the other camera.
        rig.Host.Run(Hold);
        Assert.Equal(CameraChanger.TutorialCamera2State, rig.Changer.CurrentView);
        Assert.Same(targets[1], rig.Tutorial2.Follow);

        // Wanting the player back at once does not cut a chain short: its next view still comes.
        rig.Changer.SwitchToPlayerInstant();
        Assert.Equal(CameraChanger.FollowPlayerState, rig.Changer.CurrentView);
        // The chain's clock kept running behind the player view: at about 8.05 s the third target
        // appears, back on the first tutorial camera.
        rig.Host.Run(Hold);
        Assert.Equal(CameraChanger.TutorialCameraState, rig.Changer.CurrentView);
        Assert.Same(targets[2], rig.Tutorial.Follow);
        Assert.Empty(rig.Done);

        rig.Host.Run(Hold);
        Assert.Equal(new[] { "chain" }, rig.Done);
        Assert.Equal(CameraChanger.FollowPlayerState, rig.Changer.CurrentView);
        // Two more holds with no new entry show that the chain completes once and does not start
        // over.
        rig.Host.Run(Hold * 2f);
        Assert.Equal(new[] { "chain" }, rig.Done);
    }

    [Fact]
    public void An_empty_chain_completes_at_once_and_says_why()
    {
        using var rig = new Rig();
        // The callback runs inside this call, as Done is checked without stepping the host. A
        // caller waiting on an empty chain is therefore released at once, and the view never
        // leaves the player.
        rig.Service.ShowTutorialCamera(new List<Transform>(), rig.Note("done"));
        Assert.Equal(new[] { "done" }, rig.Done);
        Assert.Equal(CameraChanger.FollowPlayerState, rig.Changer.CurrentView);
        Assert.Contains(rig.Host.Logs.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("without targets"));
    }

    [Fact]
    public void Back_to_the_player_at_once_cuts_the_blend_and_drops_the_held_view()
    {
        using var rig = new Rig();
        rig.Service.ShowTutorialCamera(rig.Place("Far", 40f, 40f));
        // Four frames are 0.2 s, early enough that the brain is still blending towards the far
        // target; the cut below needs a blend in progress to prove anything.
        rig.Host.Frames(4);
        Assert.True(rig.Brain.IsBlending);

        rig.Changer.SwitchToPlayerInstant();
        rig.Host.Step();
        Assert.False(rig.Brain.IsBlending);
        Assert.Same(rig.PlayerCamera, rig.Brain.ActiveVirtualCamera);
        // Being live is not enough: the output must already stand at the player camera's position,
        // which a blend still under way would not give.
        Assert.True(Vector3.Distance(rig.PlayerCamera.State.Position, rig.Brain.Transform.Position) < 1e-4f);

        rig.Host.Run(Hold + 1f);
        Assert.Equal(CameraChanger.FollowPlayerState, rig.Changer.CurrentView);
        Assert.False(rig.Brain.IsBlending);
    }

    [Fact]
    public void The_fixed_view_takes_its_field_of_view_and_stays()
    {
        using var rig = new Rig();
        var screen = rig.Place("Screen", 0f, 30f);
        rig.Service.ShowFixedCamera(screen, 30f);
        // Two seconds let the blend finish, so the output's field of view is the requested 30 and
        // not a mix with the previous camera's.
        rig.Host.Run(2f);
        Assert.Equal(CameraChanger.FixedCameraState, rig.Changer.CurrentView);
        Assert.Same(rig.Changer._fixedCamera, rig.Brain.ActiveVirtualCamera);
        Assert.Equal(30f, rig.Brain.Output.FieldOfView, 1e-3f);
        // Twice the tutorial hold passes without a return to the player, so a fixed view has no
        // such time limit.
        rig.Host.Run(Hold * 2f);
        Assert.Equal(CameraChanger.FixedCameraState, rig.Changer.CurrentView);
    }

    [Theory]
    [InlineData(Key.B, true, CameraChanger.TutorialCameraState)]
    [InlineData(Key.N, true, CameraChanger.FollowPlayerState)]
    [InlineData(Key.B, false, CameraChanger.FixedCameraState)]
    [InlineData(Key.N, false, CameraChanger.FixedCameraState)]
    public void Developer_keys_switch_the_view_in_developer_builds_only(Key key, bool developerBuild, string view)
    {
        using var rig = new Rig();
        rig.Changer._developerKeys = developerBuild;
        // Starting from the fixed view makes both keys observable: from the player view, N would
        // end where it began and an ignored key could not be told from a working one.
        rig.Changer.SwitchToFixedCamera(rig.Place("Somewhere", 3f, 3f), 40f);
        rig.Host.Input.SetKey(key, true);
        rig.Host.Step();
        rig.Host.Input.SetKey(key, false);
        rig.Host.Step();
        Assert.Equal(view, rig.Changer.CurrentView);
        var live = view switch
        {
            CameraChanger.FollowPlayerState => rig.PlayerCamera,
            CameraChanger.TutorialCameraState => rig.Tutorial,
            _ => rig.Changer._fixedCamera!,
        };
        // The priority is checked on the camera belonging to the expected view, so the state name
        // and the camera raised to live must agree.
        Assert.Equal(CameraChanger.LivePriority, live.Priority);
    }

    [Fact]
    public void The_cinema_rig_gives_the_developer_keys_to_debug_builds_only()
    {
        using var rig = new Rig();
        Assert.Equal(DriveIn.Content.BuildFlavour.IsDebug, rig.Changer._developerKeys);
    }
}
