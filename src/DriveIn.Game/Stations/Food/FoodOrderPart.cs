using System.Globalization;
using DriveIn.Engine.Core;
using DriveIn.Engine.UI;

namespace DriveIn.Stations.Food;

/// <summary>One slot of the order shown above a parked car: a food kind and how many are still wanted.</summary>
public sealed class FoodOrderPart : Behaviour
{
    [Authored] internal Text? _orderText;
    [Authored] internal Image? _orderIcon;

    private FoodType? _foodType;

    public FoodType? Type => _foodType;

    public void SetupOrder(FoodType foodType, int orderSize)
    {
        _foodType = foodType;
        if (_orderIcon is not null) _orderIcon.Sprite = foodType.Icon;
        ChangeOrderValue(orderSize);
    }

    public void ChangeOrderValue(int val)
    {
        if (_orderText is not null) _orderText.Content = val.ToString(CultureInfo.InvariantCulture);
    }
}
