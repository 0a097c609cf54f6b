using System.Collections;
using System.Numerics;
using DriveIn.Engine.Core;
using DriveIn.Engine.Physics;
using DriveIn.Engine.Routines;
using DriveIn.Engine.Tweens;
using DriveIn.Engine.UI;
using DriveIn.Framework.Audio;
using DriveIn.Framework.Core;
using DriveIn.Framework.Player;
using DriveIn.Level.Customers;
using DriveIn.Level.Parts;
using DriveIn.Live.ShortTasks;
using DriveIn.Live.Tutorial;
using DriveIn.Platform.Haptics;
using DriveIn.Progress.Breaks;
using DriveIn.Stations.Food;
using DriveIn.Stations.Money;
using DriveIn.Stations.Skins;
using DriveIn.Stations.Unlock;

namespace DriveIn.Level.Parking;

/// <summary>
/// A parking place: bought like any unlockable object, then the bay one customer's car stands in during a show.
/// It shows the car's food order and takes the food handed over, pays the order and the ticket, runs the noisy
/// customer, and keeps the dirt the car leaves until a cleaner has swept it.
/// </summary>
public sealed class CarParking : UnlockableLevelObject
{
    private const string SecondParkingId = "parking2";
    private const string ThirdParkingId = "parking3";
    // Stored progress of a one-off hint that has been shown but not completed yet.
    private const int TutorialShown = 1;
    private const float FoodStepTime = 0.125f;
    private const float PaymentDelay = 0.5f;
    private const float OrderDisplayTime = 0.5f;
    private const float ReactionPopTime = 0.25f;
    private const float HappyShakeDelay = 0.25f;
    private const float HappyShowTime = 1.25f;
    private const float ConfettiHeight = 1f;
    private const float CleanConfettiDrop = 1.5f;
    private static readonly Vector3 LockedTriggerSize = new(2f, 1f, 2f);
    private static readonly Vector3 Shrug = new(0f, -1f, 0f);

    [Authored] internal CarParkingDirtyEffect? _carParkingDirtyEffect;
    [Authored] internal ParkingPlaceWaypoint? _parkingPlaceWaypoint;
    [Authored] internal BoxCollider? _boxCollider;
    [Authored] internal Transform? _helperFoodUnloadPosition;
    [Authored] internal Image? _happyImage;
    [Authored] internal Image? _angryImage;
    [Authored] internal GameObject? _dirtyImage;
    [Authored] internal Image? _dirtyFillImage;
    [Authored] internal Image? _noisyImage;
    [Authored] internal GameObject? _orderParent;
    [Authored] internal FloatingMoneyIncomeUI? _floatingMoneyIncomeUI;
    [Authored] internal List<FoodOrderPart> _foodOrderParts = new();
    [Authored] internal int _dirtyChance = 50;
    [Authored] internal ShortTaskTrigger? _onCarArrivedTrigger;
    [Authored] internal ShortTaskTrigger? _addMoneyTrigger;
    [Authored] internal TaskedTutorialStep? cleanPlaceStep;
    [Authored] internal BaseTutorialStep? _onScreamingTutorial;

    private CustomerController? _currentCustomerController;
    private CarParkingState _carParkingState;
    private ParkingCleaner? _currentCleaner;
    private Action<int, Vector3>? _onPayAction;
    private Action? _onCustomerReachedAction;
    private Action<CustomerController>? _onStopNoisyCustomer;
    private Action? _onCleanup;
    private ISkinService? _skinService;
    private IRateUsService? _rateUsService;
    private LevelInfo? _levelInfo;
    private Vector3 _defaultTriggerColliderSize;
    private bool _playerGiveFood;
    private float _savedCarY;
    private bool _isTemporaryUnlocked;
    private readonly Dictionary<GameObject, (Vector3 Position, Vector3 Scale)> _restPoses = new();
    // Each reaction image shrinks away many times a show: its callback is made the first time.
    private readonly Dictionary<GameObject, Action> _shrunk = new();
    private readonly List<Collider> _playersInside = new();
    private static readonly WaitForSeconds FoodStep = new(FoodStepTime);
    // Orders come and go all show long: their lists and callbacks are made once, so serving one costs no garbage.
    private readonly List<FoodType> _neededFood = new();
    private Action? _payOrder;
    private Action? _shrugCar;
    private Action? _hideOrderDisplay;
    private Action? _hideOrderParent;
    private Action? _settleOrderParent;
    private Action? _shakeHappy;
    private Action? _hideHappy;

