using DriveIn.Engine.Core;
using DriveIn.Engine.UI;

namespace DriveIn.Stations.Food;

/// <summary>One slot of the order shown above a parked car: a food kind and how many are still wanted.</summary>
public sealed class FoodOrderPart : Behaviour
{
    [Authored] internal Text? _orderText;
    [Authored] internal Image? _orderIcon;

    private FoodType? _foodType;

    /// <summary>The food kind the slot shows; nothing before it is set up.</summary>
    public FoodType? Type => _foodType;

    public void SetupOrder(FoodType foodType, int count)
    {
        _foodType = foodType;
        if (_orderIcon is not null) _orderIcon.Sprite = foodType.Icon;
        ChangeOrderValue(count);
    }

    public void ChangeOrderValue(int count)
    {
        if (_orderText is not null) _orderText.Content = count.ToString();
    }
}
