using DriveIn.Engine.Core;
using DriveIn.Framework.Container;
using DriveIn.Engine.Tweens;
using DriveIn.Engine.UI;
using DriveIn.Framework.Debug;
using DriveIn.Level.Parts;
using DriveIn.Live.Tutorial;
using DriveIn.Progress.Cinemas;
using DriveIn.Stations.Food;

namespace DriveIn.Live.Hud;

/// <summary>
/// The HUD as the rest of the game sees it: the balance, the experience bar and level, the level-state plaque, the
/// warnings, the coffee-break countdown, the badges and the popups it opens.
/// </summary>
public sealed class HudControllerService : Behaviour, IHudControllerService
{
    private const float TutorialArrowDelay = 0.3f;
    private const float OrderListDelay = 0.5f;

    [Authored] internal Hud? _hud;
    [Authored] internal TutorialUIArrowToggle? _tasksButtonTutorial;
    [Authored] internal GameObject? _canvas;

    public bool DailyActionMenuOpened => IsOpen(_hud?.DailyActivityMenu);

    public bool SkinsScreenOpened => IsOpen(_hud?.SkinsScreen);

    public bool RewardBoosterScreenOpened => IsOpen(_hud?.RewardBoosterPopup);

    public bool RateUsScreenOpened => IsOpen(_hud?.RateUsScreen);

    public bool CaseMoneyScreenOpened => IsOpen(_hud?.CaseMoneyScreen);

    /// <summary>The cinema map, when this cinema has one.</summary>
    public LevelSelectorScreen? LevelSelectorScreen => _hud?.LevelSelectorScreen as LevelSelectorScreen;

    public BannerState DirectionBannerState => _hud?.DirectionBannerState ?? BannerState.off;

    /// <summary>The level part whose state the plaque shows: the one the player last walked into.</summary>
    public LevelInfo? LevelStateBannerTargetLevel { get; set; }

    /// <summary>Starts the HUD; the developer panel's hide-UI request hides the whole HUD for the rest of the scene.</summary>
    private IFoodOrderIndicatorManager? _foodOrderIndicatorManager;
    private ITutorialManagerService? _tutorialManagerService;
    private LevelInfo? _currentLevelInfo;

    [ConstructMethod]
    public void Construct(IDebugSystem debugSystem, IFoodOrderIndicatorManager foodOrderIndicatorManager,
        ITutorialManagerService tutorialManagerService)
    {
        _foodOrderIndicatorManager = foodOrderIndicatorManager;
        _tutorialManagerService = tutorialManagerService;
        if (debugSystem is not null) debugSystem.OnUIHide += () => _canvas?.SetActive(false);
        _hud?.Initialize();
    }

    public void ChangeMoneyVisuals(int oldVal, int newVal) => _hud?.ChangeMoneyVisuals(newVal);

    public void ChangeExpText(int currentVal, int targetVal, float fillAmount) =>
        _hud?.ChangeExpText(currentVal, targetVal, fillAmount);

    public void ChangeLevelText(int level, bool bounce) => _hud?.ChangeLevelText(level, bounce);

    public void ToggleLevelStateBanner(bool b, BannerState state) => _hud?.ToggleLevelStateBanner(b, state);

    public void ToggleLevelStateBannerBounce(bool b) => _hud?.ToggleLevelStateBannerBounce(b);

    /// <summary>Dims the short-task panel while a movie plays (false) and lights it again after (true).</summary>
    public void FadeShortTask(bool val)
    {
        // The short-task panel comes with the short tasks; a HUD without it has nothing to dim.
    }

    /// <summary>Shows or hides the list of the food the parked cars still wait for.</summary>
    public void ToggleFoodOrder(bool val) => _hud?.FoodOrderList?.Toggle(val, false);

    /// <summary>The cars of the shown part still wait for <paramref name="orderPartValue"/> pieces of <paramref name="orderPartKey"/>.</summary>
    public void UpdateFoodOrderIndicator(FoodType orderPartKey, int orderPartValue, LevelInfo info) =>
        _hud?.FoodOrderList?.SetupInfo(orderPartKey, orderPartValue);

    /// <summary>The player walked into <paramref name="info"/>: the food-order list shows that part's orders.</summary>
    public void SwitchOrderListOnLevelExpansionChange(LevelInfo info)
    {
        _currentLevelInfo = info;
        if (_foodOrderIndicatorManager is null) return;
        _foodOrderIndicatorManager.IsScreenActive = false;
        var orders = info.GetCustomersOrders();
        if (orders.Count == 0) return;
        Tween.DelayedCall(OrderListDelay, () => _foodOrderIndicatorManager.AddOrder(orders, info));
    }

    /// <summary>The level part whose orders the food-order list shows.</summary>
    public LevelInfo? CurrentLevelInfo => _currentLevelInfo;

    /// <summary>Points the tasks tutorial at the daily menu button, while that is the tutorial's step.</summary>
    public void ShowTaskTutorial()
    {
        if (_tutorialManagerService is null || _tasksButtonTutorial?.TaskedTutorialStep is not { } step ||
            !_tutorialManagerService.CompareCurrentStep(step)) return;
        Tween.DelayedCall(TutorialArrowDelay, () => ShowTutorialArrow(_hud?.TasksButtonTutorialArrowPoint));
    }

    /// <summary>Points the map tutorial at the map button.</summary>
    public void ShowMapTutorial()
    {
        if (_tutorialManagerService is null) return;
        Tween.DelayedCall(TutorialArrowDelay, () => ShowTutorialArrow(_hud?.MapButtonTutorialArrowPoint));
    }

    private void ShowTutorialArrow(RectTransform? target)
    {
        if (target is not null) _tutorialManagerService?.ShowUITutorialArrow(target, _tasksButtonTutorial?.RotationAngle ?? 0f);
    }

    public void ToggleNoisyCustomerWarning(bool val) => _hud?.ToggleNoisyCustomerWarning(val);

    public void ToggleMovieThiefWarning(bool val) => _hud?.ToggleMovieThiefWarning(val);

    public void ToggleCoffeeBreakTimer(bool val) => _hud?.ToggleCoffeeBreakTimer(val);

    /// <summary>Shows the seconds left before the coffee break.</summary>
    public void UpdateCoffeeBreakTimer(float interstitialSettingsInterDelay) =>
        _hud?.UpdateCoffeeBreakTimer(interstitialSettingsInterDelay);

    /// <summary>The settings button runs <paramref name="action"/> instead of whatever it ran before.</summary>
    public void SetupSettingsButton(Action action) => _hud?.SetupOpenSettingsButton(action);

    public void ToggleTaskNotification(bool val) => _hud?.ToggleUnclaimedTaskNotification(val);

    public void ToggleNewCinemaNotification(bool val) => _hud?.ToggleNewCinemaOnMapNotification(val);

    /// <summary>The whole seconds within the minute: 75.4 gives "15".</summary>
    public static string TimeTextFormatSeconds(float t) => Seconds(Clean(t)).ToString();

    /// <summary>Minutes and seconds: 75.4 gives "1:15".</summary>
    public static string TimeTextFormat(float t)
    {
        t = Clean(t);
        return $"{(long)MathF.Floor(t / 60f)}:{Seconds(t):00}";
    }

    private static int Seconds(float t) => (int)MathF.Floor(t % 60f);

    // A timer run past its end (or never set) shows zero rather than a negative time.
    private static float Clean(float t) => float.IsNaN(t) || t < 0f ? 0f : t;

    private static bool IsOpen(PopupScreen? popup) => popup is not null && popup.IsOpen;
}
