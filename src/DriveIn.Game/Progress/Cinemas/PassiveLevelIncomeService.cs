/*
 * Creates one income record per cinema and keeps it in step with the save data. The constructor
 * loads the two libraries, pays the offline income into the pots and starts a coroutine that pays
 * the unlocked cinemas every minute. GetList hands the same records to LevelSelector, so a state
 * set there or through UpdateStateInfo decides who earns next. Each change of a pot or level is
 * saved first and then shown on the map, if there is one.
 */
using System.Collections;
using System.Globalization;
using DriveIn.Engine.Diagnostics;
using DriveIn.Engine.Routines;
using DriveIn.Engine.Timing;
using DriveIn.Framework.Core;
using DriveIn.Framework.Resources;
using DriveIn.Level.Parts;
using DriveIn.Live.Hud;
using DriveIn.Platform.Analytics;
using DriveIn.Progress.Economy;
using DriveIn.Progress.Save;

namespace DriveIn.Progress.Cinemas;

/// <summary>
/// Keeps the pot, income level and last login of every cinema: at start-up each owned cinema earns for the whole
/// minutes since its last login, and while playing every other owned cinema earns once a minute, each up to its cap.
/// </summary>
public sealed class PassiveLevelIncomeService : IPassiveLevelIncomeService
{
    public const string UpgradePlacement = "TryUpgradePassiveLevelIncome_{0}";
    public const string UpgradeEvent = "Upgrade_passive_level_income";
    public const float MinuteSeconds = 60f;

    private readonly string _levelLibraryPath = LevelLibrary.LibraryPath;
    private readonly string _levelPassiveIncomeUpgradePath = LevelPassiveIncomeUpgrade.Path;
    /// <summary>
    /// The live records, in library order. GetList returns this very list, so its callers see later
    /// changes and their own changes count here.
    /// </summary>
    private readonly List<CinemaLevelUpgradeInfo> _levelInfos = new();
    private readonly LevelLibrary? _levelLibrary;
    private readonly LevelPassiveIncomeUpgrade? _levelPassiveIncomeUpgrade;
    private readonly ISaveDataService _saveDataService;
    private readonly GameLoopController? _gameLoopController;
    private readonly ICoroutineRunner? _coroutineRunner;
    private readonly IResourceProvider _resourceProvider;
    private readonly IWalletService? _walletService;
    private readonly HudControllerService? _hudControllerService;
    private readonly IClock _clock;
    private readonly FrameTime _time;
    private readonly IAnalyticsService? _analyticsService;
    private Coroutine? _timerCoroutine;

    public PassiveLevelIncomeService(ISaveDataService saveDataService, GameLoopController gameLoopController,
        ICoroutineRunner coroutineRunner, IResourceProvider resourceProvider, IWalletService walletService,
        HudControllerService hudControllerService, GameWorld world, IAnalyticsService analyticsService)
    {
        _saveDataService = saveDataService ?? throw new ArgumentNullException(nameof(saveDataService));
        _resourceProvider = resourceProvider ?? throw new ArgumentNullException(nameof(resourceProvider));
        ArgumentNullException.ThrowIfNull(world);
        _gameLoopController = gameLoopController;
        _coroutineRunner = coroutineRunner;
        _walletService = walletService;
        _hudControllerService = hudControllerService;
        _analyticsService = analyticsService;
        _clock = world.Clock;
        _time = world.World.Time;
        _levelLibrary = _resourceProvider.Load<LevelLibrary>(_levelLibraryPath);
        _levelPassiveIncomeUpgrade = _resourceProvider.Load<LevelPassiveIncomeUpgrade>(_levelPassiveIncomeUpgradePath);
        // Needs the libraries and the clock set above. The timer starts afterwards, so the offline
        // minutes are in the pots before any minute of play is added.
        CreateRecords();
        StartTimers();
    }

