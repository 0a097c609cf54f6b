/*
 * Tests a generator that the player first pays for and that then makes money by itself up to a
 * limit. The nested `Generator` builds the zone with a trigger, texts, a fake wallet and a
 * settable player level. Each test calls `Initialize` to say whether it is already bought, lets
 * the host run and moves the player in and out. Where the player has to stand depends on the
 * state: in the body's own volume to pay for it, on the small pad in front to empty it.
 */
using System.Numerics;
using DriveIn.Engine.Core;
using DriveIn.Engine.Hosting;
using DriveIn.Engine.Physics;
using DriveIn.Engine.UI;
using DriveIn.Framework.Audio;
using DriveIn.Progress.Economy;
using DriveIn.Progress.Save;
using DriveIn.Stations.Money;
using DriveIn.Tests.Live.Hud;
using DriveIn.Tests.Support;

namespace DriveIn.Tests.Stations.Money;

public class PassiveMoneyZoneTests
{
    private const string PartId = "Drive1_0";
    /// <summary>
    /// The centre of the trigger once the generator is bought, relative to a body that stands at
    /// the origin. It is therefore also the world position to step on.
    /// </summary>
    private static readonly Vector3 Pad = new(0f, 0f, -1.85f);
    private static readonly Vector3 Street = new(-20f, 0f, 0f);

    /// <summary>A generator with the default numbers, in front of which the player can step.</summary>
    private sealed class Generator : IDisposable
    {
        public Generator(int playerLevel = 5, int levelRequirement = 1, string? progressFile = null, int money = 0)
        {
            Host = new HeadlessHost(1f / 60f, progressFile);
            Save = new SaveDataService(ThisThread.Game);
            TestLayers.Define(Host);
            // The balance and the level are set before `Construct` hands the two fakes to the
            // zone.
            Wallet.Money = money;
            Experience.Level = playerLevel;
            var body = new GameObject("Generator");
            var volume = body.AddComponent<BoxCollider>();
            volume.IsTrigger = true;
            volume.Size = new Vector3(3f, 2f, 3f);
            Zone = body.AddComponent<PassiveMoneyZone>();
            Zone._id = "generator";
            Zone._levelUnlockRequirement = levelRequirement;
            // The zone gets the same collider that serves as its trigger, so it can shrink and
            // move it when bought. Before that the volume spans 3 by 2 by 3 units around the
            // origin.
            Zone._boxCollider = volume;
            Zone._model = new GameObject("Model", body.Transform);
            Zone._moneyDisplayText = new GameObject("Count", body.Transform).AddComponent<Text>();
            Zone._fillImage = new GameObject("Fill", body.Transform).AddComponent<Image>();
            // Only the save, wallet, experience and audio are supplied. A test that leads the zone
            // to one of the null services has to provide it here first.
            Zone.Construct(Save, Wallet, null!, Experience, null!, null!, null!, null!, null!, Audio, null!, null!, null!);
            Zone.SetID(PartId);
            Player = new TestPlayer(Street);
            Host.Step();
        }

        public HeadlessHost Host { get; }

        public SaveDataService Save { get; }

        public CountingWallet Wallet { get; } = new();

        public FixedLevelExperience Experience { get; } = new();

        public RecordingAudioPlayer Audio { get; } = new();

        public PassiveMoneyZone Zone { get; }

        public TestPlayer Player { get; }

        public string Shown => Zone._moneyDisplayText!.Content;

        public float Fill => Zone._fillImage!.FillAmount;

        public void StepOn(Vector3 where)
        {
            // The 0.05 seconds are three steps, which let physics notice that the player has
            // entered or left.
            Player.MoveTo(where);
            Host.Run(0.05f);
        }

        public void StepOff() => StepOn(Street);

        public void Dispose() => Host.Dispose();
    }

    [Fact]
    public void A_bought_generator_counts_one_a_second_up_to_its_limit_and_stops_there_until_it_is_emptied()
    {
        using var g = new Generator();
        g.Zone.Initialize(true);
        Assert.Equal(PassiveMoneyZoneState.working, g.Zone.State);
        Assert.Equal("0/50", g.Shown);

        // The extra half second keeps the check away from the moment of a tick, so rounding in the
        // added steps cannot change the count of 10.
        g.Host.Run(10.5f);
        Assert.Equal(10, g.Zone.CurrentMoneyCount);
        Assert.Equal("10/50", g.Shown);
        g.Host.Run(50f);
        Assert.Equal(50, g.Zone.CurrentMoneyCount);
        Assert.Equal(1f, g.Fill);
        // By now 65 seconds have passed, yet the count remains 50: time spent at the limit is not
        // saved up.
        g.Host.Run(5f);
        Assert.Equal("50/50", g.Shown);

        g.StepOn(Pad);
        Assert.Equal(new[] { 50 }, g.Wallet.Changes);
        Assert.Equal("0/50", g.Shown);
        Assert.Contains(AudioDataType.MoneyAdded, g.Audio.Played);
        g.StepOff();
        // Counting resumes from zero after emptying and gives 1 after about a second, so the five
        // seconds spent at the limit bring nothing extra.
        g.Host.Run(1.05f);
        Assert.Equal(1, g.Zone.CurrentMoneyCount);
    }

