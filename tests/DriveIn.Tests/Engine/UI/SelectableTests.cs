/*
 * Exercises the clickable controls: button listeners, state tints, toggles, toggle groups and
 * sliders. Each test builds its controls on a fresh UiFixture canvas, drives them through the
 * scripted mouse or their properties, and compares the resulting state with the events collected
 * in a list. Sizes and positions are in canvas units, which equal pixels at the fixture's default
 * 1280x720 screen, so an element at the root's centre lies around (640, 360).
 */
using System.Numerics;
using DriveIn.Engine.Mathematics;
using DriveIn.Engine.Timing;
using DriveIn.Engine.UI;

namespace DriveIn.Tests.Engine.UI;

public class SelectableTests
{
    [Fact]
    public void Click_listeners_can_be_added_removed_and_cleared()
    {
        using var ui = new UiFixture();
        var clicks = new List<string>();
        var button = UiFixture.Button("b", ui.Root, new Vector2(200f, 100f), Vector2.Zero, clicks);
        // A named function instead of a lambda, so that AddListener and RemoveListener are given
        // delegates that compare equal.
        void Second() => clicks.Add("second");
        button.OnClick.AddListener(Second);
        var rect = button.GameObject.GetComponent<RectTransform>()!;

        ui.Click(rect);
        button.OnClick.RemoveListener(Second);
        ui.Click(rect);
        button.OnClick.RemoveAllListeners();
        ui.Click(rect);
        // The first click runs both listeners in the order they were added, the second only the
        // fixture's own. The third adds nothing, because RemoveAllListeners drops the fixture's
        // listener as well.
        Assert.Equal(new[] { "b", "second", "b" }, clicks);
        Assert.Equal(0, button.OnClick.ListenerCount);
    }

    [Fact]
    public void A_listener_that_throws_is_logged_and_the_others_still_run()
    {
        using var ui = new UiFixture();
        var clicks = new List<string>();
        var button = UiFixture.Button("b", ui.Root, new Vector2(200f, 100f), Vector2.Zero, clicks);
        // Added between two working listeners, so the result shows that those before and after it
        // both run.
        button.OnClick.AddListener(() => throw new InvalidOperationException("broken listener"));
        button.OnClick.AddListener(() => clicks.Add("after"));
        ui.Click(button.GameObject.GetComponent<RectTransform>()!);
        Assert.Equal(new[] { "b", "after" }, clicks);
        Assert.Contains(ui.Host.Logs.Messages(DriveIn.Engine.Diagnostics.LogLevel.Error), m => m.Contains("broken listener"));
    }

    [Fact]
    public void The_tint_follows_hover_press_and_disabled_even_while_the_game_is_paused()
    {
        using var ui = new UiFixture();
        var button = UiFixture.Button("b", ui.Root, new Vector2(200f, 100f), Vector2.Zero, new List<string>());
        // Every state has its own grey, so the red channel alone tells which tint has been
        // reached.
        var colors = new ColorBlock(Color.White, new Color(0.9f, 0.9f, 0.9f), new Color(0.5f, 0.5f, 0.5f), new Color(0.2f, 0.2f, 0.2f), 1f, 0.1f);
        button.Colors = colors;
        // The fixture never assigns a target graphic; the button takes the Image on its own
        // object.
        var image = (Image)button.TargetGraphic!;
        // With game time stopped, the tint can only reach its new colour if the fade runs on real
        // time.
        Time.TimeScale = 0f;

        ui.PointerAt(new Vector2(100f, 100f));
        Assert.Equal(SelectionState.Normal, button.CurrentState);
        ui.PointerAt(new Vector2(640f, 360f));
        Assert.Equal(SelectionState.Highlighted, button.CurrentState);
        ui.Press(true);
        Assert.Equal(SelectionState.Pressed, button.CurrentState);
        ui.Host.Run(0.3f);
        Assert.Equal(0.5f, image.TransitionTint.R, 2);
        // The mouse button is still held here: a pressed button goes back to Normal as soon as the
        // pointer leaves it.
        ui.PointerAt(new Vector2(100f, 100f));
        Assert.Equal(SelectionState.Normal, button.CurrentState);
        ui.Press(false);
        button.Interactable = false;
        ui.Host.Run(0.3f);
        Assert.Equal(SelectionState.Disabled, button.CurrentState);
        Assert.Equal(0.2f, image.TransitionTint.R, 2);
        // The authored colour is left alone: the tint multiplies in when drawn.
        Assert.Equal(Color.White, image.Color);
    }

    [Fact]
    public void A_toggle_flips_on_click_and_can_be_set_without_notifying()
    {
        using var ui = new UiFixture();
        var box = UiFixture.Panel("toggle", ui.Root, new Vector2(60f, 60f));
        var toggle = box.GameObject.AddComponent<Toggle>();
        var check = UiFixture.Panel("check", box.RectTransform, new Vector2(40f, 40f));
        // The mark covers the centre of the box, where the click lands, so it must let the pointer
        // through to the toggle.
        check.RaycastTarget = false;
        // From here on the toggle drives the mark's Enabled flag, which is why it is already off
        // before the first click.
        toggle.Checkmark = check;
        var changes = new List<bool>();
        toggle.OnValueChanged.AddListener(changes.Add);
        Assert.False(check.Enabled);

        ui.Click(box.RectTransform);
        Assert.True(toggle.IsOn);
        Assert.True(check.Enabled);
        toggle.SetIsOnWithoutNotify(false);
        Assert.False(check.Enabled);
        ui.Click(box.RectTransform);
        toggle.IsOn = false;
        // Two clicks and the IsOn assignment report one change each. The silent reset leaves no
        // entry, so the two true values stand side by side.
        Assert.Equal(new[] { true, true, false }, changes);
    }

