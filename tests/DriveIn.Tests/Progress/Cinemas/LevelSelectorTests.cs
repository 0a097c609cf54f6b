/*
 * Checks how the cinema map, its cards, the wallet and the store act together when cinemas are
 * offered, bought and travelled to. Each test builds a fixture with the scenes this build has,
 * writes money, levels and stored states, and then calls StartLevel, which builds the map and
 * settles each cinema's state from the store. That order matters, since the starting states are
 * worked out once during that call. The tests then act through taps on the card or by calling the
 * selector directly, and read the outcome from the store, the income records and the interface.
 */
using DriveIn.Engine.Diagnostics;
using DriveIn.Progress.Cinemas;

namespace DriveIn.Tests.Progress.Cinemas;

/// <summary>
/// A cinema's state is kept both in the store and in its income record. The two can differ, as when
/// a cinema's scene is missing from the build, so many tests look at both.
/// </summary>
public class LevelSelectorTests
{
    private const string First = CinemaMapFixture.First;
    private const string Second = CinemaMapFixture.Second;
    private const string Third = CinemaMapFixture.Third;

    /// <summary>
    /// The player's level is 0 here while the second cinema asks for 6, so being Available means
    /// only that the cinema is on offer; the level is checked later, on the card.
    /// </summary>
    [Fact]
    public void A_first_start_plays_the_first_cinema_offers_the_second_and_shows_nothing_for_the_third()
    {
        using var f = new CinemaMapFixture(Second).StartLevel();

        Assert.Equal([CinemaSceneState.Current, CinemaSceneState.Available, CinemaSceneState.Locked],
            new[] { First, Second, Third }.Select(c => (CinemaSceneState)f.Save.GetCinemaLevelState(c)));
        Assert.Equal([CinemaSceneState.Current, CinemaSceneState.Available, CinemaSceneState.Locked], f.Income.GetList().Select(r => r.State));
        Assert.Same(f.Record(First), f.Selector.CurrentLevel);
        Assert.Equal(CinemaSelectSceneInfoBannerUI.HereText, f.Button(First).Banner!.Text);
        Assert.True(f.Button(First).Banner!._youAreHereBanner!.ActiveSelf);
        Assert.Equal(CinemaSelectSceneInfoBannerUI.NextText, f.Button(Second).Banner!.Text);
        Assert.True(f.Button(Second).Banner!.GameObject.ActiveSelf);
        Assert.False(f.Button(Third).Banner!.GameObject.ActiveSelf);
        Assert.True(f.Button(Third)._stateImageUnlocked!.GameObject.ActiveSelf);
    }

    /// <summary>
    /// Level 6 just meets the second cinema's requirement, and 3000 less its cost of 2500 leaves
    /// 500.
    /// </summary>
    [Fact]
    public void Buying_the_second_cinema_charges_its_cost_owns_it_and_announces_the_third()
    {
        using var f = new CinemaMapFixture(Second);
        f.Save.ChangeMoney(3000);
        f.Experience.Level = 6;
        f.StartLevel();
        f.OpenCard(Second);
        Assert.True(f.Popup._unlockLevelButton!.GameObject.ActiveSelf);

        f.Click(f.Popup._unlockLevelButton.Button!);

        Assert.Equal(500, f.Wallet.GetMoney());
        // Buying gives Unlocked and not Current: the player owns the cinema but stays in the first
        // until travelling.
        Assert.Equal((int)CinemaSceneState.Unlocked, f.Save.GetCinemaLevelState(Second));
        Assert.Equal((int)CinemaSceneState.ComingSoon, f.Save.GetCinemaLevelState(Third));
        Assert.Equal(CinemaSceneState.ComingSoon, f.Record(Third).State);
        Assert.Equal(CinemaSelectSceneInfoBannerUI.NextText, f.Button(Third).Banner!.Text);
        Assert.Equal("0", f.Button(Second).Banner!.Text);
        Assert.True(f.Popup._unlockedContent!.ActiveSelf);
        var unlock = Assert.Single(f.Analytics.Events, e => e.Name == "Unlock_new_cinema");
        Assert.Equal([("UnlockedCinema", "Cinema2 Cinema2 Drive-In")], unlock.Parameters);
    }

