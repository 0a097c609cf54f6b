using DriveIn.Framework.Container;

namespace DriveIn.Live.Hud;

/// <summary>
/// What the game tells the HUD about money and experience. Consumers ask the container for
/// <see cref="HudControllerService"/> itself: only the class is registered.
/// </summary>
public interface IHudControllerService : IService
{
    /// <summary>Shows <paramref name="newVal"/> as the balance.</summary>
    void ChangeMoneyVisuals(int oldVal, int newVal);

    /// <summary>Shows the experience within the level and fills the bar to <paramref name="fillAmount"/>.</summary>
    void ChangeExpText(int currentVal, int targetVal, float fillAmount);

    /// <summary>Shows <paramref name="level"/> (counted from 0) as the player sees it, from 1.</summary>
    void ChangeLevelText(int level, bool bounce);
}