    [Fact]
    public void A_toggle_group_keeps_one_toggle_on()
    {
        using var ui = new UiFixture();
        var group = ui.Root.GameObject.AddComponent<ToggleGroup>();
        var toggles = new Toggle[3];
        for (var i = 0; i < 3; i++)
        {
            // Tabs 100 wide placed 150 apart leave gaps of 50, so a click at one tab's centre
            // cannot touch its neighbour.
            toggles[i] = UiFixture.Panel($"tab{i}", ui.Root, new Vector2(100f, 50f), new Vector2(-150f + 150f * i, 0f)).GameObject.AddComponent<Toggle>();
            toggles[i].Group = group;
        }
        toggles[0].IsOn = true;

        ui.Click(toggles[2].GameObject.GetComponent<RectTransform>()!);
        Assert.Equal(new[] { false, false, true }, toggles.Select(t => t.IsOn).ToArray());
        // Clicking the tab that is on leaves it on: the group may not be left empty.
        ui.Click(toggles[2].GameObject.GetComponent<RectTransform>()!);
        Assert.True(toggles[2].IsOn);

        // Lifts the rule that one toggle stays on, so the same click now turns the last one off.
        group.AllowSwitchOff = true;
        ui.Click(toggles[2].GameObject.GetComponent<RectTransform>()!);
        Assert.False(group.AnyTogglesOn());
    }

    /// <summary>
    /// With the default range of 0 to 1, x 565 is (565 - 490) / 300 = 0.25 along the track. Right
    /// to left reads it as 0.75, and whole numbers round it to 0. The last case presses on the very
    /// edge of the track, which still counts as a hit.
    /// </summary>
    [Theory]
    [InlineData(SliderDirection.LeftToRight, false, 565f, 0.25f)]
    [InlineData(SliderDirection.RightToLeft, false, 565f, 0.75f)]
    [InlineData(SliderDirection.LeftToRight, true, 565f, 0f)]
    [InlineData(SliderDirection.LeftToRight, false, 790f, 1f)]
    public void A_slider_takes_its_value_from_where_it_is_pressed(SliderDirection direction, bool wholeNumbers, float x, float expected)
    {
        using var ui = new UiFixture();
        // The track spans x 490..790.
        var track = UiFixture.Panel("slider", ui.Root, new Vector2(300f, 30f));
        var fillArea = RectTransform.Create("fillArea", track.RectTransform);
        fillArea.Stretch();
        var fill = RectTransform.Create("fill", fillArea);
        // With no size of its own, the fill covers just what its anchors span, so the anchors
        // alone show the slider's value.
        fill.SizeDelta = Vector2.Zero;
        var slider = track.GameObject.AddComponent<Slider>();
        slider.Direction = direction;
        slider.FillRect = fill;
        slider.WholeNumbers = wholeNumbers;
        var values = new List<float>();
        slider.OnValueChanged.AddListener(values.Add);

        ui.Layout();
        ui.PointerAt(new Vector2(x, 360f));
        ui.Press(true);
        ui.Press(false);
        Assert.Equal(expected, slider.Value, 3);
        // The slider starts at 0, so a press that yields 0 changes nothing and reports nothing. In
        // the other cases the press reports once and the release adds no second event.
        if (expected != 0f) Assert.Equal(new[] { expected }, values);
        // The fill grows from the side where the value is 0. At 0.75 from right to left, its left
        // anchor stands at 0.25.
        var covered = direction == SliderDirection.LeftToRight ? fill.AnchorMax.X : 1f - fill.AnchorMin.X;
        Assert.Equal(expected, covered, 3);
    }

    [Fact]
    public void Dragging_a_slider_follows_the_pointer_and_its_value_stays_within_range()
    {
        using var ui = new UiFixture();
        var track = UiFixture.Panel("slider", ui.Root, new Vector2(300f, 30f));
        var slider = track.GameObject.AddComponent<Slider>();
        slider.MinValue = 10f;
        slider.MaxValue = 20f;
        // 715 is (715 - 490) / 300 = 0.75 along the track, and 10 + 0.75 x 10 = 17.5.
        ui.Drag(new Vector2(500f, 360f), new Vector2(715f, 360f));
        Assert.Equal(17.5f, slider.Value, 3);
        // Ends beyond the track's right end and above it: the slider keeps following a drag that
        // has left its rectangle, and the value is held at the maximum.
        ui.Drag(new Vector2(700f, 360f), new Vector2(1200f, 300f));
        Assert.Equal(20f, slider.Value, 3);
        slider.Value = 99f;
        Assert.Equal(20f, slider.Value);
        slider.NormalizedValue = 0.1f;
        Assert.Equal(11f, slider.Value, 3);
    }
}
