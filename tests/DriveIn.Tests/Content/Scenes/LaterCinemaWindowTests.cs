/*
 * Plays a later cinema through a window run as a small state machine, once for the second cinema
 * and once for the third. Look seeds a save, then hands WindowRun.Until a callback that returns
 * false until the last picture is taken. The local step picks the phase and wait counts the
 * seconds since the last move, so each phase can hold still before it looks. Results leave the
 * callback through captured locals, and the content checks come after the run has ended.
 */
using System.Numerics;
using DriveIn.Content.Scenes;
using DriveIn.Content.Scenes.Levels;
using DriveIn.Engine.Assets;
using DriveIn.Engine.Timing;
using DriveIn.Framework.Player;
using DriveIn.Level.Movies;
using DriveIn.Level.Parts;
using DriveIn.Framework.Core;
using DriveIn.Progress.Cinemas;
using DriveIn.Progress.Save;
using DriveIn.Stations.Food;
using DriveIn.Tests.Support;
using DriveIn.Tests.Support.Window;
using Xunit.Abstractions;

namespace DriveIn.Tests.Content.Scenes;

/// <summary>
/// The second and third cinemas in the window, started from a save that has just travelled there and owns the first
/// movie, two places and the cinema's own food stand: the film shop's catalogue of its movies, the stand and its
/// food in the player's hands, a car's order bubble of that food, and its movie on the screen.
/// </summary>
[Collection(SerialCollection.Name)]
public class LaterCinemaWindowTests
{
    /// <summary>
    /// Lies outside the run of steps counted up by one, so step++ from 4 lands on 5 and not here.
    /// It needs a case of its own, since any other unlisted step falls into the default branch.
    /// </summary>
    private const int Again = 9;

    private readonly ITestOutputHelper _output;

    public LaterCinemaWindowTests(ITestOutputHelper output) => _output = output;

    [WindowFact]
    public void The_second_cinema_shows_its_own_catalogue_food_orders_and_movie() => Look(Cinema2Scene.Name, Cinema2Scene.PlanPath);

    [WindowFact]
    public void The_third_cinema_shows_its_own_catalogue_food_orders_and_movie() => Look(Cinema3Scene.Name, Cinema3Scene.PlanPath);