    /// <summary>
    /// The level is enough and the money is one short of 2500, so money alone decides. The grey
    /// button is still clicked, to show that the purchase itself is refused and not just drawn as
    /// unavailable.
    /// </summary>
    [Fact]
    public void Too_little_money_buys_nothing_and_greys_the_button()
    {
        using var f = new CinemaMapFixture(Second);
        f.Save.ChangeMoney(2499);
        f.Experience.Level = 6;
        f.StartLevel();
        f.OpenCard(Second);

        f.Click(f.Popup._unlockLevelButton!.Button!);

        Assert.Equal(2499, f.Wallet.GetMoney());
        Assert.Equal(CinemaSceneState.Available, f.Record(Second).State);
        Assert.Equal(DriveIn.Content.Interface.UiPalette.Grey, f.Popup._unlockLevelButton._buyButtonImage!.Color);
        Assert.Empty(f.Analytics.Events);
    }

    [Fact]
    public void Buying_the_last_cinema_marks_none_as_coming_soon()
    {
        using var f = new CinemaMapFixture(Second, Third);
        f.Save.SetCinemaLevelState(First, CinemaSceneState.Unlocked);
        f.Save.SetCinemaLevelState(Second, CinemaSceneState.Current);
        f.Save.SetCinemaLevelState(Third, CinemaSceneState.Available);
        f.Save.ChangeMoney(9000);
        f.Experience.Level = 8;
        f.StartLevel();

        // Travel on a cinema that is Available buys it and does not go there, which is why the
        // second stays Current below. No cinema follows the third, so the step that announces the
        // next one has nothing to mark.
        f.Selector.Travel(Third);

        Assert.Equal(0, f.Wallet.GetMoney());
        Assert.Equal([CinemaSceneState.Unlocked, CinemaSceneState.Current, CinemaSceneState.Unlocked],
            new[] { First, Second, Third }.Select(c => (CinemaSceneState)f.Save.GetCinemaLevelState(c)));
    }

    [Fact]
    public void Travelling_to_an_owned_cinema_stores_both_states_and_the_current_cinema_then_loads_it()
    {
        using var f = new CinemaMapFixture(Second);
        f.Save.SetCinemaLevelState(First, CinemaSceneState.Current);
        f.Save.SetCinemaLevelState(Second, CinemaSceneState.Unlocked);
        f.StartLevel();
        // Moves the clock off its starting time, so the times compared at the end can only match
        // if travelling wrote them, and not if they were left from the start of the level.
        f.Clock.Advance(TimeSpan.FromMinutes(3));
        f.OpenCard(Second);

        f.Click(f.Popup._travelButton!);

        Assert.Equal((int)CinemaSceneState.Unlocked, f.Save.GetCinemaLevelState(First));
        Assert.Equal((int)CinemaSceneState.Current, f.Save.GetCinemaLevelState(Second));
        Assert.Equal(Second, f.Save.GetCurrentCinemaLevel());
        Assert.Equal([Second], f.StateMachine.LoadedScenes);
        // The time is stored for all three cinemas, including the third, which the player doesn't
        // own.
        Assert.All(new[] { First, Second, Third }, c => Assert.Equal(f.Clock.Now, f.Save.GetPassiveIncomeSavedLastLoginTime(c)));
    }

    [Fact]
    public void Choosing_the_current_cinema_closes_the_map()
    {
        using var f = new CinemaMapFixture().StartLevel();
        f.OpenCard(First);
        f.Click(f.Popup._travelButton!);
        f.Host.Run(0.5f);
        Assert.False(f.Screen.IsOpen);
        Assert.Empty(f.StateMachine.LoadedScenes);
    }

