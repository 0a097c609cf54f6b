/*
 * Translates the engine's key names to Raylib's through one stateless switch, so a key without an
 * arm there reads as KeyboardKey.Null.
 */
using DriveIn.Engine.Controls;
using Raylib_cs;

namespace DriveIn.Desktop;

/// <summary>Which Raylib key each of the game's keys is read from.</summary>
internal static class KeyMap
{
    /// <summary>
    /// Letters, digits and function keys map by their distance from the first of their run, so both
    /// enums must keep these runs unbroken and in the same order: two past Key.A gives
    /// KeyboardKey.A + 2, which is C.
    /// </summary>
    public static KeyboardKey ToRaylib(Key key) => key switch
    {
        >= Key.A and <= Key.Z => KeyboardKey.A + (key - Key.A),
        >= Key.Digit0 and <= Key.Digit9 => KeyboardKey.Zero + (key - Key.Digit0),
        >= Key.F1 and <= Key.F12 => KeyboardKey.F1 + (key - Key.F1),
        Key.Up => KeyboardKey.Up,
        Key.Down => KeyboardKey.Down,
        Key.Left => KeyboardKey.Left,
        Key.Right => KeyboardKey.Right,
        Key.Space => KeyboardKey.Space,
        Key.Enter => KeyboardKey.Enter,
        Key.Escape => KeyboardKey.Escape,
        Key.Tab => KeyboardKey.Tab,
        Key.Backspace => KeyboardKey.Backspace,
        Key.LeftShift => KeyboardKey.LeftShift,
        Key.RightShift => KeyboardKey.RightShift,
        Key.LeftControl => KeyboardKey.LeftControl,
        Key.RightControl => KeyboardKey.RightControl,
        _ => KeyboardKey.Null,
    };
}
