/*
 * Fills the upgrade popup with rows and carries out the purchases made on them. ShowScreen
 * remembers the tables and the part's expand id, and ShowRow hands TryBuy to the rows as their buy
 * callback. TryBuy checks price and balance and calls Purchase, directly or after a rewarded
 * advert. Purchase stores the new level before it redraws the rows, because they read their level
 * back from the save store. The expand id of the latest ShowScreen also decides which part's
 * helpers are read and changed.
 */
using System.Globalization;
using DriveIn.Engine.Core;
using DriveIn.Engine.Diagnostics;
using DriveIn.Engine.Templates;
using DriveIn.Engine.Tweens;
using DriveIn.Framework.Audio;
using DriveIn.Framework.Container;
using DriveIn.Framework.Core;
using DriveIn.Framework.Player;
using DriveIn.Framework.Resources;
using DriveIn.Level.Parts;
using DriveIn.Live.ShortTasks;
using DriveIn.Live.Tutorial;
using DriveIn.Platform.Analytics;
using DriveIn.Platform.Haptics;
using DriveIn.Progress.Economy;
using DriveIn.Progress.Save;
using DriveIn.Stations.Helpers;

namespace DriveIn.Stations.Upgrades;

/// <summary>
/// Drives the scene's upgrade popup: the player screen (walking speed, carrying capacity) and a part's helper screen
/// (hiring cleaners and waiters, then upgrading them). A level is bought for money, or for a rewarded advert when
/// the wallet is short; it grants experience, is stored, takes effect and is reported.
/// </summary>
public sealed class UpgradeScreenControllerService : Behaviour, IUpgradeScreenControllerService
{
    public const string DefaultItemPath = "UI/UpgradeItemHelpers";
    public const string TryBuyUpgradePlacement = "TryBuyUpgrade";
    public const string PlayerUpgradeEvent = "Player_Upgrade";
    public const string HelperUpgradeEvent = "Helper_Upgrade";
    public const string HelperPurchaseEvent = "Helper_Purchase";
    /// <summary>
    /// The owner under which helper levels are written. HelperUpgradeScreenItem reads them under
    /// HelperManager.HelperUpgradeSaveTag, so the two must stay equal for its rows to show what was
    /// bought.
    /// </summary>
    public const string HelperOwnerId = "Helper";
    public const string SpeedUpgradeId = "speed";

    private const float TutorialArrowDelay = 0.25f;
    private const float CloseArrowDelay = 0.15f;
    private const float CloseActionDelay = 0.2f;

    [Authored] internal UpgradeScreen? _upgradeScreen;
    [Authored] internal ShortTaskTrigger? _playerUpgradeBuyTrigger;
    [Authored] internal ShortTaskTrigger? _helperHireTrigger;
    [Authored] internal TutorialUIArrowToggle? _buyUpgradeTutorial;
    [Authored] internal TutorialUIArrowToggle? _showMovieTutorial;
    [Authored] internal TutorialUIArrowToggle? _buyHelperTutorial;
    [Authored] internal TaskedTutorialStep? _catchThiefTutorial;
    [Authored] internal string _upgradeScreenItemPath = DefaultItemPath;

    /// <summary>
    /// Rows are kept and reused between openings; row i shows entry i of _shownUpgrades.
    /// </summary>
    private readonly List<HelperUpgradeScreenItem> _upgradeScreenItems = new();
    private readonly List<UpgradeTableInfo> _shownUpgrades = new();
    private Template<HelperUpgradeScreenItem>? _upgradeScreenItemPrefab;
    private UpgradeScreenType _shownType;
    /// <summary>
    /// Set once the buy arrow has been shown and cleared once the close arrow has, so one buy arrow
    /// leads to at most one close arrow.
    /// </summary>
    private bool _showUIArrowClose;
    private string _currentLevelExpandID = "";

