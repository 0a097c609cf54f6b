/*
 * Loads the authored plans as data, with the content installed in a bare host and no level
 * started, and checks what they hold. Two theories look at the second and third cinemas one at a
 * time: their parts, levels and prices, then their movies. The other tests compare all three plans
 * with one another, for rising ticket prices, movie IDs used once and foods with pieces of their
 * own. Each test creates its host before it loads the plans and disposes it at the end.
 */
using DriveIn.Content;
using DriveIn.Content.Scenes;
using DriveIn.Content.Scenes.Levels;
using DriveIn.Desktop.Rendering.Effects.Video;
using DriveIn.Engine.Assets;
using DriveIn.Engine.Hosting;
using DriveIn.Level.Movies;
using DriveIn.Progress.Cinemas;
using DriveIn.Stations.Food;

namespace DriveIn.Tests.Content.Scenes;

/// <summary>What the second and third cinemas sell and show, as authored: their own parts, movies, foods and prices.</summary>
public class LaterCinemaContentTests
{
    /// <summary>
    /// Names and PlanPaths are read with the same index, so a cinema must hold the same position in
    /// both.
    /// </summary>
    private static readonly string[] Names = [Cinema1Scene.Name, Cinema2Scene.Name, Cinema3Scene.Name];
    private static readonly string[] PlanPaths = [Cinema1Scene.PlanPath, Cinema2Scene.PlanPath, Cinema3Scene.PlanPath];

    /// <summary>
    /// These are indexes into the two arrays, so 1 is the second cinema and 2 the third.
    /// </summary>
    public static TheoryData<int> LaterCinemas => new(1, 2);

    /// <summary>
    /// The caller owns the host and disposes it.
    /// </summary>
    private static HeadlessHost Host()
    {
        var host = new HeadlessHost();
        GameContent.Install(host.World);
        return host;
    }

    private static List<CinemaPlan> Plans() => PlanPaths.Select(p => Resources.Load<CinemaPlan>(p)!).ToList();

    [Theory]
    [MemberData(nameof(LaterCinemas))]
    public void Each_later_cinema_has_two_parts_of_its_own_keyed_by_its_scene_and_levelled_by_its_library_table(int cinema)
    {
        using var host = Host();
        var plan = Plans()[cinema];
        var name = Names[cinema];
        var entry = Resources.Load<LevelLibrary>(LevelLibrary.LibraryPath)!.GetLevel(name)!;

        Assert.Equal([name, name + "_2"], plan.Parts.Select(p => p.Id));
        // The map's table and the first part's table are one asset, so the HUD and the map agree on the level.
        Assert.Same(entry.PlayerLevelRequirementTable, plan.Levels);
        Assert.True(plan.Parts[0].UnlockedByDefault);
        Assert.False(plan.Parts[1].UnlockedByDefault);
        Assert.NotNull(plan.Parts[0].Gate);
        Assert.True(plan.Parts[1].Behaviour!.TicketCost > plan.Parts[0].Behaviour!.TicketCost, "the back lot pays no more than the front");
        foreach (var part in plan.Parts)
        {
            Assert.Equal(3, part.Movies.Count);
            Assert.Equal(0, part.Movies[0].Cost);
            Assert.Equal(6, part.Parkings.Count);
            Assert.Equal(0, part.Parkings[0].Cost);
            Assert.InRange(part.FoodStands.Count, 1, 2);
            Assert.Equal(part.FoodStands.Count, part.FoodStands.Select(s => s.Id).Distinct().Count());
            // Comparing a list with its own sorted copy demands that levels never fall along it:
            // 1, 1, 2 passes and 1, 3, 2 fails.
            Assert.Equal(part.Parkings.Select(p => p.Level).Order(), part.Parkings.Select(p => p.Level));
            Assert.Equal(part.Movies.Select(m => m.LevelRequirement).Order(), part.Movies.Select(m => m.LevelRequirement));
        }
        // Nothing waits in the back lot for a level before its gate opens.
        var gate = plan.Parts[0].Gate!.Level;
        Assert.All(plan.Parts[1].Parkings, p => Assert.True(p.Level >= gate));
        // A movie's requirement counts from 0 while gate and place levels count from 1, hence the
        // added one: behind a gate at level 4, a requirement of 3 passes and 2 fails.
        Assert.All(plan.Parts[1].Movies, m => Assert.True(m.LevelRequirement + 1 >= gate));
        var movies = plan.Parts.SelectMany(p => p.Movies).ToList();
        // The super movie is counted over both parts, so moving it between them passes, while a
        // second one, or none, fails.
        Assert.Single(movies, m => m.MovieType == MovieType.Super);
        Assert.Contains(movies, m => m.MovieType == MovieType.Standard && m.RewardCost > 0);
    }

