using System.Globalization;
using DriveIn.Engine.Core;
using DriveIn.Engine.UI;
using DriveIn.Stations.Food;

namespace DriveIn.Live.Hud;

/// <summary>One line of the HUD's order list: a food's icon and how many pieces the cars still wait for.</summary>
public sealed class FoodOrderIndicatorItem : Behaviour
{
    [Authored] internal Image? _icon;
    [Authored] internal Text? _itemCountText;

    private FoodType? _foodType;
    private int _count;

    public FoodType? Type => _foodType;

    public int Count => _count;

    public void Setup(FoodType type)
    {
        _foodType = type;
        if (_icon is not null) _icon.Sprite = type.Icon;
    }

    /// <summary>Shows the count; a kind nobody waits for any more leaves the list.</summary>
    public void UpdateCount(int count)
    {
        _count = count;
        if (count <= 0) GameObject.SetActive(false);
        if (_itemCountText is not null) _itemCountText.Content = count.ToString(CultureInfo.InvariantCulture);
    }
}
