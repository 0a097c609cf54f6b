/*
 * Checks which key combinations WindowShortcuts takes as the full-screen switch, without a window:
 * the key state is handed in as two predicates, one for keys just pressed and one for keys held.
 */
using DriveIn.Desktop;
using Raylib_cs;

namespace DriveIn.Tests.Desktop;

public class WindowShortcutsTests
{
    [Theory]
    [InlineData(new[] { KeyboardKey.F11 }, new KeyboardKey[0], true)]
    [InlineData(new[] { KeyboardKey.Enter }, new[] { KeyboardKey.LeftAlt }, true)]
    [InlineData(new[] { KeyboardKey.KpEnter }, new[] { KeyboardKey.RightAlt }, true)]
    [InlineData(new[] { KeyboardKey.Enter }, new KeyboardKey[0], false)]
    [InlineData(new[] { KeyboardKey.LeftAlt }, new[] { KeyboardKey.LeftAlt }, false)]
    [InlineData(new[] { KeyboardKey.F10 }, new KeyboardKey[0], false)]
    [InlineData(new[] { KeyboardKey.Escape }, new KeyboardKey[0], false)]
    public void F11_and_alt_enter_switch_full_screen_and_nothing_else_does(KeyboardKey[] pressed, KeyboardKey[] held, bool toggles)
    {
        // A pressed key is also reported as held, as a key going down is down; the LeftAlt row
        // shows that Alt by itself still toggles nothing.
        Assert.Equal(toggles, WindowShortcuts.TogglesFullscreen(pressed.Contains, k => held.Contains(k) || pressed.Contains(k)));
    }
}
