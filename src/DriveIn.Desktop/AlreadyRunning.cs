using System.Diagnostics;
using Raylib_cs;

namespace DriveIn.Desktop;

/// <summary>
/// What a second copy of the game tells the player before it closes: a player who started it from a menu sees no
/// console, so a small window says it for a few seconds (or until closed or a key is pressed).
/// </summary>
internal static class AlreadyRunning
{
    private const int Width = 620;
    private const int Height = 150;
    private const double ShownSeconds = 8;

    public static string Message(string folder) =>
        $"DriveIn is already running on the progress in {folder}; this copy closes so that neither loses what the other saves";

    public static void Show()
    {
        if (!GraphicsDriver.HasDisplay()) return;
        Raylib.InitWindow(Width, Height, DesktopHost.Title);
        if (!Raylib.IsWindowReady()) return;
        Raylib.SetTargetFPS(30);
        var shown = Stopwatch.StartNew();
        while (!Raylib.WindowShouldClose() && shown.Elapsed.TotalSeconds < ShownSeconds && Raylib.GetKeyPressed() == 0
               && !Raylib.IsMouseButtonPressed(MouseButton.Left))
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Color(43, 33, 84, 255));
            Raylib.DrawText("DriveIn is already running.", 24, 28, 28, Color.White);
            Raylib.DrawText("Only one copy can play the same progress at a time,", 24, 74, 18, new Color(220, 220, 240, 255));
            Raylib.DrawText("so this one closes. Switch to the open window to play.", 24, 100, 18, new Color(220, 220, 240, 255));
            Raylib.EndDrawing();
        }
        Raylib.CloseWindow();
    }
}