    public CarParking()
    {
        _cost = 20;
        _unlockTimer = 0.25f;
        _paymentSteps = 20;
        _paymentTimer = 1f;
        _expRewardUnlock = 3;
    }

    public CarParkingState ParkingState => _carParkingState;

    public bool IsFree => _carParkingState == CarParkingState.free;

    public Transform? HelperFoodUnloadPosition => _helperFoodUnloadPosition;

    public bool IsTemporaryUnlocked => _isTemporaryUnlocked;

    public CustomerController? CurrentCustomer => _currentCustomerController;

    public void Initialize(LevelInfo levelInfo, ISkinService? skinService, IRateUsService? rateUsService, bool isUnlocked,
        Action<int, Vector3> onPayAction, Action onCustomerReached, Action<CustomerController> onStopNoisyCustomer, Action onCleanup)
    {
        _levelInfo = levelInfo;
        _skinService = skinService;
        _rateUsService = rateUsService;
        foreach (var image in new[] { _angryImage?.GameObject, _noisyImage?.GameObject, _happyImage?.GameObject, _dirtyImage })
        {
            if (image is null) continue;
            RestPose(image);
            image.SetActive(false);
        }
        _carParkingDirtyEffect?.GameObject.SetActive(false);
        // The authored size, taken once: set up again, a locked place would otherwise remember its small plaque volume.
        if (_boxCollider is not null && _defaultTriggerColliderSize == Vector3.Zero) _defaultTriggerColliderSize = _boxCollider.Size;
        if (isUnlocked)
        {
            SetUnlocked();
            ToggleUnlocked();
        }
        else
        {
            SetTriggerSize(LockedTriggerSize);
            if (LevelRequirementReached)
            {
                _carParkingState = CarParkingState.available;
                ToggleAvailable(StoredRemainingPrice(), true);
            }
            else
            {
                _carParkingState = CarParkingState.locked;
                ToggleLocked();
            }
            SetupUnlockedAction(SetUnlocked);
        }
        HideOrderDisplay();
        _onPayAction = onPayAction;
        _onCustomerReachedAction = onCustomerReached;
        _onStopNoisyCustomer = onStopNoisyCustomer;
        _onCleanup = onCleanup;
    }

    // ---- Unlocking ----

    /// <summary>Bought: free for cars, with its full volume. The second place of a part comes dirty during the cleaning lesson.</summary>
    public void SetUnlocked()
    {
        _carParkingState = CarParkingState.free;
        SetTriggerSize(_defaultTriggerColliderSize);
        if (ID == _levelExpasionId + SecondParkingId && cleanPlaceStep is not null
            && Tutorial.IsCurrent(cleanPlaceStep))
            SetDirty();
    }

    public override void SetupUnlockedAction(Action onUnlocked)
    {
        if (ID == _levelExpasionId + ThirdParkingId) onUnlocked += PurchaseParking;
        base.SetupUnlockedAction(onUnlocked);
    }

    public override void SaveMoney() => SaveDataService?.SetTargetParkingMoneyAdded(ID, CurrentCost);

    public override void SaveUnlocked()
    {
        SaveDataService?.SetTargetParkingUnlocked(ID);
        RunUnlockedAction();
    }

    public void SetAvailable()
    {
        _carParkingState = CarParkingState.available;
        ToggleAvailable(StoredRemainingPrice(), false);
    }

    /// <summary>After a level-up: a locked place whose level has been reached becomes buyable.</summary>
    public void TrySetAvaiable()
    {
        if (LevelRequirementReached && _carParkingState == CarParkingState.locked) SetAvailable();
    }

    /// <summary>Open for one golden-reel show only: it takes a car but is never dirtied, and locks again when the car leaves.</summary>
    public void SetUnlockedTemporary()
    {
        _isTemporaryUnlocked = true;
        SetUnlocked();
        ToggleUnlocked();
    }

