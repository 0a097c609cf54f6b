/*
 * Boots the game into its first cinema and plays three shows with a scripted player, waiting on
 * game state with a time limit at each step. ShowRunner handles the shop, the purchases and the
 * money pick-up, while the test itself carries reel, food and tape. A part moves from
 * waitingForMovie through waiting to showing and back, and the loop relies on finding it in
 * waitingForMovie each time round. Food has to be delivered between the car's parking and the
 * taking of the tape.
 */
using System.Numerics;
using DriveIn.Content.Scenes;
using DriveIn.Engine.Mathematics;
using DriveIn.Level.Film;
using DriveIn.Level.Parking;
using DriveIn.Level.Parts;
using DriveIn.Stations.Food;
using DriveIn.Tests.Playthrough;
using DriveIn.Tests.Support;
using Xunit.Abstractions;

namespace DriveIn.Tests.Stations.Food;

/// <summary>
/// A new player who buys the popcorn stand first and then plays shows as a person would: each car's order is
/// fetched from the stand's counter and carried to the car before the tape, the dirty places swept after.
/// </summary>
public class FoodPlaythroughTests
{
    // Behind the parked car, inside its place's volume but clear of the car itself.
    private static readonly Vector3 BehindCar = new(0f, 0f, -2.3f);

    private readonly ITestOutputHelper _output;

    public FoodPlaythroughTests(ITestOutputHelper output) => _output = output;

    [Fact]
    public void Three_shows_with_popcorn_each_order_paid_into_the_wallet_with_its_experience_before_the_movie_starts()
    {
        using var host = GameBoot.Start();
        Assert.True(host.RunUntilLevelStarted(Cinema1Scene.Name));
        // A repeatable run; with this seed the car of each of the three shows orders (as the log line below says).
        GameRandom.Seed(11);
        var player = new ScriptedPlayer(host);
        var run = new ShowRunner(player);
        var part = run.Part(0);
        var stand = part._foodStands[0];
        var popcorn = stand.GetFoodType()!;
        var place = part._carParkings[0];
        var hands = player.Player.ReelHolder!;
        var stack = player.Player.FoodWaiter!;

        var firstMovie = part._filmReelStands[0].GetMovieData()!;
        Assert.True(run.TakeMovieFromShop(part, firstMovie));
        Assert.True(run.Buy(place));
        Assert.True(run.Buy(stand));
        Assert.Equal(FoodStandState.working, stand.State);

        var orders = 0;
        for (var show = 0; show < 3; show++)
        {
            // Looked up afresh in each show, because the stand that is active in the scene can
            // differ from the one used before.
            var reel = part._filmReelStands.First(s => s.GameObject.ActiveInHierarchy);
            var connector = part.GetFilmReelConnector()!;
            Assert.True(player.StandOn(reel.Transform.Position, () => hands.IsHoldingReel, 5f, within: 0.5f), "take the reel");
            Assert.True(player.StandOn(connector.Transform.Position, () => part.State != LevelState.waitingForMovie, 5f, within: 0.6f), "put the reel on");
            Assert.True(player.WaitUntil(() => part.State == LevelState.waiting, 90f), "see the car parked");

            foreach (var car in part.GetOccupiedParkings())
            {
                // Skips a parked car that has no customer or ordered nothing; such a show goes
                // straight on to the tape.
                if (car.CurrentCustomer is not { } customer || !customer.HasOrder()) continue;
                // Kept before serving, since the amount left falls to zero on delivery and the
                // expected payment is worked out from the full order.
                var wanted = customer.GetFoodLeftInOrder(popcorn);
                orders++;
                // The tape stays on the connector while a car waits for its food.
                player.Wait(0.5f);
                Assert.False(hands.IsHoldingTape);

                // Both balances are taken just before serving, so the exact comparisons below
                // cover this order alone.
                var money = run.Wallet.GetMoney();
                var experience = run.Experience.GetExp(run.Experience.GetCurrentLevelID());
                // One trip carries at most a full stack: with room for 3, an order of 5 takes a
                // trip for 3 and another for 2.
                while (customer.GetFoodLeftInOrder(popcorn) > 0)
                {
                    var need = Math.Min(customer.GetFoodLeftInOrder(popcorn), stack.MaxItemsInStack);
                    Assert.True(player.StandOn(stand.GiveFoodPoint!.Position, () => stack.GetNumberOfFood(popcorn) >= need, 15f, within: 0.3f), "fetch the popcorn");
                    Assert.True(player.StandOn(car.Transform.Position + BehindCar, () => !stack.HasFood(), 5f, within: 0.4f), "hand the popcorn over");
                }
                // Payment may arrive some frames after the last piece, so the test waits for the
                // balance to rise before comparing the exact sum.
                Assert.True(player.WaitUntil(() => run.Wallet.GetMoney() > money, 3f), "the order is paid");
                Assert.Equal(money + wanted * popcorn.CostPerPiece, run.Wallet.GetMoney());
                Assert.Equal(experience + wanted * popcorn.ExpPerPiece, run.Experience.GetExp(run.Experience.GetCurrentLevelID()));
            }

            Assert.True(player.StandOn(connector.Transform.Position, () => hands.IsHoldingTape, 5f, within: 0.6f), "take the tape");
            var projector = part._filmProjector!;
            Assert.True(player.WalkTo(projector.Transform.Position, within: 0.3f) && player.WaitUntil(() => part.State == LevelState.showing, 3f), "start the movie");
            Assert.True(player.WaitUntil(() => part.State != LevelState.showing, 20f), "see the movie end");
            // A breakdown is possible but not certain, so the repair is a step taken when needed.
            if (projector.IsBroken) Assert.True(player.StandOn(projector.Transform.Position, () => !projector.IsBroken, 10f), "repair the projector");
            // The place may end up dirty or not once the car is gone; the wait accepts both, and
            // sweeping follows only for a dirty one.
            Assert.True(player.WaitUntil(() => place.ParkingState != CarParkingState.occupied, 60f), "see the car leave");
            if (place.ParkingState == CarParkingState.dirty)
                Assert.True(player.StandOn(place.Transform.Position + BehindCar, () => place.ParkingState != CarParkingState.dirty, 15f, within: 0.4f), "sweep the place");
            Assert.True(player.WaitUntil(() => part.State == LevelState.waitingForMovie, 30f), $"the part is {part.State}");
            // Collected at the end of the show, outside the span in which an order's payment is
            // measured.
            run.CollectMoney(part);
        }
        _output.WriteLine($"{orders} orders in 3 shows; money {run.Wallet.GetMoney()}");
        // Without any order the serving checks would be skipped and the test would pass with
        // nothing proved, so at least one is demanded.
        Assert.True(orders > 0, "no car ordered in three shows, so nothing was served");
    }
}
