using DriveIn.Engine.Controls;
using DriveIn.Engine.Core;
using DriveIn.Framework.Audio;
using DriveIn.Framework.Boot;
using DriveIn.Framework.Container;
using DriveIn.Framework.Core;
using DriveIn.Framework.Debug;
using DriveIn.Framework.Player;
using DriveIn.Framework.Resources.Effects;
using DriveIn.Level.Movies;
using DriveIn.Live.Hud;
using DriveIn.Live.ShortTasks;
using DriveIn.Live.Tutorial;
using DriveIn.Progress.Breaks;
using DriveIn.Progress.Cinemas;
using DriveIn.Progress.Economy;
using DriveIn.Progress.Save;
using DriveIn.Stations.Unlock;
using DriveIn.Stations.Upgrades;

namespace DriveIn.Level.Parts;

/// <summary>
/// The cinema scene's own controller, reachable as a level service: knows every level part and gate, starts them
/// with the spawned player, and fans a level-up out to all of them.
/// </summary>
public sealed class GameLoopController : Behaviour, IService
{
    private const int DebugMoney = 1000;
    private const int DebugExperience = 1000;
    // The map hint waits until the player is past level 6 as shown, counted from 0 here.
    private const int MapTutorialAboveLevel = 5;
    private const string MapTutorialText = "Look at the map of country for expansions";

    [Authored] internal bool _playTutorial;
    [Authored] internal Transform? _playerSpawnPosition;
    [Authored] internal List<LevelInfo> _levelParts = new();
    [Authored] internal List<LevelInfoUnlocker> _levelInfoUnlockers = new();
    [Authored] internal TutorialTargetHolder? _tutorialTargetHolder;
    [Authored] internal TaskedTutorialStep? _setupSecondMovieStep;
    [Authored] internal TaskedTutorialStep? _setupMovieStep;
    [Authored] internal TaskedTutorialStep? _tasksTutorial;
    [Authored] internal BaseTutorialStep? _mapTutorial;

    private PlayerController? _playerController;
    private ISaveDataService? _saveDataService;
    private IPlayerExperienceService? _playerExperienceService;
    private IEffectsService? _effectsService;
    private IWalletService? _walletService;
    private IAudioPlayer? _audioPlayer;
    private IShortTaskService? _shortTaskService;
    private IInterstitialService? _interstitialService;
    private HudControllerService? _hudControllerService;
    private MovieInfoScreenControllerService? _movieInfoScreenControllerService;
    private UpgradeScreenControllerService? _upgradeScreenControllerService;
    private LevelSelector? _levelSelector;
    private TutorialProgress _tutorial = new(null, null);

    /// <summary>Whether this scene runs the guided tutorial.</summary>
    public bool PlayTutorial => _playTutorial;

    public TutorialTargetHolder? TutorialTargetHolder => _tutorialTargetHolder;

    public Transform? GetPlayerSpawnTransform() => _playerSpawnPosition;

    /// <summary>The player, once the game loop has started.</summary>
    public PlayerController? GetPlayer() => _playerController;

    [ConstructMethod]
    public void Construct(
        ICoroutineRunner coroutineRunner,
        ISaveDataService saveDataService,
        IPlayerExperienceService playerExperienceService,
        IEffectsService effectsService,
        IDebugSystem debugSystem,
        IWalletService walletService,
        IAudioPlayer audioPlayer,
        IShortTaskService shortTaskService,
        IGame game,
        IInterstitialService interstitialService,
        HudControllerService hudControllerService,
        MovieInfoScreenControllerService movieInfoScreenControllerService,
        UpgradeScreenControllerService upgradeScreenControllerService,
        LevelSelector levelSelector,
        ITutorialManagerService tutorialManagerService)
    {
        _levelSelector = levelSelector;
        _saveDataService = saveDataService;
        _playerExperienceService = playerExperienceService;
        _effectsService = effectsService;
        _walletService = walletService;
        _audioPlayer = audioPlayer;
        _shortTaskService = shortTaskService;
        _interstitialService = interstitialService;
        _hudControllerService = hudControllerService;
        _movieInfoScreenControllerService = movieInfoScreenControllerService;
        _upgradeScreenControllerService = upgradeScreenControllerService;
        _tutorial = new TutorialProgress(tutorialManagerService, saveDataService);
        if (debugSystem is null) return;
        debugSystem.OnAddMoneyPressed += () => _walletService?.ChangeMoney(DebugMoney, true);
        // All experience of a cinema is credited under the cinema's own level id, the one its levels are read from.
        debugSystem.OnAddExpPressed += () =>
            _playerExperienceService?.AddExp(DebugExperience, _playerExperienceService.GetCurrentLevelID());
    }

