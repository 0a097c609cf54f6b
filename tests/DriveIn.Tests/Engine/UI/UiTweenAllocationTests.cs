/*
 * Measures the managed memory taken by one full round of UI tweens after two warm-up rounds. A
 * local function starts every tween on the same elements and runs frames until they finish, so the
 * rounds differ only in their target values.
 */
using System.Numerics;
using DriveIn.Engine.Mathematics;
using DriveIn.Engine.UI;
using DriveIn.Tests.Support;

namespace DriveIn.Tests.Engine.UI;

/// <summary>UI tweens come from the tween pool with their accessors made once, so playing one makes no garbage.</summary>
[Collection(SerialCollection.Name)]
public class UiTweenAllocationTests
{
    [Fact]
    public void Starting_and_playing_every_UI_tween_again_allocates_nothing()
    {
        using var ui = new UiFixture();
        var image = UiFixture.Panel("image", ui.Root, new Vector2(100f, 100f));
        image.Type = ImageType.Filled;
        var text = UiFixture.Element("text", ui.Root, new Vector2(100f, 40f)).GameObject.AddComponent<Text>();
        var group = image.GameObject.AddComponent<CanvasGroup>();
        var rect = image.RectTransform;
        void PlayEveryTween(float to)
        {
            rect.TweenAnchoredPosition(new Vector2(to, -to), 0.2f);
            rect.TweenSize(new Vector2(100f + to, 100f), 0.2f);
            image.TweenFade(to / 200f, 0.2f);
            text.TweenFade(to / 200f, 0.2f);
            group.TweenFade(to / 200f, 0.2f);
            image.TweenFillAmount(to / 200f, 0.2f);
            text.TweenColor(new Color(to / 200f, 0f, 0f, 1f), 0.2f);
            ui.Host.Frames(20);
        }
        // The warm-up rounds let one-time allocations happen before the count starts. Ending on 0
        // also means that the measured round has real distances to cover.
        PlayEveryTween(200f);
        PlayEveryTween(0f);

        var before = GC.GetAllocatedBytesForCurrentThread();
        PlayEveryTween(200f);
        // Read before the assertions, which may allocate themselves. The counter covers this
        // thread alone.
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // Shows that the measured round really played to its end, so the zero is not that of
        // tweens that never ran.
        Assert.Equal(new Vector2(200f, -200f), rect.AnchoredPosition);
        Assert.Equal(1f, group.Alpha, 3);
        Assert.Equal(1f, image.FillAmount, 3);
        Assert.Equal(0, allocated);
    }
}
