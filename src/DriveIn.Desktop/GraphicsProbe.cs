using DriveIn.Engine.Diagnostics;
using Raylib_cs;

namespace DriveIn.Desktop;

/// <summary>
/// What draws the game, learnt before its window opens: a hidden window opens for a moment to ask OpenGL. The
/// run's first log line names the renderer, and the window smooths its edges with multisampling only where that
/// is cheap: a graphics card does it for next to nothing, but a software renderer pays for every sample and would
/// drop well below the frame rate.
/// </summary>
public sealed record GraphicsProbe(string? Renderer)
{
    public bool IsSoftware => Renderer is not null && GraphicsDriver.IsSoftware(Renderer);

    public bool Multisampled => !IsSoftware;

    public static GraphicsProbe Run()
    {
        Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
        Raylib.InitWindow(64, 64, DesktopHost.Title);
        if (!Raylib.IsWindowReady()) return new GraphicsProbe(Renderer: null);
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
}
