/*
 * Exercises the catalogue popup through TestCatalogueScreen, which builds a film booth with the
 * real popup, six movies and adverts that answer at once. A test opens the popup with Open,
 * presses a row's buttons through OnClick.Invoke, and then reads three places that have to agree:
 * the texts and colours of the row, the MovieDataInfo status, and the save or wallet. Rows are
 * addressed by their position in the catalogue, so reordering the movies in the fixture shifts the
 * indexes used here. Time moves only when the test host runs or steps, which is why animations and
 * live updates need an explicit Run or Step before they are checked.
 */
using DriveIn.Level.Movies;
using DriveIn.Tests.Level.Film;
using DriveIn.Tests.Level.Parts;

namespace DriveIn.Tests.Level.Movies;

/// <summary>The catalogue popup: its rows by movie state, buying, advert-gated movies, the popularity refill, live updates.</summary>
public class MovieInfoScreenTests
{
    /// <summary>
    /// Asks for visibility in the whole hierarchy, so a part whose own switch is on still counts as
    /// hidden under a switched-off parent. A null part counts as hidden too, so a negative check
    /// also passes for a part that was never wired up.
    /// </summary>
    private static bool Shown(DriveIn.Engine.Core.Component? part) => part is not null && part.GameObject.ActiveInHierarchy;

    private static bool Shown(DriveIn.Engine.Core.GameObject? part) => part is not null && part.ActiveInHierarchy;

    /// <summary>
    /// The colour of the button's target graphic is what tells an affordable price from one out of
    /// reach. The cast throws if the target graphic is not an Image.
    /// </summary>
    private static DriveIn.Engine.Mathematics.Color Face(MovieInfoScreenItem row) =>
        ((DriveIn.Engine.UI.Image)row._interactButton!.TargetGraphic!).Color;

    [Fact]
    public void Each_movie_of_the_part_gets_a_row_whose_button_fits_its_state()
    {
        // The wallet starts at 100, which lies above the free movie's price and below the 500 of
        // row 3, so both button colours appear at once.
        using var s = new TestCatalogueScreen();
        s.Open();

        Assert.True(s.Controller.IsOpened);
        Assert.True(s.Controller.TargetScreenOpened(s.Catalogue));
        // Five ordinary movies and one super movie make six. ActiveSelf is used because it does
        // not depend on which of the two pages is showing.
        Assert.Equal(6, s.Controller.Items.Count(item => item.GameObject.ActiveSelf));
        Assert.Equal("20", s.Screen._ticketCostText!.Content);
        var owned = s.Row(0);
        Assert.False(Shown(owned._interactButton));
        Assert.True(Shown(owned._earnings));
        // The reckoning is ticket price times people: 20 * 4 = 80.
        Assert.Equal("80", owned._possibleRewardPerMovieShow!.Content);
        var free = s.Row(1);
        Assert.True(Shown(free._interactButton));
        Assert.Equal("FREE", free._buttonText!.Content);
        var locked = s.Row(4);
        Assert.Equal("Lvl 5", locked._buttonText!.Content);
        Assert.False(locked._interactButton!.Interactable);
        Assert.Equal("6", locked._currentCustomerCounter!.Content);
        // The buy button tells whether the wallet holds the price.
        Assert.Equal(s.Row(1)._avaiableButton, Face(s.Row(1)));
        Assert.Equal(s.Row(3)._unavaiableButton, Face(s.Row(3)));
        // Adding 400 to the 100 at hand gives exactly 500, so this also pins that a wallet equal
        // to the price is enough. The money goes into the save directly, and ChangeMoneyVisuals
        // then recolours the rows that are already open.
        s.Booth.Part.Lot.Save.ChangeMoney(400);
        s.Controller.ChangeMoneyVisuals();
        Assert.Equal(s.Row(3)._avaiableButton, Face(s.Row(3)));
    }

