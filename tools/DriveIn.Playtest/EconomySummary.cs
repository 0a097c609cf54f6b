namespace DriveIn.Playtest;

/// <summary>
/// The few figures that tell whether the first cinema plays well: when each level came, when the gate and the
/// second cinema were bought, and the longest stretch in which the player had nothing to buy.
/// </summary>
public sealed class EconomySummary
{
    public const string GateKind = "gate";
    public const string CinemaKind = "cinema";

    private readonly IReadOnlyList<MinuteSample> _minutes;

    private EconomySummary(IReadOnlyList<MinuteSample> minutes, IReadOnlyList<Purchase> purchases)
    {
        _minutes = minutes;
        Minutes = minutes.Count;
        Purchases = purchases.Count;
        FinalMoney = minutes.Count > 0 ? minutes[^1].Money : 0;
        FinalLevel = minutes.Count > 0 ? minutes[^1].Level : 1;
        var levels = new List<(int, int)>();
        var reached = 1;
        foreach (var m in minutes)
        {
            for (var level = reached + 1; level <= m.Level; level++) levels.Add((level, m.Minute));
            reached = Math.Max(reached, m.Level);
        }
        LevelMinutes = levels;
        Gate = purchases.FirstOrDefault(p => p.Kind == GateKind);
        SecondCinema = purchases.FirstOrDefault(p => p.Kind == CinemaKind);
        // Once the second cinema is bought, the first one's goals are behind the player; until then the end of the
        // run is a wait like any other.
        var end = SecondCinema?.Time ?? minutes.Count * 60f;
        var from = 0f;
        foreach (var p in purchases.Where(p => p.Time <= end).Append(new Purchase(end, "", "", 0)))
        {
            if (p.Time - from > LongestWaitTo - LongestWaitFrom)
            {
                LongestWaitFrom = from;
                LongestWaitTo = p.Time;
            }
            from = p.Time;
        }
    }

    public int Minutes { get; }

    public int Purchases { get; }

    public int FinalMoney { get; }

    public int FinalLevel { get; }

    /// <summary>Each level above the first and the first sampled minute that showed it.</summary>
    public IReadOnlyList<(int Level, int Minute)> LevelMinutes { get; }

    public Purchase? Gate { get; }

    public Purchase? SecondCinema { get; }

    public float LongestWaitFrom { get; }

    public float LongestWaitTo { get; }

    public float LongestWait => LongestWaitTo - LongestWaitFrom;

    public static EconomySummary Of(IReadOnlyList<MinuteSample> minutes, IReadOnlyList<Purchase> purchases) => new(minutes, purchases);

    public IEnumerable<string> Lines()
    {
        yield return $"Played {EconomyTables.Clock(Minutes * 60f)} simulated ({Minutes} min): {Purchases} purchases, " +
                     $"level {FinalLevel}, {FinalMoney} money at the end";
        yield return LevelMinutes.Count == 0
            ? "Levels: none gained"
            : "Levels (minute reached): " + string.Join(", ", LevelMinutes.Select(l => $"{l.Level} at {l.Minute}"));
        yield return "Gate: " + Milestone(Gate);
        yield return "Second cinema: " + Milestone(SecondCinema);
        yield return $"Longest wait with nothing to buy: {EconomyTables.Clock(LongestWait)} " +
                     $"(from {EconomyTables.Clock(LongestWaitFrom)} to {EconomyTables.Clock(LongestWaitTo)})";
    }

    private string Milestone(Purchase? purchase) =>
        purchase is null ? "not reached" : $"{EconomyTables.Clock(purchase.Time)} (level {EconomyTables.LevelAt(_minutes, purchase.Time)}, {purchase.Cost} money)";
}
