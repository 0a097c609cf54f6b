using System.Numerics;
using DriveIn.Engine.Assets;
using DriveIn.Engine.Core;
using DriveIn.Engine.Diagnostics;
using DriveIn.Engine.Physics;
using DriveIn.Engine.Timing;
using DriveIn.Engine.Tweens;
using DriveIn.Framework.Audio;
using DriveIn.Framework.Container;
using DriveIn.Framework.Core;
using DriveIn.Framework.Player;
using DriveIn.Framework.Resources;
using DriveIn.Framework.Resources.Effects;
using DriveIn.Level.Parking;
using DriveIn.Live.Cases;
using DriveIn.Live.Indication;
using DriveIn.Live.ShortTasks;
using DriveIn.Live.Tutorial;
using DriveIn.Platform.Analytics;
using DriveIn.Platform.Haptics;
using DriveIn.Progress.Economy;
using DriveIn.Progress.Save;
using DriveIn.Stations.Food;
using DriveIn.Stations.Helpers;

namespace DriveIn.Stations.Unlock;

/// <summary>
/// Something the player buys by standing on its plaque: locked until the player's level is reached, then paid in
/// small steps while the player stands still, then unlocked for good. Subclasses decide what is stored and what
/// the object does once bought; a subclass that overrides the trigger or frame hooks calls the base ones.
/// </summary>
public abstract class UnlockableLevelObject : LevelObject
{
    public const string ZoneUnlockedEvent = "Zone_unlocked";
    public const string DefaultLevelId = "1_1";

    private const float ParkingPopSeconds = 0.2f;
    private const float ObjectPopSeconds = 0.45f;
    private static readonly Vector3 PlayerHandHeight = new(0f, 1f, 0f);

    [Authored] internal string _id = "";
    [Authored] internal int _cost = 20;
    [Authored] internal int _levelUnlockRequirement;
    [Authored] internal float _unlockTimer = 0.25f;
    [Authored] internal int _paymentSteps = 20;
    [Authored] internal float _paymentTimer = 1f;
    [Authored] internal int _expRewardUnlock = 3;
    [Authored] internal LockedObjectWorldUI? _lockedObjectWorldUI;
    [Authored] internal GameObject? _model;
    [Authored] internal Sprite? _unlockIcon;
    [Authored] internal Transform? _unlockEffectPlace;
    [Authored] internal ShortTaskTrigger? _onUnlockTrigger;
    [Authored] internal CasePoint? _casePoint;
    [Authored] internal OpenZoneRewardCaseData? _openZoneRewardCaseData;

    private PlayerMovement? _playerMovement;
    private int _currentCost;
    private bool _isUnlocked;
    private bool _isCountingDown;
    private float _currentCountdownTimerValue;
    private Action? _onCountdownComplete;
    private Action? _onPlayerExit;
    private Action? _onUnlocked;
    private float _currentPaymentTime;
    private AudioInstance? _moneyThrowSound;

    private IWalletService? _walletService;
    private IEffectsService? _effectsService;
    private IPlayerExperienceService? _playerExperienceService;
    private IShortTaskService? _shortTaskService;
    private IAudioPlayer? _audioPlayer;
    private ITesselContainer? _tesselContainer;
    private IRewardCaseService? _rewardCaseService;
    private IAnalyticsService? _analyticsService;

    /// <summary>The save id: the level part's id followed by the object's own.</summary>
    public string ID => _levelExpasionId + _id;

    public bool IsUnlocked => _isUnlocked;

    public int Cost => _cost;

    public int ExpRewardUnlock => _expRewardUnlock;

    /// <summary>The level counted from 0 at which the object becomes available.</summary>
    public int levelUnlockRequirement => _levelUnlockRequirement - 1;

    public int CostPerStep => (int)MathF.Ceiling(_cost / (float)_paymentSteps);

    /// <summary>The price still to pay while the object is available.</summary>
    public int CurrentCost => _currentCost;

    protected ISaveDataService? SaveDataService { get; private set; }

    protected IPlayerExperienceService? PlayerExperienceService => _playerExperienceService;

    protected ICoroutineRunner? CoroutineRunner { get; private set; }

    protected ObjectPoolService? ObjectPoolService { get; private set; }

    protected IShortTaskService? ShortTaskService => _shortTaskService;

    protected IAudioPlayer? AudioPlayer => _audioPlayer;

    protected IEffectsService? EffectsService => _effectsService;

    protected IWalletService? WalletService => _walletService;

    protected TutorialProgress Tutorial { get; private set; } = new(null, null);

    protected IFoodOrderIndicatorManager? FoodOrderIndicatorManager { get; private set; }

