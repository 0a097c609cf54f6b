/*
 * Covers two small helpers for screens: one scales a grid's cells and spacing with the canvas, the
 * other reports presses on the background. Both are placed on a real overlay canvas and driven by
 * stepping a headless world.
 */
using System.Numerics;
using DriveIn.Engine.Hosting;
using DriveIn.Engine.Mathematics;
using DriveIn.Engine.UI;
using DriveIn.Live.Hud;

namespace DriveIn.Tests.Live.Hud;

public class ScreenHelpersTests
{
    /// <summary>
    /// The same shape as the 1280x720 base, then a wider and a narrower one.
    /// </summary>
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 720)]
    [InlineData(960, 720)]
    public void A_grid_keeps_its_share_of_the_canvas_whatever_the_window_shape(int width, int height)
    {
        using var host = new HeadlessHost();
        host.World.ScreenWidth = width;
        host.World.ScreenHeight = height;
        var canvas = Canvas.CreateOverlay("Screen", 0, new Vector2(1280f, 720f));
        var gridRect = RectTransform.Create("Grid", canvas.RectTransform);
        var grid = gridRect.GameObject.AddComponent<GridLayoutGroup>();
        grid.CellSize = new Vector2(200f, 250f);
        grid.Spacing = new Vector2(20f, 30f);
        var cells = gridRect.GameObject.AddComponent<AdjustableCellSize>();
        cells.baseSize = new Vector2(1280f, 720f);
        host.Frames(2);

        var size = canvas.RectTransform.Rect.Size;
        // Measured from the canvas's own size, not the window's. A canvas 1920 wide would give a
        // share of 1.5 and cells 300 wide; each axis has its own share.
        var share = size / new Vector2(1280f, 720f);
        Assert.Equal(200f * share.X, grid.CellSize.X, 2);
        Assert.Equal(250f * share.Y, grid.CellSize.Y, 2);
        Assert.Equal(20f * share.X, grid.Spacing.X, 2);
        Assert.Equal(30f * share.Y, grid.Spacing.Y, 2);
    }

    [Fact]
    public void Pressing_the_dimmed_background_tells_the_screen()
    {
        using var host = new HeadlessHost();
        var canvas = Canvas.CreateOverlay("Screen", 0, new Vector2(1280f, 720f));
        var background = RectTransform.Create("Background", canvas.RectTransform);
        // Fills the canvas, so the point pressed below is sure to hit it.
        background.Stretch();
        background.GameObject.AddComponent<Image>().Color = new Color(0f, 0f, 0f, 0.6f);
        var trigger = background.GameObject.AddComponent<BgEventTrigger>();
        var presses = 0;
        trigger.OnPointerDownEvent.AddListener(() => presses++);
        host.Step();

        host.Input.SetPointer(new Vector2(300f, 200f));
        host.Input.SetButton(0, true);
        host.Step();
        Assert.Equal(1, presses);
        host.Input.SetButton(0, false);
        host.Step();
        // The press counts when the button goes down, so letting go must not add a second one.
        Assert.Equal(1, presses);
    }
}
