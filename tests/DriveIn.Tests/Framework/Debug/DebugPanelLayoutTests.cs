/*
 * Checks the layout of the debug panel against the game's own display, and the number text of its
 * sliders. The overlay is made straight from its template, without DebugSystem, and the tests move
 * or activate its parts directly. The host is then stepped so that the rectangles and texts are up
 * to date when read.
 */
using DriveIn.Content.Scenes.Rigs;
using DriveIn.Content.Templates;
using DriveIn.Engine.Core;
using DriveIn.Engine.Hosting;
using DriveIn.Engine.UI;
using DriveIn.Framework.Debug;

namespace DriveIn.Tests.Framework.Debug;

public class DebugPanelLayoutTests
{
    /// <summary>
    /// The sizes run from 4:3 to ultrawide, and down to a very small window, since the parts may
    /// scale and shift differently in each.
    /// </summary>
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(960, 720)]
    [InlineData(2560, 1080)]
    [InlineData(480, 270)]
    public void The_open_panel_and_its_sliders_leave_the_money_counter_in_sight(int width, int height)
    {
        using var host = new HeadlessHost();
        // The screen size is set before the display and the overlay are built.
        host.World.ScreenWidth = width;
        host.World.ScreenHeight = height;
        var hud = HudRig.Build();
        DebugTemplates.Register(host.World);
        var canvas = host.World.Templates.Get<DebugCanvas>(DebugTemplates.DebugCanvasPath)!.Instantiate();
        var panel = canvas.DebugPanel!.GetComponent<RectTransform>()!;
        var sliders = panel.GameObject.Find("SliderBox")!;
        var tab = panel.GameObject.Find("DebugTab")!.GetComponent<RectTransform>()!;
        host.Step();
        var money = hud.Canvas.GameObject.Find("Money")!.GetComponent<RectTransform>()!;
        // The tab's place while folded is kept now, because opening the panel moves it and both
        // places must be clear of the counter.
        var folded = tab.ScreenRect;

        // Zero is the open position. The panel and the slider box are set directly, so this test
        // does not depend on clicks or sliding.
        panel.AnchoredPosition = System.Numerics.Vector2.Zero;
        sliders.SetActive(true);
        host.Step();

        var counter = money.ScreenRect;
        // Makes sure the counter has really been laid out, since comparing with an empty rectangle
        // would prove little.
        Assert.True(counter.Width > 0f);
        var box = sliders.GetComponent<RectTransform>()!.ScreenRect;
        foreach (var part in new[] { panel.ScreenRect, box, tab.ScreenRect, folded })
        {
            Assert.False(Overlap(part, counter), $"{part} covers the money counter at {counter}");
        }
        // Nor does the tab hide the sliders.
        Assert.False(Overlap(tab.ScreenRect, box), $"the tab {tab.ScreenRect} covers the sliders at {box}");
    }

    [Fact]
    public void A_slider_shows_its_value_with_two_decimals()
    {
        using var host = new HeadlessHost();
        DebugTemplates.Register(host.World);
        var canvas = host.World.Templates.Get<DebugCanvas>(DebugTemplates.DebugCanvasPath)!.Instantiate();
        var slider = canvas.DebugPanel!.DebugSliders[0];
        // The box that holds the sliders starts inactive, so it is switched on to let the slider
        // start up before its value changes.
        slider.GameObject.Transform.Parent!.GameObject.SetActive(true);
        host.Step();

        slider._slider!.Value = 0.3f;
        Assert.Equal("0.30", slider._valueText!.Content);
        // A third has no end in decimals and must be cut to 0.33, while 0.3 above is padded to
        // 0.30.
        slider._slider.Value = 1f / 3f;
        Assert.Equal("0.33", slider._valueText.Content);
    }

    /// <summary>
    /// The comparisons are strict, so rectangles that only share an edge do not overlap: spans 0 to
    /// 10 and 10 to 20 are apart.
    /// </summary>
    private static bool Overlap(UiRect a, UiRect b) => a.XMin < b.XMax && b.XMin < a.XMax && a.YMin < b.YMax && b.YMin < a.YMax;
}
