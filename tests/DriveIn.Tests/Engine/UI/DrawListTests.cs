/*
 * Checks the commands that UiDrawListBuilder makes from canvases, images and texts: their order,
 * colour, clipping, shape and size in screen pixels. Each test sets up elements in a UiFixture,
 * whose reference size works out at 1280x720, and reads the result through Draw. Colours often
 * serve as names, telling which element a command came from. Screen positions run downwards from
 * the top left corner, while offsets in the canvas run upwards.
 */
using System.Numerics;
using DriveIn.Engine.Assets;
using DriveIn.Engine.Mathematics;
using DriveIn.Engine.UI;

namespace DriveIn.Tests.Engine.UI;

public class DrawListTests
{
    /// <summary>
    /// Layout has to come first, as the builder reads the rectangles it leaves behind. The array is
    /// a copy, so tests can index and query it freely.
    /// </summary>
    private static UiDrawCommand[] Draw(UiFixture ui)
    {
        ui.Layout();
        return new UiDrawListBuilder().Build(ui.Ui).Commands.ToArray();
    }

    [Fact]
    public void Canvases_draw_back_to_front_by_sort_order_then_hierarchy()
    {
        using var ui = new UiFixture(sortOrder: 3);
        UiFixture.Panel("hud", ui.Root, new Vector2(10f, 10f), color: Color.Red);
        var child = UiFixture.Panel("hudChild", ui.Root, new Vector2(10f, 10f), color: Color.Green);
        var low = Canvas.CreateOverlay("low", 1, new Vector2(1280f, 720f));
        UiFixture.Panel("below", low.RectTransform, new Vector2(10f, 10f), color: Color.Blue);
        // The grandchild is made last but belongs to the green panel, so it is drawn right after
        // its parent, with the lower canvas before them all.
        UiFixture.Panel("grandchild", child.RectTransform, new Vector2(5f, 5f), color: Color.Yellow);

        Assert.Equal(new[] { Color.Blue, Color.Red, Color.Green, Color.Yellow }, Draw(ui).Select(c => c.Color).ToArray());
    }

    [Fact]
    public void Canvases_of_equal_sort_order_follow_the_hierarchy_whenever_they_were_made()
    {
        using var ui = new UiFixture();
        var parent = new DriveIn.Engine.Core.GameObject("holder");
        // Both canvases have order 0, so only their place in the tree can decide. The holder was
        // made after the fixture's canvas and comes later among the roots.
        var nested = Canvas.CreateOverlay("nested", 0, new Vector2(1280f, 720f), parent: parent.Transform);
        UiFixture.Panel("nestedPanel", nested.RectTransform, new Vector2(10f, 10f), color: Color.Blue);
        UiFixture.Panel("firstPanel", ui.Root, new Vector2(10f, 10f), color: Color.Red);
        Assert.Equal(new[] { Color.Red, Color.Blue }, Draw(ui).Select(c => c.Color).ToArray());

        ui.Canvas.Transform.SetAsLastSibling();
        // Switching the canvas off and on makes it the latest to be enabled. If that decided the
        // order, blue would be drawn last; the hierarchy now puts it first.
        nested.Enabled = false;
        nested.Enabled = true;
        Assert.Equal(new[] { Color.Blue, Color.Red }, Draw(ui).Select(c => c.Color).ToArray());
    }

    [Fact]
    public void Group_alpha_multiplies_down_the_hierarchy_and_hidden_parts_are_not_drawn()
    {
        using var ui = new UiFixture();
        var outer = UiFixture.Panel("outer", ui.Root, new Vector2(300f, 300f), color: new Color(1f, 1f, 1f, 0.8f));
        outer.GameObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var inner = UiFixture.Panel("inner", outer.RectTransform, new Vector2(100f, 100f));
        inner.GameObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var off = UiFixture.Panel("off", ui.Root, new Vector2(10f, 10f));
        off.GameObject.SetActive(false);
        var faded = UiFixture.Panel("faded", ui.Root, new Vector2(10f, 10f));
        faded.GameObject.AddComponent<CanvasGroup>().Alpha = 0f;

        // The outer panel gives 0.8 * 0.5 = 0.4 and the inner one 0.5 * 0.5 = 0.25. A panel's own
        // colour is not handed down, or the inner one would be at 0.2. Rounding removes float
        // noise before the exact comparison.
        Assert.Equal(new[] { 0.4f, 0.25f }, Draw(ui).Select(c => MathF.Round(c.Color.A, 4)).ToArray());
    }

    [Fact]
    public void A_masked_child_is_clipped_to_the_mask_and_one_outside_it_is_skipped()
    {
        using var ui = new UiFixture();
        var view = UiFixture.Panel("view", ui.Root, new Vector2(200f, 100f));
        view.GameObject.AddComponent<RectMask>();
        UiFixture.Panel("inside", view.RectTransform, new Vector2(50f, 50f), color: Color.Green);
        // Its left edge is at 1015, far beyond the mask's right edge at 740, so no command is made
        // for it.
        UiFixture.Panel("outside", view.RectTransform, new Vector2(50f, 50f), new Vector2(400f, 0f), Color.Red);

        var commands = Draw(ui);
        Assert.Equal(2, commands.Length);
        // The mask clips its children and not the panel it sits on.
        Assert.False(commands[0].HasClip);
        Assert.True(commands[1].HasClip);
        RectTransformTests.AssertRect(new UiRect(540f, 310f, 200f, 100f), commands[1].Clip);
    }

