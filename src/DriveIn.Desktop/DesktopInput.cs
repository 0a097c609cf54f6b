/*
 * Builds a table of mapped keys once, then polls Raylib through it on every Read, which the host
 * calls before stepping the world.
 */
using System.Numerics;
using DriveIn.Engine.Controls;
using Raylib_cs;

namespace DriveIn.Desktop;

/// <summary>Copies the window's keyboard, mouse and first gamepad into the world's input before each frame.</summary>
internal sealed class DesktopInput
{
    /// <summary>
    /// The position here is the button number given to SetButton: 0 left, 1 right, 2 middle, so
    /// reordering remaps the buttons.
    /// </summary>
    private static readonly MouseButton[] Buttons = [MouseButton.Left, MouseButton.Right, MouseButton.Middle];

    /// <summary>
    /// Runs parallel to _raylibKeys: the same index in both names one physical key.
    /// </summary>
    private readonly Key[] _keys;
    private readonly KeyboardKey[] _raylibKeys;

    public DesktopInput()
    {
        var keys = new List<Key>();
        var raylibKeys = new List<KeyboardKey>();
        foreach (var key in Enum.GetValues<Key>())
        {
            var raylibKey = KeyMap.ToRaylib(key);
            // Keys without a Raylib counterpart are left out, so Read never sets them.
            if (raylibKey == KeyboardKey.Null) continue;
            keys.Add(key);
            raylibKeys.Add(raylibKey);
        }
        _keys = keys.ToArray();
        _raylibKeys = raylibKeys.ToArray();
    }

    public void Read(InputState input)
    {
        // Sends released keys too, so letting go reaches the world.
        for (var i = 0; i < _keys.Length; i++) input.SetKey(_keys[i], Raylib.IsKeyDown(_raylibKeys[i]));
        input.SetPointer(Raylib.GetMousePosition());
        for (var i = 0; i < Buttons.Length; i++) input.SetButton(i, Raylib.IsMouseButtonDown(Buttons[i]));
        var wheel = Raylib.GetMouseWheelMove();
        if (wheel != 0f) input.AddWheel(wheel);
        if (Raylib.IsGamepadAvailable(0))
        {
            // The pad reports down as positive; the game's stick has up positive.
            var stick = new Vector2(
                Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftX),
                -Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftY));
            // Without a pad, the zero stick sent below replaces the last tilt after unplugging.
            input.SetGamepad(true, stick);
        }
        else input.SetGamepad(false, Vector2.Zero);
    }
}
