/*
 * Fills and runs the card that opens over the cinema map. LevelSelectorScreen calls OpenWindow
 * with a record and its callbacks; the card keeps them, shows itself through Toggle, draws the
 * record through UpdateInfo and then wires its buttons. The work of buying, travelling, claiming
 * and upgrading stays in the callbacks, and later UpdateInfo calls redraw the card once the record
 * has changed. Construct has to run before the first opening, because it supplies the wallet,
 * experience, audio and tutorial services and binds the close button.
 */
using System.Numerics;
using DriveIn.Engine.Core;
using DriveIn.Engine.Diagnostics;
using DriveIn.Engine.Tweens;
using DriveIn.Engine.UI;
using DriveIn.Framework.Audio;
using DriveIn.Framework.Container;
using DriveIn.Live.Hud;
using DriveIn.Live.Tutorial;
using DriveIn.Progress.Economy;
using DriveIn.Progress.Save;
using DriveIn.Stations.Upgrades;

namespace DriveIn.Progress.Cinemas;

/// <summary>
/// A cinema's card on the map: its level, its passive income and pot, and what the player can do there (buy it,
/// travel to it, claim its pot, raise its income for an advert).
/// </summary>
public sealed class LevelSelectorPopupWindow : PopupScreen
{
    public const string UnlockLabelFormat = "Unlock at <color=#B25FFF>level {0}</color>";
    public const string FreeText = "FREE";
    public const float RaysTurnSeconds = 8f;
    public const float TutorialArrowDelay = 0.2f;
    public const float TutorialArrowAngle = 45f;

    [Authored] internal Text? _levelName;
    [Authored] internal Text? _currentLevelExp;
    [Authored] internal Text? _currentCinemaLevel;
    [Authored] internal Text? _comingSoonLabel;
    [Authored] internal Text? _currentIncomeText;
    [Authored] internal Text? _currentIncomePassiveLevel;
    [Authored] internal Text? _currentIncomePassiveNextLevel;
    [Authored] internal Text? _currentIncomeIncreaseValue;
    [Authored] internal Text? _upgradeButtonCost;
    [Authored] internal Text? _unlockLevelCost;
    [Authored] internal Text? _unlockLevelLabel;
    [Authored] internal Image? _currentLevelFill;
    [Authored] internal Image? _currentCinemaIcon;
    [Authored] internal GameObject? _youAreHereTag;
    [Authored] internal GameObject? _lockedLevel;
    [Authored] internal GameObject? _unlockedContent;
    [Authored] internal Button? _claimIncomeButton;
    [Authored] internal Button? _travelButton;
    [Authored] internal Button? _closeButton;
    [Authored] internal BuyButton? _upgradeLevelButton;
    [Authored] internal BuyButton? _unlockLevelButton;
    [Authored] internal RectTransform? _rays;
    [Authored] internal BaseTutorialStep? _mapTutorial;
    [Authored] internal CinemaLevelName? _secondCinemaLevel;

    private CinemaLevelUpgradeInfo? _cinemaLevelUpgradeInfo;
    private Action<string>? _travelAction;
    private Action<string>? _claimIncomeAction;
    private Action<string>? _upgradeAction;
    /// <summary>
    /// Invoked only by the listener that PointTutorialAtClose adds, so it reports a close to the
    /// screen for the tutorial's sake.
    /// </summary>
    private Action? _onClickClose;
    private IWalletService? _walletService;
    private IPlayerExperienceService? _playerExperienceService;
    private IAudioPlayer? _audioPlayer;
    /// <summary>
    /// Never null, so Toggle can ask it about the tutorial even before Construct replaces it with
    /// one that holds the services.
    /// </summary>
    private TutorialProgress _tutorial = new(null, null);
    private Tween _raysTween;

    /// <summary>The cinema the card shows.</summary>
    public CinemaLevelUpgradeInfo? Record => _cinemaLevelUpgradeInfo;

    protected override Button? CloseButton => _closeButton;

    [ConstructMethod]
    public void Construct(IWalletService walletService, IPlayerExperienceService playerExperienceService, IAudioPlayer audioPlayer,
        ISaveDataService saveDataService, ITutorialManagerService tutorialManagerService)
    {
        _walletService = walletService;
        _playerExperienceService = playerExperienceService;
        _audioPlayer = audioPlayer;
        _tutorial = new TutorialProgress(tutorialManagerService, saveDataService);
        // Bind removes the button's listeners first, so this has to come before
        // PointTutorialAtClose adds its own; binding again later would drop that one.
        BindClose();
    }

