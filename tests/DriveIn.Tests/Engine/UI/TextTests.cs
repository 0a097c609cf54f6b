/*
 * Checks text layout through the draw commands it produces: wrapping, alignment, preferred sizes,
 * truncation, best fit, colour spans, icons and scaling. MakeText puts a Text at the canvas
 * centre, and Draw lays out the canvas and returns the commands in drawing order. The expected
 * numbers are sums of the measurer's fixed widths, so a change to the measurer shifts nearly all
 * of them.
 */
using System.Numerics;
using DriveIn.Engine.Assets;
using DriveIn.Engine.Mathematics;
using DriveIn.Engine.UI;

namespace DriveIn.Tests.Engine.UI;

/// <summary>
/// Headless text layout: at size 20 the approximate measurer makes an "a" 11 pixels wide, a space 6, and a line
/// 24 high; the canvas is unscaled, so pixels and canvas units agree.
/// </summary>
public class TextTests
{
    /// <summary>
    /// The size is fixed at 20 because the widths worked out in the tests hold for that size.
    /// Horizontal overflow keeps its default, which wraps.
    /// </summary>
    private static Text MakeText(UiFixture ui, string content, Vector2 size, TextAnchor alignment = TextAnchor.UpperLeft)
    {
        var text = UiFixture.Element("text", ui.Root, size).GameObject.AddComponent<Text>();
        text.Content = content;
        text.FontSize = 20f;
        text.Alignment = alignment;
        return text;
    }

    /// <summary>
    /// Lays out first, so a property changed since the last call is reflected, then copies the
    /// commands into a list for the queries in the tests.
    /// </summary>
    private static List<UiDrawCommand> Draw(UiFixture ui)
    {
        ui.Layout();
        var list = new UiDrawListBuilder().Build(ui.Ui);
        return list.Commands.ToArray().ToList();
    }

    /// <summary>
    /// "aaaa aaaa" is 44 + 6 + 44 = 94 wide, and the space after it stays with the first line. A
    /// word of twelve letters is cut after nine, since 9 x 11 = 99 fits in 100 and ten letters take
    /// 110.
    /// </summary>
    [Theory]
    [InlineData("aaaa aaaa aaaa", 100f, new[] { "aaaa aaaa ", "aaaa" })]
    [InlineData("aaaaaaaaaaaa", 100f, new[] { "aaaaaaaaa", "aaa" })]
    [InlineData("aa\naa aa", 500f, new[] { "aa", "aa aa" })]
    [InlineData("aaaa aaaa aaaa", 500f, new[] { "aaaa aaaa aaaa" })]
    public void Lines_wrap_at_spaces_break_long_words_and_follow_line_feeds(string content, float width, string[] lines)
    {
        using var ui = new UiFixture();
        MakeText(ui, content, new Vector2(width, 200f));
        var runs = Draw(ui).Where(c => c.Kind == UiDrawKind.Text).ToList();
        Assert.Equal(lines, runs.Select(c => c.TextSpan.ToString()).ToArray());
        // Each line is one run here, so there must be as many distinct heights as lines.
        Assert.Equal(lines.Length, runs.Select(c => c.Origin.Y).Distinct().Count());
    }

    /// <summary>
    /// The space that ends the first line does not count for alignment: right aligned, it starts at
    /// 690 - 94 = 596, and centred at 640 - 47 = 593. Vertically the two lines form a block of 48,
    /// so the top is 360 - 24 = 336 in the middle and 460 - 48 = 412 at the bottom.
    /// </summary>
    [Theory]
    [InlineData(TextAnchor.UpperLeft, 590f, 590f, 260f)]
    [InlineData(TextAnchor.UpperRight, 596f, 646f, 260f)]
    [InlineData(TextAnchor.MiddleCenter, 593f, 618f, 336f)]
    [InlineData(TextAnchor.LowerCenter, 593f, 618f, 412f)]
    public void Each_line_is_aligned_within_the_rectangle(TextAnchor alignment, float firstX, float secondX, float firstTop)
    {
        using var ui = new UiFixture();
        // The rectangle spans x 590..690, y 260..460; the lines are 94 and 44 wide, 24 high each.
        MakeText(ui, "aaaa aaaa aaaa", new Vector2(100f, 200f), alignment);
        var runs = Draw(ui).Where(c => c.Kind == UiDrawKind.Text).ToList();
        Assert.Equal(firstX, runs[0].Origin.X, 2);
        Assert.Equal(secondX, runs[1].Origin.X, 2);
        // The glyph box (20 high) is centred in its 24-high line.
        Assert.Equal(firstTop + 2f, runs[0].Origin.Y, 2);
        Assert.Equal(20f, runs[0].PixelSize, 3);
    }

