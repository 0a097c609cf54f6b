using DriveIn.Engine.Core;
using DriveIn.Engine.Navigation;
using DriveIn.Engine.Physics;
using DriveIn.Framework.Resources;
using DriveIn.Stations.Food;
using DriveIn.Stations.Skins;
using DriveIn.Level.Parking;

namespace DriveIn.Level.Customers;

/// <summary>A customer: a car with its parking place, its food order and its ticket.</summary>
public sealed class CustomerController : PooledObject
{
    [Authored] internal CustomerMovement? _customerMovement;
    [Authored] internal BoxCollider? _parkedCarCollider;
    [Authored] internal NavObstacle? _navMeshObstacle;

    public Dictionary<FoodType, int> FoodOrder => throw new NotImplementedException();

    public Dictionary<FoodType, int> CollectedFood => throw new NotImplementedException();

    public int Priority => throw new NotImplementedException();

    public bool IsArrived => throw new NotImplementedException();

    public void Initialize(Transform spawnPosition, ISkinService skinService, CarParking carParking,
        Dictionary<FoodType, int> foodOrder, int ticketCost, int priority) => throw new NotImplementedException();

    public void StartMovement(List<CarMovementWaypoint> path, bool changePosition) => throw new NotImplementedException();

    public void Despawn() => throw new NotImplementedException();

    public void OnFilmStarted() => throw new NotImplementedException();

    public void OnFilmFinished() => throw new NotImplementedException();

    public bool HasOrder() => throw new NotImplementedException();

    public bool HasFoodInOrder(FoodType foodType) => throw new NotImplementedException();

    public void GiveFoodTowardsOrder(FoodType foodType) => throw new NotImplementedException();

    public int GetFoodLeftInOrder(FoodType foodType) => throw new NotImplementedException();

    public List<FoodType> GetFoodLeftInOrder() => throw new NotImplementedException();

    public bool CheckOrderCompletion() => throw new NotImplementedException();

    public int CountMoneyForOrder() => throw new NotImplementedException();

    public int CountExpForOrder() => throw new NotImplementedException();

    public void SetNoisy(bool val) => throw new NotImplementedException();

    public bool IsNoisy() => throw new NotImplementedException();

    public void SetNoiseAngry(bool val) => throw new NotImplementedException();

    public void SetArrived(bool val) => throw new NotImplementedException();

    public void SetParkedCarColliderActive(bool val) => throw new NotImplementedException();
}