    public override void Toggle(bool val)
    {
        base.Toggle(val);
        // The rays turn without end, so the old tween is stopped on closing and also before a new
        // opening starts another on the same transform.
        _raysTween.Kill();
        if (!val) return;
        if (_rays is not null)
        {
            _rays.Transform.LocalRotation = Quaternion.Identity;
            // One turn of -360 degrees in 8 seconds is 45 degrees a second. Linear easing and
            // incremental repeats join the turns without a visible stop, and unscaled time keeps
            // them going while the game's time is slowed or paused.
            _raysTween = _rays.Transform.TweenLocalRotation(new Vector3(0f, 0f, -360f), RaysTurnSeconds, RotateMode.Full)
                .Eased(Ease.Linear)
                .Repeat(-1, LoopMode.Incremental)
                .SetUnscaled();
        }
        if (!_tutorial.IsTriggeredCompleted(_mapTutorial)) PointTutorialAtClose();
    }

    /// <summary>
    /// Shows the card for one record. The button handlers capture the scene name of this opening
    /// but read the callbacks from the fields when clicked; Bind drops the handlers of the cinema
    /// shown before.
    /// </summary>
    public void OpenWindow(CinemaLevelUpgradeInfo record, Action<string> onClickTravel, Action<string> onClickClaim,
        Action<string> onClickUpgrade, Action onClickClose)
    {
        _cinemaLevelUpgradeInfo = record;
        _onClickClose = onClickClose;
        Toggle(true);
        _audioPlayer?.Play(AudioDataType.OpenCloseUi);
        UpdateInfo(record);
        _travelAction = onClickTravel;
        _claimIncomeAction = onClickClaim;
        _upgradeAction = onClickUpgrade;
        var name = record.SceneName;
        Bind(_travelButton, () =>
        {
            // Travel does nothing until the map tutorial is done, so the player cannot leave the
            // map halfway through it.
            if (!_tutorial.IsTriggeredCompleted(_mapTutorial)) return;
            _travelAction?.Invoke(name);
            _audioPlayer?.Play(AudioDataType.OpenCloseUi);
        });
        // Buying uses the travel callback too: LevelSelector.Travel looks at the record's state
        // and buys an available cinema or travels to an unlocked one.
        _unlockLevelButton?.SetAction(() => Click(_travelAction, name));
        Bind(_claimIncomeButton, () => Click(_claimIncomeAction, name));
        _upgradeLevelButton?.SetAction(() => Click(_upgradeAction, name));
    }

    /// <summary>
    /// Redraws whichever cinema is on the card, for callers such as the minute timer that do not
    /// know which one it is; before the first opening it does nothing.
    /// </summary>
    public void UpdateInfo()
    {
        if (_cinemaLevelUpgradeInfo is not null) UpdateInfo(_cinemaLevelUpgradeInfo);
    }

    /// <summary>The shown cinema has just been bought.</summary>
    public void UpdateInfo(bool unlocked)
    {
        if (_cinemaLevelUpgradeInfo is null) return;
        // The record is the same object that the income service and the map hold, so this change
        // of state is seen there too.
        _cinemaLevelUpgradeInfo.State = CinemaSceneState.Unlocked;
        UpdateInfo(_cinemaLevelUpgradeInfo);
    }

