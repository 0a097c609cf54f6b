/*
 * Covers the player's food stack: its spacing, handing pieces to a car, matching against an order,
 * and its capacity under booster and upgrade. Stack contents change at once when food is handed
 * over, while the pieces move over simulated time, so tests check the list first and positions or
 * pooling after a Run.
 */
using System.Numerics;
using DriveIn.Engine.Core;
using DriveIn.Stations.Food;

namespace DriveIn.Tests.Stations.Food;

public class FoodWaiterTests
{
    private static readonly FoodType Popcorn = FoodFixture.Popcorn;
    private static readonly FoodType Soda = FoodFixture.Soda;

    [Fact]
    public void The_stack_rises_from_the_hold_point_by_the_height_of_each_piece()
    {
        using var f = new FoodFixture(withStand: false);
        var (_, waiter) = f.Player();
        f.Carry(waiter, Popcorn, Soda, Popcorn);
        var bottom = waiter._holdItemBottomPosition!.Position;
        // Pieces sit 0.3 apart whatever their type, so the third (i = 2) rests 0.6 above the hold
        // point. The comparison rounds to three decimals.
        for (var i = 0; i < 3; i++)
            Assert.Equal(bottom.Y + i * 0.3f, waiter.PickedFood[i].Transform.Position.Y, 3);
        Assert.True(waiter.IsFull);
    }

    [Fact]
    public void A_car_needing_only_the_bottom_piece_gets_it_and_the_two_above_slide_down()
    {
        using var f = new FoodFixture(withStand: false);
        var (_, waiter) = f.Player();
        f.Carry(waiter, Soda, Popcorn, Popcorn);
        // Copied into a list now, because a lazy Skip would be evaluated again after the hand-over
        // has changed the stack.
        var above = waiter.PickedFood.Skip(1).ToList();
        var car = new GameObject("Car").Transform;
        car.Position = new Vector3(5f, 0f, 0f);

        Assert.Same(Soda, waiter.GetCorrectFoodType([Soda], car));
        // The list closes up before any frame runs; only the visible slide to the lower slots
        // needs the 0.25 s that follow.
        Assert.Equal(above, waiter.PickedFood);
        f.Run(0.25f);
        Assert.Equal(waiter.SetTargetPosition(0), above[0].Transform.Position);
        Assert.Equal(waiter.SetTargetPosition(1), above[1].Transform.Position);
        Assert.False(waiter.IsFull);
    }

    [Fact]
    public void A_handed_piece_flies_to_the_car_and_goes_back_to_its_pool_and_an_empty_stack_ends_the_carrying()
    {
        using var f = new FoodFixture(withStand: false);
        var (_, waiter) = f.Player();
        f.Carry(waiter, Popcorn);
        var piece = waiter.PickedFood[0];
        var car = new GameObject("Car").Transform;

        // The need list starts with soda, which the waiter lacks, so the match has to come from
        // its second entry.
        Assert.Same(Popcorn, waiter.GetCorrectFoodType([Soda, Popcorn], car));
        Assert.False(waiter.HasFood());
        // The stack is already empty here. The piece itself stays in use until its flight ends,
        // and being inactive afterwards shows it was put away.
        f.Run(0.6f);
        Assert.False(piece.GameObject.ActiveSelf);
    }

    [Fact]
    public void Nothing_the_car_needs_hands_over_nothing_and_an_empty_need_list_matches_nothing()
    {
        using var f = new FoodFixture(withStand: false);
        var (_, waiter) = f.Player();
        f.Carry(waiter, Popcorn, Popcorn);
        var car = new GameObject("Car").Transform;

        Assert.False(waiter.HasFoodFromOrder([]));
        Assert.False(waiter.HasFoodFromOrder([Soda]));
        // One matching type is enough, even though the soda in the same list cannot be supplied.
        Assert.True(waiter.HasFoodFromOrder([Soda, Popcorn]));
        Assert.Null(waiter.GetCorrectFoodType([Soda], car));
        Assert.Equal(2, waiter.GetNumberOfFood(Popcorn));
        Assert.Equal(0, waiter.GetNumberOfFood(Soda));
    }

    [Fact]
    public void When_the_stack_booster_ends_with_8_pieces_at_capacity_3_the_top_5_are_thrown_away()
    {
        using var f = new FoodFixture(withStand: false);
        var (_, waiter) = f.Player();
        waiter.ToggleStackBoosterActive(true);
        f.Carry(waiter, Popcorn, Popcorn, Popcorn, Soda, Soda, Soda, Soda, Soda);
        Assert.False(waiter.IsFull);
        // Both halves are captured before the booster ends: 8 pieces at capacity 3 split into 3 to
        // keep and 5 to throw.
        var bottom = waiter.PickedFood.Take(3).ToList();
        var top = waiter.PickedFood.Skip(3).ToList();

        waiter.ToggleStackBoosterActive(false);
        // Full is asserted right after the switch and again after the throws, so no new piece
        // could be accepted in between.
        Assert.True(waiter.IsFull);
        f.Run(0.6f);
        Assert.Equal(bottom, waiter.PickedFood);
        Assert.All(top, item => Assert.False(item.GameObject.ActiveSelf));
        Assert.True(waiter.IsFull);
    }

    [Theory]
    [InlineData(0, 3)]
    [InlineData(2, 5)]
    public void The_stack_upgrade_sets_the_capacity(int level, int capacity)
    {
        using var f = new FoodFixture(withStand: false);
        var (_, waiter) = f.Player();
        // With no booster active, the capacity in use and the size given by the level must agree.
        waiter.UpgradeStack(level);
        Assert.Equal(capacity, waiter.MaxItemsInStack);
        Assert.Equal(capacity, waiter.GetTargetLevelStackSize());
    }
}
