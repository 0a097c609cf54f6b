using System.Collections;
using DriveIn.Engine.Core;
using DriveIn.Engine.Routines;
using DriveIn.Engine.Tweens;
using DriveIn.Level.Parking;
using DriveIn.Level.Parts;
using DriveIn.Stations.Food;

namespace DriveIn.Stations.Helpers;

/// <summary>
/// A hired waiter: takes a car's order, collects its food at the stands one kind after another and brings it to the
/// car. The stands ask it which food it still needs, so that it is handed only those.
/// </summary>
public sealed class HelperWaiterController : HelperController
{
    public const float RequeueSeconds = 5f;

    private FoodWaiter? _foodWaiter;
    private CarParking? _targetCarParking;
    private FoodStand? _targetFoodStand;
    private int _targetFoodCountToCollect;
    private LevelInfo? _levelInfo;
    private List<FoodType>? _targetFoodTypes;
    private readonly List<FoodType> _orderFoodTypes = new();
    private Coroutine? _workCoroutine;
    // Made once: a waiter sets off on these many times a show.
    private Action? _startTakingFood;
    private Action? _startGivingFood;

    public FoodWaiter? FoodWaiter => _foodWaiter;

    public CarParking? TargetCarParking => _targetCarParking;

    public FoodStand? TargetFoodStand => _targetFoodStand;

    protected override bool ResendsDestination => false;

    protected override void TakeComponents()
    {
        base.TakeComponents();
        _foodWaiter = GetComponent<FoodWaiter>();
    }

    protected override bool Reached(float distance) => distance <= ReachDistance;

    public void Initialize(Transform restPosition, Action askForNewOrder, LevelInfo targetLevel, Action<HelperController> addHelperToSnoozingQueue)
    {
        SetupBase(restPosition, askForNewOrder);
        SetupSnoozing(addHelperToSnoozingQueue);
        _levelInfo = targetLevel;
        if (_characterAnimationController is not null) _foodWaiter?.Initialize(_characterAnimationController);
        Rest();
        StartSnoozeTimer();
        SetFreeFlag();
    }

    /// <summary>The kinds still to collect, as a stand sees them; for fixtures that stand a waiter at a counter.</summary>
    internal void SetTargetFoodTypes(List<FoodType>? types) => _targetFoodTypes = types;

    public bool NeedFood(FoodType type) => _targetFoodTypes is not null && _targetFoodTypes.Contains(type);

    public void SetTargetOrder(CarParking parking)
    {
        if (IsSnoozing) return;
        _targetCarParking = parking;
        // The place refills its list with every call: the kinds to fetch are kept in the waiter's own.
        if (parking.GetOrderNeededFood() is { } needed)
        {
            _orderFoodTypes.Clear();
            _orderFoodTypes.AddRange(needed);
            _targetFoodTypes = _orderFoodTypes;
        }
        else _targetFoodTypes = null;
        if (_targetFoodTypes is not { Count: > 0 }) GiveUpOrder();
        else SelectStandAndMove();
    }

    // Picking at a stand and handing over at a car; the snooze timer runs apart from it.
    private void Work(IEnumerator routine)
    {
        StopWork();
        _workCoroutine = StartCoroutine(routine);
    }

    private void StopWork()
    {
        if (_workCoroutine is not null) StopCoroutine(_workCoroutine);
        _workCoroutine = null;
    }

    private void SelectStandAndMove()
    {
        var types = _targetFoodTypes;
        if (types is null || types.Count == 0) return;
        SetBusy();
        // A kind no open stand sells cannot be fetched: it is left for the player.
        while (types.Count > 0 && _levelInfo?.GetTargetFoodStand(types[0]) is not { GiveFoodPoint: not null })
            types.RemoveAt(0);
        if (types.Count == 0)
        {
            GiveUpOrder();
            return;
        }
        var type = types[0];
        _targetFoodCountToCollect = _targetCarParking?.GetOrderFoodCount(type) ?? 0;
        _targetFoodStand = _levelInfo!.GetTargetFoodStand(type);
        MoveTo(_targetFoodStand!.GiveFoodPoint!.Position, _startTakingFood ??= StartTakingFood);
    }