    /// <summary>
    /// The requirement is 6 and the label shows 6 + 1 = 7, yet level 6 already swaps the label for
    /// the button. The wallet is empty in both rows, so the button's presence depends on the level
    /// and not on money.
    /// </summary>
    [Theory]
    [InlineData(5, false)]
    [InlineData(6, true)]
    public void The_card_asks_for_level_R_plus_one_until_the_previous_cinema_reaches_R(int previousLevel, bool buyable)
    {
        using var f = new CinemaMapFixture(Second);
        f.Experience.Level = previousLevel;
        f.StartLevel();
        f.OpenCard(Second);

        Assert.Equal(buyable, f.Popup._unlockLevelButton!.GameObject.ActiveSelf);
        Assert.Equal(!buyable, f.Popup._unlockLevelLabel!.GameObject.ActiveSelf);
        Assert.Equal("Unlock at <color=#B25FFF>level 7</color>", f.Popup._unlockLevelLabel.Content);
        Assert.Equal("2500", f.Popup._unlockLevelCost!.Content);
    }

    /// <summary>
    /// Money and level would both allow the purchase, so only the missing scene stops it. Travel
    /// and the money check are called directly to show that the refusal doesn't rest on the hidden
    /// button.
    /// </summary>
    [Fact]
    public void A_cinema_without_a_scene_in_this_build_is_coming_soon_and_cannot_be_bought()
    {
        using var f = new CinemaMapFixture();
        f.Save.ChangeMoney(5000);
        f.Experience.Level = 6;
        f.StartLevel();
        f.OpenCard(Second);

        Assert.Equal(CinemaSceneState.ComingSoon, f.Record(Second).State);
        Assert.True(f.Popup._comingSoonLabel!.GameObject.ActiveSelf);
        Assert.False(f.Popup._unlockLevelButton!.GameObject.ActiveSelf);
        f.Selector.Travel(Second);
        f.Selector.CheckNewCinemaLockedStateAfterChangeMoney(5000);
        Assert.Equal(5000, f.Wallet.GetMoney());
        Assert.False(f.Hud.Hud._newCinemaOnMapNotification!.ActiveSelf);
        // The stored offer stays, so the build that brings the scene sells it.
        Assert.Equal((int)CinemaSceneState.Available, f.Save.GetCinemaLevelState(Second));
    }

    /// <summary>
    /// The offer needs both the second cinema to be Current and the third's scene to be built; each
    /// of the last two rows takes one of these away. The level stays 0 throughout, so it plays no
    /// part.
    /// </summary>
    [Theory]
    // stored states of the first two cinemas, whether the third is built -> the third cinema's state
    [InlineData(CinemaSceneState.Unlocked, CinemaSceneState.Current, true, CinemaSceneState.Available)]
    [InlineData(CinemaSceneState.Current, CinemaSceneState.Unlocked, true, CinemaSceneState.ComingSoon)]
    [InlineData(CinemaSceneState.Unlocked, CinemaSceneState.Current, false, CinemaSceneState.ComingSoon)]
    public void A_saved_coming_soon_cinema_is_offered_once_the_player_is_in_the_cinema_before_it(
        CinemaSceneState first, CinemaSceneState second, bool thirdBuilt, CinemaSceneState expected)
    {
        using var f = new CinemaMapFixture(thirdBuilt ? [Second, Third] : [Second]);
        f.Save.SetCinemaLevelState(First, first);
        f.Save.SetCinemaLevelState(Second, second);
        f.Save.SetCinemaLevelState(Third, CinemaSceneState.ComingSoon);
        f.StartLevel();

        Assert.Equal(expected, f.Record(Third).State);
        Assert.Equal((int)expected, f.Save.GetCinemaLevelState(Third));
        Assert.Equal([first, second], new[] { First, Second }.Select(c => (CinemaSceneState)f.Save.GetCinemaLevelState(c)));
        Assert.Equal(CinemaSelectSceneInfoBannerUI.NextText, f.Button(Third).Banner!.Text);
        // The log line appears only when the state really changes, so rows that stay ComingSoon
        // must not write it.
        Assert.Equal(expected == CinemaSceneState.Available,
            f.Host.Logs.Messages(LogLevel.Info).Any(m => m.Contains("Cinema3 is no longer coming soon")));
    }