    private GameLoopController? _gameLoopController;
    private IMonoFactory? _monoFactory;
    private ISaveDataService? _saveDataService;
    private IWalletService? _walletService;
    private IShortTaskService? _shortTaskService;
    private IPlayerExperienceService? _playerExperienceService;
    private IAudioPlayer? _audioPlayer;
    private IAnalyticsService? _analyticsService;
    /// <summary>
    /// Holds an empty progress until Construct replaces it, so the lesson checks need no null test.
    /// </summary>
    private TutorialProgress _tutorial = new(null, null);

    public bool IsOpened => _upgradeScreen is not null && _upgradeScreen.GameObject.ActiveSelf;

    public UpgradeScreen? UpgradeScreen => _upgradeScreen;

    /// <summary>The rows made so far, in order; rows past the shown list are hidden.</summary>
    public IReadOnlyList<HelperUpgradeScreenItem> Items => _upgradeScreenItems;

    [ConstructMethod]
    public void Construct(IResourceProvider resourceProvider, GameLoopController gameLoopController, IMonoFactory monoFactory,
        ISaveDataService saveDataService, IWalletService walletService, IShortTaskService shortTaskService,
        IPlayerExperienceService playerExperienceService, ITutorialManagerService tutorialManagerService, IAudioPlayer audioPlayer,
        IAnalyticsService analyticsService)
    {
        _gameLoopController = gameLoopController;
        _monoFactory = monoFactory;
        _saveDataService = saveDataService;
        _walletService = walletService;
        _shortTaskService = shortTaskService;
        _playerExperienceService = playerExperienceService;
        _audioPlayer = audioPlayer;
        _analyticsService = analyticsService;
        _tutorial = new TutorialProgress(tutorialManagerService, saveDataService);
        _upgradeScreenItemPrefab = resourceProvider?.Load<Template<HelperUpgradeScreenItem>>(_upgradeScreenItemPath);
        if (_upgradeScreenItemPrefab is null) Log.Error($"Data error: there is no upgrade row template at '{_upgradeScreenItemPath}'; the upgrade popup shows no rows", this);
        // SetCloseAction drops earlier listeners, so the last call wins: after the delay the
        // button runs HideScreen, with its sound and thief check, in place of the plain ToggleOff
        // that UpgradeScreen.Initialize sets. An Initialize after this would put ToggleOff back.
        Tween.DelayedCall(CloseActionDelay, () => _upgradeScreen?.SetCloseAction(HideScreen));
    }

    public void ShowScreen(UpgradeScreenType type, List<UpgradeTableInfo> upgrades, string currentLevelExpandID)
    {
        if (_upgradeScreen is null)
        {
            Log.Warning("The upgrade spot has no popup in this scene; nothing opens", this);
            return;
        }
        // Set before the rows are filled, because their save keys are built from it.
        _currentLevelExpandID = currentLevelExpandID;
        _shownType = type;
        _shownUpgrades.Clear();
        // Copied into an own list, so RefreshRows keeps the tables of this opening even if the
        // caller later changes its list.
        _shownUpgrades.AddRange(upgrades);
        var title = GetScreenTitle(type);
        _audioPlayer?.Play(AudioDataType.OpenCloseUi);
        // Hiding all rows first leaves the surplus hidden: with 3 rows from an earlier opening and
        // 2 tables now, the third stays off.
        foreach (var item in _upgradeScreenItems) item.GameObject.SetActive(false);
        for (var i = 0; i < upgrades.Count; i++)
        {
            var item = i < _upgradeScreenItems.Count ? _upgradeScreenItems[i] : CreateItem();
            // A missing template or factory would fail for the remaining tables as well, so the
            // loop ends and the rows already filled are shown.
            if (item is null) break;
            item.GameObject.SetActive(true);
            ShowRow(item, upgrades[i], type);
        }
        _upgradeScreen.SetupScreen(title, _upgradeScreenItems);
        // Comes after the rows are filled, since the lesson's arrow needs the first row's buy
        // button. This lesson applies only while it is the current one.
        PointAtFirstBuyButton(_buyUpgradeTutorial, _buyUpgradeTutorial is not null && _tutorial.IsCurrent(_buyUpgradeTutorial.TaskedTutorialStep));
        PointAtFirstBuyButton(_buyHelperTutorial, _buyHelperTutorial?.TaskedTutorialStep is { } hire
            && _saveDataService?.GetTargetTutorialTaskState(hire) != TutorialProgress.CompletedState);
        _upgradeScreen.Toggle(true);
    }

