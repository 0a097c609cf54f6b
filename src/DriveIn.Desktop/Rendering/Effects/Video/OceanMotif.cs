/*
 * Draws one frame of a ship at sea purely from the canvas's size, look, time and progress, so
 * nothing carries over between frames. Paint lays the scene down back to front, because each shape
 * covers what was drawn before it: sky and sun, sea, ship, wave lines, then gulls. It works out
 * where the ship floats and how far it leans, and Ship turns the hull, mast and sails by that one
 * angle.
 */
using System.Numerics;
using DriveIn.Engine.Mathematics;

namespace DriveIn.Desktop.Rendering.Effects.Video;

/// <summary>A sailing ship riding the swell towards a low sun, gulls wheeling overhead.</summary>
internal static class OceanMotif
{
    public static void Paint(in VideoCanvas c)
    {
        var look = c.Look;
        float w = c.Width, h = c.Height, t = c.Time;
        var horizon = h * 0.55f;
        c.Sky(look.Sky, look.Highlight, horizon);
        c.Glow(w * 0.25f, horizon - h * 0.06f, h * 0.12f, look.Highlight, 0.9f);
        c.Circle(w * 0.25f, horizon - h * 0.06f, h * 0.09f, VideoCanvas.Mix(look.Highlight, Color.White, 0.5f));
        c.Rect(0f, horizon, w, h - horizon, look.Ground.ToRay());
        c.Rect(w * 0.17f, horizon, w * 0.16f, h * 0.01f, look.Highlight.ToRay(0.6f));

        // Progress carries the ship from 20% to 80% of the width over the clip, and the sine adds
        // a sway of 2% either way: at width 1000, from 200 to 800, give or take 20.
        var shipX = w * (0.2f + 0.6f * c.Progress) + MathF.Sin(t * 0.3f) * w * 0.02f;
        // One sine drives both heave and roll, so the ship leans in step with the water. At its
        // peak of 1 the ship sits 0.02h lower, as y grows downwards, and is turned by 0.06
        // radians.
        var swell = MathF.Sin(t * 1.6f);
        Ship(c, shipX, h * 0.7f + swell * h * 0.02f, h * 0.2f, swell * 0.06f);

        // The wave lines come after the ship so that they can cross its hull. Each lower row is
        // taller, brighter, thicker and faster, which makes it look nearer.
        for (var row = 0; row < 5; row++)
        {
            var y = horizon + (h - horizon) * (0.15f + 0.2f * row);
            var amplitude = h * (0.006f + 0.004f * row);
            var color = VideoCanvas.Shade(look.Ground, 1.15f + 0.1f * row).Faded(0.7f);
            var step = 10f + row * 4f;
            for (var x = -step; x < w + step; x += step)
            {
                var phase = x * 0.05f - t * (1.2f + 0.3f * row) + row;
                // The far end adds step * 0.05, just what the next x adds to the phase, so
                // neighbouring segments meet without a gap.
                c.Line(x, y + MathF.Sin(phase) * amplitude, x + step, y + MathF.Sin(phase + step * 0.05f) * amplitude, 1.5f + row * 0.5f, color);
            }
        }
        for (var i = 0; i < 4; i++)
        {
            var gx = w * (0.5f + 0.4f * c.Hash(i + 600)) + MathF.Sin(t * 0.4f + i * 2f) * w * 0.08f;
            var gy = h * (0.12f + 0.2f * c.Hash(i + 610)) + MathF.Cos(t * 0.7f + i) * h * 0.03f;
            var flap = MathF.Sin(t * 6f + i) * h * 0.01f;
            var s = h * 0.025f;
            var bird = VideoCanvas.Shade(look.Sky, 0.4f);
            // Only the wing tips move with flap; the point where the wings join stays put.
            c.Line(gx - s, gy - flap, gx, gy + s * 0.3f, 1.5f, bird);
            c.Line(gx, gy + s * 0.3f, gx + s, gy - flap, 1.5f, bird);
        }
    }

    private static void Ship(in VideoCanvas c, float x, float waterY, float size, float roll)
    {
        var look = c.Look;
        var (sin, cos) = MathF.SinCos(roll);
        // Turns an offset about the point (x, waterY). Negative dy is above that point, so the
        // mast top uses -1.05 of the size.
        Vector2 At(float dx, float dy) => new(x + dx * cos - dy * sin, waterY + dx * sin + dy * cos);

        var hull = look.Accent.ToRay();
        var hullDark = VideoCanvas.Shade(look.Accent, 0.6f);
        // This triangle and the next share a diagonal and together fill the four-sided hull.
        c.Triangle(At(-size * 0.8f, -size * 0.12f), At(size * 0.8f, -size * 0.12f), At(size * 0.55f, size * 0.12f), hull);
        c.Triangle(At(-size * 0.8f, -size * 0.12f), At(size * 0.55f, size * 0.12f), At(-size * 0.6f, size * 0.12f), hull);
        c.Triangle(At(-size * 0.8f, -size * 0.12f), At(size * 0.8f, -size * 0.12f), At(size * 0.8f, -size * 0.06f), hullDark);
        var mast = VideoCanvas.Shade(look.Accent, 0.4f);
        var foot = At(0f, -size * 0.12f);
        var top = At(0f, -size * 1.05f);
        c.Line(foot.X, foot.Y, top.X, top.Y, size * 0.04f, mast);
        var sail = Color.Lerp(Color.White, look.Highlight, 0.2f).ToRay();
        c.Triangle(At(size * 0.03f, -size * 0.98f), At(size * 0.03f, -size * 0.2f), At(size * 0.6f, -size * 0.25f), sail);
        c.Triangle(At(-size * 0.03f, -size * 0.9f), At(-size * 0.03f, -size * 0.22f), At(-size * 0.5f, -size * 0.25f), sail);
        var flagTop = At(0f, -size * 1.05f);
        c.Triangle(flagTop, At(0f, -size * 0.95f), At(-size * 0.18f, -size * 1.0f + MathF.Sin(c.Time * 8f) * size * 0.02f), look.Highlight.ToRay());
    }
}
