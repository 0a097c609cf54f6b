using DriveIn.Content.Scenes;
using DriveIn.Content.Scenes.Levels;
using DriveIn.Engine.Assets;
using DriveIn.Engine.Hosting;
using DriveIn.Level.Movies;
using Xunit.Abstractions;

namespace DriveIn.Tests.Content.Scenes;

/// <summary>
/// The first cinema's balance, played out on its plan: a new player who runs show after show with the fullest
/// movie, collects every pile and buys the cheapest thing on offer whenever it can be paid (places, stands, movies,
/// the generator and the gate; the food's own takings are left out). The show's length is the
/// play-through's (about forty seconds from reel to collected pile, and a little more per car), and the money
/// generator is emptied once a show.
/// </summary>
public class CinemaPlanBalanceTests
{
    private const float ShowCycleSeconds = 40f;
    private const float SecondsPerCar = 0.75f;
    private const int ShowExperience = 5;
    private const int UnlockExperience = 3;
    private const int StartingMoney = 50;

    private readonly ITestOutputHelper _output;

    public CinemaPlanBalanceTests(ITestOutputHelper output) => _output = output;

    [Fact]
    public void A_new_player_buys_the_second_place_within_two_shows_and_reaches_the_gate_in_about_fifteen_minutes()
    {
        using var host = new HeadlessHost();
        var plan = Resources.Load<CinemaPlan>(Cinema1Scene.PlanPath)!;
        var part = plan.Parts[0];
        var ticket = part.Behaviour!.TicketCost;
        var levels = plan.Levels!;
        var money = StartingMoney;
        var experience = 0;
        var places = 0;
        var generator = false;
        var stands = new HashSet<string>();
        var owned = new List<MovieData> { part.Movies[0] };
        var shownAt = new Dictionary<MovieData, float>();
        var clock = 0f;
        var shows = 0;
        var secondPlaceShow = -1;
        var gateSeconds = -1f;
        var bought = new List<string>();
        while (gateSeconds < 0f && clock < 40 * 60f)
        {
            // Buy what can be paid, cheapest first, until nothing more can.
            while (true)
            {
                var level = levels.LevelOf(experience) + 1;
                var offers = new List<(string What, int Cost, Action Take)>();
                if (places < part.Parkings.Count && part.Parkings[places].Level <= level)
                    offers.Add(($"place {places + 1}", part.Parkings[places].Cost, () => places++));
                foreach (var movie in part.Movies.Where(m => !owned.Contains(m) && m.LevelRequirement + 1 <= level))
                    offers.Add((movie.ID, movie.Cost, () => owned.Add(movie)));
                foreach (var stand in part.FoodStands.Where(s => !stands.Contains(s.Id) && s.Price.Level <= level))
                    offers.Add((stand.Id, stand.Price.Cost, () => stands.Add(stand.Id)));
                if (!generator && part.Generator.Level <= level) offers.Add(("generator", part.Generator.Cost, () => generator = true));
                if (part.Gate is { } gate && gate.Level <= level) offers.Add(("gate", gate.Cost, () => gateSeconds = clock));
                var offer = offers.Where(o => o.Cost <= money).OrderBy(o => o.Cost).FirstOrDefault();
                if (offer.What is null) break;
                money -= offer.Cost;
                experience += part.Movies.SingleOrDefault(m => m.ID == offer.What)?.ExperienceAward ?? UnlockExperience;
                offer.Take();
                bought.Add($"{offer.What} at {clock / 60f:0.0} min");
                if (offer.What == "place 2") secondPlaceShow = shows;
                if (gateSeconds >= 0f) break;
            }
            if (gateSeconds >= 0f) break;

            var (best, cars) = owned.Select(m => (m, Math.Min(Customers(m, shownAt, clock), places))).MaxBy(c => c.Item2);
            var cycle = ShowCycleSeconds + cars * SecondsPerCar;
            clock += cycle;
            shows++;
            shownAt[best] = clock - 10f;
            money += cars * ticket + (generator ? Math.Min(50, (int)cycle) : 0);
            experience += ShowExperience;
        }
        _output.WriteLine($"{shows} shows; bought {string.Join(", ", bought)}");
        Assert.InRange(secondPlaceShow, 1, 2);
        Assert.InRange(gateSeconds / 60f, 12f, 18f);
    }

    /// <summary>The customers a movie draws now: full when never shown, else climbing from its least back to its most.</summary>
    private static int Customers(MovieData movie, Dictionary<MovieData, float> shownAt, float now)
    {
        if (!shownAt.TryGetValue(movie, out var shown)) return movie.MaximalPopularityPeople;
        var restored = Math.Clamp((now - shown) / movie.FullRestoreTimer, 0f, 1f);
        return (int)MathF.Floor(movie.MinimalPopularityPeople + (movie.MaximalPopularityPeople - movie.MinimalPopularityPeople) * restored);
    }
}