    protected IIndicationService? IndicationService { get; private set; }

    protected HelperManager? HelperManager { get; private set; }

    /// <summary>The player standing on the object, while one does.</summary>
    protected PlayerMovement? PlayerOnObject => _playerMovement;

    /// <summary>True once the player's zero-based level has reached the object's requirement.</summary>
    protected bool LevelRequirementReached =>
        (_playerExperienceService?.GetLevel(false) ?? 0) >= levelUnlockRequirement;

    [ConstructMethod]
    public void Construct(
        ISaveDataService saveDataService,
        IWalletService walletService,
        IEffectsService effectsService,
        IPlayerExperienceService playerExperienceService,
        ObjectPoolService objectPoolService,
        ICoroutineRunner coroutineRunner,
        IShortTaskService shortTaskService,
        ITutorialManagerService tutorialManagerService,
        IFoodOrderIndicatorManager foodOrderIndicatorManager,
        IAudioPlayer audioPlayer,
        IIndicationService indicationService,
        ITesselContainer tesselContainer,
        IRewardCaseService rewardCaseService)
    {
        SaveDataService = saveDataService;
        _walletService = walletService;
        _effectsService = effectsService;
        _playerExperienceService = playerExperienceService;
        ObjectPoolService = objectPoolService;
        CoroutineRunner = coroutineRunner;
        _shortTaskService = shortTaskService;
        Tutorial = new TutorialProgress(tutorialManagerService, saveDataService);
        FoodOrderIndicatorManager = foodOrderIndicatorManager;
        _audioPlayer = audioPlayer;
        IndicationService = indicationService;
        _tesselContainer = tesselContainer;
        _rewardCaseService = rewardCaseService;
        _analyticsService = tesselContainer?.Singletons.GetValueOrDefault(typeof(IAnalyticsService)) as IAnalyticsService;
    }

    public void SetupHelperManager(HelperManager? helperManager) => HelperManager = helperManager;

    public virtual void Initialize()
    {
    }

    /// <summary>The locked look: the plaque tells the level the object needs.</summary>
    public void ToggleLocked()
    {
        _isUnlocked = false;
        _lockedObjectWorldUI?.GameObject.SetActive(true);
        _model?.SetActive(false);
        _lockedObjectWorldUI?.Initialize(_unlockIcon, false);
        _lockedObjectWorldUI?.ChangeValue($"Lvl {_levelUnlockRequirement}");
        _lockedObjectWorldUI?.SetFill(0f);
    }

    /// <summary>
    /// The available look with <paramref name="cost"/> still to pay (0: nothing paid yet). <paramref name="init"/> is
    /// true at load; an object that becomes available during play also offers its reward case.
    /// </summary>
    public virtual void ToggleAvailable(int cost, bool init)
    {
        _isUnlocked = false;
        _lockedObjectWorldUI?.GameObject.SetActive(true);
        _model?.SetActive(false);
        _currentCost = RemainingFromStored(cost);
        if (!init) ShowRewardCase();
        _lockedObjectWorldUI?.Initialize(_unlockIcon, true);
        ShowPrice();
        _onCountdownComplete = PayForUnlock;
        _onPlayerExit = SaveMoney;
    }

    /// <summary>The unlocked look: the real object, no plaque.</summary>
    public void ToggleUnlocked()
    {
        _isUnlocked = true;
        _lockedObjectWorldUI?.GameObject.SetActive(false);
        _model?.SetActive(true);
    }

    public virtual void SetupUnlockedAction(Action onUnlocked) => _onUnlocked = onUnlocked;

    /// <summary>Runs the action set up for the moment the object is bought; subclasses call it from <see cref="SaveUnlocked"/>.</summary>
    protected void RunUnlockedAction() => _onUnlocked?.Invoke();

    public void UnlockBuilding()
    {
        var levelId = string.IsNullOrEmpty(_levelExpasionId) ? DefaultLevelId : _levelExpasionId;
        _analyticsService?.LogEvent(ZoneUnlockedEvent, ("LevelID", levelId), ("ZoneID", _id));
        ToggleUnlocked();
        HapticFeedback.Play(this, HapticPulse.Medium);
        _audioPlayer?.Play(AudioDataType.BuyWorld);
        SaveUnlocked();
        // Experience of a cinema is kept under the cinema's own level id, whichever part the object stands in.
        _playerExperienceService?.AddExp(_expRewardUnlock, _playerExperienceService.GetCurrentLevelID());
        if (_onUnlockTrigger is not null) _shortTaskService?.CheckTrigger(_onUnlockTrigger);
        if (this is LevelInfoUnlocker) return;
        var isParking = IsParkingPlace;
        if (_unlockEffectPlace is not null) _effectsService?.CreateUnlockSmokeBlast(_unlockEffectPlace.Position, isParking);
        PopIn(isParking);
    }

