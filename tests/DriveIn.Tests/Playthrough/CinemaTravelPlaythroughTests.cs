/*
 * Plays one long journey over two boots that share a progress file and a hand-driven clock. Boot
 * seeds the save the first time only, so whatever the second host knows has come through that
 * file. ScriptedPlayer taps and walks, ShowRunner reads wallet, experience and save, and Travel
 * follows each change of scene. After a new boot or a journey, objects of the old scene must be
 * looked up again, which is why Map, Gate and Objects search the active scene at each call.
 */
using System.Numerics;
using DriveIn.Content.Scenes;
using DriveIn.Engine.Hosting;
using DriveIn.Engine.Storage;
using DriveIn.Engine.Timing;
using DriveIn.Engine.UI;
using DriveIn.Framework.States;
using DriveIn.Live.Hud;
using DriveIn.Progress.Cinemas;
using DriveIn.Progress.Save;
using DriveIn.Stations.Unlock;
using DriveIn.Tests.Engine.Storage;
using DriveIn.Tests.Support;
using Xunit.Abstractions;

namespace DriveIn.Tests.Playthrough;

/// <summary>
/// A player who owns the first cinema's gate, its six places and its popcorn stand buys the second cinema on the map,
/// travels there, walks about while the first cinema's pot fills, closes the game, comes back three quarters of an
/// hour later, claims the pot on the map and travels home, where everything is as it was left.
/// </summary>
public class CinemaTravelPlaythroughTests
{
    private const string First = Cinema1Scene.Name;
    private const string Second = "Cinema2";
    private const string Third = "Cinema3";
    private const int StartingMoney = 2600;
    /// <summary>
    /// Leaves 100 of the starting 2600, the sum that the later wallet checks build on.
    /// </summary>
    private const int SecondCinemaCost = 2500;
    // Level 6 of the first cinema (20 + 35 + 50 + 70 + 90 + 115 = 380), which the second cinema asks for, and a little more.
    private const int Experience = 400;
    private const int FirstIncomePerMinute = 5;
    private const int MinutesAway = 45;
    private static readonly DateTime Start = new(2026, 12, 24, 18, 0, 0, DateTimeKind.Local);

    private readonly ITestOutputHelper _output;

    public CinemaTravelPlaythroughTests(ITestOutputHelper output) => _output = output;

