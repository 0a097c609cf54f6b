/*
 * Follows the plaque that tells the player what to do next, through its slides in and out.
 * Requests go through the controller's ToggleLevelStateBanner, the fixture runs the world for a
 * chosen time, and position, text and icon are then read from the plaque. Tests record the hidden
 * position first, because the shown one is expected exactly 400 units to its right. The run times
 * matter: they are picked to land during or after a slide.
 */
using System.Numerics;
using DriveIn.Live.Hud;

namespace DriveIn.Tests.Live.Hud;

public class LevelStatePlaqueTests
{
    private static Vector2 Position(HudFixture hud) => hud.Plaque.RT!.AnchoredPosition;

    private static string Text(HudFixture hud) => hud.Plaque._text!.Content;

    /// <summary>
    /// Null when the icon has no sprite, so a missing picture fails the comparison and does not
    /// throw.
    /// </summary>
    private static string? Icon(HudFixture hud) => hud.Plaque._icon!.Sprite?.Name;

    [Fact]
    public void The_plaque_starts_hidden_off_the_left_edge()
    {
        using var hud = new HudFixture();
        Assert.False(hud.Plaque.IsActive);
        Assert.Equal(BannerState.off, hud.Controller.DirectionBannerState);
        // The right edge at or below 0 means that no part of the plaque is on the screen.
        Assert.True(hud.Plaque.RT!.ScreenRect.XMax <= 0f, $"the hidden plaque reaches {hud.Plaque.RT.ScreenRect.XMax} px");
    }

    [Theory]
    [InlineData(BannerState.movie, "Start Movie", "film_reel")]
    [InlineData(BannerState.food, "Serve Food", "popcorn")]
    [InlineData(BannerState.clean, "Clean Parkings", "broom")]
    [InlineData(BannerState.waitForCustomers, "Wait for Customers", "car")]
    public void Each_state_has_its_own_text_and_icon(BannerState state, string text, string icon)
    {
        using var hud = new HudFixture();
        var hidden = Position(hud);
        hud.Controller.ToggleLevelStateBanner(true, state);
        // From hidden, the look is set at once, before any frame runs, as there is no old look to
        // slide out.
        Assert.Equal(text, Text(hud));
        Assert.Equal(icon, Icon(hud));
        // Slightly longer than one slide, so the position is final and can be compared exactly.
        hud.Run(0.55f);
        Assert.Equal(hidden + new Vector2(400f, 0f), Position(hud));
        Assert.True(hud.Plaque.IsActive);
        Assert.Equal(state, hud.Controller.DirectionBannerState);
    }

    [Fact]
    public void A_new_state_while_shown_slides_out_swaps_icon_and_text_and_slides_back_in()
    {
        using var hud = new HudFixture();
        var hidden = Position(hud);
        var shown = hidden + new Vector2(400f, 0f);
        hud.Controller.ToggleLevelStateBanner(true, BannerState.movie);
        hud.Run(0.55f);

        hud.Controller.ToggleLevelStateBanner(true, BannerState.food);
        // Still within the slide out: the old text must stay until the plaque is gone, or the
        // player would see it change.
        hud.Run(0.4f);
        Assert.Equal("Start Movie", Text(hud));
        Assert.True(Position(hud).X < shown.X - 50f, "the plaque should be on its way out");
        // Now 0.55 s after the request, the slide out is over and the new look is in place.
        hud.Run(0.15f);
        Assert.Equal("Serve Food", Text(hud));
        Assert.Equal("popcorn", Icon(hud));
        // At 1.05 s the second slide has ended too.
        hud.Run(0.5f);
        Assert.Equal(shown, Position(hud));
        Assert.True(hud.Plaque.IsActive);
    }

    [Fact]
    public void Turning_it_off_while_shown_slides_it_out_with_its_icon_and_text_unchanged()
    {
        using var hud = new HudFixture();
        var hidden = Position(hud);
        hud.Controller.ToggleLevelStateBanner(true, BannerState.clean);
        hud.Run(0.55f);
        // The state passed is off, which has no look, so the plaque has to leave with the one it
        // had.
        hud.Controller.ToggleLevelStateBanner(false, BannerState.off);
        hud.Run(0.55f);
        Assert.Equal(hidden, Position(hud));
        Assert.Equal("Clean Parkings", Text(hud));
        Assert.Equal("broom", Icon(hud));
        Assert.False(hud.Plaque.IsActive);
    }

    [Fact]
    public void The_last_request_wins_when_requests_come_faster_than_the_slides()
    {
        using var hud = new HudFixture();
        hud.Controller.ToggleLevelStateBanner(true, BannerState.movie);
        hud.Run(0.55f);
        hud.Controller.ToggleLevelStateBanner(true, BannerState.food);
        // The food request is still sliding the plaque out when the next one arrives.
        hud.Run(0.2f);
        hud.Controller.ToggleLevelStateBanner(true, BannerState.clean);
        // Long enough for a slide out and a slide in, with time to spare, so only the final state
        // is judged.
        hud.Run(1.5f);
        Assert.Equal("Clean Parkings", Text(hud));
        Assert.Equal(BannerState.clean, hud.Controller.DirectionBannerState);
        Assert.True(hud.Plaque.IsActive);
    }

    [Fact]
    public void Off_has_no_look_of_its_own()
    {
        using var hud = new HudFixture();
        // Calls SetupBanner directly, because a request to turn the plaque off never needs a look
        // for that state.
        Assert.Throws<ArgumentOutOfRangeException>(() => hud.Plaque.SetupBanner(BannerState.off));
        Assert.Throws<ArgumentOutOfRangeException>(() => hud.Plaque.SetupBanner((BannerState)9));
    }
}
