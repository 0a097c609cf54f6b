/*
 * Plays a whole show in the running game and checks it through screenshots, the ticket money and
 * the log. The test is a small step machine inside the callback given to WindowRun.Until: a case
 * returns false until its condition holds, then acts and moves step on, and only the last one
 * returns true to end the run. The steps fill the lot, start the movie, take two pictures of the
 * show, wait for its end and picture the money. Locals outside the callback carry the part and the
 * screenshots to the asserts.
 */
using System.Numerics;
using DriveIn.Engine.Diagnostics;
using DriveIn.Engine.Rendering;
using DriveIn.Engine.Timing;
using DriveIn.Framework.States;
using DriveIn.Level.Movies;
using DriveIn.Level.Parts;
using DriveIn.Tests.Engine.Assets;
using DriveIn.Tests.Support;
using DriveIn.Tests.Support.Window;

namespace DriveIn.Tests.Level.Film;

/// <summary>A show in the first cinema drawn in the window: the parked cars facing the movie, then the money pile.</summary>
[Collection(SerialCollection.Name)]
public class FilmShowWindowTests
{
    [WindowFact]
    public void The_cars_watch_the_movie_on_the_big_screen_and_their_tickets_pile_up_on_the_pad()
    {
        var logs = new MemoryLogSink();
        // Added before the world is built so that start-up messages are caught too, and removed in
        // the finally block because Log is shared by the whole process.
        Log.AddSink(logs);
        try
        {
            using var game = new FreshGameWorld();
            var world = game.World;

            LevelInfo? part = null;
            Screenshot? show = null;
            Screenshot? pile = null;
            Screenshot? screenShot = null;
            var step = 0;
            var wait = 0f;
            WindowRun.Until(world, _ =>
            {
                // Unscaled time keeps the waits in real seconds, even while the game runs at eight
                // times its speed.
                wait += Time.UnscaledDeltaTime;
                switch (step)
                {
                    case 0:
                        part = world.Scenes.ActiveScene.FindComponents<LevelInfo>().FirstOrDefault(p => p.State == LevelState.waitingForMovie);
                        if (part is null || world.Scenes.IsLoading) return false;
                        // A fresh save has no place open yet either: the first one is free, bought by standing on it.
                        if (part.GetNumberOfUnlockedParkings() == 0)
                        {
                            // The purchase needs later frames to go through, so this case returns
                            // false and starts over until a place is unlocked.
                            var walker = world.Scenes.ActiveScene.FindComponents<DriveIn.Framework.Player.PlayerController>().Single();
                            walker.Transform.Position = part._carParkings[0].Transform.Position;
                            return false;
                        }
                        var catalogue = part.GetMovieDataService()!;
                        // A fresh save owns no movie yet: the first one is had for nothing at the shop.
                        var first = catalogue.GetMovieDataInfos()[0];
                        if (first.MovieStatus != MovieStatus.ready) catalogue.PurchaseMovie(first);
                        var movie = first.MovieData;
                        catalogue.SetMovieAsCurrent(movie, false);
                        part.SpawnCustomers();
                        // Shortens the cars' drive to their places; step 1 puts the speed back to
                        // normal before the movie starts.
                        Time.TimeScale = 8f;
                        step = 1;
                        return false;
                    case 1:
                        // The part must report waiting before the movie is started, and the lookup
                        // below needs at least one occupied place.
                        if (part!.State != LevelState.waiting) return false;
                        Time.TimeScale = 1f;
                        part.TryStartMovie();
                        // Between the cars and the screen, looking on as the audience does.
                        var player = world.Scenes.ActiveScene.FindComponents<DriveIn.Framework.Player.PlayerController>().Single();
                        var parked = part.GetOccupiedParkings()[0].Transform.Position;
                        player.Transform.Position = new Vector3(parked.X, 0f, parked.Z + 4.5f);
                        wait = 0f;
                        step = 2;
                        return false;
                    case 2:
                        if (wait < 5f) return false;
                        show = Screenshot.Take("film-show-cars");
                        var audience = world.Scenes.ActiveScene.FindComponents<DriveIn.Framework.Player.PlayerController>().Single();
                        // Nine units further along +Z, towards the screen, which puts the player
                        // 13.5 units in front of the parked car.
                        audience.Transform.Position += new Vector3(0f, 0f, 9f);
                        wait = 0f;
                        step = 3;
                        return false;
                    case 3:
                        if (wait < 0.5f) return false;
                        screenShot = Screenshot.Take("film-show-screen");
                        // Speeds through the rest of the movie; step 4 returns to normal speed
                        // once the part is no longer showing.
                        Time.TimeScale = 8f;
                        step = 4;
                        return false;
                    case 4:
                        if (part!.State == LevelState.showing) return false;
                        var pad = part._moneyCollectorPlace!.Transform.Position;
                        var me = world.Scenes.ActiveScene.FindComponents<DriveIn.Framework.Player.PlayerController>().Single();
                        // About 4.2 units from the pad's centre. The money must still lie there
                        // when SummaryValue is read at the end.
                        me.Transform.Position = pad + new Vector3(-3f, 0f, -3f);
                        Time.TimeScale = 1f;
                        wait = 0f;
                        step = 5;
                        return false;
                    default:
                        if (wait < 1.5f) return false;
                        pile = Screenshot.Take("film-pile");
                        return true;
                }
            });

            Assert.NotNull(show);
            Assert.NotNull(pile);
            Assert.NotNull(screenShot);
            Assert.True(part!._moneyCollectorPlace!.SummaryValue > 0, "no ticket money lies on the pad");
            // An evenly coloured frame has a variance of zero. Only this picture is measured; the
            // other two just have to exist.
            Assert.True(show.BrightnessVariance() > 150, $"The show frame is nearly blank ({show.BrightnessVariance():0})");
            LogAssert.NothingAbove(logs, LogLevel.Warning);
        }
        finally
        {
            Log.RemoveSink(logs);
        }
    }
}
