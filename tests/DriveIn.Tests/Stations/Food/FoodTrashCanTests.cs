/*
 * Checks how carried food leaves the waiter's stack at a bin, first through a direct dump with
 * exact timing, then through a real trigger visit. Both tests drive simulated time with the
 * fixture's Run, so what they see depends on how many seconds have passed since the dump or the
 * move.
 */
using System.Numerics;
using DriveIn.Engine.Core;
using DriveIn.Engine.Physics;
using DriveIn.Stations.Food;

namespace DriveIn.Tests.Stations.Food;

public class FoodTrashCanTests
{
    private static readonly FoodType Popcorn = FoodFixture.Popcorn;

    private static FoodTrashCan Bin(Vector3 at)
    {
        var go = new GameObject("Bin");
        go.Transform.Position = at;
        var volume = go.AddComponent<BoxCollider>();
        volume.IsTrigger = true;
        volume.Size = new Vector3(2f, 2f, 2f);
        var bin = go.AddComponent<FoodTrashCan>();
        bin._foodDisposeTarget = new GameObject("Mouth", go.Transform).Transform;
        return bin;
    }

    [Fact]
    public void Throwing_4_pieces_in_takes_3_x_0_05_plus_0_35_s_and_the_waiter_carries_until_the_last_lands()
    {
        using var f = new FoodFixture(withStand: false);
        var (_, waiter) = f.Player();
        f.Carry(waiter, Popcorn, Popcorn, Popcorn, Popcorn);
        var bin = new GameObject("Bin").Transform;
        bin.Position = new Vector3(3f, 0f, 0f);

        // With four pieces the last one leaves after 3 * 0.05 = 0.15 s and flies for 0.35 s,
        // landing at 0.5 s. The checks sit at 0.47 s and 0.53 s, one on each side of that moment.
        waiter.DumpFood(bin, bin);
        f.Run(3 * 0.05f + 0.35f - 0.03f);
        Assert.Equal(4, waiter.PickedFood.Count);
        Assert.True(waiter.HasFood());
        f.Run(0.06f);
        Assert.False(waiter.HasFood());
    }

    [Fact]
    public void A_visit_with_food_empties_the_stack_once_and_the_next_dump_needs_walking_out_and_in_again()
    {
        using var f = new FoodFixture(withStand: false);
        Bin(Vector3.Zero);
        var (player, waiter) = f.Player();
        f.Carry(waiter, Popcorn, Popcorn);

        player.MoveTo(Vector3.Zero);
        f.Run(1f);
        Assert.False(waiter.HasFood());

        // The player has not moved since the first dump, so this piece must stay: standing inside
        // the volume does not start a second dump.
        f.Carry(waiter, Popcorn);
        f.Run(1f);
        Assert.True(waiter.HasFood());

        player.MoveTo(FoodFixture.Away);
        f.Run(0.1f);
        player.MoveTo(Vector3.Zero);
        f.Run(1f);
        Assert.False(waiter.HasFood());
    }
}