    [Fact]
    public void The_third_cinema_is_announced_when_the_second_is_bought_and_offered_for_the_second_cinemas_level_on_arrival()
    {
        using var f = new CinemaMapFixture(Second, Third);
        f.Save.ChangeMoney(12_000);
        // The levels differ by cinema to show whose level counts: 6 in the first allows buying the
        // second, while the third looks at the second's level, where 7 is one short of 8.
        f.Experience.InCinema[First] = 6;
        f.Experience.InCinema[Second] = 7;
        f.StartLevel();
        f.OpenCard(Second);
        f.Click(f.Popup._unlockLevelButton!.Button!);
        f.Host.Run(0.4f);
        Assert.Equal(CinemaSceneState.ComingSoon, f.Record(Third).State);
        f.Click(f.Popup._travelButton!);
        Assert.Equal([Second], f.StateMachine.LoadedScenes);

        // Arriving builds a new map, card and HUD over the same store, so the badge has to be
        // fetched after this call.
        f.ArriveInNextLevel();
        f.OpenCard(Third);

        Assert.Equal(CinemaSceneState.Available, f.Record(Third).State);
        Assert.False(f.Popup._comingSoonLabel!.GameObject.ActiveSelf);
        Assert.False(f.Popup._unlockLevelButton.GameObject.ActiveSelf);
        Assert.True(f.Popup._unlockLevelLabel!.GameObject.ActiveSelf);
        Assert.Equal("Unlock at <color=#B25FFF>level 9</color>", f.Popup._unlockLevelLabel.Content);
        Assert.Equal("9000", f.Popup._unlockLevelCost!.Content);
        var badge = f.Hud.Hud._newCinemaOnMapNotification!;
        f.Selector.CheckNewCinemaLockedStateAfterNewExpLevel();
        Assert.False(badge.ActiveSelf);

        f.Experience.InCinema[Second] = 8;
        f.Selector.CheckNewCinemaLockedStateAfterNewExpLevel();
        Assert.True(badge.ActiveSelf);
        // The card is still open from before the level rose, so it is refreshed to swap the label
        // for the button.
        f.Popup.UpdateInfo();
        Assert.True(f.Popup._unlockLevelButton.GameObject.ActiveSelf);
        f.Click(f.Popup._unlockLevelButton.Button!);
        Assert.Equal(12_000 - 2500 - 9000, f.Wallet.GetMoney());
        Assert.Equal([CinemaSceneState.Unlocked, CinemaSceneState.Current, CinemaSceneState.Unlocked],
            new[] { First, Second, Third }.Select(c => (CinemaSceneState)f.Save.GetCinemaLevelState(c)));
    }

    /// <summary>
    /// The level-up check lights the badge at the required level 6 but not at 7, and pays no heed
    /// to money. The money check accepts 6 or above and needs the full 2500.
    /// </summary>
    [Theory]
    // level in the previous cinema, money -> badge after a level-up, badge after a money change
    [InlineData(6, 2500, true, true)]
    [InlineData(7, 2500, false, true)]
    [InlineData(6, 2499, true, false)]
    [InlineData(5, 9999, false, false)]
    public void The_map_badge_tells_of_a_cinema_the_player_can_now_buy(int level, int money, bool afterLevelUp, bool afterMoney)
    {
        using var f = new CinemaMapFixture(Second);
        f.Experience.Level = level;
        f.StartLevel();
        var badge = f.Hud.Hud._newCinemaOnMapNotification!;

        f.Selector.CheckNewCinemaLockedStateAfterNewExpLevel();
        Assert.Equal(afterLevelUp, badge.ActiveSelf);
        // Put out by hand so that the second result comes from the money check and isn't left over
        // from the first.
        badge.SetActive(false);
        // The amount is passed in and the wallet itself stays empty, so the check goes by its
        // argument.
        f.Selector.CheckNewCinemaLockedStateAfterChangeMoney(money);
        Assert.Equal(afterMoney, badge.ActiveSelf);
    }
}
