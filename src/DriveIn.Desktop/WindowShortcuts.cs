using Raylib_cs;

namespace DriveIn.Desktop;

/// <summary>The window's own keys, which the game never sees as commands: F11 and Alt+Enter switch full screen.</summary>
internal static class WindowShortcuts
{
    /// <param name="pressed">Whether a key went down this frame.</param>
    /// <param name="held">Whether a key is down.</param>
    public static bool TogglesFullscreen(Func<KeyboardKey, bool> pressed, Func<KeyboardKey, bool> held) =>
        pressed(KeyboardKey.F11)
        || ((pressed(KeyboardKey.Enter) || pressed(KeyboardKey.KpEnter)) && (held(KeyboardKey.LeftAlt) || held(KeyboardKey.RightAlt)));
}
