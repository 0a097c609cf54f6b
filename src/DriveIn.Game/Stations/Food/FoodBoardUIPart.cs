using DriveIn.Engine.Core;
using DriveIn.Engine.UI;

namespace DriveIn.Stations.Food;

/// <summary>One line of the price board: a food's icon and what a piece earns.</summary>
public sealed class FoodBoardUIPart : Behaviour
{
    [Authored] internal Image? _icon;
    [Authored] internal Text? _priceTag;

    public void Setup(FoodType type)
    {
        if (_icon is not null) _icon.Sprite = type.Icon;
        if (_priceTag is not null) _priceTag.Content = $"+{type.CostPerPiece}";
    }
}
