using DriveIn.Engine.Templates;
using DriveIn.Engine.Core;
using DriveIn.Engine.Diagnostics;
using DriveIn.Engine.Tweens;
using DriveIn.Framework.Audio;
using DriveIn.Framework.Container;
using DriveIn.Framework.Resources;
using DriveIn.Framework.Resources.Effects;
using DriveIn.Level.Parking;
using DriveIn.Level.Parts;
using DriveIn.Live.Indication;
using DriveIn.Live.Tutorial;
using DriveIn.Progress.Save;
using DriveIn.Stations.Thieves;

namespace DriveIn.Stations.Helpers;

/// <summary>
/// A level part's hired staff and the queues of work they take from: orders, dirty places, noisy cars and napping
/// colleagues. Each hire stands at the next station; the stations bound how many can be hired.
/// </summary>
public sealed class HelperManager : Behaviour
{
    public const string HelperUpgradeSaveTag = "Helper_Upgrade";
    public const float CopTutorialSeconds = 4.5f;

    [Authored] internal List<Transform> _cleanersStations = new();
    [Authored] internal List<Transform> _waiterStations = new();
    [Authored] internal Transform? _wakerStation;
    [Authored] internal BaseTutorialStep? _onSpawnCopTutorial;
    [Authored] internal BaseTutorialStep? _onSnoozeTutorial;
    [Authored] internal string _helperCleanerPath = "Characters/HelperCleaner";
    [Authored] internal string _helperWaiterPath = "Characters/HelperWaiter";
    [Authored] internal string _helperCopPath = "Characters/HelperCop";
    [Authored] internal float _baseWaiterSpeedVal = 4f;
    [Authored] internal float _waiterSpeedValPerLevel = 0.3f;
    [Authored] internal float _baseCleanerMoveSpeed = 3f;
    [Authored] internal float _cleanerMoveSpeedIncreasePerLevel = 1f;
    [Authored] internal float _baseCleanerWorkTime = 8f;
    [Authored] internal float _cleanerWorkTimeReductionPerLevel = 1f;

    private readonly List<HelperCleanerController> _helperCleanerControllers = new();
    private readonly List<HelperWaiterController> _helperWaiterControllers = new();
    private readonly Queue<CarParking> _dirtyCarParkingQueue = new();
    private readonly Queue<CarParking> _screamingParkingQueue = new();
    private readonly Queue<HelperController> _snoozingHelpersQueue = new();
    private readonly List<CarParking> _foodOrderParkingQueue = new();
    private readonly List<CarParking> _foodOrderParkingInWorkList = new();
    private HelperCopController? _helperCopController;
    private MovieThief? _movieThiefToCatch;
    private LevelInfo? _targetLevelExpansion;
    private ISaveDataService? _saveDataService;
    private IMonoFactory? _monoFactory;
    private IAudioPlayer? _audioPlayer;
    private IEffectsService? _effectsService;
    private ITutorialManagerService? _tutorialManagerService;
    private IIndicationService? _indicationService;
    private Template<HelperCleanerController>? _cleanerTemplate;
    private Template<HelperWaiterController>? _waiterTemplate;
    private Template<HelperCopController>? _copTemplate;

    public IReadOnlyList<HelperCleanerController> Cleaners => _helperCleanerControllers;

    public IReadOnlyList<HelperWaiterController> Waiters => _helperWaiterControllers;

    public HelperCopController? Cop => _helperCopController;

    public IReadOnlyCollection<CarParking> DirtyQueue => _dirtyCarParkingQueue;

    public IReadOnlyList<CarParking> FoodOrderQueue => _foodOrderParkingQueue;

    public IReadOnlyList<CarParking> FoodOrderInWork => _foodOrderParkingInWorkList;

    public IReadOnlyCollection<HelperController> SnoozingQueue => _snoozingHelpersQueue;

    /// <summary>How many of a kind can be hired here: one per station.</summary>
    public int GetStationCount(string hireId) => hireId switch
    {
        HelperIds.Cleaner => _cleanersStations.Count,
        HelperIds.Waiter => _waiterStations.Count,
        _ => 0,
    };

