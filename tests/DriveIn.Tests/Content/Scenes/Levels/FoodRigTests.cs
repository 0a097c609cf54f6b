/*
 * Boots the game without a window and compares the first two parts' food stands, in order, with
 * the foods, slots and price lines expected of them.
 */
using DriveIn.Content.Scenes;
using DriveIn.Stations.Food;
using DriveIn.Tests.Playthrough;
using DriveIn.Tests.Support;

namespace DriveIn.Tests.Content.Scenes.Levels;

/// <summary>The first cinema's food as authored: its stands, the bin beside them and the price board.</summary>
public class FoodRigTests
{
    [Fact]
    public void The_first_part_sells_popcorn_then_soda_the_second_hot_dogs_each_stand_with_slots_for_its_limit()
    {
        using var host = GameBoot.Start();
        Assert.True(host.RunUntilLevelStarted(Cinema1Scene.Name, 10f));
        var loop = new ScriptedPlayer(host).Loop;
        // The outer index is the part and the inner order is that of its stands, so swapping two
        // stands fails the test.
        string[][] foods = [["popcorn", "soda"], ["hot_dog"]];
        for (var p = 0; p < foods.Length; p++)
        {
            var part = loop.GetTargetLevelPart(p)!;
            Assert.Equal(foods[p], part._foodStands.Select(s => s.GetFoodType()!.ID).ToArray());
            foreach (var stand in part._foodStands)
            {
                Assert.True(stand._foodSpawnPositions.Count >= stand._baseFoodLimit);
                Assert.NotNull(stand.GiveFoodPoint);
                Assert.NotNull(stand.GetFoodType()!.Icon);
            }
            var prices = part._foodBoard!._foodBoardUIParts.Select(line => line._priceTag!.Content).ToArray();
            // The board needs one line per stand in the stands' order, each a plus sign and the
            // price: a cost of 5 reads "+5".
            Assert.Equal(part._foodStands.Select(s => $"+{s.GetFoodType()!.CostPerPiece}").ToArray(), prices);
            Assert.NotNull(part.GetComponentInChildren<FoodTrashCan>(true));
        }
        var first = loop.GetTargetLevelPart(0)!._foodStands[0];
        // At the start only the first stand can be bought; the second is still locked.
        Assert.Equal(FoodStandState.avaiable, first.State);
        Assert.Equal(FoodStandState.locked, loop.GetTargetLevelPart(0)!._foodStands[1].State);
    }
}
