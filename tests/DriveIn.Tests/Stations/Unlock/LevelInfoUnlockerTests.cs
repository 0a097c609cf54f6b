/*
 * Tests for a gate that sells a level part to a player standing on it, run frame by frame in a
 * headless game. Each gate test builds a Fixture, which wires a real save service and wallet to
 * one gate at the origin, with the player waiting ten units away. A test then moves the player
 * onto the gate, advances frames through PaymentsOver and compares wallet, save, plaque text and
 * gate state. The fixture must be disposed before another one opens the same progress file. The
 * last test drives a plaque alone, without a gate.
 */
using System.Numerics;
using DriveIn.Engine.Core;
using DriveIn.Engine.Diagnostics;
using DriveIn.Engine.Hosting;
using DriveIn.Engine.Physics;
using DriveIn.Engine.UI;
using DriveIn.Framework.Container;
using DriveIn.Level.Parts;
using DriveIn.Platform.Analytics;
using DriveIn.Progress.Economy;
using DriveIn.Progress.Save;
using DriveIn.Stations.Unlock;
using DriveIn.Tests.Level.Parking;
using DriveIn.Tests.Support;

namespace DriveIn.Tests.Stations.Unlock;

/// <summary>
/// Paying for something by standing on its plaque, shown on the gate to a second part ("part1") that stands in
/// the first ("part0"): the wait, the steps, pauses, a short wallet, the plaque and the stored remaining price.
/// </summary>
public class LevelInfoUnlockerTests
{
    /// <summary>
    /// Chosen so that the time limits fall between frames: 15 frames are 0.246 s and 16 are 0.262
    /// s, either side of the 0.25 s wait. Likewise 3 frames are 0.049 s and 4 are 0.066 s, either
    /// side of the 0.05 s between steps.
    /// </summary>
    private const float Frame = 1f / 61f;

    private sealed class Fixture : IDisposable
    {
        /// <summary>
        /// The defaults make a gate that is buyable at once: a requirement of 1 is already met by
        /// player level 0. With a progressFile the balance argument is ignored.
        /// </summary>
        public Fixture(int cost, int balance, int paymentSteps = 20, int levelRequirement = 1, int playerLevel = 0,
            string? progressFile = null)
        {
            Host = new HeadlessHost(Frame, progressFile);
            Host.World.Service<PhysicsWorld>().Layers.Define("Player");
            Save = new SaveDataService(ThisThread.Game);
            // A file-backed save brings its own money, so seeding it here would add to the stored
            // balance on a restart. A test with a new file has to add money itself.
            if (progressFile is null) Save.ChangeMoney(balance);
            Wallet = new WalletService(Save, null, null, null, null);
            Experience = new RecordingExperience { Level = playerLevel };
            var container = new TesselContainer();
            container.RegisterSingle<IAnalyticsService>(typeof(LogAnalyticsService));

            var partObject = new GameObject("part1");
            Part = partObject.AddComponent<LevelInfo>();
            Part._id = "part1";
            // The part starts inactive, so finding it active later proves that the gate opened it.
            partObject.SetActive(false);

            var gateObject = new GameObject("gate");
            // The gate's volume is a trigger, so the player can stand inside it.
            gateObject.AddComponent<BoxCollider>().IsTrigger = true;
            Gate = gateObject.AddComponent<LevelInfoUnlocker>();
            Gate._id = "gate";
            Gate._cost = cost;
            Gate._paymentSteps = paymentSteps;
            Gate._levelUnlockRequirement = levelRequirement;
            Gate._targetLevelInfo = Part;
            Gate._model = new GameObject("gate model", gateObject.Transform);
            Gate._lockedObjectWorldUI = Plaque(gateObject.Transform);
            // The save, the wallet, the experience recorder and the container are the real
            // arguments; the others are null, so a test that leads the gate into one of those
            // services has to supply it first.
            Gate.Construct(Save, Wallet, null!, Experience, null!, null!, null!, null!, null!, null!, null!, container, null!);
            // This is the part the gate stands in. The part it sells comes from _targetLevelInfo,
            // and the save entries for unlocking and remaining price are kept under that one,
            // "part1".
            Gate.SetID("part0");
            // Loads the gate from the save as a game start would: a new save gives a locked gate,
            // while a reused file brings back the earlier progress.
            Gate.Initialize(Save.GetLevelInfoUnlocked(Gate.GetLevelInfoID()));

            Player = new TestPlayer(new Vector3(10f, 0f, 0f));
            Host.Step();
        }

