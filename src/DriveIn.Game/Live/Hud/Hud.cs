/*
 * Drives the on-screen counters, the level-state plaque, the warning banners, the coffee-break
 * countdown and the buttons that open popups. Initialize comes first: it records where the banners
 * rest, hides them and wires the buttons, after which the other methods change one element at a
 * time. Authored elements may be absent, and a call for an absent one does nothing. The animations
 * that can be restarted here keep their tween in a field, so the next call stops the old one
 * before starting its own, and they run on unscaled time.
 */
using System.Numerics;
using DriveIn.Engine.Core;
using DriveIn.Engine.Tweens;
using DriveIn.Engine.UI;
using DriveIn.Framework.Audio;
using DriveIn.Framework.Container;

namespace DriveIn.Live.Hud;

/// <summary>
/// The HUD's visual elements and their animations. Only <see cref="HudControllerService"/> talks to it; the rest
/// of the game goes through the controller.
/// </summary>
public sealed class Hud : Behaviour
{
    /// <summary>From this required experience on, the level counts as the last one.</summary>
    public const int MaxRequirement = 9_000_000;
    public const string MaxText = "MAX";
    public const float ExpFillSeconds = 0.25f;
    public const float LevelBounceSeconds = 0.5f;
    public const float LevelBounceScale = 1.2f;
    public const float CoffeeBreakSeconds = 0.25f;

    [Authored] internal Text? _moneyText;
    [Authored] internal Image? _expProgressBar;
    [Authored] internal Text? _levelText;
    [Authored] internal Text? _expText;
    [Authored] internal Button? _openMapButton;
    [Authored] internal Button? _openDailyMenuButton;
    [Authored] internal Button? _openSkinShopButton;
    [Authored] internal Button? _openSettingsButton;
    [Authored] internal FoodOrderList? _foodOrderList;
    [Authored] internal Image? _levelStarIcon;
    [Authored] internal LevelStateBanner? _startMoviePlaque;
    [Authored] internal PopupScreen? _levelSelectorScreen;
    [Authored] internal NoisyCustomerBanner? _noisyCustomerBanner;
    [Authored] internal HudBanner? _movieThiefBanner;
    [Authored] internal PopupScreen? _dailyActivityMenu;
    [Authored] internal PopupScreen? _skinsScreen;
    [Authored] internal PopupScreen? _rewardBoosterPopup;
    [Authored] internal PopupScreen? _rateUsScreen;
    [Authored] internal PopupScreen? _caseMoneyScreen;
    [Authored] internal GameObject? _newTasksNotification;
    [Authored] internal GameObject? _newCinemaOnMapNotification;
    [Authored] internal Text? _coffeeBreakTimer;
    [Authored] internal GameObject? _coffeeBreakBG;
    [Authored] internal RectTransform? _dailyMenuButtonTutorialArrowPoint;
    [Authored] internal RectTransform? _mapButtonTutorialArrowPoint;

    /// <summary>
    /// Read when a popup button is clicked, not when it is bound, so Construct and Initialize may
    /// run in either order. While it is null, the popups open without a sound.
    /// </summary>
    private IAudioPlayer? _audioPlayer;
    private Tween _expFillTween;
    private Tween _levelBounceTween;
    private Tween _coffeeBreakTween;

    public RectTransform? TasksButtonTutorialArrowPoint => _dailyMenuButtonTutorialArrowPoint;

    public RectTransform? MapButtonTutorialArrowPoint => _mapButtonTutorialArrowPoint;

    public LevelStateBanner? StartMoviePlaque => _startMoviePlaque;

    public PopupScreen? LevelSelectorScreen => _levelSelectorScreen;

    public PopupScreen? DailyActivityMenu => _dailyActivityMenu;

    public PopupScreen? SkinsScreen => _skinsScreen;

    public PopupScreen? RewardBoosterPopup => _rewardBoosterPopup;

    public PopupScreen? RateUsScreen => _rateUsScreen;

    public PopupScreen? CaseMoneyScreen => _caseMoneyScreen;

