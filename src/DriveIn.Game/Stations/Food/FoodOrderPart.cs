using DriveIn.Engine.Core;

namespace DriveIn.Stations.Food;

/// <summary>One slot of the order shown above a parked car: a food kind and how many are still wanted.</summary>
public sealed class FoodOrderPart : Behaviour
{
    public void SetupOrder(FoodType foodType, int count) => throw new NotImplementedException();

    public void ChangeOrderValue(int count) => throw new NotImplementedException();
}
