/*
 * Checks the DynamicJoystick from raw input to direction, events and the place of its ring. The
 * nested Pad builds a headless host with a joystick over the whole screen, feeds it pointer, key
 * and gamepad input and steps a frame after each change. It also records the start and stop events
 * in order, so tests can tell one unbroken input from two. A direction is the offset from the
 * ring's centre divided by its radius of 100, with up as positive y.
 */
using System.Numerics;
using DriveIn.Engine.Controls;
using DriveIn.Engine.Hosting;
using DriveIn.Engine.Mathematics;
using DriveIn.Engine.UI;
using DriveIn.Engine.UI.Joystick;

namespace DriveIn.Tests.Engine.UI.Joystick;

public class JoystickTests
{
    /// <summary>A dynamic joystick over the whole 1280x720 screen, its ring 200 units across (100 a full push).</summary>
    private sealed class Pad : IDisposable
    {
        public Pad(AxisOptions axes = AxisOptions.Both)
        {
            Host = new HeadlessHost();
            // The low sort order leaves the joystick below other canvases, so a button on one of
            // them gets a press first.
            var canvas = Canvas.CreateOverlay("JoystickCanvas", -100, new Vector2(1280f, 720f));
            var area = RectTransform.Create("Area", canvas.RectTransform);
            area.Stretch();
            // The image is fully transparent but still takes the pointer, which gives the joystick
            // its touch area.
            area.GameObject.AddComponent<Image>().Color = Color.Clear;
            Joystick = area.GameObject.AddComponent<DynamicJoystick>();
            Joystick.AxisOptions = axes;
            var ring = RectTransform.Create("Ring", area);
            ring.SizeDelta = new Vector2(200f);
            // Neither the ring nor the handle takes the pointer, so a press above them still
            // belongs to the area.
            ring.GameObject.AddComponent<Image>().RaycastTarget = false;
            var handle = RectTransform.Create("Handle", ring);
            handle.SizeDelta = new Vector2(80f);
            handle.GameObject.AddComponent<Image>().RaycastTarget = false;
            Joystick.Background = ring;
            Joystick.Handle = handle;
            Joystick.InputStarted += () => Events.Add("start");
            Joystick.InputStopped += () => Events.Add("stop");
            // One frame lets the joystick settle before a test looks at it, for example to find
            // the ring hidden.
            Host.Step();
        }

        public HeadlessHost Host { get; }

        public DynamicJoystick Joystick { get; }

        public List<string> Events { get; } = new();

        /// <summary>
        /// The constructor has set both parts, so the null check can be waived here and below.
        /// </summary>
        public RectTransform Ring => Joystick.Background!;

        public RectTransform Handle => Joystick.Handle!;

        public void PointerAt(float x, float y)
        {
            Host.Input.SetPointer(new Vector2(x, y));
            Host.Step();
        }

        public void Press(float x, float y)
        {
            // Position and button change within the same frame, so the press begins at the new
            // place and not where the pointer was before.
            Host.Input.SetPointer(new Vector2(x, y));
            Host.Input.SetButton(0, true);
            Host.Step();
        }

        public void Release()
        {
            // The pointer stays where it is, so the release happens at the last position given.
            Host.Input.SetButton(0, false);
            Host.Step();
        }

        public void Keys(params Key[] keys)
        {
            // Every key is written, not just the ones passed in, so each call replaces the whole
            // set and a call without keys lets go of them all.
            foreach (var key in Enum.GetValues<Key>()) Host.Input.SetKey(key, keys.Contains(key));
            Host.Step();
        }

        public void Dispose() => Host.Dispose();
    }

    /// <summary>
    /// Compares by distance with a small allowance, as directions and positions pass through float
    /// scaling and normalising.
    /// </summary>
    private static void Near(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 1e-3f, $"expected {expected}, was {actual}");