    public void HideScreen()
    {
        _audioPlayer?.Play(AudioDataType.OpenCloseUi);
        // The thief belongs to part 0 and is triggered only after the helper lesson is completed.
        // A missing catch-thief step reads as state 0 and so never passes.
        if (TaskState(_buyHelperTutorial?.TaskedTutorialStep) == TutorialProgress.CompletedState && TaskState(_catchThiefTutorial) == 1)
            _gameLoopController?.GetTargetLevelPart(0)?.TriggerThiefAndTutorial();
        // Does nothing when the popup is already closed or a lesson still holds it open.
        _upgradeScreen?.Toggle(false);
    }

    public void TryBuy(UpgradeScreenType type, UpgradeTableInfo info)
    {
        // The level is read from the store at the click and not taken from the row, so price and
        // purchase rest on the stored progress.
        var level = StoredLevel(type, info);
        var price = info.GetCost(level);
        // A finished table costs -1 and there is nothing to buy. A price of 0 goes on and is
        // bought without an advert unless the balance is negative.
        if (price < 0) return;
        if ((_walletService?.GetMoney() ?? 0) < price)
        {
            // The final "1" is appended as text, not added: level 2 on the player screen gives
            // "TryBuyUpgradePlayerlevel_21". Cleaner and waiter upgrades have an empty title, so
            // their placement names no screen.
            var placement = TryBuyUpgradePlacement + GetScreenTitle(type) + "level_" + level.ToString(CultureInfo.InvariantCulture) + "1";
            GameInstance.I.ShowRewardedAdvert(this, placement, success =>
            {
                // The popup may have moved on while the advert played: buy the level it was offered for, once.
                if (success && !IsDestroyed && StoredLevel(type, info) == level) Purchase(type, info, level, true);
            });
            return;
        }
        Purchase(type, info, level, false);
    }

    /// <summary>
    /// Takes the level before the purchase and checks neither balance nor range; TryBuy does that.
    /// The level must be below the table's top, since GetCost gives -1 there and the negated charge
    /// would add 1 to the wallet.
    /// </summary>
    public void Purchase(UpgradeScreenType type, UpgradeTableInfo info, int levelOfUpgrade, bool free)
    {
        HapticFeedback.Play(this, HapticPulse.Medium);
        _audioPlayer?.Play(AudioDataType.UIClick);
        // Lifts the lock that PointAtFirstBuyButton set, so the player can leave once the lesson's
        // purchase is made.
        if (IsCurrent(_buyUpgradeTutorial) || IsCurrent(_buyHelperTutorial)) _upgradeScreen?.SetAbleToClose(true);
        if (!free) _walletService?.ChangeMoney(-info.GetCost(levelOfUpgrade), true);
        // All experience of a cinema is credited under the cinema's own level id, the one its levels are read from.
        _playerExperienceService?.AddExp(info.ExperienceReward, _playerExperienceService.GetCurrentLevelID());
        var newLevel = levelOfUpgrade + 1;
        // Must come before RefreshRows, which reads the levels from the store and would otherwise
        // draw the old one.
        _saveDataService?.SetCurrentUpgradeLevel(GetUpgradeID(type), CurrentUpgradeID(type, info), newLevel);
        var parameters = new[] { ("UpdateID", info.ID), ("Level", newLevel.ToString(CultureInfo.InvariantCulture)) };
        switch (type)
        {
            // Upgrades a kind already hired; the new level goes to the helper manager of the part
            // whose screen was opened last.
            case UpgradeScreenType.helperCleanerUpgrades or UpgradeScreenType.helperWaiterUpgrades:
                HelperManagerOfPart()?.UpgradeHelper(info.ID, newLevel);
                _analyticsService?.LogEvent(HelperUpgradeEvent, parameters);
                break;
            case UpgradeScreenType.playerUpgrades:
                if (_playerUpgradeBuyTrigger is not null) _shortTaskService?.CheckTrigger(_playerUpgradeBuyTrigger);
                _gameLoopController?.SetPlayerUpgradeLeveledUp(info, newLevel);
                _analyticsService?.LogEvent(PlayerUpgradeEvent, parameters);
                break;
            // Here a level is a head count, so buying one adds a helper of the kind instead of
            // upgrading those present.
            case UpgradeScreenType.helper:
                if (_helperHireTrigger is not null) _shortTaskService?.CheckTrigger(_helperHireTrigger);
                HelperManagerOfPart()?.AddNewHelper(info.ID);
                _analyticsService?.LogEvent(HelperPurchaseEvent, parameters);
                break;
        }
        RefreshRows(type);
        Tween.DelayedCall(CloseArrowDelay, PointAtCloseButton, unscaled: true);
    }

