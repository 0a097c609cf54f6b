/*
 * Tests the pad where earned money piles up as coins until the player walks onto it. The nested
 * `Pad` builds a headless world with save data, coin pools, recording fakes and a player standing
 * on the street. The tests then pay money in, step the player on and off, and let the host run so
 * that physics and coin flights take place. They compare the pad's total, the stored pile, the
 * coins lying there and the changes made to the wallet. Total and coins are separate things, since
 * amounts below a coin's worth count without a coin.
 */
using System.Numerics;
using DriveIn.Content;
using DriveIn.Engine.Core;
using DriveIn.Engine.Diagnostics;
using DriveIn.Engine.Hosting;
using DriveIn.Engine.Physics;
using DriveIn.Engine.UI;
using DriveIn.Framework.Audio;
using DriveIn.Framework.Container;
using DriveIn.Framework.Resources;
using DriveIn.Live.ShortTasks;
using DriveIn.Platform;
using DriveIn.Progress.Save;
using DriveIn.Stations.Money;
using DriveIn.Tests.Engine.Assets;
using DriveIn.Tests.Live.Hud;
using DriveIn.Tests.Support;
using EngineResources = DriveIn.Engine.Assets.Resources;

namespace DriveIn.Tests.Stations.Money;

public class MoneyCollectorPlaceTests
{
    private const string PartId = "Drive1_0";
    private static readonly Vector3 PadCentre = new(10f, 0f, 0f);
    /// <summary>
    /// Thirty units from the pad's centre, far outside its trigger of two units a side, so moving
    /// here always counts as leaving.
    /// </summary>
    private static readonly Vector3 Street = new(-20f, 0f, 0f);

    /// <summary>A money pad of four slots and coins worth 5, on a level with the game's own coin pool.</summary>
    private sealed class Pad : IDisposable
    {
        public Pad(int storedPile = 0, string? progressFile = null)
        {
            // The host comes first because the save service, the content and the pools below work
            // on the game of the current thread.
            Host = new HeadlessHost(1f / 60f, progressFile);
            Save = new SaveDataService(ThisThread.Game);
            GameContent.Install(Host.World);
            TestLayers.Define(Host);
            // A leftover pile has to be in the save before the pad is built and takes its first
            // step, as it would be after a restart.
            if (storedPile != 0) Save.SetUnpickedMoney(PartId, storedPile);
            Pools = new ObjectPoolService(new DriveIn.Framework.Resources.ResourceProvider(ThisThread.Game), new TesselContainer());
            Pools.LoadPools();
            // The wallet, adverts, tasks and audio fakes have property initialisers, which run
            // before this constructor body, so they can be used here already.
            ThisThread.Platform.Advertising = Adverts;

            var pad = new GameObject("MoneyPad");
            pad.Transform.Position = PadCentre;
            var volume = pad.AddComponent<BoxCollider>();
            volume.IsTrigger = true;
            volume.Size = new Vector3(2f, 2f, 2f);
            Place = pad.AddComponent<MoneyCollectorPlace>();
            Place._pieceValue = 5;
            Place._moneyPoolData = EngineResources.Load<ObjectPoolData>("ScriptableObjects/ObjectPoolData/MoneyPiece");
            // The order of the slots matters: coins fill them in this sequence, and the stacking
            // test reads its expected positions from the same list.
            foreach (var (x, z) in new[] { (-0.4f, -0.4f), (0.4f, -0.4f), (-0.4f, 0.4f), (0.4f, 0.4f) })
            {
                var slot = new GameObject("Slot", pad.Transform);
                slot.Transform.LocalPosition = new Vector3(x, 0.05f, z);
                Place._moneyPositions.Add(slot.Transform);
            }
            Place._shortTaskTrigger = new ShortTaskTrigger { _id = "collect_money" };
            Offer = new GameObject("Offer", pad.Transform);
            Place._rewardButtonCanvas = Offer;
            Place._rewardMultiplyButton = new GameObject("Double", Offer.Transform).AddComponent<Button>();
            Place.Construct(Wallet, Pools, null!, null!, ShortTasks, Save, Audio);
            // The ID ties the pad to its saved pile. It is the same `PartId` that `Stored` reads
            // and that the constructor writes a leftover pile under.
            Place.SetID(PartId);
            Player = new TestPlayer(Street);
            Host.Step();
        }

        public HeadlessHost Host { get; }

        public SaveDataService Save { get; }

        public ObjectPoolService Pools { get; }

        public CountingWallet Wallet { get; } = new();

        public RecordingShortTasks ShortTasks { get; } = new();

        public RecordingAudioPlayer Audio { get; } = new();

        public InstantAdvertising Adverts { get; } = new();

        public MoneyCollectorPlace Place { get; }

        public GameObject Offer { get; }

        public TestPlayer Player { get; }