    /// <summary>
    /// LevelSelector calls this just before it loads another scene. All cinemas get one and the
    /// same reading of the clock, from which the next offline income is counted.
    /// </summary>
    public void SaveLastLoginTimeForAllLevels()
    {
        if (_levelLibrary is null) return;
        var now = _clock.Now;
        foreach (var cinema in _levelLibrary.GetLevels()) _saveDataService.SetPassiveIncomeSavedLastLoginTime(cinema.SceneName, now);
    }

    public void StartTimers()
    {
        // At most one timer runs, since a second would pay every minute twice. Destroy clears the
        // field, which lets the timer be started again.
        if (_coroutineRunner is null || _timerCoroutine is not null) return;
        _timerCoroutine = _coroutineRunner.StartCoroutine(IncomeTimer());
    }

    public List<CinemaLevelUpgradeInfo> GetList() => _levelInfos;

    public void CollectIncome(string name)
    {
        var record = Find(name);
        if (record is null) return;
        _walletService?.ChangeMoney(record.CurrentIncomeValue, true);
        record.CurrentIncomeValue = 0;
        // The empty pot is saved at once; otherwise the next start would read the old amount and
        // pay it out again.
        _saveDataService.SetCurrentCinemaSavedUncollectedIncome(record.SceneName, 0);
        Screen?.UpdatePopupInfo(record);
        Screen?.UpdateButtonInfo(record);
    }

    public void TryUpgradeLevel(string name)
    {
        var record = Find(name);
        if (record is null) return;
        // The placement names the level to be reached: at level 1 it ends in "_2".
        var placement = string.Format(CultureInfo.InvariantCulture, UpgradePlacement, record.CurrentLevel + 1);
        GameInstance.I.ShowRewardedAdvert(this, placement, watched =>
        {
            // The answer comes through a callback, and the level rises only when the advert was
            // watched.
            if (watched) RaiseLevel(record);
        });
    }

    /// <summary>
    /// Changes the record in memory only. LevelSelector saves states itself, which lets it show a
    /// cinema as coming soon while the stored state stays as it was.
    /// </summary>
    public void UpdateStateInfo(string sceneName, CinemaSceneState cinemaSceneState)
    {
        var record = Find(sceneName);
        if (record is not null) record.State = cinemaSceneState;
    }

    public void Destroy()
    {
        if (_coroutineRunner is not null && _timerCoroutine is not null) _coroutineRunner.StopCoroutine(_timerCoroutine);
        _timerCoroutine = null;
    }

    /// <summary>
    /// Null without a HUD service or a map screen; income is then earned and saved all the same,
    /// with nothing redrawn.
    /// </summary>
    private LevelSelectorScreen? Screen => _hudControllerService?.LevelSelectorScreen;

    private void CreateRecords()
    {
        if (_levelLibrary is null || _levelPassiveIncomeUpgrade is null)
        {
            Log.Error($"Data error: {_levelLibraryPath} or {_levelPassiveIncomeUpgradePath} is missing; no cinema earns passive income");
            return;
        }
        var now = _clock.Now;
        foreach (var cinema in _levelLibrary.GetLevels())
        {
            var upgrade = _levelPassiveIncomeUpgrade.CinemaPassiveUpgrades.FirstOrDefault(u => u.SceneName == cinema.SceneName);
            if (upgrade is null)
            {
                Log.Error($"Data error: the cinema {cinema.SceneName} has no passive income record in {_levelPassiveIncomeUpgradePath}");
                // A cinema skipped here has no record, so Find returns null for it and collecting,
                // upgrading or setting its state does nothing.
                continue;
            }
            Log.Info($"Passive income of {cinema.SceneName}: {upgrade.BaseIncomePerMinute} a minute, {upgrade.PassiveMinutesCap} minutes");
            var name = cinema.SceneName;
            // The income level starts at 1, so a saved 0 or a negative number reads as 1.
            var record = new CinemaLevelUpgradeInfo(upgrade, (CinemaSceneState)_saveDataService.GetCinemaLevelState(name),
                Math.Max(1, _saveDataService.GetCinemaPassiveLevel(name)));
            // The offline income has to be worked out before the last login is overwritten below,
            // or the time away would come out as 0.
            record.CurrentIncomeValue = record.PotWith(SavedPot(name) + OfflineIncome(record, now));
            _saveDataService.SetPassiveIncomeSavedLastLoginTime(name, now);
            _saveDataService.SetCurrentCinemaSavedUncollectedIncome(name, record.CurrentIncomeValue);
            _levelInfos.Add(record);
        }
    }