    [Fact]
    public void The_base_appears_under_the_press_and_the_drag_steers_until_release()
    {
        using var pad = new Pad();
        Assert.False(pad.Ring.GameObject.ActiveSelf);

        pad.Press(400f, 500f);
        Assert.True(pad.Ring.GameObject.ActiveSelf);
        // The ring has just been moved, so the layout is brought up to date before its screen
        // position is read.
        pad.Host.World.Service<UiSystem>().Refresh();
        Near(new Vector2(400f, 500f), pad.Ring.ScreenCenter);
        Assert.True(pad.Joystick.IsActive);
        // The ring is centred on the press, so there is no offset yet. The input has started all
        // the same, and the event says so.
        Assert.Equal(Vector2.Zero, pad.Joystick.Direction);
        Assert.Equal(new[] { "start" }, pad.Events);

        pad.PointerAt(450f, 500f);
        Near(new Vector2(0.5f, 0f), pad.Joystick.Direction);
        // From y 500 to 440 is 60 pixels up, 0.6 of a full push. The handle sits at the same share
        // of the radius, 60 units above the centre.
        pad.PointerAt(400f, 440f);
        // Up the screen is up the joystick.
        Near(new Vector2(0f, 0.6f), pad.Joystick.Direction);
        Near(new Vector2(0f, 0.6f) * 100f, pad.Handle.AnchoredPosition);

        pad.Release();
        Assert.Equal(Vector2.Zero, pad.Joystick.Direction);
        Assert.Equal(Vector2.Zero, pad.Handle.AnchoredPosition);
        Assert.False(pad.Joystick.IsActive);
        Assert.False(pad.Ring.GameObject.ActiveSelf);
        Assert.Equal(new[] { "start", "stop" }, pad.Events);
    }

    [Fact]
    public void A_long_drag_gives_a_direction_of_length_one_and_pulls_the_base_along()
    {
        using var pad = new Pad();
        pad.Press(400f, 400f);
        // This is 120 from the centre, 20 more than the ring reaches, so the centre is pulled
        // along by those 20.
        pad.PointerAt(520f, 400f);
        pad.PointerAt(700f, 240f);
        var direction = pad.Joystick.Direction;
        Assert.Equal(1f, direction.Length(), 1e-4f);
        // The first move pulled the base 20 units right, to 420.
        Near(Vector2.Normalize(new Vector2(280f, 160f)), direction);
        pad.Host.World.Service<UiSystem>().Refresh();
        // The finger stays on the ring's edge: the base followed it.
        Assert.Equal(100f, Vector2.Distance(pad.Ring.ScreenCenter, new Vector2(700f, 240f)), 1e-2f);
    }

    [Fact]
    public void A_press_near_the_edge_keeps_the_whole_ring_on_the_screen()
    {
        using var pad = new Pad();
        pad.Press(10f, 715f);
        pad.Host.World.Service<UiSystem>().Refresh();
        // The ring needs 100 pixels on each side, so x 10 is moved to 100 and y 715 to 720 - 100 =
        // 620.
        Near(new Vector2(100f, 620f), pad.Ring.ScreenCenter);
    }

    [Fact]
    public void A_push_inside_the_dead_zone_steers_nowhere_but_counts_as_input()
    {
        using var pad = new Pad();
        pad.Joystick.DeadZone = 0.2f;
        pad.Press(600f, 400f);
        // Fifteen pixels are a push of 0.15, below the limit of 0.2.
        pad.PointerAt(615f, 400f);
        Assert.Equal(Vector2.Zero, pad.Joystick.Direction);
        Assert.True(pad.Joystick.IsActive);
        pad.PointerAt(625f, 400f);
        // Beyond the dead zone the push is passed on as it is, 0.25, without being stretched to
        // start again from zero.
        Near(new Vector2(0.25f, 0f), pad.Joystick.Direction);
    }

    [Theory]
    [InlineData(AxisOptions.Horizontal, 0.3f, 0f)]
    [InlineData(AxisOptions.Vertical, 0f, 0.4f)]
    [InlineData(AxisOptions.Both, 0.3f, 0.4f)]
    public void Axis_options_keep_only_the_axes_asked_for(AxisOptions axes, float x, float y)
    {
        using var pad = new Pad(axes);
        pad.Press(600f, 400f);
        // The move is 30 right and 40 up, so both axes have a value and a dropped one shows as
        // zero.
        pad.PointerAt(630f, 360f);
        Near(new Vector2(x, y), pad.Joystick.Direction);
    }

    [Fact]
    public void A_press_on_a_button_above_the_joystick_is_the_buttons_alone()
    {
        using var pad = new Pad();
        var hud = Canvas.CreateOverlay("Hud", 10, new Vector2(1280f, 720f));
        var button = RectTransform.Create("Button", hud.RectTransform);
        button.SizeDelta = new Vector2(200f, 100f);
        var clicks = 0;
        button.GameObject.AddComponent<Image>();
        button.GameObject.AddComponent<Button>().OnClick.AddListener(() => clicks++);

        pad.Press(640f, 360f);
        // The pointer leaves the button while held down. The press stays with the button: the
        // joystick does not take over, and the release outside makes no click.
        pad.PointerAt(700f, 300f);
        Assert.False(pad.Joystick.IsActive);
        Assert.Equal(Vector2.Zero, pad.Joystick.Direction);
        pad.Release();
        Assert.Empty(pad.Events);

        pad.Press(640f, 360f);
        pad.Release();
        // A count of 1 covers both presses, so the first, dragged away, added nothing.
        Assert.Equal(1, clicks);
    }

