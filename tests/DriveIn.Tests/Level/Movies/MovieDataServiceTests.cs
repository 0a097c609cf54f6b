/*
 * Checks the movie catalogue of a part: customer counts, restoring after a show, what is saved,
 * the stands' texts, and buying and unlocking. Most tests skip the cars and the projector:
 * ShowMovie marks a movie as watched, and the host's time then drives the restore. Tests about
 * loading or buying build a second catalogue over the booth's container, so it shares the save,
 * and call Initialize after its fields and injection are in place. The golden reel's stand is
 * tested through such a catalogue as well.
 */
using DriveIn.Engine.Core;
using DriveIn.Engine.Diagnostics;
using DriveIn.Level.Movies;
using DriveIn.Level.Parts;
using DriveIn.Stations.Skins;
using DriveIn.Tests.Engine.Assets;
using DriveIn.Tests.Level.Film;
using DriveIn.Tests.Level.Parts;

namespace DriveIn.Tests.Level.Movies;

/// <summary>The part's catalogue: customers by popularity, its restore and storage, the stands' displays, buying.</summary>
public class MovieDataServiceTests
{
    /// <summary>
    /// Progress is saved under the part's ID followed directly by the movie's, with no separator,
    /// so this must be built just as the catalogue builds it.
    /// </summary>
    private const string MovieKey = PartFixture.PartId + PartFixture.MovieId;

    /// <summary>
    /// Index 0 is the fixture's own movie, as TestBooth adds the second one after it.
    /// </summary>
    private static MovieDataInfo Info(TestBooth b) => b.Part.Catalogue.GetMovieDataInfos()[0];

    /// <summary>The catalogue as the next start of the level builds it, over the same store.</summary>
    private static MovieDataService Restarted(TestBooth b)
    {
        var catalogue = new GameObject("Restarted Catalogue").AddComponent<MovieDataService>();
        // With one movie in the list, its info is at index 0 for the callers. The booth's own
        // catalogue stays alive beside this one.
        catalogue._movieDatas = [b.Part.Movie];
        catalogue._targetLevelInfo = b.Level;
        b.Part.Lot.Container.Inject(catalogue);
        // This comes last because it reads the saved state, which needs the movies, the level and
        // the injected save.
        catalogue.Initialize(PartFixture.PartId);
        return catalogue;
    }

    /// <summary>
    /// The three differences are added up and alpha is left out. Normal and Decreased are 1.6
    /// apart, far above the limit.
    /// </summary>
    private static bool Near(DriveIn.Engine.Mathematics.Color a, DriveIn.Engine.Mathematics.Color b) =>
        MathF.Abs(a.R - b.R) + MathF.Abs(a.G - b.G) + MathF.Abs(a.B - b.B) < 1e-3f;

    /// <summary>
    /// This stands in for a whole show: the movie is made current, not golden, and marked as
    /// watched, which starts its restore.
    /// </summary>
    private static void ShowMovie(TestBooth b)
    {
        b.Part.Catalogue.SetMovieAsCurrent(b.Part.Movie, false);
        b.Part.Catalogue.SetCurrentMovieWatched();
    }

    /// <summary>
    /// The cases fit a straight line from 2 to 6 customers over 60 s, rounded down: 45 s gives 2 +
    /// 0.75 × 4 = 5, and 59.9 s gives 5.99, which is still 5. The sixth customer comes with the
    /// full 60 s.
    /// </summary>
    [Theory]
    [InlineData(0f, 2)]
    [InlineData(45f, 5)]
    [InlineData(59.9f, 5)]
    [InlineData(60f, 6)]
    public void A_restoring_movie_draws_from_its_minimal_to_its_maximal_customers_as_its_popularity_returns(float restored, int customers)
    {
        // Six open places keep the number of places from capping the count.
        using var b = new TestBooth(places: 6, unlocked: 6, movieCustomers: 6);
        ShowMovie(b);
        // The value counts up from 0 to the restore time, so writing it stands for that many
        // seconds of waiting.
        Info(b).CurrentCooldownValue = restored;

        Assert.Equal(customers, b.Part.Catalogue.GetCurrentCustomerCount(PartFixture.MovieId, false));
    }

    /// <summary>
    /// The count is the smaller of the movie's customers and the open places, and each customer
    /// adds 20 to the income: 6 customers with 4 places give 4 and +80, 3 customers give 3 and +60.
    /// </summary>
    [Theory]
    [InlineData(4, 4, "4", "+80")]
    [InlineData(6, 4, "4", "+80")]
    [InlineData(3, 4, "3", "+60")]
    public void The_stand_shows_the_customers_a_show_would_bring_and_their_tickets(int movieCustomers, int open, string count, string income)
    {
        using var b = new TestBooth(places: 6, unlocked: open, movieCustomers: movieCustomers);
        b.Host.Step();

        Assert.Equal(count, b.CountText);
        Assert.Equal(income, b.IncomeText);
    }

