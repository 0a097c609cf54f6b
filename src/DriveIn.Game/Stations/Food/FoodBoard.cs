using DriveIn.Engine.Core;

namespace DriveIn.Stations.Food;

/// <summary>The price board of a level part: one line per food stand, in the stands' order.</summary>
public sealed class FoodBoard : Behaviour
{
    [Authored] internal List<FoodBoardUIPart> _foodBoardUIParts = new();

    public void Initialize(List<FoodStand> foodTypes)
    {
        for (var i = 0; i < foodTypes.Count && i < _foodBoardUIParts.Count; i++)
        {
            if (foodTypes[i].GetFoodType() is { } type) _foodBoardUIParts[i].Setup(type);
        }
    }
}
