namespace DriveIn.Engine.UI.Joystick;

/// <summary>What is steering a joystick at the moment.</summary>
public enum JoystickSource
{
    None,

    /// <summary>A press or drag on the joystick's area.</summary>
    Pointer,

    /// <summary>WASD or the arrow keys.</summary>
    Keys,

    /// <summary>The first gamepad's left stick.</summary>
    Gamepad,
}