    [Fact]
    public void A_player_who_stays_on_the_pad_is_paid_on_entering_only()
    {
        using var g = new Generator();
        g.Zone.Initialize(true);
        g.Host.Run(4.5f);

        g.StepOn(Pad);
        g.Host.Run(5f);
        // The 4 made in 4.5 seconds are paid on entering. The 5 made while the player stands there
        // wait for the next entry.
        Assert.Equal(new[] { 4 }, g.Wallet.Changes);
        Assert.Equal(5, g.Zone.CurrentMoneyCount);

        g.StepOff();
        g.StepOn(Pad);
        Assert.Equal(new[] { 4, 5 }, g.Wallet.Changes);
    }

    [Fact]
    public void Once_bought_only_the_pad_in_front_is_a_trigger()
    {
        using var g = new Generator();
        g.Zone.Initialize(true);
        g.Host.Run(3.5f);

        // This point lies inside the first volume, which reaches to Z 1.5, but outside the pad,
        // which spans Z -2.35 to -1.35. The 3 already made therefore stay unpaid.
        g.StepOn(new Vector3(0f, 0f, 1f));
        Assert.Empty(g.Wallet.Changes);
        Assert.Equal(new Vector3(1f, 1f, 1f), g.Zone._boxCollider!.Size);
        Assert.Equal(Pad, g.Zone._boxCollider.Center);
    }

    [Fact]
    public void At_upgrade_level_one_a_generator_makes_two_a_tick_up_to_a_hundred()
    {
        using var g = new Generator();
        g.Zone.Initialize(true);

        g.Zone.LevelUpIncome(1);
        Assert.Equal(2, g.Zone.MoneyPerTick);
        Assert.Equal(100, g.Zone.CurrentMoneyLimit);
        Assert.Equal("0/100", g.Shown);
        g.Host.Run(3.5f);
        // Three ticks in 3.5 seconds give 3 * 2 = 6. A minute later 63 ticks would make 126, which
        // the limit cuts to 100.
        Assert.Equal(6, g.Zone.CurrentMoneyCount);
        g.Host.Run(60f);
        Assert.Equal("100/100", g.Shown);
    }

    [Fact]
    public void A_generator_below_its_level_is_locked_and_becomes_buyable_when_the_level_is_reached()
    {
        using var g = new Generator(playerLevel: 0, levelRequirement: 3);
        g.Zone.Initialize(false);
        Assert.Equal(PassiveMoneyZoneState.locked, g.Zone.State);

        // Asking again changes nothing while the level is 0. Raising the level alone is not enough
        // either: the test calls `TrySetAvaiable` again, and level 2 then meets the requirement of
        // 3.
        g.Zone.TrySetAvaiable();
        Assert.Equal(PassiveMoneyZoneState.locked, g.Zone.State);
        g.Experience.Level = 2;
        g.Zone.TrySetAvaiable();

        Assert.Equal(PassiveMoneyZoneState.available, g.Zone.State);
        Assert.Equal(20, g.Zone.CurrentCost);
    }

    [Fact]
    public void Paying_part_of_the_price_and_leaving_keeps_the_rest_for_the_next_start_and_paying_it_all_starts_the_generator()
    {
        var folder = Path.Combine(Path.GetTempPath(), $"drivein-generator-{Guid.NewGuid():N}");
        var file = Path.Combine(folder, "progress.db");
        try
        {
            using (var first = new Generator(progressFile: file, money: 7))
            {
                first.Zone.Initialize(false);
                // Before the purchase the player pays by standing in the body's own volume, so the
                // step goes to the origin and not to `Pad`.
                first.StepOn(Vector3.Zero);
                first.Host.Run(1.5f);
                first.StepOff();
                // Despite its name, the saved value is what is still owed: of the price of 20 the
                // player paid 7, which leaves 13.
                Assert.Equal(13, first.Save.GetTargetMoneyGeneratorMoneyAdded(PartId + "generator"));
            }

            using var g = new Generator(progressFile: file, money: 100);
            // The saved flag is still false after a part payment, so the zone starts as buyable
            // and takes the remaining 13 as its cost.
            g.Zone.Initialize(g.Save.GetTargetMoneyGeneratorUnlocked(PartId + "generator"));
            Assert.Equal(PassiveMoneyZoneState.available, g.Zone.State);
            Assert.Equal(13, g.Zone.CurrentCost);
            g.StepOn(Vector3.Zero);
            g.Host.Run(1.5f);

            Assert.Equal(PassiveMoneyZoneState.working, g.Zone.State);
            Assert.True(g.Save.GetTargetMoneyGeneratorUnlocked(PartId + "generator"));
            // Only the rest is charged, 100 - 13 = 87; the full price would have left 80.
            Assert.Equal(87, g.Wallet.Money);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
