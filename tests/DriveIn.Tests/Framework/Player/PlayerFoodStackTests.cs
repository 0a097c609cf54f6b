/*
 * Covers the food stack the player carries: its capacity by upgrade level, the booster switch
 * passed on by the player, and the carrying pose. The stack is reached through the player's
 * FoodWaiter, so the wiring between the two is tested as well.
 */
using DriveIn.Content.Characters;
using DriveIn.Engine.Core;
using DriveIn.Engine.Diagnostics;
using DriveIn.Framework.Player;
using DriveIn.Stations.Food;
using DriveIn.Tests.Stations.Food;

namespace DriveIn.Tests.Framework.Player;

public class PlayerFoodStackTests
{
    [Fact]
    public void The_player_carries_as_many_pieces_as_the_stored_stack_level_allows_and_a_bought_level_adds_one()
    {
        using var f = new PlayerFixture(stackLevel: 2);
        var stack = f.Player.FoodWaiter!;
        // Capacity is three plus the level: stored level 2 gives 5, the preview of level 1 gives
        // 4, and level 4 bought below gives 7.
        Assert.Equal(5, stack.MaxItemsInStack);
        Assert.Equal(4, f.Player.GetTargetLevelStackSize(1));

        f.Player.UpgradeLeveledUp(f.Player._stackUpgrade!, 4);
        Assert.Equal(7, stack.MaxItemsInStack);
        Assert.Equal(4, stack.Level);
        Assert.Contains("Upgrade Stack", f.Host.Logs.Messages(LogLevel.Info));
    }

    [Fact]
    public void The_stack_booster_reaches_the_food_stack_through_the_player()
    {
        using var f = new PlayerFixture();
        f.Player.ToggleStackBoosterActive(true);
        Assert.True(f.Player.FoodWaiter!.IsStackBoosterActive);
        f.Player.ToggleStackBoosterActive(false);
        Assert.False(f.Player.FoodWaiter.IsStackBoosterActive);
    }

    [Fact]
    public void Carrying_food_holds_the_carrying_pose_until_the_last_piece_is_gone()
    {
        using var f = new PlayerFixture();
        var stack = f.Player.FoodWaiter!;
        var piece = new GameObject("Piece").AddComponent<FoodItem>();
        piece.Initialize(FoodFixture.Popcorn);
        stack.PickupItem(piece);
        // 0.3 s is 15 frames, giving the animator time to change pose.
        f.Host.Run(0.3f);
        Assert.Equal(CharacterAnimations.Carrying, f.Animator.CurrentState);

        // Asking for a food type also takes the matching piece off the stack, which empties it
        // here and ends the carrying pose.
        Assert.Same(FoodFixture.Popcorn, stack.GetCorrectFoodType([FoodFixture.Popcorn], new GameObject("Car").Transform));
        f.Host.Run(0.3f);
        Assert.Equal(CharacterAnimations.Idle, f.Animator.CurrentState);
    }
}
