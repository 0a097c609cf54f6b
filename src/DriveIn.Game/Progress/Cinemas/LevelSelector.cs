using DriveIn.Engine.Core;
using DriveIn.Engine.Diagnostics;
using DriveIn.Engine.Tweens;
using DriveIn.Framework.Audio;
using DriveIn.Framework.Boot;
using DriveIn.Framework.Container;
using DriveIn.Framework.States;
using DriveIn.Live.Hud;
using DriveIn.Platform.Analytics;
using DriveIn.Progress.Economy;
using DriveIn.Progress.Save;

namespace DriveIn.Progress.Cinemas;

/// <summary>
/// The rules of the cinema map: the first states of a new game, buying a cinema, travelling between owned ones,
/// and the HUD badge for a cinema the player can now buy.
/// </summary>
public sealed class LevelSelector : Behaviour, IService
{
    public const string UnlockEvent = "Unlock_new_cinema";
    public const float ButtonsDelay = 0.1f;

    [Authored] internal LevelSelectorScreen? _levelSelectorScreen;
    [Authored] internal LevelLibrary? _levelLibrary;
    [Authored] internal LevelPassiveIncomeUpgrade? _levelPassiveIncomeUpgrade;

    private List<CinemaLevelUpgradeInfo> _sceneLoadInfos = new();
    private ISaveDataService? _saveDataService;
    private IPassiveLevelIncomeService? _passiveLevelIncomeService;
    private IWalletService? _walletService;
    private IGame? _game;
    private IAudioPlayer? _audioPlayer;
    private IPlayerExperienceService? _playerExperienceService;
    private HudControllerService? _hudControllerService;
    private IAnalyticsService? _analyticsService;

    /// <summary>The cinema being played.</summary>
    public CinemaLevelUpgradeInfo? CurrentLevel => _sceneLoadInfos.FirstOrDefault(r => r.State == CinemaSceneState.Current);

    public LevelSelectorScreen? Screen => _levelSelectorScreen;

    [ConstructMethod]
    public void Construct(ISaveDataService saveDataService, IPassiveLevelIncomeService passiveLevelIncomeService,
        IWalletService walletService, IGame game, IAudioPlayer audioPlayer, IPlayerExperienceService playerExperienceService,
        HudControllerService hudControllerService, IAnalyticsService analyticsService)
    {
        _saveDataService = saveDataService;
        _passiveLevelIncomeService = passiveLevelIncomeService;
        _walletService = walletService;
        _game = game;
        _audioPlayer = audioPlayer;
        _playerExperienceService = playerExperienceService;
        _hudControllerService = hudControllerService;
        _analyticsService = analyticsService;
    }

    public void Initialize()
    {
        _levelSelectorScreen?.Initialize(this, () =>
        {
            ToggleLevelSelectorScreen(false);
            _audioPlayer?.Play(AudioDataType.OpenCloseUi);
        });
        _sceneLoadInfos = _passiveLevelIncomeService?.GetList() ?? new List<CinemaLevelUpgradeInfo>();
        var cinemas = _levelLibrary?.GetLevels() ?? [];
        for (var i = 0; i < cinemas.Count; i++)
        {
            var name = cinemas[i].SceneName;
            var state = GetCinemaLevelUnlockState(name);
            if (state == CinemaSceneState.NotSet)
            {
                state = i switch { 0 => CinemaSceneState.Current, 1 => CinemaSceneState.Available, _ => CinemaSceneState.Locked };
                _saveDataService?.SetCinemaLevelState(name, state);
            }
            if (i > 0 && state == CinemaSceneState.ComingSoon && HasArrivedBefore(cinemas[i - 1].SceneName, name))
            {
                Log.Info($"The player has arrived in {cinemas[i - 1].SceneName}: the cinema {name} is no longer coming soon and is offered on the map", this);
                state = CinemaSceneState.Available;
                _saveDataService?.SetCinemaLevelState(name, state);
            }
            _passiveLevelIncomeService?.UpdateStateInfo(name, OfferedState(name, state));
        }
        Tween.DelayedCall(ButtonsDelay, () => _levelSelectorScreen?.InitializeButtons(_sceneLoadInfos, ClickOnButton), unscaled: true);
    }

    public void ToggleLevelSelectorScreen(bool val) => _levelSelectorScreen?.Toggle(val);

    public void ClickOnButton(CinemaLevelUpgradeInfo record) =>
        _levelSelectorScreen?.TogglePopup(record, Travel,
            name => _passiveLevelIncomeService?.CollectIncome(name),
            name => _passiveLevelIncomeService?.TryUpgradeLevel(name));

    /// <summary>Buys an offered cinema, travels to an owned one, or closes the map on the current one.</summary>
    public void Travel(string sceneName)
    {
        var record = Find(sceneName);
        if (record is null) return;
        switch (record.State)
        {
            case CinemaSceneState.Locked:
                return;
            case CinemaSceneState.Available:
                Buy(record);
                return;
            case CinemaSceneState.Unlocked:
                TravelTo(record);
                return;
            case CinemaSceneState.Current:
                _levelSelectorScreen?.Toggle(false);
                return;
            default:
                Log.Error($"A journey to {sceneName} in state {record.State} is out of range: the map offers none", this);
                return;
        }
    }

