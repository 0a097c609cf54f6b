using DriveIn.Engine.Core;

namespace DriveIn.Stations.Food;

/// <summary>The menu board of a level part, showing the food its stands sell.</summary>
public sealed class FoodBoard : Behaviour
{
    public void Initialize(List<FoodStand> foodStands) => throw new NotImplementedException();
}
