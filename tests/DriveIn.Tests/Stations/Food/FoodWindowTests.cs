/*
 * Plays one food sale from purchase to bin in a real window, as a script of numbered steps run
 * once per frame. Each step places the player, waits for a state or a delay, then moves on;
 * returning false keeps the window running and the last step returns true. The variables outside
 * the callback carry the scene objects, screenshots and money readings between frames and on to
 * the checks at the end. Steps must run in order, since later ones use objects that step 0 has
 * found.
 */
using System.Numerics;
using DriveIn.Content;
using DriveIn.Engine.Core;
using DriveIn.Engine.Mathematics;
using DriveIn.Engine.Storage;
using DriveIn.Engine.Timing;
using DriveIn.Framework.Boot;
using DriveIn.Framework.Player;
using DriveIn.Level.Movies;
using DriveIn.Level.Parking;
using DriveIn.Level.Parts;
using DriveIn.Platform;
using DriveIn.Progress.Economy;
using DriveIn.Stations.Food;
using DriveIn.Tests.Support;
using DriveIn.Tests.Support.Window;
using Xunit.Abstractions;

namespace DriveIn.Tests.Stations.Food;

/// <summary>
/// Food in the first cinema, drawn in the window: the popcorn stand just bought with its slots filling, the
/// player carrying a full stack beside a car whose order bubble asks for popcorn, the car served, the rest
/// thrown into the bin.
/// </summary>
public class FoodWindowTests
{
    private readonly ITestOutputHelper _output;

    public FoodWindowTests(ITestOutputHelper output) => _output = output;

