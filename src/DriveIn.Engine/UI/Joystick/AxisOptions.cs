namespace DriveIn.Engine.UI.Joystick;

/// <summary>Which axes a joystick reports; the other one stays at zero.</summary>
public enum AxisOptions
{
    Both,
    Horizontal,
    Vertical,
}