    /// <summary>
    /// The rows mix letters and arrows, as either may steer. Diagonals expect 1 / sqrt(2) = 0.70711
    /// on each axis, and the last row holds two keys for the right, which must count once.
    /// </summary>
    public static TheoryData<Key[], float, float> KeyCases => new()
    {
        { [Key.W], 0f, 1f },
        { [Key.Down], 0f, -1f },
        { [Key.D], 1f, 0f },
        { [Key.Left], -1f, 0f },
        { [Key.W, Key.D], 0.70711f, 0.70711f },
        { [Key.Up, Key.Left], -0.70711f, 0.70711f },
        { [Key.S, Key.Right, Key.D], 0.70711f, -0.70711f },
    };

    [Theory]
    [MemberData(nameof(KeyCases))]
    public void Keys_steer_the_joystick_with_diagonals_of_length_one(Key[] keys, float x, float y)
    {
        using var pad = new Pad();
        pad.Keys(keys);
        Near(new Vector2(x, y), pad.Joystick.Direction);
        Assert.Equal(JoystickSource.Keys, pad.Joystick.Source);
        pad.Keys();
        Assert.Equal(Vector2.Zero, pad.Joystick.Direction);
        Assert.Equal(new[] { "start", "stop" }, pad.Events);
    }

    [Fact]
    public void Opposite_keys_cancel_out_to_no_input()
    {
        using var pad = new Pad();
        // Up and down add up to nothing, and a zero sum must not start the input at all.
        pad.Keys(Key.W, Key.S);
        Assert.False(pad.Joystick.IsActive);
        Assert.Empty(pad.Events);
    }

    [Theory]
    [InlineData(true, 0.3f, 0.4f, 0.3f, 0.4f)]
    [InlineData(true, 3f, 4f, 0.6f, 0.8f)]
    [InlineData(true, 0.05f, 0.02f, 0f, 0f)]
    [InlineData(false, 1f, 0f, 0f, 0f)]
    public void The_gamepad_stick_steers_within_the_dead_zone_and_length_one(bool connected, float sx, float sy, float x, float y)
    {
        using var pad = new Pad();
        pad.Host.Input.SetGamepad(connected, new Vector2(sx, sy));
        pad.Host.Step();
        Near(new Vector2(x, y), pad.Joystick.Direction);
        // Unlike a held pointer, a stick resting in the dead zone does not count as input.
        Assert.Equal(x != 0f || y != 0f, pad.Joystick.IsActive);
    }

    [Fact]
    public void Keys_and_a_press_together_are_one_input_and_the_press_wins()
    {
        using var pad = new Pad();
        pad.Keys(Key.W);
        pad.Press(600f, 400f);
        pad.PointerAt(650f, 400f);
        Assert.Equal(JoystickSource.Pointer, pad.Joystick.Source);
        Near(new Vector2(0.5f, 0f), pad.Joystick.Direction);
        // The key is still down, so steering goes back to it in the same frame, without a stop and
        // a new start in between.
        pad.Release();
        Assert.Equal(JoystickSource.Keys, pad.Joystick.Source);
        Near(Vector2.UnitY, pad.Joystick.Direction);
        pad.Keys();
        Assert.Equal(new[] { "start", "stop" }, pad.Events);
    }

    [Fact]
    public void Switching_the_joystick_off_while_steering_stops_the_input()
    {
        using var pad = new Pad();
        pad.Press(600f, 400f);
        pad.PointerAt(650f, 400f);
        // The checks follow without a step, so switching off has to clear the direction and raise
        // the stop event by itself.
        pad.Joystick.GameObject.SetActive(false);
        Assert.Equal(Vector2.Zero, pad.Joystick.Direction);
        Assert.Equal(new[] { "start", "stop" }, pad.Events);
        // A joystick that is switched off must ignore keys too, so the list of events stays as it
        // was.
        pad.Keys(Key.W);
        Assert.Equal(new[] { "start", "stop" }, pad.Events);
    }
}
