/*
 * Pins down the HUD's two countdown formats, including odd input.
 */
using DriveIn.Live.Hud;

namespace DriveIn.Tests.Live.Hud;

public class TimeTextFormatTests
{
    /// <summary>
    /// Fractions are cut, not rounded, so 59.9 stays "0:59"; negative and NaN times read as zero.
    /// </summary>
    [Theory]
    [InlineData(59.9f, "0:59")]
    [InlineData(600f, "10:00")]
    [InlineData(75.4f, "1:15")]
    [InlineData(0f, "0:00")]
    [InlineData(3599.99f, "59:59")]
    [InlineData(-3f, "0:00")]
    [InlineData(float.NaN, "0:00")]
    public void Minutes_and_whole_seconds(float seconds, string text) =>
        Assert.Equal(text, HudControllerService.TimeTextFormat(seconds));

    /// <summary>
    /// Whole minutes drop out without padding: 75.4 gives 75 - 60 = "15".
    /// </summary>
    [Theory]
    [InlineData(2.3f, "2")]
    [InlineData(59.9f, "59")]
    [InlineData(75.4f, "15")]
    [InlineData(120f, "0")]
    [InlineData(-0.5f, "0")]
    public void Whole_seconds_within_the_minute(float seconds, string text) =>
        Assert.Equal(text, HudControllerService.TimeTextFormatSeconds(seconds));
}
