using DriveIn.Autoplay;

namespace DriveIn.Playtest;

/// <summary>
/// The few figures that tell whether the first cinema plays well: when each level came, when the gate and the
/// second cinema were bought, the longest stretch in which nothing on sale was affordable, and the longest
/// stretch between two purchases.
/// </summary>
public sealed class EconomySummary
{
    public const string GateKind = "gate";
    public const string CinemaKind = "cinema";

    private EconomySummary(IReadOnlyList<MinuteSample> minutes, IReadOnlyList<Purchase> purchases, IReadOnlyList<float> levelUps, float longestWait)
    {
        LevelUps = levelUps;
        Minutes = minutes.Count;
        Purchases = purchases.Count;
        FinalMoney = minutes.Count > 0 ? minutes[^1].Money : 0;
        FinalLevel = minutes.Count > 0 ? minutes[^1].Level : 1;
        LevelTimes = levelUps.Select((time, i) => (i + 2, time)).ToList();
        Gate = purchases.FirstOrDefault(p => p.Kind == GateKind);
        SecondCinema = purchases.FirstOrDefault(p => p.Kind == CinemaKind);
        LongestWait = longestWait;
        // Once the second cinema is bought, the first one's goals are behind the player; until then the end of the
        // run is a gap like any other.
        var end = SecondCinema?.Time ?? minutes.Count * 60f;
        var from = 0f;
        foreach (var time in purchases.Select(p => p.Time).Where(t => t <= end).Append(end))
        {
            if (time - from > LongestGapTo - LongestGapFrom)
            {
                LongestGapFrom = from;
                LongestGapTo = time;
            }
            from = time;
        }
    }

    public int Minutes { get; }

    public int Purchases { get; }

    public int FinalMoney { get; }

    public int FinalLevel { get; }

    /// <summary>When each level came: element 0 is the second level as shown.</summary>
    public IReadOnlyList<float> LevelUps { get; }

    /// <summary>Each level above the first (as shown) and the simulated second it came.</summary>
    public IReadOnlyList<(int Level, float Time)> LevelTimes { get; }

    public Purchase? Gate { get; }

    public Purchase? SecondCinema { get; }

    /// <summary>The longest stretch in which the cheapest thing on sale cost more than the wallet held.</summary>
    public float LongestWait { get; }

    public float LongestGapFrom { get; }

    public float LongestGapTo { get; }

    public float LongestGap => LongestGapTo - LongestGapFrom;

    /// <param name="levelUps">When each level came: element 0 is the second level as shown.</param>
    /// <param name="longestWait">The longest stretch with nothing on sale affordable, as the bot saw it.</param>
    public static EconomySummary Of(IReadOnlyList<MinuteSample> minutes, IReadOnlyList<Purchase> purchases, IReadOnlyList<float> levelUps, float longestWait) =>
        new(minutes, purchases, levelUps, longestWait);

    public static EconomySummary Of(PlaySession session) =>
        Of(session.Minutes, session.Purchases, session.LevelUps, session.LongestWaitWithNothingAffordable);

    public IEnumerable<string> Lines()
    {
        yield return $"Played {EconomyTables.Clock(Minutes * 60f)} simulated ({Minutes} min): {Purchases} purchases, " +
                     $"level {FinalLevel}, {FinalMoney} money at the end";
        yield return LevelTimes.Count == 0
            ? "Levels: none gained"
            : "Levels reached: " + string.Join(", ", LevelTimes.Select(l => $"{l.Level} at {EconomyTables.Clock(l.Time)}"));
        yield return "Gate: " + Milestone(Gate);
        yield return "Second cinema: " + Milestone(SecondCinema);
        yield return $"Longest wait with nothing affordable: {EconomyTables.Clock(LongestWait)}";
        yield return $"Longest gap between purchases: {EconomyTables.Clock(LongestGap)} " +
                     $"(from {EconomyTables.Clock(LongestGapFrom)} to {EconomyTables.Clock(LongestGapTo)})";
    }

    private string Milestone(Purchase? purchase) =>
        purchase is null ? "not reached" : $"{EconomyTables.Clock(purchase.Time)} (level {EconomyTables.LevelAt(LevelUps, purchase.Time)}, {purchase.Cost} money)";
}
