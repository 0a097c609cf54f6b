/*
 * Checks how a customer keeps track of the food still missing, when its order counts as complete,
 * and how much money and experience it yields. The Customer helper puts a CustomerController on a
 * bare GameObject and initialises it with an order, so no road, pool or driving is involved.
 */
using DriveIn.Engine.Core;
using DriveIn.Engine.Hosting;
using DriveIn.Level.Customers;
using DriveIn.Level.Parking;
using DriveIn.Stations.Food;
using DriveIn.Stations.Skins;
using DriveIn.Tests.Level.Parking;

namespace DriveIn.Tests.Level.Customers;

/// <summary>A customer's order: what is still missing, when it is complete, and what it pays.</summary>
public class CustomerOrderTests
{
    private static readonly FoodType Popcorn = TestFood.Popcorn;
    private static readonly FoodType Cola = TestFood.Cola;

    [Fact]
    public void An_order_counts_down_per_kind_and_is_complete_once_every_piece_has_come()
    {
        using var host = new HeadlessHost();
        var customer = Customer(new() { [Popcorn] = 2, [Cola] = 1 });
        // The comparison is ordered, so the missing kinds must come in the order in which the
        // order lists them.
        Assert.Equal(new[] { Popcorn, Cola }, customer.GetFoodLeftInOrder());

        customer.GiveFoodTowardsOrder(Popcorn);
        Assert.Equal(1, customer.GetFoodLeftInOrder(Popcorn));
        customer.GiveFoodTowardsOrder(Cola);
        // A kind that has reached zero drops out of the list instead of staying with a count of
        // zero.
        Assert.Equal(new[] { Popcorn }, customer.GetFoodLeftInOrder());
        Assert.False(customer.CheckOrderCompletion());

        customer.GiveFoodTowardsOrder(Popcorn);
        Assert.Empty(customer.GetFoodLeftInOrder());
        Assert.True(customer.CheckOrderCompletion());
    }

    [Fact]
    public void No_order_is_never_complete_and_a_new_visit_starts_calm_with_nothing_received()
    {
        using var host = new HeadlessHost();
        var customer = Customer(new() { [Popcorn] = 1 });
        customer.GiveFoodTowardsOrder(Popcorn);
        customer.SetNoisy(true);

        // Initialising the same customer again stands for its next visit, and must clear both the
        // received food and the noise.
        customer.Initialize(null!, null!, new GameObject("Parking").AddComponent<CarParking>(), new Dictionary<FoodType, int>(), 20, 0);

        Assert.False(customer.HasOrder());
        Assert.False(customer.CheckOrderCompletion());
        Assert.Empty(customer.CollectedFood);
        Assert.False(customer.IsNoisy());
    }

    /// <summary>
    /// Bonuses are added to each piece before multiplying. In the last row popcorn costs 5 + 2 + 1
    /// = 8 and cola 3 + 2 + 1 = 6, so two and one make 22.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 2 * 5 + 3)]
    [InlineData(2, 0, 2 * 7 + 5)]
    [InlineData(2, 1, 2 * 8 + 6)]
    public void An_order_pays_each_piece_at_its_price_raised_by_the_worn_skin(int foodBonus, int allPrices, int money)
    {
        using var host = new HeadlessHost();
        var skins = new TestSkins();
        skins.Values[AbilityType.FoodPrice] = foodBonus;
        skins.Values[AbilityType.AllPrices] = allPrices;
        var customer = Customer(new() { [Popcorn] = 2, [Cola] = 1 }, skins);

        Assert.Equal(money, customer.CountMoneyForOrder());
        // The experience is 5 in each row, so the price bonuses must not touch it.
        Assert.Equal(2 * 2 + 1, customer.CountExpForOrder());
    }

    private static CustomerController Customer(Dictionary<FoodType, int> order, ISkinService? skins = null)
    {
        var customer = new GameObject("Customer").AddComponent<CustomerController>();
        customer.Initialize(null!, skins!, new GameObject("Parking").AddComponent<CarParking>(), order, 20, 0);
        return customer;
    }
}
