using System.Numerics;
using DriveIn.Engine.Effects;
using DriveIn.Engine.Mathematics;
using Raylib_cs;
using Color = DriveIn.Engine.Mathematics.Color;

namespace DriveIn.Desktop.Rendering.Effects.Video;

/// <summary>
/// Paints one frame of a procedural clip into the current drawing target: the motif of its look, then the
/// treatment that makes it read as an old film on a drive-in screen (fade from and to black, a title card, a
/// vignette, flicker and the odd scratch).
/// </summary>
internal static class VideoFramePainter
{
    private const float FadeIn = 0.4f;
    private const float FadeOut = 0.6f;
    private const float TitleSeconds = 3f;

    public static void Paint(VideoPainters painters, VideoClip clip, float time, int width, int height, Font font)
    {
        var canvas = new VideoCanvas(clip.Look, time, clip.Length, width, height);
        if (painters.TryFind(clip.Look.Motif, out var paint, out var ownTitle)) paint(canvas, font);
        if (!ownTitle) TitleCard(canvas, font);
        FilmTreatment(canvas);
    }

    private static void TitleCard(in VideoCanvas c, Font font)
    {
        var title = c.Look.Title;
        if (title.Length == 0 || c.Time > TitleSeconds) return;
        var alpha = MathUtil.Clamp01(MathF.Min((c.Time - FadeIn) / 0.4f, (TitleSeconds - c.Time) / 0.5f));
        if (alpha <= 0f) return;
        var size = c.Height * 0.13f;
        var measured = Raylib.MeasureTextEx(font, title, size, size * 0.06f);
        var at = new Vector2((c.Width - measured.X) / 2f, c.Height * 0.16f);
        c.Rect(0f, at.Y - size * 0.2f, c.Width, measured.Y + size * 0.4f, Color.Black.ToRay(0.35f * alpha));
        Raylib.DrawTextEx(font, title, at + new Vector2(2f, 2f), size, size * 0.06f, Color.Black.ToRay(0.6f * alpha));
        Raylib.DrawTextEx(font, title, at, size, size * 0.06f, Color.White.ToRay(alpha));
    }

    private static void FilmTreatment(in VideoCanvas c)
    {
        float w = c.Width, h = c.Height;
        var edge = Color.Black.ToRay(0.55f);
        var clear = Color.Black.ToRay(0f);
        var band = (int)(w * 0.12f);
        Raylib.DrawRectangleGradientH(0, 0, band, (int)h, edge, clear);
        Raylib.DrawRectangleGradientH((int)w - band, 0, band, (int)h, clear, edge);
        Raylib.DrawRectangleGradientV(0, 0, (int)w, band / 2, edge, clear);
        Raylib.DrawRectangleGradientV(0, (int)h - band / 2, (int)w, band / 2, clear, edge);

        // Flicker and scratches change with each film frame, not with each screen frame.
        var frame = (int)(c.Time * 24f);
        var flicker = c.Hash(frame * 7 + 9000);
        c.Rect(0f, 0f, w, h, Color.Black.ToRay(0.04f + 0.06f * flicker));
        if (c.Hash(frame * 3 + 9100) > 0.8f)
        {
            var x = w * c.Hash(frame * 5 + 9200);
            c.Line(x, 0f, x + w * 0.01f * (c.Hash(frame + 9300) - 0.5f), h, 1f, Color.White.ToRay(0.35f));
        }

        var dark = MathF.Max(1f - MathUtil.Clamp01(c.Time / FadeIn), 1f - MathUtil.Clamp01((c.Length - c.Time) / FadeOut));
        if (dark > 0f) c.Rect(0f, 0f, w, h, Color.Black.ToRay(dark));
    }
}
