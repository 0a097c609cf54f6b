/*
 * Checks which element gets the pointer and when a press counts as a click. Buttons made through
 * UiFixture add their name to a shared list when clicked, so the list shows who was hit and in
 * what order. The tests send clicks, drags and single presses through the fixture in screen
 * pixels, on a 1280x720 screen with its centre at (640, 360). Elements are overlapped, masked,
 * faded, locked or switched off to change the outcome.
 */
using System.Numerics;
using DriveIn.Engine.Diagnostics;
using DriveIn.Engine.UI;

namespace DriveIn.Tests.Engine.UI;

public class HitTestTests
{
    [Fact]
    public void The_top_most_element_takes_the_click()
    {
        using var ui = new UiFixture();
        var clicks = new List<string>();
        var below = UiFixture.Button("below", ui.Root, new Vector2(200f, 100f), Vector2.Zero, clicks);
        // This button spans x 640 to 740 over the right half of the first one, which spans 540 to
        // 740. A click at 700 meets both and one at 560 only the lower.
        UiFixture.Button("above", ui.Root, new Vector2(100f, 100f), new Vector2(50f, 0f), clicks);

        ui.Click(new Vector2(700f, 360f));
        ui.Click(new Vector2(560f, 360f));
        Assert.Equal(new[] { "above", "below" }, clicks);
        Assert.Equal(below.GameObject, ui.Ui.Raycast(new Vector2(560f, 360f))?.GameObject);
    }

    [Fact]
    public void A_canvas_with_a_higher_sort_order_lies_above_whatever_its_place_in_the_scene()
    {
        using var ui = new UiFixture(sortOrder: 5);
        var clicks = new List<string>();
        UiFixture.Button("high", ui.Root, new Vector2(200f, 200f), Vector2.Zero, clicks);
        var low = Canvas.CreateOverlay("low", sortOrder: 1, new Vector2(1280f, 720f));
        UiFixture.Button("low", low.RectTransform, new Vector2(200f, 200f), Vector2.Zero, clicks);

        ui.Click(new Vector2(640f, 360f));
        // The order is changed between clicks to show that hit testing follows the current value.
        low.SortOrder = 9;
        ui.Click(new Vector2(640f, 360f));
        Assert.Equal(new[] { "high", "low" }, clicks);
    }

    [Fact]
    public void A_modal_background_blocks_what_lies_below_it_but_not_the_popup_above_it()
    {
        using var ui = new UiFixture();
        var clicks = new List<string>();
        // The centre is at (140, 60) on the screen, so the clicks at (90, 30) land on the button's
        // top left corner.
        UiFixture.Button("hud", ui.Root, new Vector2(100f, 60f), new Vector2(-500f, 300f), clicks);
        var popupCanvas = Canvas.CreateOverlay("popup", sortOrder: 10, new Vector2(1280f, 720f));
        var modal = ModalBackground.Create(popupCanvas.RectTransform);
        var taps = 0;
        modal.OnClick.AddListener(() => taps++);
        // Made after the background, the button lies above it in the same canvas and takes its own
        // click.
        UiFixture.Button("ok", popupCanvas.RectTransform, new Vector2(200f, 80f), Vector2.Zero, clicks);

        ui.Click(new Vector2(90f, 30f));
        ui.Click(new Vector2(640f, 360f));
        Assert.Equal(new[] { "ok" }, clicks);
        // Only the click over the HUD button reached the background. The one on the popup's button
        // was not passed on to it.
        Assert.Equal(1, taps);

        popupCanvas.GameObject.SetActive(false);
        ui.Click(new Vector2(90f, 30f));
        Assert.Equal(new[] { "ok", "hud" }, clicks);
    }

    /// <summary>
    /// Each row names a state for the cover and tells whether it still keeps the click from the
    /// button beneath.
    /// </summary>
    public static TheoryData<string, bool> Coverings => new()
    {
        { "image that takes the pointer", true },
        { "image that lets the pointer through", false },
        { "group that blocks", true },
        { "group that does not block", false },
        { "group faded out", false },
        { "inactive object", false },
        { "disabled image", false },
    };

    [Theory]
    [MemberData(nameof(Coverings))]
    public void What_covers_a_button_decides_whether_it_gets_the_click(string covering, bool blocks)
    {
        using var ui = new UiFixture();
        var clicks = new List<string>();
        UiFixture.Button("button", ui.Root, new Vector2(200f, 100f), Vector2.Zero, clicks);
        // Made after the button and larger on every side, the cover lies over the whole of it.
        var cover = UiFixture.Panel("cover", ui.Root, new Vector2(400f, 400f));
        // The plain image that takes the pointer has no case, because a panel does so without
        // further setup.
        switch (covering)
        {
            case "image that lets the pointer through":
                cover.RaycastTarget = false;
                break;
            case "group that blocks":
                // A group that is not interactable still stops the pointer. Letting it through is
                // the business of BlocksRaycasts, set in the next case.
                cover.GameObject.AddComponent<CanvasGroup>().Interactable = false;
                break;
            case "group that does not block":
                cover.GameObject.AddComponent<CanvasGroup>().BlocksRaycasts = false;
                break;
            case "group faded out":
                cover.GameObject.AddComponent<CanvasGroup>().Alpha = 0f;
                break;
            case "inactive object":
                cover.GameObject.SetActive(false);
                break;
            case "disabled image":
                cover.Enabled = false;
                break;
        }

        ui.Click(new Vector2(640f, 360f));
        Assert.Equal(blocks ? Array.Empty<string>() : new[] { "button" }, clicks);
    }