    public void TrySetLockedBack()
    {
        if (!_isTemporaryUnlocked) return;
        ToggleLocked();
        var reached = LevelRequirementReached;
        if (reached) ToggleAvailable(StoredRemainingPrice(), true);
        SetTriggerSize(LockedTriggerSize);
        _isTemporaryUnlocked = false;
        _carParkingState = reached ? CarParkingState.available : CarParkingState.locked;
    }

    // ---- Visitors ----

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.Layer == LayerNames.Player) _playersInside.Add(other);
        if (!IsUnlocked && _carParkingState == CarParkingState.available)
        {
            base.OnTriggerEnter(other);
            return;
        }
        var visitor = other.GameObject;
        switch (_carParkingState)
        {
            case CarParkingState.dirty:
                TryStartSweep(visitor);
                break;
            case CarParkingState.occupied:
                if (_currentCustomerController is null) return;
                if (_currentCustomerController.HasOrder() && visitor.Layer is LayerNames.Player or LayerNames.WaiterHelper
                    && visitor.GetComponent<FoodWaiter>() is { } waiter)
                    StartCoroutine(TryGiveFood(waiter));
                if (_currentCustomerController.IsNoisy() && visitor.Layer is LayerNames.Player or LayerNames.WakerHelper)
                {
                    var customer = _currentCustomerController;
                    StopNoisyCustomerEvent();
                    visitor.GetComponent<PlayerController>()?.PlayYellAnimation();
                    _onStopNoisyCustomer?.Invoke(customer);
                }
                break;
        }
    }

    protected override void OnTriggerExit(Collider other)
    {
        _playersInside.Remove(other);
        if (!IsUnlocked)
        {
            base.OnTriggerExit(other);
            return;
        }
        if (_carParkingState == CarParkingState.dirty && other.GameObject.Layer == LayerNames.Player
            && other.GameObject.GetComponent<ParkingCleaner>() is { } cleaner && cleaner == _currentCleaner)
            LoseCleaner();
    }

    /// <summary>A player in the dirty place takes out the broom, unless another cleaner is at work here.</summary>
    private void TryStartSweep(GameObject visitor)
    {
        var cleaner = visitor.GetComponent<ParkingCleaner>();
        if (visitor.Layer != LayerNames.Player || (_currentCleaner is not null && _currentCleaner != cleaner)) return;
        // A player who walks in carrying food drops it: sweeping takes both hands.
        if (visitor.GetComponent<PlayerMovement>() is not null && visitor.GetComponent<FoodWaiter>() is { } carrier && carrier.HasFood())
            carrier.DumpFood();
        if (cleaner is null) return;
        // Stepping from one place into the next, the broom goes with the player: the place left behind
        // loses its sweep as if walked away from, rather than keeping a cleaner who never comes back.
        if (cleaner.TargetCarParking is { } previous && previous != this) previous.LoseCleaner();
        _currentCleaner = cleaner;
        cleaner.StartCleaning(this);
    }

    /// <summary>The cleaner walked off: the sweep stops, the fill empties, the dirt grows back and helpers may take the place.</summary>
    private void LoseCleaner()
    {
        var cleaner = _currentCleaner;
        if (cleaner is null) return;
        if (cleaner.TargetCarParking == this) cleaner.StopCleaning();
        if (_dirtyFillImage is not null) _dirtyFillImage.FillAmount = 0f;
        _carParkingDirtyEffect?.ResetProgress();
        _currentCleaner = null;
        HelperManager?.AddParkingToCleaningQueue(this);
    }

    // ---- The customer ----

    /// <summary>A car is sent here: the place is claimed for it.</summary>
    public void SetTargetCustomer(CustomerController customer)
    {
        _currentCustomerController = customer;
        _carParkingState = CarParkingState.claimed;
        _playerGiveFood = false;
    }

    /// <summary>The road in: from the start waypoint to this place, following the previous links back.</summary>
    public List<CarMovementWaypoint> GetPathToPlace()
    {
        var path = new List<CarMovementWaypoint>();
        if (_parkingPlaceWaypoint is null) return path;
        path.Add(_parkingPlaceWaypoint);
        CarMovementWaypoint? previous = _parkingPlaceWaypoint.PreviousWaypoint;
        while (previous is not null)
        {
            path.Insert(0, previous);
            previous = previous is PathWaypoint link ? link.PreviousWaypoint : null;
        }
        return path;
    }

    /// <summary>The road out: from the place's next waypoint along the connectors to the exit.</summary>
    public List<CarMovementWaypoint> GetPathToExit()
    {
        var path = new List<CarMovementWaypoint>();
        var next = _parkingPlaceWaypoint?.NextWaypoint;
        while (next is not null)
        {
            path.Add(next);
            next = next is ConnectorPathWaypoint link ? link.NextWaypoint : null;
        }
        return path;
    }

    /// <summary>The car has parked: it is solid, the part hears of it, and its order goes up over the car.</summary>
    public void CustomerReached()
    {
        _carParkingState = CarParkingState.occupied;
        CheckTrigger(_onCarArrivedTrigger);
        var customer = _currentCustomerController;
        customer?.SetParkedCarColliderActive(true);
        customer?.SetArrived(true);
        _onCustomerReachedAction?.Invoke();
        if (customer is null || !customer.HasOrder()) return;
        ShowOrder(customer.FoodOrder);
        if (_levelInfo is not null) FoodOrderIndicatorManager?.AddOrder(customer.FoodOrder, _levelInfo);
        HelperManager?.AddParkingToFoodOrderQueue(this);
    }

    public Vector3 GetWatchPlacePosition() => _parkingPlaceWaypoint?.Transform.Position ?? Transform.Position;

    public bool HasCustomer() => _currentCustomerController is not null;

    public bool CustomerHasOrder() => _currentCustomerController?.HasOrder() ?? false;

    /// <summary>The show is over: the car drives out, leaving its place free, and dirty if it had ordered.</summary>
    public void ReleaseCustomerToExit()
    {
        _carParkingState = CarParkingState.free;
        var customer = _currentCustomerController;
        if (customer is null) return;
        Tween.KillWithId(customer, complete: true);
        customer.Transform.KillTweens();
        if (IsShown(_noisyImage?.GameObject)) PutCarBack(customer);
        customer.SetParkedCarColliderActive(false);
        customer.SetArrived(false);
        customer.StartMovement(GetPathToExit(), false);
        if (_orderParent is not null)
        {
            var display = _orderParent.Transform;
            display.KillTweens();
            display.TweenScale(0f, OrderDisplayTime).Eased(Ease.InBack).WhenDone(_hideOrderDisplay ??= HideOrderDisplay);
        }
        if (_onScreamingTutorial is not null && SaveDataService?.GetTriggeredTutorialProgress(_onScreamingTutorial) == TutorialShown)
            Tutorial.Service?.CompleteTriggeredTutorial(_onScreamingTutorial);
        IndicationService?.HideNoiseArrow(this);
        HideReactionImage(_angryImage?.GameObject);
        HideReactionImage(_happyImage?.GameObject);
        HideReactionImage(_noisyImage?.GameObject);
        if (customer.HasOrder() && !_isTemporaryUnlocked) SetDirty();
        _currentCustomerController = null;
        TrySetLockedBack();
    }

    // ---- Orders ----

    /// <summary>The order pops up over the car, one slot per food kind in the order's own order.</summary>
    public void ShowOrder(Dictionary<FoodType, int> order)
    {
        if (_orderParent is not null)
        {
            var display = _orderParent.Transform;
            display.KillTweens();
            _orderParent.SetActive(true);
            display.LocalScale = Vector3.Zero;
            display.TweenScale(1f, OrderDisplayTime).Eased(Ease.OutBack).WhenDone(_settleOrderParent ??= () => _orderParent!.Transform.LocalScale = Vector3.One);
        }
        foreach (var part in _foodOrderParts) part.GameObject.SetActive(false);
        var slot = 0;
        foreach (var (type, count) in order)
        {
            if (slot >= _foodOrderParts.Count) break;
            var part = _foodOrderParts[slot++];
            part.GameObject.SetActive(true);
            part.SetupOrder(type, count);
        }
    }

    /// <summary>Hands food over one piece at a time, as long as the waiter carries something the order still misses.</summary>
    public IEnumerator TryGiveFood(FoodWaiter waiter)
    {
        while (true)
        {
            var missing = GetOrderNeededFood();
            if (missing is null || missing.Count == 0 || !waiter.HasFoodFromOrder(missing))
            {
                yield return null;
                yield break;
            }
            if (waiter.GetCorrectFoodType(missing, Transform) is { } given) UpdateOrder(given, waiter);
            yield return FoodStep;
        }
    }

    /// <summary>One piece of <paramref name="foodType"/> arrives: the slot counts down, and a complete order is paid shortly after.</summary>
    public void UpdateOrder(FoodType foodType, FoodWaiter waiter)
    {
        var customer = _currentCustomerController;
        if (customer is null || !customer.HasFoodInOrder(foodType)) return;
        customer.GiveFoodTowardsOrder(foodType);
        if (waiter.GetComponent<PlayerController>() is not null) _playerGiveFood = true;
        if (_levelInfo is not null) FoodOrderIndicatorManager?.UpdateOrder(foodType, 1, _levelInfo);

        var complete = customer.CheckOrderCompletion();
        if (complete)
        {
            HelperManager?.RemoveParkingFromFoodOrderQueue(this);
            Tween.DelayedCall(PaymentDelay, _payOrder ??= PayOrder);
        }
        else if (!waiter.HasFood() || !waiter.CarriesFoodMissedBy(customer))
        {
            Tween.DelayedCall(PaymentDelay, _shrugCar ??= ShrugCar);
        }

        var left = customer.GetFoodLeftInOrder(foodType);
        foreach (var part in _foodOrderParts)
        {
            if (part.Type != foodType || !part.GameObject.ActiveSelf) continue;
            if (left > 0) part.ChangeOrderValue(left);
            else if (!complete) part.GameObject.SetActive(false);
        }
        if (complete && _orderParent is not null)
        {
            var display = _orderParent.Transform;
            display.KillTweens();
            display.TweenScale(0f, OrderDisplayTime).Eased(Ease.InBack).WhenDone(_hideOrderParent ??= () => _orderParent?.SetActive(false));
        }
    }

    /// <summary>
    /// The food types the customer still waits for; nothing without a customer or an order. The list is the place's
    /// own and is refilled by the next call: whoever keeps it copies it.
    /// </summary>
    public List<FoodType>? GetOrderNeededFood()
    {
        if (_currentCustomerController is not { } customer || !customer.HasOrder()) return null;
        customer.GetFoodLeftInOrder(_neededFood);
        return _neededFood;
    }

    /// <summary>Whether the waiter carries a piece the order still misses; asked every frame, so it builds no list.</summary>
    public bool NeedsFoodFrom(FoodWaiter waiter) =>
        _currentCustomerController is { } customer && customer.HasOrder() && waiter.CarriesFoodMissedBy(customer);

    public int GetOrderFoodCount(FoodType foodType) => _currentCustomerController?.GetFoodLeftInOrder(foodType) ?? 0;

    /// <summary>True when there is no customer or its order is complete.</summary>
    public bool OrderDone() => _currentCustomerController is null || _currentCustomerController.CheckOrderCompletion();

    private void PayOrder()
    {
        var customer = _currentCustomerController;
        if (customer is null) return;
        ShrugCar();
        EffectsService?.CreateConfettiBlast(Transform.Position + Vector3.UnitY * ConfettiHeight);
        ShowReactionImage(_happyImage?.GameObject);
        AudioPlayer?.Play(AudioDataType.MoneyAdded);
        var money = customer.CountMoneyForOrder();
        _floatingMoneyIncomeUI?.Toggle(money);
        WalletService?.ChangeMoney(money, true);
        CheckTrigger(_addMoneyTrigger, money);
        if (_playerGiveFood) PlayerExperienceService?.AddExp(customer.CountExpForOrder(), ExperienceLevelId);
        if (_happyImage is null) return;
        Tween.DelayedCall(HappyShakeDelay, _shakeHappy ??= () => _happyImage.Transform.ShakePosition(1f, 0.1f, 10, 90f, fadeOut: false).Repeat(-1));
        Tween.DelayedCall(HappyShowTime, _hideHappy ??= () => HideReactionImage(_happyImage.GameObject));
    }

    /// <summary>The car bobs once; a bob still running is finished first, so the car always ends at its own size.</summary>
    private void ShrugCar()
    {
        var car = _currentCustomerController;
        if (car is null) return;
        Tween.KillWithId(car, complete: true);
        car.Transform.PunchScale(Shrug, 0.45f, 10, 0.6f).SetId(car);
    }

    // ---- Money ----

    /// <summary>A ticket of <paramref name="i"/> is paid at <paramref name="transformPosition"/>: raised by the worn skin and multiplied for a super movie, it lands on the part's money pad.</summary>
    public void PayMoney(int i, Vector3 transformPosition)
    {
        var multiplier = _levelInfo?.GetMultiplier() ?? 1;
        var amount = multiplier * (i + Ability(AbilityType.TicketPrice) + Ability(AbilityType.AllPrices));
        _onPayAction?.Invoke(amount, transformPosition);
    }

    // ---- The noisy customer ----

    /// <summary>The customer here starts making noise during the show: its car rocks and the noise sign shakes until someone calms it.</summary>
    public void SetNoisyCustomer()
    {
        var customer = _currentCustomerController;
        if (customer is null) return;
        ShowReactionImage(_noisyImage?.GameObject);
        _savedCarY = customer.Transform.Position.Y;
        customer.Transform.ShakePosition(0.3f, 0.2f, fadeOut: false).Repeat(-1);
        _noisyImage?.Transform.ShakePosition(3f, 0.35f, 10, 90f, fadeOut: false).Repeat(-1);
        HelperManager?.AddParkingToScreamingQueue(this);
        customer.SetNoisy(true);
    }

    /// <summary>Someone walked up to the noisy car: it calms down, and will pay its ticket after all.</summary>
    public void StopNoisyCustomerEvent()
    {
        if (_onScreamingTutorial is not null && SaveDataService?.GetTriggeredTutorialProgress(_onScreamingTutorial) != TutorialProgress.CompletedState)
            Tutorial.Service?.CompleteTriggeredTutorial(_onScreamingTutorial);
        IndicationService?.HideNoiseArrow(this);
        EffectsService?.CreateConfettiBlast(Transform.Position + Vector3.UnitY * ConfettiHeight);
        var customer = _currentCustomerController;
        if (customer is not null)
        {
            customer.Transform.KillTweens();
            PutCarBack(customer);
        }
        AudioPlayer?.Play(AudioDataType.TaskComplete);
        HideReactionImage(_noisyImage?.GameObject);
        HelperManager?.RemoveParkingFromScreamingQueue(this);
        customer?.SetNoisy(false);
        HapticFeedback.Play(this, HapticPulse.Medium);
    }

    /// <summary>Never used by the game: an angry customer shaking its sign.</summary>
    public void SetAngryCustomer()
    {
        ShowReactionImage(_angryImage?.GameObject);
        _angryImage?.Transform.ShakePosition(3f, 0.35f, 10, 90f, fadeOut: false).Repeat(-1);
        _currentCustomerController?.SetNoiseAngry(true);
    }

    /// <summary>The angry sign shrinks away.</summary>
    public void SetNotNoiseAngry() => ShrinkAway(_angryImage?.GameObject, OrderDisplayTime, Ease.OutSine);

    /// <summary>The show is over: the noise signs go, the customer stays noisy (it has paid nothing).</summary>
    public void AbortNoisyEventImage()
    {
        IndicationService?.HideNoiseArrow(this);
        if (_currentCustomerController is { } customer)
        {
            customer.Transform.KillTweens();
            // The rocking stops wherever it was; the car is set back in its bay before it drives off.
            if (IsShown(_noisyImage?.GameObject)) PutCarBack(customer);
        }
        HideReactionImage(_noisyImage?.GameObject);
    }

    // ---- Dirt ----

    /// <summary>The car has left its mess: the dirt appears and the place waits for a cleaner.</summary>
    public void SetDirty()
    {
        _carParkingState = CarParkingState.dirty;
        _carParkingDirtyEffect?.Toggle(true);
        SetCleanUIState(0f);
        ShowReactionImage(_dirtyImage);
        HelperManager?.AddParkingToCleaningQueue(this);
        // A player already standing here (waiting for the car to go, or just having bought the place) sweeps at
        // once, as one who walked in would, instead of having to step off and on again.
        for (var i = 0; i < _playersInside.Count && _currentCleaner is null; i++) TryStartSweep(_playersInside[i].GameObject);
    }

    /// <summary>Swept clean: the place is free again and the part hears of it.</summary>
    public void SetClean()
    {
        _carParkingState = CarParkingState.free;
        AudioPlayer?.Play(AudioDataType.TaskComplete);
        _onCleanup?.Invoke();
        HideReactionImage(_dirtyImage);
        _carParkingDirtyEffect?.Toggle(false);
        _currentCleaner = null;
        EffectsService?.CreateConfettiBlast(Transform.Position - Vector3.UnitY * CleanConfettiDrop);
        HelperManager?.RemoveParkingFromCleaningQueue(this);
    }

    /// <summary>How far the sweeping has got, 0 to 1: the fill over the place and the dirt that is left.</summary>
    public void SetCleanUIState(float progress)
    {
        if (_dirtyFillImage is not null) _dirtyFillImage.FillAmount = progress;
        _carParkingDirtyEffect?.ProgressCleaning(progress);
    }

    public bool HasCleaner() => _currentCleaner is not null;

    /// <summary>True when a cleaner other than <paramref name="cleaner"/> is already working here.</summary>
    public bool HasCleaner(ParkingCleaner cleaner) => _currentCleaner is not null && _currentCleaner != cleaner;

    public void SetCleaner(ParkingCleaner? cleaner) => _currentCleaner = cleaner;

    // ---- Reaction images ----

    /// <summary>Pops the image up from nothing to its own size.</summary>
    public void ShowReactionImage(GameObject? image)
    {
        if (image is null) return;
        var rest = RestPose(image);
        var t = image.Transform;
        t.KillTweens();
        image.SetActive(true);
        t.LocalPosition = rest.Position;
        t.LocalScale = Vector3.Zero;
        t.TweenScale(rest.Scale, ReactionPopTime).Eased(Ease.OutBack);
    }

    /// <summary>Shrinks a shown image away, then puts it back as authored for the next time and hides it.</summary>
    public void HideReactionImage(GameObject? image) => ShrinkAway(image, ReactionPopTime, Ease.InBack);

    // ---- Helpers ----

    /// <summary>Experience is credited to the cinema, whose level it raises, whatever part of it earned it.</summary>
    private string ExperienceLevelId => PlayerExperienceService?.GetCurrentLevelID() ?? _levelExpasionId;

    private int StoredRemainingPrice() => SaveDataService?.GetTargetParkingMoneyAdded(ID) ?? 0;

    private int Ability(AbilityType type) => _skinService?.GetAbilityValue(type) ?? 0;

    private void PurchaseParking() => _rateUsService?.PurchaseParking();

    private void CheckTrigger(ShortTaskTrigger? trigger, int value = 1)
    {
        if (trigger is not null) ShortTaskService?.CheckTrigger(trigger, value);
    }

    private void SetTriggerSize(Vector3 size)
    {
        if (_boxCollider is not null) _boxCollider.Size = size;
    }

    private void PutCarBack(CustomerController customer)
    {
        var spot = GetWatchPlacePosition();
        customer.Transform.Position = new Vector3(spot.X, _savedCarY, spot.Z);
    }

    private void HideOrderDisplay()
    {
        _orderParent?.SetActive(false);
        foreach (var part in _foodOrderParts) part.GameObject.SetActive(false);
    }

    private void ShrinkAway(GameObject? image, float time, Ease ease)
    {
        if (image is null || !image.ActiveSelf) return;
        var t = image.Transform;
        t.KillTweens();
        if (!_shrunk.TryGetValue(image, out var shrunk))
        {
            var rest = RestPose(image);
            _shrunk[image] = shrunk = () =>
            {
                t.LocalPosition = rest.Position;
                t.LocalScale = rest.Scale;
                image.SetActive(false);
            };
        }
        t.TweenScale(0f, time).Eased(ease).WhenDone(shrunk);
    }

    /// <summary>
    /// An image's authored place and size, taken the first time it is shown or hidden: a pop or a shake cut short
    /// would otherwise leave it small or off its place for good.
    /// </summary>
    private (Vector3 Position, Vector3 Scale) RestPose(GameObject image)
    {
        if (_restPoses.TryGetValue(image, out var pose)) return pose;
        pose = (image.Transform.LocalPosition, image.Transform.LocalScale);
        _restPoses[image] = pose;
        return pose;
    }

    private static bool IsShown(GameObject? image) => image is not null && image.ActiveSelf;
}
