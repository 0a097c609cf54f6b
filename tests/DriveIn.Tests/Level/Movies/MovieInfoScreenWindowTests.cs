/*
 * Runs the whole game in a real window and plays a short scripted visit to the catalogue popup.
 * The test prepares stored progress, swaps in simulated adverts and loads the boot scene, in that
 * order, and then hands each frame to Script.Next until it returns true. Script is a state
 * machine: a step acts, notes what it saw in a property and sets a wait before the next step. The
 * assertions run after the window loop has ended and read only those notes and the captured log.
 */
using DriveIn.Content;
using DriveIn.Content.Scenes;
using DriveIn.Engine.Core;
using DriveIn.Engine.Diagnostics;
using DriveIn.Engine.Storage;
using DriveIn.Framework.States;
using DriveIn.Level.Film;
using DriveIn.Level.Movies;
using DriveIn.Level.Parts;
using DriveIn.Platform;
using DriveIn.Platform.Adverts;
using DriveIn.Progress.Save;
using DriveIn.Tests.Engine.Storage;
using DriveIn.Tests.Support;
using DriveIn.Tests.Support.Window;

namespace DriveIn.Tests.Level.Movies;

/// <summary>
/// The catalogue popup over the first cinema in a real window, for a player far enough on to see every movie: the
/// first part's shop opened by standing in it, its FREE movie taken, then the second part's super page with its
/// advert-gated movie, one simulated advert watched to the end and counted. Screenshots under artifacts/screenshots.
/// </summary>
[Collection(SerialCollection.Name)]
public class MovieInfoScreenWindowTests
{
    /// <summary>
    /// Both ids must match movies of the first cinema: this one is on sale for nothing in the first
    /// part, the other is a super movie of the second part that asks for three adverts.
    /// </summary>
    private const string FreeMovie = "classic_1";
    private const string AdvertMovie = "horror_1";

    [WindowFact]
    public void The_catalogue_opens_at_the_shop_sells_the_free_movie_and_counts_a_watched_advert()
    {
        var logs = new MemoryLogSink();
        Log.AddSink(logs);
        using var folder = new TempFolder();
        try
        {
            // The progress file lies in a temporary folder, so the run starts from the values
            // written here and not from progress stored elsewhere.
            var world = new World { Preferences = new SqlitePreferenceStore(folder.File(DataFolder.ProgressFileName)) };
            // Far enough on that every movie of the cinema is on sale and the super page is open.
            world.Preferences.SetInt(SaveDataService.EXPERIENCE + "_" + Cinema1Scene.Name, 100_000);
            // Neither the free movie nor the advert may cost anything, so this same 1000 is
            // expected at the end.
            world.Preferences.SetInt(SaveDataService.MONEY, 1000);
            GameContent.Install(world);
            // The clip length of half a second ties in with the waits in steps 5 and 6: the advert
            // must still be up after 0.2 seconds and over after 0.8.
            var adverts = new SimulatedAdvertisingService(world, clipSeconds: 0.5f);
            // The advert service is replaced after Install and before the boot scene is loaded, so
            // the scene starts with the simulated one in place.
            world.Service<PlatformServices>().Advertising = adverts;
            world.Scenes.LoadSceneAsync(GameContent.BootSceneName);

            var script = new Script(world, adverts);
            WindowRun.Until(world, _ => script.Next());

            // Checked first, because a window closed too early would leave the later values at
            // their defaults; the message names the step that was reached.
            Assert.True(script.Finished, $"the window closed at step {script.Step}");
            Assert.Equal("FREE", script.FreeButtonText);
            Assert.True(script.FreeStandShown, "the free movie's reel stand did not appear");
            Assert.Equal("0/3", script.CounterBefore);
            Assert.True(script.AdvertShown, "no advert came up");
            Assert.Equal("1/3", script.CounterAfter);
            Assert.Equal(1, script.StoredCount);
            Assert.Equal(1000, script.MoneyAfterAdvert);
            Assert.DoesNotContain(logs.Entries, e => e.Level == LogLevel.Error);
        }
        finally
        {
            // The log is shared by the process, so the sink is taken off even when the test fails,
            // or it would go on collecting entries from later tests.
            Log.RemoveSink(logs);
        }
    }

    /// <summary>What the window does, one step per drawn frame once the step's wait is over.</summary>
    private sealed class Script(World world, SimulatedAdvertisingService adverts)
    {
        private int _framesShown;
        /// <summary>
        /// The moment, on the unscaled clock, before which Next does nothing.
        /// </summary>
        private float _waitUntil;

        public int Step { get; private set; }

        public bool Finished { get; private set; }

        public string FreeButtonText { get; private set; } = "";

        public bool FreeStandShown { get; private set; }

        public string CounterBefore { get; private set; } = "";

        public bool AdvertShown { get; private set; }

        public string CounterAfter { get; private set; } = "";

        /// <summary>
        /// Starts at -1, which no count can be, so a step that was never reached is not mistaken
        /// for a stored zero.
        /// </summary>
        public int StoredCount { get; private set; } = -1;

        public int MoneyAfterAdvert { get; private set; } = -1;

