/*
 * Checks how marked-up text is split into runs that carry colour, boldness or an icon. Parse fills
 * a list, and Describe writes each run as a short string to compare. The cases fix the rules: six
 * colour digits mean full opacity, an inner colour gives way to the outer one when closed, a
 * malformed tag stays as text, and a stray colour close vanishes.
 */
using DriveIn.Engine.UI;

namespace DriveIn.Tests.Engine.UI;

public class RichTextTests
{
    // Each run reads as its text (an icon as [N]), then #RRGGBBAA when coloured, then * when bold.
    [Theory]
    [InlineData("plain text", new[] { "plain text" })]
    [InlineData("Cost <color=#FF0000FF>20</color> coins", new[] { "Cost ", "20#FF0000FF", " coins" })]
    [InlineData("<color=#00FF00>ok</color>", new[] { "ok#00FF00FF" })]
    [InlineData("<color=#FF000080>half</color>", new[] { "half#FF000080" })]
    [InlineData("<color=#FF0000FF>a<color=#0000FFFF>b</color>c</color>d", new[] { "a#FF0000FF", "b#0000FFFF", "c#FF0000FF", "d" })]
    [InlineData("x<sprite=3>y", new[] { "x", "[3]", "y" })]
    [InlineData("<sprite=0><sprite=12>", new[] { "[0]", "[12]" })]
    [InlineData("<color=#FFD700FF><sprite=1> 150</color>", new[] { "[1]#FFD700FF", " 150#FFD700FF" })]
    [InlineData("<b>bold</b> normal", new[] { "bold*", " normal" })]
    [InlineData("<color=red>x</color>", new[] { "<color=red>x" })]
    [InlineData("<color=#12345>x", new[] { "<color=#12345>x" })]
    [InlineData("<sprite=abc>", new[] { "<sprite=abc>" })]
    [InlineData("a < b and c > d", new[] { "a < b and c > d" })]
    [InlineData("unclosed <color=#FF0000FF", new[] { "unclosed <color=#FF0000FF" })]
    [InlineData("</color>stray close", new[] { "stray close" })]
    [InlineData("", new string[0])]
    public void Colour_spans_bold_and_icons_become_runs(string text, string[] expected)
    {
        var runs = new List<RichTextRun>();
        RichText.Parse(text, runs);
        Assert.Equal(expected, runs.Select(r => Describe(text, r)).ToArray());
    }

    /// <summary>
    /// Text runs hold only a start and length, so this needs the very string that was parsed; icon
    /// runs are read by index instead.
    /// </summary>
    private static string Describe(string text, RichTextRun run)
    {
        var body = run.IsSprite ? $"[{run.SpriteIndex}]" : text.Substring(run.Start, run.Length);
        return body + (run.HasColor ? "#" + run.Color.ToHexRgba() : "") + (run.Bold ? "*" : "");
    }
}
