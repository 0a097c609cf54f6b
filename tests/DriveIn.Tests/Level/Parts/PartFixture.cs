/*
 * Builds a playable level part on top of a test lot, so tests can drive a whole show without the
 * game's scenes. The constructor fills the lot's container with services, wires the part, its
 * catalogue and its projector by hand, injects them and then initialises the part. Tests then call
 * PlaceReel or StartShow and advance the shared host until the part reaches the state they need.
 * The part, HUD and container all live on the lot, whose disposal ends the fixture.
 */
using System.Numerics;
using DriveIn.Content.Scenes.Rigs;
using DriveIn.Engine.Core;
using DriveIn.Engine.Hosting;
using DriveIn.Engine.Physics;
using DriveIn.Framework.Core;
using DriveIn.Framework.Resources;
using DriveIn.Level.Customers;
using DriveIn.Level.Film;
using DriveIn.Level.Movies;
using DriveIn.Level.Parking;
using DriveIn.Level.Parts;
using DriveIn.Live.Hud;
using DriveIn.Platform.Analytics;
using DriveIn.Progress.Economy;
using DriveIn.Stations.Food;
using DriveIn.Stations.Skins;
using DriveIn.Tests.Live.Hud;
using DriveIn.Tests.Level.Customers;
using DriveIn.Tests.Level.Parking;
using DriveIn.Tests.Progress.Economy;

namespace DriveIn.Tests.Level.Parts;

/// <summary>
/// A level part "part0" over the small test lot: its places, spawn area and start, a real pool of test cars, the
/// real HUD, one owned movie ("love_1"), and a volume over the whole lot that tells the part the player is in.
/// </summary>
internal sealed class PartFixture : IDisposable
{
    public const string PartId = "part0";
    public const string MovieId = "love_1";

    /// <summary>
    /// The lot gets `places` places, and `partPlaces` can limit the part to the first few of them.
    /// With 6 places and `partPlaces` 4, the last two stay free for LockedPart(4).
    /// </summary>
    public PartFixture(int places = 6, int unlocked = 5, int movieCustomers = 8, bool reverseRelease = false,
        CustomerBehaviourTable? behaviour = null, int playerLevel = 0, int? partPlaces = null,
        Action<PartFixture>? author = null, IFoodOrderIndicatorManager? orderList = null)
    {
        Lot = new TestLot(places, unlocked, playerLevel);
        // The same draw of orders, noise and breakdowns every run.
        Lot.Host.World.Random = new Random(1);
        var container = Lot.Container;
        Hud = HudRig.Build();
        Hud.Hud.Construct(new RecordingAudioPlayer());
        // Without an order list, null is passed here and nothing is registered below, so a test
        // that needs the list must supply one.
        Hud.Controller.Construct(null!, orderList!, null!);
        if (orderList is not null) container.RegisterSingle<IFoodOrderIndicatorManager>(orderList);
        container.RegisterSingle<HudControllerService>(Hud.Controller);
        container.RegisterSingle<ICoroutineRunner>(new GameObject("Runner").AddComponent<CoroutineRunner>());
        container.RegisterSingle<IAnalyticsService>(typeof(LogAnalyticsService));
        container.RegisterSingle<ISkinService>(Lot.Skins);
        var balance = new FixedResources(new() { ["ScriptableObjects/MoneyBalanceInfo"] = new MoneyBalanceInfoTable() });
        container.RegisterSingle<IMoneyBalanceService>(new MoneyBalanceService(balance, Lot.Wallet));
        container.RegisterSingle<MovieInfoScreenControllerService>(new GameObject("Movie Screen").AddComponent<MovieInfoScreenControllerService>());
        // The same pool data goes to the pool service and, further down, to the part's customer
        // variants, so both refer to one car prefab.
        var carPool = new ObjectPoolData { Prefab = Lot.Road.CarTemplate, StartSize = 0 };
        var pools = new ObjectPoolService(new PoolResources(carPool), container);
        // PoolResources hands over the car pool when the service asks for its list, so this has to
        // run before the part calls a car.
        pools.LoadPools();
        container.RegisterSingle<ObjectPoolService>(pools);

        // The upper popularity is the number of customers a test asks for; the lower one stays at
        // 2.
        Movie = new MovieData { _id = MovieId, _minimalPopularityPeople = 2, _maximalPopularityPeople = movieCustomers, _fullRestoreTimer = 60f, _levelRequirement = 1 };
        // The key is the part's ID followed directly by the movie's, here "part0love_1".
        Lot.Save.SetTargetMovieUnlocked(PartId + MovieId);

        var partObject = new GameObject(PartId);
        var detector = new GameObject("Part Volume", partObject.Transform);
        var volume = detector.AddComponent<BoxCollider>();
        volume.IsTrigger = true;
        // Centred on Z 40, this box reaches from X -30 to 30 and Z 30 to 50. WalkIntoPart puts the
        // player at Z 40, inside it, and WalkOutOfPart at Z 80, well outside.
        volume.Size = new Vector3(60f, 6f, 20f);
        detector.Transform.Position = new Vector3(0f, 0f, 40f);
        Part = partObject.AddComponent<LevelInfo>();
        Catalogue = partObject.AddComponent<MovieDataService>();
        Catalogue._movieDatas = [Movie];
        Catalogue._targetLevelInfo = Part;
        Part._id = PartId;
        Part._isUnlockedByDefault = true;
        Part._playerDetector = detector.AddComponent<PlayerDetector>();
        Part._carParkings = Lot.Road.Places.Take(partPlaces ?? places).ToList();
        Part._spawnCrowdDetector = Lot.Road.Spawn;
        Part._startWaypoint = Lot.Road.Start;
        Part._releaseCustomersReverseOrder = reverseRelease;
        Part._customerBehaviourTable = behaviour ?? new CustomerBehaviourTable();
        Part._customerPoolData = new CustomerVariantLibrary { _customersVariants = [carPool] };
        var booth = new GameObject("Projector", partObject.Transform);
        booth.Transform.Position = new Vector3(0f, 0f, 60f);
        booth.AddComponent<BoxCollider>().IsTrigger = true;
        Projector = booth.AddComponent<FilmProjector>();
        Part._filmProjector = Projector;
        // A test may add objects to the part (and inject them) before it starts.
        author?.Invoke(this);
        // Injection comes after the fields are set and before Initialize, so the part starts with
        // its places, projector, catalogue and services in place. The step that follows gives the
        // new objects one frame before the test acts.
        container.Inject(Projector);
        container.Inject(Catalogue);
        container.Inject(Part);
        Part.Initialize();
        Lot.Host.Step();
    }

