using DriveIn.Content.Scenes;
using DriveIn.Level.Parts;
using Xunit.Abstractions;

namespace DriveIn.Tests.Autoplay;

/// <summary>
/// The bot from a fresh save, a quarter of an hour of simulated play: it starts shows, spends by its rule, and what
/// the session records adds up with the wallet and the store.
/// </summary>
public class BotTests
{
    private const float Played = 15 * 60f;
    private const int StartingMoney = 50;

    private readonly ITestOutputHelper _output;

    public BotTests(ITestOutputHelper output) => _output = output;

    [Fact]
    public void A_quarter_hour_from_a_fresh_save_opens_the_first_places_and_stands_and_every_minute_adds_up()
    {
        using var session = PlaySession.Start(seed: 3);
        var shows = 0;
        var part = session.Player.Loop.GetTargetLevelPart(0)!;
        var before = part.State;
        var overdrawn = new List<string>();
        session.Player.Frame += () =>
        {
            if (part.State == LevelState.showing && before != LevelState.showing) shows++;
            before = part.State;
            if (session.Runner.Wallet.GetMoney() < 0) overdrawn.Add($"{session.Clock:0} s");
        };
        var announced = new List<Purchase>();
        session.Purchased += announced.Add;

        session.Play(Played);
        foreach (var purchase in session.Purchases) _output.WriteLine(purchase.ToString());
        _output.WriteLine($"{session.Clock:0} s in {session.WallTime.TotalSeconds:0.0} s ({session.Speed:0}x), {shows} shows, levels at {string.Join(", ", session.LevelUps.Select(t => t.ToString("0")))}");

        Assert.True(shows >= 8, $"only {shows} shows in a quarter hour");
        Assert.Empty(overdrawn);
        Assert.Equal(session.Purchases, announced);
        // The free first place and the free first movie go first, then the popcorn stand, the cheapest thing after them.
        Assert.Equal(["movie", "parking"], session.Purchases.Take(2).Select(p => p.Kind).Order());
        Assert.All(session.Purchases.Take(2), p => Assert.Equal(0, p.Cost));
        Assert.Equal("Cinema1foodStand1", session.Purchases[2].What);
        Assert.Contains(session.Purchases, p => p.What == "Cinema1parking2");
        Assert.True(part.GetNumberOfUnlockedParkings() >= 3, "the bot did not open the third place");
        Assert.All(session.Purchases.Zip(session.Purchases.Skip(1)), pair => Assert.True(pair.First.Time <= pair.Second.Time));

        // A sample per minute; the money moves exactly by what came in and went out.
        Assert.Equal((int)(session.Clock / 60f), session.Minutes.Count);
        Assert.Equal(Enumerable.Range(1, session.Minutes.Count), session.Minutes.Select(m => m.Minute));
        var money = StartingMoney;
        foreach (var minute in session.Minutes)
        {
            money += minute.Income - minute.Spent;
            Assert.Equal(money, minute.Money);
        }
        Assert.Equal(session.Purchases.Sum(p => p.Cost), session.Minutes.Sum(m => m.Spent) + SpentAfterLastMinute(session));
        Assert.True(session.LevelUps.Count >= 2, "no two level-ups in a quarter hour");
        Assert.Equal(session.LevelUps.Count + 1, session.Minutes[^1].Level);
        Assert.Equal(session.Runner.Experience.GetExp(Cinema1Scene.Name), session.Host.World.Preferences.GetInt("Experience_" + Cinema1Scene.Name));
        Assert.Equal(session.Runner.Wallet.GetMoney(), session.Host.World.Preferences.GetInt("Money"));
        Assert.Equal(session.OpenObjects(), session.Minutes[^1].OpenObjects + session.Purchases.Count(p => p.Time > session.Minutes.Count * 60f && p.Kind is "parking" or "stand" or "generator" or "gate"));
    }

    private static int SpentAfterLastMinute(PlaySession session) =>
        session.Purchases.Where(p => p.Time > session.Minutes.Count * 60f).Sum(p => p.Cost);
}
