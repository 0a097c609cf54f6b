/*
 * Builds a closed popup without any art, for tests that need something to open, and exposes the
 * scale its animation changes.
 */
using DriveIn.Engine.UI;
using DriveIn.Live.Hud;

namespace DriveIn.Tests.Live.Hud;

/// <summary>The smallest popup: a closed screen holding one panel.</summary>
internal sealed class TestPopup : PopupScreen
{
    public static TestPopup Create()
    {
        var screen = RectTransform.Create("Popup");
        var panel = RectTransform.Create("Panel", screen);
        var popup = screen.GameObject.AddComponent<TestPopup>();
        // PanelScale and the animation both use this panel, so it must be set before the first
        // toggle.
        popup._targetRectTransform = panel;
        screen.GameObject.SetActive(false);
        return popup;
    }

    public System.Numerics.Vector3 PanelScale => _targetRectTransform!.Transform.LocalScale;
}