        /// <summary>
        /// Read from the save service and not from the pad, so a test sees whether the total was
        /// really written.
        /// </summary>
        public int Stored => Save.GetUnpickedMoney(PartId);

        /// <summary>
        /// Counts coin objects, not money: a payment of 3 leaves this at 0.
        /// </summary>
        public int CoinsOnPad => Place.MoneyPieces.Count;

        public void Pay(int money) => Place.SpawnMoney(money, PadCentre + new Vector3(0f, 0f, -6f), false);

        /// <summary>Steps onto the pad, waits until the coins have reached the player, and steps off again.</summary>
        public void Collect()
        {
            StepOn();
            // The limit of three seconds turns a collection that never ends into a failure.
            // Stepping off afterwards matters too, because only a fresh entry starts the next
            // collection.
            Assert.True(Host.RunUntil(() => !Place.IsCollecting, 3f));
            StepOff();
        }

        // Long enough for a physics step to see the move.
        public void StepOn()
        {
            Player.MoveTo(PadCentre);
            Host.Run(0.05f);
        }

        public void StepOff()
        {
            Player.MoveTo(Street);
            Host.Run(0.05f);
        }

        public void Dispose() => Host.Dispose();
    }

    [Fact]
    public void A_payment_below_the_piece_value_lies_on_the_pad_without_a_coin_and_is_collected_exactly()
    {
        using var pad = new Pad();

        pad.Pay(3);
        Assert.Equal(3, pad.Place.SummaryValue);
        Assert.Equal(3, pad.Stored);
        Assert.Equal(0, pad.CoinsOnPad);

        // The coins are counted per payment: 18 / 5 gives 3 coins, and the 3 left from each
        // payment are not joined into a fourth. The wallet still receives all 21 in one change.
        pad.Pay(18);
        Assert.Equal(3, pad.CoinsOnPad);
        pad.Collect();

        Assert.Equal(new[] { 21 }, pad.Wallet.Changes);
        Assert.Equal(0, pad.Stored);
        Assert.Equal(0, pad.Place.SummaryValue);
        Assert.Equal(("collect_money", 21), (pad.ShortTasks.Reports.Single().Trigger.ID, pad.ShortTasks.Reports.Single().Value));
        Assert.Contains(AudioDataType.MoneyPickup, pad.Audio.Played);
    }

    [Fact]
    public void Ten_coins_on_four_slots_fill_the_ground_and_then_stack_a_quarter_higher_per_layer()
    {
        using var pad = new Pad();

        pad.Pay(50);
        pad.Host.Run(0.3f);

        // Coin i lies on slot i % 4 in layer i / 4, a quarter of a unit higher per layer. Coin 9,
        // for example, is on slot 1 in layer 2, raised by 0.5.
        var slots = pad.Place._moneyPositions.Select(s => s.Position).ToArray();
        var up = Vector3.UnitY * 0.25f;
        var expected = new[]
        {
            slots[0], slots[1], slots[2], slots[3],
            slots[0] + up, slots[1] + up, slots[2] + up, slots[3] + up,
            slots[0] + 2 * up, slots[1] + 2 * up,
        };
        Assert.Equal(10, pad.CoinsOnPad);
        for (var i = 0; i < 10; i++)
        {
            Assert.Equal(i, pad.Place.MoneyPieces[i].Index);
            Assert.Equal(expected[i], pad.Place.GetTravelPosition(i));
            // `GetTravelPosition` gives the spot a coin is bound for, while this checks that it
            // has really landed there after 0.3 seconds.
            Assert.True(Vector3.Distance(expected[i], pad.Place.MoneyPieces[i].Transform.Position) < 1e-4f);
            Assert.Equal(new Vector3(1.5f), pad.Place.MoneyPieces[i].Transform.LocalScale);
        }
    }

    [Fact]
    public void The_double_money_offer_skips_the_first_cycle_offers_the_second_and_a_watched_advert_pays_that_cycle_again()
    {
        using var pad = new Pad();

        pad.Pay(40);
        Assert.False(pad.Offer.ActiveSelf);
        pad.Collect();
        pad.Host.Run(3.1f);

        // Two payments fall into the second cycle, 40 + 20 = 60. The advert pays the whole cycle
        // again, not just the last payment, so the pile grows to 120.
        pad.Pay(40);
        pad.Pay(20);
        Assert.True(pad.Offer.ActiveSelf);
        pad.Place._rewardMultiplyButton!.OnClick.Invoke();
        // The checks follow the click without a step of the host, so the advert and its reward are
        // complete when `Invoke` returns.
        Assert.Equal(new[] { MoneyCollectorPlace.MoneyMultiplyPlacement }, pad.Adverts.Placements);
        Assert.False(pad.Offer.ActiveSelf);
        Assert.Equal(120, pad.Place.SummaryValue);
        Assert.Equal(120, pad.Stored);
        pad.Collect();
        pad.Host.Run(3.1f);

        // The third cycle brings no offer again, so having one in the second does not mean one in
        // the next.
        pad.Pay(40);
        Assert.False(pad.Offer.ActiveSelf);
        Assert.Equal(new[] { 40, 120 }, pad.Wallet.Changes);
    }

