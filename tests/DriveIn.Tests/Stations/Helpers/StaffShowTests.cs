using DriveIn.Level.Film;
using DriveIn.Level.Parking;
using DriveIn.Level.Parts;
using DriveIn.Stations.Food;
using Xunit.Abstractions;

namespace DriveIn.Tests.Stations.Helpers;

/// <summary>A hired waiter and cleaner run a whole show of the first cinema on their own: every order served, every place swept.</summary>
public class StaffShowTests
{
    private readonly ITestOutputHelper _output;

    public StaffShowTests(ITestOutputHelper output) => _output = output;

    [Fact]
    public void A_hired_waiter_and_cleaner_serve_every_order_and_sweep_every_place_without_the_player()
    {
        using var cinema = new StaffCinema(waiters: 1, cleaners: 1);
        var part = cinema.Part;
        var player = cinema.Player;
        var staff = cinema.Staff;
        Assert.Single(staff.Waiters);
        Assert.Single(staff.Cleaners);
        var hands = player.Player.GetComponent<ReelHolder>()!;
        var food = player.Player.GetComponent<FoodWaiter>()!;
        var broom = player.Player.GetComponent<ParkingCleaner>()!;
        var playerServed = false;
        var playerSwept = false;
        var ordersServed = 0;
        var dirtied = 0;
        var placesBefore = new Dictionary<CarParking, CarParkingState>();
        void Watch()
        {
            playerServed |= food.HasFood();
            playerSwept |= broom.IsCleaning;
            foreach (var place in part._carParkings)
            {
                placesBefore.TryGetValue(place, out var before);
                if (place.ParkingState == CarParkingState.dirty && before != CarParkingState.dirty) dirtied++;
                placesBefore[place] = place.ParkingState;
            }
        }
        player.Frame += Watch;
        var stand = part.GetFilmStand(part._filmReelStands[0].GetMovieData()!)!;
        Assert.True(player.StandOn(stand.Transform.Position, () => hands.IsHoldingReel, 5f, within: 0.5f), "took the reel");
        Assert.True(player.StandOn(part.GetFilmReelConnector()!.Transform.Position, () => part.State != LevelState.waitingForMovie, 5f, within: 0.6f));
        Assert.True(player.WaitUntil(() => part.State == LevelState.waiting, 90f), "every car parked");
        var ordered = part._carParkings.Count(p => p.CustomerHasOrder());
        _output.WriteLine($"{part.GetOccupiedParkings().Count} cars, {ordered} with an order");
        Assert.True(ordered > 0, "no car ordered anything");
        Assert.True(player.WaitUntil(part.AllFoodOrdersCompleted, 120f), "the waiter did not serve every order");
        ordersServed = part._carParkings.Count(p => p.CustomerHasOrder() && p.OrderDone());
        Assert.True(player.WaitUntil(() => hands.IsHoldingTape, 5f), "took the tape");
        Assert.True(player.WalkTo(part._filmProjector!.Transform.Position, within: 0.3f) && player.WaitUntil(() => part.State == LevelState.showing, 3f));
        Assert.True(player.WaitUntil(() => part.State != LevelState.showing, 20f));
        if (part._filmProjector.IsBroken) Assert.True(player.StandOn(part._filmProjector.Transform.Position, () => !part._filmProjector.IsBroken, 10f));
        Assert.True(player.WaitUntil(() => part.State == LevelState.waitingForMovie, 60f), "the cars left");
        Assert.True(player.WaitUntil(() => part._carParkings.All(p => p.ParkingState != CarParkingState.dirty), 90f), "the cleaner left a place dirty");
        player.Frame -= Watch;

        Assert.Equal(ordered, ordersServed);
        Assert.Equal(ordered, dirtied);
        Assert.False(playerServed, "the player carried food");
        Assert.False(playerSwept, "the player swept");
        Assert.True(player.WaitUntil(() => staff.Waiters[0].IsFree && !staff.Waiters[0].IsMoving && staff.Cleaners[0].IsFree && !staff.Cleaners[0].IsMoving, 30f), "the staff went home");
        Assert.Equal(staff.Cleaners[0].RestPosition!.Position, staff.Cleaners[0].Transform.Position);
        Assert.Equal(0, staff.FoodOrderQueue.Count + staff.FoodOrderInWork.Count + staff.DirtyQueue.Count);
    }
}
