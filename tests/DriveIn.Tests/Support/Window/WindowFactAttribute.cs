namespace DriveIn.Tests.Support.Window;

/// <summary>A test that opens the game's window: skipped, saying why, where there is no X display to open it on.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (!OperatingSystem.IsLinux()) Skip = "The window tests drive an X display (Xvfb in CI) and run on Linux only";
        else if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Skip = "No display: start one (Xvfb :99 -screen 0 1280x720x24 &) and set DISPLAY=:99 to run the window tests";
        }
    }
}
