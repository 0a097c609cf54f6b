/*
 * Exercises the player controller on the spawned player from PlayerFixture: bought upgrades, speed
 * previews and the yell animation. Upgrade levels are stored before the player is created, so each
 * test knows its starting speed, which is 4 plus 0.5 per level.
 */
using DriveIn.Content.Characters;
using DriveIn.Engine.Diagnostics;
using DriveIn.Framework.Player;
using DriveIn.Stations.Upgrades;

namespace DriveIn.Tests.Framework.Player;

public class PlayerControllerTests
{
    [Fact]
    public void A_speed_upgrade_bought_raises_the_walking_speed_and_says_so()
    {
        using var f = new PlayerFixture(1);
        var speed = f.Player._speedUpgrade!;
        f.Player.UpgradeLeveledUp(speed, 3);
        // The new level replaces the stored one instead of adding to it: 4 + 3 * 0.5 = 5.5, up
        // from 4.5 at level 1.
        Assert.Equal(5.5f, f.Movement.GetCurrentSpeed(), 1e-4f);
        Assert.Equal(new[] { "UPGRADE PLAYER 3", "UPGRADE SPEED" }, f.Host.Logs.Messages(LogLevel.Info).Where(m => m.StartsWith("UPGRADE")));
    }

    [Fact]
    public void Another_player_upgrade_leaves_the_speed_alone()
    {
        using var f = new PlayerFixture(1);
        f.Player.UpgradeLeveledUp(new UpgradeTableInfo { _id = "stack" }, 4);
        Assert.Equal(4.5f, f.Movement.GetCurrentSpeed(), 1e-4f);
        Assert.DoesNotContain("UPGRADE SPEED", f.Host.Logs.Messages(LogLevel.Info));
    }

    [Theory]
    [InlineData(0, 4f)]
    [InlineData(1, 4.5f)]
    [InlineData(6, 7f)]
    public void The_preview_of_a_speed_level_does_not_change_the_speed(int level, float expected)
    {
        using var f = new PlayerFixture(2);
        Assert.Equal(expected, f.Player.GetTargetLevelSpeed(level), 1e-4f);
        // The fixture stores level 2, so the speed must still be 5 whichever level was previewed.
        Assert.Equal(5f, f.Movement.GetCurrentSpeed(), 1e-4f);
    }

    [Fact]
    public void Yelling_plays_once_and_the_player_stands_again()
    {
        using var f = new PlayerFixture();
        f.Player.PlayYellAnimation();
        f.Host.Step();
        Assert.Equal(CharacterAnimations.Yelling, f.Animator.CurrentState);
        // The extra 0.1 s is five frames, room for the animator to leave the yell once its time is
        // up.
        f.Host.Run(CharacterAnimations.YellSeconds + 0.1f);
        Assert.Equal(CharacterAnimations.Idle, f.Animator.CurrentState);
    }

    [Fact]
    public void The_speed_table_is_the_authored_speed_upgrade()
    {
        using var f = new PlayerFixture();
        Assert.Equal("speed", f.Player._speedUpgrade?.ID);
    }
}
