using DriveIn.Content.Scenes;
using DriveIn.Level.Film;
using DriveIn.Level.Parking;
using DriveIn.Level.Parts;
using DriveIn.Tests.Support;
using Xunit.Abstractions;

namespace DriveIn.Tests.Playthrough;

/// <summary>
/// A new player in the first cinema, from a fresh save: takes the free first movie at the film shop, buys the free
/// first place, plays three full shows with it, collects the ticket money after each, and buys the second place as
/// soon as it can be paid.
/// </summary>
public class FirstShowsPlaythroughTests
{
    private const string Cinema = Cinema1Scene.Name;
    private const int TicketCost = 20;
    private const int StartingMoney = 50;
    private const int UnlockExperience = 3;
    private const int ShowExperience = 5;

    private readonly ITestOutputHelper _output;

    public FirstShowsPlaythroughTests(ITestOutputHelper output) => _output = output;

    [Fact]
    public void A_new_player_plays_three_shows_and_buys_the_second_place_within_the_first_two()
    {
        using var host = GameBoot.Start();
        Assert.True(host.RunUntilLevelStarted(Cinema));
        var player = new ScriptedPlayer(host);
        var run = new ShowRunner(player);
        var part = run.Part(0);
        var store = host.World.Preferences;
        var first = part._carParkings[0];
        var second = part._carParkings[1];
        var secondPlaceCost = second.Cost;
        var stand = part.GetFilmStand(part._filmReelStands[0].GetMovieData()!)!;
        var repairExperience = player.Player.GetComponent<PlayerCameraRepairer>()!._expForRepairs;

        Assert.Equal(LevelState.waitingForMovie, part.State);
        Assert.Equal(StartingMoney, run.Wallet.GetMoney());
        Assert.Equal(0, run.Experience.GetLevel(false));
        Assert.Equal(CarParkingState.available, first.ParkingState);
        Assert.False(stand.GameObject.ActiveInHierarchy, "The first movie's reel is out before the movie was taken");

        // The first movie is free at the film shop: its reel comes onto its stand.
        Assert.True(run.TakeMovieFromShop(part, stand.GetMovieData()!));
        Assert.True(stand.GameObject.ActiveInHierarchy, "The free first movie's reel is not on its stand");
        Assert.True(store.HasKey("Movie_" + part.ID + stand.GetMovieData()!.ID));
        Assert.Equal(StartingMoney, run.Wallet.GetMoney());
        var experience = stand.GetMovieData()!.ExperienceAward;
        Assert.Equal(experience, store.GetInt("Experience_" + Cinema));

        // The first place costs nothing: standing on its plaque is enough.
        Assert.True(run.Buy(first));
        Assert.Equal(-1, store.GetInt("UnlockedParking_" + first.ID));
        Assert.Equal(StartingMoney, run.Wallet.GetMoney());
        experience += UnlockExperience;
        Assert.Equal(experience, store.GetInt("Experience_" + Cinema));

        var money = StartingMoney;
        var boughtAfter = 0;
        for (var show = 1; show <= 3; show++)
        {
            var places = part.GetNumberOfUnlockedParkings();
            var record = run.PlayShow(part, stand);
            _output.WriteLine($"show {show} at {player.Clock:0} s: {record}");
            var cars = Math.Min(record.Customers, places);
            Assert.Equal(cars, record.Parked);
            // The cars come through the barrier, which lifts once for them all, and leave one by one.
            Assert.Equal(1, record.BarrierLifts);
            Assert.Equal(cars, record.Departures.Count);
            for (var i = 1; i < record.Departures.Count; i++) Assert.True(record.Departures[i] - record.Departures[i - 1] >= 0.45f, $"Cars left together: {record}");
            Assert.InRange(record.ShowSeconds, 12.4f, 12.7f);
            Assert.Equal(cars * TicketCost, record.Tickets);
            Assert.Equal(cars * TicketCost, store.GetInt("UnpickedMoneyKey_" + part.ID));
            Assert.Equal(
                [LevelState.waitingForMovie, LevelState.spawning, LevelState.waitingForCustomersToArrive, LevelState.waiting, LevelState.showing,
                    LevelState.leaving, LevelState.waitingForMovie],
                record.States);
            experience += ShowExperience + record.Repairs * repairExperience;
            Assert.Equal(experience, store.GetInt("Experience_" + Cinema));
            Assert.True(store.HasKey("Movie_cooldown_" + part.ID + record.Movie), "The shown movie's popularity is not stored");

            Assert.Equal(record.Tickets, run.CollectMoney(part));
            money += record.Tickets;
            Assert.Equal(money, run.Wallet.GetMoney());
            Assert.Equal(money, store.GetInt("Money"));
            Assert.Equal(0, store.GetInt("UnpickedMoneyKey_" + part.ID));

            if (boughtAfter == 0 && money >= secondPlaceCost)
            {
                Assert.True(run.Buy(second), $"The second place was not bought with {money} in the wallet");
                boughtAfter = show;
                money -= secondPlaceCost;
                experience += UnlockExperience;
                Assert.Equal(money, run.Wallet.GetMoney());
                Assert.Equal(-1, store.GetInt("UnlockedParking_" + second.ID));
                Assert.Equal(experience, store.GetInt("Experience_" + Cinema));
            }
        }
        Assert.InRange(boughtAfter, 1, 2);
        Assert.Equal(2, part.GetNumberOfUnlockedParkings());
        // The movie's, the places' and the shows' experience (and more with repairs) crosses the first level's 20: the next places are offered.
        Assert.Equal(1, run.Experience.GetLevel(false));
        Assert.Equal(CarParkingState.available, part._carParkings[2].ParkingState);
        // Level 2 as shown brings the planters and the back row's markings; the pennants wait for level 3.
        Assert.True(part._levelLockedObjects[0].GameObject.ActiveSelf, "The planters did not come with level 2");
        Assert.False(part._levelLockedObjects[1].GameObject.ActiveSelf);
        Assert.True(part._parkingRows[1].GameObject.ActiveSelf, "The back row's markings did not come with level 2");
        _output.WriteLine($"three shows in {player.Clock:0} s, {money} in the wallet, {experience} experience");
    }
}