    /// <summary>Called after every change of the balance, so the shown buy buttons tell what the player can afford.</summary>
    public void UpdateButtons()
    {
        if (!IsOpened) return;
        foreach (var item in _upgradeScreenItems)
        {
            // Hidden rows may hold the cost of an earlier table; ShowRow sets it anew before they
            // are used again.
            if (item.GameObject.ActiveSelf) item.UpdateAvailability();
        }
    }

    /// <summary>What the player has at <paramref name="levelOfUpgrade"/>: the walking speed or the stack; 0 for helpers.</summary>
    public float TryGetTargetUpgradeValue(UpgradeScreenType type, int levelOfUpgrade, UpgradeTableInfo info)
    {
        if (type != UpgradeScreenType.playerUpgrades || _gameLoopController?.GetPlayer() is not { } player) return 0f;
        // An id other than "speed" is read as carrying capacity, so a third kind of player upgrade
        // would need its own branch here.
        return info.ID == SpeedUpgradeId ? player.GetTargetLevelSpeed(levelOfUpgrade) : player.GetTargetLevelStackSize(levelOfUpgrade);
    }

    public string GetUpgradeID(UpgradeScreenType type) =>
        type == UpgradeScreenType.playerUpgrades ? PlayerController.UpgradeOwnerId : HelperOwnerId;

    /// <summary>
    /// Helper levels are kept per part by putting the expand id in front: expand id "B" and upgrade
    /// "x" give "Bx". Player upgrades apply everywhere and use the bare id. Changing either form
    /// loses touch with levels already saved.
    /// </summary>
    public string CurrentUpgradeID(UpgradeScreenType type, UpgradeTableInfo upgrade) =>
        type == UpgradeScreenType.playerUpgrades ? upgrade.ID : _currentLevelExpandID + upgrade.ID;

    public string GetScreenTitle(UpgradeScreenType type) => type switch
    {
        UpgradeScreenType.playerUpgrades => "Player",
        UpgradeScreenType.helper => "Helpers",
        _ => "",
    };

    // After a purchase every shown row reads its level again: a hire opens its helper's upgrades, a top level shows MAX.
    private void RefreshRows(UpgradeScreenType boughtType)
    {
        // Cleaner and waiter upgrades are bought from rows nested in hire rows. The outer rows
        // must be redrawn as hire rows, or ChangeInfo would not set their description.
        var kind = boughtType is UpgradeScreenType.playerUpgrades ? UpgradeScreenType.playerUpgrades : UpgradeScreenType.helper;
        // The counts can differ: rows remain from a longer list, or are too few when CreateItem
        // failed.
        var count = Math.Min(_shownUpgrades.Count, _upgradeScreenItems.Count);
        for (var i = 0; i < count; i++) ShowRow(_upgradeScreenItems[i], _shownUpgrades[i], kind);
    }

