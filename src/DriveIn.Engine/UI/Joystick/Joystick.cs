using System.Numerics;
using DriveIn.Engine.Controls;
using DriveIn.Engine.Core;

namespace DriveIn.Engine.UI.Joystick;

/// <summary>
/// An on-screen joystick: a press on its area and the drag that follows push the handle away from the base, and
/// the direction is where the handle points, of length at most 1 (in base radii, short pushes inside the dead
/// zone count as none). WASD, the arrow keys and the first gamepad's left stick steer the same joystick whenever
/// no press does; together they make one input, which starts when the first of them begins and stops when the
/// last lets go. Presses that land on other UI above the area (buttons) never reach it.
/// This one keeps its base where it is authored; <see cref="DynamicJoystick"/> puts it under the finger.
/// </summary>
public class Joystick : Behaviour, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    private RectTransform? _area;
    private Vector2 _pointerDirection;
    private Vector2 _keysDirection;
    private Vector2 _gamepadDirection;
    private bool _pressed;

    /// <summary>The ring the handle moves in; its radius is the length of a full push.</summary>
    public RectTransform? Background { get; set; }

    public RectTransform? Handle { get; set; }

    /// <summary>How far the handle travels at a full push, in base radii.</summary>
    public float HandleRange { get; set; } = 1f;

    /// <summary>Pushes shorter than this share of a full push, and stick tilts below it, give no direction.</summary>
    public float DeadZone { get; set; } = 0.1f;

    public AxisOptions AxisOptions { get; set; } = AxisOptions.Both;

    public bool KeyboardInput { get; set; } = true;

    public bool GamepadInput { get; set; } = true;

    /// <summary>Where the player steers: each axis from -1 to 1, length at most 1, zero while nothing steers.</summary>
    public Vector2 Direction { get; private set; }

    /// <summary>What steers at the moment.</summary>
    public JoystickSource Source { get; private set; }

    public bool IsActive => Source != JoystickSource.None;

    public event Action? InputStarted;

    public event Action? InputStopped;

    /// <summary>The rectangle that takes the presses: the joystick's own object.</summary>
    protected RectTransform Area => _area ??= GameObject.GetComponent<RectTransform>() ?? GameObject.AddComponent<RectTransform>();

    public void OnPointerDown(PointerEventData eventData)
    {
        if (!ToArea(eventData.Position, out var point)) return;
        _pressed = true;
        PlaceBase(point);
        Steer(point);
        Refresh();
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!_pressed || !ToArea(eventData.Position, out var point)) return;
        Steer(point);
        Refresh();
    }

    public void OnPointerUp(PointerEventData eventData) => Release();

    /// <summary>Where a press puts the base; this joystick's base stays where it is.</summary>
    protected virtual void PlaceBase(Vector2 pointInArea)
    {
    }

    /// <summary>Called after each pointer move with the push, in base radii before clamping.</summary>
    protected virtual void Pushed(Vector2 push, float radius)
    {
    }

    /// <summary>Called whenever the input is looked at again, with whether a press holds the joystick.</summary>
    protected virtual void ShowPressed(bool pressed)
    {
    }

    protected internal override void OnEnable() => World.Service<JoystickInput>().Add(this);

    protected internal override void OnDisable()
    {
        World.Service<JoystickInput>().Remove(this);
        _keysDirection = Vector2.Zero;
        _gamepadDirection = Vector2.Zero;
        Release();
    }

    internal void Poll(InputState input)
    {
        _keysDirection = KeyboardInput ? Shaped(Keys(input), normalise: true) : Vector2.Zero;
        _gamepadDirection = GamepadInput && input.GamepadConnected ? Shaped(input.GamepadLeftStick, normalise: false) : Vector2.Zero;
        Refresh();
    }

    /// <summary>The centre of the base in the area's space, and its radius in canvas units.</summary>
    protected (Vector2 Center, float Radius) BaseCircle()
    {
        if (Background is null) return (Vector2.Zero, 1f);
        var radius = MathF.Max(Background.Rect.Width, Background.Rect.Height) * 0.5f;
        return (Background.PositionInParent, radius > 0f ? radius : 1f);
    }

    private void Steer(Vector2 pointInArea)
    {
        var (center, radius) = BaseCircle();
        var push = Axes((pointInArea - center) / radius);
        Pushed(push, radius);
        (center, radius) = BaseCircle();
        _pointerDirection = Shaped((pointInArea - center) / radius, normalise: false);
        if (Handle is not null) Handle.AnchoredPosition = _pointerDirection * radius * HandleRange;
    }

    private void Release()
    {
        _pressed = false;
        _pointerDirection = Vector2.Zero;
        if (Handle is not null) Handle.AnchoredPosition = Vector2.Zero;
        Refresh();
    }

    private void Refresh()
    {
        ShowPressed(_pressed);
        var wasActive = IsActive;
        if (_pressed)
        {
            Source = JoystickSource.Pointer;
            Direction = _pointerDirection;
        }
        else if (_keysDirection != Vector2.Zero)
        {
            Source = JoystickSource.Keys;
            Direction = _keysDirection;
        }
        else if (_gamepadDirection != Vector2.Zero)
        {
            Source = JoystickSource.Gamepad;
            Direction = _gamepadDirection;
        }
        else
        {
            Source = JoystickSource.None;
            Direction = Vector2.Zero;
        }
        if (!wasActive && IsActive) InputStarted?.Invoke();
        else if (wasActive && !IsActive) InputStopped?.Invoke();
    }

    private bool ToArea(Vector2 screen, out Vector2 point) => Area.ScreenToLocalPoint(screen, out point);

    private Vector2 Shaped(Vector2 raw, bool normalise)
    {
        var v = Axes(raw);
        var length = v.Length();
        if (!float.IsFinite(length) || length == 0f) return Vector2.Zero;
        if (normalise || length > 1f) return v / length;
        return length < DeadZone ? Vector2.Zero : v;
    }

    private Vector2 Axes(Vector2 v) => AxisOptions switch
    {
        AxisOptions.Horizontal => new Vector2(v.X, 0f),
        AxisOptions.Vertical => new Vector2(0f, v.Y),
        _ => v,
    };

    private static Vector2 Keys(InputState input)
    {
        var x = (Held(input, Key.D, Key.Right) ? 1f : 0f) - (Held(input, Key.A, Key.Left) ? 1f : 0f);
        var y = (Held(input, Key.W, Key.Up) ? 1f : 0f) - (Held(input, Key.S, Key.Down) ? 1f : 0f);
        return new Vector2(x, y);
    }

    private static bool Held(InputState input, Key a, Key b) => input.IsKeyHeld(a) || input.IsKeyHeld(b);
}
