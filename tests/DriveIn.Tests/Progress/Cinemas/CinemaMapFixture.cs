using DriveIn.Content.Scenes.Rigs;
using DriveIn.Engine.Core;
using DriveIn.Engine.Hosting;
using DriveIn.Engine.Timing;
using DriveIn.Framework.Boot;
using DriveIn.Framework.Container;
using DriveIn.Framework.Core;
using DriveIn.Framework.States;
using DriveIn.Live.Hud;
using DriveIn.Platform.Analytics;
using DriveIn.Progress.Cinemas;
using DriveIn.Progress.Economy;
using DriveIn.Progress.Save;
using DriveIn.Tests.Framework.Boot;
using DriveIn.Tests.Framework.Debug;
using DriveIn.Tests.Level.Parking;
using DriveIn.Tests.Live.Hud;
using DriveIn.Tests.Progress.Economy;
using DriveIn.Tests.Support;

namespace DriveIn.Tests.Progress.Cinemas;

/// <summary>
/// Three cinemas "Cinema1" to "Cinema3" (base 5, 10 and 20 a minute, a cap of 30 minutes, costs 0, 2500 and 9000,
/// the second asking for level 6 in the first and the third for level 8 in the second) with the real map, HUD,
/// store and wallet on a headless world whose clock stands where the test sets it.
/// </summary>
internal sealed class CinemaMapFixture : IDisposable
{
    public const string First = "Cinema1";
    public const string Second = "Cinema2";
    public const string Third = "Cinema3";
    public static readonly DateTime Start = new(2026, 12, 24, 12, 0, 0, DateTimeKind.Local);

    private readonly LevelLibrary _library;
    private readonly LevelPassiveIncomeUpgrade _upgrades;
    private readonly TesselContainer _container = new();

    /// <param name="scenes">The cinema scenes this build has; the first one is always there.</param>
    public CinemaMapFixture(params string[] scenes)
    {
        Host = new HeadlessHost(HudFixture.Frame);
        Host.World.Clock = Clock;
        ThisThread.Platform.Advertising = Adverts;
        Save = new SaveDataService(ThisThread.Game);
        var first = Cinema(First, 0, null, 0);
        var second = Cinema(Second, 6, first, 2500);
        var third = Cinema(Third, 8, second, 9000);
        _library = new LevelLibrary { _cinemaLevelInfos = [first, second, third] };
        _upgrades = new LevelPassiveIncomeUpgrade { _cinemaPassiveUpgrades = [Upgrade(first, 5), Upgrade(second, 10), Upgrade(third, 20)] };
        foreach (var scene in scenes.Append(First)) Host.World.Scenes.Register(scene, _ => { });
        _container.RegisterSingle<ISceneLoader>(new SceneLoader(new GameObject("Runner").AddComponent<TestRunner>(), ThisThread.Game));
        Wallet = new WalletService(Save, null, null, null, null);
    }

    public HeadlessHost Host { get; }

    public ManualClock Clock { get; } = new(Start);

    public InstantAdvertising Adverts { get; } = new();

    public SaveDataService Save { get; }

    public WalletService Wallet { get; }

    public CinemaLevels Experience { get; } = new();

    public RecordingAnalytics Analytics { get; } = new();

    public RecordingStateMachine StateMachine { get; } = new();

    public PassiveLevelIncomeService Income { get; private set; } = null!;

    public LevelSelector Selector { get; private set; } = null!;

    public LevelSelectorScreen Screen { get; private set; } = null!;

    public LevelSelectorPopupWindow Popup { get; private set; } = null!;

    public HudRig.Parts Hud { get; private set; } = null!;

    public CinemaLevelUpgradeInfo Record(string scene) => Income.GetList().Single(r => r.SceneName == scene);

    public LoadSceneButton Button(string scene) => Screen.Buttons.Single(b => b.LevelUpgradeInfo?.SceneName == scene);

    /// <summary>Starts the level as the game loop state does: the income service, then the map, its buttons a moment later.</summary>
    public CinemaMapFixture StartLevel()
    {
        Hud = HudRig.Build();
        var (selector, screen, popup) = CinemaMapRig.Build(_library);
        selector._levelPassiveIncomeUpgrade = _upgrades;
        (Selector, Screen, Popup) = (selector, screen, popup);
        Hud.Hud._levelSelectorScreen = screen;
        Hud.Hud.Construct(new RecordingAudioPlayer());
        Hud.Controller.Construct(null!, null!, null!);
        var resources = new FixedResources(new()
        {
            [LevelLibrary.LibraryPath] = _library,
            [LevelPassiveIncomeUpgrade.Path] = _upgrades,
        });
        Income = new PassiveLevelIncomeService(Save, null!, new GameObject("Runner").AddComponent<TestRunner>(), resources, Wallet,
            Hud.Controller, ThisThread.Game, Analytics);
        screen.Construct(Save, null!, null!);
        popup.Construct(Wallet, Experience, new RecordingAudioPlayer(), Save, null!);
        selector.Construct(Save, Income, Wallet, new MapGame(_container, StateMachine), new RecordingAudioPlayer(), Experience,
            Hud.Controller, Analytics);
        selector.Initialize();
        Host.Run(0.2f);
        return this;
    }

    /// <summary>Leaves this level, as a journey does, and starts the next one on what the store now holds.</summary>
    public CinemaMapFixture ArriveInNextLevel()
    {
        Income.Destroy();
        Screen.GameObject.SetActive(false);
        Hud.Hud.GameObject.SetActive(false);
        return StartLevel();
    }

    /// <summary>Opens the map and taps the cinema's button, as the player would.</summary>
    public void OpenCard(string scene)
    {
        Screen.Toggle(true);
        Host.Run(0.4f);
        Click(Button(scene).Button!);
        Host.Run(0.4f);
    }

    /// <summary>Clicks the control as the player would, after checking nothing covers it.</summary>
    public void Click(DriveIn.Engine.UI.Selectable control) => ScreenPointer.Click(Host, control);

    public void Dispose() => Host.Dispose();

    private static CinemaLevelName Cinema(string scene, int requirement, CinemaLevelName? previous, int cost) => new()
    {
        _sceneName = scene,
        _displayName = scene + " Drive-In",
        _levelRequirement = requirement,
        _previousLevel = previous,
        _unlockCost = cost,
    };

    private static CinemaPassiveUpgrade Upgrade(CinemaLevelName cinema, int perMinute) => new()
    {
        Scene = cinema,
        BaseIncomePerMinute = perMinute,
        PassiveMinutesCap = 30,
        UnlockCost = cinema.UnlockCost,
    };

    private sealed class MapGame(ITesselContainer container, IGameStateMachine stateMachine) : IGame
    {
        public IGameStateMachine StateMachine => stateMachine;

        public ITesselContainer TesselContainer => container;
    }
}
