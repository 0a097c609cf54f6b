using System.Numerics;
using DriveIn.Engine.Core;
using DriveIn.Framework.Audio;
using DriveIn.Framework.Container;
using DriveIn.Framework.Core;
using DriveIn.Framework.Resources;
using DriveIn.Level.Customers;
using DriveIn.Level.Film;
using DriveIn.Level.Movies;
using DriveIn.Level.Parking;
using DriveIn.Live.GoldenReel;
using DriveIn.Live.Hud;
using DriveIn.Live.Indication;
using DriveIn.Live.ShortTasks;
using DriveIn.Live.Tutorial;
using DriveIn.Progress.Breaks;
using DriveIn.Progress.Economy;
using DriveIn.Progress.Save;
using DriveIn.Stations.Food;
using DriveIn.Stations.Helpers;
using DriveIn.Stations.Money;
using DriveIn.Stations.Skins;
using DriveIn.Stations.Unlock;
using DriveIn.Stations.Upgrades;

namespace DriveIn.Level.Parts;

/// <summary>
/// One part of a cinema: owns its parking places, stands, projector, screen and money pad, and runs the part's
/// show cycle from the reel on the connector to the last swept place.
/// </summary>
public sealed class LevelInfo : Behaviour
{
    [Authored] internal string _id = "";
    [Authored] internal bool _isUnlockedByDefault;
    [Authored] internal CustomerBehaviourTable? _customerBehaviourTable;
    [Authored] internal PlayerDetector? _playerDetector;
    [Authored] internal List<CarParking> _carParkings = new();
    [Authored] internal List<LevelLockedObject> _parkingRows = new();
    [Authored] internal FoodBoard? _foodBoard;
    [Authored] internal List<FoodStand> _foodStands = new();
    [Authored] internal FilmShop? _filmShop;
    [Authored] internal List<FilmReelStand> _filmReelStands = new();
    [Authored] internal List<PassiveMoneyZone> _passiveMoneyZones = new();
    [Authored] internal List<LevelLockedObject> _levelLockedObjects = new();
    [Authored] internal MoneyCollectorPlace? _moneyCollectorPlace;
    [Authored] internal FilmProjectorReelConnector? _filmProjectorReelConnector;
    [Authored] internal FilmProjector? _filmProjector;
    [Authored] internal FilmProjectorButton? _filmProjectorButton;
    [Authored] internal FilmScreen? _filmScreen;
    [Authored] internal SpawnCrowdDetector? _spawnCrowdDetector;
    [Authored] internal LevelInfoUnlocker? _levelInfoUnlocker;
    [Authored] internal GameObject? _helperCopPlace;
    [Authored] internal StartWaypoint? _startWaypoint;
    [Authored] internal bool _releaseCustomersReverseOrder;
    [Authored] internal List<UpgradePopupOpener> _upgradePopupOpeners = new();
    [Authored] internal CustomerVariantLibrary? _customerPoolData;
    [Authored] internal HelperManager? _helperManager;
    [Authored] internal ShortTaskTrigger? _filmShownTrigger;
    [Authored] internal ShortTaskTrigger? _secondFilmShownTrigger;
    [Authored] internal ShortTaskTrigger? _onStartMovieTrigger;
    [Authored] internal int _experiencePerMovieShowingReward = 5;
    [Authored] internal int _experienceLevelForUnlockCop = 1;
    [Authored] internal int _experienceLevelForUnlockGoldenReel = 1;
    [Authored] internal TaskedTutorialStep? waitForCustomerStep;
    [Authored] internal TaskedTutorialStep? popcornTaskedTutorialStep;
    [Authored] internal TaskedTutorialStep? serveFoodStep;
    [Authored] internal TaskedTutorialStep? buyPopcornStep;
    [Authored] internal TaskedTutorialStep? _catchThief;
    [Authored] internal TaskedTutorialStep? _showTwoMoviesStep;
    [Authored] internal BaseTutorialStep? _snoozeTutorial;
    [Authored] internal BaseTutorialStep? _helperCopTutorial;
    [Authored] internal BaseTutorialStep? _onScreamTutorial;
    [Authored] internal PlayerLevelRequirementTable? _playerLevelRequirementTable;

    public LevelState State => throw new NotImplementedException();

    public string ID => _id;

    public bool IsUnlocked => throw new NotImplementedException();

    public CustomerBehaviourTable? BehaviourTable => _customerBehaviourTable;

    public FilmProjectorReelConnector? FilmProjectorReelConnector => _filmProjectorReelConnector;

