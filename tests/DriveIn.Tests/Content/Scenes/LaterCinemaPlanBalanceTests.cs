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
/// The second and third cinemas' balance, played out on paper from a new game: the player plays the first cinema until
/// the second can be bought, buys it and plays on there with what is left, and the same into the third.
/// </summary>
public class LaterCinemaPlanBalanceTests
{
    private readonly ITestOutputHelper _output;

    public LaterCinemaPlanBalanceTests(ITestOutputHelper output) => _output = output;

    [Fact]
    public void Explore()
    {
        using var host = new HeadlessHost();
        var super = Resources.Load<SuperFilmData>("ScriptableObjects/SuperFilmData")!.LevelToOpen;
        var library = Resources.Load<LevelLibrary>(LevelLibrary.LibraryPath)!.GetLevels();
        var prices = Resources.Load<LevelPassiveIncomeUpgrade>(LevelPassiveIncomeUpgrade.Path)!;
        var money = (double)Resources.Load<MoneyBalanceInfoTable>("ScriptableObjects/MoneyBalanceInfo")!.StartingMoney;
        string[] plans = [Cinema1Scene.PlanPath, Cinema2Scene.PlanPath, Cinema3Scene.PlanPath];
        for (var c = 0; c < 3; c++)
        {
            var player = new PlanPlayer(Resources.Load<CinemaPlan>(plans[c])!, money, super);
            var next = c + 1 < library.Count ? library[c + 1] : null;
            var cost = next is null ? 0 : prices.CinemaPassiveUpgrades.First(u => u.Scene == next).UnlockCost;
            var ok = player.PlayUntil(p => next is null ? p.OwnsEverything : p.Level >= next.LevelRequirement && p.Money >= cost, 300f);
            _output.WriteLine($"cinema {c + 1}: {ok} {player.Summary}");
            money = player.Money - cost;
        }
    }
}