    [ConstructMethod]
    public void Construct(ISaveDataService saveDataService, IResourceProvider resourceProvider, IMonoFactory monoFactory, IAudioPlayer audioPlayer,
        IEffectsService effectsService, ITutorialManagerService tutorialManagerService, IIndicationService indicationService)
    {
        _saveDataService = saveDataService;
        _monoFactory = monoFactory;
        _audioPlayer = audioPlayer;
        _effectsService = effectsService;
        _tutorialManagerService = tutorialManagerService;
        _indicationService = indicationService;
        _cleanerTemplate = resourceProvider?.Load<Template<HelperCleanerController>>(_helperCleanerPath);
        _waiterTemplate = resourceProvider?.Load<Template<HelperWaiterController>>(_helperWaiterPath);
        _copTemplate = resourceProvider?.Load<Template<HelperCopController>>(_helperCopPath);
    }

    private string PartId => _targetLevelExpansion?.ID ?? "";

    private TutorialProgress Tutorial => new(_tutorialManagerService, _saveDataService);

    public void InitializeHelpers(LevelInfo targetLevelExpansion)
    {
        _targetLevelExpansion = targetLevelExpansion;
        var cleaners = StoredCount(HelperIds.Cleaner);
        for (var i = 0; i < cleaners; i++) SpawnCleaner(i);
        ApplyUpgrade(HelperIds.CleanerMoveSpeed);
        ApplyUpgrade(HelperIds.CleanerWorkSpeed);
        var waiters = StoredCount(HelperIds.Waiter);
        for (var i = 0; i < waiters; i++) SpawnWaiter(i);
        ApplyUpgrade(HelperIds.WaiterMovementSpeed);
    }

    // A stored count beyond the stations (an older layout, a hand-edited store) hires only as many as stand here.
    private int StoredCount(string hireId)
    {
        var stored = _saveDataService?.GetNumberOfHelpers(PartId + hireId) ?? 0;
        var stations = GetStationCount(hireId);
        if (stored <= stations) return Math.Max(stored, 0);
        Log.Warning($"Part {PartId} has {stored} stored under '{hireId}' but only {stations} stations; {stations} are hired", this);
        return stations;
    }

    /// <summary>A purchase on the helper screen: one more of the kind, at the next station. There is no hire without a free station.</summary>
    public void AddNewHelper(string id)
    {
        int count;
        switch (id)
        {
            case HelperIds.Cleaner when _helperCleanerControllers.Count < _cleanersStations.Count:
                SpawnCleaner(_helperCleanerControllers.Count);
                count = _helperCleanerControllers.Count;
                break;
            case HelperIds.Waiter when _helperWaiterControllers.Count < _waiterStations.Count:
                SpawnWaiter(_helperWaiterControllers.Count);
                count = _helperWaiterControllers.Count;
                break;
            case HelperIds.Cleaner or HelperIds.Waiter:
                Log.Warning($"Part {PartId} has no free station for another '{id}'; nobody is hired", this);
                return;
            default:
                return;
        }
        _saveDataService?.SetNumberOfHelpers(PartId + id, count);
    }

    public void UpgradeHelper(string infoID, int levelOfUpgrade)
    {
        _saveDataService?.SetCurrentUpgradeLevel(HelperUpgradeSaveTag, PartId + infoID, levelOfUpgrade);
        ApplyUpgrade(infoID, levelOfUpgrade);
    }

    public float GetWaiterSpeed(int level) => _baseWaiterSpeedVal + _waiterSpeedValPerLevel * level;

    public float GetCleanerMoveSpeed(int level) => _baseCleanerMoveSpeed + _cleanerMoveSpeedIncreasePerLevel * level;

    public float GetCleanerWorkTime(int level) => _baseCleanerWorkTime - _cleanerWorkTimeReductionPerLevel * level;

    private void ApplyUpgrade(string infoID) =>
        ApplyUpgrade(infoID, _saveDataService?.GetCurrentUpgradeLevel(HelperUpgradeSaveTag, PartId + infoID) ?? 0);