    private long SavedPot(string name)
    {
        var pot = _saveDataService.GetCurrentCinemaSavedUncollectedIncome(name);
        if (pot >= 0) return pot;
        Log.Warning($"Saved passive income {pot} of {name} is below 0; the pot starts empty");
        return 0;
    }

    // Whole minutes since the last login, none for a clock set back, at most the cap's worth for a clock set far ahead.
    private long OfflineIncome(CinemaLevelUpgradeInfo record, DateTime now)
    {
        if (!record.IsOwned) return 0;
        var minutes = (now - _saveDataService.GetPassiveIncomeSavedLastLoginTime(record.SceneName)).TotalMinutes;
        // With a cap of 10, an absence of 7.8 minutes gives 7, one of 12.7 gives 10, and -3.2
        // becomes -4 and then 0. The cap itself is kept from going below 0 because Math.Clamp
        // throws when its upper bound is less than its lower one.
        var whole = Math.Clamp(Math.Floor(minutes), 0d, Math.Max(record.Scene.PassiveMinutesCap, 0));
        // The cast comes before the multiplication, so the product is worked out as a long: 7
        // minutes at 5 a minute give 35.
        return (long)whole * record.IncomePerMinute;
    }

    private IEnumerator IncomeTimer()
    {
        var accumulated = 0f;
        // Runs once a frame until Destroy stops the coroutine.
        while (true)
        {
            yield return null;
            accumulated += _time.DeltaTime;
            if (accumulated < MinuteSeconds) continue;
            // Counting starts from 0 again, so one frame brings one minute's income at most,
            // however long it was.
            accumulated = 0f;
            EarnOneMinute();
        }
    }

    // The cinema being played earns nothing here: its own last login stays, so it earns for this time at the next start.
    private void EarnOneMinute()
    {
        var now = _clock.Now;
        foreach (var record in _levelInfos)
        {
            if (record.State != CinemaSceneState.Unlocked) continue;
            record.CurrentIncomeValue = record.PotWith(record.IncomePerMinute);
            _saveDataService.SetCurrentCinemaSavedUncollectedIncome(record.SceneName, record.CurrentIncomeValue);
            // Moving the last login along with each paid minute keeps the next start from paying
            // the same minutes again as offline income.
            _saveDataService.SetPassiveIncomeSavedLastLoginTime(record.SceneName, now);
            // Redraws whatever cinema the card shows, which need not be the one that has just
            // earned.
            if (Screen?.PopupIsOpen() == true) Screen.UpdatePopupInfo();
            Screen?.UpdateButtonInfo(record);
        }
    }

    private void RaiseLevel(CinemaLevelUpgradeInfo record)
    {
        // Stops at the largest int, where one more step would wrap round to a negative level.
        if (record.CurrentLevel < int.MaxValue) record.CurrentLevel++;
        _saveDataService.SetCinemaPassiveLevel(record.SceneName, record.CurrentLevel);
        Screen?.UpdatePopupInfo(record);
        Screen?.UpdateButtonInfo(record);
        // Logged after the rise, so the event carries the new level.
        _analyticsService?.LogEvent(UpgradeEvent,
            ("CinemaName", record.SceneName + " " + (record.Cinema?.DisplayName ?? "")),
            ("IncomeLevel", record.CurrentLevel.ToString(CultureInfo.InvariantCulture)));
    }

    private CinemaLevelUpgradeInfo? Find(string name) => _levelInfos.FirstOrDefault(r => r.SceneName == name);
}
