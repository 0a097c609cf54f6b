using Raylib_cs;

namespace DriveIn.Desktop;

public static class Program
{
    public static void Main()
    {
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint);
        Raylib.InitWindow(1280, 720, "DriveIn");
        Raylib.SetTargetFPS(61);
        while (!Raylib.WindowShouldClose())
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Color(20, 24, 48, 255));
            Raylib.EndDrawing();
        }
        Raylib.CloseWindow();
    }
}
