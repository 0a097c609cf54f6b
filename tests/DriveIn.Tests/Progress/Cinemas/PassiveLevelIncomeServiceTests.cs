/*
 * Checks how cinemas gather passive income in a pot, for time away and during play. The tests
 * first fill the save, through its setters or as raw preference text, and only then call
 * StartLevel, because that call settles the time since the stored last login. After it, the clock
 * and the host are moved separately: Clock.Advance changes the date that the next start compares
 * with, while Host.Run lets play time pass and brings the income of each minute. Results are
 * compared in the live record and in the save, which have to agree.
 */
using DriveIn.Engine.Diagnostics;
using DriveIn.Progress.Cinemas;
using DriveIn.Progress.Save;

namespace DriveIn.Tests.Progress.Cinemas;

public class PassiveLevelIncomeServiceTests
{
    private const string First = CinemaMapFixture.First;
    private const string Second = CinemaMapFixture.Second;
    private const string Third = CinemaMapFixture.Third;

    /// <summary>
    /// At level 2 the rate is 5 x 2 = 10 a minute, so the cap is 10 x 30 = 300. Two hours would
    /// bring 1200 and stop at 300, and a pot of 250 only has room for 50 more. The three states
    /// that are not owned leave the 40 alone.
    /// </summary>
    [Theory]
    // state of the first cinema (5 a minute, level 2, cap 30 minutes), its pot before two hours away -> pot after
    [InlineData(CinemaSceneState.Current, 0, 300)]
    [InlineData(CinemaSceneState.Unlocked, 0, 300)]
    [InlineData(CinemaSceneState.Current, 250, 300)]
    [InlineData(CinemaSceneState.Locked, 40, 40)]
    [InlineData(CinemaSceneState.Available, 40, 40)]
    [InlineData(CinemaSceneState.ComingSoon, 40, 40)]
    public void Time_away_earns_whole_minutes_up_to_the_cap_and_only_for_an_owned_cinema(CinemaSceneState state, int pot, int expected)
    {
        using var f = new CinemaMapFixture(Second);
        f.Save.SetCinemaLevelState(First, state);
        f.Save.SetCinemaPassiveLevel(First, 2);
        f.Save.SetCurrentCinemaSavedUncollectedIncome(First, pot);
        f.Save.SetPassiveIncomeSavedLastLoginTime(First, CinemaMapFixture.Start.AddHours(-2));
        f.StartLevel();

        Assert.Equal(expected, f.Record(First).CurrentIncomeValue);
        Assert.Equal(expected, f.Save.GetCurrentCinemaSavedUncollectedIncome(First));
        // The last login moves to the present even for a cinema that earned nothing, so hours
        // spent locked are not paid out once it is owned.
        Assert.Equal(CinemaMapFixture.Start, f.Save.GetPassiveIncomeSavedLastLoginTime(First));
    }

    /// <summary>
    /// The date text is year, month, day, hour and minute, set against a clock that stands at 12:00
    /// on 24 December 2026. In the last row both the rate and the cap exceed an int, so the pot of
    /// int.MaxValue - 1 may rise by just 1.
    /// </summary>
    public static TheoryData<string, int, int, int, bool> ClockCases => new()
    {
        // last login stored, income level, pot before -> pot after, a warning
        { "2026,12,24,13,0", 1, 40, 40, false },           // the clock was set back an hour: nothing, the pot kept
        { "2025,12,24,12,0", 1, 40, 150, false },          // a year ahead: the cap of 5 x 30
        { "2026,12,24,11,59", 1, 0, 5, false },            // one whole minute
        { "2026,12,24,11,0", 1, -70, 150, false },         // a pot stored below 0 counts from 0
        { "not a date", 1, 40, 40, true },                 // unreadable: reads as now
        { "2025,12,24,12,0", int.MaxValue, int.MaxValue - 1, int.MaxValue, false }, // saturates, never wraps
    };

