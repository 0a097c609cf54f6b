using DriveIn.Engine.Core;

namespace DriveIn.Stations.Food;

/// <summary>Carries food from the stands to the cars: on the player and on helper waiters.</summary>
public sealed class FoodWaiter : Behaviour
{
    public bool HasFood() => throw new NotImplementedException();

    public void DumpFood() => throw new NotImplementedException();

    public bool HasFoodFromOrder(List<FoodType> missing) => throw new NotImplementedException();

    public FoodType GetCorrectFoodType(List<FoodType> missing, Transform target) => throw new NotImplementedException();
}
