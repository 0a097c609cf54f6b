/*
 * Checks SwitchButton, its colour-changing subclass and the ShowHidePanelButton that follows it.
 * The tests use a UiFixture and send clicks through the user interface, so a switch must be hit by
 * the pointer to change state. Clicks alternate between pressed and unpressed, starting with
 * pressed, and the other two components are judged by what they do on each of those turns.
 */
using System.Numerics;
using DriveIn.Engine.Mathematics;
using DriveIn.Engine.UI;
using DriveIn.Framework.Core;
using DriveIn.Tests.Engine.UI;

namespace DriveIn.Tests.Framework.Core;

public class SwitchButtonTests
{
    /// <summary>
    /// Puts a Button and a switch of the given type on one panel and links them by hand. The
    /// rectangle is returned because clicks are aimed at it.
    /// </summary>
    private static (T Switch, RectTransform Rect) MakeSwitch<T>(UiFixture ui) where T : SwitchButton, new()
    {
        var image = UiFixture.Panel("switch", ui.Root, new Vector2(120f, 60f));
        var button = image.GameObject.AddComponent<Button>();
        var switchButton = image.GameObject.AddComponent<T>();
        switchButton._button = button;
        return (switchButton, image.RectTransform);
    }

    [Fact]
    public void Three_clicks_raise_pressed_unpressed_pressed()
    {
        using var ui = new UiFixture();
        var (switchButton, rect) = MakeSwitch<SwitchButton>(ui);
        var raised = new List<string>();
        switchButton.OnButtonPressed += () => raised.Add("pressed");
        switchButton.OnButtonUnpressed += () => raised.Add("unpressed");

        // Three clicks rather than two show that the state wraps round to pressed again.
        for (var i = 0; i < 3; i++) ui.Click(rect);
        Assert.Equal(new[] { "pressed", "unpressed", "pressed" }, raised);
    }

    [Fact]
    public void A_colour_switch_paints_its_background_default_when_turning_on_and_pressed_when_turning_off()
    {
        using var ui = new UiFixture();
        var (switchButton, rect) = MakeSwitch<ColorSwitchButton>(ui);
        var background = UiFixture.Panel("bg", rect, new Vector2(100f, 40f), color: Color.Black);
        // The background lies over the switch, so it must let the pointer through for clicks to
        // land on the switch itself.
        background.RaycastTarget = false;
        switchButton._buttonBgImage = background;
        switchButton._defaultColor = Color.Green;
        switchButton._pressedColor = Color.Red;
        var raised = new List<string>();
        switchButton.OnButtonPressed += () => raised.Add("pressed");
        switchButton.OnButtonUnpressed += () => raised.Add("unpressed");

        ui.Click(rect);
        // The first click raises pressed but paints the default colour, and the second raises
        // unpressed and paints the pressed colour. The colour names therefore run opposite to the
        // event names.
        Assert.Equal(Color.Green, background.Color);
        ui.Click(rect);
        Assert.Equal(Color.Red, background.Color);
        Assert.Equal(new[] { "pressed", "unpressed" }, raised);
    }

    [Fact]
    public void The_show_hide_button_slides_its_panel_and_turns_its_arrow()
    {
        using var ui = new UiFixture();
        var (switchButton, rect) = MakeSwitch<SwitchButton>(ui);
        var panel = UiFixture.Element("panel", ui.Root, new Vector2(400f, 250f));
        var arrow = UiFixture.Element("arrow", rect, new Vector2(20f, 20f)).Transform;
        // It shares the game object with the switch and is given its references before the first
        // frame that a click brings.
        var showHide = rect.GameObject.AddComponent<ShowHidePanelButton>();
        showHide._panel = panel;
        showHide._arrow = arrow;
        showHide._switchButton = switchButton;

        ui.Click(rect);
        // The first click brings the panel to its anchor and turns the arrow half round.
        Assert.Equal(Vector2.Zero, panel.AnchoredPosition);
        Assert.Equal(180f, arrow.LocalEulerAngles.Z, 3);
        ui.Click(rect);
        // The hidden position is 250 along the vertical axis, the same as the panel's height, with
        // no sideways shift. The arrow returns to no rotation.
        Assert.Equal(new Vector2(0f, 250f), panel.AnchoredPosition);
        Assert.Equal(Quaternion.Identity, arrow.LocalRotation);
    }

    [Fact]
    public void A_switch_without_a_button_of_its_own_listens_to_the_one_beside_it_and_says_so_when_there_is_none()
    {
        using var ui = new UiFixture();
        var image = UiFixture.Panel("switch", ui.Root, new Vector2(120f, 60f));
        image.GameObject.AddComponent<Button>();
        // No button is assigned here, so the switch has to find the one on its own game object.
        var switchButton = image.GameObject.AddComponent<SwitchButton>();
        var pressed = 0;
        switchButton.OnButtonPressed += () => pressed++;
        ui.Click(image.RectTransform);
        Assert.Equal(1, pressed);

        // This element has no Button at all. The warning is looked for only after a step, which
        // gives the new component a frame to start.
        UiFixture.Element("lonely", ui.Root, new Vector2(10f, 10f)).GameObject.AddComponent<SwitchButton>();
        ui.Host.Step();
        Assert.Contains(ui.Host.Logs.Messages(DriveIn.Engine.Diagnostics.LogLevel.Warning), m => m.Contains("has no button"));
    }
}
