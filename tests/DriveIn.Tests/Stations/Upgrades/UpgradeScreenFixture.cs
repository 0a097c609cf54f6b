/*
 * Builds the upgrade popup on top of a test parking lot, so that tests can open it, press its
 * buttons and look at the results. The constructor fills the lot's container with factory,
 * templates, analytics, audio and game loop, then builds the screen and injects it last, when its
 * dependencies are registered. Tests open a screen with one of the Open methods, pick a row by
 * index and press it with Buy. Save, wallet and player belong to the lot, which is disposed with
 * the fixture.
 */
using DriveIn.Content.Scenes.Rigs;
using DriveIn.Content.Templates;
using DriveIn.Engine.Core;
using DriveIn.Framework.Audio;
using DriveIn.Framework.Container;
using DriveIn.Framework.Resources;
using DriveIn.Level.Parts;
using DriveIn.Platform;
using DriveIn.Platform.Analytics;
using DriveIn.Progress.Save;
using DriveIn.Stations.Upgrades;
using DriveIn.Tests.Level.Parking;
using DriveIn.Tests.Live.Hud;
using DriveIn.Tests.Progress.Cinemas;
using DriveIn.Tests.Progress.Economy;
using DriveIn.Tests.Support;

namespace DriveIn.Tests.Stations.Upgrades;

/// <summary>
/// The real upgrade popup with its rows over the test lot and its player, a game loop with one part "part0" (no
/// staff), and adverts that answer at once. Player tables: "speed" and "stack" of five prices each; helper tables:
/// "Waiter" (hire 100, 200) with its "WaiterMovementSpeed" upgrade, and "Cleaner" (hire 80).
/// </summary>
internal sealed class UpgradeScreenFixture : IDisposable
{
    /// <summary>
    /// The loop's part and ShowScreen share this id. Helper levels are saved under it joined with
    /// the table id, such as "part0Waiter".
    /// </summary>
    public const string PartId = "part0";

    public UpgradeScreenFixture(int money = 0)
    {
        // Comes first because the host, world, container, player and save used below belong to it.
        Lot = new TestLot(places: 1, unlocked: 1);
        var world = Lot.Host.World;
        // Adverts already exists here: property initialisers run before the constructor body.
        world.Service<PlatformServices>().Advertising = Adverts;
        var container = Lot.Container;
        // The templates must be registered before the resource provider below looks them up, as
        // the lookups are taken to be non-null.
        UpgradeItemTemplate.Register(world);
        container.RegisterSingle<IMonoFactory>(new MonoFactory(container, ThisThread.Game));
        container.RegisterSingle<IResourceProvider>(new FixedResources(new()
        {
            [UpgradeItemTemplate.Path] = world.Templates.Get<HelperUpgradeScreenItem>(UpgradeItemTemplate.Path)!,
            [UpgradeItemTemplate.SectionPath] = world.Templates.Get<UpgradeItemSection>(UpgradeItemTemplate.SectionPath)!,
        }));
        container.RegisterSingle<IAnalyticsService>(Analytics);
        container.RegisterSingle<IAudioPlayer>(new RecordingAudioPlayer());
        var loop = new GameObject("Loop").AddComponent<GameLoopController>();
        loop.Initialize(Lot.Player);
        Part = new GameObject(PartId).AddComponent<LevelInfo>();
        Part._id = PartId;
        loop._levelParts.Add(Part);
        container.RegisterSingle<GameLoopController>(loop);
        Controller = new GameObject("Upgrade Screens").AddComponent<UpgradeScreenControllerService>();
        UpgradeScreenRig.Build(Controller, new GameObject("Injector").AddComponent<MonoDependencyInjector>());
        // Injection follows the registrations and the building of the rig, so the controller gets
        // its services with its screen already in place.
        container.Inject(Controller);
        Lot.Save.ChangeMoney(money);
        // Lets the start-up of the new objects run before the first assertion.
        Lot.Host.Run(0.3f);
    }

    public TestLot Lot { get; }

    public InstantAdvertising Adverts { get; } = new();

    public RecordingAnalytics Analytics { get; } = new();

    public LevelInfo Part { get; }

    public UpgradeScreenControllerService Controller { get; }

    public SaveDataService Save => Lot.Save;

    public int Money => Lot.Wallet.GetMoney();

    public UpgradeTableInfo Speed { get; } = Table("speed", UpgradeScreenType.playerUpgrades, 10, 20, 30, 40, 50);

    public UpgradeTableInfo Stack { get; } = Table("stack", UpgradeScreenType.playerUpgrades, 15, 25, 35, 45, 55);

    public UpgradeTableInfo WaiterSpeed { get; } = Table("WaiterMovementSpeed", UpgradeScreenType.helperWaiterUpgrades, 30, 60);

    /// <summary>
    /// Created on first use, because an initialiser cannot refer to another instance member such as
    /// WaiterSpeed. Later reads return the same object.
    /// </summary>
    public HelperUpgradeTableInfo Waiter => _waiter ??= new HelperUpgradeTableInfo
    {
        _id = "Waiter", _displayName = "Waiter", _descriptionInfo = "Brings the food", _costList = [100, 200],
        _upgradeScreenType = UpgradeScreenType.helper, _helperUpgrades = [WaiterSpeed],
    };

    public HelperUpgradeTableInfo Cleaner { get; } = new()
    {
        _id = "Cleaner", _displayName = "Cleaner", _costList = [80], _upgradeScreenType = UpgradeScreenType.helper,
    };

    private HelperUpgradeTableInfo? _waiter;

    /// <summary>
    /// Rows follow the order of the tables passed to Open: 0 is Speed or Waiter, 1 is Stack or
    /// Cleaner.
    /// </summary>
    public HelperUpgradeScreenItem Row(int index) => Controller.Items[index];

    public string ButtonText(UpgradeItem item) => item.BuyButton!._buttonText!.Content;

    public void OpenPlayerScreen() => Open(UpgradeScreenType.playerUpgrades, Speed, Stack);

    public void OpenHelperScreen() => Open(UpgradeScreenType.helper, Waiter, Cleaner);

    /// <summary>
    /// Runs 0.3 s after the request so that the popup has opened and its rows can be read.
    /// </summary>
    public void Open(UpgradeScreenType type, params UpgradeTableInfo[] tables)
    {
        Controller.ShowScreen(type, tables.ToList(), PartId);
        Lot.Host.Run(0.3f);
    }

    /// <summary>Taps the buy button of <paramref name="item"/>, as a click on it would.</summary>
    public void Buy(UpgradeItem item)
    {
        // Invokes the click handler directly, so a greyed button is pressed too; refusing the sale
        // is then up to the code behind it. One frame follows for the effects to show.
        item.BuyButton!.Button!.OnClick.Invoke();
        Lot.Host.Step();
    }

    /// <summary>
    /// costs[i] is the price of going from level i to i + 1, so five prices give levels 0 to 5. The
    /// id doubles as the display name.
    /// </summary>
    public static UpgradeTableInfo Table(string id, UpgradeScreenType type, params int[] costs) =>
        new() { _id = id, _displayName = id, _costList = costs.ToList(), _upgradeScreenType = type };

    public void Dispose() => Lot.Dispose();
}
