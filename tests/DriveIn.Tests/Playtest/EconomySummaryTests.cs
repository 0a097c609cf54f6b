using DriveIn.Playtest;

namespace DriveIn.Tests.Playtest;

public class EconomySummaryTests
{
    private static readonly MinuteSample[] Minutes =
    [
        new(1, 100, 10, 1, 1, 100, 50),
        new(2, 50, 30, 2, 2, 120, 170),
        new(3, 200, 90, 4, 3, 150, 0),
        new(4, 300, 95, 4, 3, 100, 0),
        new(5, 400, 120, 5, 4, 100, 0),
    ];

    [Fact]
    public void Names_the_minute_each_level_was_first_seen_even_when_two_came_at_once()
    {
        var summary = EconomySummary.Of(Minutes, []);

        Assert.Equal([(2, 2), (3, 3), (4, 3), (5, 5)], summary.LevelMinutes);
        Assert.Null(summary.Gate);
        Assert.Null(summary.SecondCinema);
        Assert.Contains("Gate: not reached", summary.Lines());
    }

    [Fact]
    public void Finds_the_gate_and_the_second_cinema_among_the_purchases()
    {
        var summary = EconomySummary.Of(Minutes,
        [
            new Purchase(30f, "parking", "parking 2", 60),
            new Purchase(130f, EconomySummary.GateKind, "Cinema1_2", 600),
            new Purchase(250f, EconomySummary.CinemaKind, "Route 66 Drive-In", 2500),
        ]);

        Assert.Equal(130f, summary.Gate!.Time);
        Assert.Equal("Route 66 Drive-In", summary.SecondCinema!.What);
        Assert.Contains("Second cinema: 4:10 (level 5, 2500 money)", summary.Lines());
    }

    [Theory]
    // From the start to the first purchase counts as a wait.
    [InlineData(new float[] { 200f, 230f }, 0f, 200f)]
    // The stretch after the last purchase counts until the end of the run.
    [InlineData(new float[] { 20f, 60f, 100f }, 100f, 300f)]
    // The longest stretch between two purchases.
    [InlineData(new float[] { 20f, 40f, 190f, 250f, 290f }, 40f, 190f)]
    public void The_longest_wait_is_the_longest_stretch_without_a_purchase(float[] times, float from, float to)
    {
        var summary = EconomySummary.Of(Minutes, times.Select(t => new Purchase(t, "stand", "thing", 10)).ToList());

        Assert.Equal((from, to), (summary.LongestWaitFrom, summary.LongestWaitTo));
    }

    [Fact]
    public void Once_the_second_cinema_is_bought_the_first_one_has_no_more_waits()
    {
        var summary = EconomySummary.Of(Minutes,
        [
            new Purchase(40f, "parking", "parking 2", 60),
            new Purchase(100f, EconomySummary.CinemaKind, "Route 66 Drive-In", 2500),
        ]);

        Assert.Equal((40f, 100f), (summary.LongestWaitFrom, summary.LongestWaitTo));
    }
}
