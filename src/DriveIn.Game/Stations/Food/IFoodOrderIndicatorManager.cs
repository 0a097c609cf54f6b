using DriveIn.Framework.Container;
using DriveIn.Level.Customers;
using DriveIn.Level.Parts;

namespace DriveIn.Stations.Food;

/// <summary>The HUD's list of the food the parked cars of the player's level part still wait for.</summary>
public interface IFoodOrderIndicatorManager : IService
{
    bool IsScreenActive { get; set; }

    void AddOrder(Dictionary<FoodType, int> order, LevelInfo levelInfo);

    void UpdateOrder(FoodType foodType, int count, LevelInfo levelInfo);

    void ForceDisableOrderIndicator(List<CustomerController> customers);

    void ClearOrders();

    void SetCurrentOrder(LevelInfo levelInfo);
}