    [Theory]
    [MemberData(nameof(ClockCases))]
    public void The_clock_never_makes_a_pot_negative_or_larger_than_its_cap(string lastLogin, int level, int pot, int expected, bool warned)
    {
        using var f = new CinemaMapFixture();
        f.Save.SetCinemaLevelState(First, CinemaSceneState.Current);
        f.Save.SetCinemaPassiveLevel(First, level);
        f.Save.SetCurrentCinemaSavedUncollectedIncome(First, pot);
        // The text goes straight into the preferences because the save's setter takes a DateTime
        // and could not store an unreadable date.
        f.Host.World.Preferences.SetString(SaveDataService.CINEMA_PASSIVE_INCOME_SAVED_LAST_LOGIN_DATE + "_" + First, lastLogin);
        f.StartLevel();

        Assert.Equal(expected, f.Record(First).CurrentIncomeValue);
        Assert.Equal(warned, f.Host.Logs.Messages(LogLevel.Warning).Any(m => m.Contains("is not a date")));
        // The pot warning is tied to a negative stored pot alone, so the rows with odd dates also
        // prove that a bad clock does not raise it.
        Assert.Equal(pot < 0, f.Host.Logs.Messages(LogLevel.Warning).Any(m => m.Contains("is below 0")));
    }

    [Fact]
    public void While_playing_only_the_other_owned_cinemas_earn_once_a_minute()
    {
        using var f = new CinemaMapFixture(Second);
        f.Save.SetCinemaLevelState(First, CinemaSceneState.Current);
        f.Save.SetCinemaLevelState(Second, CinemaSceneState.Unlocked);
        f.Save.SetCinemaLevelState(Third, CinemaSceneState.ComingSoon);
        f.StartLevel();
        // The clock is set before the run so that the last login saved by the minute ticks can be
        // compared with it. The income itself comes from the 120.5 seconds of play, which hold two
        // full minutes: 2 x 10 = 20 for the second cinema.
        f.Clock.Advance(TimeSpan.FromMinutes(2));

        f.Host.Run(120.5f);

        Assert.Equal(0, f.Record(First).CurrentIncomeValue);
        Assert.Equal(20, f.Record(Second).CurrentIncomeValue);
        Assert.Equal(0, f.Record(Third).CurrentIncomeValue);
        // Each tick has to reach the save and the map banner as well as the record, or income
        // would be lost when the game closes.
        Assert.Equal(20, f.Save.GetCurrentCinemaSavedUncollectedIncome(Second));
        Assert.Equal("20", f.Button(Second).Banner!.Text);
        Assert.Equal(f.Clock.Now, f.Save.GetPassiveIncomeSavedLastLoginTime(Second));
        // The cinema being played keeps its last login, so the next start pays it for the time played.
        Assert.Equal(CinemaMapFixture.Start, f.Save.GetPassiveIncomeSavedLastLoginTime(First));
    }

    /// <summary>
    /// Two minutes bring 2 x 20 = 40, so 40 becomes 80, while 590 + 40 = 630 is cut to 600.
    /// </summary>
    [Theory]
    // state of the third cinema (20 a minute, cap 600), its pot -> its pot after two minutes of play in the first
    [InlineData(CinemaSceneState.Locked, 40, 40)]
    [InlineData(CinemaSceneState.Available, 40, 40)]
    [InlineData(CinemaSceneState.ComingSoon, 40, 40)]
    [InlineData(CinemaSceneState.Unlocked, 40, 80)]
    [InlineData(CinemaSceneState.Unlocked, 590, 600)]
    public void While_playing_a_cinema_earns_each_minute_only_when_owned_and_never_past_its_cap(CinemaSceneState state, int pot, int expected)
    {
        using var f = new CinemaMapFixture(Second, Third);
        f.Save.SetCinemaLevelState(Second, CinemaSceneState.Unlocked);
        f.Save.SetCinemaLevelState(Third, state);
        f.Save.SetCurrentCinemaSavedUncollectedIncome(Third, pot);
        f.StartLevel();

        f.Host.Run(120.5f);

        // Earning must not alter the cinema's state as a side effect.
        Assert.Equal(state, f.Record(Third).State);
        Assert.Equal(expected, f.Record(Third).CurrentIncomeValue);
        Assert.Equal(expected, f.Save.GetCurrentCinemaSavedUncollectedIncome(Third));
    }