    [ConstructMethod]
    public void Construct(
        ISaveDataService saveDataService,
        ICoroutineRunner coroutineRunner,
        ObjectPoolService objectPoolService,
        IMoneyBalanceService moneyBalanceService,
        IPlayerExperienceService playerExperienceService,
        ITutorialManagerService tutorialManagerService,
        IShortTaskService shortTaskService,
        IWalletService walletService,
        HudControllerService hudControllerService,
        IFoodOrderIndicatorManager foodOrderIndicatorManager,
        IAudioPlayer audioPlayer,
        IIndicationService indicationService,
        ISkinService skinService,
        IRateUsService rateUsService,
        IInterstitialService interstitialService,
        IGoldenReelRewardService goldenReelRewardService) => throw new NotImplementedException();

    public void Initialize() => throw new NotImplementedException();

    public void ChangeUnlockableItemsLockedState() => throw new NotImplementedException();

    public void CheckForNewMovieUnlocked() => throw new NotImplementedException();

    public void Destroy() => throw new NotImplementedException();

    // The show cycle.
    public void SpawnCustomers() => throw new NotImplementedException();

    public void TryStartMovie() => throw new NotImplementedException();

    public void CheckForArrivals() => throw new NotImplementedException();

    public void CalmEveryCustomer(CustomerController obj) => throw new NotImplementedException();

    public void CheckForCleanup() => throw new NotImplementedException();

    public void SpawnMoney(int val, Vector3 position) => throw new NotImplementedException();

    public void PlayerEnterLevel() => throw new NotImplementedException();

    public void PlayerExitLevel() => throw new NotImplementedException();

    public void StartLevelStatePanelBounce() => throw new NotImplementedException();

    public void StopLevelStatePanelBounce() => throw new NotImplementedException();

    // Called by the gate, the golden reel, the projector, the tutorial and the screens.
    public void SetUnlocked() => throw new NotImplementedException();

    public void WaitForFilm() => throw new NotImplementedException();

    public void UnlockAllParkingsTemporarily() => throw new NotImplementedException();

    public void LockAllTemporarilyUnlockedParkings() => throw new NotImplementedException();

    public void SetFilmFinishedGoldenMovieAction(Action action) => throw new NotImplementedException();

    public void SetGoldenReelToStartMovie() => throw new NotImplementedException();

    public void SetScreenFixed() => throw new NotImplementedException();

    public void RestoreMoviePopularity(int i) => throw new NotImplementedException();

    public void TriggerThiefAndTutorial() => throw new NotImplementedException();

    public void OnMapClosed() => throw new NotImplementedException();

    public void LockPopcornPlace() => throw new NotImplementedException();

    public void StartThiefTimer() => throw new NotImplementedException();

    // Queries over the part's own lists.
    public CarParking? GetFirstFreeParking() => throw new NotImplementedException();

    public List<CarParking> GetUnlockedParkings() => throw new NotImplementedException();

    public int GetNumberOfUnlockedParkings() => throw new NotImplementedException();

    public List<CarParking> GetOccupiedParkings() => throw new NotImplementedException();

    public int GetTotalParkingsCount() => throw new NotImplementedException();

    public int GetLockedAndAvailableParkingsNumber() => throw new NotImplementedException();

    public int GetLockedAndAvailableFoodStandsNumber() => throw new NotImplementedException();

    public int GetLockedAndAvailableFilmReelsNumber() => throw new NotImplementedException();

    public int GetNumberOfUnlockedFoodStands() => throw new NotImplementedException();

    public int GetUnlockedFoodStandsNumber() => throw new NotImplementedException();

    public FoodStand? GetTargetFoodStand(FoodType foodType) => throw new NotImplementedException();

    public List<CarParking> GetParkingsWithFoodOrderUnfurfilled() => throw new NotImplementedException();

    public Dictionary<FoodType, int> GetCustomersOrders() => throw new NotImplementedException();

    public bool AllFoodOrdersCompleted() => throw new NotImplementedException();

    public bool IsCustomerSpawnFree() => throw new NotImplementedException();

    public FilmReelStand? GetFilmStand(MovieData movieData) => throw new NotImplementedException();

    public int GetTicketCost() => throw new NotImplementedException();

    public int GetTicketCostRewardMultiplier() => throw new NotImplementedException();

    public int GetMultiplier() => throw new NotImplementedException();

    public StartWaypoint? GetStartWaypoint() => _startWaypoint;

    public FilmProjectorReelConnector? GetFilmReelConnector() => _filmProjectorReelConnector;

    public HelperManager? GetHelperManagerController() => _helperManager;

    public MovieDataService? GetMovieDataService() => throw new NotImplementedException();

    public PlayerLevelRequirementTable? GetRequrementTable() => _playerLevelRequirementTable;
}