    [Fact]
    public void Taking_a_free_movie_buys_it_for_nothing_shows_its_stand_and_gives_its_experience()
    {
        // An empty wallet shows that a price of zero passes the money check and leaves the balance
        // at 0.
        using var s = new TestCatalogueScreen(money: 0);
        s.Open();
        Assert.False(s.Booth.SecondStand.GameObject.ActiveSelf);

        s.Row(1)._interactButton!.OnClick.Invoke();

        Assert.Equal(MovieStatus.ready, s.Info(TestBooth.SecondMovieId).MovieStatus);
        // The save keys an unlocked movie by part id followed by movie id, so the same movie id
        // can be stored separately for two parts.
        Assert.True(s.Booth.Part.Lot.Save.GetTargetMovieUnlocked(PartFixture.PartId + TestBooth.SecondMovieId));
        Assert.True(s.Booth.SecondStand.GameObject.ActiveSelf);
        Assert.Equal(0, s.Money);
        Assert.False(Shown(s.Row(1)._interactButton));
        Assert.Contains((5, DriveIn.Tests.Level.Parking.RecordingExperience.CinemaId), s.Booth.Part.Lot.Experience.Credits);
    }

    [Fact]
    public void A_second_tap_on_a_buy_button_during_its_animation_buys_once()
    {
        // 120 would pay for the movie twice at 50 each. One purchase leaves 70 and two would leave
        // 20, so the balance alone shows whether the second tap was ignored and not merely refused
        // for lack of money.
        using var s = new TestCatalogueScreen(money: 120);
        s.Open();
        s.Booth.Part.Lot.Save.SetCountRewardOnFilm(TestCatalogueScreen.AdvertMovieId, 3);
        // The popup is opened again so that the row is set up from the advert count just stored,
        // and offers its buy button instead of the advert button.
        s.Open();
        var buy = s.Row(2)._interactButton!;

        buy.OnClick.Invoke();
        // The second tap comes a tenth of a second after the first, while the button is still
        // animating; the longer run afterwards lets a wrongly accepted purchase show up.
        s.Booth.Host.Run(0.1f);
        buy.OnClick.Invoke();
        s.Booth.Host.Run(0.5f);

        Assert.Equal(70, s.Money);
        Assert.Equal(MovieStatus.ready, s.Info(TestCatalogueScreen.AdvertMovieId).MovieStatus);
    }

    [Fact]
    public void Too_little_money_buys_nothing()
    {
        using var s = new TestCatalogueScreen(money: 100);
        s.Open();

        // OnClick is invoked although the price of 500 is far above the 100 in the wallet, so the
        // refusal has to come from the purchase itself.
        s.Row(3)._interactButton!.OnClick.Invoke();

        Assert.Equal(100, s.Money);
        Assert.Equal(MovieStatus.available, s.Info("pricey_1").MovieStatus);
    }

    [Fact]
    public void An_advert_gated_movie_counts_its_watched_adverts_and_offers_its_buy_button_after_the_last()
    {
        using var s = new TestCatalogueScreen();
        s.Open();
        var row = s.Row(2);
        Assert.Equal("0/3", row._buttonRewardText!.Content);

        // The instant adverts answer within the click, so the counter can be read without running
        // the host.
        row._rewardButton!.OnClick.Invoke();
        Assert.Equal("1/3", row._buttonRewardText.Content);
        Assert.True(Shown(row._rewardButton));
        Assert.False(Shown(row._interactButton));

        row._rewardButton.OnClick.Invoke();
        row._rewardButton.OnClick.Invoke();
        // One placement is recorded per press. The third brings the count to the required three,
        // and only then does the row swap its advert button for the buy button with the price of
        // 50.
        Assert.Equal(new[] { "RewardFilm", "RewardFilm", "RewardFilm" }, s.Adverts.Placements);
        Assert.False(Shown(row._rewardButton));
        Assert.True(Shown(row._interactButton));
        Assert.Equal("50", row._buttonText!.Content);
        // Watching is not buying.
        Assert.Equal(MovieStatus.available, s.Info(TestCatalogueScreen.AdvertMovieId).MovieStatus);
        Assert.Equal(100, s.Money);
    }

    [Fact]
    public void A_failed_or_closed_early_advert_charges_nothing_and_grants_nothing()
    {
        using var s = new TestCatalogueScreen();
        // A full show of the first movie is played so that it ends up restoring its popularity,
        // which gives the refill button something it could wrongly grant.
        s.Booth.CallTheCars();
        s.Booth.Level.TryStartMovie();
        s.Booth.Part.RunUntil(DriveIn.Level.Parts.LevelState.waitingForMovie, 40f);
        Assert.Equal(MovieStatus.restoringPopularity, s.Info(PartFixture.MovieId).MovieStatus);
        // The balance is read after the show, so that whatever the show changed does not blur the
        // comparison at the end.
        var money = s.Money;
        s.Open();
        s.Adverts.NextRewardSucceeds = false;

        s.Row(2)._rewardButton!.OnClick.Invoke();
        s.Screen._refreshPopularityButton!.OnClick.Invoke();
        s.Booth.Host.Run(0.5f);

        Assert.Equal("0/3", s.Row(2)._buttonRewardText!.Content);
        Assert.Equal(0, s.Booth.Part.Lot.Save.GetCountRewardOnFilm(TestCatalogueScreen.AdvertMovieId));
        Assert.Equal(MovieStatus.restoringPopularity, s.Info(PartFixture.MovieId).MovieStatus);
        Assert.Equal(money, s.Money);
    }

