/*
 * Builds one order slot from plain text and image components and checks that SetupOrder and
 * ChangeOrderValue write through to them.
 */
using DriveIn.Engine.Assets;
using DriveIn.Engine.Core;
using DriveIn.Engine.Hosting;
using DriveIn.Engine.UI;
using DriveIn.Stations.Food;

namespace DriveIn.Tests.Stations.Food;

public class FoodOrderPartTests
{
    [Fact]
    public void A_slot_shows_the_food_icon_and_the_pieces_still_wanted()
    {
        using var host = new HeadlessHost();
        var slot = new GameObject("slot").AddComponent<FoodOrderPart>();
        slot._orderText = new GameObject("count", slot.Transform).AddComponent<Text>();
        slot._orderIcon = new GameObject("icon", slot.Transform).AddComponent<Image>();
        var icon = new Sprite("popcorn", "popcorn.png", 64, 64);
        var popcorn = new FoodType { _id = "popcorn", _icon = icon };

        slot.SetupOrder(popcorn, 4);
        Assert.Same(popcorn, slot.Type);
        Assert.Same(icon, slot._orderIcon.Sprite);
        Assert.Equal("4", slot._orderText.Content);

        // The argument is the new count and not the pieces served: after 4, passing 1 shows "1",
        // not "3".
        slot.ChangeOrderValue(1);
        Assert.Equal("1", slot._orderText.Content);
    }
}
