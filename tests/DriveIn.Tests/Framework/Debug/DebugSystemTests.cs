/*
 * Checks DebugSystem and its panel as a user meets them: folding by the tab, one event per button,
 * the frame rate counter, the sliders, and the results when a slider or the template is missing.
 * Most tests start a host, call Overlay to build the system with its events recorded, and step
 * once before clicking. Clicks go through the simulated pointer, so the panel must be unfolded
 * before its buttons can be reached.
 */
using System.Numerics;
using DriveIn.Content.Templates;
using DriveIn.Engine.Core;
using DriveIn.Engine.Diagnostics;
using DriveIn.Engine.Hosting;
using DriveIn.Engine.Scenes;
using DriveIn.Engine.Timing;
using DriveIn.Engine.UI;
using DriveIn.Framework.Debug;
using DriveIn.Framework.Resources;
using DriveIn.Tests.Engine.Assets;
using DriveIn.Tests.Support;

namespace DriveIn.Tests.Framework.Debug;

public class DebugSystemTests
{
    /// <summary>
    /// Names of the events heard, in order. The test framework makes a new instance of the class
    /// for each case, so the list starts empty.
    /// </summary>
    private readonly List<string> _raised = new();

    /// <summary>
    /// Needs a running host, since the world and game come from the current thread. The template is
    /// registered first because DebugSystem loads its canvas from it. Every recorded name is the
    /// event's own, so a crossed wire between two buttons shows up in the list.
    /// </summary>
    private DebugSystem Overlay()
    {
        DebugTemplates.Register(ThisThread.World);
        var system = new DebugSystem(new ResourceProvider(ThisThread.Game));
        system.OnPreviousLevelPressed += () => _raised.Add(nameof(IDebugSystem.OnPreviousLevelPressed));
        system.OnNextLevelPressed += () => _raised.Add(nameof(IDebugSystem.OnNextLevelPressed));
        system.OnRestartPressed += () => _raised.Add(nameof(IDebugSystem.OnRestartPressed));
        system.OnResetPressed += () => _raised.Add(nameof(IDebugSystem.OnResetPressed));
        system.OnAddMoneyPressed += () => _raised.Add(nameof(IDebugSystem.OnAddMoneyPressed));
        system.OnAddExpPressed += () => _raised.Add(nameof(IDebugSystem.OnAddExpPressed));
        system.OnSkipDayPressed += () => _raised.Add(nameof(IDebugSystem.OnSkipDayPressed));
        system.OnUIHide += () => _raised.Add(nameof(IDebugSystem.OnUIHide));
        system.OnSkipTutorial += () => _raised.Add(nameof(IDebugSystem.OnSkipTutorial));
        return system;
    }

    private static RectTransform Tab(DebugSystem system) =>
        system.Panel!.GameObject.Find("DebugTab")!.GetComponent<RectTransform>()!;

    /// <summary>
    /// Pairs each button property with the event it must raise. Names are used so that the cases
    /// are plain strings, and reflection turns the first back into a button.
    /// </summary>
    public static TheoryData<string, string> Buttons => new()
    {
        { nameof(DebugPanel.PreviousLevelButton), nameof(IDebugSystem.OnPreviousLevelPressed) },
        { nameof(DebugPanel.NextLevelButton), nameof(IDebugSystem.OnNextLevelPressed) },
        { nameof(DebugPanel.RestartButton), nameof(IDebugSystem.OnRestartPressed) },
        { nameof(DebugPanel.ResetButton), nameof(IDebugSystem.OnResetPressed) },
        { nameof(DebugPanel.AddMoneyButton), nameof(IDebugSystem.OnAddMoneyPressed) },
        { nameof(DebugPanel.AddExpButton), nameof(IDebugSystem.OnAddExpPressed) },
        { nameof(DebugPanel.HideUIButton), nameof(IDebugSystem.OnUIHide) },
        { nameof(DebugPanel.SkipTutorial), nameof(IDebugSystem.OnSkipTutorial) },
        { nameof(DebugPanel.SkipDayButton), nameof(IDebugSystem.OnSkipDayPressed) },
    };

    [Theory]
    [MemberData(nameof(Buttons))]
    public void Each_button_of_the_unfolded_panel_raises_its_own_event_and_no_other(string button, string raised)
    {
        using var host = new HeadlessHost();
        var system = Overlay();
        host.Step();

        // Folded, the buttons lie off the screen, so the tab has to be clicked first.
        ScreenPointer.Click(host, Tab(system));
        ScreenPointer.Click(host, (Button)typeof(DebugPanel).GetProperty(button)!.GetValue(system.Panel)!);

        // The whole list is compared, so a second event or a repeated one fails as well.
        Assert.Equal([raised], _raised);
        LogAssert.NothingAbove(host.Logs, LogLevel.Info);
    }