    /// <summary>
    /// With a restore time of 0 the movie is ready at once and has lost nothing, so its texts keep
    /// their colour.
    /// </summary>
    [Theory]
    [InlineData(0f, false)]
    [InlineData(60f, true)]
    public void Right_after_a_show_the_stand_flashes_red_unless_the_movie_recovers_at_once(float restoreTime, bool flashes)
    {
        using var b = new TestBooth(restoreTime: restoreTime);
        b.Host.Run(2f);

        ShowMovie(b);
        b.Host.Run(0.6f);

        Assert.Equal(flashes, Near(b.Stand._currentIncomeText!.Color, TestBooth.Decreased));
        Assert.Equal(flashes, Near(b.Stand._currentCustomerCountText!.Color, TestBooth.Decreased));
        if (!flashes) Assert.Equal(MovieStatus.ready, Info(b).MovieStatus);
    }

    /// <summary>
    /// The skin's value works as a percentage on top of normal speed: 50 turns 10 s of waiting into
    /// 10 × 1.5 = 15 s of progress.
    /// </summary>
    [Theory]
    [InlineData(0, 10f)]
    [InlineData(50, 15f)]
    public void The_popularity_skin_speeds_up_the_restore(int speedPopularity, float restoredAfterTenSeconds)
    {
        using var b = new TestBooth();
        b.Part.Lot.Skins.Values[AbilityType.SpeedPopularity] = speedPopularity;
        ShowMovie(b);
        b.Host.Run(10f);

        Assert.Equal(MovieStatus.restoringPopularity, Info(b).MovieStatus);
        // The tolerance of 0.1 s allows for time passing in whole frames.
        Assert.InRange(Info(b).CurrentCooldownValue, restoredAfterTenSeconds - 0.1f, restoredAfterTenSeconds + 0.1f);
    }

    [Fact]
    public void A_restore_is_saved_every_ten_seconds_and_resumed_from_there_at_the_next_start()
    {
        using var b = new TestBooth();
        ShowMovie(b);
        Assert.Equal(60f, b.Part.Lot.Save.GetTargetMoviePopularityCooldown(MovieKey));
        // Fifteen seconds pass the save at ten but not the one at twenty, so about 10 is expected
        // in the save, not 15.
        b.Host.Run(15f);

        var saved = b.Part.Lot.Save.GetTargetMoviePopularityCooldown(MovieKey);
        Assert.InRange(saved, 9f, 10.5f);
        var restarted = Restarted(b).GetMovieDataInfos()[0];
        Assert.Equal(MovieStatus.restoringPopularity, restarted.MovieStatus);
        // The new start goes on from the saved value; the 5 s or so since that save are not
        // carried over.
        Assert.Equal(saved, restarted.CurrentCooldownValue);
    }

    [Fact]
    public void A_fully_restored_movie_is_stored_so_and_loads_ready()
    {
        using var b = new TestBooth(restoreTime: 5f);
        ShowMovie(b);
        b.Host.Run(5.5f);

        Assert.Equal(MovieStatus.ready, Info(b).MovieStatus);
        // A stored 0 stands for a movie that is ready, not for a restore that has just begun.
        Assert.Equal(0f, b.Part.Lot.Save.GetTargetMoviePopularityCooldown(MovieKey));
        Assert.Equal(MovieStatus.ready, Restarted(b).GetMovieDataInfos()[0].MovieStatus);
    }

    /// <summary>
    /// The value -0.01 shows that anything below zero counts, however small, while 0 itself is the
    /// normal mark of a ready movie.
    /// </summary>
    [Theory]
    [InlineData(-5f)]
    [InlineData(-0.01f)]
    public void A_stored_restore_progress_below_nothing_reads_as_full_popularity_with_one_warning(float stored)
    {
        using var b = new TestBooth();
        b.Part.Lot.Save.SetTargetMoviePopularityCooldown(MovieKey, stored);
        // Counted before the restart, so that earlier warnings can be skipped below.
        var warningsBefore = b.Host.Logs.Messages(LogLevel.Warning).Count();

        var restarted = Restarted(b);
        // Half a second of frames would bring out a warning that is repeated every frame.
        b.Host.Run(0.5f);

        Assert.Equal(MovieStatus.ready, restarted.GetMovieDataInfos()[0].MovieStatus);
        var warnings = b.Host.Logs.Messages(LogLevel.Warning).Skip(warningsBefore).ToList();
        Assert.Single(warnings, w => w.Contains(MovieKey) && w.Contains("full popularity"));
    }

    [Fact]
    public void A_super_movie_earns_the_parts_multiplier_and_a_golden_show_takes_a_customer_per_open_place()
    {
        // Five open places differ from the 2 customers of either movie, so the golden count of 5
        // below can come from the places alone.
        using var b = new TestBooth(places: 6, unlocked: 5, movieCustomers: 2);
        b.Part.Movie._movieType = MovieType.Super;
        b.Part.Catalogue.SetMovieAsCurrent(b.Part.Movie, false);
        Assert.Equal(3, b.Part.Catalogue.FilmMultiplier);
        Assert.Equal(3, b.Level.GetMultiplier());

        b.Part.Catalogue.SetMovieAsCurrent(b.SecondMovie, true);
        Assert.Equal(5, b.Part.Catalogue.GetCurrentMovieCustomerCount());
        Assert.True(b.Part.Catalogue.IsCurrentMovieGolden);
        b.Part.Catalogue.SetCurrentMovieWatched();
        // A golden show costs the movie no popularity: it is ready straight away, where a normal
        // show would leave it restoring.
        Assert.Equal(MovieStatus.ready, b.Part.Catalogue.GetMovieDataInfos()[1].MovieStatus);
        Assert.Null(b.Part.Catalogue.CurrentMovie);
    }