    [Fact]
    public void A_rounded_panel_with_outline_and_shadow_carries_its_shape_in_pixels()
    {
        // The screen is one and a half times the reference size in both directions, so every
        // length below is the canvas value times 1.5.
        using var ui = new UiFixture(1920, 1080);
        var panel = UiFixture.Panel("panel", ui.Root, new Vector2(200f, 100f));
        panel.CornerRadius = 20f;
        panel.OutlineWidth = 4f;
        panel.ShadowColor = new Color(0f, 0f, 0f, 0.5f);
        panel.ShadowOffset = new Vector2(0f, -6f);
        panel.ShadowBlur = 10f;

        var commands = Draw(ui);
        Assert.Equal(2, commands.Length);
        var shadow = commands[0];
        // The blur of 10 units becomes 15 pixels. The last argument is a count of decimal places,
        // not a tolerance.
        Assert.Equal(15f, shadow.Softness, 3);
        // 1.5 pixels a unit: the shadow spreads 10 units past each side and drops 6.
        Assert.Equal(new Vector2(300f + 30f, 0f), shadow.AxisX);
        // The spread lifts the shadow's top edge by 15 pixels, and the offset of -6 units lowers
        // it by 9, since down is positive on the screen.
        Assert.Equal(commands[1].Origin.Y - 15f + 9f, shadow.Origin.Y, 3);
        var body = commands[1];
        Assert.Equal(30f, body.CornerRadius, 3);
        Assert.Equal(6f, body.OutlineWidth, 3);
        Assert.True(body.IsShaped);
        Assert.Equal(new Vector2(300f, 0f), body.AxisX);
        Assert.Equal(new Vector2(0f, 150f), body.AxisY);
    }

    [Fact]
    public void A_filled_image_reports_its_fill_and_a_sliced_one_keeps_its_borders()
    {
        using var ui = new UiFixture();
        var bar = UiFixture.Panel("bar", ui.Root, new Vector2(200f, 20f));
        bar.Type = ImageType.Filled;
        bar.FillMethod = FillMethod.Radial360;
        bar.FillOrigin = FillOrigin.Top;
        // An amount above 1 is put in to show that the command gets it limited to 1.
        bar.FillAmount = 1.7f;
        var frame = UiFixture.Panel("frame", ui.Root, new Vector2(100f, 60f));
        frame.Sprite = new Sprite("frame", "frame.png", 64, 64);
        frame.Type = ImageType.Sliced;
        frame.Border = new SliceBorder(16f);

        var commands = Draw(ui);
        Assert.True(commands[0].Filled);
        Assert.Equal(1f, commands[0].FillAmount);
        Assert.Equal(FillOrigin.Top, commands[0].FillOrigin);
        // The filled bar takes a single command, so everything after it belongs to the sliced
        // frame, a grid of three by three.
        var slices = commands.Skip(1).ToArray();
        Assert.Equal(9, slices.Length);
        Assert.Equal(new Vector2(16f, 0f), slices[0].AxisX);
        // A border of 16 on a sprite 64 wide ends the corner piece at 16 / 64 = 0.25 of the
        // texture.
        Assert.Equal(new Vector2(0.25f, 0.25f), slices[0].UvMax);
        // Index 4 is the middle piece. It takes what the borders leave: 100 - 32 = 68 wide and 60
        // - 32 = 28 high.
        Assert.Equal(new Vector2(68f, 0f), slices[4].AxisX);
        Assert.Equal(new Vector2(0f, 28f), slices[4].AxisY);
    }

    [Fact]
    public void A_preserved_aspect_fits_the_sprite_inside_the_rectangle()
    {
        using var ui = new UiFixture();
        var icon = UiFixture.Panel("icon", ui.Root, new Vector2(200f, 100f));
        icon.Sprite = new Sprite("coin", "coin.png", 64, 64);
        icon.PreserveAspect = true;
        var command = Draw(ui).Single();
        // A square sprite in a 200 by 100 rectangle is limited by the height. The 100 wide result
        // is centred, so it starts at 640 - 50 = 590.
        Assert.Equal(new Vector2(100f, 0f), command.AxisX);
        Assert.Equal(590f, command.Origin.X, 3);
        // This changes the rectangle itself to the sprite's own size, where the aspect setting
        // only changes what is drawn inside it.
        icon.SetNativeSize();
        Assert.Equal(new Vector2(64f, 64f), icon.RectTransform.Rect.Size);
    }

    [Fact]
    public void A_text_carries_its_rim_in_screen_pixels_and_its_shadow_goes_without_one()
    {
        // At twice the reference resolution every canvas unit is two pixels.
        using var ui = new UiFixture(screenWidth: 2560, screenHeight: 1440);
        var text = Text.Create("Caption", ui.Root, "Map", null, 20f, Color.White);
        text.RectTransform.SizeDelta = new Vector2(200f, 40f);
        text.OutlineColor = new Color(0.2f, 0.2f, 0.4f, 1f);
        text.OutlineWidth = 2f;
        text.ShadowColor = new Color(0f, 0f, 0f, 0.5f);

        var commands = Draw(ui).Where(c => c.Kind == UiDrawKind.Text).ToArray();

        Assert.Equal(2, commands.Length);
        // The shadow comes first so that the text covers it, and it has no outline. The text after
        // it has 2 units of outline, which is 4 pixels here.
        Assert.Equal(0f, commands[0].OutlineWidth);
        Assert.Equal(4f, commands[1].OutlineWidth, 3);
        Assert.Equal(new Color(0.2f, 0.2f, 0.4f, 1f), commands[1].OutlineColor);
        Assert.Equal(Color.White, commands[1].Color);
    }
}
