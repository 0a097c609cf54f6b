/*
 * Drives the cinema map in a headless game by tapping its controls as a player would, then reads
 * the screens and the save. Boot brings the game to the first cinema, OpenMap goes through the HUD
 * button, and Open taps a control and lets the popups settle. Map looks the screen up in the
 * active scene on each call, which matters once travelling has changed the scene.
 */
using DriveIn.Content.Scenes;
using DriveIn.Engine.Hosting;
using DriveIn.Engine.UI;
using DriveIn.Framework.Core;
using DriveIn.Progress.Cinemas;
using DriveIn.Progress.Save;
using DriveIn.Tests.Framework.Debug;
using DriveIn.Tests.Support;

namespace DriveIn.Tests.Content.Scenes.Rigs;

public class CinemaMapRigTests
{
    private const string Second = "Cinema2";

    [Fact]
    public void The_hud_map_button_opens_the_map_of_the_three_cinemas_and_a_card_that_closes_again()
    {
        using var host = Boot();
        var screen = Map(host);

        OpenMap(host);
        Assert.True(screen.IsOpen);
        Assert.Equal(3, screen.Buttons.Count);
        Assert.Equal(CinemaSelectSceneInfoBannerUI.HereText, screen.Buttons[0].Banner!.Text);
        Assert.Equal(CinemaSceneState.Available, screen.Buttons[1].LevelUpgradeInfo!.State);
        Assert.Equal(CinemaSelectSceneInfoBannerUI.NextText, screen.Buttons[1].Banner!.Text);
        Assert.False(screen.Buttons[2].Banner!.GameObject.ActiveSelf);

        Open(host, screen.Buttons[0].Button!);
        var card = screen.Popup!;
        Assert.True(card.IsOpen);
        Assert.True(card._youAreHereTag!.ActiveSelf);
        Assert.Equal("0/20", card._currentLevelExp!.Content);
        Open(host, card._closeButton!);
        Assert.False(card.IsOpen);
        // The card is opened again so that the Escape press has both a card and a map to choose
        // between.
        Open(host, screen.Buttons[0].Button!);
        // Escape closes the card on top first, then the map.
        PressEscape(host);
        Assert.False(card.IsOpen);
        Assert.True(screen.IsOpen);
        Open(host, screen._closeButton!);
        Assert.False(screen.IsOpen);
    }

    [Fact]
    public void A_player_buys_the_second_cinema_travels_there_and_back_and_finds_the_first_as_it_was()
    {
        // The money and experience are written before the level starts, so the first cinema
        // already opens with them.
        using var host = Boot(h =>
        {
            var save = new SaveDataService(ThisThread.Game);
            save.ChangeMoney(3000);
            save.ChangeExp(1_000_000, Cinema1Scene.Name);
        });
        var save = new SaveDataService(ThisThread.Game);

        OpenMap(host);
        Open(host, Map(host).Buttons[1].Button!);
        Open(host, Map(host).Popup!._unlockLevelButton!.Button!);
        // Of the 3000 given, 500 remain, so the second cinema costs 2500.
        Assert.Equal(500, save.GetMoneyVal());
        // The save hands states back as integers, hence the casts. Buying alone gives Unlocked;
        // the state turns to Current only after the trip below.
        Assert.Equal((int)CinemaSceneState.Unlocked, save.GetCinemaLevelState(Second));
        Assert.Equal((int)CinemaSceneState.ComingSoon, save.GetCinemaLevelState("Cinema3"));

        Open(host, Map(host).Popup!._travelButton!);
        Assert.True(host.RunUntilLevelStarted(Second));
        Assert.Equal(Second, save.GetCurrentCinemaLevel());
        Assert.Equal((int)CinemaSceneState.Unlocked, save.GetCinemaLevelState(Cinema1Scene.Name));
        Assert.Equal((int)CinemaSceneState.Current, save.GetCinemaLevelState(Second));
        host.Run(0.5f);

        // This is the second cinema's own map, so the calls to Map have to find it anew and not
        // reuse a screen from the scene left behind.
        OpenMap(host);
        Open(host, Map(host).Buttons[0].Button!);
        Assert.Equal("0", Map(host).Buttons[0].Banner!.Text);
        // A million experience is past the first cinema's last level.
        Assert.Equal("MAX", Map(host).Popup!._currentLevelExp!.Content);
        Assert.Equal(1f, Map(host).Popup!._currentLevelFill!.FillAmount);
        Open(host, Map(host).Popup!._travelButton!);
        Assert.True(host.RunUntilLevelStarted(Cinema1Scene.Name));
        host.Run(0.5f);

        Assert.Equal(Cinema1Scene.Name, save.GetCurrentCinemaLevel());
        Assert.Equal(CinemaSceneState.Current, Map(host).Buttons[0].LevelUpgradeInfo!.State);
        Assert.Equal(CinemaSceneState.Unlocked, Map(host).Buttons[1].LevelUpgradeInfo!.State);
        // Still the 500 left after the purchase: neither trip cost anything, and the first
        // cinema's experience is also unchanged.
        Assert.Equal(500, save.GetMoneyVal());
        Assert.Equal(1_000_000, save.GetExp(Cinema1Scene.Name));
    }

    /// <summary>
    /// Returns a running host that the caller must dispose. The optional action is passed on to
    /// GameBoot.Start, and the extra half second lets the started level settle.
    /// </summary>
    private static HeadlessHost Boot(Action<HeadlessHost>? beforeBoot = null)
    {
        var host = GameBoot.Start(beforeBoot);
        Assert.True(host.RunUntilLevelStarted(Cinema1Scene.Name));
        host.Run(0.5f);
        return host;
    }

    /// <summary>
    /// Inactive objects are searched too, so the screen is found even while it is closed.
    /// </summary>
    private static LevelSelectorScreen Map(HeadlessHost host) =>
        host.World.Scenes.ActiveScene.FindComponent<LevelSelectorScreen>(includeInactive: true)!;

    private static void OpenMap(HeadlessHost host) =>
        Open(host, host.World.Scenes.ActiveScene.FindComponent<DriveIn.Live.Hud.Hud>()!._openMapButton!);

    private static void PressEscape(HeadlessHost host)
    {
        // The key is held for a single step and then released, so one call is one press and closes
        // one layer. The run afterwards gives the closing popup time to finish.
        host.Input.SetKey(DriveIn.Engine.Controls.Key.Escape, true);
        host.Step();
        host.Input.SetKey(DriveIn.Engine.Controls.Key.Escape, false);
        host.Run(0.4f);
    }

    // Taps the control as the player would and lets the popups finish moving.
    private static void Open(HeadlessHost host, Selectable control)
    {
        ScreenPointer.Click(host, control);
        host.Run(0.4f);
    }
}