        public HeadlessHost Host { get; }

        public SaveDataService Save { get; }

        public WalletService Wallet { get; }

        public RecordingExperience Experience { get; }

        public LevelInfo Part { get; }

        public LevelInfoUnlocker Gate { get; }

        public TestPlayer Player { get; }

        public string PlaqueText => Gate._lockedObjectWorldUI!._priceText!.Content;

        public float PlaqueFill => Gate._lockedObjectWorldUI!._fillImage!.FillAmount;

        public void StepOn() => Player.MoveTo(Vector3.Zero);

        public void StepOff() => Player.MoveTo(new Vector3(10f, 0f, 0f));

        /// <summary>Each frame's payment from the wallet, for <paramref name="frames"/> frames.</summary>
        public List<int> PaymentsOver(int frames)
        {
            var payments = new List<int>();
            for (var i = 0; i < frames; i++)
            {
                var before = Wallet.GetMoney();
                Host.Step();
                payments.Add(before - Wallet.GetMoney());
            }
            return payments;
        }

        public void Dispose() => Host.Dispose();

        private static LockedObjectWorldUI Plaque(Transform parent)
        {
            var plaque = new GameObject("plaque", parent).AddComponent<LockedObjectWorldUI>();
            plaque._priceText = new GameObject("price", plaque.Transform).AddComponent<Text>();
            plaque._moneyIcon = new GameObject("money icon", plaque.Transform).AddComponent<Image>();
            plaque._fillImage = new GameObject("fill", plaque.Transform).AddComponent<Image>();
            return plaque;
        }
    }

    [Fact]
    public void A_player_standing_still_waits_a_quarter_second_then_pays_one_step_at_a_time_until_the_part_opens()
    {
        // A price of 20 in 20 steps makes each step 1, so the number of paying frames equals the
        // number of steps.
        using var f = new Fixture(cost: 20, balance: 100);
        f.StepOn();

        // 15 frames are 0.246 s: still waiting.
        Assert.All(f.PaymentsOver(15), paid => Assert.Equal(0, paid));
        var payments = f.PaymentsOver(120);

        // Frame numbers count from the start of this 120-frame window, not from stepping on. That
        // is enough here, since just the gaps between them are compared.
        var stepFrames = payments.Select((paid, frame) => (paid, frame)).Where(p => p.paid > 0).Select(p => p.frame).ToList();
        Assert.Equal(20, stepFrames.Count);
        Assert.All(payments, paid => Assert.InRange(paid, 0, 1));
        // At most one step every 0.05 s: never two within three frames of 1/61 s.
        Assert.All(stepFrames.Zip(stepFrames.Skip(1)), gap => Assert.True((gap.Second - gap.First) * Frame >= 0.05f));
        Assert.Equal(80, f.Wallet.GetMoney());
        Assert.True(f.Gate.IsUnlocked);
        Assert.True(f.Save.GetLevelInfoUnlocked("part1"));
        Assert.Equal(LevelInfoUnlockerState.bought, f.Gate.State);
        Assert.True(f.Part.GameObject.ActiveSelf);
        Assert.True(f.Part.IsUnlocked, "The part behind the bought gate does not count as open");
        Assert.Equal(LevelState.waitingForMovie, f.Part.State);
        // One purchase gives exactly one credit; a second entry would mean the unlocking ran
        // twice.
        Assert.Equal([(3, RecordingExperience.CinemaId)], f.Experience.Credits);
        // The event names the part the gate stands in and the gate's own id, not the part that was
        // opened.
        Assert.True(f.Host.Logs.Contains("Analytics event Zone_unlocked: LevelID=part0, ZoneID=gate"));
    }