    private void ShowRow(HelperUpgradeScreenItem item, UpgradeTableInfo table, UpgradeScreenType type)
    {
        var level = StoredLevel(type, table);
        item.ChangeInfo(table, table.GetCost(level), level, TryBuy, type, _currentLevelExpandID, TryGetTargetUpgradeValue(type, level, table));
    }

    /// <summary>
    /// Without a store the level is 0. A saved 7 in a table of 5 levels is read as 5, with a
    /// warning, so GetCost then reports the table as done.
    /// </summary>
    private int StoredLevel(UpgradeScreenType type, UpgradeTableInfo table) =>
        table.ClampLevel(_saveDataService?.GetCurrentUpgradeLevel(GetUpgradeID(type), CurrentUpgradeID(type, table)) ?? 0);

    /// <summary>
    /// Null when a link is missing; Purchase then skips the live change, while the level stays
    /// stored and the helper event is still logged.
    /// </summary>
    private HelperManager? HelperManagerOfPart() => _gameLoopController?.GetTargetLevelPart(_currentLevelExpandID)?.GetHelperManagerController();

    private HelperUpgradeScreenItem? CreateItem()
    {
        if (_upgradeScreenItemPrefab is null || _monoFactory is null || _upgradeScreen is null) return null;
        // The parent may be null here; SetupScreen later moves rows under the content parent where
        // needed.
        var item = _monoFactory.Instantiate(_upgradeScreenItemPrefab, _upgradeScreen._contentParentTransform?.Transform);
        _upgradeScreenItems.Add(item);
        return item;
    }

    // During the buying lessons the popup waits for the purchase: the arrow points at the first row's buy button.
    private void PointAtFirstBuyButton(TutorialUIArrowToggle? lesson, bool applies)
    {
        if (!applies || lesson is null || _upgradeScreen is null) return;
        // Closing is locked at once, while the arrow follows after the delay.
        _upgradeScreen.SetAbleToClose(false);
        Tween.DelayedCall(TutorialArrowDelay, () =>
        {
            // The row is looked up when the delay ends, not when the call is queued, so an empty
            // list simply shows no arrow.
            if (_upgradeScreenItems.Count == 0 || _upgradeScreenItems[0].BuyButton?.GetRectTransform() is not { } target) return;
            _tutorial.Service?.ShowUITutorialArrow(target, lesson.RotationAngle);
            _showUIArrowClose = true;
        }, unscaled: true);
    }

    // After the bought upgrade the show-movie lesson leads out of the popup.
    private void PointAtCloseButton()
    {
        // Needs the show-movie lesson to be current and a buy arrow shown before, so an ordinary
        // purchase outside the lessons gets no arrow.
        if (!IsCurrent(_showMovieTutorial) || !_showUIArrowClose || _upgradeScreen?.GetCloseButtonRect() is not { } close) return;
        var service = _tutorial.Service;
        service?.ShowUITutorialArrow(close, _showMovieTutorial!.RotationAngle);
        // UpgradeScreen runs this once after it next closes, which takes the arrow away together
        // with the popup.
        _upgradeScreen.SetAction(() => service?.HideUITutorialArrow());
        _showUIArrowClose = false;
    }

    private bool IsCurrent(TutorialUIArrowToggle? lesson) => lesson is not null && _tutorial.IsCurrent(lesson.TaskedTutorialStep);

    /// <summary>
    /// A missing step or store counts as state 0.
    /// </summary>
    private int TaskState(TaskedTutorialStep? step) => step is null || _saveDataService is null ? 0 : _saveDataService.GetTargetTutorialTaskState(step);
}