    /// <summary>One step of the payment, run every frame while the player stands on the available object.</summary>
    public void PayForUnlock()
    {
        var val = Math.Min(_currentCost, CostPerStep);
        var money = _walletService?.GetMoney() ?? 0;
        _currentPaymentTime += Time.DeltaTime;
        if (_currentPaymentTime < _paymentTimer / _paymentSteps) return;
        _currentPaymentTime = 0f;
        if (money >= val) TakeMoneyTowardsUnlock(val);
        else if (money >= 1) TakeMoneyTowardsUnlock(money);
        else StopPaymentSound();
    }

    public void TakeMoneyTowardsUnlock(int val)
    {
        _walletService?.ChangeMoney(-val, true);
        _currentCost -= val;
        if (_moneyThrowSound is null)
        {
            _moneyThrowSound = _audioPlayer?.Play(AudioDataType.MoneyPickup);
            if (_moneyThrowSound is not null) _moneyThrowSound.AudioSource.Loop = true;
        }
        if (_playerMovement is not null)
            _effectsService?.CreateAndMoveMoneyPiece(_playerMovement.Transform.Position + PlayerHandHeight, Transform.Position);
        ShowPrice();
        if (_currentCost > 0) return;
        _isCountingDown = false;
        UnlockBuilding();
        StopPaymentSound();
    }

    /// <summary>The wait before paying: runs the countdown action once the player has stood still long enough.</summary>
    public void CountdownTimer()
    {
        if (_isUnlocked || !_isCountingDown || _playerMovement is null) return;
        if (_playerMovement.IsMoving)
        {
            StopPaymentSound();
            _currentCountdownTimerValue = _unlockTimer;
            return;
        }
        _currentCountdownTimerValue -= Time.DeltaTime;
        if (_currentCountdownTimerValue <= 0f) _onCountdownComplete?.Invoke();
    }

    public void ShowRewardCase()
    {
        if (_casePoint is not null) _casePoint.Init(_openZoneRewardCaseData, _tesselContainer, _rewardCaseService);
    }

    /// <summary>Stores the price still to pay when the player steps off mid-payment.</summary>
    public virtual void SaveMoney()
    {
    }

    /// <summary>Stores the object as bought, then runs the unlocked action.</summary>
    public abstract void SaveUnlocked();

    protected override void OnTriggerEnter(Collider other)
    {
        if (_isUnlocked || other.GameObject.Layer != LayerNames.Player) return;
        var movement = other.GetComponentInParent<PlayerMovement>();
        if (movement is null) return;
        _playerMovement = movement;
        _isCountingDown = true;
        _currentCountdownTimerValue = _unlockTimer;
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (_isUnlocked || other.GameObject.Layer != LayerNames.Player) return;
        _playerMovement = null;
        _isCountingDown = false;
        StopPaymentSound();
        _onPlayerExit?.Invoke();
    }

    protected override void Update() => CountdownTimer();

    protected override void OnDisable() => StopPaymentSound();

    // A parking place has its own smoke and a quicker pop-in.
    private bool IsParkingPlace => this is CarParking;

    private void PopIn(bool isParking)
    {
        if (_model is null) return;
        var model = _model.Transform;
        var scale = model.LocalScale;
        model.KillTweens();
        model.LocalScale = Vector3.Zero;
        model.TweenScale(scale, isParking ? ParkingPopSeconds : ObjectPopSeconds)
            .Eased(isParking ? Ease.OutCirc : Ease.OutBack);
    }

    // The stored price still to pay: 0 or absent is nothing paid yet, a value above the full price or below 0 is
    // outside the encoding and reads as nothing paid.
    private int RemainingFromStored(int stored)
    {
        if (stored > _cost || stored < 0)
        {
            Log.Warning($"Stored unlock progress {stored} of {ID} is outside its encoding (0 to {_cost} still to pay); nothing paid counts", this);
            return _cost;
        }
        return stored > 0 ? stored : _cost;
    }

    private void ShowPrice()
    {
        _lockedObjectWorldUI?.ChangeValue(_currentCost);
        _lockedObjectWorldUI?.SetFill(_cost > 0 ? 1f - _currentCost / (float)_cost : 1f);
    }

    private void StopPaymentSound()
    {
        _moneyThrowSound?.Stop();
        _moneyThrowSound = null;
    }
}