        /// <summary>
        /// Unscaled time keeps the waits running at their real length even if the game slows or
        /// stops its own clock.
        /// </summary>
        private float Now => world.Time.UnscaledSinceStart;

        /// <summary>
        /// Looked up in the active scene on each use, since the script starts before the cinema is
        /// loaded and a kept reference could belong to another scene.
        /// </summary>
        private MovieInfoScreenControllerService Controller => world.Scenes.ActiveScene.FindComponent<MovieInfoScreenControllerService>()!;

        private GameLoopController Loop => world.Scenes.ActiveScene.FindComponent<GameLoopController>()!;

        /// <summary>
        /// Returns false to keep the window running and true only after the last step. Nothing
        /// happens while a scene loads or a wait is still running.
        /// </summary>
        public bool Next()
        {
            if (world.Scenes.IsLoading || Now < _waitUntil) return false;
            switch (Step)
            {
                case 0:
                    // The frame counter rises only while the level is shown, because the first
                    // condition cuts the second short. The 20th such frame lets the script go on.
                    if (!LevelShown() || ++_framesShown < 20) return false;
                    // The player walks into the first part's film shop and stands still there.
                    var shop = world.Scenes.ActiveScene.FindComponents<FilmShop>().OrderBy(s => s.Transform.Position.X).First();
                    Loop.GetPlayer()!.Transform.Position = shop.Transform.Position;
                    return Wait(1f);
                case 1:
                    // Nobody opens the popup here: the script polls until standing in the shop has
                    // done it, and the window runs on if that takes longer than the wait.
                    if (!Controller.IsOpened) return false;
                    Screenshot.Capture("movie-info-popup");
                    var free = Row(FreeMovie);
                    FreeButtonText = free._buttonText!.Content;
                    free._interactButton!.OnClick.Invoke();
                    return Wait(0.5f);
                case 2:
                    // A missing stand gives null, which compares as false, so the failure appears
                    // as an assertion and not as an exception inside the window loop.
                    FreeStandShown = Info(Loop.GetTargetLevelPart(0)!, FreeMovie).FilmReelStand?.GameObject.ActiveSelf == true;
                    Screenshot.Capture("movie-info-purchase");
                    Controller.HideScreen();
                    return Wait(0.4f);
                case 3:
                    var second = Loop.GetTargetLevelPart(1)!;
                    // The second part's catalogue is opened directly through the controller,
                    // without walking the player there.
                    Controller.ShowScreen(second.GetMovieDataService()!, second);
                    return Wait(0.4f);
                case 4:
                    Controller.MovieInfoScreen!._superFilmPageButton!.OnClick.Invoke();
                    return Wait(0.3f);
                case 5:
                    Screenshot.Capture("movie-info-super-page");
                    var gated = Row(AdvertMovie);
                    CounterBefore = gated._buttonRewardText!.Content;
                    gated._rewardButton!.OnClick.Invoke();
                    return Wait(0.2f);
                case 6:
                    // Read 0.2 seconds after the press, while the half-second clip is still
                    // playing. The next wait of 0.6 seconds takes it past its end.
                    AdvertShown = adverts.Showing is not null;
                    Screenshot.Capture("movie-info-advert");
                    return Wait(0.6f);
                case 7:
                    // The advert is closed by its own button once the clip is over, and the
                    // watched count is read after that.
                    adverts.Showing?.CloseButton?.OnClick.Invoke();
                    return Wait(0.3f);
                case 8:
                    Screenshot.Capture("movie-info-advert-counted");
                    CounterAfter = Row(AdvertMovie)._buttonRewardText!.Content;
                    // The advert count is keyed by movie id alone, without the part id.
                    StoredCount = world.Preferences.GetInt(SaveDataService.COUNT_REWARDS_ON_FILMS + AdvertMovie);
                    MoneyAfterAdvert = world.Preferences.GetInt(SaveDataService.MONEY);
                    Finished = true;
                    return true;
            }
            return false;
        }

        /// <summary>
        /// Rows are reused between catalogues, so switched-off ones are passed over. First throws
        /// if the movie has no visible row.
        /// </summary>
        private MovieInfoScreenItem Row(string id) => Controller.Items.First(item => item.MovieDataInfo?.MovieData.ID == id && item.GameObject.ActiveSelf);

        private static MovieDataInfo Info(LevelInfo part, string id) =>
            part.GetMovieDataService()!.GetMovieDataInfos().First(info => info.MovieData.ID == id);

        /// <summary>
        /// Sets the wait, moves on to the next step and returns false, so that a step can end with
        /// it in a single return statement.
        /// </summary>
        private bool Wait(float seconds)
        {
            _waitUntil = Now + seconds;
            Step++;
            return false;
        }

        /// <summary>
        /// The scene's name alone is not enough: the player must exist and the game must have
        /// entered its loop state, or the first step would move a player who is not there yet.
        /// </summary>
        private bool LevelShown() =>
            world.Scenes.ActiveScene.Name == Cinema1Scene.Name && world.Scenes.ActiveScene.FindComponent<GameLoopController>()?.GetPlayer() is not null
            && GameBoot.StateMachine.CurrentState is GameLoopState;
    }
}
