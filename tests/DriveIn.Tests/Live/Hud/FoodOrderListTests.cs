/*
 * Checks the food-order list's slide and its lines per food kind. SetupInfo creates a line on a
 * kind's first use and updates that same line afterwards, so the tests follow both the line's
 * state and the number of indicators.
 */
using DriveIn.Engine.UI;
using DriveIn.Stations.Food;
using DriveIn.Tests.Stations.Food;

namespace DriveIn.Tests.Live.Hud;

public class FoodOrderListTests
{
    [Fact]
    public void The_list_starts_hidden_off_its_place_and_slides_in_and_out_again()
    {
        using var hud = new HudFixture();
        var list = hud.Hud.FoodOrderList!;
        var rect = list.GetComponent<RectTransform>()!;
        var hidden = rect.AnchoredPosition;
        Assert.False(list.IsActive);

        list.Toggle(true, false);
        hud.Run(0.6f);
        var shown = rect.AnchoredPosition;
        // The hidden position is the shown one plus the deactivate offset, so subtracting the
        // offset gives the resting place.
        Assert.Equal(hidden - list._deactivateAnchoredPos, shown);

        list.Toggle(false, false);
        hud.Run(0.6f);
        Assert.Equal(hidden, rect.AnchoredPosition);
    }

    [Fact]
    public void One_line_per_food_kind_shows_its_icon_and_count_and_a_count_of_zero_takes_it_off()
    {
        using var hud = new HudFixture();
        var list = hud.Hud.FoodOrderList!;
        list.Toggle(true, true);
        var popcorn = new FoodType { _id = "popcorn", _icon = new DriveIn.Engine.Assets.Sprite("p", "p.png", 8, 8) };
        list.SetupInfo(popcorn, 2);
        // A second call for the same kind replaces the count: the line reads 4, not 6.
        list.SetupInfo(popcorn, 4);
        list.SetupInfo(FoodFixture.Soda, 1);
        Assert.Equal(2, list.Indicators.Count);
        var line = list.Indicators[0];
        Assert.Same(popcorn.Icon, line._icon!.Sprite);
        Assert.Equal("4", line._itemCountText!.Content);

        list.SetupInfo(popcorn, 0);
        Assert.False(line.GameObject.ActiveSelf);
        // The line switched off at zero is used again, so the count of indicators stays at 2.
        list.SetupInfo(popcorn, 1);
        Assert.True(line.GameObject.ActiveSelf);
        Assert.Equal(2, list.Indicators.Count);
    }
}
