using System.Diagnostics;
using DriveIn.Engine.Diagnostics;

namespace DriveIn.Desktop;

/// <summary>
/// Logs, once, how long after the process started the first frame came in which the player could act: the frame's
/// input was read into a world whose level had already started. The start-up benchmark reads this line.
/// </summary>
internal sealed class FirstInteractiveFrame(Func<bool> levelStarted)
{
    public const string LinePrefix = "First interactive frame after ";

    private bool _reported;
    private bool _thisFrame;

    /// <summary>Called as the frame's input is read, before the world steps.</summary>
    public void FrameBegins() => _thisFrame = !_reported && levelStarted();

    /// <summary>Called once the frame is on screen.</summary>
    public void FrameShown()
    {
        if (!_thisFrame) return;
        _reported = true;
        _thisFrame = false;
        using var self = Process.GetCurrentProcess();
        Log.Info($"{LinePrefix}{(DateTime.Now - self.StartTime).TotalMilliseconds:0} ms");
    }
}