    [WindowFact]
    public void The_player_buys_the_popcorn_stand_carries_a_stack_to_a_car_serves_it_and_bins_the_rest()
    {
        // A unique folder per run gives the game an empty store, so the player starts as a new one
        // and no earlier progress leaks in.
        var folder = Path.Combine(Path.GetTempPath(), $"drivein-food-window-{Guid.NewGuid():N}");
        Directory.CreateDirectory(folder);
        try
        {
            var world = new World { Preferences = new SqlitePreferenceStore(Path.Combine(folder, "progress.db")) };
            GameContent.Install(world);
            // Replaced after the content is installed and before the boot scene loads, so the game
            // starts with this advertising already in place.
            world.Service<PlatformServices>().Advertising = new InstantAdvertising();
            world.Scenes.LoadSceneAsync(GameContent.BootSceneName);

            LevelInfo? part = null;
            PlayerController? player = null;
            FoodStand? stand = null;
            CarParking? place = null;
            var shots = new Dictionary<string, double>();
            var moneyBeforeOrder = 0;
            var moneyAfterOrder = 0;
            var step = 0;
            var wait = 0f;
            // Keeps only the brightness variance of each picture, which is enough to tell a drawn
            // scene from a nearly uniform one.
            void Shoot(string name) => shots[name] = Screenshot.Take(name).BrightnessVariance();
            void Put(Vector3 at, float yaw)
            {
                player!.Transform.Position = at;
                player.Transform.Rotation = Quat.Euler(0f, yaw, 0f);
            }
            int Money() => Boot.GameOf(world)!.TesselContainer.Single<IWalletService>()!.GetMoney();

            WindowRun.Until(world, _ =>
            {
                // Unscaled time keeps these waits in real seconds even while step 2 runs the game
                // at eight times speed.
                wait += Time.UnscaledDeltaTime;
                var waiter = player?.FoodWaiter;
                switch (step)
                {
                    case 0:
                        // Looked up again each frame until a part waiting for a movie exists and
                        // loading has finished; only then are its places and stands read.
                        part = world.Scenes.ActiveScene.FindComponents<LevelInfo>().FirstOrDefault(p => p.State == LevelState.waitingForMovie);
                        if (part is null || world.Scenes.IsLoading) return false;
                        player = world.Scenes.ActiveScene.FindComponents<PlayerController>().Single();
                        place = part._carParkings[0];
                        stand = part._foodStands[0];
                        // The first place is free; the popcorn stand costs what a new player starts with and less.
                        if (!place.IsUnlocked) Put(place.Transform.Position, 0f);
                        else if (!stand.IsUnlocked) Put(stand.Transform.Position + new Vector3(-0.4f, 0f, 0f), 90f);
                        else
                        {
                            // Back off the counter to look at the slots filling.
                            Put(stand.Transform.Position + new Vector3(-3.2f, 0f, -1.5f), 60f);
                            wait = 0f;
                            step = 1;
                        }
                        return false;
                    case 1:
                        if (wait < 0.8f) return false;
                        Assert.Equal(3, stand!.FoodItems.Count);
                        Shoot("food-stand-slots");
                        var catalogue = part!.GetMovieDataService()!;
                        var first = catalogue.GetMovieDataInfos()[0];
                        // A movie that is already ready is not bought again; in either case it
                        // becomes the current one before customers are spawned.
                        if (first.MovieStatus != MovieStatus.ready) catalogue.PurchaseMovie(first);
                        catalogue.SetMovieAsCurrent(first.MovieData, false);
                        part.SpawnCustomers();
                        // Speeds up the cars' drive in; step 3 starts only after the scale is back
                        // to 1, so picking up and serving run at normal speed.
                        Time.TimeScale = 8f;
                        step = 2;
                        return false;
                    case 2:
                        // The car on its way asks for two popcorns, whatever it meant to order.
                        foreach (var customer in part!.CurrentCustomers)
                        {
                            customer.FoodOrder.Clear();
                            customer.FoodOrder[stand!.GetFoodType()!] = 2;
                        }
                        if (part.State != LevelState.waiting) return false;
                        Time.TimeScale = 1f;
                        Put(stand!.GiveFoodPoint!.Position, 90f);
                        step = 3;
                        return false;
                    case 3:
                        // No fixed delay here: the player stays at the counter until the stack has
                        // reached its capacity, which step 4 confirms is three pieces.
                        if (!waiter!.IsFull) return false;
                        // Beside the car, facing it, the stack held out towards its door.
                        Put(place!.Transform.Position + new Vector3(-2.4f, 0f, -0.6f), 90f);
                        wait = 0f;
                        step = 4;
                        return false;
                    case 4:
                        if (wait < 0.8f) return false;
                        // Still three pieces after 0.8 s beside the car, so this spot does not
                        // serve it and the picture shows the full stack.
                        Assert.Equal(3, waiter!.PickedFood.Count);
                        Shoot("food-carrying-beside-car");
                        // Read before the player moves to the serving spot, so that the difference
                        // covers the payment for this order.
                        moneyBeforeOrder = Money();
                        Put(place!.Transform.Position + new Vector3(0f, 0f, -2.3f), 0f);
                        wait = 0f;
                        step = 5;
                        return false;
                    case 5:
                        // Leaves time for the pieces to be handed over and paid for before the
                        // money is read and the one left over is counted.
                        if (wait < 1.5f) return false;
                        moneyAfterOrder = Money();
                        Assert.Single(waiter!.PickedFood);
                        Shoot("food-served");
                        var bin = part!.GetComponentInChildren<FoodTrashCan>()!;
                        Put(bin.Transform.Position + new Vector3(-0.8f, 0f, 0f), 90f);
                        wait = 0f;
                        step = 6;
                        return false;
                    default:
                        // The wait gives the bin time to take the last piece; returning true then
                        // ends the window run.
                        if (wait < 1f) return false;
                        Assert.False(waiter!.HasFood());
                        return true;
                }
            });

            // Two pieces were ordered, so the gain must be exactly twice the price of one,
            // whatever that price is.
            Assert.Equal(2 * part!._foodStands[0].GetFoodType()!.CostPerPiece, moneyAfterOrder - moneyBeforeOrder);
            // Sorted by name, because a dictionary promises no order; this also proves that each
            // of the three picture steps was reached.
            Assert.Equal(["food-carrying-beside-car", "food-served", "food-stand-slots"], shots.Keys.Order().ToArray());
            foreach (var (name, variance) in shots)
            {
                _output.WriteLine($"{name}: brightness variance {variance:0}");
                // The threshold only catches a picture that is almost one flat colour. It does not
                // compare what is drawn.
                Assert.True(variance > 150, $"{name} is nearly blank");
            }
        }
        finally
        {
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
