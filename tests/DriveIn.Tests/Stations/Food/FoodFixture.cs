/*
 * Assembles real stand, waiter and pool components by hand, filling their underscore fields
 * directly where a scene would normally supply them, then runs Construct, SetID and Initialize on
 * the stand. The stand takes its pieces from a pool loaded through PoolProvider, whereas Piece
 * uses separate pools per food type, so Carry can fill a waiter's hands without touching the
 * stand's stock. Tests usually put a waiter at the origin to be served or at Away to take it out
 * of the line, and Run moves time forward.
 */
using System.Numerics;
using DriveIn.Engine.Core;
using DriveIn.Engine.Hosting;
using DriveIn.Engine.Physics;
using DriveIn.Engine.Templates;
using DriveIn.Engine.UI;
using DriveIn.Framework.Player;
using DriveIn.Framework.Resources;
using DriveIn.Progress.Save;
using DriveIn.Stations.Food;
using DriveIn.Stations.Helpers;
using DriveIn.Tests.Live.Hud;
using DriveIn.Tests.Stations.Money;
using DriveIn.Tests.Support;

namespace DriveIn.Tests.Stations.Food;

/// <summary>
/// A headless world with a popcorn stand at the origin (its counter there too, three slots), a pool of food
/// pieces, and the waiters a test places at the counter or away from it.
/// </summary>
internal sealed class FoodFixture : IDisposable
{
    public const float Frame = 1f / 60f;
    public static readonly Vector3 Away = new(-30f, 0f, 0f);

    private readonly Dictionary<FoodType, ObjectPool> _pools = new();

    /// <summary>
    /// With withStand false the constructor stops after loading the pools, which leaves Stand null
    /// despite its non-nullable type; such a test must not touch Stand or OnDisplay. A false
    /// unlocked gives a stand that still has to be bought.
    /// </summary>
    public FoodFixture(bool withStand = true, float generationTime = 3f, bool unlocked = true)
    {
        Host = new HeadlessHost(Frame);
        TestLayers.Define(Host);
        Save = new SaveDataService(ThisThread.Game);
        // The stand later receives this same object, so the pool service and the stand refer to
        // one pool description. StartSize 0 asks for no pieces in advance.
        PoolData = new FoodObjectPoolData { Prefab = PieceTemplate, StartSize = 0, Type = Popcorn };
        var pools = new ObjectPoolService(new PoolProvider(PoolData), new DriveIn.Framework.Container.TesselContainer());
        pools.LoadPools();
        if (!withStand) return;
        var body = new GameObject("Stand");
        var volume = body.AddComponent<BoxCollider>();
        volume.IsTrigger = true;
        Stand = body.AddComponent<FoodStand>();
        Stand._id = "stand";
        Stand._foodObjectPoolData = PoolData;
        Stand._baseFoodGenerationTime = generationTime;
        Stand._boxCollider = volume;
        Stand._giveFoodPoint = new GameObject("Counter", body.Transform).Transform;
        Stand._model = new GameObject("Model", body.Transform);
        Stand._currentCount = new GameObject("Count", body.Transform).AddComponent<Text>();
        // The slots sit at x = -0.5, 0 and 0.5, and their number sets how many pieces the stand
        // displays; the tests' expected counts of 3 depend on it.
        for (var i = 0; i < 3; i++)
        {
            var slot = new GameObject($"Slot {i}", body.Transform).Transform;
            slot.LocalPosition = new Vector3(i * 0.5f - 0.5f, 1f, -1f);
            Stand._foodSpawnPositions.Add(slot);
        }
        // The null! arguments are services these tests do without. A test that leads the stand to
        // one of them needs a real object or a test double in that position.
        Stand.Construct(Save, Wallet, null!, Experience, pools, null!, null!, null!, null!, Audio, null!, null!, null!);
        Stand.SetID("part");
        Stand.Initialize(unlocked);
        // One frame is run here, so a test finds an unlocked stand already open and full.
        Host.Step();
    }

    /// <summary>
    /// This object and Soda are static and shared between tests, and some tests compare them by
    /// reference, so their fields should not be changed by a test.
    /// </summary>
    public static FoodType Popcorn { get; } = new() { _id = "popcorn", _costPerPiece = 4, _expPerPiece = 1 };