    /// <summary>
    /// Draws the whole card from the record, the wallet and the experience service. It can be
    /// called again at any time, because each part is set or switched anew; a record without a
    /// cinema leaves the old contents in place.
    /// </summary>
    public void UpdateInfo(CinemaLevelUpgradeInfo record)
    {
        _cinemaLevelUpgradeInfo = record;
        var cinema = record.Cinema;
        if (cinema is null) return;
        var state = record.State;
        var name = cinema.SceneName;
        Log.Info($"Map card of {name}: {state}", this);
        var level = _playerExperienceService?.GetLevel(name) ?? 0;
        // A cinema with no predecessor counts as level 0 here, so only a requirement of 0 or less
        // is reached.
        var previous = cinema.PreviousLevel is { } p ? _playerExperienceService?.GetLevel(p.SceneName) ?? 0 : 0;
        SetText(_levelName, cinema.DisplayName);
        var (exp, fill) = Experience(name);
        SetText(_currentLevelExp, exp);
        if (_currentLevelFill is not null) _currentLevelFill.FillAmount = fill;
        // Levels are counted from 0 inside and from 1 on the card: a stored level of 4 reads as 5.
        SetText(_currentCinemaLevel, $"{level + 1}");
        if (_currentCinemaIcon is not null) _currentCinemaIcon.Sprite = cinema.DisplayIcon;

        var owned = record.IsOwned;
        _lockedLevel?.SetActive(!owned);
        _unlockedContent?.SetActive(owned);
        var offered = state == CinemaSceneState.Available;
        // Compares two levels counted from 0, while the label below adds 1 to the requirement.
        // With a requirement of 4, a previous cinema at level 3 shows "level 5" as the goal, and
        // at level 4 the buy button appears instead.
        var reached = previous >= cinema.LevelRequirement;
        // The buy button and the requirement label exclude each other, and both are hidden unless
        // the cinema is available.
        _unlockLevelButton?.GameObject.SetActive(offered && reached);
        _unlockLevelLabel?.GameObject.SetActive(offered && !reached);
        SetText(_unlockLevelLabel, string.Format(UnlockLabelFormat, cinema.LevelRequirement + 1));
        SetText(_unlockLevelCost, $"{cinema.UnlockCost}");
        _comingSoonLabel?.GameObject.SetActive(state == CinemaSceneState.ComingSoon);
        _youAreHereTag?.SetActive(state == CinemaSceneState.Current);
        if (offered)
        {
            // This is the amount LevelSelector.Buy checks and charges, so the button looks
            // available exactly when the money shown by the wallet covers it.
            var cost = record.Scene.UnlockCost;
            var affordable = (_walletService?.GetMoney() ?? 0) >= cost;
            _unlockLevelButton?.SetupInfo($"{cost}", affordable ? BuyButtonState.normal : BuyButtonState.unavailable, false);
        }

        var perMinute = record.IncomePerMinute;
        SetText(_currentIncomeIncreaseValue, $"+{perMinute}/MIN");
        // Shows the pot against the income of PopupCapMinutes minutes at the present rate, so the
        // second number grows when the income level rises.
        SetText(_currentIncomeText, $"{record.CurrentIncomeValue}/{CinemaLevelUpgradeInfo.Multiply(perMinute, CinemaLevelUpgradeInfo.PopupCapMinutes)}");
        SetText(_currentIncomePassiveNextLevel, $"+{record.Scene.BaseIncomePerMinute}/MIN");
        SetText(_currentIncomePassiveLevel, $"Level {record.CurrentLevel}");
        SetText(_upgradeButtonCost, FreeText);
        _upgradeLevelButton?.SetupInfo(FreeText, BuyButtonState.reward, true);
    }

    // At the last level the next one lies out of reach: the card says "MAX" over a full bar, as the HUD does.
    private (string Text, float Fill) Experience(string name)
    {
        // Takes the text apart at the slash: "120/500" gives a span of 500, which is compared with
        // Hud.MaxRequirement. Text without a slash, or with no whole number after it, is shown as
        // it came, with the ratio from the service.
        var shown = _playerExperienceService?.GetDisplayExp(name) ?? "";
        var slash = shown.IndexOf('/');
        if (slash >= 0 && int.TryParse(shown.AsSpan(slash + 1), out var span) && span >= Hud.MaxRequirement) return (Hud.MaxText, 1f);
        return (shown, _playerExperienceService?.GetCurrentLevelRatio(name) ?? 0f);
    }

    // Until the map tutorial is done the close button is where it points, and closing the second cinema's card ends it.
    private void PointTutorialAtClose()
    {
        var tutorial = _tutorial.Service;
        if (tutorial is null || _closeButton is null) return;
        tutorial.HideUITutorialArrow();
        // The target is looked up now but used after the delay, so the arrow appears once
        // TutorialArrowDelay has passed and only if the button has a RectTransform.
        var target = _closeButton.GameObject.GetComponent<RectTransform>();
        Tween.DelayedCall(TutorialArrowDelay, () =>
        {
            if (target is not null) tutorial.ShowUITutorialArrow(target, TutorialArrowAngle);
        }, unscaled: true);
        _closeButton.OnClick.AddListener(() =>
        {
            // The record is read at the click, so the cinema on the card at that moment decides.
            // Completion comes before the callback below, because
            // LevelSelectorScreen.TryCompleteMapTutorial then asks whether the tutorial is done
            // and either points at the second cinema again or frees the map's close button.
            if (_mapTutorial is not null && _cinemaLevelUpgradeInfo?.Cinema == _secondCinemaLevel)
                tutorial.CompleteTriggeredTutorial(_mapTutorial);
            _onClickClose?.Invoke();
        });
    }

    private void BindClose() => Bind(_closeButton, () =>
    {
        Toggle(false);
        _audioPlayer?.Play(AudioDataType.OpenCloseUi);
    });

    /// <summary>
    /// Runs the action before the click sound; a missing action still gives the sound.
    /// </summary>
    private void Click(Action<string>? action, string name)
    {
        action?.Invoke(name);
        _audioPlayer?.Play(AudioDataType.UIClick);
    }

    /// <summary>
    /// Gives the button exactly one listener. Without the removal, every opening of the card would
    /// add another, and one click would travel or claim several times.
    /// </summary>
    private static void Bind(Button? button, Action action)
    {
        if (button is null) return;
        button.OnClick.RemoveAllListeners();
        button.OnClick.AddListener(action);
    }

    private static void SetText(Text? text, string content)
    {
        if (text is not null) text.Content = content;
    }
}