    [ConstructMethod]
    public void Construct(IAudioPlayer audioPlayer) => _audioPlayer = audioPlayer;

    /// <summary>
    /// Run once per banner position: Setup takes the present place as the shown one, so it has to
    /// precede the hiding Toggle. A second run would record the off-screen place as the shown one.
    /// </summary>
    public void Initialize()
    {
        if (_startMoviePlaque is not null)
        {
            _startMoviePlaque.Setup();
            _startMoviePlaque.Toggle(false, BannerState.off, true, null);
        }
        _newCinemaOnMapNotification?.SetActive(false);
        BindPopupButton(_openMapButton, _levelSelectorScreen, _newCinemaOnMapNotification);
        _newTasksNotification?.SetActive(false);
        BindPopupButton(_openDailyMenuButton, _dailyActivityMenu, _newTasksNotification);
        BindPopupButton(_openSkinShopButton, _skinsScreen, null);
        _noisyCustomerBanner?.Setup();
        _movieThiefBanner?.Setup();
        _coffeeBreakBG?.SetActive(false);
        _noisyCustomerBanner?.Toggle(false, true, null);
        _movieThiefBanner?.Toggle(false, true, null);
    }

    public void ChangeMoneyVisuals(int newVal)
    {
        if (_moneyText is not null) _moneyText.Content = newVal.ToString();
    }

    /// <summary>
    /// Needs both the text and the bar; with either missing, neither changes. From MaxRequirement
    /// on, the fill passed in is ignored and the bar is simply full.
    /// </summary>
    public void ChangeExpText(int currentVal, int targetVal, float fillAmount)
    {
        if (_expText is null || _expProgressBar is null) return;
        // Stopped before the branch below, so a fill still running cannot pull the full bar of the
        // last level back down.
        _expFillTween.Kill();
        if (targetVal >= MaxRequirement)
        {
            _expText.Content = MaxText;
            _expProgressBar.FillAmount = 1f;
            return;
        }
        _expText.Content = $"{currentVal}/{targetVal}";
        // Not growing means a level was crossed: the bar empties and fills again from the start.
        if (fillAmount <= _expProgressBar.FillAmount) _expProgressBar.FillAmount = 0f;
        // The comparison above uses the fill on screen, possibly halfway through a tween. From
        // 0.8, a new fill of 0.1 drops to 0 and grows to 0.1; from 0.3, a fill of 0.5 grows
        // straight on.
        _expFillTween = _expProgressBar.TweenFillAmount(fillAmount, ExpFillSeconds).SetUnscaled();
    }

    /// <summary>
    /// The level is counted from 0, so 4 is shown as 5. The bounce makes two yoyo passes, up to 1.2
    /// and back to 1; an odd number of passes would end on the larger size.
    /// </summary>
    public void ChangeLevelText(int level, bool bounce)
    {
        if (_levelText is not null) _levelText.Content = (level + 1).ToString();
        if (!bounce || _levelStarIcon is null) return;
        // A bounce still running would start the next one from its swollen size and leave the star there.
        _levelBounceTween.Kill();
        var star = _levelStarIcon.Transform;
        star.LocalScale = Vector3.One;
        _levelBounceTween = star.TweenScale(LevelBounceScale, LevelBounceSeconds)
            .Eased(Ease.Linear)
            .Repeat(2, LoopMode.Yoyo)
            .SetUnscaled();
    }

    /// <summary>
    /// When showing, the state must be one SetupBanner has a look for: off throws there. Hiding
    /// skips SetupBanner, so off is accepted.
    /// </summary>
    public void ToggleLevelStateBanner(bool toggleVal, BannerState state)
    {
        var plaque = _startMoviePlaque;
        if (plaque is null) return;
        if (plaque.IsActive && toggleVal)
        {
            // A plaque already in view slides out first and changes its icon and text only once
            // hidden, so the player doesn't see the old message turn into the new one in place.
            plaque.Toggle(false, state, false, () =>
            {
                plaque.SetupBanner(state);
                plaque.Toggle(true, state, false, null);
            });
            return;
        }
        if (toggleVal) plaque.SetupBanner(state);
        plaque.Toggle(toggleVal, state, false, null);
    }

