/*
 * Checks what the food-order list is told when the player walks into a part. A recording list
 * replaces the real one in the PartFixture and writes each call down as text, so the tests can
 * compare content and order. The clearing comes at once and the orders follow after a delay, so
 * the first test looks at the calls both before and after that delay.
 */
using DriveIn.Level.Customers;
using DriveIn.Level.Parts;
using DriveIn.Live.Hud;
using DriveIn.Stations.Food;
using DriveIn.Tests.Level.Parts;

namespace DriveIn.Tests.Live.Hud;

/// <summary>Walking into a level part hands the food-order list that part's open orders, half a second later.</summary>
public class FoodOrderListSwitchTests
{
    private sealed class RecordingOrderList : IFoodOrderIndicatorManager
    {
        public List<string> Calls { get; } = new();

        /// <summary>
        /// Starts true, so the false read after walking in must have been set by the code under
        /// test.
        /// </summary>
        public bool IsScreenActive { get; set; } = true;

        public void AddOrder(Dictionary<FoodType, int> order, LevelInfo levelInfo) =>
            Calls.Add($"add {string.Join(",", order.Select(o => $"{o.Key.ID}x{o.Value}"))} for {levelInfo.ID}");

        public void UpdateOrder(FoodType foodType, int count, LevelInfo levelInfo) => Calls.Add("update");

        public void ForceDisableOrderIndicator(List<CustomerController> customers) => Calls.Add("force off");

        public void ClearOrders() => Calls.Add("clear");

        public void SetCurrentOrder(LevelInfo levelInfo) => Calls.Add($"current {levelInfo.ID}");
    }

    [Fact]
    public void Entering_a_part_with_parked_cars_waiting_for_food_shows_the_missing_pieces_after_half_a_second()
    {
        var list = new RecordingOrderList();
        using var f = new PartFixture(places: 2, unlocked: 2, movieCustomers: 2, orderList: list);
        f.PlaceReel();
        Assert.True(f.RunUntil(LevelState.waiting));
        var popcorn = new FoodType { _id = "popcorn" };
        f.Part.CurrentCustomers[0].FoodOrder[popcorn] = 3;
        f.Part.CurrentCustomers[1].FoodOrder[popcorn] = 2;
        // One popcorn is handed over, leaving 3 + 2 - 1 = 4 missing, which the list must receive
        // as one summed entry.
        f.Part.CurrentCustomers[1].GiveFoodTowardsOrder(popcorn);
        // Drops the calls made while the cars were arriving, so the exact comparisons below cover
        // the walk-in alone.
        list.Calls.Clear();

        f.WalkIntoPart();
        Assert.False(list.IsScreenActive);
        Assert.Equal(["clear", "current part0"], list.Calls);
        f.Host.Run(0.6f);
        Assert.Equal(["clear", "current part0", "add popcornx4 for part0"], list.Calls);
        Assert.Equal(BannerState.food, f.Plaque);
    }

    [Fact]
    public void Entering_a_part_without_open_orders_adds_nothing_to_the_list()
    {
        var list = new RecordingOrderList();
        using var f = new PartFixture(places: 2, unlocked: 2, movieCustomers: 2, orderList: list);
        // No reel has been placed, so no cars are there to order. Clearing the list and setting
        // the current part are still allowed; an added order is not.
        f.WalkIntoPart();
        f.Host.Run(1f);
        Assert.DoesNotContain(list.Calls, call => call.StartsWith("add"));
        Assert.False(f.PlaqueShown);
    }
}
