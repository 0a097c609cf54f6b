/*
 * Checks KeyMap.ToRaylib over the whole Key enum, so a key added without a mapping fails here.
 */
using DriveIn.Desktop;
using DriveIn.Engine.Controls;
using Raylib_cs;

namespace DriveIn.Tests.Desktop;

public class KeyMapTests
{
    [Fact]
    public void Every_game_key_is_read_from_its_own_keyboard_key()
    {
        var keys = Enum.GetValues<Key>().Where(k => k != Key.None).ToList();
        var mapped = keys.Select(KeyMap.ToRaylib).ToList();
        Assert.DoesNotContain(KeyboardKey.Null, mapped);
        // Equal counts mean no two game keys share a keyboard key; the fixed pairs below catch
        // keys that were swapped.
        Assert.Equal(mapped.Count, mapped.Distinct().Count());
        Assert.Equal(KeyboardKey.W, KeyMap.ToRaylib(Key.W));
        Assert.Equal(KeyboardKey.Seven, KeyMap.ToRaylib(Key.Digit7));
        Assert.Equal(KeyboardKey.F12, KeyMap.ToRaylib(Key.F12));
        Assert.Equal(KeyboardKey.Null, KeyMap.ToRaylib(Key.None));
    }
}