    [Fact]
    public void A_player_buys_the_second_cinema_travels_there_and_back_and_claims_what_the_first_earned_meanwhile()
    {
        using var folder = new TempFolder();
        var progress = folder.File(DataFolder.ProgressFileName);
        var clock = new ManualClock(Start);
        // Not a using declaration, because the variable is given a second host halfway; the
        // finally block disposes whichever one it holds.
        var host = Boot(clock, progress, seed: true);
        try
        {
            Assert.True(host.RunUntilLevelStarted(First));
            host.Run(0.5f);
            var player = new ScriptedPlayer(host);
            var run = new ShowRunner(player);
            var store = host.World.Preferences;
            // A snapshot from before the journey, compared by content with the same lookup after
            // the return home.
            var firstAsLeft = Objects(host);
            Assert.Equal(LevelInfoUnlockerState.bought, Gate(host).State);
            Assert.Equal(6, firstAsLeft.Count(o => o.Key.StartsWith("Cinema1parking", StringComparison.Ordinal) && o.Value.Unlocked));
            Assert.Equal(6, run.Experience.GetLevel(First));

            // The map from the HUD: here, the next one for sale, nothing yet for the third.
            player.Tap(MapButton(host));
            player.Wait(0.6f);
            var map = Map(host);
            Assert.True(map.IsOpen);
            // Banners follow the order of the cinemas: the first is where the player stands, the
            // second is for sale.
            Assert.Equal([CinemaSelectSceneInfoBannerUI.HereText, CinemaSelectSceneInfoBannerUI.NextText], map.Buttons.Take(2).Select(b => b.Banner!.Text));
            Assert.False(map.Buttons[2].Banner!.GameObject.ActiveSelf);
            // The tap on the cinema's button opens its popup; the purchase is made by the popup's
            // own button.
            player.Tap(Rect(map.Buttons[1].Button!));
            player.Wait(0.6f);
            player.Tap(Rect(map.Popup!._unlockLevelButton!.Button!));
            player.Wait(0.4f);
            Assert.Equal(StartingMoney - SecondCinemaCost, run.Wallet.GetMoney());
            Assert.Equal(StartingMoney - SecondCinemaCost, store.GetInt("Money"));
            // Buying does not move the player: the first cinema stays current and the third is
            // still only coming. Arrival in the second makes that one current and the third
            // available.
            Assert.Equal([CinemaSceneState.Current, CinemaSceneState.Unlocked, CinemaSceneState.ComingSoon], States(store));
            Assert.True(map.Popup._unlockedContent!.ActiveSelf);

            Travel(host, player, map.Popup._travelButton!, Second);
            Assert.Equal([CinemaSceneState.Unlocked, CinemaSceneState.Current, CinemaSceneState.Available], States(store));
            Assert.Equal(Second, store.GetString("CurrentCinemaLevel"));

            // Two minutes about the second cinema, with the clock going as the game does: the first cinema's pot fills.
            void Tick() => clock.Advance(TimeSpan.FromSeconds(host.FrameTime));
            // The manual clock stands still unless advanced, so each frame of the walk adds its
            // own length. Without this the pot would stay at 0.
            player.Frame += Tick;
            var home = player.Position;
            var away = run.Part(0).GetFilmReelConnector()!.Transform.Position + new Vector3(2.5f, 0f, 0f);
            var arrived = player.Clock;
            var walks = 0;
            // 125 seconds take in two whole minutes with a little to spare, which pays 2 x 5 = 10
            // into the first cinema's pot.
            while (player.Clock - arrived < 125f)
            {
                // Even walks go away and odd ones come home, so the player really crosses the
                // floor each time.
                Assert.True(player.WalkTo(walks % 2 == 0 ? away : home, within: 0.5f), $"stuck at {player.Position} in the second cinema");
                walks++;
                player.Wait(3f);
            }
            player.Frame -= Tick;
            // If the two points lay close together, WalkTo would succeed without a step; the
            // distance check rules that out.
            Assert.True(walks >= 2 && Vector3.Distance(home, away) > 2f, $"the player hardly walked in the second cinema ({walks} walks)");
            Assert.Equal(2 * FirstIncomePerMinute, store.GetInt("CinemaPassiveIncomeSavedValue_" + First));
            // The cinema the player is in gathers no passive income.
            Assert.Equal(0, store.GetInt("CinemaPassiveIncomeSavedValue_" + Second));

            // The last login is kept to the minute, so the time away counts from the start of that minute.
            var lastLogin = run.Save.GetPassiveIncomeSavedLastLoginTime(First);
            // Closed, and opened again three quarters of an hour later, in the second cinema.
            host.Dispose();
            // With the tick removed, this jump is the only time that passes between the two boots.
            clock.Advance(TimeSpan.FromMinutes(MinutesAway));
            host = Boot(clock, progress, seed: false);
            // No scene is asked for at this boot; the game has to open in the second cinema by the
            // save alone.
            Assert.True(host.RunUntilLevelStarted(Second));
            host.Run(0.5f);
            player = new ScriptedPlayer(host);
            run = new ShowRunner(player);
            store = host.World.Preferences;
            // The cast drops the part of a minute. A login at 18:02:40 kept as 18:02 and a return
            // at 18:47:40 give 45; the range allows one more.
            var minutesAway = (int)(clock.Now - lastLogin).TotalMinutes;
            Assert.InRange(minutesAway, MinutesAway, MinutesAway + 1);
            // The two minutes of the walk and the time away add up: with 45 minutes, (2 + 45) x 5
            // = 235.
            var pot = (2 + minutesAway) * FirstIncomePerMinute;
            Assert.Equal(pot, store.GetInt("CinemaPassiveIncomeSavedValue_" + First));
            var money = StartingMoney - SecondCinemaCost;
            Assert.Equal(money, run.Wallet.GetMoney());

            player.Tap(MapButton(host));
            player.Wait(0.6f);
            map = Map(host);
            Assert.Equal($"{pot}", map.Buttons[0].Banner!.Text);
            Assert.Equal(CinemaSelectSceneInfoBannerUI.HereText, map.Buttons[1].Banner!.Text);
            player.Tap(Rect(map.Buttons[0].Button!));
            player.Wait(0.6f);
            Assert.StartsWith($"{pot}/", map.Popup!._currentIncomeText!.Content);
            player.Tap(Rect(map.Popup._claimIncomeButton!));
            player.Wait(0.3f);
            // Claiming moves the whole pot into the wallet, 100 + 235 = 335 with 45 minutes away,
            // and leaves the stored pot at 0.
            Assert.Equal(money + pot, run.Wallet.GetMoney());
            Assert.Equal(0, store.GetInt("CinemaPassiveIncomeSavedValue_" + First));
            Assert.Equal("0", map.Buttons[0].Banner!.Text);
            _output.WriteLine($"claimed {pot} after {minutesAway} minutes away and two minutes in the second cinema");

            Travel(host, player, map.Popup._travelButton!, First);
            Assert.Equal([CinemaSceneState.Current, CinemaSceneState.Unlocked, CinemaSceneState.Available], States(store));
            Assert.Equal(First, store.GetString("CurrentCinemaLevel"));
            Assert.Equal(money + pot, run.Wallet.GetMoney());
            Assert.Equal(money + pot, store.GetInt("Money"));
            Assert.Equal(Experience, run.Experience.GetExp(First));
            Assert.Equal(6, run.Experience.GetLevel(First));
            // Equal only if each object has the same ID, bought state, remaining cost and
            // visibility as before the journey.
            Assert.Equal(firstAsLeft, Objects(host));
            Assert.Equal(LevelInfoUnlockerState.bought, Gate(host).State);
            Assert.True(run.Part(1).IsUnlocked, "the part behind the gate is closed again");
        }
        finally
        {
            host.Dispose();
        }
    }

