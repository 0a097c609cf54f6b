/*
 * Runs one full show in a cinema where hired staff do the serving and sweeping. The test seeds
 * money and experience, hires through the run helper, buys the popcorn stand and lets `PlayShow`
 * drive the player. A `Watch` callback hooked to the player's frames meanwhile counts orders,
 * servings and dirtied places, and notes whether the player ever carried food or swept. The final
 * checks compare those counts with the show's record, the staff queues, the wallet and the stored
 * preferences, so the hires and the purchase must come before the show.
 */
using DriveIn.Content.Scenes;
using DriveIn.Level.Film;
using DriveIn.Level.Parking;
using DriveIn.Level.Parts;
using DriveIn.Stations.Food;
using DriveIn.Stations.Helpers;
using DriveIn.Stations.Upgrades;
using DriveIn.Tests.Support;
using Xunit.Abstractions;

namespace DriveIn.Tests.Stations.Helpers;

/// <summary>
/// The scripted player hires a waiter and a cleaner at the staff spot, buys the popcorn stand and runs a show in which
/// it only places the reel and carries the tape: the staff serve every order and sweep every place.
/// </summary>
public class StaffShowTests
{
    /// <summary>
    /// These literals are the expected prices and rewards, so a change of the game's numbers fails
    /// the test. The money runs 420 - 400 = 20 after the waiter and 20 - 20 = 0 after the stand.
    /// </summary>
    private const int WaiterCost = 400;
    private const int PopcornCost = 20;
    // The waiter is paid for; the cleaner (350) is short of money and comes with the advert.
    private const int StartingMoney = WaiterCost + PopcornCost;
    private const int StartingExperience = 30;
    private const int HireExperience = 8;
    private const int UnlockExperience = 3;
    private const int ShowExperience = 5;

    private readonly ITestOutputHelper _output;

    public StaffShowTests(ITestOutputHelper output) => _output = output;

