namespace DriveIn.Engine.Core;

/// <summary>Size of the window (or of the headless frame) in pixels.</summary>
public static class Screen
{
    public static int Width => World.Ambient.ScreenWidth;
    public static int Height => World.Ambient.ScreenHeight;
}