    private void Look(string cinema, string planPath)
    {
        using var game = new FreshGameWorld(world =>
        {
            // The same cars and orders every run.
            world.Random = new Random(5);
            // Leaves the same states as a real trip: the cinema left behind is Unlocked and the
            // new one is Current, with its name also stored as the current level.
            var save = new SaveDataService(new GameWorld(world));
            save.SetCinemaLevelState(Cinema1Scene.Name, CinemaSceneState.Unlocked);
            save.SetCinemaLevelState(cinema, CinemaSceneState.Current);
            save.SetCurrentCinemaLevel(cinema);
            // Saved ids are the cinema's name followed by the object's kind and its number counted
            // from 1. Two owned places let cars park, and the owned stand gives them something to
            // order.
            save.SetTargetParkingUnlocked(cinema + "parking1");
            save.SetTargetParkingUnlocked(cinema + "parking2");
            save.SetTargetFoodStandUnlocked(cinema + "foodStand1");
            world.Preferences.SetInt(SaveDataService.MONEY, 500);
        });
        var world = game.World;
        // These stay null until step 0 has found the level, and the later steps use them with a
        // null-forgiving mark, so no step that needs them may run before it.
        CinemaPlan? plan = null;
        FoodType? food = null;
        MovieData? movie = null;
        LevelInfo? part = null;
        PlayerController? player = null;
        MovieInfoScreenControllerService? catalogue = null;
        var shots = new Dictionary<string, Screenshot>();
        var rows = new List<string>();
        var bubbles = 0;
        var carried = 0;
        var shows = 0;
        var repairing = false;
        var onScreen = false;
        var step = 0;
        var wait = 0f;
        // The name is the key that the blank-picture check reports, and the cinema's name in the
        // file name keeps the two tests' pictures apart.
        void Shoot(string name) => shots[name] = Screenshot.Take($"content-{cinema.ToLowerInvariant()}-{name}");
        // Places the player directly instead of walking, restarts the wait and moves on one step,
        // so the next step's threshold is measured from the arrival.
        void Go(Vector3 to)
        {
            player!.Transform.Position = to;
            wait = 0f;
            step++;
        }

        WindowRun.Until(world, _ =>
        {
            // Unscaled time keeps the thresholds in real seconds even while the game runs at eight
            // times its speed.
            wait += Time.UnscaledDeltaTime;
            switch (step)
            {
                case 0:
                    if (world.Scenes.IsLoading || world.Scenes.ActiveScene.Name != cinema) return false;
                    // The scene can be active before its first part is ready for a movie, so the
                    // step is tried again until such a part turns up.
                    part = world.Scenes.ActiveScene.FindComponents<LevelInfo>().FirstOrDefault(p => p.ID == cinema && p.State == LevelState.waitingForMovie);
                    if (part is null) return false;
                    // The assets are the world's, read on its thread.
                    plan = Resources.Load<CinemaPlan>(planPath)!;
                    food = plan.Parts[0].FoodStands[0].Food!.Type!;
                    movie = plan.Parts[0].Movies[0];
                    player = world.Scenes.ActiveScene.FindComponents<PlayerController>().Single();
                    catalogue = world.Scenes.ActiveScene.FindComponent<MovieInfoScreenControllerService>();
                    Go(part._filmShop!.Transform.Position);
                    return false;
                case 1:
                    // The pop-up opens once the player stands still at the counter, then grows in.
                    if (!catalogue!.IsOpened || wait < 2.5f) return false;
                    // Only rows on show are taken, in the catalogue's order, because the check
                    // after the run compares them with the plan's movies one by one.
                    rows.AddRange(catalogue.Items.Where(i => i.GameObject.ActiveInHierarchy).Select(i => i.MovieDataInfo!.MovieData.ID));
                    Shoot("catalogue");
                    // The first entry is taken here while the later steps put on the plan's first
                    // movie, so both lists have to start with the same one.
                    var free = part!.GetMovieDataService()!.GetMovieDataInfos()[0];
                    catalogue.TryPurchaseMovie(free, part.GetMovieDataService()!);
                    catalogue.HideScreen();
                    // At the counter until the hands are full, then a step towards the camera with the stack.
                    Go(part._foodStands[0].GiveFoodPoint!.Position);
                    return false;
                case 2:
                    if (wait < 6f) return false;
                    Go(part!._foodStands[0].Transform.Position + new Vector3(-2.5f, 0f, -1.5f));
                    return false;
                case 3:
                    if (wait < 1.5f) return false;
                    // The count and the picture come before DumpFood, as both need the stack still
                    // in the player's hands.
                    carried = player!.FoodWaiter!.GetNumberOfFood(food!);
                    Shoot("food-stand");
                    player.FoodWaiter.DumpFood();
                    // The movie is set before the customers are spawned, here and again for each
                    // repeated show. The speed-up shortens the drive in.
                    part!.GetMovieDataService()!.SetMovieAsCurrent(movie!, false);
                    part.SpawnCustomers();
                    Time.TimeScale = 8f;
                    // Advances without Go, so the player stays put. The next step watches the
                    // part's state and not the wait.
                    step++;
                    return false;
                case 4:
                    if (part!.State != LevelState.waiting) return false;
                    var ordering = part.GetOccupiedParkings().FirstOrDefault(p => p.CurrentCustomer?.HasOrder() == true);
                    if (ordering is null)
                    {
                        // No car ordered this time: the show runs through and the next cars come.
                        part.TryStartMovie();
                        step = Again;
                        return false;
                    }
                    // Normal speed returns only once a car has ordered; shows without an order run
                    // through at the faster rate.
                    Time.TimeScale = 1f;
                    Go(ordering.Transform.Position + new Vector3(1.5f, 0f, 3.5f));
                    return false;
                case Again:
                    if (part!.State != LevelState.waitingForMovie) return false;
                    // Runs once per finished show, because the step goes back to 4 straight after.
                    // When the count reaches 6 it throws, so a game in which nobody orders cannot
                    // loop without end.
                    if (++shows > 5) throw new InvalidOperationException("no car ordered in five shows");
                    part.GetMovieDataService()!.SetMovieAsCurrent(movie!, false);
                    part.SpawnCustomers();
                    step = 4;
                    return false;
                case 5:
                    if (wait < 1.5f) return false;
                    // Adds up slots, not cars: two cars with one and two visible slots of this
                    // food give 3.
                    bubbles = part!.GetOccupiedParkings().Sum(p => p._foodOrderParts.Count(s => s.GameObject.ActiveInHierarchy && s.Type == food));
                    Shoot("order-bubble");
                    // The movie starts only after the bubble's picture is taken. Go then raises
                    // the step to 6, which the default branch handles.
                    part.TryStartMovie();
                    Go(WatchSpot(part));
                    return false;
                default:
                    // A projector that breaks is mended by standing at it; then back to watch.
                    if (part!._filmScreen!.IsBroken != repairing)
                    {
                        repairing = !repairing;
                        player!.Transform.Position = repairing ? part._filmProjector!.Transform.Position : WatchSpot(part);
                        wait = 0f;
                    }
                    if (repairing) return false;
                    if (wait < 5f) return false;
                    onScreen = part._filmScreen.CurrentMovie == movie;
                    Shoot("movie");
                    return true;
            }
        });

        // From the front lane, the movie beyond the parked cars.
        static Vector3 WatchSpot(LevelInfo part) => part._carParkings[0].Transform.Position + new Vector3(1.7f, 0f, 7.5f);

        // Written before the checks, so the figures are there to read when one of them fails.
        _output.WriteLine($"{cinema}: catalogue {string.Join(", ", rows)}; {carried} {food!.ID} carried, {bubbles} order slots of it; shots in {Screenshot.Folder}");
        Assert.Equal(plan!.Parts[0].Movies.Select(m => m.ID), rows);
        Assert.True(carried > 0, $"the player took no {food.ID} from the stand");
        Assert.True(bubbles > 0, $"no car's bubble shows {food.ID}");
        Assert.True(onScreen, "the screen is not playing the cinema's movie");
        // A picture of one even colour has a variance of 0, so a frame that was not drawn fails
        // here.
        foreach (var (name, shot) in shots) Assert.True(shot.BrightnessVariance() > 150, $"{name} is nearly blank");
    }
}
