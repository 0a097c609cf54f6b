/*
 * Follows one hired waiter through orders that cannot be finished in the normal way. Each test
 * starts from the same helper, which shows the movie, lets the cars park and leaves orders queued
 * while the waiter sleeps. The test then changes the situation, with the player, the counter or
 * the orders, and checks that the waiter drops its targets and leaves the queues clean.
 */
using DriveIn.Engine.Diagnostics;
using DriveIn.Framework.Boot;
using DriveIn.Framework.Resources;
using DriveIn.Level.Film;
using DriveIn.Level.Parking;
using DriveIn.Level.Parts;
using DriveIn.Stations.Food;
using DriveIn.Stations.Helpers;

namespace DriveIn.Tests.Stations.Helpers;

/// <summary>
/// A waiter in the first cinema whose work goes wrong: the player finishes its order, the player is at the counter
/// first, or the order wants food no open stand sells. The waiter naps until the cars are parked, then is woken.
/// </summary>
public class HelperWaiterTests
{
    [Fact]
    public void A_waiter_whose_order_the_player_completed_lets_it_go_and_the_car_is_not_queued_again()
    {
        using var cinema = new StaffCinema(waiters: 1);
        var waiter = CarsParkedWhileNapping(cinema);
        var food = cinema.Player.Player.GetComponent<FoodWaiter>()!;
        waiter.WakeUp();
        // Waking gives the waiter a car at once, before any frame runs, so the player can complete
        // the order while the waiter is still empty-handed.
        var place = waiter.TargetCarParking!;
        Assert.NotNull(place);
        Assert.False(waiter.FoodWaiter!.HasFood());

        // The player hands over everything the car still wants before the waiter has any of it.
        while (place.GetOrderNeededFood() is { Count: > 0 } needed) place.UpdateOrder(needed[0], food);
        Assert.True(place.OrderDone());
        cinema.Host.Run(0.2f);
        Assert.NotSame(place, waiter.TargetCarParking);

        // Runs one second past the requeue delay, so a car put back late would already show up in
        // one of the two lists.
        cinema.Host.Run(HelperWaiterController.RequeueSeconds + 1f);
        Assert.DoesNotContain(place, cinema.Staff.FoodOrderQueue);
        Assert.DoesNotContain(place, cinema.Staff.FoodOrderInWork);
    }

    [Fact]
    public void A_waiter_that_finds_the_player_at_the_counter_first_gives_the_stand_up_and_goes_home()
    {
        using var cinema = new StaffCinema(waiters: 1);
        var waiter = CarsParkedWhileNapping(cinema);
        var player = cinema.Player;
        var food = player.Player.GetComponent<FoodWaiter>()!;
        // Picks the stand that sells the first food wanted by the first car with an order; the
        // same stand must become the waiter's target below.
        var stand = cinema.Part.GetTargetFoodStand(cinema.Part._carParkings.First(p => p.CustomerHasOrder()).GetOrderNeededFood()![0])!;
        // The player has to hold the counter before the waiter wakes, otherwise the waiter could
        // get there first.
        Assert.True(player.StandOn(stand.GiveFoodPoint!.Position, () => stand.FoodWaiter == food, 10f));

        waiter.WakeUp();
        Assert.Same(stand, waiter.TargetFoodStand);
        Assert.True(player.WaitUntil(() => waiter.TargetFoodStand is null, 30f), "the waiter kept waiting at the counter");
        Assert.False(waiter.FoodWaiter!.HasFood());
        Assert.True(waiter.IsFree);
        // Giving up must not disturb the player, who still holds the counter.
        Assert.Same(food, stand.FoodWaiter);
    }

    [Fact]
    public void A_waiter_sent_for_food_no_open_stand_sells_gives_the_orders_up_and_goes_home_without_an_error()
    {
        using var cinema = new StaffCinema(waiters: 1);
        var waiter = CarsParkedWhileNapping(cinema);
        var resources = Boot.GameOf(cinema.Host.World)!.TesselContainer.Single<IResourceProvider>()!;
        var soda = resources.Load<FoodType>("ScriptableObjects/Food/Soda")!;
        // Confirms the starting condition: no open stand in this part sells soda, so an order for
        // it cannot be met.
        Assert.Null(cinema.Part.GetTargetFoodStand(soda));
        var ordered = cinema.Part._carParkings.Where(p => p.CustomerHasOrder()).ToList();
        foreach (var place in ordered)
        {
            // Done while the waiter still sleeps. Each car that had an order now wants exactly one
            // soda, so no order is left that the waiter could serve.
            var order = place.CurrentCustomer!.FoodOrder;
            order.Clear();
            order[soda] = 1;
        }
        // Clears what was logged while the cinema started and the cars parked, so the check below
        // counts only errors logged after the waking.
        cinema.Host.Logs.Clear();

        waiter.WakeUp();
        // Both conditions are needed: a waiter can be free while still walking back, and the
        // position check below needs it to have arrived.
        Assert.True(cinema.Host.RunUntil(() => waiter.IsFree && !waiter.IsMoving, 30f), "the waiter did not go home");
        Assert.Empty(cinema.Staff.FoodOrderQueue);
        Assert.Empty(cinema.Staff.FoodOrderInWork);
        Assert.Equal(waiter.RestPosition!.Position, waiter.Transform.Position);
        Assert.Empty(cinema.Host.Logs.Messages(LogLevel.Error));
        // The queues are empty because the orders were given up, not because they were served.
        Assert.All(ordered, p => Assert.False(p.OrderDone()));
    }

    // The cinema's first movie on the connector; the waiter asleep until every car has parked with its order.
    private static HelperWaiterController CarsParkedWhileNapping(StaffCinema cinema)
    {
        // Needs a cinema created with at least one waiter. It is put to sleep before the movie
        // starts, so that it takes no order while the cars arrive.
        var waiter = cinema.Staff.Waiters[0];
        waiter.Snooze();
        var part = cinema.Part;
        var player = cinema.Player;
        var hands = player.Player.GetComponent<ReelHolder>()!;
        var stand = part.GetFilmStand(part._filmReelStands[0].GetMovieData()!)!;
        // The reel has to be in the player's hands before the walk to the connector, which then
        // moves the part out of waiting for a movie.
        Assert.True(player.StandOn(stand.Transform.Position, () => hands.IsHoldingReel, 5f, within: 0.5f));
        Assert.True(player.StandOn(part.GetFilmReelConnector()!.Transform.Position, () => part.State != LevelState.waitingForMovie, 5f, within: 0.6f));
        Assert.True(player.WaitUntil(() => part.State == LevelState.waiting, 90f));
        Assert.Contains(part._carParkings, p => p.CustomerHasOrder());
        Assert.True(waiter.IsSnoozing);
        // Guards the tests that use this helper: with no queued order, waking the waiter would
        // prove nothing.
        Assert.NotEmpty(cinema.Staff.FoodOrderQueue);
        return waiter;
    }
}