    [Fact]
    public void The_refill_makes_every_restoring_movie_ready_within_a_tenth_of_a_second()
    {
        using var s = new TestCatalogueScreen();
        foreach (var id in new[] { PartFixture.MovieId, TestBooth.SecondMovieId })
        {
            // Making a movie current and then marking it watched puts it into restoring without
            // playing a show. Doing it for two movies proves that the refill is not limited to the
            // current one.
            s.Catalogue.SetMovieAsCurrent(s.Catalogue.GetMovieData(id)!, false);
            s.Catalogue.SetCurrentMovieWatched();
        }
        s.Booth.Host.Run(1f);
        s.Open();

        s.Screen._refreshPopularityButton!.OnClick.Invoke();
        // The run is kept just above a tenth of a second, because a longer one would let a slow
        // refill pass unnoticed.
        s.Booth.Host.Run(0.15f);

        // Two movies are refilled for a single advert.
        Assert.Equal(new[] { "RefreshMovies" }, s.Adverts.Placements);
        Assert.Equal(MovieStatus.ready, s.Info(PartFixture.MovieId).MovieStatus);
        Assert.Equal(MovieStatus.ready, s.Info(TestBooth.SecondMovieId).MovieStatus);
        Assert.Equal(1f, s.Row(0)._popularityBar!.FillAmount);
    }

    [Fact]
    public void A_restoring_row_shows_the_maximal_people_until_the_live_update_brings_the_current_count()
    {
        using var s = new TestCatalogueScreen();
        s.Catalogue.SetMovieAsCurrent(s.Booth.Part.Movie, false);
        s.Catalogue.SetCurrentMovieWatched();
        // With 30 seconds left the movie is about half restored, which gives the 3 people, the
        // earnings of 3 * 20 = 60 and the bar just above 0.5 that are checked after the step.
        s.Info(PartFixture.MovieId).CurrentCooldownValue = 30f;
        // The catalogue's own frame brings the live update; the row just set up has not had one yet.
        s.Booth.Part.Hud.MovieScreens.ShowScreen(s.Catalogue, s.Level);
        // The popup is shown through the HUD directly, since the helper Open would run the host
        // for 0.3 seconds and the live update would already have replaced the first values.
        var row = s.Row(0);
        Assert.Equal(TestCatalogueScreen.LovePeople.ToString(), row._currentCustomerCounter!.Content);
        Assert.True(Shown(row._resetPopularityTimer));

        s.Booth.Host.Step();

        Assert.Equal("3", row._currentCustomerCounter.Content);
        Assert.Equal("60", row._possibleRewardPerMovieShow!.Content);
        Assert.EndsWith(" to fill popularity", row._resetPopularityTimer!.Content);
        // One frame has taken a little off the 30 seconds, and since fractions are cut off, the
        // timer already reads 0:29.
        Assert.StartsWith("0:29", row._resetPopularityTimer.Content);
        Assert.InRange(row._popularityBar!.FillAmount, 0.5f, 0.52f);
    }

