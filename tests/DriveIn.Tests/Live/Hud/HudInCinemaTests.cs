/*
 * Boots the whole game headless, waits until the first cinema's level has started, and checks that
 * the HUD agrees with the stored progress. Values go in through the preferences or through the
 * wallet and experience services, and come back out through a HudPage built on the controller
 * found in the active scene. The last test goes through the debug system's panel instead.
 */
using DriveIn.Content.Scenes;
using DriveIn.Engine.Diagnostics;
using DriveIn.Framework.Boot;
using DriveIn.Live.Hud;
using DriveIn.Progress.Economy;
using DriveIn.Tests.Support;

namespace DriveIn.Tests.Live.Hud;

/// <summary>The HUD of the first cinema, in the game started headless from its boot scene.</summary>
public class HudInCinemaTests
{
    [Fact]
    public void Entering_the_cinema_shows_the_stored_balance_level_and_experience()
    {
        // 45 experience in the first cinema's table (20, 35, ...) is level 1, 25 into a level of 35.
        using var host = GameBoot.Start(h =>
        {
            // Stored in the start callback, so the values are there before the cinema reads them.
            h.World.Preferences.SetInt("Money", 1250);
            h.World.Preferences.SetInt("Experience_" + Cinema1Scene.Name, 45);
        });
        Assert.True(host.RunUntilLevelStarted(Cinema1Scene.Name));
        host.Frames(30);

        var hud = new HudPage(host.World.Scenes.ActiveScene.FindComponent<HudControllerService>()!);
        Assert.Equal("1250", hud.Money);
        // The text counts levels from one, so level 1 is shown as "2"; 45 - 20 leaves the 25 of
        // "25/35".
        Assert.Equal("2", hud.Level);
        Assert.Equal("25/35", hud.Experience);
        Assert.Equal(25f / 35f, hud.ExperienceFill, 3);
        Assert.Empty(host.Logs.Messages(LogLevel.Error));
    }

    [Fact]
    public void Money_earned_in_the_cinema_is_shown_and_kept()
    {
        using var host = GameBoot.Start();
        Assert.True(host.RunUntilLevelStarted(Cinema1Scene.Name));
        var container = Boot.GameOf(ThisThread.World)!.TesselContainer;
        var wallet = container.Single<IWalletService>()!;
        var experience = container.Single<IPlayerExperienceService>()!;
        Assert.Equal(Cinema1Scene.Name, experience.GetCurrentLevelID());

        // A new game begins with the starting money.
        var start = wallet.GetMoney();
        wallet.ChangeMoney(40, true);
        // 20 points are exactly what the first level asks for, so reaching the threshold is enough
        // to move the text from "1" to "2".
        experience.AddExp(20, experience.GetCurrentLevelID());
        var hud = new HudPage(host.World.Scenes.ActiveScene.FindComponent<HudControllerService>()!);
        Assert.Equal($"{start + 40}", hud.Money);
        Assert.Equal("2", hud.Level);
        // Reads the store itself, which proves the change was saved as well as displayed.
        Assert.Equal(start + 40, host.World.Preferences.GetInt("Money"));
        Assert.Equal(20, host.World.Preferences.GetInt("Experience_" + Cinema1Scene.Name));
    }

    [Fact]
    public void The_developer_panels_hide_ui_request_hides_the_whole_hud()
    {
        using var host = GameBoot.Start();
        Assert.True(host.RunUntilLevelStarted(Cinema1Scene.Name));
        var debug = Boot.GameOf(ThisThread.World)!.TesselContainer.Single<DriveIn.Framework.Debug.IDebugSystem>()!;
        var hud = new HudPage(host.World.Scenes.ActiveScene.FindComponent<HudControllerService>()!);
        Assert.True(hud.IsShown);

        ((DriveIn.Framework.Debug.DebugSystem)debug).Panel!.HideUIButton!.OnClick.Invoke();
        // The click is invoked directly, without the mouse; one step gives the request time to
        // reach the canvas.
        host.Step();

        Assert.False(hud.IsShown);
    }
}