    [Fact]
    public void A_group_that_is_not_interactable_locks_the_buttons_below_it_which_still_block()
    {
        using var ui = new UiFixture();
        var clicks = new List<string>();
        var panel = UiFixture.Element("panel", ui.Root, new Vector2(400f, 300f));
        var group = panel.GameObject.AddComponent<CanvasGroup>();
        var button = UiFixture.Button("locked", panel, new Vector2(200f, 100f), Vector2.Zero, clicks);
        // Being the first sibling puts this button at the back. It is larger than the locked one,
        // so a click that fell through would show in the list.
        UiFixture.Button("under", ui.Root, new Vector2(600f, 600f), Vector2.Zero, clicks).Transform.SetAsFirstSibling();

        group.Interactable = false;
        ui.Click(new Vector2(640f, 360f));
        Assert.Empty(clicks);
        // The button's own Interactable was not touched: the lock comes from the group above it
        // and also sets the state it shows.
        Assert.False(button.IsInteractable());
        Assert.Equal(SelectionState.Disabled, button.CurrentState);

        group.Interactable = true;
        ui.Click(new Vector2(640f, 360f));
        Assert.Equal(new[] { "locked" }, clicks);
    }

    [Fact]
    public void A_button_that_is_not_interactable_keeps_its_listeners_silent()
    {
        using var ui = new UiFixture();
        var clicks = new List<string>();
        var button = UiFixture.Button("b", ui.Root, new Vector2(200f, 100f), Vector2.Zero, clicks);
        // Two clicks are sent and one name is expected, so the list proves that the first was
        // swallowed.
        button.Interactable = false;
        ui.Click(button.GameObject.GetComponent<RectTransform>()!);
        button.Interactable = true;
        ui.Click(button.GameObject.GetComponent<RectTransform>()!);
        Assert.Equal(new[] { "b" }, clicks);
    }

    [Fact]
    public void A_mask_clips_the_pointer_as_well_as_the_drawing()
    {
        using var ui = new UiFixture();
        var clicks = new List<string>();
        var viewport = UiFixture.Panel("viewport", ui.Root, new Vector2(200f, 100f));
        viewport.GameObject.AddComponent<RectMask>();
        // The viewport takes no pointer itself, yet its mask still limits where its child can be
        // hit.
        viewport.RaycastTarget = false;
        // Half inside the viewport (x 540..740), half outside it.
        UiFixture.Button("item", viewport.RectTransform, new Vector2(100f, 50f), new Vector2(100f, 0f), clicks);

        // The item spans x 690 to 790 and the mask ends at 740, so 720 hits the visible half and
        // 760 the hidden one.
        ui.Click(new Vector2(720f, 360f));
        ui.Click(new Vector2(760f, 360f));
        Assert.Equal(new[] { "item" }, clicks);
    }

    [Fact]
    public void A_press_that_leaves_the_button_before_release_is_no_click()
    {
        using var ui = new UiFixture();
        var clicks = new List<string>();
        UiFixture.Button("b", ui.Root, new Vector2(200f, 100f), Vector2.Zero, clicks);
        // The button spans y 310 to 410, so a release at 100 is well outside it.
        ui.Drag(new Vector2(640f, 360f), new Vector2(640f, 100f));
        Assert.Empty(clicks);
    }

    [Fact]
    public void The_pointer_is_over_the_ui_only_where_an_element_takes_it()
    {
        using var ui = new UiFixture();
        var clicks = new List<string>();
        UiFixture.Button("b", ui.Root, new Vector2(200f, 100f), Vector2.Zero, clicks);
        UiFixture.Panel("decoration", ui.Root, new Vector2(100f, 100f), new Vector2(-400f, 0f)).RaycastTarget = false;

        ui.PointerAt(new Vector2(640f, 360f));
        Assert.True(ui.Events.IsPointerOverUi);
        // This is the middle of the decoration, which is drawn there but lets the pointer through.
        ui.PointerAt(new Vector2(240f, 360f));
        Assert.False(ui.Events.IsPointerOverUi);

        ui.PointerAt(new Vector2(640f, 360f));
        ui.Press(true);
        Assert.True(ui.Events.PressStartedOverUi);
        // The button is let go before the next press, because PressStartedOverUi is settled when a
        // press begins.
        ui.Press(false);
        ui.PointerAt(new Vector2(100f, 600f));
        ui.Press(true);
        Assert.False(ui.Events.PressStartedOverUi);
    }

    [Fact]
    public void A_listener_that_deactivates_its_own_panel_ends_the_press_cleanly()
    {
        using var ui = new UiFixture();
        var clicks = new List<string>();
        var panel = UiFixture.Element("panel", ui.Root, new Vector2(300f, 300f));
        var close = UiFixture.Button("close", panel, new Vector2(100f, 50f), Vector2.Zero, clicks);
        // The listener switches off the panel that holds the button while the click is still being
        // handled.
        close.OnClick.AddListener(() => panel.GameObject.SetActive(false));
        // The button at the back covers the same spot. It must not get the first click, only the
        // second, once the panel is gone.
        UiFixture.Button("behind", ui.Root, new Vector2(300f, 300f), Vector2.Zero, clicks).Transform.SetAsFirstSibling();

        ui.Click(new Vector2(640f, 360f));
        ui.Click(new Vector2(640f, 360f));
        Assert.Equal(new[] { "close", "behind" }, clicks);
        // The list of clicks alone would not reveal an exception that was caught and logged, so
        // the log is checked as well.
        Assert.Empty(ui.Host.Logs.Messages(LogLevel.Error));
        Assert.False(panel.GameObject.ActiveSelf);
    }
}
