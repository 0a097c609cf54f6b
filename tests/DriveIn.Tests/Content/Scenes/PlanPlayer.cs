using DriveIn.Content.Scenes.Levels;
using DriveIn.Level.Movies;

namespace DriveIn.Tests.Content.Scenes;

/// <summary>
/// A player played out on a cinema's plan, on paper: buys whatever is on offer and can be paid, cheapest first, and
/// runs show after show of the part and movie that earn the most a second. A show takes the play-through's forty
/// seconds from reel to collected pile and a little more per car and per piece of food served; the customers order
/// food as often as their part's table says, on average; each generator is emptied once a show; every advert a
/// movie asks for takes half a minute.
/// </summary>
internal sealed class PlanPlayer
{
    private const float ShowCycleSeconds = 40f;
    private const float SecondsPerCar = 0.75f;
    private const float SecondsPerPiece = 1f;
    private const float SecondsPerAdvert = 30f;
    private const int GeneratorCapacity = 50;
    private const int UnlockExperience = 3;

    private readonly CinemaPlan _plan;
    private readonly int _superLevel;
    private readonly List<PartState> _parts;
    private readonly List<string> _bought = new();

    public PlanPlayer(CinemaPlan plan, double money, int superLevel)
    {
        _plan = plan;
        _superLevel = superLevel;
        Money = money;
        _parts = plan.Parts.Select((p, i) => new PartState(p) { Open = i == 0 }).ToList();
    }

    public double Money { get; private set; }

    public int Experience { get; private set; }

    public float Clock { get; private set; }

    public int Shows { get; private set; }

    /// <summary>The player level counted from 0, as the game keeps it.</summary>
    public int Level => _plan.Levels!.LevelOf(Experience);

    /// <summary>When each thing was bought, in minutes, by its name ("Cinema2 place 2", "Cinema2_2 gate", a movie's id).</summary>
    public Dictionary<string, float> BoughtAt { get; } = new();

    public string Summary => $"{Shows} shows in {Clock / 60f:0.0} min, level {Level + 1}, {Money:0} money; bought {string.Join(", ", _bought)}";

    /// <summary>Plays until <paramref name="done"/> holds or the clock passes <paramref name="maxMinutes"/>; true when it holds.</summary>
    public bool PlayUntil(Func<PlanPlayer, bool> done, float maxMinutes)
    {
        while (Clock < maxMinutes * 60f)
        {
            if (done(this)) return true;
            BuyWhatCanBePaid();
            if (done(this)) return true;
            PlayBestShow();
        }
        return done(this);
    }

    public bool Owns(string thing) => BoughtAt.ContainsKey(thing);

    /// <summary>Everything of every part is bought: its places, generator, stands, movies and gate.</summary>
    public bool OwnsEverything => _parts.All(p => p.Open && p.Places == p.Plan.Parkings.Count && p.Generator
        && p.Stands == p.Plan.FoodStands.Count && p.Movies.Count == p.Plan.Movies.Count);

    private void BuyWhatCanBePaid()
    {
        while (true)
        {
            var offer = Offers().Where(o => o.Cost <= Money).OrderBy(o => o.Cost).FirstOrDefault();
            if (offer.What is null) return;
            Money -= offer.Cost;
            Experience += offer.Experience;
            Clock += offer.Seconds;
            offer.Take();
            BoughtAt[offer.What] = Clock / 60f;
            _bought.Add($"{offer.What} at {Clock / 60f:0.0}");
        }
    }

