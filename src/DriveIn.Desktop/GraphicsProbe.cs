using DriveIn.Engine.Diagnostics;
using Raylib_cs;

namespace DriveIn.Desktop;

/// <summary>
/// What draws the game, learnt before its window opens: a hidden window opens for a moment to ask OpenGL. The
/// run's first log line names the renderer, and the window smooths its edges with multisampling only where that
/// is cheap: a graphics card does it for next to nothing, but a software renderer pays for every sample and would
/// drop well below the frame rate.
/// </summary>
public sealed record GraphicsProbe(string? Renderer, bool CanOpenWindow = true)
{
    public bool IsSoftware => Renderer is not null && GraphicsDriver.IsSoftware(Renderer);

    public bool Multisampled => !IsSoftware;

    public static GraphicsProbe Run()
    {
        // Raylib's window library crashes the process when it finds no display to open on; there is no window then.
        if (!HasDisplay()) return new GraphicsProbe(Renderer: null, CanOpenWindow: false);
        Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
        Raylib.InitWindow(64, 64, DesktopHost.Title);
        // Raylib does not survive a second try after a failed first one (no display), so nobody tries again.
        if (!Raylib.IsWindowReady()) return new GraphicsProbe(Renderer: null, CanOpenWindow: false);
        var probe = new GraphicsProbe(GraphicsDriver.RendererName());
        Raylib.CloseWindow();
        if (probe.Renderer is not null)
        {
            Log.Info(probe.IsSoftware
                ? $"Graphics: {probe.Renderer}, drawn without multisampling to keep the frame rate"
                : $"Graphics: {probe.Renderer}");
        }
        return probe;
    }

    private static bool HasDisplay() =>
        !OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()
        || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
        || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));
}