    [Fact]
    public void Another_parts_shop_shows_that_parts_movies_in_the_same_rows()
    {
        using var s = new TestCatalogueScreen();
        var (part, catalogue) = s.SecondPart(TestCatalogueScreen.Movie("drive_1", cost: 40), TestCatalogueScreen.Movie("night_1", cost: 90));
        s.Open();
        var first = s.Row(0);
        s.Close();

        s.Open(catalogue, part);

        // The rows are kept and filled again: the first row is the same object, the list still
        // holds six, and the four that the two-movie catalogue does not need are switched off.
        Assert.Same(first, s.Row(0));
        Assert.Equal(6, s.Controller.Items.Count);
        Assert.Equal(2, s.Controller.Items.Count(item => item.GameObject.ActiveSelf));
        Assert.Equal("drive_1", s.Row(0)._movieName!.Content);
        Assert.Equal("40", s.Row(0)._buttonText!.Content);
        Assert.Equal("night_1", s.Row(1)._movieName!.Content);
        Assert.True(s.Controller.TargetScreenOpened(catalogue));
        Assert.False(s.Controller.TargetScreenOpened(s.Catalogue));

        s.Row(0)._interactButton!.OnClick.Invoke();
        Assert.Equal(MovieStatus.ready, catalogue.GetMovieDataInfos()[0].MovieStatus);
        // The part id "part1" and the movie id "drive_1" form the key, in the save that both parts
        // share.
        Assert.True(s.Booth.Part.Lot.Save.GetTargetMovieUnlocked("part1drive_1"));
    }

    /// <summary>
    /// Fractions of a second are cut off and not rounded, so 59.9 stays 0:59 and 75.4 becomes 1:15.
    /// Minutes are not padded, while seconds have two digits.
    /// </summary>
    [Theory]
    [InlineData(0f, "0:00")]
    [InlineData(59.9f, "0:59")]
    [InlineData(75.4f, "1:15")]
    [InlineData(600f, "10:00")]
    public void Times_show_as_minutes_and_two_digit_seconds(float seconds, string shown) =>
        Assert.Equal(shown, MovieInfoScreenItem.ConvertTime(seconds));

    [Fact]
    public void Escape_closes_the_popup_as_its_close_button_does_unless_a_lesson_holds_it_open()
    {
        using var s = new TestCatalogueScreen();
        var keys = new DriveIn.Engine.Core.GameObject("Keys").AddComponent<DriveIn.Live.Hud.PopupKeys>();
        keys.Construct(s.Booth.Part.Lot.Joystick);
        s.Open();
        // The popup refuses to close while this is false, and the same key press works once it is
        // set back to true.
        s.Screen.SetAbleToClose(false);
        Escape(s);
        Assert.True(s.Controller.IsOpened);

        s.Screen.SetAbleToClose(true);
        Escape(s);
        Assert.False(s.Controller.IsOpened);
    }

    /// <summary>
    /// Holds the key for one frame so that the press is seen, releases it, and runs on for 0.3
    /// seconds so that a closing popup has finished before IsOpened is read.
    /// </summary>
    private static void Escape(TestCatalogueScreen s)
    {
        s.Booth.Host.Input.SetKey(DriveIn.Engine.Controls.Key.Escape, true);
        s.Booth.Host.Step();
        s.Booth.Host.Input.SetKey(DriveIn.Engine.Controls.Key.Escape, false);
        s.Booth.Host.Run(0.3f);
    }

    [Fact]
    public void An_owned_super_movie_sits_on_the_super_page_and_goes_straight_into_the_hands()
    {
        using var s = new TestCatalogueScreen();
        s.Open();
        var row = s.Row(TestCatalogueScreen.SuperRow);
        Assert.Same(s.Screen._superMovieInfoParent!.Transform, row.Transform.Parent);
        // A super show earns double in the row's reckoning.
        Assert.Equal("160", row._possibleRewardPerMovieShow!.Content);
        // The super page is not open at the fixture's starting level, so the button's own switch
        // is checked instead of its visibility in the hierarchy.
        Assert.True(row._getButton!.GameObject.ActiveSelf);
        Assert.Equal(row._avaiableButton, ((DriveIn.Engine.UI.Image)row._getButton!.TargetGraphic!).Color);

        row._getButton.OnClick.Invoke();
        // The reel, the current movie, the stand status and the closing of the popup are checked
        // after this run, once the press has played out.
        s.Booth.Host.Run(0.5f);

        Assert.Equal(TestCatalogueScreen.SuperMovieId, s.Booth.Hands.GetReel()?.ID);
        Assert.True(s.Booth.Hands.GetReel()!.GameObject.ActiveSelf);
        Assert.Same(s.Catalogue.GetMovieData(TestCatalogueScreen.SuperMovieId), s.Catalogue.CurrentMovie);
        Assert.Equal(3, s.Catalogue.FilmMultiplier);
        Assert.Equal(DriveIn.Level.Film.FilmReelStandStatus.taken, row.ReelStandStatus);
        Assert.False(s.Controller.IsOpened);

        // The copy has no stand: shown once, it is gone, and the next take brings a fresh one.
        var copy = s.Booth.Hands.GetReel()!;
        // The player carries the reel to the connector and steps aside; the show is started only
        // after the part has reached its waiting state.
        s.Booth.WalkTo(TestBooth.ConnectorPosition);
        s.Booth.WalkTo(TestBooth.Aside);
        Assert.True(s.Booth.Part.RunUntil(DriveIn.Level.Parts.LevelState.waiting));
        s.Booth.Level.TryStartMovie();
        Assert.True(s.Booth.Part.RunUntil(DriveIn.Level.Parts.LevelState.waitingForMovie, 60f));
        Assert.False(DriveIn.Engine.Core.EngineObject.Exists(copy));
        s.Open();
        // The show leaves the super movie restoring, so its popularity is refilled before it is
        // taken a second time.
        s.Catalogue.RefreshAllPopularity();
        s.Booth.Host.Run(0.2f);
        s.Row(TestCatalogueScreen.SuperRow)._getButton!.OnClick.Invoke();
        Assert.NotSame(copy, s.Booth.Hands.GetReel());
        Assert.Equal(TestCatalogueScreen.SuperMovieId, s.Booth.Hands.GetReel()?.ID);
    }

