using DriveIn.Engine.Core;
using DriveIn.Framework.Core;

namespace DriveIn.Framework.Debug;

/// <summary>Shows the developer panel's sliders while its switch is on, and hides them while it is off.</summary>
public sealed class DebugSlidersButton : Behaviour
{
    [Authored] internal GameObject? _slidersLayout;
    [Authored] internal SwitchButton? _switchButton;

    protected override void Start()
    {
        if (_switchButton is null) return;
        _switchButton.OnButtonPressed += ShowSliders;
        _switchButton.OnButtonUnpressed += HideSliders;
    }

    protected override void OnDestroy()
    {
        if (_switchButton is null) return;
        _switchButton.OnButtonPressed -= ShowSliders;
        _switchButton.OnButtonUnpressed -= HideSliders;
    }

    private void ShowSliders() => _slidersLayout?.SetActive(true);

    private void HideSliders() => _slidersLayout?.SetActive(false);
}
