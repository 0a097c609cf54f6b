/*
 * Checks that AddColor wraps text in a colour tag that the rich text parser reads back as the same
 * colour.
 */
using DriveIn.Engine.Mathematics;
using DriveIn.Engine.UI;
using DriveIn.Framework.Core.UI;

namespace DriveIn.Tests.Framework.Core;

public class StringExtensionsTests
{
    /// <summary>
    /// Channels are written as red, green, blue and alpha, two hex digits each. A half is 127.5 of
    /// 255 and must round up to 128, written 80. Empty text still gets its tag.
    /// </summary>
    [Theory]
    [InlineData("+25%", 1f, 0f, 0f, 1f, "<color=#FF0000FF>+25%</color>")]
    [InlineData("120", 0f, 0.5f, 1f, 1f, "<color=#0080FFFF>120</color>")]
    [InlineData("faint", 1f, 1f, 1f, 0.5f, "<color=#FFFFFF80>faint</color>")]
    [InlineData("", 0f, 0f, 0f, 0f, "<color=#00000000></color>")]
    public void AddColor_wraps_the_text_in_an_eight_digit_colour_span(string text, float r, float g, float b, float a, string expected)
    {
        Assert.Equal(expected, text.AddColor(new Color(r, g, b, a)));
    }

    [Fact]
    public void The_span_reads_back_as_one_run_in_that_colour()
    {
        var gold = Color.FromBytes(255, 197, 49);
        var text = "Speed " + "+10%".AddColor(gold);
        var runs = new List<RichTextRun>();
        RichText.Parse(text, runs);
        Assert.Equal(2, runs.Count);
        // The run's start and length index the tagged source string, not the visible text.
        Assert.Equal("+10%", text.Substring(runs[1].Start, runs[1].Length));
        Assert.Equal(gold, runs[1].Color);
    }
}
