/*
 * Checks how a vertical scroll list moves under the wheel, clamped and elastic drags, inertia and
 * its normalised position, and that a drag never counts as a click on an item. ListFixture builds
 * the list inside a UiFixture, and each test feeds it pointer input in screen pixels, then reads
 * the content's offset. That input steps the headless host, so each gesture plays out over several
 * frames. Ten items of 50 make 500 units of content in a 200-high viewport, which gives the 300
 * units of travel behind most expected values.
 */
using System.Numerics;
using DriveIn.Engine.UI;

namespace DriveIn.Tests.Engine.UI;

public class ScrollRectTests
{
    /// <summary>A 300 x 200 viewport at the screen's centre (x 490..790, y 260..460) over a list of ten 50-high buttons.</summary>
    private sealed class ListFixture : IDisposable
    {
        public readonly UiFixture Ui = new();
        public readonly List<string> Clicks = new();
        public readonly ScrollRect Scroll;
        public readonly RectTransform Content;

        /// <summary>
        /// Inertia is off by default, so after a clamped drag the offset is exactly the distance
        /// dragged. The closing Layout call gives the content its height before a test sends any
        /// input.
        /// </summary>
        public ListFixture(ScrollMovementType movement, bool inertia = false)
        {
            var view = UiFixture.Panel("view", Ui.Root, new Vector2(300f, 200f));
            view.GameObject.AddComponent<RectMask>();
            Content = RectTransform.Create("content", view.RectTransform);
            // Anchored to the viewport's top edge with a top pivot, the content grows downwards as
            // its height changes, and an offset of 0 means the first item is flush with the top.
            Content.AnchorMin = new Vector2(0f, 1f);
            Content.AnchorMax = Vector2.One;
            Content.Pivot = new Vector2(0.5f, 1f);
            Content.SizeDelta = Vector2.Zero;
            var group = Content.GameObject.AddComponent<VerticalLayoutGroup>();
            group.ChildControlWidth = true;
            group.ChildForceExpandWidth = true;
            Content.GameObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
            // The zero positions are placeholders: the layout group stacks the buttons, so item i
            // covers 50i to 50(i + 1) below the content's top.
            for (var i = 0; i < 10; i++) UiFixture.Button($"item{i}", Content, new Vector2(100f, 50f), Vector2.Zero, Clicks);
            Scroll = view.GameObject.AddComponent<ScrollRect>();
            Scroll.Content = Content;
            Scroll.MovementType = movement;
            Scroll.Inertia = inertia;
            Ui.Layout();
        }

        /// <summary>
        /// Grows as the content moves up: 0 shows the start of the list, 300 its end, and a
        /// negative value is a pull past the start.
        /// </summary>
        public float Y => Content.AnchoredPosition.Y;

        public void Dispose() => Ui.Dispose();
    }

    [Fact]
    public void The_wheel_scrolls_and_stops_at_both_ends()
    {
        using var list = new ListFixture(ScrollMovementType.Elastic);
        Assert.Equal(1f, list.Scroll.VerticalNormalizedPosition, 3);

        // Two notches move 80, so one is worth 40. Twenty more would ask for 880 and stop at 300:
        // the wheel does not overshoot, even in elastic mode.
        list.Ui.Wheel(new Vector2(640f, 360f), -2f);
        Assert.Equal(80f, list.Y, 3);
        list.Ui.Wheel(new Vector2(640f, 360f), -20f);
        Assert.Equal(300f, list.Y, 3);
        Assert.Equal(0f, list.Scroll.VerticalNormalizedPosition, 3);
        list.Ui.Wheel(new Vector2(640f, 360f), 50f);
        Assert.Equal(0f, list.Y, 3);
        Assert.Equal(1f, list.Scroll.VerticalNormalizedPosition, 3);
    }

