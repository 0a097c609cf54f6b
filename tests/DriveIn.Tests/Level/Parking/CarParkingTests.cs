/*
 * Covers a parking place through a customer's visit: the paths in and out, noise, the ticket, the
 * food order, and the state left behind when the car leaves. TestRoad supplies only the waypoints,
 * while TestLot adds a player, a wallet and recorders for payments, arrivals, experience and
 * effects. A test parks a car, acts on the place or the car, and reads the recorders. Effects that
 * are animated or delayed need a run of the host before they can be seen.
 */
using System.Numerics;
using DriveIn.Level.Customers;
using DriveIn.Level.Parking;
using DriveIn.Stations.Food;
using DriveIn.Stations.Skins;
using DriveIn.Tests.Level.Customers;

namespace DriveIn.Tests.Level.Parking;

public class CarParkingTests
{
    private static readonly FoodType Popcorn = TestFood.Popcorn;
    private static readonly FoodType Cola = TestFood.Cola;

    [Fact]
    public void Paths_run_back_from_the_place_to_the_start_and_on_from_it_to_the_exit()
    {
        using var road = new TestRoad(places: 2);
        // The path is found backwards from the place but handed out in driving order, with the
        // start first. The path to the exit begins at the waypoint after the place, so the spot
        // itself is not repeated.
        var toPlace = road.Places[1].GetPathToPlace();
        var toExit = road.Places[1].GetPathToExit();

        Assert.Equal(new[] { "Start", "Fork", "Aisle 2", "Spot 2" }, toPlace.Select(w => w.Name));
        Assert.IsType<StartWaypoint>(toPlace[0]);
        Assert.Equal(new[] { "Leave 2", "Exit Road", "Exit" }, toExit.Select(w => w.Name));
        Assert.IsType<ExitWaypoint>(toExit[^1]);
        // Both places share the road up to the fork.
        Assert.Equal(toPlace.Take(2), road.Places[0].GetPathToPlace().Take(2));
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void A_customer_with_an_order_leaves_its_place_dirty_one_without_leaves_it_clean(bool ordered, bool dirty)
    {
        using var lot = new TestLot();
        var place = lot.Place(0);
        // The two portions of popcorn are never delivered, so having an order is enough to dirty
        // the place; it need not be completed.
        lot.Park(place, ordered ? new Dictionary<FoodType, int> { [Popcorn] = 2 } : null);
        Assert.Equal(1, lot.Arrivals);

        place.ReleaseCustomerToExit();

        Assert.Equal(dirty ? CarParkingState.dirty : CarParkingState.free, place.ParkingState);
        Assert.Equal(dirty, place._carParkingDirtyEffect!.GameObject.ActiveSelf);
        Assert.Equal(dirty, place._dirtyImage!.ActiveSelf);
    }

    /// <summary>
    /// The player's level decides what the place falls back to: locked at level 0, available for
    /// purchase at level 3.
    /// </summary>
    [Theory]
    [InlineData(0, CarParkingState.locked)]
    [InlineData(3, CarParkingState.available)]
    public void A_place_opened_for_one_golden_show_is_never_dirtied_and_locks_again_when_its_car_leaves(int playerLevel, CarParkingState after)
    {
        using var lot = new TestLot(places: 3, unlocked: 2, playerLevel: playerLevel);
        var place = lot.Place(2);
        Assert.False(place.IsUnlocked);

        place.SetUnlockedTemporary();
        Assert.True(place.IsUnlocked);
        Assert.True(place.IsFree);
        // The customer has an order, which would leave a normal place dirty, so the clean result
        // shows that the temporary opening takes precedence.
        lot.Park(place, new Dictionary<FoodType, int> { [Popcorn] = 1 });
        place.ReleaseCustomerToExit();

        Assert.Equal(after, place.ParkingState);
        Assert.False(place.IsUnlocked);
        Assert.False(place._carParkingDirtyEffect!.GameObject.ActiveSelf);
        // The trigger is back at the plaque's size, ready for a purchase by standing on it.
        Assert.Equal(new Vector3(2f, 1f, 2f), place._boxCollider!.Size);
    }

    [Fact]
    public void A_noisy_customer_pays_no_ticket_and_one_calmed_by_the_player_does()
    {
        using var lot = new TestLot();
        var noisy = lot.Park(lot.Place(0));
        var calmed = lot.Park(lot.Place(1));
        lot.Place(0).SetNoisyCustomer();
        lot.Place(1).SetNoisyCustomer();
        Assert.True(noisy.IsNoisy());
        Assert.True(lot.Place(1)._noisyImage!.GameObject.ActiveSelf);

        // Only the second place is visited, so the first customer stays noisy and serves as the
        // comparison when the film ends.
        lot.WalkInto(lot.Place(1));
        Assert.False(calmed.IsNoisy());
        Assert.Equal(new[] { calmed }, lot.Calmed);
        // Calming takes effect at once, but the noise image and the car need this half second: the
        // image goes out and the car comes to rest at its watch position.
        lot.Host.Run(0.5f);
        Assert.False(lot.Place(1)._noisyImage!.GameObject.ActiveSelf);
        Assert.Equal(lot.Place(1).GetWatchPlacePosition().X, calmed.Transform.Position.X, 4);

        noisy.OnFilmFinished();
        calmed.OnFilmFinished();

        // Both customers finish the film, yet a single ticket of 20 is paid, at the position of
        // the calmed car.
        var payment = Assert.Single(lot.Payments);
        Assert.Equal(20, payment.Amount);
        Assert.Equal(calmed.Transform.Position, payment.At);
    }

    /// <summary>
    /// The bonuses are added as amounts and not as percentages: 20 + 5 = 25, and 2 more for all
    /// prices gives 27.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 20)]
    [InlineData(5, 0, 25)]
    [InlineData(5, 2, 27)]
    public void A_ticket_is_raised_by_the_worn_skin(int ticketBonus, int allPrices, int paid)
    {
        using var lot = new TestLot();
        lot.Skins.Values[AbilityType.TicketPrice] = ticketBonus;
        lot.Skins.Values[AbilityType.AllPrices] = allPrices;
        lot.Park(lot.Place(0)).OnFilmFinished();

        Assert.Equal(paid, Assert.Single(lot.Payments).Amount);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_completed_order_pays_the_same_whoever_brought_it_and_experience_only_for_the_player(bool byPlayer)
    {
        using var lot = new TestLot();
        var place = lot.Place(0);
        var car = lot.Park(place, new Dictionary<FoodType, int> { [Popcorn] = 1, [Cola] = 2 });
        Assert.True(place._orderParent is null || place._orderParent.ActiveSelf);
        // A waiter component on the player's own object makes it the player's delivery; one on a
        // separate object stands for a helper.
        var waiter = byPlayer ? lot.Player.GameObject.AddComponent<FoodWaiter>() : new DriveIn.Engine.Core.GameObject("Waiter").AddComponent<FoodWaiter>();
        var before = lot.Wallet.GetMoney();

        // The cola goes straight to the car, so the popcorn given through the place is the portion
        // that completes the order and decides who is credited.
        car.GiveFoodTowardsOrder(Cola);
        car.GiveFoodTowardsOrder(Cola);
        Assert.Equal(new[] { Popcorn }, place.GetOrderNeededFood());
        place.UpdateOrder(Popcorn, waiter);
        Assert.True(place.OrderDone());
        // The order is done, but the money arrives with a delay, so the balance is unchanged until
        // the host has run.
        Assert.Equal(before, lot.Wallet.GetMoney());
        lot.Host.Run(0.6f);

        // One popcorn at 5 and two colas at 3 make 11. The experience follows the same pattern, 2
        // + 2 * 1 = 4, and is credited only when the player finished the order.
        Assert.Equal(before + 5 + 2 * 3, lot.Wallet.GetMoney());
        Assert.Equal(byPlayer ? new[] { (2 + 2 * 1, RecordingExperience.CinemaId) } : Array.Empty<(int, string)>(), lot.Experience.Credits);
        Assert.Equal(1, lot.Effects.Count(nameof(RecordingEffects.CreateConfettiBlast)));
    }

    [Fact]
    public void Food_the_customer_did_not_order_is_not_taken()
    {
        using var lot = new TestLot();
        var place = lot.Place(0);
        var car = lot.Park(place, new Dictionary<FoodType, int> { [Popcorn] = 1 });

        // The refusal leaves the order as it was: nothing is collected, one popcorn is still
        // wanted and the order stays open.
        place.UpdateOrder(Cola, new DriveIn.Engine.Core.GameObject("Waiter").AddComponent<FoodWaiter>());

        Assert.Empty(car.CollectedFood);
        Assert.Equal(1, place.GetOrderFoodCount(Popcorn));
        Assert.False(place.OrderDone());
    }
}
