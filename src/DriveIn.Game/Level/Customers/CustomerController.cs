using DriveIn.Engine.Core;
using DriveIn.Engine.Navigation;
using DriveIn.Engine.Physics;
using DriveIn.Framework.Resources;
using DriveIn.Level.Parking;
using DriveIn.Stations.Food;
using DriveIn.Stations.Skins;

namespace DriveIn.Level.Customers;

/// <summary>
/// A customer: one car from the pool with its parking place, its food order and what it has received of it, and
/// its ticket. It drives to its place, pays its ticket when the movie ends (unless it is still noisy), drives out
/// and goes back to its pool.
/// </summary>
public sealed class CustomerController : PooledObject
{
    [Authored] internal CustomerMovement? _customerMovement;
    [Authored] internal BoxCollider? _parkedCarCollider;
    [Authored] internal NavObstacle? _navMeshObstacle;

    private Dictionary<FoodType, int> _foodOrder = new();
    private readonly Dictionary<FoodType, int> _collectedFood = new();
    private CarParking? _targetCarPark;
    private ISkinService? _skinService;
    private bool _isNoisy;
    private bool _isAngry;
    private bool _isOrderCompleted;
    private bool _isArrived;
    private int _ticketCost;
    private int _priority;

    /// <summary>Pieces ordered per food type; empty when the customer orders nothing.</summary>
    public Dictionary<FoodType, int> FoodOrder => _foodOrder;

    public Dictionary<FoodType, int> CollectedFood => _collectedFood;

    public int Priority => _priority;

    public bool IsArrived => _isArrived;

    public bool IsAngry => _isAngry;

    /// <summary>Whether the order was complete when the movie ended.</summary>
    public bool IsOrderCompleted => _isOrderCompleted;

    public CarParking? TargetCarPark => _targetCarPark;

    public CustomerMovement? Movement => _customerMovement;

    /// <summary>Sets the customer up for a visit; <paramref name="spawnPosition"/> is not used, the path puts the car down.</summary>
    public void Initialize(Transform spawnPosition, ISkinService skinService, CarParking carParking, Dictionary<FoodType, int> foodOrder, int ticketCost, int priority)
    {
        _skinService = skinService;
        _ticketCost = ticketCost;
        if (_parkedCarCollider is not null) _parkedCarCollider.Enabled = false;
        _targetCarPark = carParking;
        if (_customerMovement is not null)
        {
            _customerMovement.Initialize(Despawn);
            _customerMovement.SetTargetParking(carParking);
        }
        if (_navMeshObstacle is not null) _navMeshObstacle.Enabled = false;
        if (!ReferenceEquals(_foodOrder, foodOrder)) _foodOrder.Clear();
        _foodOrder = foodOrder;
        _collectedFood.Clear();
        _priority = priority;
        _customerMovement?.CrowdDetector?.SetPriority(priority);
        _isNoisy = false;
    }

    public void StartMovement(List<CarMovementWaypoint> path, bool changePosition)
    {
        if (_customerMovement is null) return;
        _customerMovement.SetPath(path, changePosition);
        _customerMovement.StartMovement();
    }

    /// <summary>Stops the car and hands it back to its pool, to come again for a later customer.</summary>
    public void Despawn()
    {
        _customerMovement?.StopMovement();
        Release();
    }

    public void OnFilmStarted()
    {
    }

    /// <summary>The movie has ended: a calm customer pays its ticket through its parking place, a noisy one pays nothing.</summary>
    public void OnFilmFinished()
    {
        _isOrderCompleted = CheckOrderCompletion();
        var amount = _isNoisy ? 0 : _ticketCost;
        if (amount > 0) _targetCarPark?.PayMoney(amount, Transform.Position);
    }

    public bool HasOrder() => _foodOrder.Count > 0;

    public bool HasFoodInOrder(FoodType foodType) => _foodOrder.ContainsKey(foodType);

    public void GiveFoodTowardsOrder(FoodType foodType) =>
        _collectedFood[foodType] = _collectedFood.TryGetValue(foodType, out var count) ? count + 1 : 1;

    /// <summary>Pieces of <paramref name="foodType"/> still missing; the type must be in the order.</summary>
    public int GetFoodLeftInOrder(FoodType foodType) => _foodOrder[foodType] - Collected(foodType);

    /// <summary>Whether the order still misses pieces of <paramref name="foodType"/>.</summary>
    public bool MissesFood(FoodType foodType) => _foodOrder.TryGetValue(foodType, out var count) && Collected(foodType) < count;

    /// <summary>The ordered food types still missing pieces, in the order's own order.</summary>
    public List<FoodType> GetFoodLeftInOrder()
    {
        var left = new List<FoodType>(_foodOrder.Count);
        GetFoodLeftInOrder(left);
        return left;
    }

    /// <summary>Fills <paramref name="left"/> with the ordered food types still missing pieces, in the order's own order.</summary>
    public void GetFoodLeftInOrder(List<FoodType> left)
    {
        left.Clear();
        foreach (var (type, count) in _foodOrder)
        {
            if (Collected(type) < count) left.Add(type);
        }
    }

    /// <summary>Whether any ordered food type still misses pieces (the order is open).</summary>
    public bool HasFoodLeftInOrder()
    {
        foreach (var (type, count) in _foodOrder)
        {
            if (Collected(type) < count) return true;
        }
        return false;
    }

    /// <summary>True for an order of which every piece has been received; false for no order.</summary>
    public bool CheckOrderCompletion() => HasOrder() && !HasFoodLeftInOrder();

    /// <summary>What the order pays: each piece at its food's price plus the worn skin's food and all-prices bonus.</summary>
    public int CountMoneyForOrder()
    {
        var bonus = Ability(AbilityType.FoodPrice) + Ability(AbilityType.AllPrices);
        var money = 0;
        foreach (var (type, count) in _foodOrder) money += (type.CostPerPiece + bonus) * count;
        return money;
    }

    public int CountExpForOrder()
    {
        var exp = 0;
        foreach (var (type, count) in _foodOrder) exp += type.ExpPerPiece * count;
        return exp;
    }

    public void SetNoisy(bool val) => _isNoisy = val;

    public bool IsNoisy() => _isNoisy;

    /// <summary>Stores the angry flag; calming hides the angry face over the parking place.</summary>
    public void SetNoiseAngry(bool val)
    {
        _isAngry = val;
        if (!val) _targetCarPark?.SetNotNoiseAngry();
    }

    public void SetArrived(bool val) => _isArrived = val;

    /// <summary>A parked car is solid and walked around; a driving one is neither.</summary>
    public void SetParkedCarColliderActive(bool val)
    {
        if (_parkedCarCollider is not null) _parkedCarCollider.Enabled = val;
        if (_navMeshObstacle is not null) _navMeshObstacle.Enabled = val;
    }

    private int Collected(FoodType foodType) => _collectedFood.TryGetValue(foodType, out var count) ? count : 0;

    private int Ability(AbilityType type) => _skinService?.GetAbilityValue(type) ?? 0;
}
