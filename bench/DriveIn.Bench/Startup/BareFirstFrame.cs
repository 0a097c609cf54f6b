using System.Diagnostics;
using Raylib_cs;

namespace DriveIn.Bench.Startup;

/// <summary>
/// The floor under the game's start: a .NET process that opens a bare Raylib window of the game's size, shows one
/// cleared frame and says how long after its start that was. The start-up benchmark runs it as a child.
/// </summary>
internal static class BareFirstFrame
{
    public const string Mode = "bare-first-frame";
    public const string LinePrefix = "Bare first frame after ";

    public static int Run()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(1280, 720, "bare");
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.DarkBlue);
        Raylib.EndDrawing();
        using var self = Process.GetCurrentProcess();
        Console.WriteLine($"{LinePrefix}{(DateTime.Now - self.StartTime).TotalMilliseconds:0} ms");
        Raylib.CloseWindow();
        return 0;
    }
}
