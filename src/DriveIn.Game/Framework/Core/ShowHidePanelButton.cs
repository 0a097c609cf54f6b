using System.Numerics;
using DriveIn.Engine.Core;
using DriveIn.Engine.Diagnostics;
using DriveIn.Engine.UI;

namespace DriveIn.Framework.Core;

/// <summary>
/// Slides a panel in and out with a switch button: pressed, the panel sits at (0, 0) and the arrow points the
/// other way (turned 180 degrees about its forward axis); unpressed, the panel moves up by its own height and the
/// arrow turns back.
/// </summary>
public sealed class ShowHidePanelButton : Behaviour
{
    [Authored] internal RectTransform? _panel;
    [Authored] internal Transform? _arrow;
    [Authored] internal SwitchButton? _switchButton;

    protected override void Start()
    {
        if (_switchButton is null)
        {
            Log.Warning($"Show-hide panel button '{Name}' has no switch button", this);
            return;
        }
        _switchButton.OnButtonPressed += Show;
        _switchButton.OnButtonUnpressed += Hide;
    }

    protected override void OnDestroy()
    {
        if (_switchButton is null) return;
        _switchButton.OnButtonPressed -= Show;
        _switchButton.OnButtonUnpressed -= Hide;
    }

    private void Show()
    {
        if (EngineObject.Exists(_panel)) _panel!.AnchoredPosition = Vector2.Zero;
        if (EngineObject.Exists(_arrow)) _arrow!.LocalEulerAngles = new Vector3(0f, 0f, 180f);
    }

    private void Hide()
    {
        if (EngineObject.Exists(_panel)) _panel!.AnchoredPosition = new Vector2(0f, _panel.Rect.Height);
        if (EngineObject.Exists(_arrow)) _arrow!.LocalRotation = Quaternion.Identity;
    }
}
