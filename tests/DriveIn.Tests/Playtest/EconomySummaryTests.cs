/*
 * Gives EconomySummary.Of hand-made minutes, purchases, level-up times and a longest wait, then
 * checks its properties and its printed lines. The tests share the same five minutes, so the run
 * ends at 300 seconds; purchases and level-ups are timed in seconds from the start.
 */
using DriveIn.Playtest;

namespace DriveIn.Tests.Playtest;

public class EconomySummaryTests
{
    /// <summary>
    /// The values run as in the minutes table: minute, money, experience, level, open objects,
    /// income, spent. The last sample gives the headline its level 5 and 400 money.
    /// </summary>
    private static readonly MinuteSample[] Minutes =
    [
        new(1, 100, 10, 1, 1, 100, 50),
        new(2, 50, 30, 2, 2, 120, 170),
        new(3, 200, 90, 4, 3, 150, 0),
        new(4, 300, 95, 4, 3, 100, 0),
        new(5, 400, 120, 5, 4, 100, 0),
    ];

    [Fact]
    public void Names_each_level_with_when_it_came_and_says_what_was_not_reached()
    {
        var summary = EconomySummary.Of(Minutes, [], [70f, 130f, 131.5f, 250f], 42f);

        // The first level-up leads to level 2. Printed times cut the fraction instead of rounding
        // it, so 131.5 reads 2:11.
        Assert.Equal([(2, 70f), (3, 130f), (4, 131.5f), (5, 250f)], summary.LevelTimes);
        Assert.Equal(
        [
            "Played 5:00 simulated (5 min): 0 purchases, level 5, 400 money at the end",
            "Levels reached: 2 at 1:10, 3 at 2:10, 4 at 2:11, 5 at 4:10",
            "Gate: not reached",
            "Second cinema: not reached",
            "Longest wait with nothing affordable: 0:42",
            "Longest gap between purchases: 5:00 (from 0:00 to 5:00)",
        ], summary.Lines());
    }

    [Fact]
    public void Finds_the_gate_and_the_second_cinema_among_the_purchases()
    {
        var summary = EconomySummary.Of(Minutes,
        [
            new Purchase(30f, "parking", "parking 2", 60),
            new Purchase(130f, EconomySummary.GateKind, "Cinema1_2", 600),
            new Purchase(250f, EconomySummary.CinemaKind, "Route 66 Drive-In", 2500),
        ], [60f, 120f, 125f, 240f], 0f);

        Assert.Equal(130f, summary.Gate!.Time);
        Assert.Equal("Route 66 Drive-In", summary.SecondCinema!.What);
        // Level-ups at 60, 120 and 125 come before 130 seconds, which makes level 4; the one at
        // 240 makes it 5 by 250.
        Assert.Contains("Gate: 2:10 (level 4, 600 money)", summary.Lines());
        Assert.Contains("Second cinema: 4:10 (level 5, 2500 money)", summary.Lines());
    }

    [Theory]
    // From the start to the first purchase counts.
    [InlineData(new[] { 200f, 230f }, 0f, 200f)]
    // The stretch after the last purchase counts until the end of the run.
    [InlineData(new[] { 20f, 60f, 100f }, 100f, 300f)]
    [InlineData(new[] { 20f, 40f, 190f, 250f, 290f }, 40f, 190f)]
    public void The_longest_gap_is_the_longest_stretch_without_a_purchase(float[] times, float from, float to)
    {
        var summary = EconomySummary.Of(Minutes, times.Select(t => new Purchase(t, "stand", "thing", 10)).ToList(), [], 0f);

        // In the last row the stretches are 20, 20, 150, 60, 40 and 10 seconds, so 40 to 190 wins.
        Assert.Equal((from, to), (summary.LongestGapFrom, summary.LongestGapTo));
    }

    [Fact]
    public void Once_the_second_cinema_is_bought_the_first_one_has_no_more_gaps()
    {
        var summary = EconomySummary.Of(Minutes,
        [
            new Purchase(40f, "parking", "parking 2", 60),
            new Purchase(100f, EconomySummary.CinemaKind, "Route 66 Drive-In", 2500),
        ], [], 0f);

        // The 200 seconds from 100 to the end would be the longest stretch, but they no longer
        // count, which leaves 40 to 100.
        Assert.Equal((40f, 100f), (summary.LongestGapFrom, summary.LongestGapTo));
    }
}
