/*
 * Tests the open and close animation shared by popups, using TestPopup on a headless world at 60
 * frames a second. Toggle starts an animation of the panel's scale between zero and one, and the
 * tests step or run the world to look at it midway and at the end.
 */
using System.Numerics;
using DriveIn.Engine.Hosting;
using DriveIn.Engine.Timing;

namespace DriveIn.Tests.Live.Hud;

public class PopupScreenTests
{
    private const float Frame = 1f / 60f;

    [Fact]
    public void Opening_pops_the_panel_in_past_its_size_and_settles_on_it()
    {
        using var host = new HeadlessHost(Frame);
        var popup = TestPopup.Create();
        popup.Toggle(true);
        Assert.True(popup.IsOpen);
        // The panel is already at zero before the first frame, so it cannot flash at full size.
        Assert.Equal(Vector3.Zero, popup.PanelScale);
        var peak = 0f;
        // 16 frames are about 0.27 s, enough for the overshoot and the return to exact size.
        for (var i = 0; i < 16; i++)
        {
            host.Step();
            peak = MathF.Max(peak, popup.PanelScale.X);
        }
        Assert.True(peak > 1.02f, $"the panel should overshoot, reached {peak}");
        Assert.Equal(Vector3.One, popup.PanelScale);
    }

    [Fact]
    public void A_second_toggle_during_the_animation_is_ignored()
    {
        using var host = new HeadlessHost(Frame);
        var popup = TestPopup.Create();
        popup.Toggle(true);
        host.Run(0.1f);
        // Arrives 0.1 s into the opening, so it must be dropped, not queued: the popup is still
        // open 0.2 s later.
        popup.Toggle(false);
        host.Run(0.2f);
        Assert.True(popup.IsOpen);
        Assert.Equal(Vector3.One, popup.PanelScale);

        popup.Toggle(false);
        host.Run(0.1f);
        popup.Toggle(true);
        host.Run(0.2f);
        Assert.False(popup.IsOpen);
        Assert.Equal(Vector3.Zero, popup.PanelScale);

        popup.Toggle(true);
        host.Run(0.3f);
        Assert.True(popup.IsOpen);
    }

    [Fact]
    public void Popups_open_and_close_while_the_game_is_paused()
    {
        using var host = new HeadlessHost(Frame);
        var popup = TestPopup.Create();
        // Stops scaled time, so the popup can only move if its animation runs on unscaled time.
        Time.TimeScale = 0f;
        popup.Toggle(true);
        host.Run(0.3f);
        Assert.Equal(Vector3.One, popup.PanelScale);
        popup.Toggle(false);
        host.Run(0.3f);
        Assert.False(popup.IsOpen);
    }

    [Fact]
    public void A_popup_whose_animation_was_killed_still_answers_the_next_toggle()
    {
        using var host = new HeadlessHost(Frame);
        var popup = TestPopup.Create();
        popup.Toggle(true);
        host.Step();
        // Kills the animation before it ends. The popup must not go on believing that it is still
        // animating, or it would ignore the next toggle.
        DriveIn.Engine.Tweens.Tween.KillAll();
        popup.Toggle(false);
        host.Run(0.3f);
        Assert.False(popup.IsOpen);
    }
}