    public static FoodType Soda { get; } = new() { _id = "soda", _costPerPiece = 5, _expPerPiece = 1 };

    /// <summary>
    /// The factory builds a new object per piece and gives it no food type; that comes later from
    /// Initialize.
    /// </summary>
    public static Template<PooledObject> PieceTemplate { get; } = new("Tests/FoodPiece", () =>
    {
        var go = new GameObject("Piece");
        go.AddComponent<FoodItem>()._height = 0.3f;
        return go;
    });

    public HeadlessHost Host { get; }

    public SaveDataService Save { get; }

    public FoodObjectPoolData PoolData { get; }

    public FoodStand Stand { get; } = null!;

    public CountingWallet Wallet { get; } = new();

    public FixedLevelExperience Experience { get; } = new();

    public RecordingAudioPlayer Audio { get; } = new();

    public int OnDisplay => Stand.FoodItems.Count;

    /// <summary>The player with its food stack, standing still away from everything.</summary>
    public (TestPlayer Player, PlayerFoodWaiter Waiter) Player(Vector3? at = null)
    {
        var player = new TestPlayer(at ?? Away);
        var bottom = new GameObject("Hold", player.Object.Transform).Transform;
        // A local offset, so the hold point follows the player when a test moves it.
        bottom.LocalPosition = new Vector3(0f, 1f, 0.5f);
        var waiter = player.Object.AddComponent<PlayerFoodWaiter>();
        waiter._holdItemBottomPosition = bottom;
        waiter.Construct(null!, Audio);
        return (player, waiter);
    }

    /// <summary>A hired waiter body on its own layer, collecting <paramref name="needs"/>.</summary>
    public FoodWaiter Helper(string name, params FoodType[] needs)
    {
        var go = new GameObject(name) { Layer = "WaiterHelper" };
        go.Transform.Position = Away;
        go.AddComponent<CapsuleCollider>().Radius = 0.3f;
        // Kinematic, so the helper stays where a test puts it and is not moved by forces.
        go.AddComponent<Rigidbody>().IsKinematic = true;
        go.AddComponent<HelperWaiterController>().SetTargetFoodTypes(needs.ToList());
        var waiter = go.AddComponent<FoodWaiter>();
        waiter.Construct(null!, Audio);
        return waiter;
    }

    /// <summary>A fresh piece of <paramref name="type"/> from that kind's own pool.</summary>
    public FoodItem Piece(FoodType type)
    {
        // The pool for a food type is created at the first request and kept, so later pieces of
        // that type come from the same pool.
        if (!_pools.TryGetValue(type, out var pool)) _pools[type] = pool = new ObjectPool(PieceTemplate, null);
        var item = (FoodItem)pool.GetObject();
        item.Initialize(type);
        return item;
    }

    /// <summary>Gives the waiter pieces at once, bottom first, and lets them settle.</summary>
    public void Carry(FoodWaiter waiter, params FoodType[] types)
    {
        foreach (var type in types) waiter.PickupItem(Piece(type));
        // At 1/60 s a frame, 0.3 s is 18 frames for the pieces to reach their places.
        Host.Run(0.3f);
    }

    public void Run(float seconds) => Host.Run(seconds);

    public void Dispose() => Host.Dispose();

    /// <summary>
    /// Answers LoadList with the one pool description whatever path is asked for, and the other
    /// loads with null or an empty dictionary. The cast goes through object because T is
    /// unconstrained towards ObjectPoolData; a T that the data does not fit would throw.
    /// </summary>
    private sealed class PoolProvider(ObjectPoolData data) : IResourceProvider
    {
        public T? Load<T>(string path) where T : class => null;

        public T? LoadInstance<T>(string path) where T : Component => null;

        public T? LoadInstance<T>(string path, Vector3 position, Quaternion rotation) where T : Component => null;

        public Dictionary<Type, T> LoadTypeDictionary<T>(string path) where T : class => new();

        public List<T> LoadList<T>(string path) where T : class => [(T)(object)data];
    }
}
