using System.Collections;
using System.Numerics;
using DriveIn.Engine.Controls;
using DriveIn.Engine.Core;
using DriveIn.Engine.Diagnostics;
using DriveIn.Engine.Mathematics;
using DriveIn.Engine.Routines;
using DriveIn.Engine.Timing;
using DriveIn.Engine.Tweens;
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
using DriveIn.Stations.Thieves;
using DriveIn.Stations.Unlock;
using DriveIn.Stations.Upgrades;

namespace DriveIn.Level.Parts;

/// <summary>
/// One part of a cinema: owns its parking places, stands, projector, screen and money pad, and runs the part's
/// show cycle from the reel on the connector to the last swept place.
/// </summary>
public sealed class LevelInfo : Behaviour
{
    public const float ShowSeconds = 12.5f;
    public const string SecondMovieId = "love_1";

    private const float SpawnSeconds = 0.2f;
    private const float LateCameraSeconds = 0.3f;
    private const float BreakDelaySeconds = 3f;
    private const float ThiefSlowDownSeconds = 15f;
    private const float MinReleaseSeconds = 0.5f;
    private const float MaxReleaseSeconds = 1f;
    private const float PartPopSeconds = 0.5f;
    private const float PopcornResetSeconds = 0.25f;
    private const int TutorialPopcornPieces = 3;
    private static readonly WaitForSeconds SpawnInterval = new(SpawnSeconds);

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

    private readonly List<CustomerController> _currentCustomers = new();
    private LevelState _levelState = LevelState.idle;
    private int _targetShowingCustomerNumber;
    private bool _isUnlocked;
    private Action? _onFilmFinishedRewardAction;

    private ISaveDataService? _saveDataService;
    private ICoroutineRunner? _coroutineRunner;
    private ObjectPoolService? _objectPoolService;
    private IMoneyBalanceService? _moneyBalanceService;
    private IPlayerExperienceService? _playerExperienceService;
    private TutorialProgress _tutorial = new(null, null);
    private IShortTaskService? _shortTaskService;
    private IWalletService? _walletService;
    private HudControllerService? _hudControllerService;
    private IFoodOrderIndicatorManager? _foodOrderIndicatorManager;
    private IAudioPlayer? _audioPlayer;
    private IIndicationService? _indicationService;
    private ISkinService? _skinService;
    private IRateUsService? _rateUsService;
    private IInterstitialService? _interstitialService;
    private IGoldenReelRewardService? _goldenReelRewardService;
    private MovieDataService? _movieDataService;
    private MovieThiefManager? _movieThiefManager;

    public LevelState State => _levelState;

    public string ID => _id;

    public bool IsUnlocked => _isUnlocked;

    public CustomerBehaviourTable? BehaviourTable => _customerBehaviourTable;

    public FilmProjectorReelConnector? FilmProjectorReelConnector => _filmProjectorReelConnector;

    /// <summary>The customers of the current show, in the order they came.</summary>
    public IReadOnlyList<CustomerController> CurrentCustomers => _currentCustomers;

    /// <summary>How many cars the current show waits for.</summary>
    public int TargetShowingCustomerNumber => _targetShowingCustomerNumber;

    private int PlayerLevel => _playerExperienceService?.GetLevel(false) ?? 0;

    private bool GoldenReelLevelReached => PlayerLevel >= _experienceLevelForUnlockGoldenReel - 1;

    private bool CopLevelReached => PlayerLevel >= _experienceLevelForUnlockCop - 1;