    private static HeadlessHost Boot(ManualClock clock, string progress, bool seed) => GameBoot.Start(host =>
    {
        // Clock and random source are replaced in the start callback, so the game runs on them;
        // the fixed seed makes the play repeatable.
        host.World.Clock = clock;
        host.World.Random = new Random(7);
        if (!seed) return;
        var save = new SaveDataService(ThisThread.Game);
        save.ChangeMoney(StartingMoney);
        save.ChangeExp(Experience, First);
        save.SetTargetMovieUnlocked(First + "classic_1");
        for (var i = 1; i <= 6; i++) save.SetTargetParkingUnlocked(First + "parking" + i);
        save.SetTargetFoodStandUnlocked(First + "foodStand1");
        save.SetLevelInfoUnlocked(First + "_2");
    }, progress);

    // Taps the popup's travel button and follows the journey: the loading state, the loading bar's progress, the arrival.
    private static void Travel(HeadlessHost host, ScriptedPlayer player, Button travel, string to)
    {
        var loading = false;
        var progress = new List<float>();
        // Watch is attached before the tap so that no frame of the journey is missed, and detached
        // on arrival.
        player.Frame += Watch;
        player.Tap(Rect(travel));
        // The scene's name alone is not enough: loading must be over and the game loop running
        // before the player can act.
        Assert.True(player.WaitUntil(() => host.World.Scenes.ActiveScene.Name == to && !host.World.Scenes.IsLoading
            && GameBoot.StateMachine.CurrentState is GameLoopState, 10f), $"the journey to {to} did not arrive");
        player.Frame -= Watch;
        Assert.True(loading, "the journey never entered the loading state");
        Assert.NotEmpty(progress);
        // Equal neighbours pass, so the bar may pause but not go back.
        Assert.True(progress.SequenceEqual(progress.Order()), $"the loading bar went back: {string.Join(", ", progress)}");
        player.Wait(0.5f);

        void Watch()
        {
            // Latched with |=, since the loading state is gone again by the time of the check.
            loading |= GameBoot.StateMachine.CurrentState is LoadSceneState;
            if (host.World.Scenes.IsLoading) progress.Add(host.World.Scenes.LoadingProgress);
        }
    }

    /// <summary>
    /// Read from the store, not from the map's buttons, so the checks cover what is saved.
    /// </summary>
    private static List<CinemaSceneState> States(IPreferenceStore store) =>
        new[] { First, Second, Third }.Select(c => (CinemaSceneState)store.GetInt("CinemaLevelState_" + c)).ToList();

    // Every object of the cinema that can be bought, with whether it is bought, what it still costs, and whether it stands.
    private static Dictionary<string, (bool Unlocked, int Cost, bool Shown)> Objects(HeadlessHost host) =>
        host.World.Scenes.ActiveScene.FindComponents<UnlockableLevelObject>(includeInactive: true)
            .ToDictionary(o => o.ID, o => (o.IsUnlocked, o.CurrentCost, o.GameObject.ActiveInHierarchy));

    /// <summary>
    /// Inactive objects are searched too, so the gate is found whether or not it is shown; Single
    /// throws unless exactly one matches.
    /// </summary>
    private static LevelInfoUnlocker Gate(HeadlessHost host) =>
        host.World.Scenes.ActiveScene.FindComponents<LevelInfoUnlocker>(includeInactive: true).Single(g => g.GetLevelInfoID() == First + "_2");

    private static LevelSelectorScreen Map(HeadlessHost host) =>
        host.World.Scenes.ActiveScene.FindComponent<LevelSelectorScreen>(includeInactive: true)!;

    private static RectTransform MapButton(HeadlessHost host) => Rect(host.World.Scenes.ActiveScene.FindComponent<Hud>()!._openMapButton!);

    private static RectTransform Rect(Selectable control) => control.GameObject.GetComponent<RectTransform>()!;
}