    [Fact]
    public void Staff_hired_at_the_staff_spot_serve_every_order_and_sweep_every_place_while_the_player_only_runs_the_show()
    {
        // The amounts go in through the save callback under the raw preference keys, and the
        // wallet check below confirms that the cinema started from them.
        using var cinema = new StaffCinema(popcorn: false, save: _ =>
        {
            ThisThread.World.Preferences.SetInt("Money", StartingMoney);
            ThisThread.World.Preferences.SetInt("Experience_" + Cinema1Scene.Name, StartingExperience);
        });
        var part = cinema.Part;
        var player = cinema.Player;
        var run = cinema.Run;
        var staff = cinema.Staff;
        var store = cinema.Host.World.Preferences;
        var adverts = (InstantAdvertising)ThisThread.Platform.Advertising!;
        Assert.Empty(staff.Waiters);
        Assert.Empty(staff.Cleaners);
        Assert.Equal(StartingMoney, run.Wallet.GetMoney());

        Assert.True(run.Hire(part, HelperIds.Waiter), "the waiter was not hired");
        Assert.Equal(StartingMoney - WaiterCost, run.Wallet.GetMoney());
        // An empty placement list shows that the waiter was paid from the wallet. After the
        // cleaner there is exactly one placement and the wallet still holds 20, so that hire cost
        // an advert and no money.
        Assert.Empty(adverts.Placements);
        Assert.True(run.Hire(part, HelperIds.Cleaner), "the cleaner was not hired");
        Assert.StartsWith(UpgradeScreenControllerService.TryBuyUpgradePlacement, Assert.Single(adverts.Placements), StringComparison.Ordinal);
        Assert.Equal(StartingMoney - WaiterCost, run.Wallet.GetMoney());
        Assert.Single(staff.Waiters);
        Assert.Single(staff.Cleaners);
        Assert.Equal(1, run.Save.GetNumberOfHelpers(StaffCinema.PartId + HelperIds.Waiter));
        Assert.Equal(1, run.Save.GetNumberOfHelpers(StaffCinema.PartId + HelperIds.Cleaner));
        // Both hires earn experience, the one paid by advert too: 30 + 2 * 8 = 46. The stand then
        // adds 3, which makes 49 before the show.
        var experience = StartingExperience + 2 * HireExperience;
        Assert.Equal(experience, store.GetInt("Experience_" + Cinema1Scene.Name));

        var popcorn = part._foodStands[0];
        Assert.True(run.Buy(popcorn), "the popcorn stand was not bought");
        Assert.Equal(0, run.Wallet.GetMoney());
        experience += UnlockExperience;
        Assert.Equal(experience, store.GetInt("Experience_" + Cinema1Scene.Name));

        var food = player.Player.GetComponent<FoodWaiter>()!;
        var broom = player.Player.GetComponent<ParkingCleaner>()!;
        var playerServed = false;
        var playerSwept = false;
        var ordered = 0;
        var served = 0;
        var dirtied = 0;
        // Holds what the previous frame saw at each place, so that a lasting state is counted
        // once, when it begins.
        var before = new Dictionary<CarParking, (CarParkingState State, bool Done)>();
        void Watch()
        {
            // The flags only ever turn from false to true, so a single frame of carrying or
            // sweeping by the player is enough to fail the checks at the end.
            playerServed |= food.HasFood();
            playerSwept |= broom.IsCleaning;
            foreach (var place in part._carParkings)
            {
                // A place not seen before yields the default tuple with `Done` false, so an order
                // already finished at first sight still counts as served.
                before.TryGetValue(place, out var was);
                var done = place.CustomerHasOrder() && place.OrderDone();
                if (done && !was.Done) served++;
                // Only the change into dirty counts. A place that stays dirty for many frames adds
                // one, and it adds another only after it has been something else in between.
                if (place.ParkingState == CarParkingState.dirty && was.State != CarParkingState.dirty) dirtied++;
                before[place] = (place.ParkingState, done);
            }
            // The number of places with an order can differ from frame to frame, so the highest
            // count seen during the waiting state is taken as the number of orders.
            if (part.State == LevelState.waiting) ordered = Math.Max(ordered, part._carParkings.Count(p => p.CustomerHasOrder()));
        }
        player.Frame += Watch;
        var stand = part.GetFilmStand(part._filmReelStands[0].GetMovieData()!)!;
        // The show waits for the food: the waiter serves every order before the movie can start.
        var record = run.PlayShow(part, stand);
        _output.WriteLine($"{record}; {ordered} orders, {served} served, {dirtied} dirtied");
        // `Watch` stays attached during this wait, because sweeping can go on after the show has
        // ended and the player must not be the one doing it.
        Assert.True(player.WaitUntil(() => part._carParkings.All(p => p.ParkingState != CarParkingState.dirty), 90f), "the cleaner left a place dirty");
        player.Frame -= Watch;

        // Without this check the two comparisons with `ordered` below would also hold for a show
        // without any orders, as 0 equals 0.
        Assert.True(ordered > 0, "no car ordered anything");
        Assert.Equal(Math.Min(record.Customers, StaffCinema.Places), record.Parked);
        // With no repairs the expected total is 49 + 5 = 54. Camera repairs during the show earn
        // experience as well, so their number from the record is multiplied by the repairer's own
        // reward.
        Assert.Equal(experience + ShowExperience + record.Repairs * player.Player.GetComponent<PlayerCameraRepairer>()!._expForRepairs,
            store.GetInt("Experience_" + Cinema1Scene.Name));
        Assert.Equal(ordered, served);
        Assert.Equal(ordered, dirtied);
        Assert.False(playerServed, "the player carried food");
        Assert.False(playerSwept, "the player swept");
        Assert.True(player.WaitUntil(() => staff.Waiters[0].IsFree && !staff.Waiters[0].IsMoving && staff.Cleaners[0].IsFree && !staff.Cleaners[0].IsMoving, 30f), "the staff went home");
        // Counts cannot be negative, so a sum of zero means that all three collections are empty.
        Assert.Equal(0, staff.FoodOrderQueue.Count + staff.FoodOrderInWork.Count + staff.DirtyQueue.Count);
        Assert.Equal(1, run.Save.GetNumberOfHelpers(StaffCinema.PartId + HelperIds.Waiter));
        Assert.Equal(1, run.Save.GetNumberOfHelpers(StaffCinema.PartId + HelperIds.Cleaner));

        // The orders the waiter brought were paid straight into the wallet (it was empty after the stand); the
        // tickets wait on the pad, as stored, for the player to collect.
        var foodMoney = run.Wallet.GetMoney();
        Assert.True(foodMoney > 0, "the served orders paid nothing");
        var pile = store.GetInt("UnpickedMoneyKey_" + part.ID);
        // The pile may exceed the tickets, hence the lower bound. The exact amount is then checked
        // three ways: the return value of the collection, the wallet and the stored money.
        Assert.True(pile >= record.Tickets && record.Tickets > 0, $"the pad holds {pile} after {record.Tickets} in tickets");
        Assert.Equal(pile, run.CollectMoney(part));
        Assert.Equal(foodMoney + pile, run.Wallet.GetMoney());
        Assert.Equal(foodMoney + pile, store.GetInt("Money"));
    }
}