    /// <summary>A second part "part1" behind a gate that is not bought, over the lot's places from <paramref name="firstPlace"/> on.</summary>
    public LevelInfo LockedPart(int firstPlace)
    {
        // This part gets no detector, projector, spawn area or car pool, and its catalogue gets no
        // movies, so it cannot stand in for a part that runs a show. Pass the `partPlaces` count
        // as `firstPlace`; a smaller number would put some places in both parts.
        var partObject = new GameObject("part1");
        var part = partObject.AddComponent<LevelInfo>();
        partObject.AddComponent<MovieDataService>()._targetLevelInfo = part;
        part._id = "part1";
        part._carParkings = Lot.Road.Places.Skip(firstPlace).ToList();
        part._customerBehaviourTable = new CustomerBehaviourTable();
        Lot.Container.Inject(partObject.GetComponent<MovieDataService>()!);
        Lot.Container.Inject(part);
        part.Initialize();
        return part;
    }

    public TestLot Lot { get; }

    public HudRig.Parts Hud { get; }

    public MovieData Movie { get; }

    public LevelInfo Part { get; }

    public MovieDataService Catalogue { get; }

    public FilmProjector Projector { get; }

    public HeadlessHost Host => Lot.Host;

    public BannerState Plaque => Hud.Hud._startMoviePlaque!.BannerState;

    public bool PlaqueShown => Hud.Hud._startMoviePlaque!.IsActive;

    /// <summary>The player takes the movie's reel and places it: the part calls its cars.</summary>
    public void PlaceReel()
    {
        // The movie must be current before the cars are called, because SpawnCustomers takes no
        // movie itself.
        Catalogue.SetMovieAsCurrent(Movie, false);
        Part.SpawnCustomers();
    }

    /// <summary>
    /// Returns false when the time runs out instead of throwing, so the caller has to check the
    /// result.
    /// </summary>
    public bool RunUntil(LevelState state, float maxSeconds = 60f) => Host.RunUntil(() => Part.State == state, maxSeconds);

    /// <summary>Places the reel, waits until every car has parked and starts the movie.</summary>
    public void StartShow()
    {
        PlaceReel();
        // Stops here with the part's actual state, since starting the movie too early would
        // otherwise surface later as a puzzling assertion failure.
        if (!RunUntil(LevelState.waiting)) throw new InvalidOperationException($"the cars did not all park; the part is {Part.State}");
        Part.TryStartMovie();
    }

    public void WalkIntoPart()
    {
        Lot.Player.Transform.Position = new Vector3(0f, 0f, 40f);
        // The position is set in one jump, and the frames after it let physics report the overlap
        // to the detector.
        Host.Frames(3);
    }

    public void WalkOutOfPart()
    {
        Lot.Player.Transform.Position = new Vector3(0f, 0f, 80f);
        Host.Frames(3);
    }

    public void Dispose() => Lot.Dispose();

    private sealed class PoolResources(ObjectPoolData pool) : IResourceProvider
    {
        public T? Load<T>(string path) where T : class => null;

        public T? LoadInstance<T>(string path) where T : Component => null;

        public T? LoadInstance<T>(string path, Vector3 position, Quaternion rotation) where T : Component => null;

        public Dictionary<Type, T> LoadTypeDictionary<T>(string path) where T : class => new();

        /// <summary>
        /// The pool data is returned when it fits the requested type, and other requests get an
        /// empty list. The other loaders return null or an empty dictionary, so code that needs
        /// further assets must get them elsewhere.
        /// </summary>
        public List<T> LoadList<T>(string path) where T : class => pool is T data ? [data] : new();
    }
}
