using DriveIn.Engine.Core;
using DriveIn.Framework.Container;
using DriveIn.Framework.Resources;
using DriveIn.Level.Customers;
using DriveIn.Level.Movies;
using DriveIn.Level.Parts;
using DriveIn.Tests.Level.Customers;

namespace DriveIn.Tests.Level.Parking;

/// <summary>
/// A level part around the test lot: its places, spawn area and start waypoint, cars from a real pool service, a
/// behaviour table and one movie; nothing else of a part (projector, screen, stands) is there.
/// </summary>
internal static class TestPart
{
    public const string Id = "part0";

    public static LevelInfo Build(TestLot lot)
    {
        var cars = new ObjectPoolData { Prefab = TestCars.Template() };
        var pools = new ObjectPoolService(new PoolList(cars), lot.Container);
        pools.LoadPools();
        lot.Container.RegisterSingle<ObjectPoolService>(pools);

        var go = new GameObject("Part 0");
        go.SetActive(false);
        var movies = go.AddComponent<MovieDataService>();
        var part = go.AddComponent<LevelInfo>();
        part._id = Id;
        part._isUnlockedByDefault = true;
        part._customerBehaviourTable = new CustomerBehaviourTable();
        part._carParkings.AddRange(lot.Road.Places);
        part._spawnCrowdDetector = lot.Road.Spawn;
        part._startWaypoint = lot.Road.Start;
        part._customerPoolData = new CustomerVariantLibrary { _customersVariants = { cars } };
        var movie = new MovieData { _id = MovieId, _minimalPopularityPeople = 1, _maximalPopularityPeople = 8 };
        movies._movieDatas.Add(movie);
        lot.Save.SetTargetMovieUnlocked(Id + MovieId);
        go.SetActive(true);
        return part;
    }

    /// <summary>The part's one movie, owned: at full popularity it draws its maximal number of customers.</summary>
    public const string MovieId = "test_movie";

    /// <summary>Shows <paramref name="customers"/> customers' worth of movie: owned, at full popularity, picked up as the next show's reel.</summary>
    public static void PickMovie(TestLot lot, int customers)
    {
        var movies = lot.Part!.GetMovieDataService()!;
        var movie = movies.GetMovieData(MovieId)!;
        movie._maximalPopularityPeople = customers;
        movies.SetMovieAsCurrent(movie, false);
    }

    /// <summary>Resources that hold only the given pool descriptions.</summary>
    private sealed class PoolList(params ObjectPoolData[] pools) : IResourceProvider
    {
        public T? Load<T>(string path) where T : class => null;

        public T? LoadInstance<T>(string path) where T : Component => null;

        public T? LoadInstance<T>(string path, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation) where T : Component => null;

        public Dictionary<Type, T> LoadTypeDictionary<T>(string path) where T : class => new();

        public List<T> LoadList<T>(string path) where T : class => pools.OfType<T>().ToList();
    }
}
