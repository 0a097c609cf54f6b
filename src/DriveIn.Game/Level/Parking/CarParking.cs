using System.Numerics;
using DriveIn.Engine.Core;
using DriveIn.Engine.Physics;
using DriveIn.Engine.UI;
using DriveIn.Level.Customers;
using DriveIn.Level.Parts;
using DriveIn.Live.ShortTasks;
using DriveIn.Live.Tutorial;
using DriveIn.Progress.Breaks;
using DriveIn.Stations.Food;
using DriveIn.Stations.Money;
using DriveIn.Stations.Skins;
using DriveIn.Stations.Unlock;

namespace DriveIn.Level.Parking;

/// <summary>
/// A parking place: bought like any unlockable object, then the spot where one car stands through a show, with its
/// food order, its ticket, its noise and the dirt it leaves.
/// </summary>
public sealed class CarParking : UnlockableLevelObject
{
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

    public CarParkingState ParkingState => throw new NotImplementedException();

    public bool IsFree => throw new NotImplementedException();

    public Transform? HelperFoodUnloadPosition => _helperFoodUnloadPosition;

    public void Initialize(LevelInfo levelInfo, ISkinService skinService, IRateUsService rateUsService, bool isUnlocked,
        Action<int, Vector3> onPayAction, Action onCustomerReached, Action<CustomerController> onStopNoisyCustomer,
        Action onCleanup) => throw new NotImplementedException();

    public void SetUnlocked() => throw new NotImplementedException();

    public void SetAvailable() => throw new NotImplementedException();

    public void TrySetAvaiable() => throw new NotImplementedException();

    public void SetUnlockedTemporary() => throw new NotImplementedException();

    public void TrySetLockedBack() => throw new NotImplementedException();

    public override void SetupUnlockedAction(Action onUnlocked) => throw new NotImplementedException();

    public override void SaveMoney() => throw new NotImplementedException();

    public override void SaveUnlocked() => throw new NotImplementedException();

    public void SetTargetCustomer(CustomerController customer) => throw new NotImplementedException();

    public List<CarMovementWaypoint> GetPathToPlace() => throw new NotImplementedException();

    public List<CarMovementWaypoint> GetPathToExit() => throw new NotImplementedException();

    public void CustomerReached() => throw new NotImplementedException();

    public Vector3 GetWatchPlacePosition() => throw new NotImplementedException();

    public void ReleaseCustomerToExit() => throw new NotImplementedException();

    public bool HasCustomer() => throw new NotImplementedException();

    public bool CustomerHasOrder() => throw new NotImplementedException();

    public void ShowOrder(Dictionary<FoodType, int> order) => throw new NotImplementedException();

    public void UpdateOrder(FoodType foodType, FoodWaiter waiter) => throw new NotImplementedException();

    public List<FoodType>? GetOrderNeededFood() => throw new NotImplementedException();

    public int GetOrderFoodCount(FoodType foodType) => throw new NotImplementedException();

    public bool OrderDone() => throw new NotImplementedException();

    public void PayMoney(int i, Vector3 transformPosition) => throw new NotImplementedException();

    public void SetNoisyCustomer() => throw new NotImplementedException();

    public void StopNoisyCustomerEvent() => throw new NotImplementedException();

    public void SetAngryCustomer() => throw new NotImplementedException();

    public void SetNotNoiseAngry() => throw new NotImplementedException();

    public void AbortNoisyEventImage() => throw new NotImplementedException();

    public void SetDirty() => throw new NotImplementedException();

    public void SetClean() => throw new NotImplementedException();

    public void SetCleanUIState(float progress) => throw new NotImplementedException();

    public bool HasCleaner() => throw new NotImplementedException();

    public bool HasCleaner(ParkingCleaner cleaner) => throw new NotImplementedException();

    public void SetCleaner(ParkingCleaner? cleaner) => throw new NotImplementedException();

    public void ShowReactionImage(GameObject image) => throw new NotImplementedException();

    public void HideReactionImage(GameObject image) => throw new NotImplementedException();
}