    [Fact]
    public void A_super_movie_is_not_taken_while_the_connector_holds_a_reel()
    {
        using var s = new TestCatalogueScreen();
        s.Booth.CallTheCars();
        s.Open();
        var row = s.Row(TestCatalogueScreen.SuperRow);
        // The button takes the unavailable colour, yet the press is still sent: the hands must
        // stay empty, the current movie must not change and the popup must stay open.
        Assert.Equal(row._unavaiableButton, ((DriveIn.Engine.UI.Image)row._getButton!.TargetGraphic!).Color);

        row._getButton.OnClick.Invoke();

        Assert.Null(s.Booth.Hands.GetReel());
        Assert.Same(s.Booth.Part.Movie, s.Catalogue.CurrentMovie);
        Assert.True(s.Controller.IsOpened);
    }

    [Fact]
    public void The_super_page_opens_with_the_level_and_shows_the_multiplied_ticket()
    {
        using var s = new TestCatalogueScreen();
        Assert.False(s.Screen.SuperFilmsEnabled);
        Assert.False(s.Screen._superFilmPageButton!.Interactable);
        Assert.Equal("LVL 6", s.Screen._superFirmlsLevelText!.Content);

        // The fixture's SuperFilmData sets LevelToOpen to 6. The level is assigned, InitExp is
        // called, and the popup is opened again before the page is expected to be enabled.
        s.Booth.Part.Lot.Experience.Level = 5;
        s.Booth.Part.Lot.Experience.InitExp("");
        s.Open();

        Assert.True(s.Screen.SuperFilmsEnabled);
        Assert.False(s.Screen._superFirmlsDisabler!.ActiveSelf);
        s.Screen._superFilmPageButton.OnClick.Invoke();
        Assert.True(s.Screen._scrollRectSuper!.GameObject.ActiveSelf);
        Assert.False(s.Screen._scrollRect!.GameObject.ActiveSelf);
        // The super page shows the ticket times the film multiplier, 20 * 3 = 60, and going back
        // to the ordinary page restores 20.
        Assert.Equal("60", s.Screen._ticketCostText!.Content);
        s.Screen._filmPageButton!.OnClick.Invoke();
        Assert.Equal("20", s.Screen._ticketCostText.Content);
    }

    [Fact]
    public void A_stolen_movies_row_shows_the_theft_and_its_time_left_and_no_earnings()
    {
        using var s = new TestCatalogueScreen();
        s.Open();
        var row = s.Row(0);

        // The theft happens while the popup is open, so one frame is needed for the live update to
        // reach the row. That frame also takes the timer from 90 seconds to 1:29.
        s.Catalogue.SetMovieStolen(s.Info(PartFixture.MovieId), 90f);
        s.Booth.Host.Step();

        Assert.True(Shown(row._filmStolenText));
        Assert.StartsWith("1:29", row._filmStolenTimer!.Content);
        Assert.Equal("0", row._currentCustomerCounter!.Content);
        Assert.Equal(0f, row._popularityBar!.FillAmount);
        Assert.False(Shown(row._earnings));
        Assert.False(Shown(row._interactButton));
    }
}
