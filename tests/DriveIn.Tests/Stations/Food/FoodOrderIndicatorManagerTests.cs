/*
 * Checks how FoodOrderIndicatorManager sums the orders of one level part and passes the totals to
 * the HUD's food list. AddOrder raises the count per food, UpdateOrder lowers it by the pieces
 * served, and both are ignored for a part other than the one given to SetCurrentOrder. The nested
 * Orders class sets up that state on a HudFixture for each test.
 */
using DriveIn.Engine.Core;
using DriveIn.Level.Parts;
using DriveIn.Live.Hud;
using DriveIn.Stations.Food;
using DriveIn.Tests.Live.Hud;

namespace DriveIn.Tests.Stations.Food;

public class FoodOrderIndicatorManagerTests
{
    private static readonly FoodType Popcorn = FoodFixture.Popcorn;
    private static readonly FoodType Soda = FoodFixture.Soda;

    private sealed class Orders : IDisposable
    {
        public Orders()
        {
            Manager = new FoodOrderIndicatorManager(Hud.Controller);
            Shown = new GameObject("part0").AddComponent<LevelInfo>();
            Other = new GameObject("part1").AddComponent<LevelInfo>();
            // The manager starts from cleared orders and then gets its current part; without
            // SetCurrentOrder it would not know whose orders to show.
            Manager.ClearOrders();
            Manager.SetCurrentOrder(Shown);
        }

        public HudFixture Hud { get; } = new();

        public FoodOrderIndicatorManager Manager { get; }

        public LevelInfo Shown { get; }

        public LevelInfo Other { get; }

        public FoodOrderList List => Hud.Hud.FoodOrderList!;

        /// <summary>The lines the HUD list shows, as "id count".</summary>
        public string[] Lines => List.Indicators.Where(i => i.GameObject.ActiveSelf).Select(i => $"{i.Type!.ID} {i.Count}").ToArray();

        public void Dispose() => Hud.Dispose();
    }

    [Fact]
    public void Orders_add_up_per_food_and_show_the_list_and_serving_the_last_piece_hides_it()
    {
        using var o = new Orders();
        Assert.False(o.List.IsActive);
        o.Manager.AddOrder(new() { [Popcorn] = 2 }, o.Shown);
        o.Manager.AddOrder(new() { [Popcorn] = 1, [Soda] = 1 }, o.Shown);
        Assert.True(o.Manager.IsScreenActive);
        Assert.True(o.List.IsActive);
        Assert.Equal(["popcorn 3", "soda 1"], o.Lines);

        o.Manager.UpdateOrder(Soda, 1, o.Shown);
        Assert.Equal(["popcorn 3"], o.Lines);
        Assert.True(o.List.IsActive);
        o.Manager.UpdateOrder(Popcorn, 3, o.Shown);
        Assert.False(o.Manager.IsScreenActive);
        Assert.False(o.List.IsActive);
        // The list turns inactive at once, but its lines are checked after 0.6 s, leaving the HUD
        // time to clear them.
        o.Hud.Run(0.6f);
        Assert.Empty(o.Lines);
    }

    [Fact]
    public void A_count_brought_below_zero_still_hides_the_list()
    {
        using var o = new Orders();
        o.Manager.AddOrder(new() { [Popcorn] = 1 }, o.Shown);
        o.Manager.UpdateOrder(Popcorn, 2, o.Shown);
        Assert.False(o.List.IsActive);
        // 1 less 2 is kept as -1 and not raised to 0, so the hiding rule has to accept counts
        // below zero as served.
        Assert.Equal(-1, o.Manager.CombinedOrder[Popcorn]);
    }

    [Fact]
    public void Orders_of_another_part_change_nothing()
    {
        using var o = new Orders();
        o.Manager.AddOrder(new() { [Popcorn] = 2 }, o.Shown);
        // The other part orders a food already listed and a new one, so both a wrong sum and a
        // wrong extra line would show.
        o.Manager.AddOrder(new() { [Popcorn] = 5, [Soda] = 1 }, o.Other);
        o.Manager.UpdateOrder(Popcorn, 2, o.Other);
        Assert.Equal(2, o.Manager.CombinedOrder[Popcorn]);
        Assert.False(o.Manager.CombinedOrder.ContainsKey(Soda));
        Assert.Equal(["popcorn 2"], o.Lines);
        Assert.True(o.List.IsActive);
    }
}