    public void ToggleLevelStateBannerBounce(bool b) => _startMoviePlaque?.ToggleBounce(b);

    public FoodOrderList? FoodOrderList => _foodOrderList;

    /// <summary>
    /// The state last passed to the plaque, which stays set after a hide; it does not tell whether
    /// the plaque is visible. During a swap it already gives the new state while the old text
    /// slides out.
    /// </summary>
    public BannerState DirectionBannerState => _startMoviePlaque?.BannerState ?? BannerState.off;

    public void ToggleNoisyCustomerWarning(bool val) => ToggleWarning(_noisyCustomerBanner, val);

    public void ToggleMovieThiefWarning(bool val) => ToggleWarning(_movieThiefBanner, val);

    public void ToggleCoffeeBreakTimer(bool val)
    {
        if (_coffeeBreakBG is null) return;
        // Hiding a countdown that is not shown would flash it at full size for a moment.
        if (!val && !_coffeeBreakBG.ActiveSelf) return;
        _coffeeBreakTween.Kill();
        _coffeeBreakBG.SetActive(true);
        var background = _coffeeBreakBG.Transform;
        // Starts from the opposite end of the animation, even if an earlier one was cut short:
        // showing grows from 0, hiding shrinks from full size.
        background.LocalScale = val ? Vector3.Zero : Vector3.One;
        _coffeeBreakTween = background.TweenScale(val ? 1f : 0f, CoffeeBreakSeconds)
            .Eased(val ? Ease.OutBack : Ease.InBack)
            .SetUnscaled();
        // Deactivated only after shrinking, since an inactive background could not be seen
        // closing. This also lets the check above skip a later hide.
        if (!val) _coffeeBreakTween.WhenDone(() => _coffeeBreakBG.SetActive(false));
    }

    /// <summary>
    /// With 2.4 seconds left, 3.4 is floored to 3; with -0.2 left, the clamp gives 0 and the text
    /// reads 1.
    /// </summary>
    public void UpdateCoffeeBreakTimer(float remaining)
    {
        // Whole seconds left, counted up, so the last second reads 1; a late frame past the end still reads 1.
        if (_coffeeBreakTimer is not null)
            _coffeeBreakTimer.Content = HudControllerService.TimeTextFormatSeconds(MathF.Max(remaining, 0f) + 1f);
    }

    public void SetupOpenSettingsButton(Action action)
    {
        if (_openSettingsButton is null) return;
        // Listeners add up, so the old ones go first; otherwise one tap would run each action ever
        // set.
        _openSettingsButton.OnClick.RemoveAllListeners();
        _openSettingsButton.OnClick.AddListener(action);
    }

    public void ToggleUnclaimedTaskNotification(bool val) => _newTasksNotification?.SetActive(val);

    public void ToggleNewCinemaOnMapNotification(bool val) => _newCinemaOnMapNotification?.SetActive(val);

    /// <summary>
    /// Slide and bounce go together. On hiding, the bounce stops at once and the scale returns to 1
    /// while the banner is still sliding out.
    /// </summary>
    private static void ToggleWarning(HudBanner? banner, bool val)
    {
        if (banner is null) return;
        banner.Toggle(val, false, null);
        banner.ToggleBounce(val);
    }

    /// <summary>
    /// Clearing the listeners keeps one tap to one opening if the button is bound again. The badge
    /// goes out on the tap itself, whatever the player then does in the popup, and stays off until
    /// a notification toggle lights it again.
    /// </summary>
    private void BindPopupButton(Button? button, PopupScreen? popup, GameObject? badge)
    {
        if (button is null) return;
        // A button whose screen this cinema does not have would open nothing: it stays out of sight.
        button.GameObject.SetActive(popup is not null);
        if (popup is null) return;
        button.OnClick.RemoveAllListeners();
        button.OnClick.AddListener(() =>
        {
            popup.Toggle(true);
            _audioPlayer?.Play(AudioDataType.OpenCloseUi);
            badge?.SetActive(false);
        });
    }
}
