using DriveIn.Level.Customers;
using DriveIn.Level.Parking;
using DriveIn.Level.Parts;
using DriveIn.Stations.Food;
using DriveIn.Tests.Level.Parking;

namespace DriveIn.Tests.Level.Parts;

/// <summary>The customers a level part calls for a show, on the test lot with real cars and a real pool.</summary>
public class ShowCustomersTests
{
    [Theory]
    [InlineData(8, 5, 5)]
    [InlineData(3, 5, 3)]
    public void A_show_calls_the_movies_customers_or_as_many_as_there_are_open_places(int movieCustomers, int openPlaces, int cars)
    {
        using var lot = new TestLot(places: 6, unlocked: openPlaces, asPart: true);
        var part = lot.Part!;
        Assert.Equal(LevelState.waitingForMovie, part.State);
        TestPart.PickMovie(lot, movieCustomers);

        part.SpawnCustomers();
        Assert.True(lot.Host.RunUntil(() => part.State == LevelState.waiting, 30f), $"the part is still {part.State}");
        lot.Host.Run(2f);

        Assert.Equal(cars, part.CurrentCustomers.Count);
        Assert.Equal(cars, lot.Road.Places.Count(p => p.ParkingState == CarParkingState.occupied));
        Assert.Equal(cars, CarsOut(lot));
        Assert.Equal(openPlaces - cars, lot.Road.Places.Count(p => p.ParkingState == CarParkingState.free));
        // Places fill in their listed order.
        Assert.All(lot.Road.Places.Take(cars), p => Assert.Equal(CarParkingState.occupied, p.ParkingState));
    }

    [Theory]
    [InlineData(3, 3, true)]
    [InlineData(2, 3, false)]
    [InlineData(4, 5, false)]
    public void A_customer_turns_noisy_only_in_a_show_of_at_least_the_threshold(int customers, int threshold, bool noisy)
    {
        using var lot = new TestLot(places: 5, unlocked: 5, asPart: true);
        var part = lot.Part!;
        part._customerBehaviourTable!._noisyCustomerChance = 100;
        part._customerBehaviourTable._noisyCustomerThreshold = threshold;
        part._customerBehaviourTable._brokeCameraEventChance = 0;
        TestPart.PickMovie(lot, customers);
        part.SpawnCustomers();
        Assert.True(lot.Host.RunUntil(() => part.State == LevelState.waiting, 30f));

        part.TryStartMovie();

        Assert.Equal(LevelState.showing, part.State);
        Assert.Equal(noisy ? 1 : 0, part.CurrentCustomers.Count(c => c.IsNoisy()));
    }

    [Fact]
    public void With_at_most_one_food_kind_every_order_has_exactly_one()
    {
        using var lot = new TestLot(places: 5, unlocked: 5, asPart: true);
        var part = lot.Part!;
        var table = part._customerBehaviourTable!;
        table._customerMaximumFoodTypesInOneOrder = 1;
        table._customerFoodOrderChance = 100;
        foreach (var food in new[] { "popcorn", "cola", "hotdog" })
        {
            var stand = new DriveIn.Engine.Core.GameObject($"{food} stand").AddComponent<FoodStand>();
            stand._foodType = new FoodType { _id = food, _costPerPiece = 5 };
            stand.ToggleUnlocked();
            part._foodStands.Add(stand);
        }

        TestPart.PickMovie(lot, 5);
        part.SpawnCustomers();
        Assert.True(lot.Host.RunUntil(() => part.CurrentCustomers.Count == 5, 10f));
        var orders = part.CurrentCustomers.Select(c => c.FoodOrder).ToList();

        Assert.All(orders, order => Assert.Single(order));
        Assert.All(orders, order => Assert.InRange(order.Values.Single(), 1, table.CustomerMaximumFoodOfOneTypeInOrder));
    }

    /// <summary>Cars taken from the pool and not given back.</summary>
    private static int CarsOut(TestLot lot) => lot.Host.World.Scenes.ActiveScene.FindComponents<CustomerController>().Count;
}
