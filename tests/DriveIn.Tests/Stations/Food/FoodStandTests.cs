/*
 * Follows pieces from the stand's FoodItems into a waiter's PickedFood, and checks the timing of
 * refills, the order in which waiters are served, and buying or locking the stand. Time passes
 * when a test steps or runs the fixture, so the waits are chosen to fall just before and just
 * after a due moment. Serving gives a piece every half second, and refilling takes 3 s unless a
 * test shortens it to keep stock from being the limit.
 */
using System.Numerics;
using DriveIn.Framework.Audio;
using DriveIn.Stations.Food;

namespace DriveIn.Tests.Stations.Food;

public class FoodStandTests
{
    [Fact]
    public void A_stand_opens_full_and_refills_a_taken_slot_3_s_later_with_a_piece_growing_from_nothing()
    {
        using var f = new FoodFixture();
        Assert.Equal(FoodStandState.working, f.Stand.State);
        Assert.Equal(3, f.OnDisplay);
        Assert.Equal("3", f.Stand._currentCount!.Content);

        var taken = f.Stand.GiveItem();
        Assert.Same(FoodFixture.Popcorn, taken.Type);
        Assert.Equal(2, f.OnDisplay);
        Assert.Equal("2", f.Stand._currentCount.Content);

        // 2.9 s is just short of the 3 s refill, and the next 0.15 s takes the total to 3.05 s,
        // just past it.
        f.Run(2.9f);
        Assert.Equal(2, f.OnDisplay);
        f.Run(0.15f);
        Assert.Equal(3, f.OnDisplay);
        // The new piece is last in the list and stands at the third slot, the one left free after
        // GiveItem.
        var fresh = f.Stand.FoodItems[2];
        Assert.NotSame(taken, fresh);
        Assert.Equal(f.Stand._foodSpawnPositions[2].Position, fresh.Transform.Position);
        Assert.True(fresh.Transform.LocalScale.X < 0.9f, $"a new piece starts small, was {fresh.Transform.LocalScale.X}");
        f.Run(0.6f);
        Assert.Equal(1f, fresh.Transform.LocalScale.X, 3);

        // At its limit the stand stops making food.
        f.Run(5f);
        Assert.Equal(3, f.OnDisplay);
    }

    [Fact]
    public void A_player_walking_over_the_counter_gets_nothing_and_one_standing_still_gets_a_piece_every_half_second()
    {
        using var f = new FoodFixture();
        var (player, waiter) = f.Player();
        // Walking on the spot over the counter: the stick is pushed, the body kept on the counter.
        player.Steer(Vector2.UnitX);
        // 120 frames are 2 s, enough for four handovers if standing still were not required. The
        // position is reset before each step because the pushed stick would otherwise carry the
        // player off the counter.
        for (var i = 0; i < 120; i++)
        {
            player.MoveTo(Vector3.Zero);
            f.Host.Step();
        }
        Assert.Empty(waiter.PickedFood);

        player.StandStill();
        player.MoveTo(Vector3.Zero);
        // Standing time counts from here: nothing at 0.45 s, one piece by 0.55 s and a second by
        // 1.05 s.
        f.Run(0.45f);
        Assert.Empty(waiter.PickedFood);
        f.Run(0.1f);
        Assert.Single(waiter.PickedFood);
        Assert.Contains(AudioDataType.WorldAction, f.Audio.Played);
        f.Run(0.5f);
        Assert.Equal(2, waiter.PickedFood.Count);
    }

    [Fact]
    public void With_a_stack_of_3_the_waiter_stops_receiving_after_the_third_piece_however_long_it_stands()
    {
        using var f = new FoodFixture(generationTime: 0.1f);
        var (player, waiter) = f.Player(Vector3.Zero);
        f.Run(5f);
        Assert.Equal(3, waiter.PickedFood.Count);
        Assert.True(waiter.IsFull);
        Assert.Equal(3, f.OnDisplay);
    }

