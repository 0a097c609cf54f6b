/*
 * Paints one frame of the rainy street from the canvas's size, look, clock and hashed numbers; the
 * class itself remembers nothing between frames. Paint builds the wall, window, pavement and lamp,
 * then works out where the walker is and lets Detective draw the figure there. Rain is drawn last
 * so that it falls in front of everything.
 */
using System.Numerics;
using DriveIn.Engine.Mathematics;

namespace DriveIn.Desktop.Rendering.Effects.Video;

/// <summary>A detective in hat and trench coat walking a rainy street under a lone lamp, the wet pavement shining.</summary>
internal static class NoirMotif
{
    public static void Paint(in VideoCanvas c)
    {
        var look = c.Look;
        float w = c.Width, h = c.Height, t = c.Time;
        var pavement = h * 0.8f;
        c.Sky(Color.Lerp(look.Sky, Color.Black, 0.7f), look.Sky, pavement);
        // The brick wall behind: dark blocks with one lit window.
        var wall = VideoCanvas.Shade(look.Ground, 0.6f);
        c.Rect(0f, h * 0.2f, w, pavement - h * 0.2f, wall);
        for (var row = 0; row < 8; row++)
            c.Rect(0f, h * 0.2f + row * (pavement - h * 0.2f) / 8f, w, 1f, VideoCanvas.Shade(look.Ground, 0.4f));
        // Varies between 0.2 and 1, which takes the window's opacity from 0.1 to 0.5. The slats
        // that follow use the wall's colour, so they read as gaps in the light.
        var blind = 0.6f + 0.4f * MathF.Sin(t * 0.8f);
        c.Rect(w * 0.7f, h * 0.3f, w * 0.14f, h * 0.2f, look.Highlight.ToRay(0.5f * blind));
        for (var i = 0; i < 5; i++) c.Rect(w * 0.7f, h * (0.31f + i * 0.04f), w * 0.14f, h * 0.012f, wall);

        c.Rect(0f, pavement, w, h - pavement, VideoCanvas.Shade(look.Ground, 0.35f));
        var lampX = w * 0.4f;
        c.Rect(lampX - h * 0.012f, h * 0.25f, h * 0.024f, pavement - h * 0.25f, Color.Black.ToRay());
        c.Rect(lampX - h * 0.05f, h * 0.24f, h * 0.1f, h * 0.03f, Color.Black.ToRay());
        // The cone of light is a four-sided shape split along one diagonal into two triangles.
        // They share that edge without overlapping, so the translucent light is not doubled.
        c.Triangle(new Vector2(lampX - h * 0.04f, h * 0.27f), new Vector2(lampX + h * 0.04f, h * 0.27f), new Vector2(lampX + h * 0.3f, pavement), look.Highlight.ToRay(0.16f));
        c.Triangle(new Vector2(lampX - h * 0.04f, h * 0.27f), new Vector2(lampX - h * 0.3f, pavement), new Vector2(lampX + h * 0.3f, pavement), look.Highlight.ToRay(0.16f));
        c.Glow(lampX, h * 0.27f, h * 0.06f, look.Highlight, 0.9f);
        c.Ellipse(lampX, pavement + h * 0.08f, h * 0.28f, h * 0.03f, look.Highlight.ToRay(0.25f));

        // The detective strolls across, the coat's hem swinging.
        var x = -h * 0.2f + (t % 14f) / 14f * (w + h * 0.4f);
        // One crossing takes 14 seconds, from 0.2 of the height left of the frame to the same
        // distance past the right edge; at t = 7 the figure is exactly in the middle.
        Detective(c, x, pavement, h * 0.42f, t);
        c.Ellipse(x, pavement + h * 0.06f, h * 0.08f, h * 0.015f, Color.Black.ToRay(0.5f));

        for (var i = 0; i < 90; i++)
        {
            // Position within one fall, 0 at the top and just under 1 at the bottom. The hashed
            // start and rate spread the drops out, and the modulo sends each back to the top.
            var fall = (c.Hash(i * 2) + t * (1.4f + 0.6f * c.Hash(i + 600))) % 1f;
            // Even hash indices set the start of the fall and odd ones the column. Subtracting a
            // share of fall drifts the drop left, matching the slant of its streak.
            var rx = c.Hash(i * 2 + 1) * w - fall * h * 0.08f;
            var ry = fall * h;
            c.Line(rx, ry, rx - h * 0.01f, ry + h * 0.05f, 1f, VideoCanvas.Mix(look.Highlight, Color.White, 0.5f).Faded(0.45f));
        }
    }

    /// <summary>
    /// Parts are placed as fractions of height, measured up from footY, so the figure scales as a
    /// whole; the crown of the hat ends at exactly 1.0.
    /// </summary>
    private static void Detective(in VideoCanvas c, float x, float footY, float height, float t)
    {
        var coat = VideoCanvas.Shade(c.Look.Accent, 0.5f);
        var dark = Color.Black.ToRay();
        // Up to 0.06 of the height either way. The feet take it with opposite signs, so the legs
        // spread and close, and the hem follows with 0.3 of it.
        var stride = MathF.Sin(t * 5f) * height * 0.06f;
        c.Line(x - height * 0.04f, footY - height * 0.35f, x - height * 0.04f - stride, footY, height * 0.06f, dark);
        c.Line(x + height * 0.04f, footY - height * 0.35f, x + height * 0.04f + stride, footY, height * 0.06f, dark);
        // First half of the coat; the second shares the diagonal from left shoulder to right hem,
        // so both must use the same corner values or a gap opens.
        c.Triangle(new Vector2(x - height * 0.12f, footY - height * 0.78f), new Vector2(x + height * 0.12f, footY - height * 0.78f),
            new Vector2(x + height * 0.16f + stride * 0.3f, footY - height * 0.3f), coat);
        c.Triangle(new Vector2(x - height * 0.12f, footY - height * 0.78f), new Vector2(x - height * 0.16f - stride * 0.3f, footY - height * 0.3f),
            new Vector2(x + height * 0.16f + stride * 0.3f, footY - height * 0.3f), coat);
        c.Circle(x, footY - height * 0.86f, height * 0.07f, VideoCanvas.Shade(c.Look.Highlight, 0.55f));
        // Brim and crown come after the head because they cover its top.
        c.Rect(x - height * 0.14f, footY - height * 0.92f, height * 0.28f, height * 0.025f, dark);
        c.Rect(x - height * 0.08f, footY - height * 1.0f, height * 0.16f, height * 0.09f, dark);
    }
}
