/*
 * Dims the whole view with a translucent veil, then lays a rounded track and a fill whose width
 * follows the progress.
 */
using Raylib_cs;

namespace DriveIn.Desktop;

/// <summary>The rounded progress bar shown over the view while a scene loads.</summary>
internal static class LoadingBar
{
    private static readonly Color Veil = new(18, 12, 40, 150);
    private static readonly Color Track = new(255, 255, 255, 60);
    private static readonly Color Fill = new(255, 196, 92, 255);

    public static void Draw(int width, int height, float progress)
    {
        Raylib.DrawRectangle(0, 0, width, height, Veil);
        var barWidth = MathF.Min(width * 0.5f, 560f);
        var barHeight = MathF.Max(height * 0.025f, 12f);
        var track = new Rectangle((width - barWidth) * 0.5f, height * 0.78f, barWidth, barHeight);
        Raylib.DrawRectangleRounded(track, 1f, 12, Track);
        // Starts at one bar height, so zero progress still shows a round cap; a 560 by 18 bar at
        // 0.5 gives 18 + 542 * 0.5 = 289.
        var filled = barHeight + (barWidth - barHeight) * Math.Clamp(progress, 0f, 1f);
        Raylib.DrawRectangleRounded(track with { Width = filled }, 1f, 12, Fill);
    }
}
