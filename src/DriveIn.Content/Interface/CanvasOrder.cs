using DriveIn.Platform.Adverts;

namespace DriveIn.Content.Interface;

/// <summary>Which canvas draws over which, lowest first: one table, so no two screens fight for the top.</summary>
public static class CanvasOrder
{
    /// <summary>The on-screen joystick, under everything so a drag on any panel is the panel's.</summary>
    public const int Joystick = -100;

    public const int Gallery = 0;

    public const int Hud = 10;

    /// <summary>The cinema map, over the HUD whose map button opens it.</summary>
    public const int Map = 30;

    /// <summary>The movie catalogue popup, over the HUD; the film shops open it.</summary>
    public const int MovieInfo = 40;

    /// <summary>The upgrade popup, over the HUD; the upgrade spots open it.</summary>
    public const int Upgrades = 45;

    /// <summary>The settings popup, over the HUD whose button opens it.</summary>
    public const int Settings = 50;

    public const int GalleryPopup = 100;

    /// <summary>The developer's overlay, over every game screen.</summary>
    public const int Debug = 1000;

    /// <summary>A rewarded advert covers everything while it plays.</summary>
    public const int Advert = RewardedAdvertOverlay.SortOrder;
}