    [Fact]
    public void Each_cinema_charges_more_than_the_one_before_and_sells_a_food_none_before_it_sold()
    {
        using var host = Host();
        var plans = Plans();
        var sold = new HashSet<FoodType>();
        for (var c = 0; c < plans.Count; c++)
        {
            var foods = plans[c].Parts.SelectMany(p => p.FoodStands).Select(s => s.Food!.Type!).ToList();
            if (c > 0)
            {
                // At this point sold holds only the foods of earlier cinemas, because this
                // cinema's are added after its checks; adding them first would make this check
                // fail every time.
                Assert.Contains(foods, f => !sold.Contains(f));
                Assert.True(plans[c].Parts[0].Behaviour!.TicketCost > plans[c - 1].Parts[0].Behaviour!.TicketCost, $"{Names[c]}'s front lot");
                Assert.True(plans[c].Parts[^1].Behaviour!.TicketCost > plans[c - 1].Parts[^1].Behaviour!.TicketCost, $"{Names[c]}'s back lot");
            }
            sold.UnionWith(foods);
        }
    }

    [Fact]
    public void Movie_ids_are_unique_across_every_cinema_because_the_adverts_watched_for_a_movie_are_kept_by_its_id_alone()
    {
        using var host = Host();
        var ids = Plans().SelectMany(p => p.Parts).SelectMany(p => p.Movies).Select(m => m.ID).ToList();

        // Three cinemas of two parts with three movies each make 18.
        Assert.Equal(18, ids.Count);
        Assert.Equal(ids.Count, ids.Distinct().Count());
    }

    [Theory]
    [MemberData(nameof(LaterCinemas))]
    public void Every_movie_has_its_icon_reel_and_own_clip_and_the_window_paints_its_motif(int cinema)
    {
        using var host = Host();
        var painters = FilmPainters.Create();
        var movies = Plans()[cinema].Parts.SelectMany(p => p.Movies).ToList();

        foreach (var movie in movies)
        {
            Assert.NotNull(movie.Icon);
            Assert.NotNull(movie.ReelObject);
            var clip = movie.VideoClip!;
            Assert.Equal(movie.DisplayName, clip.Look.Title);
            Assert.True(clip.Length > 0f);
            Assert.True(painters.TryFind(clip.Look.Motif, out _, out _), $"{movie.ID}'s motif '{clip.Look.Motif}' has no painter");
        }
        // Seeds must differ within one cinema; clips of different cinemas are not compared here.
        Assert.Equal(movies.Count, movies.Select(m => m.VideoClip!.Look.Seed).Distinct().Count());
        // At least one motif of its own, so the cinema's screen shows films the first cinema never did.
        var firstMotifs = Plans()[0].Parts.SelectMany(p => p.Movies).Select(m => m.VideoClip!.Look.Motif).ToHashSet();
        Assert.Contains(movies, m => !firstMotifs.Contains(m.VideoClip!.Look.Motif));
    }

    [Fact]
    public void Every_food_sold_anywhere_has_a_priced_type_with_an_icon_and_a_pool_of_its_own_pieces()
    {
        using var host = Host();
        // Stands that share a pool count once, so the equal counts at the end mean that no two
        // pools share a food ID or a prefab path.
        var pools = Plans().SelectMany(p => p.Parts).SelectMany(p => p.FoodStands).Select(s => s.Food!).Distinct().ToList();

        foreach (var pool in pools)
        {
            var type = pool.Type!;
            Assert.NotNull(type.Icon);
            Assert.True(type.CostPerPiece > 0 && type.ExpPerPiece > 0, type.ID);
            Assert.True(pool.StartSize > 0);
            // Height and model are read from a piece built from the prefab, not from the pool's
            // data.
            var piece = pool.Prefab!.InstantiateObject().GetComponent<FoodItem>();
            Assert.NotNull(piece);
            Assert.True(piece.Height > 0f, $"{type.ID} pieces do not stack");
            Assert.True(piece.GameObject.Transform.ChildCount > 1, $"{type.ID} has no model");
        }
        Assert.Equal(pools.Count, pools.Select(p => p.Type!.ID).Distinct().Count());
        Assert.Equal(pools.Count, pools.Select(p => p.Prefab!.Path).Distinct().Count());
        Assert.Equal(8, pools.Count);
    }
}