    /// <summary>
    /// Of the 7.5 minutes on the clock only the 7 whole ones count, which gives 7 x 5 = 35.
    /// </summary>
    [Fact]
    public void The_current_cinema_earns_at_the_next_start_for_the_time_it_was_played()
    {
        using var f = new CinemaMapFixture();
        f.StartLevel();
        f.Clock.Advance(TimeSpan.FromMinutes(7.5));
        // A minute tick passes here, and the pot of the cinema being played has to stay at 0
        // through it.
        f.Host.Run(61f);
        Assert.Equal(0, f.Record(First).CurrentIncomeValue);

        // The old income service is destroyed before the second start, so the payment comes from
        // the stored last login and not from a service still running.
        f.Income.Destroy();
        f.StartLevel();

        Assert.Equal(35, f.Record(First).CurrentIncomeValue);
    }

    /// <summary>
    /// The pot of 0 covers a claim with nothing to pay: the wallet keeps its 10, yet the card is
    /// still rewritten.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(120)]
    public void Claiming_pays_the_pot_into_the_wallet_and_shows_the_empty_pot_on_the_open_card(int pot)
    {
        using var f = new CinemaMapFixture(Second);
        f.Save.SetCinemaLevelState(Second, CinemaSceneState.Unlocked);
        f.Save.SetCurrentCinemaSavedUncollectedIncome(Second, pot);
        f.Save.ChangeMoney(10);
        f.StartLevel();
        f.OpenCard(Second);
        // A marker text is put on the card after it opens, so that "0/300" can only come from the
        // claim and not from the opening.
        f.Popup._currentIncomeText!.Content = "stale";

        f.Click(f.Popup._claimIncomeButton!);

        Assert.Equal(10 + pot, f.Wallet.GetMoney());
        Assert.Equal(0, f.Save.GetCurrentCinemaSavedUncollectedIncome(Second));
        Assert.Equal("0/300", f.Popup._currentIncomeText.Content);
        Assert.Equal("0", f.Button(Second).Banner!.Text);
    }

    /// <summary>
    /// Starting at 295, one minute at level 1 adds 10 and is cut at the cap of 300. At level 2 the
    /// minute adds 20 and the cap is 600, so the pot reaches 315, above the old cap.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_watched_advert_raises_the_income_level_so_the_next_minute_and_the_cap_grow(bool watched)
    {
        using var f = new CinemaMapFixture(Second);
        f.Save.SetCinemaLevelState(Second, CinemaSceneState.Unlocked);
        f.Save.SetCurrentCinemaSavedUncollectedIncome(Second, 295);
        f.Adverts.NextRewardSucceeds = watched;
        f.StartLevel();
        f.OpenCard(Second);

        f.Click(f.Popup._upgradeLevelButton!.Button!);
        f.Host.Run(60f);

        var record = f.Record(Second);
        // The advert is requested in both cases; only its result decides whether the level rises.
        Assert.Equal(["TryUpgradePassiveLevelIncome_2"], f.Adverts.Placements);
        Assert.Equal(watched ? 2 : 1, record.CurrentLevel);
        Assert.Equal(watched ? 2 : 1, f.Save.GetCinemaPassiveLevel(Second));
        Assert.Equal(watched ? 315 : 300, record.CurrentIncomeValue);
        Assert.Equal(watched ? 600 : 300, record.Cap);
        Assert.Equal(watched ? "Level 2" : "Level 1", f.Popup._currentIncomePassiveLevel!.Content);
        var upgrades = f.Analytics.Events.Where(e => e.Name == "Upgrade_passive_level_income").ToList();
        // A failed advert must not be reported as an upgrade, so the event is expected only after
        // success.
        if (!watched)
        {
            Assert.Empty(upgrades);
            return;
        }
        Assert.Equal([("CinemaName", "Cinema2 Cinema2 Drive-In"), ("IncomeLevel", "2")], Assert.Single(upgrades).Parameters);
    }
}
