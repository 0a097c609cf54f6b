/*
 * Paints one frame of the title card from the canvas and its clock, with no state kept in the
 * class. Rays, glow and stars go down first; the title then pops in during the first 0.8 seconds
 * and an underline spreads beneath it. Unlike the backdrop, the text goes straight to Raylib with
 * the caller's font.
 */
using System.Numerics;
using DriveIn.Engine.Mathematics;
using Raylib_cs;
using Color = DriveIn.Engine.Mathematics.Color;

namespace DriveIn.Desktop.Rendering.Effects.Video;

/// <summary>The cinema's opening card: the title popping in over slowly turning rays and twinkling stars.</summary>
internal static class LogoMotif
{
    public static void Paint(in VideoCanvas c, Font font)
    {
        var look = c.Look;
        float w = c.Width, h = c.Height, t = c.Time;
        c.Sky(look.Sky, Color.Lerp(look.Sky, Color.Black, 0.45f), h);
        var centre = new Vector2(w * 0.5f, h * 0.5f);
        var reach = w;
        const int rays = 14;
        for (var i = 0; i < rays; i++)
        {
            var a0 = t * 0.25f + i * MathF.Tau / rays;
            // Each wedge fills half of its slot, leaving equal gaps: with 14 rays a slot is about
            // 25.7 degrees and a wedge 12.9.
            var a1 = a0 + MathF.Tau / rays * 0.5f;
            c.Triangle(centre, centre + new Vector2(MathF.Cos(a0), MathF.Sin(a0)) * reach, centre + new Vector2(MathF.Cos(a1), MathF.Sin(a1)) * reach,
                look.Accent.ToRay(0.22f));
        }
        c.Glow(centre.X, centre.Y, h * 0.3f, look.Highlight, 0.7f);
        for (var i = 0; i < 24; i++)
        {
            // Clamping cuts off the sine's negative half, so a star stays fully transparent for
            // half of its cycle.
            var twinkle = MathUtil.Clamp01(MathF.Sin(t * 3f + i * 1.7f));
            c.Circle(w * c.Hash(i + 700), h * c.Hash(i + 720), 1f + 2f * twinkle, look.Highlight.ToRay(twinkle));
        }

        // The title overshoots and settles, the way a marquee lights up.
        var pop = MathUtil.Clamp01(t / 0.8f);
        // Scale of the title: 0 at pop 0, about 1.10 near pop 0.58, and exactly 1 at pop 1.
        var back = 1f + 2.70158f * MathF.Pow(pop - 1f, 3f) + 1.70158f * MathF.Pow(pop - 1f, 2f);
        var title = c.Look.Title.Length > 0 ? c.Look.Title : "DRIVE-IN";
        var size = h * 0.24f * back;
        // The scale starts at 0, so the first moments have no text worth measuring; leaving here
        // skips the underline as well.
        if (size < 1f) return;
        var measured = Raylib.MeasureTextEx(font, title, size, size * 0.08f);
        var at = new Vector2(centre.X - measured.X / 2f, centre.Y - measured.Y / 2f);
        Raylib.DrawTextEx(font, title, at + new Vector2(size * 0.05f, size * 0.06f), size, size * 0.08f, Color.Black.ToRay(0.5f));
        Raylib.DrawTextEx(font, title, at, size, size * 0.08f, VideoCanvas.Mix(look.Highlight, Color.White, 0.3f));
        // Grows from the centre between 0.6 and 1.2 seconds, reaching half the title's width at
        // 0.9.
        var underline = measured.X * MathUtil.Clamp01((t - 0.6f) / 0.6f);
        c.Rect(centre.X - underline / 2f, at.Y + measured.Y + h * 0.02f, underline, h * 0.018f, look.Accent.ToRay());
    }
}
