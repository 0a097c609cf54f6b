using DriveIn.Content.Scenes.Rigs;
using DriveIn.Content.Templates;
using DriveIn.Engine.Core;
using DriveIn.Engine.Templates;
using DriveIn.Framework.Container;
using DriveIn.Framework.Resources;
using DriveIn.Level.Movies;
using DriveIn.Level.Parts;
using DriveIn.Platform;
using DriveIn.Tests.Level.Film;
using DriveIn.Tests.Level.Parts;
using DriveIn.Tests.Progress.Economy;
using DriveIn.Tests.Support;

namespace DriveIn.Tests.Level.Movies;

/// <summary>
/// The film booth's part with the real catalogue popup and its rows. The catalogue lists, in order: "love_1" (owned),
/// "action_1" (on sale for nothing, its stand hidden), "ad_1" (50, three adverts first), "pricey_1" (500) and
/// "later_1" (from level 5), and the super movie "super_1" (owned). Adverts answer at once, as told.
/// </summary>
internal sealed class TestCatalogueScreen : IDisposable
{
    public const string AdvertMovieId = "ad_1";
    public const string SuperMovieId = "super_1";
    public const int SuperRow = 5;
    public const int LovePeople = 4;

    public TestCatalogueScreen(int money = 100)
    {
        Booth = new TestBooth(ownSecond: false, author: AddPopup);
        Booth.Part.Lot.Save.ChangeMoney(money);
        Booth.Host.World.Service<PlatformServices>().Advertising = Adverts;
    }

    public TestBooth Booth { get; }

    public InstantAdvertising Adverts { get; } = new();

    public MovieInfoScreenControllerService Controller => Booth.Part.Hud.MovieScreens;

    public MovieInfoScreen Screen => Controller.MovieInfoScreen!;

    public MovieDataService Catalogue => Booth.Part.Catalogue;

    public LevelInfo Level => Booth.Level;

    public int Money => Booth.Part.Lot.Wallet.GetMoney();

    public MovieInfoScreenItem Row(int index) => Controller.Items[index];

    public MovieDataInfo Info(string id) => Catalogue.GetMovieDataInfos().First(info => info.MovieData.ID == id);

    /// <summary>Opens the popup on <paramref name="catalogue"/> (the booth's part by default) and lets it finish opening.</summary>
    public void Open(MovieDataService? catalogue = null, LevelInfo? part = null)
    {
        Controller.ShowScreen(catalogue ?? Catalogue, part ?? Level);
        Booth.Host.Run(0.3f);
    }

    public void Close()
    {
        Controller.HideScreen();
        Booth.Host.Run(0.3f);
    }

    /// <summary>A second part with its own catalogue of <paramref name="movies"/>, none owned.</summary>
    public (LevelInfo Part, MovieDataService Catalogue) SecondPart(params MovieData[] movies)
    {
        var partObject = new GameObject("part1");
        var part = partObject.AddComponent<LevelInfo>();
        var catalogue = partObject.AddComponent<MovieDataService>();
        catalogue._targetLevelInfo = part;
        catalogue._movieDatas = movies.ToList();
        part._id = "part1";
        part._customerBehaviourTable = new DriveIn.Level.Customers.CustomerBehaviourTable();
        var container = Booth.Part.Lot.Container;
        container.Inject(catalogue);
        container.Inject(part);
        part.Initialize();
        return (part, catalogue);
    }

    public static MovieData Movie(string id, int cost = 0, int rewardCost = 0, int level = 1, int people = 6) => new()
    {
        _id = id, _displayName = id, _cost = cost, _rewardCost = rewardCost, _levelRequirement = level,
        _minimalPopularityPeople = 2, _maximalPopularityPeople = people, _fullRestoreTimer = 60f, _stars = 2,
    };

    public void Dispose() => Booth.Dispose();

    // The part's screen controller is the one on the HUD, with its popup and row template.
    private static void AddPopup(PartFixture f)
    {
        var container = f.Lot.Container;
        var world = f.Host.World;
        MovieInfoPanelTemplate.Register(world);
        MovieInfoScreenRig.Build(f.Hud.MovieScreens, new GameObject("Injector").AddComponent<MonoDependencyInjector>());
        var resources = new FixedResources(new()
        {
            [MovieInfoScreenControllerService.DefaultItemPath] = world.Templates.Get<MovieInfoScreenItem>(MovieInfoPanelTemplate.Path)!,
            [MovieInfoScreenControllerService.SuperFilmDataPath] = new SuperFilmData { LevelToOpen = 6 },
        });
        container.RegisterSingle<IMonoFactory>(new MonoFactory(container, ThisThread.Game));
        container.RegisterSingle<IResourceProvider>(resources);
        // The loop controller hands the rows the player.
        var loop = new GameObject("Loop").AddComponent<GameLoopController>();
        container.RegisterSingle<GameLoopController>(loop);
        loop.Initialize(f.Lot.Player);
        // Listed after its start, so that the part starts once, as the fixture starts it.
        loop._levelParts.Add(f.Part);
        container.RemoveSingle<MovieInfoScreenControllerService>();
        container.RegisterSingle<MovieInfoScreenControllerService>(f.Hud.MovieScreens);
        container.Inject(f.Hud.MovieScreens);
        f.Catalogue._movieDatas.Add(Movie(AdvertMovieId, cost: 50, rewardCost: 3));
        f.Catalogue._movieDatas.Add(Movie("pricey_1", cost: 500));
        f.Catalogue._movieDatas.Add(Movie("later_1", cost: 100, level: 5));
        var super = Movie(SuperMovieId, cost: 300);
        super._movieType = MovieType.Super;
        super._filmReelObject = f.Movie._filmReelObject;
        f.Catalogue._movieDatas.Add(super);
        f.Lot.Save.SetTargetMovieUnlocked(PartFixture.PartId + SuperMovieId);
    }
}
