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
            Assert.Equal(part._foodStands.Select(s => $"+{s.GetFoodType()!.CostPerPiece}").ToArray(), prices);
            Assert.NotNull(part.GetComponentInChildren<FoodTrashCan>(true));
        }
        var first = loop.GetTargetLevelPart(0)!._foodStands[0];
        Assert.Equal(FoodStandState.avaiable, first.State);
        Assert.Equal(FoodStandState.locked, loop.GetTargetLevelPart(0)!._foodStands[1].State);
    }

    [Fact]
    public void Once_both_stands_of_the_first_part_are_open_its_cars_food_earns_about_what_their_tickets_do()
    {
        using var host = GameBoot.Start();
        Assert.True(host.RunUntilLevelStarted(Cinema1Scene.Name, 10f));
        var part = new ScriptedPlayer(host).Loop.GetTargetLevelPart(0)!;
        var table = part._customerBehaviourTable!;
        var stands = part._foodStands;

        // As the part draws orders: a roll of 0..99 not above the chance orders; 1 to max-1 kinds, no more than
        // the open stands, each drawn evenly from them; 1 to max pieces of each.
        var ordering = (table.CustomerFoodOrderChance + 1) / 100f;
        var kinds = Enumerable.Range(1, table.CustomerMaximumFoodTypesInOneOrder - 1).Average(k => Math.Min(k, stands.Count));
        var pieces = (1 + table.CustomerMaximumFoodOfOneTypeInOrder) / 2f;
        var price = stands.Average(s => s.GetFoodType()!.CostPerPiece);
        var food = ordering * (float)kinds * pieces * (float)price;

        Assert.InRange(food / table.TicketCost, 0.8f, 1.25f);
    }
}
