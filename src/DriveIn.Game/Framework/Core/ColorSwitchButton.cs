using DriveIn.Engine.Core;
using DriveIn.Engine.Mathematics;
using DriveIn.Engine.UI;

namespace DriveIn.Framework.Core;

/// <summary>A switch button that also paints its background: the default colour when it turns on, the pressed colour when it turns off.</summary>
public class ColorSwitchButton : SwitchButton
{
    [Authored] internal Color _defaultColor = Color.White;
    [Authored] internal Color _pressedColor = Color.Gray;
    [Authored] internal Image? _buttonBgImage;

    public override void ButtonUnpressed()
    {
        base.ButtonUnpressed();
        Paint(_defaultColor);
    }

    public override void ButtonPressed()
    {
        base.ButtonPressed();
        Paint(_pressedColor);
    }

    private void Paint(Color color)
    {
        if (EngineObject.Exists(_buttonBgImage)) _buttonBgImage!.Color = color;
    }
}
