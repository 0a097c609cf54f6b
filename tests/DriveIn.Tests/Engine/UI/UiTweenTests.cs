/*
 * Covers the tween shortcuts on UI elements: that they can run on real time while game time stands
 * still, and that they end with the element they animate. Start turns a shortcut's name into a
 * running tween and returns a function that reads its progress, so one theory can check them all
 * against the same 0 to 1 scale.
 */
using System.Numerics;
using DriveIn.Engine.Mathematics;
using DriveIn.Engine.Timing;
using DriveIn.Engine.Tweens;
using DriveIn.Engine.UI;

namespace DriveIn.Tests.Engine.UI;

public class UiTweenTests
{
    /// <summary>
    /// Each name but "colour" has its own case in Start. A name without a case falls into the
    /// default branch and would test the colour tween again, so a new shortcut needs both an entry
    /// here and a case there.
    /// </summary>
    public static TheoryData<string> Shortcuts => new() { "anchored position", "size", "image fade", "text fade", "group fade", "fill", "colour" };

    /// <summary>Starts one shortcut on a fresh element; the reader gives how far its value has gone from start (0) to end (1).</summary>
    private static Func<float> Start(string shortcut, RectTransform root, bool unscaled)
    {
        var image = UiFixture.Panel("image", root, new Vector2(100f, 100f));
        var rect = image.RectTransform;
        Tween tween;
        Func<float> progress;
        switch (shortcut)
        {
            case "anchored position":
                tween = rect.TweenAnchoredPosition(new Vector2(200f, -100f), 0.5f);
                progress = () => rect.AnchoredPosition.X / 200f;
                break;
            case "size":
                tween = rect.TweenSize(new Vector2(300f, 100f), 0.5f);
                // The width goes from 100 to 300, so a width of 200 reads as (200 - 100) / 200 =
                // 0.5.
                progress = () => (rect.SizeDelta.X - 100f) / 200f;
                break;
            case "image fade":
                tween = image.TweenFade(0f, 0.5f);
                progress = () => 1f - image.Color.A;
                break;
            case "text fade":
                var text = rect.GameObject.AddComponent<Text>();
                image.Enabled = false;
                tween = text.TweenFade(0f, 0.5f);
                progress = () => 1f - text.Color.A;
                break;
            case "group fade":
                var group = rect.GameObject.AddComponent<CanvasGroup>();
                tween = group.TweenFade(0f, 0.5f);
                progress = () => 1f - group.Alpha;
                break;
            case "fill":
                image.Type = ImageType.Filled;
                image.FillAmount = 0f;
                tween = image.TweenFillAmount(1f, 0.5f);
                progress = () => image.FillAmount;
                break;
            default:
                tween = image.TweenColor(Color.Black, 0.5f);
                // The panel starts white and ends black, so red falls from 1 to 0 and is turned
                // round here.
                progress = () => 1f - image.Color.R;
                break;
        }
        // Linear easing makes progress equal to the share of time elapsed, which the halfway check
        // depends on.
        tween.Eased(Ease.Linear).SetUnscaled(unscaled);
        return progress;
    }

    [Theory]
    [MemberData(nameof(Shortcuts))]
    public void Each_shortcut_reaches_its_end_on_real_time_while_the_game_is_paused(string shortcut)
    {
        using var ui = new UiFixture();
        Time.TimeScale = 0f;
        // Two separate elements play the same shortcut, one on real time and one on game time.
        // After 0.25 of 0.5 seconds the first is about halfway, and after 0.55 it is done, while
        // the second has not moved.
        var unscaled = Start(shortcut, ui.Root, unscaled: true);
        var scaled = Start(shortcut, ui.Root, unscaled: false);
        ui.Host.Run(0.25f);
        Assert.InRange(unscaled(), 0.4f, 0.6f);
        ui.Host.Run(0.3f);
        Assert.Equal(1f, unscaled(), 3);
        Assert.Equal(0f, scaled(), 3);
    }

    [Fact]
    public void Shortcut_tweens_end_quietly_with_their_element_and_can_be_killed_by_it()
    {
        using var ui = new UiFixture();
        var image = UiFixture.Panel("image", ui.Root, new Vector2(100f, 100f));
        image.RectTransform.TweenSize(new Vector2(400f, 400f), 1f);
        image.TweenFade(0f, 1f);
        Assert.True(Tween.IsTweening(image.RectTransform));
        // Only the size tween belongs to the RectTransform. The fade is tied to the image, so it
        // survives this call and is still running when the object is destroyed.
        Assert.Equal(1, Tween.Kill(image.RectTransform));
        DriveIn.Engine.Core.EngineObject.Destroy(image.GameObject);
        // Runs past the fade's full second, so a write to the destroyed image would have shown up
        // as an error in the log.
        ui.Host.Run(1.2f);
        Assert.Equal(0, Tween.ActiveCount);
        Assert.Empty(ui.Host.Logs.Messages(DriveIn.Engine.Diagnostics.LogLevel.Error));
    }
}
