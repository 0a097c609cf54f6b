/*
 * Checks how many cars a show calls, when one of them turns noisy and how many kinds of food an
 * order holds. Each test sets up a PartFixture with its own places or behaviour table and runs it
 * as far as the cars being called, parked or watching. Chances of 0 and 100 take the luck out of
 * the draws, leaving the limits under test to decide the result.
 */
using DriveIn.Engine.Core;
using DriveIn.Level.Customers;
using DriveIn.Level.Parking;
using DriveIn.Level.Parts;
using DriveIn.Stations.Food;

namespace DriveIn.Tests.Level.Parts;

/// <summary>The customers a level part calls for a show, on the test lot with real cars from a real pool.</summary>
public class ShowCustomersTests
{
    [Theory]
    [InlineData(8, 5, 5)]
    [InlineData(3, 5, 3)]
    public void A_show_calls_the_movies_customers_or_as_many_as_there_are_open_places(int movieCustomers, int openPlaces, int cars)
    {
        using var f = new PartFixture(places: 6, unlocked: openPlaces, movieCustomers: movieCustomers);
        Assert.Equal(LevelState.waitingForMovie, f.Part.State);

        f.PlaceReel();
        Assert.True(f.RunUntil(LevelState.waiting, 30f), $"the part is still {f.Part.State}");
        // Extra time after the last car has parked, so a surplus car still on its way would show
        // up in the counts below.
        f.Host.Run(2f);

        var places = f.Part._carParkings;
        Assert.Equal(cars, f.Part.CurrentCustomers.Count);
        Assert.Equal(cars, places.Count(p => p.ParkingState == CarParkingState.occupied));
        Assert.Equal(cars, CarsOut(f));
        // With 3 customers and 5 open places, 2 remain free. The sixth place is not unlocked and
        // must not count as free.
        Assert.Equal(openPlaces - cars, places.Count(p => p.ParkingState == CarParkingState.free));
        // Places fill in their listed order.
        Assert.All(places.Take(cars), p => Assert.Equal(CarParkingState.occupied, p.ParkingState));
    }

    [Theory]
    [InlineData(3, 3, true)]
    [InlineData(2, 3, false)]
    [InlineData(4, 5, false)]
    public void A_customer_turns_noisy_only_in_a_show_of_at_least_the_threshold(int customers, int threshold, bool noisy)
    {
        // A certain noise chance leaves the threshold as the deciding value, and a zero breakdown
        // chance keeps the projector out of it. In the last case 4 customers miss a threshold of 5
        // although 5 places are open.
        var behaviour = new CustomerBehaviourTable { _noisyCustomerChance = 100, _noisyCustomerThreshold = threshold, _brokeCameraEventChance = 0 };
        using var f = new PartFixture(places: 5, unlocked: 5, movieCustomers: customers, behaviour: behaviour);

        f.StartShow();

        Assert.Equal(LevelState.showing, f.Part.State);
        // Even at a chance of 100, one customer turns noisy, not the whole lot.
        Assert.Equal(noisy ? 1 : 0, f.Part.CurrentCustomers.Count(c => c.IsNoisy()));
    }

    [Fact]
    public void With_at_most_one_food_kind_every_order_has_exactly_one()
    {
        var behaviour = new CustomerBehaviourTable { _customerMaximumFoodTypesInOneOrder = 1, _customerFoodOrderChance = 100 };
        using var f = new PartFixture(places: 5, unlocked: 5, movieCustomers: 5, behaviour: behaviour);
        // Three unlocked stands offer three kinds, so an order could exceed one kind if the limit
        // were ignored. They are added before the reel is placed, because orders are read as soon
        // as the cars are listed.
        foreach (var food in new[] { "popcorn", "cola", "hotdog" })
        {
            var stand = new GameObject($"{food} stand").AddComponent<FoodStand>();
            stand._foodType = new FoodType { _id = food, _costPerPiece = 5 };
            stand.ToggleUnlocked();
            f.Part._foodStands.Add(stand);
        }

        f.PlaceReel();
        Assert.True(f.Host.RunUntil(() => f.Part.CurrentCustomers.Count == 5, 10f));

        Assert.All(f.Part.CurrentCustomers, c => Assert.Single(c.FoodOrder));
        Assert.All(f.Part.CurrentCustomers, c => Assert.InRange(c.FoodOrder.Values.Single(), 1, behaviour.CustomerMaximumFoodOfOneTypeInOrder));
    }

    /// <summary>Cars taken from the pool and not given back.</summary>
    private static int CarsOut(PartFixture f) => f.Host.World.Scenes.ActiveScene.FindComponents<CustomerController>().Count;
}