    public void CheckNewCinemaLockedStateAfterNewExpLevel()
    {
        if (_sceneLoadInfos.Any(r => IsOffered(r) && PreviousLevel(r) == r.Cinema!.LevelRequirement))
            _hudControllerService?.ToggleNewCinemaNotification(true);
    }

    public void CheckNewCinemaLockedStateAfterChangeMoney(int money)
    {
        // Asked at every change of money: a plain loop, so it makes no garbage.
        foreach (var r in _sceneLoadInfos)
        {
            if (!IsOffered(r) || PreviousLevel(r) < r.Cinema!.LevelRequirement || money < r.Scene.UnlockCost) continue;
            _hudControllerService?.ToggleNewCinemaNotification(true);
            return;
        }
    }

    /// <summary>Marks the cinema after <paramref name="record"/> as coming soon, unless it was the last.</summary>
    public void CheckAndPrepareNextLevel(CinemaLevelInfo record)
    {
        var cinemas = _levelLibrary?.GetLevels();
        if (cinemas is null) return;
        var index = cinemas.ToList().FindIndex(c => c.SceneName == record.SceneName);
        if (index < 0 || index >= cinemas.Count - 1) return;
        var next = Find(cinemas[index + 1].SceneName);
        if (next is null) return;
        next.State = CinemaSceneState.ComingSoon;
        _saveDataService?.SetCinemaLevelState(next.SceneName, CinemaSceneState.ComingSoon);
        _levelSelectorScreen?.UpdateButtonInfo(next);
    }

    /// <summary>The stored state; a number that names no state reads as not set, with a warning.</summary>
    public CinemaSceneState GetCinemaLevelUnlockState(string levelName)
    {
        var stored = _saveDataService?.GetCinemaLevelState(levelName) ?? 0;
        if (Enum.IsDefined((CinemaSceneState)stored)) return (CinemaSceneState)stored;
        Log.Warning($"Stored state {stored} of the cinema {levelName} is no state; it reads as not set", this);
        return CinemaSceneState.NotSet;
    }

    private void Buy(CinemaLevelUpgradeInfo record)
    {
        if (_walletService is null || _walletService.GetMoney() < record.Scene.UnlockCost) return;
        _walletService.ChangeMoney(-record.Scene.UnlockCost, true);
        _saveDataService?.SetCinemaLevelState(record.SceneName, CinemaSceneState.Unlocked);
        record.State = CinemaSceneState.Unlocked;
        _levelSelectorScreen?.UpdatePopupInfo(true);
        _passiveLevelIncomeService?.UpdateStateInfo(record.SceneName, CinemaSceneState.Unlocked);
        CheckAndPrepareNextLevel(record);
        _levelSelectorScreen?.UpdateButtonInfo(record);
        _analyticsService?.LogEvent(UnlockEvent, ("UnlockedCinema", record.SceneName + " " + record.Cinema?.DisplayName));
    }

    private void TravelTo(CinemaLevelUpgradeInfo target)
    {
        _passiveLevelIncomeService?.SaveLastLoginTimeForAllLevels();
        if (CurrentLevel is { } current) _saveDataService?.SetCinemaLevelState(current.SceneName, CinemaSceneState.Unlocked);
        _saveDataService?.SetCinemaLevelState(target.SceneName, CinemaSceneState.Current);
        _saveDataService?.SetCurrentCinemaLevel(target.SceneName);
        _game?.StateMachine.Enter<LoadSceneState, string>(target.SceneName);
    }

    // A cinema whose scene is not in this build is shown as coming soon and cannot be bought or entered, because
    // buying it would take the player's money for a place the game cannot open. The stored state is kept, so the
    // build that brings the scene offers it as it was.
    private CinemaSceneState OfferedState(string sceneName, CinemaSceneState stored)
    {
        if (stored is not (CinemaSceneState.Available or CinemaSceneState.Unlocked) || IsBuilt(sceneName)) return stored;
        Log.Info($"The cinema {sceneName} has no scene in this build; the map shows it as coming soon", this);
        return CinemaSceneState.ComingSoon;
    }

    // Buying a cinema announces the next one as coming soon; once the player has arrived in the bought cinema and the
    // next one's scene is in this build, it is offered for sale, so no built cinema stays out of reach for ever.
    private bool HasArrivedBefore(string previous, string sceneName) =>
        GetCinemaLevelUnlockState(previous) == CinemaSceneState.Current && IsBuilt(sceneName);

    private bool IsBuilt(string sceneName) => _game?.TesselContainer.Single<ISceneLoader>()?.HasScene(sceneName) == true;

    private static bool IsOffered(CinemaLevelUpgradeInfo record) =>
        record.State == CinemaSceneState.Available && record.Cinema is not null;

    private int PreviousLevel(CinemaLevelUpgradeInfo record) =>
        record.Cinema?.PreviousLevel is { } previous ? _playerExperienceService?.GetLevel(previous.SceneName) ?? 0 : 0;

    private CinemaLevelUpgradeInfo? Find(string sceneName) => _sceneLoadInfos.FirstOrDefault(r => r.SceneName == sceneName);
}
