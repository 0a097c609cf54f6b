/*
 * Wraps a HUD controller and reads texts, fills, badges and buttons straight from the live view,
 * so a value is as fresh as the moment it is asked for. Tests build one after finding the
 * controller in a scene or fixture.
 */
using DriveIn.Engine.Core;
using DriveIn.Engine.UI;
using DriveIn.Live.Hud;

namespace DriveIn.Tests.Live.Hud;

/// <summary>What a player sees and presses on the HUD, read in one place so tests do not reach into its fields.</summary>
internal sealed class HudPage(HudControllerService controller)
{
    /// <summary>
    /// Looked up again at each access and never cached. A missing HUD gives a clear exception here,
    /// while a missing element inside it surfaces as a null reference.
    /// </summary>
    private DriveIn.Live.Hud.Hud View => controller._hud ?? throw new InvalidOperationException("The HUD controller has no HUD");

    /// <summary>
    /// Asks the controller's canvas, not the view.
    /// </summary>
    public bool IsShown => controller._canvas!.ActiveSelf;

    public string Money => View._moneyText!.Content;

    public string Level => View._levelText!.Content;

    public string Experience => View._expText!.Content;

    public float ExperienceFill => View._expProgressBar!.FillAmount;

    public Transform LevelStar => View._levelStarIcon!.Transform;

    public LevelStateBanner StartMoviePlaque => View._startMoviePlaque!;

    public NoisyCustomerBanner NoisyCustomerBanner => View._noisyCustomerBanner!;

    public HudBanner MovieThiefBanner => View._movieThiefBanner!;

    public string CoffeeBreakCountdown => View._coffeeBreakTimer!.Content;

    public GameObject CoffeeBreakBadge => View._coffeeBreakBG!;

    public Button MapButton => View._openMapButton!;

    public GameObject NewCinemaBadge => View._newCinemaOnMapNotification!;

    public Button DailyMenuButton => View._openDailyMenuButton!;

    public GameObject NewTasksBadge => View._newTasksNotification!;

    public Button SkinShopButton => View._openSkinShopButton!;

    public Button SettingsButton => View._openSettingsButton!;
}