    private void ApplyUpgrade(string infoID, int level)
    {
        switch (infoID)
        {
            case HelperIds.WaiterMovementSpeed:
                foreach (var waiter in _helperWaiterControllers) waiter.SetSpeed(GetWaiterSpeed(level));
                break;
            case HelperIds.CleanerWorkSpeed:
                foreach (var cleaner in _helperCleanerControllers) cleaner.SetCleanTime(GetCleanerWorkTime(level));
                break;
            case HelperIds.CleanerMoveSpeed:
                foreach (var cleaner in _helperCleanerControllers) cleaner.SetSpeed(GetCleanerMoveSpeed(level));
                break;
        }
    }

    private void SpawnCleaner(int index)
    {
        var station = _cleanersStations[index];
        var cleaner = Spawn(_cleanerTemplate, station, _helperCleanerPath);
        if (cleaner is null) return;
        cleaner.SetupServices(_audioPlayer, _tutorialManagerService, _onSnoozeTutorial, _indicationService, this);
        cleaner.Initialize(station, TrySendCleaner, AddHelperToSnoozingQueue);
        _helperCleanerControllers.Add(cleaner);
        TrySendCleaner();
        ApplyUpgrade(HelperIds.CleanerMoveSpeed);
        ApplyUpgrade(HelperIds.CleanerWorkSpeed);
    }

    private void SpawnWaiter(int index)
    {
        var station = _waiterStations[index];
        var waiter = Spawn(_waiterTemplate, station, _helperWaiterPath);
        if (waiter is null || _targetLevelExpansion is null) return;
        waiter.SetupServices(_audioPlayer, _tutorialManagerService, _onSnoozeTutorial, _indicationService, this);
        waiter.Initialize(station, TrySendWaiter, _targetLevelExpansion, AddHelperToSnoozingQueue);
        _helperWaiterControllers.Add(waiter);
        TrySendWaiter();
        ApplyUpgrade(HelperIds.WaiterMovementSpeed);
    }

    private T? Spawn<T>(Template<T>? template, Transform station, string path) where T : Component
    {
        if (template is null || _monoFactory is null)
        {
            Log.Error($"Part {PartId} cannot place staff: the template '{path}' or the object factory is missing", this);
            return null;
        }
        return _monoFactory.Instantiate(template, station.Position, station.Rotation, Transform);
    }

    // ---- The cop ----

    public void SpawnCop()
    {
        if (_helperCopController is not null || _wakerStation is null) return;
        var cop = Spawn(_copTemplate, _wakerStation, _helperCopPath);
        if (cop is null) return;
        _helperCopController = cop;
        cop.Initialize(_wakerStation, TrySendCop);
        var step = _onSpawnCopTutorial;
        if (step is null || Tutorial.IsTriggeredCompleted(step)) return;
        _effectsService?.CreateUnlockSmokeBlast(cop.Transform.Position, false);
        _tutorialManagerService?.ShowTriggeredTutorial(step, cop.Transform);
        Tween.DelayedCall(CopTutorialSeconds, () => _tutorialManagerService?.CompleteTriggeredTutorial(step), unscaled: true);
    }

    public void SetAvailableCop(bool value)
    {
        if (_helperCopController is null) return;
        _helperCopController.IsAvailable = value;
        if (value) TrySendCop();
    }

    public void SetThiefToCatch(MovieThief? thief)
    {
        if (_helperCopController is null) return;
        _movieThiefToCatch = thief;
        if (thief is not null) TrySendCop();
    }

    /// <summary>The cop on duty goes for a running thief first, then a noisy car, then a napping colleague.</summary>
    public void TrySendCop()
    {
        var cop = _helperCopController;
        if (cop is null || !cop.IsFree || !cop.IsAvailable) return;
        if (_movieThiefToCatch is { IsMoving: true } thief)
        {
            _movieThiefToCatch = null;
            cop.MoveToMovieThief(thief);
        }
        else if (_screamingParkingQueue.Count > 0) cop.MoveToScreamingCar(_screamingParkingQueue.Dequeue());
        else if (_snoozingHelpersQueue.Count > 0) cop.MoveToSnoozingHelper(_snoozingHelpersQueue.Dequeue());
    }