    private bool IsBannerTarget => _hudControllerService is not null && _hudControllerService.LevelStateBannerTargetLevel == this;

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
        IGoldenReelRewardService goldenReelRewardService)
    {
        _saveDataService = saveDataService;
        _coroutineRunner = coroutineRunner;
        _objectPoolService = objectPoolService;
        _moneyBalanceService = moneyBalanceService;
        _playerExperienceService = playerExperienceService;
        _tutorial = new TutorialProgress(tutorialManagerService, saveDataService);
        _shortTaskService = shortTaskService;
        _walletService = walletService;
        _hudControllerService = hudControllerService;
        _foodOrderIndicatorManager = foodOrderIndicatorManager;
        _audioPlayer = audioPlayer;
        _indicationService = indicationService;
        _skinService = skinService;
        _rateUsService = rateUsService;
        _interstitialService = interstitialService;
        _goldenReelRewardService = goldenReelRewardService;
        _movieDataService = GetComponent<MovieDataService>();
        _movieThiefManager = GetComponent<MovieThiefManager>();
        if (_movieDataService is null) Log.Error($"Level part {_id} has no movie catalogue beside it; it can show nothing", this);
    }

    /// <summary>Sets up the part and everything in it; an open part then waits for a movie.</summary>
    public void Initialize()
    {
        _helperManager?.InitializeHelpers(this);
        _movieDataService?.Initialize(_id);

        _playerDetector?.Initialize(PlayerEnterLevel, PlayerExitLevel);
        _filmProjector?.Initialize(this, TryStartMovie);
        _filmProjectorReelConnector?.Initialize(SpawnCustomers, this);
        _moneyCollectorPlace?.SetID(_id);

        foreach (var parking in _carParkings)
        {
            parking.SetID(_id);
            parking.SetupHelperManager(_helperManager);
            parking.Initialize(this, _skinService!, _rateUsService!, _saveDataService?.GetTargetParkingUnlocked(parking.ID) ?? false,
                SpawnMoney, CheckForArrivals, CalmEveryCustomer, CheckForCleanup);
        }

        foreach (var stand in _foodStands)
        {
            stand.SetID(_id);
            stand.SetupHelperManager(_helperManager);
            stand.Initialize(_saveDataService?.GetTargetFoodStandUnlocked(stand.ID) ?? false);
        }
        _foodBoard?.Initialize(_foodStands);

        if (_movieDataService is not null) _filmShop?.Initialize(_movieDataService, this);

        foreach (var zone in _passiveMoneyZones)
        {
            zone.SetID(_id);
            zone.Initialize(_saveDataService?.GetTargetMoneyGeneratorUnlocked(zone.ID) ?? false);
        }

        foreach (var opener in _upgradePopupOpeners) opener.SetID(_id);
        foreach (var decoration in _levelLockedObjects) decoration.CheckAndToggle(PlayerLevel, true);
        _levelInfoUnlocker?.SetID(_id);

        if (_isUnlockedByDefault || (_saveDataService?.GetLevelInfoUnlocked(_id) ?? false))
        {
            _isUnlocked = true;
            WaitForFilm();
        }
        else
        {
            _isUnlocked = false;
            GameObject.SetActive(false);
        }

        if (_movieDataService is not null) _movieThiefManager?.Initialize(_movieDataService, _hudControllerService, _helperManager);
        _helperCopPlace?.SetActive(false);
        CheckOnUnlockCop();
        if (_movieDataService is not null) _movieDataService.OnMoviePurchased += StartThiefTimer;
        StartThiefTimer();
        if (GoldenReelLevelReached && _movieDataService is not null) _goldenReelRewardService?.Initialize(_movieDataService);
    }

    /// <summary>After a player level-up: what the new level allows becomes available.</summary>
    public void ChangeUnlockableItemsLockedState()
    {
        var level = PlayerLevel;
        foreach (var decoration in _levelLockedObjects) decoration.CheckAndToggle(level, false);
        foreach (var parking in _carParkings) parking.TrySetAvaiable();
        foreach (var stand in _foodStands) stand.TrySetAvaiable();
        foreach (var zone in _passiveMoneyZones) zone.TrySetAvaiable();
        if (GoldenReelLevelReached && _movieDataService is not null)
        {
            _goldenReelRewardService?.Initialize(_movieDataService);
            if (!_tutorial.IsTriggeredCompleted(_movieDataService.GoldenReward?.Tutorial) && _levelState == LevelState.waitingForMovie)
                _goldenReelRewardService?.SpawnReelStand();
        }
        CheckOnUnlockCop();
        _movieDataService?.UpdateInfo();
    }

    public void CheckForNewMovieUnlocked()
    {
        if (_movieDataService is not null && _movieDataService.HasMovieUnlockedThisLevel()) _filmShop?.ToggleNewFilmBanner(true);
    }

    public void Destroy()
    {
        foreach (var zone in _passiveMoneyZones) zone.Destroy();
    }

    /// <summary>A reel is on the connector: the cars of the show are called.</summary>
    public void SpawnCustomers()
    {
        _levelState = LevelState.spawning;
        _hudControllerService?.ToggleLevelStateBanner(true, BannerState.waitForCustomers);
        _movieDataService?.ToggleGoldenReelStand(false);
        StartRoutine(StartSpawningCustomers());
    }

    /// <summary>The tape has been brought to the projector.</summary>
    public void TryStartMovie()
    {
        if (_levelState != LevelState.waiting) return;
        if (_tutorial.IsCurrent(serveFoodStep) || _tutorial.IsCurrent(popcornTaskedTutorialStep) || _tutorial.IsCurrent(buyPopcornStep)) return;
        StartShowingFilm();
        if (_onStartMovieTrigger is not null) _shortTaskService?.CheckTrigger(_onStartMovieTrigger);
    }

    /// <summary>A car has parked: once every car of the show stands in its place, the show can start.</summary>
    public void CheckForArrivals()
    {
        var parked = 0;
        foreach (var parking in _carParkings)
            if (parking.IsUnlocked && parking.ParkingState == CarParkingState.occupied) parked++;
        if (parked != _targetShowingCustomerNumber) return;
        _levelState = LevelState.waiting;
        _filmProjectorButton?.Toggle(true, false);
        if (IsBannerTarget) _hudControllerService!.ToggleLevelStateBanner(true, AllFoodOrdersCompleted() ? BannerState.movie : BannerState.food);
    }

    /// <summary>The player has silenced the noisy customer <paramref name="obj"/>; everyone else calms down too.</summary>
    public void CalmEveryCustomer(CustomerController obj)
    {
        _hudControllerService?.ToggleNoisyCustomerWarning(false);
        foreach (var customer in _currentCustomers)
            if (customer != obj) customer.SetNoiseAngry(false);
    }

    /// <summary>A place has been swept: the part waits for the next movie once none is dirty.</summary>
    public void CheckForCleanup()
    {
        if (AnyParkingDirty()) return;
        // Only a part that is clearing up after a show moves on; a show already under way is left alone.
        if (_levelState != LevelState.cleanup && _levelState != LevelState.leaving) return;
        WaitForFilm();
        if (IsBannerTarget) _hudControllerService!.ToggleLevelStateBannerBounce(false);
    }

    /// <summary>The pay action of every parking place: the money piles up on the part's money pad.</summary>
    public void SpawnMoney(int val, Vector3 position) => _moneyCollectorPlace?.SpawnMoney(val, position, false);

    /// <summary>The player walked into the part: the plaque and the order list follow this part now.</summary>
    public void PlayerEnterLevel()
    {
        switch (_levelState)
        {
            case LevelState.spawning or LevelState.waitingForCustomersToArrive:
                _hudControllerService?.ToggleLevelStateBanner(true, AllFoodOrdersCompleted() ? BannerState.waitForCustomers : BannerState.food);
                break;
            case LevelState.waiting:
                _hudControllerService?.ToggleLevelStateBanner(true, AllFoodOrdersCompleted() ? BannerState.movie : BannerState.food);
                break;
            case LevelState.cleanup:
                _hudControllerService?.ToggleLevelStateBanner(true, BannerState.clean);
                break;
            default:
                _hudControllerService?.ToggleLevelStateBanner(false, BannerState.off);
                break;
        }
        if (_hudControllerService is not null)
        {
            _hudControllerService.LevelStateBannerTargetLevel = this;
            _hudControllerService.ToggleFoodOrder(false);
        }
        _foodOrderIndicatorManager?.ClearOrders();
        _foodOrderIndicatorManager?.SetCurrentOrder(this);
        _hudControllerService?.SwitchOrderListOnLevelExpansionChange(this);
    }

    /// <summary>The plaque keeps showing the part the player was last in.</summary>
    public void PlayerExitLevel()
    {
    }

    public void StartLevelStatePanelBounce() => _hudControllerService?.ToggleLevelStateBannerBounce(true);

    public void StopLevelStatePanelBounce() => _hudControllerService?.ToggleLevelStateBannerBounce(false);

    /// <summary>The part's gate has been bought: it is open from now on, and its places and stands pop in.</summary>
    public void SetUnlocked()
    {
        // Open at once, not only from the next start: the loop's counts over open parts include it from now.
        _isUnlocked = true;
        foreach (var parking in _carParkings) PopIn(parking.Transform);
        foreach (var stand in _foodStands) PopIn(stand.Transform);
    }

    public void WaitForFilm()
    {
        _levelState = LevelState.waitingForMovie;
        if (_tutorial.IsTriggeredCompleted(_movieDataService?.GoldenReward?.Tutorial)) _goldenReelRewardService?.OnWaitingForFilm();
        else if (GoldenReelLevelReached) _goldenReelRewardService?.SpawnReelStand();
        if (IsBannerTarget) _hudControllerService!.ToggleLevelStateBanner(false, BannerState.off);
    }

    /// <summary>For a golden show: every place that is not bought yet takes a car this once.</summary>
    public void UnlockAllParkingsTemporarily()
    {
        foreach (var parking in _carParkings)
            if (parking.ParkingState != CarParkingState.free) parking.SetUnlockedTemporary();
        foreach (var row in _parkingRows)
        {
            row.GameObject.SetActive(true);
            row.IgnoreChecking = true;
        }
    }

    public void LockAllTemporarilyUnlockedParkings()
    {
        var level = PlayerLevel;
        foreach (var row in _parkingRows)
        {
            if (row.RequiredLevel > level) row.GameObject.SetActive(false);
            row.IgnoreChecking = false;
        }
    }

    public void SetFilmFinishedGoldenMovieAction(Action action) => _onFilmFinishedRewardAction = action;

    public void SetGoldenReelToStartMovie() => _movieDataService?.GoldenReward?.SetupGoldenReel();

    public void SetScreenFixed() => _filmScreen?.SetRepaired();

    public void RestoreMoviePopularity(int i) => _movieDataService?.RestorePopularityInstant(i);

    public void TriggerThiefAndTutorial()
    {
        Log.Info("TRIGGERING THIEF", this);
        StartThiefTimer();
        _movieThiefManager?.SpawnThief();
    }

    public void OnMapClosed()
    {
        if (!_tutorial.IsTriggeredCompleted(_snoozeTutorial) && !_tutorial.HasCurrentTriggered) _helperManager?.StartSnoozingTutorial();
    }

    /// <summary>The tutorial went back to before the popcorn stand was bought: the stand is sold back.</summary>
    public void LockPopcornPlace() => Tween.DelayedCall(PopcornResetSeconds, ResetPopcornStand);

    public void StartThiefTimer()
    {
        if (!_tutorial.IsTaskCompleted(_catchThief) || _movieDataService is null || _movieThiefManager is null) return;
        if (_movieDataService.GetPurchasedFilmsNumber() <= 1 || _movieThiefManager.TimerIsActive) return;
        _movieDataService.OnMoviePurchased -= StartThiefTimer;
        _movieThiefManager.StartTimer();
    }

    public CarParking? GetFirstFreeParking()
    {
        foreach (var parking in _carParkings)
            if (parking.ParkingState == CarParkingState.free) return parking;
        return null;
    }

    public List<CarParking> GetUnlockedParkings() => _carParkings.Where(parking => parking.IsUnlocked).ToList();

    public int GetNumberOfUnlockedParkings() => Count(_carParkings, parking => parking.IsUnlocked);

    public List<CarParking> GetOccupiedParkings() =>
        _carParkings.Where(parking => parking.ParkingState == CarParkingState.occupied).ToList();

    public int GetTotalParkingsCount() => _carParkings.Count;

    public int GetLockedAndAvailableParkingsNumber() =>
        Count(_carParkings, parking => parking.ParkingState == CarParkingState.available);

    public int GetLockedAndAvailableFoodStandsNumber() => Count(_foodStands, stand => stand.State == FoodStandState.avaiable);

    public int GetLockedAndAvailableFilmReelsNumber() => _movieDataService?.GetLockedAndAvailableFilmsNumbers() ?? 0;

    public int GetNumberOfUnlockedFoodStands() => Count(_foodStands, stand => stand.IsUnlocked);

    public int GetUnlockedFoodStandsNumber() => GetNumberOfUnlockedFoodStands();

    public FoodStand? GetTargetFoodStand(FoodType foodType)
    {
        // A loop rather than a query: waiters ask whenever they set off, and a query's closure is garbage each time.
        foreach (var stand in _foodStands)
            if (stand.FoodType == foodType && stand.IsUnlocked) return stand;
        return null;
    }

    public List<CarParking> GetParkingsWithFoodOrderUnfurfilled() =>
        _carParkings.Where(parking => parking.HasCustomer() && parking.CustomerHasOrder() && !parking.OrderDone()).ToList();

    /// <summary>The pieces still missing per food, over the parked customers of the show that ordered.</summary>
    public Dictionary<FoodType, int> GetCustomersOrders()
    {
        var orders = new Dictionary<FoodType, int>();
        foreach (var customer in _currentCustomers)
        {
            if (!customer.IsArrived || !customer.HasOrder()) continue;
            foreach (var food in customer.FoodOrder.Keys)
            {
                var missing = customer.GetFoodLeftInOrder(food);
                if (missing > 0) orders[food] = orders.GetValueOrDefault(food) + missing;
            }
        }
        return orders;
    }

    /// <summary>True unless a parked customer of the show still waits for food.</summary>
    public bool AllFoodOrdersCompleted()
    {
        foreach (var customer in _currentCustomers)
            if (customer.HasOrder() && customer.IsArrived && !customer.CheckOrderCompletion()) return false;
        return true;
    }

    public bool IsCustomerSpawnFree() => _spawnCrowdDetector is null || _spawnCrowdDetector.IsFree;

    public FilmReelStand? GetFilmStand(MovieData movieData) =>
        _filmReelStands.FirstOrDefault(stand => stand.GetMovieData() == movieData);

    public int GetTicketCost() => _customerBehaviourTable?.TicketCost ?? 0;

    public int GetTicketCostRewardMultiplier() => _customerBehaviourTable?.TicketCostRewardMultiplier ?? 1;

    public int GetMultiplier() => _movieDataService?.FilmMultiplier ?? 1;

    public StartWaypoint? GetStartWaypoint() => _startWaypoint;

    public FilmProjectorReelConnector? GetFilmReelConnector() => _filmProjectorReelConnector;

    public HelperManager? GetHelperManagerController() => _helperManager;

    public MovieDataService? GetMovieDataService() => _movieDataService;

    public PlayerLevelRequirementTable? GetRequrementTable() => _playerLevelRequirementTable;

    protected override void Update()
    {
        if (_levelState == LevelState.waiting && _hudControllerService is not null &&
            _hudControllerService.DirectionBannerState != BannerState.movie &&
            _playerDetector is not null && _playerDetector.HasPlayer && AllFoodOrdersCompleted())
            _hudControllerService.ToggleLevelStateBanner(true, BannerState.movie);
#if DEBUG
        // Developer aid: G breaks the projector and the screen at once.
        if (World.Input.WasKeyPressed(Key.G)) BreakProjector();
#endif
    }

    private IEnumerator StartSpawningCustomers()
    {
        _targetShowingCustomerNumber = Math.Min(_movieDataService?.GetCurrentMovieCustomerCount() ?? 0, GetNumberOfUnlockedParkings());
        if (_targetShowingCustomerNumber <= 0)
        {
            // Nobody can come: the reel goes back to its stand rather than leaving the part waiting for no car.
            Log.Warning($"Level part {_id} has no customer to call (no open parking place or an empty movie); the reel goes back", this);
            _filmProjectorReelConnector?.ReleaseReel();
            WaitForFilm();
            yield break;
        }
        while (_currentCustomers.Count < _targetShowingCustomerNumber)
        {
            yield return SpawnInterval;
            if (IsDestroyed) yield break;
            TrySpawnCustomer();
        }
        OnEndSpawn();
    }

    private void TrySpawnCustomer()
    {
        if (!IsCustomerSpawnFree()) return;
        var parking = GetFirstFreeParking();
        if (parking is null || _customerPoolData is null || _customerPoolData.CustomersVariants.Count == 0) return;
        var pooled = _objectPoolService?.GetPooledObject(_customerPoolData.GetRandomCustomerVariant());
        var customer = pooled as CustomerController ?? pooled?.GetComponent<CustomerController>();
        if (customer is null) return;
        var order = TryGiveFoodOrder();
        if (_tutorial.IsCurrent(popcornTaskedTutorialStep) && _currentCustomers.Count == 1 && _foodStands.Count > 0 &&
            _foodStands[0].FoodType is { } popcorn)
        {
            order.Clear();
            order[popcorn] = TutorialPopcornPieces;
        }
        customer.Initialize(_startWaypoint?.Transform ?? Transform, _skinService!, parking, order,
            _moneyBalanceService?.GetTicketCost(this) ?? GetTicketCost(), 0);
        parking.SetTargetCustomer(customer);
        _currentCustomers.Add(customer);
        customer.StartMovement(parking.GetPathToPlace(), true);
    }

    private Dictionary<FoodType, int> TryGiveFoodOrder()
    {
        var order = new Dictionary<FoodType, int>();
        var table = _customerBehaviourTable;
        var openStands = GetNumberOfUnlockedFoodStands();
        if (table is null || !_tutorial.IsTaskCompleted(popcornTaskedTutorialStep) || openStands == 0) return order;
        if (GameRandom.Range(0, 100) > table.CustomerFoodOrderChance) return order;
        var kinds = Math.Max(1, Math.Min(GameRandom.Range(1, table.CustomerMaximumFoodTypesInOneOrder), openStands));
        for (var i = 0; i < kinds; i++)
        {
            var food = GetRandomFoodType(order);
            if (food is null) break;
            order[food] = GameRandom.Range(1, table.CustomerMaximumFoodOfOneTypeInOrder + 1);
        }
        return order;
    }

    // An open stand whose food is not in the order yet, drawn evenly; none when every open stand's food is in it.
    private FoodType? GetRandomFoodType(Dictionary<FoodType, int> order)
    {
        var candidates = _foodStands.Where(stand => stand.IsUnlocked && stand.FoodType is not null && !order.ContainsKey(stand.FoodType)).ToList();
        return candidates.Count == 0 ? null : candidates[GameRandom.Range(0, candidates.Count)].FoodType;
    }

    private void OnEndSpawn()
    {
        _levelState = LevelState.waitingForCustomersToArrive;
        Tween.DelayedCall(LateCameraSeconds, () =>
        {
            if (_tutorial.IsCurrent(waitForCustomerStep) && _currentCustomers.Count > 0)
                _tutorial.Service?.ShowLateTutorialCamera(_currentCustomers[0]);
        });
    }

    private void StartShowingFilm()
    {
        _levelState = LevelState.showing;
        var attachPlace = _filmProjector?.GetAttachPlace();
        if (attachPlace is not null) _filmProjectorReelConnector?.AttachReelToTarget(attachPlace);
        _hudControllerService?.FadeShortTask(false);
        _filmProjectorButton?.Toggle(false, false);
        _filmProjectorReelConnector?.SetAnimate();
        _filmProjector?.StartEffects();
        _hudControllerService?.ToggleLevelStateBanner(false, BannerState.off);
        if (_movieDataService?.CurrentMovie is { } movie) _filmScreen?.PlayVideo(movie);
        _movieThiefManager?.SlowDownTimer(ThiefSlowDownSeconds);
        _interstitialService?.SetLockState(true);
        StartRoutine(ShowFilm());
        TryMakeOnShowEvent();
    }

    private IEnumerator ShowFilm()
    {
        var timer = ShowSeconds;
        while (timer > 0f)
        {
            timer -= Time.DeltaTime;
            yield return null;
            if (IsDestroyed) yield break;
        }
        StopShowingFilm();
    }

    private void TryMakeOnShowEvent()
    {
        var table = _customerBehaviourTable;
        if (_tutorial.IsCurrent(_showTwoMoviesStep) && _shortTaskService?.CurrentProgress == 0) DoNoisyCustomer();
        if (table is null || !_tutorial.IsTaskCompleted(_showTwoMoviesStep)) return;
        if (GameRandom.Range(0, 100) < table.NoisyCustomerChance && _targetShowingCustomerNumber >= table.NoisyCustomerThreshold)
        {
            DoNoisyCustomer();
            return;
        }
        if (!_tutorial.IsTriggeredCompleted(_helperCopTutorial)) return;
        if (GameRandom.Range(0, 100) <= table.BrokeCameraEventChance) Tween.DelayedCall(BreakDelaySeconds, BreakProjector);
    }

    private void BreakProjector()
    {
        _filmProjector?.SetBroken();
        _filmScreen?.SetBroken();
    }

    private void DoNoisyCustomer()
    {
        var occupied = GetOccupiedParkings();
        if (occupied.Count == 0) return;
        var place = occupied[GameRandom.Range(0, occupied.Count)];
        if (_tutorial.IsTriggeredCompleted(_onScreamTutorial)) _indicationService?.ShowNoiseArrow(place);
        else if (_onScreamTutorial is not null) _tutorial.Service?.ShowTriggeredTutorial(_onScreamTutorial, place.Transform);
        place.SetNoisyCustomer();
        _hudControllerService?.ToggleNoisyCustomerWarning(true);
    }

    private void StopShowingFilm()
    {
        _levelState = LevelState.leaving;
        var reward = _onFilmFinishedRewardAction;
        _onFilmFinishedRewardAction = null;
        reward?.Invoke();
        _hudControllerService?.FadeShortTask(true);
        _interstitialService?.SetLockState(false);
        _filmScreen?.StopPlaying();
        _filmProjector?.StopShowingFilm();
        _filmProjectorReelConnector?.ReleaseReel();
        // A cinema's experience is kept under the cinema's own level id, whichever part earned it.
        _playerExperienceService?.AddExp(_experiencePerMovieShowingReward, _playerExperienceService.GetCurrentLevelID());
        if (_filmShownTrigger is not null) _shortTaskService?.CheckTrigger(_filmShownTrigger);
        if (_secondFilmShownTrigger is not null && _movieDataService?.CurrentMovie?.ID == SecondMovieId)
            _shortTaskService?.CheckTrigger(_secondFilmShownTrigger);
        _audioPlayer?.Play(AudioDataType.MoneyAdded);
        foreach (var customer in _currentCustomers) customer.OnFilmFinished();
        if (_movieDataService is { IsCurrentMovieGolden: true }) LockAllTemporarilyUnlockedParkings();
        _movieDataService?.SetCurrentMovieWatched();
        _hudControllerService?.ToggleNoisyCustomerWarning(false);
        ReleaseCustomers();
    }

    private void ReleaseCustomers()
    {
        _foodOrderIndicatorManager?.ForceDisableOrderIndicator(new List<CustomerController>(_currentCustomers));
        _helperManager?.ClearFoodOrderQueue();
        StartRoutine(TimedCustomerRelease());
        _currentCustomers.Clear();
    }

    private IEnumerator TimedCustomerRelease()
    {
        var places = _carParkings.Where(parking => parking.HasCustomer()).ToList();
        foreach (var place in places) place.AbortNoisyEventImage();
        if (!_releaseCustomersReverseOrder) places.Reverse();
        foreach (var place in places)
        {
            place.ReleaseCustomerToExit();
            ChangeToCleanUp();
            yield return new WaitForSeconds(GameRandom.Range(MinReleaseSeconds, MaxReleaseSeconds));
            if (IsDestroyed) yield break;
        }
        // A part already swept clean has moved on by itself.
        if (!AnyParkingDirty() && _levelState == LevelState.leaving) WaitForFilm();
    }

    private void ChangeToCleanUp()
    {
        if (_levelState == LevelState.cleanup || !AnyParkingDirty()) return;
        // Dirt only holds up a part that is between shows.
        if (_levelState != LevelState.leaving && _levelState != LevelState.waitingForMovie) return;
        _levelState = LevelState.cleanup;
        if (IsBannerTarget) _hudControllerService!.ToggleLevelStateBanner(true, BannerState.clean);
    }

    private bool AnyParkingDirty()
    {
        foreach (var parking in _carParkings)
            if (parking.ParkingState == CarParkingState.dirty) return true;
        return false;
    }

    private void CheckOnUnlockCop()
    {
        if (!CopLevelReached) return;
        _helperCopPlace?.SetActive(true);
        _helperManager?.SpawnCop();
    }

    private void ResetPopcornStand()
    {
        if (_foodStands.Count == 0 || !_foodStands[0].IsUnlocked) return;
        var stand = _foodStands[0];
        stand.RemoveFoodAndStop();
        stand.ToggleAvailable(stand.Cost, false);
        stand.SetAvailable();
        _saveDataService?.SetTargetFoodStandUnlocked(stand.ID, 0);
        _walletService?.ChangeMoney(stand.Cost, true);
        _playerExperienceService?.AddExp(-stand.ExpRewardUnlock, _playerExperienceService.GetCurrentLevelID());
        stand.GameObject.SetActive(false);
    }

    private void StartRoutine(IEnumerator routine)
    {
        if (_coroutineRunner is not null) _coroutineRunner.StartCoroutine(routine);
        else StartCoroutine(routine);
    }

    private static void PopIn(Transform target)
    {
        var scale = target.LocalScale;
        target.LocalScale = Vector3.Zero;
        target.TweenScale(scale, PartPopSeconds).Eased(Ease.OutBack);
    }

    private static int Count<T>(List<T> items, Func<T, bool> test)
    {
        var count = 0;
        foreach (var item in items)
            if (test(item)) count++;
        return count;
    }
}
