using DriveIn.Content.Scenes;
using DriveIn.Content.Scenes.Levels;
using DriveIn.Engine.Assets;
using DriveIn.Engine.Hosting;
using DriveIn.Level.Movies;
using DriveIn.Progress.Cinemas;
using DriveIn.Progress.Economy;
using Xunit.Abstractions;

namespace DriveIn.Tests.Content.Scenes;

/// <summary>
/// The second and third cinemas' balance, played out on their plans from a new game: the player plays the first
/// cinema until the second can be bought, buys it on the map and plays on there with what is left, and so into the
/// third, which it plays until everything in it is bought.
/// </summary>
public class LaterCinemaPlanBalanceTests
{
    private static readonly string[] Plans = [Cinema1Scene.PlanPath, Cinema2Scene.PlanPath, Cinema3Scene.PlanPath];

    private readonly ITestOutputHelper _output;

    public LaterCinemaPlanBalanceTests(ITestOutputHelper output) => _output = output;

    /// <summary>The cinema (1, 2 or 3) as the player of the chain finds it, from the money it arrives with.</summary>
    private (PlanPlayer Player, CinemaPlan Plan, CinemaLevelName? Next, int NextCost) Arrive(int cinema)
    {
        var super = Resources.Load<SuperFilmData>("ScriptableObjects/SuperFilmData")!.LevelToOpen;
        var library = Resources.Load<LevelLibrary>(LevelLibrary.LibraryPath)!.GetLevels();
        var prices = Resources.Load<LevelPassiveIncomeUpgrade>(LevelPassiveIncomeUpgrade.Path)!.CinemaPassiveUpgrades;
        double money = Resources.Load<MoneyBalanceInfoTable>("ScriptableObjects/MoneyBalanceInfo")!.StartingMoney;
        for (var c = 1; ; c++)
        {
            var plan = Resources.Load<CinemaPlan>(Plans[c - 1])!;
            var player = new PlanPlayer(plan, money, super);
            var next = c < library.Count ? library[c] : null;
            var cost = next is null ? 0 : prices.Single(u => u.Scene == next).UnlockCost;
            if (c == cinema) return (player, plan, next, cost);
            Assert.True(player.PlayUntil(p => p.Level >= next!.LevelRequirement && p.Money >= cost, 90f), $"cinema {c} never pays for the next: {player.Summary}");
            _output.WriteLine($"cinema {c}: {player.Summary}");
            money = player.Money - cost;
        }
    }

    [Fact]
    public void The_second_cinema_opens_its_gate_in_about_a_quarter_hour_and_pays_for_the_third_as_its_level_comes()
    {
        using var host = new HeadlessHost();
        var (player, plan, next, cost) = Arrive(2);
        var levelAt = -1f;

        Assert.True(player.PlayUntil(p =>
        {
            if (levelAt < 0f && p.Level >= next!.LevelRequirement) levelAt = p.Clock / 60f;
            return levelAt >= 0f && p.Money >= cost;
        }, 90f), player.Summary);
        _output.WriteLine($"cinema 2: {player.Summary}; level for the third at {levelAt:0.0} min");

        Assert.InRange(player.BoughtAt[$"{plan.Parts[0].Id} place 2"], 0f, 2f);
        Assert.InRange(player.BoughtAt[$"{plan.Parts[1].Id} gate"], 10f, 20f);
        Assert.InRange(player.Clock / 60f, 30f, 50f);
        // The money is no more than a few shows behind the level, and not so far ahead that the third cinema starts rich.
        Assert.InRange(player.Clock / 60f - levelAt, 0f, 8f);
        Assert.InRange(player.Money - cost, 0, cost / 2.0);
    }

    [Fact]
    public void The_third_cinema_opens_its_gate_in_about_a_quarter_hour_and_is_bought_out_within_the_hour()
    {
        using var host = new HeadlessHost();
        var (player, plan, _, _) = Arrive(3);

        Assert.True(player.PlayUntil(p => p.OwnsEverything, 90f), player.Summary);
        _output.WriteLine($"cinema 3: {player.Summary}");

        Assert.InRange(player.BoughtAt[$"{plan.Parts[0].Id} place 2"], 0f, 2f);
        Assert.InRange(player.BoughtAt[$"{plan.Parts[1].Id} gate"], 10f, 20f);
        Assert.InRange(player.Clock / 60f, 40f, 65f);
    }

    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    public void A_player_who_arrives_with_nothing_still_gets_going_on_the_free_place_and_movie(int cinema)
    {
        using var host = new HeadlessHost();
        var super = Resources.Load<SuperFilmData>("ScriptableObjects/SuperFilmData")!.LevelToOpen;
        var plan = Resources.Load<CinemaPlan>(Plans[cinema - 1])!;
        var player = new PlanPlayer(plan, 0, super);

        Assert.True(player.PlayUntil(p => p.Owns($"{plan.Parts[0].Id} place 2"), 5f), player.Summary);
        _output.WriteLine(player.Summary);
        Assert.InRange(player.Shows, 1, 3);
        Assert.True(player.Owns(plan.Parts[0].Movies[0].ID));
    }
}
