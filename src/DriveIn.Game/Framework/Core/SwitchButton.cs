using DriveIn.Engine.Core;
using DriveIn.Engine.Diagnostics;
using DriveIn.Engine.UI;

namespace DriveIn.Framework.Core;

/// <summary>
/// A two-state button. Each click flips it: a click on a switch that is off raises <see cref="OnButtonPressed"/>
/// (through <see cref="ButtonUnpressed"/>, which is named for the state it leaves) and turns it on; a click on a
/// switch that is on raises <see cref="OnButtonUnpressed"/> and turns it off.
/// </summary>
public class SwitchButton : Behaviour
{
    [Authored] internal Button? _button;

    private bool _buttonPressed;

    public event Action? OnButtonPressed;

    public event Action? OnButtonUnpressed;

    /// <summary>Leaves the off state: raises <see cref="OnButtonPressed"/>.</summary>
    public virtual void ButtonUnpressed() => OnButtonPressed?.Invoke();

    /// <summary>Leaves the on state: raises <see cref="OnButtonUnpressed"/>.</summary>
    public virtual void ButtonPressed() => OnButtonUnpressed?.Invoke();

    public void Switch()
    {
        if (_buttonPressed) ButtonPressed();
        else ButtonUnpressed();
        _buttonPressed = !_buttonPressed;
    }

    protected override void Start()
    {
        _button ??= GameObject.GetComponent<Button>();
        if (_button is null)
        {
            Log.Warning($"Switch button '{Name}' has no button to listen to", this);
            return;
        }
        _button.OnClick.AddListener(Switch);
    }

    protected override void OnDestroy()
    {
        if (EngineObject.Exists(_button)) _button!.OnClick.RemoveListener(Switch);
    }
}
