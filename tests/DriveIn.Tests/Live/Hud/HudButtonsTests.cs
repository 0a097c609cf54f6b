/*
 * Presses the HUD's buttons with the mouse on a headless world and checks what follows. Each test
 * builds a HudFixture, whose callback can put popups into the HUD's fields before the HUD starts,
 * then clicks through the fixture and reads the result from the popup, the controller, the badges
 * or the recorded sounds.
 */
using DriveIn.Engine.UI;
using DriveIn.Framework.Audio;

namespace DriveIn.Tests.Live.Hud;

public class HudButtonsTests
{
    public static TheoryData<string> BadgedButtons => new() { "map", "daily" };

    [Theory]
    [MemberData(nameof(BadgedButtons))]
    public void A_menu_button_opens_its_popup_with_a_sound_and_clears_its_badge(string which)
    {
        var popup = (TestPopup?)null;
        // The popup is handed over in the callback because that runs before the HUD starts; a
        // button whose popup is still missing then ends up hidden and could not be clicked.
        using var hud = new HudFixture(h =>
        {
            popup = TestPopup.Create();
            if (which == "map") h._levelSelectorScreen = popup;
            else h._dailyActivityMenu = popup;
        });
        // The cast gives the third tuple element a delegate type, which a bare method group lacks.
        var (button, badge, toggleBadge) = which == "map"
            ? (hud.Page.MapButton, hud.Page.NewCinemaBadge, (Action<bool>)hud.Controller.ToggleNewCinemaNotification)
            : (hud.Page.DailyMenuButton, hud.Page.NewTasksBadge, hud.Controller.ToggleTaskNotification);
        Assert.False(badge.ActiveSelf);
        toggleBadge(true);
        Assert.True(badge.ActiveSelf);

        hud.Click(button);
        Assert.True(popup!.IsOpen);
        Assert.Equal([AudioDataType.OpenCloseUi], hud.Audio.Played);
        Assert.False(badge.ActiveSelf);
        // Expects true for "daily" and false for "map", so the map button must leave this flag
        // alone.
        Assert.Equal(which == "daily", hud.Controller.DailyActionMenuOpened);
    }

    [Fact]
    public void The_skin_shop_button_opens_the_skins_screen()
    {
        var popup = (TestPopup?)null;
        using var hud = new HudFixture(h => h._skinsScreen = popup = TestPopup.Create());
        Assert.False(hud.Controller.SkinsScreenOpened);
        hud.Click(hud.Page.SkinShopButton);
        Assert.True(hud.Controller.SkinsScreenOpened);
        Assert.Equal([AudioDataType.OpenCloseUi], hud.Audio.Played);
    }

    [Fact]
    public void The_settings_button_runs_only_the_last_action_it_was_given()
    {
        using var hud = new HudFixture();
        var runs = new List<string>();
        hud.Controller.SetupSettingsButton(() => runs.Add("first"));
        hud.Controller.SetupSettingsButton(() => runs.Add("second"));
        hud.Click(hud.Page.SettingsButton);
        Assert.Equal(["second"], runs);
    }

    [Fact]
    public void A_menu_button_whose_popup_the_scene_lacks_is_hidden_while_the_others_show()
    {
        // With just the map popup supplied, the daily and skin buttons must hide, while the
        // settings button shows because it runs an action and needs no popup.
        using var hud = new HudFixture(h => h._levelSelectorScreen = TestPopup.Create());
        Assert.True(hud.Page.MapButton.GameObject.ActiveSelf);
        Assert.False(hud.Page.DailyMenuButton.GameObject.ActiveSelf);
        Assert.False(hud.Page.SkinShopButton.GameObject.ActiveSelf);
        Assert.True(hud.Page.SettingsButton.GameObject.ActiveSelf);
    }
}
