/*
 * Drives the UI gallery without a window, through a scripted pointer, to prove that its popup
 * pauses the game, animates all the same and blocks what lies beneath. Find looks up parts by
 * object name and Click plays a whole mouse click over several steps. The test opens the popup,
 * tries the game's button behind it, closes the popup and tries that button again.
 */
using DriveIn.Content.Scenes;
using DriveIn.Engine.Core;
using DriveIn.Engine.Diagnostics;
using DriveIn.Engine.Hosting;
using DriveIn.Engine.Timing;
using DriveIn.Engine.UI;

namespace DriveIn.Tests.Content.Scenes;

public class UiGallerySceneTests
{
    /// <summary>
    /// Inactive objects are included so that the popup's parts are found while it is closed; Single
    /// throws when a name is missing or used twice.
    /// </summary>
    private static T Find<T>(HeadlessHost host, string name) where T : Component =>
        host.World.Scenes.ActiveScene.FindComponents<T>(includeInactive: true).Single(c => c.GameObject.Name == name);

    /// <summary>
    /// Move, press and release each get a step of their own, so the UI sees the button change
    /// between steps.
    /// </summary>
    private static void Click(HeadlessHost host, Component target)
    {
        host.World.Service<UiSystem>().Refresh();
        host.Input.SetPointer(target.GameObject.GetComponent<RectTransform>()!.ScreenCenter);
        host.Step();
        host.Input.SetButton(0, true);
        host.Step();
        host.Input.SetButton(0, false);
        host.Step();
    }

    [Fact]
    public void The_popup_springs_open_on_real_time_while_the_game_stands_still_and_closes_back_to_it()
    {
        using var host = new HeadlessHost();
        UiGalleryScene.Register(host.World);
        host.World.Scenes.LoadSceneAsync(UiGalleryScene.Name);
        host.Run(0.5f);
        Assert.Empty(host.Logs.Messages(LogLevel.Error));
        Assert.Empty(host.Logs.Messages(LogLevel.Warning));
        var stock = Find<Image>(host, "StockFill");
        var panel = Find<Image>(host, "Panel").Transform;

        Click(host, Find<Button>(host, "OpenPopup"));
        Assert.Equal(0f, Time.TimeScale);
        var fill = stock.FillAmount;
        var largest = 0f;
        for (var i = 0; i < 25; i++)
        {
            host.Step();
            // The peak is kept because the overshoot is gone by the last step, when the scale has
            // settled at 1.
            largest = MathF.Max(largest, panel.LocalScale.X);
        }
        Assert.True(largest > 1.02f, $"the back ease should overshoot, but the scale peaked at {largest}");
        Assert.Equal(1f, panel.LocalScale.X, 3);
        Assert.Equal(fill, stock.FillAmount);

        // The game beneath is blocked while the popup is open.
        var play = Find<Button>(host, "Play");
        var played = 0;
        play.OnClick.AddListener(() => played++);
        Click(host, play);
        Assert.Equal(0, played);

        Click(host, Find<Button>(host, "Claim"));
        host.Run(0.4f);
        Assert.Equal(1f, Time.TimeScale);
        Assert.False(panel.GameObject.ActiveInHierarchy);
        // The same click now counts, which shows that it was the popup that stopped it before and
        // not a missed target.
        Click(host, play);
        Assert.Equal(1, played);
        Assert.NotEqual(fill, stock.FillAmount);
    }
}