    [Fact]
    public void Folded_the_overlay_is_a_small_tab_at_the_top_edge_and_the_rest_of_the_screen_belongs_to_the_game()
    {
        using var host = new HeadlessHost();
        var system = Overlay();
        host.Step();
        var ui = host.World.Service<UiSystem>();
        // The raycasts below read the layout, so it is brought up to date first.
        ui.Refresh();

        var tab = Tab(system).ScreenRect;
        // Vertical positions count from the top edge, so a tab reaching down past 16 has enough
        // height to be clicked.
        Assert.True(tab.YMin <= 0f && tab.YMax > 16f, $"the tab is not at the top edge: {tab}");
        // The upper limit is one hundredth of a 1280 by 720 screen, or 9216 square pixels, and the
        // lower one rules out an empty tab.
        Assert.InRange(tab.Width * tab.Height, 1f, 0.01f * 1280f * 720f);
        // Samples the centres of 16-pixel cells, 80 across and 45 down. A hit is allowed only
        // inside the tab.
        for (var x = 8f; x < 1280f; x += 16f)
        {
            for (var y = 8f; y < 720f; y += 16f)
            {
                var hit = ui.Raycast(new Vector2(x, y));
                Assert.True(hit is null || tab.Contains(new Vector2(x, y)), $"the folded overlay takes the pointer at ({x}, {y}): {hit?.Name}");
            }
        }
    }

    [Fact]
    public void The_tab_unfolds_the_panel_onto_the_screen_and_folds_it_away_again()
    {
        using var host = new HeadlessHost();
        var system = Overlay();
        host.Step();
        var panel = system.Panel!.GameObject.GetComponent<RectTransform>()!;
        var ui = host.World.Service<UiSystem>();

        ScreenPointer.Click(host, Tab(system));
        ui.Refresh();
        // Unfolded, the panel's top edge meets the top of the screen.
        Assert.Equal(0f, panel.ScreenRect.YMin, 0.01f);

        ScreenPointer.Click(host, Tab(system));
        ui.Refresh();
        // Folded, its bottom edge meets the top of the screen, so the whole panel lies just above
        // it.
        Assert.Equal(0f, panel.ScreenRect.YMax, 0.01f);
    }

    [Fact]
    public void Hide_UI_hides_the_overlay_before_the_game_hears_of_it_and_it_stays_hidden_across_scene_loads()
    {
        using var host = new HeadlessHost();
        host.World.Scenes.Register("Next", _ => new GameObject("Next"));
        var system = Overlay();
        var canvas = system.Panel!.GetComponentInParent<DebugCanvas>()!.GameObject;
        bool? overlayShownWhenHeard = null;
        // Reads the canvas at the moment the event arrives. The value stays null if the event
        // never comes, which fails the check below.
        system.OnUIHide += () => overlayShownWhenHeard = canvas.ActiveSelf;
        host.Step();

        ScreenPointer.Click(host, Tab(system));
        ScreenPointer.Click(host, system.Panel.HideUIButton!);
        // A single load replaces the active scene, so the canvas exists afterwards only if it was
        // kept out of that scene.
        var load = host.World.Scenes.LoadSceneAsync("Next", LoadSceneMode.Single)!;
        Assert.True(host.RunUntil(() => load.IsDone));
        // Extra frames after the load would reveal anything that switches the overlay back on.
        host.Frames(2);

        Assert.False(overlayShownWhenHeard);
        Assert.True(EngineObject.Exists(canvas));
        // Still existing but inactive: the overlay is hidden, not destroyed.
        Assert.False(canvas.ActiveSelf);
    }

    /// <summary>
    /// The text is one over the frame time, rounded. A frame of 0.34 s gives 2.94 and reads 3, 1.5
    /// s gives 0.67 and reads 1, and 0.016 s gives about 62.5 and must read 62.
    /// </summary>
    [Theory]
    [InlineData(0.05f, "FPS: 20")]
    [InlineData(0.016f, "FPS: 62")]
    [InlineData(1f / 61f, "FPS: 61")]
    [InlineData(0.1f, "FPS: 10")]
    [InlineData(0.0166f, "FPS: 60")]
    [InlineData(0.34f, "FPS: 3")]
    [InlineData(1.5f, "FPS: 1")]
    public void The_frame_rate_shows_the_frames_a_second_to_the_nearest_whole_one(float frameSeconds, string text)
    {
        Assert.Equal(text, DebugPanel.FpsText(frameSeconds));
    }

