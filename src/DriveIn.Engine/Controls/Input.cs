using System.Numerics;

namespace DriveIn.Engine.Controls;

/// <summary>This frame's input of the world being stepped or built on this thread, for authoring and tests.</summary>
public static class Input
{
    private static InputState State => Core.World.Ambient.Input;

    public static bool GetKey(Key key) => State.IsKeyHeld(key);
    public static bool GetKeyDown(Key key) => State.WasKeyPressed(key);
    public static bool GetKeyUp(Key key) => State.WasKeyReleased(key);
    public static bool GetMouseButton(int button) => State.IsButtonHeld(button);
    public static bool GetMouseButtonDown(int button) => State.WasButtonPressed(button);
    public static bool GetMouseButtonUp(int button) => State.WasButtonReleased(button);
    public static Vector2 MousePosition => State.PointerPosition;
    public static float MouseWheel => State.Wheel;
    public static Vector2 GamepadLeftStick => State.GamepadLeftStick;
}