    // ---- Dirty places ----

    public void AddParkingToCleaningQueue(CarParking parking)
    {
        if (!_dirtyCarParkingQueue.Contains(parking)) _dirtyCarParkingQueue.Enqueue(parking);
        TrySendCleaner();
    }

    public void RemoveParkingFromCleaningQueue(CarParking parking) => Without(_dirtyCarParkingQueue, parking);

    /// <summary>The first cleaner in hiring order that is free takes the oldest dirty place; one asleep holds the queue up.</summary>
    public void TrySendCleaner()
    {
        HelperCleanerController? first = null;
        foreach (var cleaner in _helperCleanerControllers)
        {
            if (!cleaner.IsFree) continue;
            first = cleaner;
            break;
        }
        if (first is null || first.IsSnoozing || _dirtyCarParkingQueue.Count == 0) return;
        first.SetTargetParking(_dirtyCarParkingQueue.Dequeue());
    }

    // ---- Noisy cars ----

    public void AddParkingToScreamingQueue(CarParking parking)
    {
        if (!_screamingParkingQueue.Contains(parking)) _screamingParkingQueue.Enqueue(parking);
        TrySendCop();
    }

    public void RemoveParkingFromScreamingQueue(CarParking parking) => Without(_screamingParkingQueue, parking);

    // ---- Food orders ----

    public void AddParkingToFoodOrderQueue(CarParking parking)
    {
        if (!_foodOrderParkingQueue.Contains(parking)) _foodOrderParkingQueue.Add(parking);
        TrySendWaiter();
    }

    public void RemoveParkingFromFoodOrderQueue(CarParking parking)
    {
        _foodOrderParkingQueue.Remove(parking);
        _foodOrderParkingInWorkList.Remove(parking);
    }

    public void ReturnParkingToFoodQueueFromInWork(CarParking parking)
    {
        if (!_foodOrderParkingInWorkList.Remove(parking)) return;
        if (!_foodOrderParkingQueue.Contains(parking)) _foodOrderParkingQueue.Add(parking);
    }

    public void ClearFoodOrderQueue()
    {
        _foodOrderParkingQueue.Clear();
        _foodOrderParkingInWorkList.Clear();
    }

    /// <summary>The first free, awake waiter in hiring order takes the oldest order.</summary>
    public void TrySendWaiter()
    {
        if (_foodOrderParkingQueue.Count == 0) return;
        foreach (var waiter in _helperWaiterControllers)
        {
            if (!waiter.IsFree || waiter.IsSnoozing) continue;
            var parking = _foodOrderParkingQueue[0];
            _foodOrderParkingQueue.RemoveAt(0);
            _foodOrderParkingInWorkList.Add(parking);
            waiter.SetTargetOrder(parking);
            return;
        }
    }

    // ---- Snoozing ----

    public void AddHelperToSnoozingQueue(HelperController helper)
    {
        if (!_snoozingHelpersQueue.Contains(helper)) _snoozingHelpersQueue.Enqueue(helper);
        TrySendCop();
    }

    /// <summary>The snooze lesson: the first cleaner naps as soon as it stands idle.</summary>
    public void StartSnoozingTutorial()
    {
        if (_helperCleanerControllers.Count > 0) _helperCleanerControllers[0].ForceSnooze = true;
    }

    public void StartSnoozingTimers()
    {
        foreach (var cleaner in _helperCleanerControllers) cleaner.StartSnoozeTimer();
        foreach (var waiter in _helperWaiterControllers) waiter.StartSnoozeTimer();
    }

    private static void Without<T>(Queue<T> queue, T item)
    {
        var count = queue.Count;
        for (var i = 0; i < count; i++)
        {
            var next = queue.Dequeue();
            if (!EqualityComparer<T>.Default.Equals(next, item)) queue.Enqueue(next);
        }
    }
}