    [Theory]
    [InlineData(true, 3)]
    [InlineData(false, 0)]
    public void A_hired_waiter_is_handed_only_the_food_it_needs(bool needsPopcorn, int received)
    {
        using var f = new FoodFixture();
        var helper = f.Helper("helper", needsPopcorn ? FoodFixture.Popcorn : FoodFixture.Soda);
        helper.Transform.Position = Vector3.Zero;
        // Three handovers take about 1.5 s, while the first refill is due about 3.5 s in (0.5 s
        // plus 3 s). Stopping at 3 s therefore leaves the display at exactly 3 less the pieces
        // received.
        f.Run(3f);
        Assert.Equal(received, helper.PickedFood.Count);
        Assert.Equal(3 - received, f.OnDisplay);
    }

    [Fact]
    public void Waiters_in_line_are_served_in_turn_the_second_after_the_first_is_full_the_third_only_when_one_leaves()
    {
        using var f = new FoodFixture(generationTime: 0.1f);
        var first = f.Helper("first", FoodFixture.Popcorn);
        var second = f.Helper("second", FoodFixture.Popcorn);
        var third = f.Helper("third", FoodFixture.Popcorn);
        first.Transform.Position = Vector3.Zero;
        // The short gaps between arrivals fix the order of the line.
        f.Run(0.1f);
        second.Transform.Position = Vector3.Zero;
        f.Run(0.1f);
        third.Transform.Position = Vector3.Zero;

        // The first waiter has now stood for 1.7 s, just over the 1.5 s its three pieces need, so
        // the second can have had little.
        f.Run(1.5f);
        Assert.Equal(3, first.PickedFood.Count);
        Assert.True(second.PickedFood.Count < 3, "the second waits its turn");
        Assert.Empty(third.PickedFood);
        Assert.Same(first, f.Stand.FoodWaiter);

        // The first two are full and stock is plentiful, yet the third still gets nothing: being
        // full does not give up a place, leaving the counter does.
        f.Run(3f);
        Assert.Equal(3, second.PickedFood.Count);
        Assert.Empty(third.PickedFood);

        first.Transform.Position = FoodFixture.Away;
        f.Run(3f);
        Assert.Equal(3, third.PickedFood.Count);
    }

    [Fact]
    public void A_waiter_leaving_mid_serving_stops_the_handing_and_the_next_in_line_is_served()
    {
        using var f = new FoodFixture();
        var (player, waiter) = f.Player(Vector3.Zero);
        var helper = f.Helper("helper", FoodFixture.Popcorn);
        helper.Transform.Position = Vector3.Zero;
        // Long enough for one piece at 0.5 s and too short for a second at 1 s, so the player
        // leaves partway through its serving.
        f.Run(0.6f);
        Assert.Single(waiter.PickedFood);

        player.MoveTo(FoodFixture.Away);
        f.Run(0.6f);
        Assert.Single(waiter.PickedFood);
        Assert.Single(helper.PickedFood);
        Assert.Same(helper, f.Stand.FoodWaiter);
    }

    [Fact]
    public void A_player_standing_on_the_stand_while_buying_it_is_served_as_soon_as_it_opens()
    {
        using var f = new FoodFixture(unlocked: false);
        Assert.Equal(FoodStandState.avaiable, f.Stand.State);
        Assert.Equal(0, f.OnDisplay);
        var (_, waiter) = f.Player(Vector3.Zero);
        // The player is already standing there when the money arrives, so opening has to serve a
        // waiter that does not enter the volume anew.
        f.Wallet.Money = 100;
        f.Run(2f);
        Assert.Equal(FoodStandState.working, f.Stand.State);
        Assert.True(f.Save.GetTargetFoodStandUnlocked(f.Stand.ID));
        f.Run(0.6f);
        Assert.NotEmpty(waiter.PickedFood);
    }

    [Fact]
    public void Locking_the_stand_again_returns_its_food_and_stops_production()
    {
        using var f = new FoodFixture();
        // Copied before locking, because the stand's own list is emptied; without the copy the
        // check on each piece would run over nothing and pass.
        var shown = f.Stand.FoodItems.ToList();
        f.Stand.RemoveFoodAndStop();
        Assert.Equal(0, f.OnDisplay);
        Assert.All(shown, item => Assert.False(item.GameObject.ActiveSelf));
        // Longer than the 3 s refill, so production that was still running would have put a piece
        // out.
        f.Run(4f);
        Assert.Equal(0, f.OnDisplay);
    }
}