    [Fact]
    public void Buying_a_movie_owns_it_for_good_shows_its_stand_and_tells_the_part_and_analytics()
    {
        using var b = new TestBooth();
        var third = new MovieData { _id = "horror_1", _minimalPopularityPeople = 1, _maximalPopularityPeople = 3, _levelRequirement = 1 };
        var stand = new GameObject("Stand horror_1").AddComponent<DriveIn.Level.Film.FilmReelStand>();
        stand._movieData = third;
        // The stand must be on the part's list before Initialize, which finds it by its movie and
        // hides it while that movie is not owned.
        b.Level._filmReelStands.Add(stand);
        var catalogue = new GameObject("Catalogue").AddComponent<MovieDataService>();
        catalogue._movieDatas = [third];
        catalogue._targetLevelInfo = b.Level;
        b.Part.Lot.Container.Inject(catalogue);
        catalogue.Initialize(PartFixture.PartId);
        var purchases = 0;
        catalogue.OnMoviePurchased += () => purchases++;
        Assert.False(stand.GameObject.ActiveSelf);
        Assert.Equal(1, catalogue.GetLockedAndAvailableFilmsNumbers());

        // The purchase has to reach five places: the event, the stand, the save, the purchased
        // count and the log.
        catalogue.PurchaseMovie(catalogue.GetMovieDataInfos()[0]);

        Assert.Equal(1, purchases);
        Assert.True(stand.GameObject.ActiveSelf);
        Assert.True(b.Part.Lot.Save.GetTargetMovieUnlocked(PartFixture.PartId + "horror_1"));
        Assert.Equal(1, catalogue.GetPurchasedFilmsNumber());
        LogAssert.Logged(b.Host.Logs, LogLevel.Info, "Movie_Bought", "LevelID=part0", "MovieID=horror_1");
    }

    [Fact]
    public void A_level_up_makes_movies_of_that_level_buyable()
    {
        using var b = new TestBooth();
        var later = new MovieData { _id = "western_1", _maximalPopularityPeople = 3, _levelRequirement = 3 };
        var catalogue = new GameObject("Catalogue").AddComponent<MovieDataService>();
        catalogue._movieDatas = [later];
        catalogue._targetLevelInfo = b.Level;
        b.Part.Lot.Container.Inject(catalogue);
        catalogue.Initialize(PartFixture.PartId);
        Assert.Equal(MovieStatus.locked, catalogue.GetMovieDataInfos()[0].MovieStatus);

        // Level 2 satisfies a requirement of 3, so the requirement is counted one higher than this
        // value.
        b.Part.Lot.Experience.Level = 2;
        Assert.True(catalogue.HasMovieUnlockedThisLevel());
        // The movie's status changes with this call, while HasMovieUnlockedThisLevel already
        // answers yes before it.
        catalogue.UpdateInfo();

        Assert.Equal(MovieStatus.available, catalogue.GetMovieDataInfos()[0].MovieStatus);
    }

    [Fact]
    public void The_golden_reels_stand_is_hidden_at_start_pops_in_and_out_and_ignores_a_second_ask()
    {
        using var b = new TestBooth();
        var golden = new GameObject("Golden Reel Stand").AddComponent<DriveIn.Live.GoldenReel.GoldenReelReward>();
        var catalogue = new GameObject("Catalogue").AddComponent<MovieDataService>();
        catalogue._goldenReelReward = golden;
        catalogue._targetLevelInfo = b.Level;
        b.Part.Lot.Container.Inject(catalogue);
        catalogue.Initialize(PartFixture.PartId);
        Assert.False(golden.GameObject.ActiveSelf);

        catalogue.ToggleGoldenReelStand(true);
        b.Host.Run(0.2f);
        // The second ask comes 0.2 s into the pop. The stand must still reach full size 0.3 s
        // later, as if it had not been asked again.
        catalogue.ToggleGoldenReelStand(true);
        Assert.True(golden.GameObject.ActiveSelf);
        // The range goes above 1 to allow the pop to overshoot its final size.
        Assert.InRange(golden.Transform.LocalScale.X, 0.05f, 1.2f);
        b.Host.Run(0.3f);
        Assert.Equal(1f, golden.Transform.LocalScale.X, 3);

        catalogue.ToggleGoldenReelStand(false);
        b.Host.Run(0.5f);
        Assert.False(golden.GameObject.ActiveSelf);
        // After popping out the stand is inactive but back at full scale, not left shrunken.
        Assert.Equal(System.Numerics.Vector3.One, golden.Transform.LocalScale);
    }
}