    private IEnumerable<(string What, int Cost, int Experience, float Seconds, Action Take)> Offers()
    {
        var level = Level + 1;
        for (var i = 0; i < _parts.Count; i++)
        {
            var part = _parts[i];
            if (!part.Open) continue;
            var plan = part.Plan;
            if (part.Places < plan.Parkings.Count && plan.Parkings[part.Places].Level <= level)
                yield return ($"{plan.Id} place {part.Places + 1}", plan.Parkings[part.Places].Cost, UnlockExperience, 0f, () => part.Places++);
            if (!part.Generator && plan.Generator.Level <= level)
                yield return ($"{plan.Id} generator", plan.Generator.Cost, UnlockExperience, 0f, () => part.Generator = true);
            if (part.Stands < plan.FoodStands.Count && plan.FoodStands[part.Stands].Price.Level <= level)
                yield return ($"{plan.Id} {plan.FoodStands[part.Stands].Food!.Type!.ID} stand", plan.FoodStands[part.Stands].Price.Cost, UnlockExperience, 0f, () => part.Stands++);
            foreach (var movie in plan.Movies.Where(m => !part.Movies.Contains(m) && m.LevelRequirement + 1 <= level))
            {
                if (movie.MovieType == MovieType.Super && level < _superLevel) continue;
                yield return (movie.ID, movie.Cost, movie.ExperienceAward, movie.RewardCost * SecondsPerAdvert, () => part.Movies.Add(movie));
            }
            var behind = i + 1 < _parts.Count ? _parts[i + 1] : null;
            if (plan.Gate is { } gate && behind is { Open: false } && gate.Level <= level)
                yield return ($"{behind.Plan.Id} gate", gate.Cost, UnlockExperience, 0f, () => behind.Open = true);
        }
    }

    private void PlayBestShow()
    {
        var shows = _parts.Where(p => p.Open && p.Places > 0).SelectMany(p => p.Movies.Select(m => Show(p, m))).ToList();
        if (shows.Count == 0) throw new InvalidOperationException($"Nothing to show: {Summary}");
        var best = shows.MaxBy(s => s.Money / s.Seconds);
        Clock += best.Seconds;
        Shows++;
        best.Part.ShownAt[best.Movie] = Clock - 10f;
        Money += best.Money + _parts.Count(p => p.Generator) * Math.Min(GeneratorCapacity, (int)best.Seconds);
        Experience += best.Part.Plan.ExperiencePerShow + (int)best.FoodExperience;
    }

    private (PartState Part, MovieData Movie, double Money, float Seconds, double FoodExperience) Show(PartState part, MovieData movie)
    {
        var table = part.Plan.Behaviour!;
        var cars = Math.Min(part.Customers(movie, Clock), part.Places);
        var ticket = table.TicketCost * (movie.MovieType == MovieType.Super ? table.TicketCostRewardMultiplier : 1);
        // An order comes with a chance of (chance + 1) in 100, of one or more kinds drawn evenly below the table's
        // bound and at most the open stands, each of one to the table's most pieces.
        var foods = part.Plan.FoodStands.Take(part.Stands).Select(s => s.Food!.Type!).ToList();
        var pieces = 0.0;
        if (foods.Count > 0)
        {
            var kinds = Enumerable.Range(1, table.CustomerMaximumFoodTypesInOneOrder - 1).Average(k => Math.Min(k, foods.Count));
            pieces = cars * (table.CustomerFoodOrderChance + 1) / 100.0 * kinds * (1 + table.CustomerMaximumFoodOfOneTypeInOrder) / 2.0;
        }
        var money = cars * ticket + pieces * (foods.Count > 0 ? foods.Average(f => f.CostPerPiece) : 0);
        var experience = pieces * (foods.Count > 0 ? foods.Average(f => f.ExpPerPiece) : 0);
        var seconds = ShowCycleSeconds + cars * SecondsPerCar + (float)pieces * SecondsPerPiece;
        return (part, movie, money, seconds, experience);
    }

    private sealed class PartState(PartPlan plan)
    {
        public PartPlan Plan { get; } = plan;
        public bool Open { get; set; }
        public int Places { get; set; }
        public bool Generator { get; set; }
        public int Stands { get; set; }
        public List<MovieData> Movies { get; } = new();
        public Dictionary<MovieData, float> ShownAt { get; } = new();

        /// <summary>The customers a movie draws now: full when never shown, else climbing from its least back to its most.</summary>
        public int Customers(MovieData movie, float now)
        {
            if (!ShownAt.TryGetValue(movie, out var shown)) return movie.MaximalPopularityPeople;
            var restored = Math.Clamp((now - shown) / movie.FullRestoreTimer, 0f, 1f);
            return (int)MathF.Floor(movie.MinimalPopularityPeople + (movie.MaximalPopularityPeople - movie.MinimalPopularityPeople) * restored);
        }
    }
}