    [Fact]
    public void A_skipped_advert_keeps_the_offer_and_pays_nothing_more()
    {
        using var pad = new Pad();
        pad.Pay(40);
        pad.Collect();
        pad.Host.Run(3.1f);
        // Set before the click, this makes the next rewarded advert end without a reward. The
        // offer stays open and the pile remains 30 instead of 60.
        pad.Adverts.NextRewardSucceeds = false;

        pad.Pay(30);
        pad.Place._rewardMultiplyButton!.OnClick.Invoke();

        Assert.True(pad.Offer.ActiveSelf);
        Assert.Equal(30, pad.Place.SummaryValue);
    }

    [Fact]
    public void The_pile_left_on_the_pad_comes_back_after_a_restart_without_an_offer_and_is_credited_once()
    {
        var folder = Path.Combine(Path.GetTempPath(), $"drivein-pad-{Guid.NewGuid():N}");
        var file = Path.Combine(folder, "progress.db");
        // The first pad is disposed at the end of this block, before the second one opens the same
        // progress file. The unique folder keeps separate runs apart.
        using (var first = new Pad(progressFile: file))
        {
            first.Pay(40);
            first.Pay(33);
        }
        try
        {
            using var pad = new Pad(progressFile: file);
            // Directly after the first step the pad is still bare; the coins appear while the host
            // runs on.
            Assert.Equal(0, pad.CoinsOnPad);
            pad.Host.Run(0.25f);

            Assert.Equal(73, pad.Place.SummaryValue);
            // The pile of 40 + 33 = 73 comes back as 73 / 5 = 14 coins, and the remaining 3 exist
            // only in the total.
            Assert.Equal(14, pad.CoinsOnPad);
            Assert.Equal(73, pad.Stored);
            Assert.False(pad.Offer.ActiveSelf);
            pad.Collect();
            pad.Host.Run(1f);

            Assert.Equal(new[] { 73 }, pad.Wallet.Changes);
            Assert.Equal(0, pad.Stored);
        }
        finally
        {
            // The second pad is declared inside the try block, so it is disposed and done with the
            // file before the folder is deleted.
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void A_stored_pile_below_nothing_reads_as_an_empty_pad_with_one_warning()
    {
        using var pad = new Pad(storedPile: -25);
        pad.Host.Run(0.5f);

        Assert.Equal(0, pad.Place.SummaryValue);
        Assert.Equal(0, pad.CoinsOnPad);
        Assert.Single(pad.Host.Logs.Messages(LogLevel.Warning), m => m.Contains("-25"));
        pad.Pay(10);
        // The new payment counts from zero. Had the negative pile been kept, the save would now
        // hold -25 + 10 = -15.
        Assert.Equal(10, pad.Stored);
    }

    [Fact]
    public void Money_that_arrives_while_the_player_stays_on_the_pad_waits_until_the_player_steps_on_again()
    {
        using var pad = new Pad();
        pad.Pay(20);
        pad.StepOn();
        Assert.True(pad.Host.RunUntil(() => !pad.Place.IsCollecting, 3f));

        // This payment comes after the collection has ended with the player still inside the
        // trigger. Only entering starts a collection, so two more seconds of standing there change
        // nothing.
        pad.Pay(15);
        pad.Host.Run(2f);
        Assert.Equal(15, pad.Place.SummaryValue);

        pad.StepOff();
        pad.Collect();
        Assert.Equal(new[] { 20, 15 }, pad.Wallet.Changes);
    }

    [Fact]
    public void Coins_paid_while_others_fly_go_with_them_and_every_unit_is_credited_once()
    {
        using var pad = new Pad();
        pad.Pay(20);
        pad.Player.MoveTo(PadCentre);
        pad.Host.Run(0.3f);
        // Guards the setup: the second payment must arrive while coins are still in flight, or the
        // test would check an ordinary collection.
        Assert.True(pad.Place.IsCollecting);

        pad.Pay(12);
        // Stepping off and on in mid-flight starts no second collection over the same coins.
        pad.StepOff();
        pad.StepOn();
        Assert.True(pad.Host.RunUntil(() => !pad.Place.IsCollecting, 3f));

        // A single change of 20 + 12 = 32 shows that the late payment joined the running
        // collection, including the 2 that had no coin, and that nothing was paid twice.
        Assert.Equal(new[] { 32 }, pad.Wallet.Changes);
        Assert.Equal(0, pad.CoinsOnPad);
        Assert.Empty(pad.Host.World.Scenes.ActiveScene.FindComponents<MoneyPiece>());
        LogAssert.NothingAbove(pad.Host.Logs, LogLevel.Info);
    }
}
