/*
 * Drives a whole show through a small state machine that runs frame by frame inside
 * WindowRun.Until. The captured locals step and wait carry its progress: a step returns false
 * until the level part reaches the state it needs or enough time has gone by, then acts and hands
 * over to the next. Time.TimeScale is raised to 8 for the long stretches and put back to 1 before
 * each picture. The assertions run after the loop has ended, on the two pictures, the pad's value
 * and the collected log.
 */
using System.Numerics;
using DriveIn.Content;
using DriveIn.Engine.Core;
using DriveIn.Engine.Diagnostics;
using DriveIn.Engine.Rendering;
using DriveIn.Engine.Storage;
using DriveIn.Engine.Timing;
using DriveIn.Framework.States;
using DriveIn.Level.Movies;
using DriveIn.Level.Parts;
using DriveIn.Platform;
using DriveIn.Tests.Engine.Assets;
using DriveIn.Tests.Support;
using Xunit.Abstractions;

namespace DriveIn.Tests.Window;

/// <summary>A show in the first cinema drawn in the window: the parked cars facing the movie, then the money pile.</summary>
public class FilmShowWindowTests
{
    private readonly ITestOutputHelper _output;

    public FilmShowWindowTests(ITestOutputHelper output) => _output = output;

    [WindowFact]
    public void The_cars_watch_the_movie_on_the_big_screen_and_their_tickets_pile_up_on_the_pad()
    {
        // The fresh Guid keeps this run's preference database apart from any other run's, so no
        // saved progress is picked up.
        var folder = Path.Combine(Path.GetTempPath(), $"drivein-film-window-{Guid.NewGuid():N}");
        Directory.CreateDirectory(folder);
        var logs = new MemoryLogSink();
        // Added before the world exists, so messages from installing the content and loading the
        // scene count in the final log assertion too.
        Log.AddSink(logs);
        try
        {
            var world = new World { Preferences = new SqlitePreferenceStore(Path.Combine(folder, "progress.db")) };
            world.MakeCurrent();
            GameContent.Install(world);
            PlatformServices.Current.Advertising = new InstantAdvertising();
            world.Scenes.LoadSceneAsync(GameContent.BootSceneName);

            LevelInfo? part = null;
            Screenshot? show = null;
            Screenshot? pile = null;
            var step = 0;
            var wait = 0f;
            WindowRun.Until(world, _ =>
            {
                // Unscaled time, so TimeScale changes neither the thresholds below nor the rhythm
                // of the progress line.
                wait += Time.UnscaledDeltaTime;
                // True for a tenth of a second in every two: at wait 2.05 the cast gives 20 and 20
                // % 20 is 0; at 2.15 it gives 21 and nothing is written.
                if (step == 0 && (int)(wait * 10) % 20 == 0) _output.WriteLine($"step {step} scene {world.Scenes.ActiveScene.Name} loading {world.Scenes.IsLoading} parts {string.Join(",", world.Scenes.ActiveScene.FindComponents<LevelInfo>().Select(p => p.ID + ":" + p.State))}");
                switch (step)
                {
                    case 0:
                        part = world.Scenes.ActiveScene.FindComponents<LevelInfo>().FirstOrDefault(p => p.State == LevelState.waitingForMovie);
                        // The lookup repeats each frame until a part waits for a movie and loading
                        // is over; the later steps rely on part being set here.
                        if (part is null || world.Scenes.IsLoading) return false;
                        var catalogue = part.GetMovieDataService()!;
                        var movie = catalogue.GetMovieDataInfos().First(i => i.MovieStatus == MovieStatus.ready).MovieData;
                        catalogue.SetMovieAsCurrent(movie, false);
                        part.SpawnCustomers();
                        Time.TimeScale = 8f;
                        step = 1;
                        return false;
                    case 1:
                        if (part!.State != LevelState.waiting) return false;
                        Time.TimeScale = 1f;
                        part.TryStartMovie();
                        // Between the cars and the screen, looking on as the audience does.
                        var player = world.Scenes.ActiveScene.FindComponents<DriveIn.Framework.Player.PlayerController>().Single();
                        var screen = part._filmScreen!.Transform.Position;
                        var parked = part.GetOccupiedParkings()[0].Transform.Position;
                        player.Transform.Position = new Vector3(parked.X, 0f, parked.Z - 6f);
                        _output.WriteLine($"screen at {screen}, first car at {parked}");
                        wait = 0f;
                        step = 2;
                        return false;
                    case 2:
                        if (wait < 5f) return false;
                        show = Screenshot.Take("film-show");
                        Time.TimeScale = 8f;
                        step = 3;
                        return false;
                    case 3:
                        if (part!.State == LevelState.showing) return false;
                        var pad = part._moneyCollectorPlace!.Transform.Position;
                        var me = world.Scenes.ActiveScene.FindComponents<DriveIn.Framework.Player.PlayerController>().Single();
                        // About 4.2 units from the pad's position (3 on X, 3 on Z) and not on it:
                        // the pad must still hold money when SummaryValue is checked.
                        me.Transform.Position = pad + new Vector3(-3f, 0f, -3f);
                        Time.TimeScale = 1f;
                        wait = 0f;
                        step = 4;
                        return false;
                    default:
                        if (wait < 1.5f) return false;
                        pile = Screenshot.Take("film-pile");
                        return true;
                }
            });

            Assert.NotNull(show);
            Assert.NotNull(pile);
            Assert.True(part!._moneyCollectorPlace!.SummaryValue > 0, "no ticket money lies on the pad");
            // A variance of 150 is a standard deviation of about 12 brightness levels.
            Assert.True(show.BrightnessVariance() > 150, $"The show frame is nearly blank ({show.BrightnessVariance():0})");
            LogAssert.NothingAbove(logs, LogLevel.Warning);
        }
        finally
        {
            // Done in finally, so a failed assertion does not leave this sink attached to the
            // shared log.
            Log.RemoveSink(logs);
            try
            {
                Directory.Delete(folder, recursive: true);
            }
            catch (IOException)
            {
                // The store may still be closing; the temporary folder is left to the system.
            }
        }
    }
}