    [Fact]
    public void Preferred_sizes_measure_one_line_for_the_width_and_the_wrapped_lines_for_the_height()
    {
        using var ui = new UiFixture();
        var text = MakeText(ui, "aaaa aaaa aaaa", new Vector2(100f, 30f));
        // Three words and two spaces, 3 x 44 + 2 x 6 = 144, whatever the width of the rectangle.
        // The height does depend on that width: two wrapped lines give 48, and it ignores that the
        // rectangle is only 30 high.
        Assert.Equal(144f, text.PreferredWidth, 3);
        Assert.Equal(48f, text.PreferredHeight, 3);
        text.HorizontalOverflow = HorizontalWrapMode.Overflow;
        Assert.Equal(24f, text.PreferredHeight, 3);
    }

    [Fact]
    public void Truncation_leaves_out_lines_that_do_not_fit()
    {
        using var ui = new UiFixture();
        var text = MakeText(ui, "one\ntwo\nthree", new Vector2(200f, 50f));
        text.VerticalOverflow = VerticalWrapMode.Truncate;
        // Two lines take 48 of the 50 units, and a third would need 72.
        Assert.Equal(new[] { "one", "two" }, Draw(ui).Select(c => c.TextSpan.ToString()).ToArray());
        text.VerticalOverflow = VerticalWrapMode.Overflow;
        Assert.Equal(3, Draw(ui).Count);
    }

    [Fact]
    public void Best_fit_picks_the_largest_size_at_which_the_text_fits()
    {
        using var ui = new UiFixture();
        // One line of 144 units at size 20 becomes 7.2 per point; 100 wide and 24 high fit one line up to size 13.
        var text = MakeText(ui, "aaaa aaaa aaaa", new Vector2(100f, 24f));
        text.BestFit = true;
        text.MinSize = 8f;
        text.MaxSize = 40f;
        // Size 14 would need 14 x 7.2 = 100.8 in width. Wrapping onto two lines would fit the
        // width, but the height then allows only size 10, so one line at 13 wins.
        Assert.Equal(13f, text.ResolvedFontSize);
        var runs = Draw(ui);
        Assert.Single(runs);
        Assert.Equal(13f, runs[0].PixelSize, 3);

        text.Content = "aaaa";
        // Now the height is the limit: a line of 24 means size 20, although the width of 100 would
        // allow 45.
        Assert.Equal(20f, text.ResolvedFontSize);
    }

    [Fact]
    public void Colour_spans_and_icons_are_drawn_in_place()
    {
        using var ui = new UiFixture();
        var coin = new Sprite("coin", "coin.png", 64, 64);
        var text = MakeText(ui, "Pay <color=#FFD700FF>20</color> <sprite=0>", new Vector2(400f, 40f));
        text.Color = new Color(1f, 1f, 1f, 0.5f);
        text.Icons = new[] { coin };
        var commands = Draw(ui);

        // The tags leave no text behind, and each change of colour starts a new run, so the space
        // before the icon is a run of its own.
        Assert.Equal(new[] { "Pay ", "20", " " }, commands.Where(c => c.Kind == UiDrawKind.Text).Select(c => c.TextSpan.ToString()).ToArray());
        var gold = commands.Single(c => c.TextSpan.ToString() == "20");
        // The tag's alpha is multiplied by the text's: FF at 0.5 becomes 80. The icon below fades
        // by the same alpha.
        Assert.Equal("FFD70080", gold.Color.ToHexRgba());
        var icon = commands.Single(c => c.Kind == UiDrawKind.Quad);
        Assert.Same(coin, icon.Sprite);
        // The icon stands 1.15 times the size (23 pixels) and starts right after the space that follows "20".
        Assert.Equal(23f, icon.AxisY.Y, 2);
        Assert.Equal(23f, icon.AxisX.X, 2);
        var after = commands.Last(c => c.Kind == UiDrawKind.Text);
        Assert.Equal(after.Origin.X + 6f, icon.Origin.X, 2);
        Assert.Equal(0.5f, icon.Color.A, 3);
    }

    [Fact]
    public void A_missing_icon_is_left_out_with_a_warning()
    {
        using var ui = new UiFixture();
        // An index without a sprite takes no quad, and the letters on either side are still drawn.
        MakeText(ui, "a<sprite=4>b", new Vector2(400f, 40f)).Icons = Array.Empty<Sprite>();
        var commands = Draw(ui);
        Assert.Equal(new[] { "a", "b" }, commands.Select(c => c.TextSpan.ToString()).ToArray());
        Assert.Contains(ui.Host.Logs.Messages(DriveIn.Engine.Diagnostics.LogLevel.Warning), m => m.Contains("icon 4"));
    }

    [Fact]
    public void A_text_scaled_up_draws_larger_glyphs_without_laying_out_again()
    {
        using var ui = new UiFixture();
        var text = MakeText(ui, "aaaa aaaa aaaa", new Vector2(100f, 100f));
        var before = Draw(ui).Select(c => c.TextSpan.ToString()).ToArray();
        // Wrapping is worked out in the text's own units, where the width is still 100, so the
        // lines stay the same and only the glyphs grow from 20 to 40 pixels.
        text.Transform.LocalScale = new Vector3(2f);
        var scaled = Draw(ui);
        Assert.Equal(before, scaled.Select(c => c.TextSpan.ToString()).ToArray());
        Assert.Equal(40f, scaled[0].PixelSize, 3);
    }
}