    [Fact]
    public void A_price_of_150_is_paid_in_steps_of_8_and_a_last_one_of_6()
    {
        using var f = new Fixture(cost: 150, balance: 1000);
        f.StepOn();
        var steps = f.PaymentsOver(200).Where(paid => paid > 0).ToList();
        // 150 / 20 is 7.5, rounded up to 8 per step. Eighteen steps pay 144 and the nineteenth
        // pays the remaining 6, so rounding up never overcharges and takes one step fewer than
        // configured.
        Assert.Equal([.. Enumerable.Repeat(8, 18), 6], steps);
        Assert.True(f.Gate.IsUnlocked);
    }

    [Fact]
    public void Moving_even_for_a_frame_pauses_paying_and_starts_the_wait_again()
    {
        using var f = new Fixture(cost: 20, balance: 100);
        f.StepOn();
        // 12 frames are 0.197 s, just short of the wait. Together with the 15 frames after the
        // move they would make 0.44 s, so seeing no payment there proves that the wait began again
        // from zero.
        f.PaymentsOver(12);
        f.Player.Steer(Vector2.UnitX);
        f.PaymentsOver(1);
        f.Player.StandStill();
        Assert.All(f.PaymentsOver(15), paid => Assert.Equal(0, paid));
        Assert.Contains(f.PaymentsOver(10), paid => paid > 0);
    }

    [Fact]
    public void A_player_with_5_money_on_a_step_of_8_pays_the_5_and_then_nothing_while_the_plaque_shows_what_is_left()
    {
        using var f = new Fixture(cost: 150, balance: 5);
        f.StepOn();
        var steps = f.PaymentsOver(120).Where(paid => paid > 0).ToList();
        Assert.Equal([5], steps);
        Assert.Equal(0, f.Wallet.GetMoney());
        Assert.False(f.Gate.IsUnlocked);
        // 150 - 5 leaves 145 on the plaque, while the fill shows the paid share, 5 / 150 or about
        // 0.033.
        Assert.Equal("145", f.PlaqueText);
        Assert.Equal(5f / 150f, f.PlaqueFill, 3);
    }

    [Fact]
    public void Leaving_mid_payment_stores_the_remaining_price_and_a_restart_resumes_from_it()
    {
        var file = Path.Combine(Path.GetTempPath(), $"gate-{Guid.NewGuid():N}.db");
        try
        {
            using (var f = new Fixture(cost: 20, balance: 100, progressFile: file))
            {
                // Needed because the fixture skips its balance when it has a progress file.
                f.Save.ChangeMoney(100);
                f.StepOn();
                // 43 frames are 0.70 s: past the 0.25 s wait, but too short for 20 steps at least
                // 0.05 s apart, so the payment is certain to be cut off midway.
                f.PaymentsOver(15 + 4 * 7);
                f.StepOff();
                f.Host.Frames(3);
                // Despite its name, the stored value is what is still owed: after 7 of 20 is paid,
                // it holds 13.
                Assert.Equal(20 - (100 - f.Wallet.GetMoney()), f.Save.GetLevelInfoMoneyAdded("part1"));
            }
            // Opens the same file once the first fixture is disposed. The balance of 0 is not
            // applied; the money for the rest of the price comes from the file.
            using var restarted = new Fixture(cost: 20, balance: 0, progressFile: file);
            var remaining = restarted.Save.GetLevelInfoMoneyAdded("part1");
            // Excludes both 0 and 20, so the test cannot pass with nothing paid or everything
            // paid.
            Assert.InRange(remaining, 1, 19);
            Assert.Equal(remaining.ToString(), restarted.PlaqueText);
            restarted.StepOn();
            Assert.Equal(remaining, restarted.PaymentsOver(120).Sum());
            Assert.True(restarted.Gate.IsUnlocked);
        }
        finally
        {
            // Runs after the restarted fixture is disposed, because its using scope ends with the
            // try block. The wildcard also removes files whose names extend the progress file's
            // name.
            foreach (var path in Directory.GetFiles(Path.GetTempPath(), Path.GetFileName(file) + "*")) File.Delete(path);
        }
    }

