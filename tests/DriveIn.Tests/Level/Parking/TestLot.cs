/*
 * Assembles a parking lot for tests: road, services, dressed places and a player, with the
 * outcomes recorded for checking. The constructor registers the services first, then sets up the
 * places, injects and initializes them, and creates the player last. After that a test moves the
 * player with WalkInto and WalkAway, brings cars with Park, and advances time through Host.
 * Callbacks given to the places feed Payments, Arrivals, Calmed and Cleanups. Disposing the lot
 * disposes the road that provides the host.
 */
using System.Numerics;
using DriveIn.Engine.Core;
using DriveIn.Engine.Physics;
using DriveIn.Engine.Rendering;
using DriveIn.Framework.Container;
using DriveIn.Framework.Player;
using DriveIn.Framework.Resources.Effects;
using DriveIn.Framework.States;
using DriveIn.Level.Customers;
using DriveIn.Level.Parking;
using DriveIn.Progress.Economy;
using DriveIn.Progress.Save;
using DriveIn.Stations.Food;
using DriveIn.Stations.Skins;
using DriveIn.Tests.Framework.Player;
using DriveIn.Tests.Level.Customers;

using DriveIn.Tests.Support;

namespace DriveIn.Tests.Level.Parking;

/// <summary>
/// The test road's parking places set up as the level part sets them up, with the real store and wallet, and the
/// real player (broom included) standing off the lot, walked in by the test.
/// </summary>
internal sealed class TestLot : IDisposable
{
    public TestLot(int places = 3, int unlocked = 3, int playerLevel = 0, int cost = 20, Action<TestLot>? beforeInitialize = null,
        LessonTutorial? tutorial = null)
    {
        Tutorial = tutorial;
        // Comes first because Host is reached through the road.
        Road = new TestRoad(places);
        Save = new SaveDataService(ThisThread.Game);
        Container.RegisterSingle<ITesselContainer>(Container);
        Container.RegisterSingle<ISaveDataService>(Save);
        // The first read of Wallet creates it from Save, so Save must be assigned by now.
        Container.RegisterSingle<IWalletService>(Wallet);
        Container.RegisterSingle<IPlayerExperienceService>(Experience);
        Container.RegisterSingle<IEffectsService>(Effects);
        Container.RegisterSingle<IJoystickService>(Joystick);
        // Without a tutorial nothing is registered, so code that asks the container for one has to
        // cope with its absence.
        if (Tutorial is not null) Container.RegisterSingle<DriveIn.Live.Tutorial.ITutorialManagerService>(Tutorial);
        var camera = new GameObject("Main Camera").AddComponent<Camera>();
        var cameras = new GameObject("Cameras").AddComponent<MainCameraService>();
        cameras._mainCamera = camera;
        Container.RegisterSingle<MainCameraService>(cameras);
        Experience.Level = playerLevel;

        for (var i = 0; i < places; i++)
        {
            var place = Road.Places[i];
            place._id = $"parking{i + 1}";
            place._cost = cost;
            // Requirements count from 1 while Level starts at 0: at Level 1 an unbought place with
            // requirement 2 is available and one with requirement 3 is still locked.
            place._levelUnlockRequirement = i + 1;
            place.SetID("part0");
            var volume = place.GameObject.AddComponent<BoxCollider>();
            volume.IsTrigger = true;
            // Half the width is 1.5, which keeps the 1.3 sideways offset used by WalkInto inside
            // the volume.
            volume.Size = new Vector3(3f, 2f, 5.5f);
            volume.Center = new Vector3(0f, 1f, 0f);
            place._boxCollider = volume;
            place._dirtyFillImage = new GameObject("Fill", place.Transform).AddComponent<DriveIn.Engine.UI.Image>();
            place._noisyImage = new GameObject("Noisy", place.Transform).AddComponent<DriveIn.Engine.UI.Image>();
            place._dirtyImage = new GameObject("Dirty", place.Transform);
            place._carParkingDirtyEffect = TestDirt.Build(place.Transform, puddles: 2, trash: 1);
            // Saved before Initialize, which is handed this flag. With places 6 and unlocked 1,
            // just the first place starts out bought.
            if (i < unlocked) Save.SetTargetParkingUnlocked(place.ID);
        }
        // The last chance for a test to alter places, save data or services before the places are
        // initialized.
        beforeInitialize?.Invoke(this);
        foreach (var place in Road.Places)
        {
            Container.Inject(place);
            place.Initialize(null!, Skins, RateUs, Save.GetTargetParkingUnlocked(place.ID), (amount, at) => Payments.Add((amount, at)),
                () => Arrivals++, customer => Calmed.Add(customer), () => Cleanups++);
        }

        var template = Host.World.Templates.Get<PlayerController>(LevelInfoInitState.PlayerPath)!;
        // Starts at the same spot WalkAway uses, outside the place volumes, so no sweep begins
        // until a test moves the player.
        Player = new MonoFactory(Container, ThisThread.Game).Instantiate(template, new Vector3(-12f, 0f, -2f), Quaternion.Identity);
        Player.Initialize();
        Host.Step();
    }

    public TestRoad Road { get; }

    public DriveIn.Engine.Hosting.HeadlessHost Host => Road.Host;

    public TesselContainer Container { get; } = new();

    public SaveDataService Save { get; }

    /// <summary>
    /// Created on first use because it needs Save, which the constructor assigns; a property
    /// initializer would run too early.
    /// </summary>
    public WalletService Wallet => _wallet ??= new WalletService(Save, null, null, null, null);

    public RecordingExperience Experience { get; } = new();

    public RecordingEffects Effects { get; } = new();

    public ScriptedJoystick Joystick { get; } = new();

    public TestSkins Skins { get; } = new();

    public CountingRateUs RateUs { get; } = new();

    /// <summary>The tutorial, when the test plays one; none means the tutorial is over.</summary>
    public LessonTutorial? Tutorial { get; }

    public PlayerController Player { get; }

    public List<(int Amount, Vector3 At)> Payments { get; } = new();

    public List<CustomerController> Calmed { get; } = new();

    public int Arrivals { get; private set; }

    public int Cleanups { get; private set; }

    public CarParking Place(int index) => Road.Places[index];

    /// <summary>Puts the player down in the place beside where its car stands, standing still; the trigger hears of it in the next step.</summary>
    public void WalkInto(CarParking place)
    {
        // Sets the position directly and leaves the joystick alone, so a direction set earlier by
        // the test still counts as walking.
        Player.Transform.Position = place.Transform.Position + new Vector3(1.3f, 0f, 0f);
        Host.Step();
    }

    public void WalkAway()
    {
        Player.Transform.Position = new Vector3(-12f, 0f, -2f);
        Host.Step();
    }

    /// <summary>A car for the place, parked there.</summary>
    public CustomerController Park(CarParking place, Dictionary<FoodType, int>? order = null)
    {
        var car = Road.Send(place, order);
        // Fails during setup and reports where the car got to, instead of letting a later
        // assertion fail for an unclear reason.
        if (!Road.Parked(place)) throw new InvalidOperationException($"the car for {place.Name} did not park; at {car.Transform.Position}");
        return car;
    }

    public void Dispose() => Road.Dispose();

    private WalletService? _wallet;
}

/// <summary>Skin bonuses the test sets.</summary>
internal sealed class TestSkins : ISkinService
{
    public Dictionary<AbilityType, int> Values { get; } = new();

    /// <summary>
    /// An ability the test has not set counts as a bonus of 0.
    /// </summary>
    public int GetAbilityValue(AbilityType type) => Values.TryGetValue(type, out var value) ? value : 0;
}
