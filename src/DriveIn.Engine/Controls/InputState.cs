using System.Numerics;

namespace DriveIn.Engine.Controls;

/// <summary>
/// What the player does this frame: keys, the pointer and a gamepad's left stick. A host (the window, or a test
/// script) sets the raw state; <see cref="BeginFrame"/> turns it into this frame's presses and releases.
/// Pointer positions are in screen pixels from the top-left corner.
/// </summary>
public sealed class InputState
{
    private static readonly int KeyCount = Enum.GetValues<Key>().Length;
    private const int ButtonCount = 3;

    private readonly bool[] _keysHeld = new bool[KeyCount];
    private readonly bool[] _keysPrevious = new bool[KeyCount];
    private readonly bool[] _keysRaw = new bool[KeyCount];
    private readonly bool[] _buttonsHeld = new bool[ButtonCount];
    private readonly bool[] _buttonsPrevious = new bool[ButtonCount];
    private readonly bool[] _buttonsRaw = new bool[ButtonCount];
    private float _wheelRaw;

    public Vector2 PointerPosition { get; private set; }

    public Vector2 PointerDelta { get; private set; }

    public float Wheel { get; private set; }

    public Vector2 GamepadLeftStick { get; private set; }

    public bool GamepadConnected { get; private set; }

    private Vector2 _pointerRaw;
    private Vector2 _stickRaw;
    private bool _gamepadRaw;

    // Raw state, set by the host between frames.
    public void SetKey(Key key, bool down) => _keysRaw[(int)key] = down;

    public void SetPointer(Vector2 position) => _pointerRaw = position;

    public void SetButton(int button, bool down) => _buttonsRaw[button] = down;

    public void AddWheel(float delta) => _wheelRaw += delta;

    public void SetGamepad(bool connected, Vector2 leftStick)
    {
        _gamepadRaw = connected;
        _stickRaw = leftStick;
    }

    public void ReleaseAll()
    {
        Array.Clear(_keysRaw);
        Array.Clear(_buttonsRaw);
        _stickRaw = Vector2.Zero;
    }

    internal void BeginFrame()
    {
        Array.Copy(_keysHeld, _keysPrevious, KeyCount);
        Array.Copy(_keysRaw, _keysHeld, KeyCount);
        Array.Copy(_buttonsHeld, _buttonsPrevious, ButtonCount);
        Array.Copy(_buttonsRaw, _buttonsHeld, ButtonCount);
        PointerDelta = _pointerRaw - PointerPosition;
        PointerPosition = _pointerRaw;
        Wheel = _wheelRaw;
        _wheelRaw = 0f;
        GamepadConnected = _gamepadRaw;
        GamepadLeftStick = _stickRaw;
    }

    public bool IsKeyHeld(Key key) => _keysHeld[(int)key];

    public bool WasKeyPressed(Key key) => _keysHeld[(int)key] && !_keysPrevious[(int)key];

    public bool WasKeyReleased(Key key) => !_keysHeld[(int)key] && _keysPrevious[(int)key];

    public bool IsButtonHeld(int button) => _buttonsHeld[button];

    public bool WasButtonPressed(int button) => _buttonsHeld[button] && !_buttonsPrevious[button];

    public bool WasButtonReleased(int button) => !_buttonsHeld[button] && _buttonsPrevious[button];
}