    [Theory]
    [InlineData(999)]
    [InlineData(-5)]
    public void A_stored_remaining_price_outside_its_encoding_reads_as_nothing_paid_with_one_warning(int stored)
    {
        using var f = new Fixture(cost: 20, balance: 0);
        f.Save.SetLevelInfoMoneyAdded("part1", stored);
        // Drops what the fixture's own start logged, so the single warning counted below belongs
        // to the second Initialize, the one that reads the bad value.
        f.Host.Logs.Clear();
        f.Gate.Initialize(f.Save.GetLevelInfoUnlocked("part1"));

        Assert.False(f.Gate.IsUnlocked);
        Assert.Equal(LevelInfoUnlockerState.avaiable, f.Gate.State);
        Assert.Equal("20", f.PlaqueText);
        Assert.Single(f.Host.Logs.Messages(LogLevel.Warning), m => m.Contains("outside its encoding"));
    }

    [Fact]
    public void A_gate_below_its_level_shows_the_level_and_takes_nothing_until_a_level_up_makes_it_buyable()
    {
        // Levels count from 0 while the requirement counts from 1: requirement 3 is unmet at level
        // 1 and met at level 2.
        using var f = new Fixture(cost: 20, balance: 100, levelRequirement: 3, playerLevel: 1);
        Assert.Equal("Lvl 3", f.PlaqueText);
        f.StepOn();
        Assert.All(f.PaymentsOver(60), paid => Assert.Equal(0, paid));

        f.Experience.Level = 2;
        f.Gate.TrySetAvaiable();
        Assert.Equal(LevelInfoUnlockerState.avaiable, f.Gate.State);
        Assert.Equal("20", f.PlaqueText);
    }

    [Fact]
    public void A_bought_gate_opens_its_part_at_load_without_being_paid_again()
    {
        using var f = new Fixture(cost: 20, balance: 100);
        f.Save.SetLevelInfoUnlocked("part1");
        // Repeats the load with the stored flag set, since the fixture has already initialised
        // this gate as locked.
        f.Gate.Initialize(true);
        f.StepOn();
        Assert.All(f.PaymentsOver(60), paid => Assert.Equal(0, paid));
        Assert.True(f.Gate.IsUnlocked);
        Assert.True(f.Part.GameObject.ActiveSelf);
        Assert.Equal(LevelInfoUnlockerState.bought, f.Gate.State);
    }

    [Theory]
    [InlineData(0, "FREE", false)]
    [InlineData(145, "145", true)]
    public void The_plaque_shows_the_price_with_the_money_icon_and_nothing_left_as_free(int cost, string text, bool moneyIcon)
    {
        // The host gives the game objects a game to live in. No fill image is set, so ChangeValue
        // is exercised on text and icon alone.
        using var host = new HeadlessHost(Frame);
        var plaque = new GameObject("plaque").AddComponent<LockedObjectWorldUI>();
        plaque._priceText = new GameObject("price", plaque.Transform).AddComponent<Text>();
        plaque._moneyIcon = new GameObject("money icon", plaque.Transform).AddComponent<Image>();
        plaque.ChangeValue(cost);
        Assert.Equal(text, plaque._priceText.Content);
        Assert.Equal(moneyIcon, plaque._moneyIcon.GameObject.ActiveSelf);
    }
}
