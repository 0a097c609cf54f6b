/*
 * Paints one frame of the haunted house from the canvas's size, look, clock and hashed numbers,
 * with no state kept in the class. Paint lays the scene down back to front and calls House and Bat
 * for the compound shapes, passing them positions and sizes already scaled to the canvas. The fog
 * is drawn over the house and bats, and the lightning comes last because it whitens the whole
 * frame.
 */
using System.Numerics;
using DriveIn.Engine.Mathematics;

namespace DriveIn.Desktop.Rendering.Effects.Video;

/// <summary>A haunted house under a full moon: bats, flickering windows, drifting fog and the odd flash of lightning.</summary>
internal static class HorrorMotif
{
    public static void Paint(in VideoCanvas c)
    {
        var look = c.Look;
        float w = c.Width, h = c.Height, t = c.Time;
        c.Sky(Color.Lerp(look.Sky, Color.Black, 0.5f), look.Sky, h * 0.8f);
        c.Glow(w * 0.72f, h * 0.28f, h * 0.17f, look.Highlight, 0.8f);
        c.Circle(w * 0.72f, h * 0.28f, h * 0.13f, VideoCanvas.Mix(look.Highlight, Color.White, 0.5f));
        c.Circle(w * 0.69f, h * 0.25f, h * 0.025f, VideoCanvas.Mix(look.Highlight, look.Sky, 0.3f));
        c.Circle(w * 0.75f, h * 0.32f, h * 0.018f, VideoCanvas.Mix(look.Highlight, look.Sky, 0.3f));

        var hill = VideoCanvas.Shade(look.Ground, 0.6f);
        // The centre lies below the frame; 1.55 minus the radius of 0.85 puts the crest at 0.70 of
        // the height, just above the house's base line at 0.72.
        c.Circle(w * 0.35f, h * 1.55f, h * 0.85f, hill);
        c.Rect(0f, h * 0.86f, w, h * 0.14f, hill);
        House(c, w * 0.33f, h * 0.72f, h * 0.36f, t);
        for (var i = 0; i < 4; i++)
        {
            var gx = w * (0.6f + 0.09f * i);
            var gy = h * (0.9f - 0.01f * i);
            c.Rect(gx - h * 0.02f, gy - h * 0.06f, h * 0.04f, h * 0.06f, VideoCanvas.Shade(look.Ground, 0.9f));
            c.Circle(gx, gy - h * 0.06f, h * 0.02f, VideoCanvas.Shade(look.Ground, 0.9f));
        }

        for (var i = 0; i < 7; i++)
        {
            var speed = 30f + 40f * c.Hash(i + 200);
            // Wraps with a margin of 30 on both sides, so x runs from -30 to the width plus 30
            // before the bat starts again on the left.
            var bx = (c.Hash(i + 210) * w + t * speed) % (w + 60f) - 30f;
            var by = h * (0.15f + 0.35f * c.Hash(i + 220)) + MathF.Sin(t * 2f + i) * h * 0.04f;
            // Adding i shifts each bat's wingbeat, so the flock does not flap in step.
            Bat(c, bx, by, h * (0.03f + 0.02f * c.Hash(i + 230)), t * 12f + i);
        }
        for (var i = 0; i < 6; i++)
        {
            var fx = (c.Hash(i + 300) * w + t * 12f) % (w + 200f) - 100f;
            c.Ellipse(fx, h * (0.85f + 0.05f * c.Hash(i + 310)), h * 0.35f, h * 0.05f, Color.White.ToRay(0.12f));
        }

        // Lightning: a bright flash that dies away, at moments fixed for the clip.
        var flash = 0f;
        for (var i = 0; i < 3; i++)
        {
            // Base moments are 20, 50 and 80 percent of the clip, each pushed by a hashed offset:
            // in a 20-second clip, 4, 10 and 16 seconds before the offset.
            var at = c.Length * (0.2f + 0.3f * i) + c.Hash(i + 400) * 1.5f;
            var since = t - at;
            // Full strength for the first tenth of a second, then a dimmer tail: 0.05 s gives
            // about 0.92, 0.3 s gives 0.5 * 0.6 = 0.3. Taking the maximum stops overlapping
            // flashes from adding up.
            if (since >= 0f && since < 0.6f) flash = MathF.Max(flash, (1f - since / 0.6f) * (since < 0.1f ? 1f : 0.6f));
        }
        if (flash > 0f) c.Rect(0f, 0f, w, h, Color.White.ToRay(flash * 0.55f));
    }

    /// <summary>
    /// Here x is the middle of the main wall and baseY its bottom edge; the tower's roof reaches
    /// 1.3 times size above that base.
    /// </summary>
    private static void House(in VideoCanvas c, float x, float baseY, float size, float t)
    {
        var look = c.Look;
        var wall = VideoCanvas.Shade(look.Accent, 0.25f);
        c.Rect(x - size * 0.5f, baseY - size * 0.55f, size, size * 0.55f, wall);
        c.Triangle(new Vector2(x - size * 0.6f, baseY - size * 0.55f), new Vector2(x + size * 0.6f, baseY - size * 0.55f), new Vector2(x, baseY - size * 0.95f), wall);
        c.Rect(x + size * 0.3f, baseY - size * 1.0f, size * 0.22f, size * 0.55f, wall);
        c.Triangle(new Vector2(x + size * 0.26f, baseY - size * 1.0f), new Vector2(x + size * 0.56f, baseY - size * 1.0f), new Vector2(x + size * 0.41f, baseY - size * 1.3f), wall);
        for (var i = 0; i < 5; i++)
        {
            // Swings between 0 and 1, at a different rate and starting point for each window. The
            // mix below starts at 0.3, so a window keeps some glow at its dimmest.
            var lit = 0.5f + 0.5f * MathF.Sin(t * (3f + i) + c.Hash(i + 500) * 10f);
            // Top-left corners of the windows; case 3 sits in the tower, the others in the main
            // wall.
            var (wx, wy) = i switch
            {
                0 => (x - size * 0.3f, baseY - size * 0.42f),
                1 => (x - size * 0.05f, baseY - size * 0.42f),
                2 => (x - size * 0.3f, baseY - size * 0.2f),
                3 => (x + size * 0.36f, baseY - size * 0.85f),
                _ => (x + size * 0.18f, baseY - size * 0.2f),
            };
            c.Rect(wx, wy, size * 0.12f, size * 0.12f, VideoCanvas.Mix(look.Sky, look.Highlight, 0.3f + 0.7f * lit));
        }
    }

    /// <summary>
    /// The flap argument is an angle in radians. Its sine moves both wing tips by up to 0.6 of size
    /// while the body stays at y, so the wings beat together.
    /// </summary>
    private static void Bat(in VideoCanvas c, float x, float y, float size, float flap)
    {
        var body = Color.Black.ToRay();
        var lift = MathF.Sin(flap) * size * 0.6f;
        c.Triangle(new Vector2(x, y), new Vector2(x - size * 1.3f, y - lift), new Vector2(x - size * 0.5f, y + size * 0.3f), body);
        c.Triangle(new Vector2(x, y), new Vector2(x + size * 1.3f, y - lift), new Vector2(x + size * 0.5f, y + size * 0.3f), body);
        c.Circle(x, y, size * 0.3f, body);
    }
}
