using System.Runtime.ExceptionServices;
using DriveIn.Desktop.Rendering.Effects.Video;
using DriveIn.Desktop;
using DriveIn.Engine.Core;

namespace DriveIn.Tests.Support.Window;

/// <summary>
/// Runs the desktop host in this process on a thread of its own (the window and every Raylib call stay on it),
/// calling a check after each frame is drawn until the check says it is done.
/// </summary>
internal static class WindowRun
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(60);

    /// <param name="world">The world to show; the host disposes it when the window closes.</param>
    /// <param name="afterFrame">Called on the window's thread with each drawn frame; returns true to close the window.</param>
    public static void Until(World world, Func<DesktopHost, bool> afterFrame)
    {
        var host = new DesktopHost(world) { Films = FilmPainters.Create() };
        Exception? failure = null;
        var opened = false;
        host.FrameDrawn += h =>
        {
            try
            {
                if (afterFrame(h)) h.RequestClose();
            }
            catch (Exception e)
            {
                failure ??= e;
                h.RequestClose();
            }
        };
        var thread = new Thread(() =>
        {
            try
            {
                // The window's thread is the world's: its checks between frames read the world as the frames do.
                world.Adopt();
                opened = host.Run();
            }
            catch (Exception e)
            {
                failure ??= e;
            }
        })
        { IsBackground = true, Name = "Game window" };
        thread.Start();
        if (!thread.Join(Timeout))
        {
            host.RequestClose();
            thread.Join(TimeSpan.FromSeconds(10));
            throw new TimeoutException($"The window was still open after {Timeout.TotalSeconds} s");
        }
        if (failure is not null) ExceptionDispatchInfo.Throw(failure);
        Assert.True(opened, "The game window did not open");
    }
}