    [Fact]
    public void A_clamped_list_dragged_past_its_end_stops_there()
    {
        using var list = new ListFixture(ScrollMovementType.Clamped);
        list.Ui.Drag(new Vector2(640f, 440f), new Vector2(640f, 300f));
        Assert.Equal(140f, list.Y, 3);
        // Asks for 1040 more on top of 140 and is held at 300; the drag back of 620 is likewise
        // held at 0.
        list.Ui.Drag(new Vector2(640f, 440f), new Vector2(640f, -600f));
        Assert.Equal(300f, list.Y, 3);
        list.Ui.Drag(new Vector2(640f, 280f), new Vector2(640f, 900f));
        Assert.Equal(0f, list.Y, 3);
    }

    [Fact]
    public void An_elastic_list_pulled_past_its_start_gives_less_and_springs_back()
    {
        using var list = new ListFixture(ScrollMovementType.Elastic);
        list.Ui.PointerAt(new Vector2(640f, 280f));
        list.Ui.Press(true);
        // Each move is a frame of its own with the button still down, so the offset is read in
        // mid-drag, before the spring may act.
        for (var i = 1; i <= 5; i++) list.Ui.PointerAt(new Vector2(640f, 280f + 20f * i));
        // Pulled 100 pixels down from the top: the content follows only part of the way.
        Assert.InRange(list.Y, -100f + 1f, -1f);
        list.Ui.Press(false);
        list.Ui.Host.Run(1f);
        Assert.Equal(0f, list.Y, 2);
    }

    [Fact]
    public void A_flick_keeps_gliding_after_release_then_stops()
    {
        using var list = new ListFixture(ScrollMovementType.Clamped, inertia: true);
        list.Ui.PointerAt(new Vector2(640f, 440f));
        list.Ui.Press(true);
        // Four moves of 15 pixels in successive frames give the content a speed to keep at
        // release.
        for (var i = 1; i <= 4; i++) list.Ui.PointerAt(new Vector2(640f, 440f - 15f * i));
        list.Ui.Press(false);
        var released = list.Y;
        list.Ui.Host.Frames(5);
        Assert.True(list.Y > released + 1f, $"still at {list.Y} after release at {released}");
        list.Ui.Host.Run(5f);
        // The speed must be exactly zero, not merely small: the glide has to come to an end.
        Assert.Equal(0f, list.Scroll.Velocity.Y);
        Assert.InRange(list.Y, released, 300f);
    }

    [Fact]
    public void A_click_on_an_item_counts_but_a_drag_that_starts_on_one_scrolls_instead()
    {
        using var list = new ListFixture(ScrollMovementType.Clamped);
        // 25 below the viewport's top at y 260, the middle of item0.
        list.Ui.Click(new Vector2(640f, 285f));
        Assert.Equal(new[] { "item0" }, list.Clicks);

        // The press lands 180 below the top, on item3, which must not report a click. Afterwards y
        // 285 is 100 + 25 = 125 into the content, inside item2 (100 to 150).
        list.Ui.Drag(new Vector2(640f, 440f), new Vector2(640f, 340f));
        Assert.Equal(new[] { "item0" }, list.Clicks);
        Assert.Equal(100f, list.Y, 3);
        // Scrolled by two items, the same point now holds the third.
        list.Ui.Click(new Vector2(640f, 285f));
        Assert.Equal(new[] { "item0", "item2" }, list.Clicks);
    }

    [Fact]
    public void The_normalised_position_moves_the_content_across_its_range()
    {
        using var list = new ListFixture(ScrollMovementType.Clamped);
        var reported = new List<Vector2>();
        list.Scroll.OnValueChanged.AddListener(reported.Add);
        // The scale runs from 1 at the top to 0 at the bottom, so the offset is (1 - value) x 300:
        // 0.5 gives 150. Each assignment reports once.
        list.Scroll.VerticalNormalizedPosition = 0.5f;
        Assert.Equal(150f, list.Y, 3);
        list.Scroll.VerticalNormalizedPosition = 0f;
        Assert.Equal(300f, list.Y, 3);
        Assert.Equal(2, reported.Count);
        Assert.Equal(0f, reported[^1].Y, 3);
    }
}