    // Nothing of the order can be fetched: with food in hand it still goes to the car, else the order is dropped.
    private void GiveUpOrder()
    {
        if (_foodWaiter is not null && _foodWaiter.HasFood())
        {
            SetPathToCar();
            return;
        }
        if (_targetCarParking is { } parking) Manager?.RemoveParkingFromFoodOrderQueue(parking);
        _targetCarParking = null;
        SetFree();
    }

    private void StartTakingFood()
    {
        if (_targetFoodStand?.FoodWaiter == _foodWaiter)
        {
            Work(PickFood());
            return;
        }
        if (_foodWaiter is not null && _foodWaiter.HasFood()) SetPathToCar();
        else SetFree();
    }

    private IEnumerator PickFood()
    {
        var waiter = _foodWaiter!;
        var types = _targetFoodTypes;
        while (types is { Count: > 0 } && !waiter.IsFull && waiter.GetNumberOfFood(types[0]) < _targetFoodCountToCollect) yield return null;
        if (types is { Count: > 0 } && !waiter.IsFull)
        {
            types.RemoveAt(0);
            if (types.Count > 0)
            {
                SelectStandAndMove();
                yield break;
            }
        }
        SetPathToCar();
    }

    private void SetPathToCar()
    {
        _targetFoodTypes = null;
        _targetFoodCountToCollect = 0;
        _targetFoodStand = null;
        var target = _targetCarParking?.HelperFoodUnloadPosition;
        if (target is null)
        {
            SetFree();
            return;
        }
        SetBusy();
        MoveTo(target.Position, _startGivingFood ??= StartGivingFood);
    }

    private void StartGivingFood()
    {
        var parking = _targetCarParking;
        if (parking is not null && parking.HasCustomer() && parking.ParkingState != CarParkingState.claimed) Work(UnloadFood());
        else SetFree();
    }

    private IEnumerator UnloadFood()
    {
        var waiter = _foodWaiter!;
        while (CanUnload(waiter)) yield return null;
        var parking = _targetCarParking;
        if (parking is not null && !parking.OrderDone()) Manager?.ReturnParkingToFoodQueueFromInWork(parking);
        if (waiter.HasFood()) FindNewOrder();
        else SetFree();
    }

    private bool CanUnload(FoodWaiter waiter)
    {
        var parking = _targetCarParking;
        if (parking is null || !parking.HasCustomer() || parking.ParkingState == CarParkingState.claimed) return false;
        return parking.NeedsFoodFrom(waiter);
    }

    protected override void Update()
    {
        base.Update();
        if (IsFree || _foodWaiter is null || _foodWaiter.HasFood()) return;
        if (_targetCarParking is { } parking && parking.CustomerHasOrder() && parking.OrderDone()) FindNewOrder();
    }

    /// <summary>The order went elsewhere: the food in hand goes to another car that wants it, or home.</summary>
    private void FindNewOrder()
    {
        StopWork();
        var places = _levelInfo?.GetParkingsWithFoodOrderUnfurfilled();
        if (places is null || places.Count == 0 || _foodWaiter is null)
        {
            SetFree();
            return;
        }
        if (_targetCarParking is { } current) Manager?.ReturnParkingToFoodQueueFromInWork(current);
        foreach (var place in places)
        {
            var needed = place.GetOrderNeededFood();
            if (needed is null || !_foodWaiter.HasFoodFromOrder(needed)) continue;
            _targetCarParking = place;
            SetPathToCar();
            return;
        }
        SetFree();
    }

    private void SetFree()
    {
        StopWork();
        _foodWaiter?.DumpFood();
        _targetFoodTypes = null;
        _targetFoodStand = null;
        MoveToBase();
        var parking = _targetCarParking;
        _targetCarParking = null;
        if (parking is not null && !parking.OrderDone())
        {
            var manager = Manager;
            var ask = _askForNewTask;
            Tween.DelayedCall(RequeueSeconds, () =>
            {
                if (parking.OrderDone()) return;
                manager?.ReturnParkingToFoodQueueFromInWork(parking);
                ask?.Invoke();
            }, unscaled: true).SetTarget(this);
        }
        SetFreeFlag();
        _askForNewTask?.Invoke();
    }

    public override void WakeUp()
    {
        if (!IsSnoozing) return;
        base.WakeUp();
        _askForNewTask?.Invoke();
    }
}
