/*
 * Tests a pad on the ground that sells the levels of one upgrade while the player stands on it.
 * Each test builds a Pad, which sets up a headless host, a counting wallet, the zone with its
 * price text and a player on the street beside it. StandOn and StepOff move the player and let
 * time pass; the wallet's list of changes, the reported levels and the shown price tell what
 * happened. When a level is paid, the zone calls back into the Pad, which notes it and refreshes
 * the zone.
 */
using System.Numerics;
using DriveIn.Engine.Core;
using DriveIn.Engine.Hosting;
using DriveIn.Engine.Physics;
using DriveIn.Engine.UI;
using DriveIn.Stations.Upgrades;
using DriveIn.Tests.Level.Parking;
using DriveIn.Tests.Live.Hud;
using DriveIn.Tests.Stations.Money;
using DriveIn.Tests.Support;

namespace DriveIn.Tests.Stations.Upgrades;

public class UpgradeZoneTests
{
    /// <summary>
    /// Well outside the pad, which is 2 units wide around the origin.
    /// </summary>
    private static readonly Vector3 Street = new(-20f, 0f, 0f);

    /// <summary>An upgrade pad of a two-level table (150, then 40) in 20 steps a second, and a player beside it.</summary>
    private sealed class Pad : IDisposable
    {
        public Pad(int money, int level = 0, int stillToPay = 0)
        {
            Host = new HeadlessHost(1f / 60f);
            TestLayers.Define(Host);
            Wallet.Money = money;
            var body = new GameObject("Upgrade Zone");
            var volume = body.AddComponent<BoxCollider>();
            volume.IsTrigger = true;
            volume.Size = new Vector3(2f, 2f, 2f);
            Zone = body.AddComponent<UpgradeZone>();
            Zone._upgradeTableInfo = UpgradeTableInfoTests.Table("generatorIncome", 150, 40);
            var floor = new GameObject("Floor", body.Transform).AddComponent<UpgradeZoneFloorUI>();
            floor._valText = new GameObject("Price", floor.Transform).AddComponent<Text>();
            // The price text is attached before Initialize, which has to show the starting price
            // on it.
            Zone._upgradeZoneFloorUI = floor;
            Zone.Construct(Wallet, new RecordingEffects(), new RecordingAudioPlayer());
            // stillToPay is the unpaid rest of the current level's price, with 0 meaning that no
            // part payment is stored.
            Zone.Initialize(level, stillToPay, newLevel =>
            {
                LevelUps.Add(newLevel);
                // Moves the zone on to the next level's price once the level-up has been noted.
                Zone.UpdateCurrentInfo();
            }, null);
            Player = new TestPlayer(Street);
            Host.Step();
        }

        public HeadlessHost Host { get; }

        public CountingWallet Wallet { get; } = new();

        public UpgradeZone Zone { get; }

        public TestPlayer Player { get; }

        public List<int> LevelUps { get; } = new();

        public string Shown => Zone._upgradeZoneFloorUI!._valText!.Content;

        public void StandOn(float seconds)
        {
            Player.MoveTo(Zone.Transform.Position);
            Host.Run(seconds);
        }

        public void StepOff()
        {
            Player.MoveTo(Street);
            Host.Run(0.05f);
        }

        public void Dispose() => Host.Dispose();
    }

    [Fact]
    public void A_price_of_150_in_20_steps_is_paid_8_at_a_time_with_the_rest_last_then_the_player_steps_off_and_on_for_the_next()
    {
        using var p = new Pad(money: 1000);
        // 150 / 20 = 7.5, rounded up to 8.
        Assert.Equal(8, p.Zone.CostPerStep);
        Assert.Equal("150", p.Shown);

        p.StandOn(1.2f);

        // Changes are negative because money leaves the wallet: 18 × 8 = 144, then the remaining
        // 6. These 19 payments at 20 a second fit into the 1.2 s.
        Assert.Equal(Enumerable.Repeat(-8, 18).Append(-6), p.Wallet.Changes);
        Assert.Equal([1], p.LevelUps);
        Assert.Equal(1, p.Zone.CurrentLevel);
        Assert.Equal("40", p.Shown);
        // Still standing there, nothing more is paid.
        p.StandOn(1f);
        Assert.Equal(850, p.Wallet.Money);

        // Stepping off ends the visit; the next level is not sold until the player comes back onto
        // the pad.
        p.StepOff();
        p.StandOn(1.2f);

        // The second level costs 40, so 850 becomes 810.
        Assert.Equal(810, p.Wallet.Money);
        Assert.Equal([1, 2], p.LevelUps);
        // At the table's top the pad goes away.
        Assert.False(p.Zone.GameObject.ActiveSelf);
    }

    [Fact]
    public void Short_of_money_the_pad_takes_what_there_is_and_nothing_at_zero_and_nothing_while_the_player_walks()
    {
        using var p = new Pad(money: 13);
        // Steering starts before the player reaches the pad, so no frame on it counts as standing
        // still.
        p.Player.Steer(Vector2.UnitX);
        p.StandOn(0.5f);
        Assert.Empty(p.Wallet.Changes);

        p.Player.StandStill();
        p.StandOn(0.5f);

        // The second step takes the 5 that are left instead of a full 8. 150 - 13 leaves 137 to
        // pay, and the level is not granted.
        Assert.Equal([-8, -5], p.Wallet.Changes);
        Assert.Equal(137, p.Zone.CurrentLevelCost);
        Assert.Equal("137", p.Shown);
        Assert.Empty(p.LevelUps);
    }

    [Theory]
    [InlineData(0, 0, 150, true)]
    [InlineData(0, 70, 70, true)]
    [InlineData(0, 500, 150, true)]
    [InlineData(1, 0, 40, true)]
    [InlineData(2, 0, 0, false)]
    [InlineData(7, 0, 0, false)]
    public void A_stored_level_and_part_payment_start_the_pad_where_they_left_it(int level, int stillToPay, int expected, bool shown)
    {
        using var p = new Pad(money: 0, level, stillToPay);
        Assert.Equal(expected, p.Zone.CurrentLevelCost);
        Assert.Equal(shown, p.Zone.GameObject.ActiveSelf);
        Assert.Equal(Math.Min(level, 2), p.Zone.CurrentLevel);
    }
}
