using DriveIn.Engine.Core;
using DriveIn.Stations.Food;

namespace DriveIn.Stations.Helpers;

/// <summary>
/// A hired waiter: takes a car's order and collects its food at the stands. The stands ask it which food it still
/// needs, so that it is handed only those.
/// </summary>
public sealed class HelperWaiterController : Behaviour
{
    private List<FoodType>? _targetFoodTypes;

    /// <summary>The kinds still to collect for the current order, or nothing between orders.</summary>
    public void SetTargetFoodTypes(List<FoodType>? types) => _targetFoodTypes = types;

    public bool NeedFood(FoodType type) => _targetFoodTypes is not null && _targetFoodTypes.Contains(type);
}
