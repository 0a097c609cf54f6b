/*
 * Checks the interface's shared constants: the palette's hex parser and colours, and the sorting
 * orders of the canvases. The parser is tried on literal text, good and bad. The other two tests
 * read the public static fields by reflection, so a colour or canvas order added later is covered
 * without a change here.
 */
using System.Reflection;
using DriveIn.Content.Interface;
using DriveIn.Engine.Mathematics;

namespace DriveIn.Tests.Content.Interface;

public class UiPaletteTests
{
    [Theory]
    [InlineData("#3A2E6E", 0x3A, 0x2E, 0x6E, 0xFF)]
    [InlineData("#FFFFFFF2", 0xFF, 0xFF, 0xFF, 0xF2)]
    public void A_colour_reads_from_its_hex_text(string hex, int r, int g, int b, int a)
    {
        // Eight digits end in the alpha pair, F2 here; six digits leave it out and must come back
        // opaque, FF.
        Assert.Equal(Color.FromBytes((byte)r, (byte)g, (byte)b, (byte)a), UiPalette.Parse(hex));
    }

    [Theory]
    [InlineData("#3A2E6")]
    [InlineData("#3A2E6G")]
    [InlineData("")]
    [InlineData("#")]
    public void A_colour_that_does_not_parse_is_refused_instead_of_turning_white(string hex)
    {
        Assert.Throws<FormatException>(() => UiPalette.Parse(hex));
    }

    [Fact]
    public void Every_colour_of_the_palette_reads_and_only_the_paper_is_plain_white()
    {
        var colours = typeof(UiPalette).GetFields(BindingFlags.Public | BindingFlags.Static)
            .ToDictionary(f => f.Name, f => (Color)f.GetValue(null)!);

        Assert.True(colours.Count > 10);
        Assert.Equal(["Paper"], colours.Where(c => c.Value == Color.White).Select(c => c.Key));
    }

    [Fact]
    public void The_canvases_stack_joystick_under_hud_under_settings_under_debug_under_adverts_with_no_two_alike()
    {
        // GetRawConstantValue reads only compile-time constants, so a public static field here
        // that is not a const makes the test throw.
        var orders = typeof(CanvasOrder).GetFields(BindingFlags.Public | BindingFlags.Static)
            .Select(f => (int)f.GetRawConstantValue()!).ToList();

        Assert.Equal(orders.Count, orders.Distinct().Count());
        // Order sorts ascending, so the expected list runs from the lowest canvas to the highest.
        Assert.Equal(
            [CanvasOrder.Joystick, CanvasOrder.Hud, CanvasOrder.Settings, CanvasOrder.Debug, CanvasOrder.Advert],
            new[] { CanvasOrder.Advert, CanvasOrder.Debug, CanvasOrder.Settings, CanvasOrder.Hud, CanvasOrder.Joystick }.Order());
        Assert.Equal(CanvasOrder.Joystick, orders.Min());
        Assert.Equal(CanvasOrder.Advert, orders.Max());
    }
}
