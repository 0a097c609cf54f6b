/*
 * Checks how open popups share the keyboard with walking: Escape closes the top one, and the keys
 * steer only while none is open. The first test wires PopupKeys to a scripted joystick by hand and
 * uses popups on canvases with chosen sort orders; the second repeats the idea with the real
 * settings screen in the cinema. The helpers run the world past each popup animation, since a
 * toggle during one is ignored.
 */
using DriveIn.Content.Scenes;
using DriveIn.Engine.Controls;
using DriveIn.Engine.Core;
using DriveIn.Engine.Hosting;
using DriveIn.Engine.UI;
using DriveIn.Engine.UI.Joystick;
using DriveIn.Live.Hud;
using DriveIn.Tests.Framework.Player;
using DriveIn.Tests.Live.Settings;

namespace DriveIn.Tests.Live.Hud;

public class PopupKeysTests
{
    /// <summary>A popup on a canvas of its own, closed by its close button when it has one.</summary>
    private sealed class CanvasPopup : PopupScreen
    {
        private Button? _close;

        /// <summary>
        /// Null marks a popup that waits for an answer, which Escape must leave open.
        /// </summary>
        protected override Button? CloseButton => _close;

        public static CanvasPopup Create(string name, int sortOrder, bool closable)
        {
            // The sort order decides which popup is on top, whatever order they are opened in.
            var canvas = Canvas.CreateOverlay(name, sortOrder);
            var popup = canvas.GameObject.AddComponent<CanvasPopup>();
            if (closable)
            {
                popup._close = RectTransform.Create("Close", canvas.RectTransform).GameObject.AddComponent<Button>();
                popup._close.OnClick.AddListener(() => popup.Toggle(false));
            }
            // Starts inactive, as a closed popup does; Toggle is what shows it.
            canvas.GameObject.SetActive(false);
            return popup;
        }
    }

    /// <summary>Presses Escape and lets whatever it starts finish moving.</summary>
    private static void Escape(HeadlessHost host)
    {
        host.Input.SetKey(Key.Escape, true);
        host.Step();
        // Released after a single step, so the time that follows counts as one press and closes
        // one popup at most.
        host.Input.SetKey(Key.Escape, false);
        // The extra 0.05 s makes sure the animation is over before the next toggle.
        host.Run(PopupScreen.AnimationSeconds + 0.05f);
    }

    private static void Toggle(HeadlessHost host, PopupScreen popup, bool open)
    {
        popup.Toggle(open);
        host.Run(PopupScreen.AnimationSeconds + 0.05f);
    }

    [Fact]
    public void Escape_closes_the_top_popup_by_canvas_order_one_at_a_time_and_not_one_that_waits_for_an_answer()
    {
        using var host = new HeadlessHost();
        var keys = new GameObject("Keys").AddComponent<PopupKeys>();
        var joystick = new ScriptedJoystick();
        keys.Construct(joystick);
        var over = CanvasPopup.Create("Over", 50, closable: true);
        var under = CanvasPopup.Create("Under", 10, closable: true);
        var offer = CanvasPopup.Create("Offer", 90, closable: false);
        // Opened last, the lower one still stays under the other.
        over.Toggle(true);
        // Its run time also covers the animation of the popup opened just before.
        Toggle(host, under, true);
        Assert.False(joystick.KeySteering);

        Escape(host);
        Assert.False(over.IsOpen);
        Assert.True(under.IsOpen);
        // One popup remains open, so the keys must not walk yet.
        Assert.False(joystick.KeySteering);

        Toggle(host, offer, true);
        // The offer, at 90, is above the popup at 10. Escape must do nothing here, not skip the
        // offer and close the one below.
        Escape(host);
        Assert.True(offer.IsOpen);
        Assert.True(under.IsOpen);

        // With no close button, the offer is closed by toggling it from code.
        Toggle(host, offer, false);
        Escape(host);
        Assert.False(under.IsOpen);
        Assert.True(joystick.KeySteering);

        // A popup that goes away open, with its scene object, lets the keys walk again.
        Toggle(host, over, true);
        Assert.False(joystick.KeySteering);
        // Destroyed without Toggle(false), so the keys must come back even though the popup never
        // closed in the normal way.
        EngineObject.Destroy(over.GameObject);
        host.Frames(2);
        Assert.True(joystick.KeySteering);
    }

    [Fact]
    public void In_the_cinema_the_keys_stop_walking_while_settings_is_open_and_escape_closes_it()
    {
        using var game = new SettingsGame();
        var joystick = game.Host.World.Scenes.ActiveScene.FindComponent<Joystick>()!;
        game.Host.Input.SetKey(Key.W, true);
        game.Host.Step();
        Assert.Equal(JoystickSource.Keys, joystick.Source);

        // W is still held down here, so None shows that the open screen blocks a key already
        // pressed.
        game.Open();
        Assert.Equal(JoystickSource.None, joystick.Source);

        Escape(game.Host);
        Assert.False(game.Screen.IsOpen);
        game.Host.Input.SetKey(Key.W, true);
        game.Host.Step();
        Assert.Equal(JoystickSource.Keys, joystick.Source);
    }
}