    /// <summary>Starts the level's loop with the spawned player.</summary>
    public void Initialize(PlayerController playerController)
    {
        _playerController = playerController;
        foreach (var part in _levelParts) part.Initialize();
        foreach (var gate in _levelInfoUnlockers) gate.Initialize(_saveDataService?.GetLevelInfoUnlocked(gate.GetLevelInfoID()) ?? false);
        if (_tutorialTargetHolder is not null && _playTutorial) _tutorialTargetHolder.LoadObjectUnlocks();
        if (_hudControllerService is not null && _movieInfoScreenControllerService is not null && _upgradeScreenControllerService is not null)
            _interstitialService?.SetupHudService(_hudControllerService, _movieInfoScreenControllerService, _upgradeScreenControllerService);
    }

    public LevelInfo? GetTargetLevelPart(int index) => index >= 0 && index < _levelParts.Count ? _levelParts[index] : null;

    public LevelInfo? GetTargetLevelPart(string currentLevelExpandId) =>
        _levelParts.FirstOrDefault(part => part.ID == currentLevelExpandId);

    public List<LevelInfo> GetLevelParts() => _levelParts;

    /// <summary>After a level-up: every part and gate makes available what the new level allows.</summary>
    public void ChangeUnlockableItemsLockedState()
    {
        foreach (var part in _levelParts)
        {
            part.ChangeUnlockableItemsLockedState();
            part.CheckForNewMovieUnlocked();
        }
        foreach (var gate in _levelInfoUnlockers) gate.TrySetAvaiable();
        if (_playTutorial && !_tutorial.IsTriggeredCompleted(_mapTutorial) &&
            (_playerExperienceService?.GetLevel(false) ?? 0) > MapTutorialAboveLevel)
        {
            _hudControllerService?.ShowMapTutorial();
            _tutorial.Service?.ShowUIText(MapTutorialText);
        }
        _levelSelector?.CheckNewCinemaLockedStateAfterNewExpLevel();
    }

    /// <summary>The level-up effect and label on the player.</summary>
    public void PlayerPlayEffectLevelUp()
    {
        if (_playerController is null) return;
        _effectsService?.CreatePlayerLevelUpEffect(_playerController.Transform);
        _playerController.ToggleLevelUpText();
    }

    /// <summary>Called after every change of the balance; the cinema map checks it for a cinema the player can now buy.</summary>
    public void OnMoneyChanged(int money) => _levelSelector?.CheckNewCinemaLockedStateAfterChangeMoney(money);

    public void SetPlayerUpgradeLeveledUp(UpgradeTableInfo info, int levelOfUpgrade) =>
        _playerController?.UpgradeLeveledUp(info, levelOfUpgrade);

    // The counts only look at open parts: a locked part offers nothing to buy yet.
    public int GetLockedAndAvailableParkingsNumber() => SumOverOpenParts(part => part.GetLockedAndAvailableParkingsNumber());

    public int GetLockedAndAvailableMovieReelsNumber() => SumOverOpenParts(part => part.GetLockedAndAvailableFilmReelsNumber());

    public int GetLockedAndAvailableFoodStandsNumber() => SumOverOpenParts(part => part.GetLockedAndAvailableFoodStandsNumber());

    public int GetUnlockFoodStandsNumber() => SumOverOpenParts(part => part.GetUnlockedFoodStandsNumber());

    /// <summary>True when no part has its cars parked and waits for the tape.</summary>
    public bool GetPartsStateNotWaiting() => _levelParts.All(part => part.State != LevelState.waiting);

    /// <summary>Saved tutorial progress put the chain back at <paramref name="step"/>.</summary>
    public void ResetToTutorialStep(TaskedTutorialStep step)
    {
        if (_setupSecondMovieStep is not null && step.ID == _setupSecondMovieStep.ID) GetTargetLevelPart(0)?.LockPopcornPlace();
    }

    public void TryShowTasksButtonTutorial()
    {
        if (!_tutorial.IsTaskCompleted(_tasksTutorial)) _hudControllerService?.ShowTaskTutorial();
    }

#if DEBUG
    // Developer aid: C finishes the current short task.
    protected override void Update()
    {
        if (World.Input.WasKeyPressed(Key.C)) _shortTaskService?.CompleteCurrentTask();
    }
#endif

    protected override void OnDestroy()
    {
        _audioPlayer?.StopAll();
        foreach (var part in _levelParts) part.Destroy();
    }

    private int SumOverOpenParts(Func<LevelInfo, int> count) => _levelParts.Where(part => part.IsUnlocked).Sum(count);

    /// <summary>The level's music is started when the level is set up; nothing more is needed here.</summary>
    public void PlayBGM()
    {
    }
}