    [Fact]
    public void The_counter_shows_the_mean_frame_of_each_tenth_of_a_second_on_real_time()
    {
        // A sixteenth and a thirty-second of a second are exact in binary, so the sums below carry
        // no rounding error.
        using var host = new HeadlessHost(frameTime: 1f / 16f);
        var system = Overlay();
        var fps = system.Panel!._fpsCounterText!;
        var before = fps.Content;
        // Game time stands still from here on, so a counter driven by scaled time would never
        // change.
        Time.TimeScale = 0f;

        // One frame adds up to 0.0625 s, short of a tenth, so the text stays. The second reaches
        // 0.125 s and the mean of 1/16 s is shown.
        host.Step();
        Assert.Equal(before, fps.Content);
        host.Step();
        Assert.Equal("FPS: 16", fps.Content);

        host.FrameTime = 1f / 32f;
        // Three frames make 0.09375 s, still short of a tenth, and the fourth makes 0.125 s. The
        // 0.025 s by which the last window ran over is not carried on, or the third frame would
        // already have changed the text.
        host.Frames(3);
        Assert.Equal("FPS: 16", fps.Content);
        host.Step();
        Assert.Equal("FPS: 32", fps.Content);
    }

    [Fact]
    public void A_window_paced_at_61_reads_61_though_its_frames_jitter_about_it()
    {
        using var host = new HeadlessHost();
        var system = Overlay();
        var fps = system.Panel!._fpsCounterText!;
        host.Step();

        // A single frame of these would read 60 or 62; their mean is a 61st of a second.
        for (var i = 0; i < 30; i++)
        {
            // Six such frames make 0.0984 s, so a window closes on the seventh with four of one
            // length and three of the other. Its mean reads as 60.9 or 61.1, and both round to 61.
            // Thirty frames fill several windows, so the first, ordinary step has no part in the
            // final text.
            host.FrameTime = i % 2 == 0 ? 0.0166f : 0.0162f;
            host.Step();
        }

        Assert.Equal("FPS: 61", fps.Content);
    }

    [Fact]
    public void The_sliders_drop_down_with_their_switch_and_report_every_change()
    {
        using var host = new HeadlessHost();
        var system = Overlay();
        host.Step();
        var slider = system.GetSlider(1)!;
        var reported = new List<float>();
        // Subscribed before the slider moves, so the list holds each report from the first change
        // on.
        slider.OnValueChanged += reported.Add;
        var box = system.Panel!.GameObject.Find("SliderBox")!;
        var opener = system.Panel.GameObject.Find("Buttons/Sliders")!.GetComponent<Button>()!;
        Assert.False(box.ActiveSelf);

        ScreenPointer.Click(host, Tab(system));
        ScreenPointer.Click(host, opener);
        Assert.True(box.ActiveSelf);
        // The value is set directly instead of dragged, and must give exactly one report and a new
        // text.
        slider._slider!.Value = 0.25f;
        Assert.Equal([0.25f], reported);
        Assert.Equal("0.25", slider._valueText!.Content);

        ScreenPointer.Click(host, opener);
        Assert.False(box.ActiveSelf);
    }

    /// <summary>
    /// The two indices just outside the valid range, which runs from 0 to SliderCount less one.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(DebugTemplates.SliderCount)]
    public void A_slider_that_is_not_there_is_nothing_with_a_warning(int index)
    {
        using var host = new HeadlessHost();
        var system = Overlay();

        // A bad index gives null and a warning that names it, not an exception, so callers must be
        // ready for null.
        Assert.Null(system.GetSlider(index));
        LogAssert.Logged(host.Logs, LogLevel.Warning, $"no slider {index}");
    }

    [Fact]
    public void Without_its_template_the_overlay_is_missing_with_an_error()
    {
        using var host = new HeadlessHost();
        // Made without Overlay, so no template is registered. The constructor must still finish,
        // leaving Panel null and an error that names the template's path.
        var system = new DebugSystem(new ResourceProvider(ThisThread.Game));

        Assert.Null(system.Panel);
        Assert.Null(system.GetSlider(0));
        LogAssert.Logged(host.Logs, LogLevel.Error, DebugTemplates.DebugCanvasPath);
    }
}
