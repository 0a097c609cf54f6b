/*
 * Splits command lines into arguments and hands them to PlaytestOptions.Parse, which answers in
 * one of two ways: options with a null error, or null options with a reason.
 */
using DriveIn.Playtest;

namespace DriveIn.Tests.Playtest;

public class PlaytestOptionsTests
{
    [Theory]
    [InlineData("", 3.0, false, null)]
    [InlineData("--hours 0.5", 0.5, false, null)]
    [InlineData("--hours 24 --out some/folder", 24.0, false, "some/folder")]
    [InlineData("--soak", 8.0, true, null)]
    [InlineData("--soak --hours 1", 1.0, true, null)]
    [InlineData("--hours 2 --soak", 2.0, true, null)]
    [InlineData("--seed 7", 3.0, false, null, 7)]
    public void Reads_what_it_is_asked_with_the_defaults_for_what_is_left_out(string line, double hours, bool soak, string? output, int seed = 1)
    {
        var options = PlaytestOptions.Parse(Split(line), out var error);

        Assert.Null(error);
        // Hours default to 3, or to 8 with --soak, but a given number wins on either side of
        // --soak. Rows without a seed take this method's default of 1.
        Assert.Equal(new PlaytestOptions(hours, soak, output, seed), options);
    }

    [Theory]
    [InlineData("--hours", "--hours needs a value")]
    [InlineData("--hours --soak", "--hours needs a value")]
    [InlineData("--hours three", "needs a number of hours, not \"three\"")]
    [InlineData("--hours 1,5", "needs a number of hours")]
    [InlineData("--hours NaN", "needs a number of hours")]
    [InlineData("--hours 0", "more than 0 and at most 24")]
    [InlineData("--hours -2", "more than 0 and at most 24")]
    [InlineData("--hours 25", "more than 0 and at most 24")]
    [InlineData("--hours 0.001", "less than a simulated minute")]
    [InlineData("--out", "--out needs a value")]
    [InlineData("--seed 1.5", "--seed needs a whole number, not \"1.5\"")]
    [InlineData("--soak --out x", "the soak run only prints")]
    [InlineData("--minutes 5", "unknown argument \"--minutes\"")]
    [InlineData("3", "unknown argument \"3\"")]
    public void Refuses_a_mistaken_line_and_says_what_was_wrong(string line, string reason)
    {
        var options = PlaytestOptions.Parse(Split(line), out var error);

        Assert.Null(options);
        // Only a piece of the message is compared. NaN is refused although it parses as a double,
        // and 0.001 hours is in range but lasts just 3.6 seconds.
        Assert.Contains(reason, error);
    }

    /// <summary>
    /// Dropping empty entries turns the empty line into no arguments; otherwise it would be a
    /// single empty one.
    /// </summary>
    private static string[] Split(string line) => line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
}
