/*
 * Plays a scripted scene in the window and takes four screenshots of the staff at work. The
 * callback given to `WindowRun.Until` is a state machine: `step` selects the stage, `wait` counts
 * the seconds since the player was last placed, and returning true ends the run. Stages either
 * wait for a time, so that the picture settles, or for a game state such as sweeping or carrying.
 * Objects found in the first stage are kept in captured variables for the later ones. After the
 * run, the brightness variance of the shots shows whether anything was drawn.
 */
using System.Numerics;
using DriveIn.Engine.Mathematics;
using DriveIn.Engine.Timing;
using DriveIn.Framework.Core;
using DriveIn.Framework.Player;
using DriveIn.Level.Parking;
using DriveIn.Level.Parts;
using DriveIn.Progress.Save;
using DriveIn.Stations.Helpers;
using DriveIn.Tests.Support;
using DriveIn.Tests.Support.Window;
using Xunit.Abstractions;

namespace DriveIn.Tests.Stations.Helpers;

/// <summary>
/// The staff of the first cinema drawn in the window: a cleaner napping under its snooze sign, slapped awake by the
/// player walking into it, sweeping a place, and a waiter carrying popcorn to a car during a show.
/// </summary>
[Collection(SerialCollection.Name)]
public class StaffWindowTests
{
    private readonly ITestOutputHelper _output;

    public StaffWindowTests(ITestOutputHelper output) => _output = output;

    [WindowFact]
    public void A_napping_cleaner_is_woken_by_the_player_and_sweeps_while_a_waiter_carries_food_to_a_car()
    {
        using var game = new FreshGameWorld(world =>
        {
            // The progress is written through a separate save service on the same world, so the
            // part opens with its movie, places, stand and staff already unlocked.
            var save = new SaveDataService(new GameWorld(world));
            save.SetTargetMovieUnlocked(StaffCinema.PartId + "classic_1");
            // The saved parking names count from 1, while `_carParkings` is indexed from 0.
            for (var i = 1; i <= StaffCinema.Places; i++) save.SetTargetParkingUnlocked(StaffCinema.PartId + "parking" + i);
            save.SetTargetFoodStandUnlocked(StaffCinema.PartId + "foodStand1");
            save.SetNumberOfHelpers(StaffCinema.PartId + HelperIds.Waiter, 1);
            save.SetNumberOfHelpers(StaffCinema.PartId + HelperIds.Cleaner, 2);
        });
        var world = game.World;

        LevelInfo? part = null;
        PlayerController? player = null;
        HelperManager? staff = null;
        CarParking? place = null;
        var shots = new Dictionary<string, double>();
        var step = 0;
        var wait = 0f;
        void Shoot(string name) => shots[name] = Screenshot.Take(name).BrightnessVariance();
        // Moves and turns the player and restarts the wait, so a following time check measures
        // from this placement.
        void Put(Vector3 at, float yaw)
        {
            player!.Transform.Position = at;
            player.Transform.Rotation = Quat.Euler(0f, yaw, 0f);
            wait = 0f;
        }

        WindowRun.Until(world, _ =>
        {
            // Unscaled time keeps the waits in real seconds even while the time scale is raised to
            // 4 further down.
            wait += Time.UnscaledDeltaTime;
            switch (step)
            {
                case 0:
                    part = world.Scenes.ActiveScene.FindComponents<LevelInfo>().FirstOrDefault(p => p.State == LevelState.waitingForMovie);
                    // Nothing is touched until a part waiting for a movie exists and loading is
                    // over. Until then the stage simply runs again with the next call.
                    if (part is null || world.Scenes.IsLoading) return false;
                    player = world.Scenes.ActiveScene.FindComponents<PlayerController>().Single();
                    staff = part.GetHelperManagerController()!;
                    // The nap is started directly instead of waiting for the cleaner to doze off.
                    // The player is put about 2.9 units away, near enough for the picture and too
                    // far to wake it, as the next stage asserts.
                    staff.Cleaners[0].Snooze();
                    Put(staff.Cleaners[0].Transform.Position + new Vector3(2.6f, 0f, -1.2f), -60f);
                    step = 1;
                    return false;
                case 1:
                    if (wait < 1.2f) return false;
                    Assert.True(staff!.Cleaners[0].IsSnoozing);
                    Shoot("staff-snoozing");
                    place = part!._carParkings[0];
                    // The place is made dirty before the cleaner is woken, so there is work to do
                    // as soon as it is awake. The player then lands about 0.95 units away, which
                    // is what wakes it.
                    place.SetDirty();
                    Put(staff.Cleaners[0].Transform.Position + new Vector3(0.9f, 0f, -0.3f), -70f);
                    step = 2;
                    return false;
                case 2:
                    if (wait < 0.3f) return false;
                    Assert.False(staff!.Cleaners[0].IsSnoozing);
                    Shoot("staff-woken");
                    step = 3;
                    return false;
                case 3:
                    // How long the cleaner walks is not fixed, so this stage waits for the
                    // sweeping itself and only then moves the player next to the place.
                    if (!staff!.Cleaners[0].IsCleaning) return false;
                    Put(place!.Transform.Position + new Vector3(-3f, 0f, -3.5f), 40f);
                    step = 4;
                    return false;
                case 4:
                    if (wait < 1.2f) return false;
                    Shoot("staff-sweeping");
                    var catalogue = part!.GetMovieDataService()!;
                    // A current movie is set before the customers are spawned, and the raised time
                    // scale then shortens their drive to the places.
                    catalogue.SetMovieAsCurrent(catalogue.GetMovieDataInfos()[0].MovieData, false);
                    part.SpawnCustomers();
                    Time.TimeScale = 4f;
                    step = 5;
                    return false;
                case 5:
                    // Orders are rewritten on each pass until the part is waiting, so customers
                    // who join later get one too. Two portions from the first stand, the one
                    // unlocked above, give the waiter something it can fetch.
                    foreach (var customer in part!.CurrentCustomers)
                    {
                        customer.FoodOrder.Clear();
                        customer.FoodOrder[part._foodStands[0].GetFoodType()!] = 2;
                    }
                    if (part.State != LevelState.waiting) return false;
                    // Normal speed returns before the waiter is watched, so the carrying can be
                    // caught and photographed at its usual pace.
                    Time.TimeScale = 1f;
                    step = 6;
                    return false;
                case 6:
                    var waiter = staff!.Waiters[0];
                    // Food in hand, moving and no stand as target together mean that the waiter is
                    // on its way to a car, not still at or heading for the stand.
                    if (!waiter.FoodWaiter!.HasFood() || !waiter.IsMoving || waiter.TargetFoodStand is not null) return false;
                    Put(waiter.Transform.Position + new Vector3(-3.5f, 0f, -3f), 45f);
                    step = 7;
                    return false;
                default:
                    if (wait < 0.6f) return false;
                    Shoot("staff-waiter-carrying");
                    return true;
            }
        });

        // The names are compared in alphabetical order, not in the order in which they were taken,
        // so "staff-woken" comes last although it was the second shot.
        Assert.Equal(["staff-snoozing", "staff-sweeping", "staff-waiter-carrying", "staff-woken"], shots.Keys.Order().ToArray());
        foreach (var (name, variance) in shots)
        {
            _output.WriteLine($"{name}: brightness variance {variance:0}");
            // A picture of one even colour has a variance of zero, so the threshold rejects empty
            // frames without comparing against a stored image.
            Assert.True(variance > 150, $"{name} is nearly blank");
        }
    }
}
