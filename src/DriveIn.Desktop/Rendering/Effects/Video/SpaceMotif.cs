/*
 * Draws one frame of a rocket flying past a ringed planet, with every position derived from the
 * canvas's time, progress and hash. Paint fills the whole picture with sky and then adds stars,
 * planet and rocket in that order, since later shapes cover earlier ones. The rocket's path
 * repeats every six seconds, while the planet's drift spans the whole clip. Rocket draws its parts
 * through a local helper that applies the tilt.
 */
using System.Numerics;
using DriveIn.Engine.Mathematics;

namespace DriveIn.Desktop.Rendering.Effects.Video;

/// <summary>A rocket crossing a drifting starfield past a ringed planet.</summary>
internal static class SpaceMotif
{
    public static void Paint(in VideoCanvas c)
    {
        var look = c.Look;
        float w = c.Width, h = c.Height, t = c.Time;
        c.Sky(look.Sky, Color.Lerp(look.Sky, Color.Black, 0.6f), h);
        for (var i = 0; i < 70; i++)
        {
            // One depth from 0.3 to 1 sets speed, size and twinkle rate together, so larger stars
            // also move faster, from 5.4 up to 18 pixels a second.
            var depth = 0.3f + 0.7f * c.Hash(i * 3);
            var x = VideoCanvas.Wrap(c.Hash(i * 3 + 1) * w - t * 18f * depth, w);
            var y = c.Hash(i * 3 + 2) * h;
            // Stays between 0.1 and 1, so no star goes out completely.
            var twinkle = 0.55f + 0.45f * MathF.Sin(t * (2f + 3f * depth) + i);
            c.Circle(x, y, 0.6f + 1.4f * depth, look.Highlight.ToRay(twinkle));
        }

        // The planet drifts slowly the other way, its lit side towards the sun off the left edge.
        var px = w * (0.78f - 0.08f * c.Progress);
        var py = h * 0.36f;
        var pr = h * 0.17f;
        c.Glow(px, py, pr * 1.1f, look.Ground, 0.5f);
        c.Ellipse(px, py, pr * 1.9f, pr * 0.42f, VideoCanvas.Shade(look.Highlight, 0.8f));
        // A smaller ellipse in the sky colour cuts the middle out of the bright one and leaves a
        // ring. The planet must come after it, or this would paint over the planet's middle.
        c.Ellipse(px, py, pr * 1.6f, pr * 0.3f, look.Sky.ToRay());
        c.Circle(px, py, pr, look.Ground.ToRay());
        c.Circle(px + pr * 0.35f, py + pr * 0.2f, pr * 0.85f, VideoCanvas.Shade(look.Ground, 0.7f));
        // The near half of the ring passes in front of the planet.
        c.Rect(px - pr * 1.9f, py + pr * 0.05f, pr * 3.8f, pr * 0.08f, VideoCanvas.Shade(look.Highlight, 0.8f));

        // The rocket loops across every six seconds on a gentle swell.
        var period = 6f;
        var phase = t % period / period;
        // Runs from 80 pixels left of the picture to 80 pixels right of it: at width 640, from -80
        // to 720.
        var rx = -80f + phase * (w + 160f);
        var ry = h * (0.62f - 0.1f * MathF.Sin(phase * MathF.Tau));
        // Follows the slope of ry, so the nose points up while the rocket climbs. At phase 0.25 it
        // is at its highest, 0.52h, and the tilt is zero.
        var tilt = -0.1f * MathF.Cos(phase * MathF.Tau);
        Rocket(c, rx, ry, h * 0.09f, tilt, t);
    }

    private static void Rocket(in VideoCanvas c, float x, float y, float size, float tilt, float t)
    {
        var look = c.Look;
        var (sin, cos) = MathF.SinCos(tilt);
        // Turns a point about the rocket's centre. A positive up lands lower on the screen,
        // because it is added to y.
        Vector2 At(float forward, float up) => new(x + forward * cos - up * sin, y + forward * sin + up * cos);

        // Two sines of different rates make the flicker uneven; the factor stays between 0.45 and
        // 1.55, so the flame never vanishes or flips.
        var flame = 1f + 0.35f * MathF.Sin(t * 40f) + 0.2f * MathF.Sin(t * 23f);
        c.Triangle(At(-size * 1.1f, -size * 0.3f), At(-size * 1.1f, size * 0.3f), At(-size * (1.1f + 1.2f * flame), 0f), new Color(1f, 0.55f, 0.1f).ToRay(0.9f));
        c.Triangle(At(-size * 1.1f, -size * 0.18f), At(-size * 1.1f, size * 0.18f), At(-size * (1.1f + 0.7f * flame), 0f), look.Highlight.ToRay());
        c.Triangle(At(-size * 0.9f, -size * 0.35f), At(-size * 1.2f, -size * 0.8f), At(-size * 0.3f, -size * 0.35f), VideoCanvas.Shade(look.Accent, 0.7f));
        c.Triangle(At(-size * 0.9f, size * 0.35f), At(-size * 1.2f, size * 0.8f), At(-size * 0.3f, size * 0.35f), VideoCanvas.Shade(look.Accent, 0.7f));
        // This triangle and the next share a diagonal and fill the rectangular hull, covering the
        // inner edges of the fins.
        c.Triangle(At(-size * 1.1f, -size * 0.38f), At(size * 0.7f, -size * 0.38f), At(size * 0.7f, size * 0.38f), look.Accent.ToRay());
        c.Triangle(At(-size * 1.1f, -size * 0.38f), At(size * 0.7f, size * 0.38f), At(-size * 1.1f, size * 0.38f), look.Accent.ToRay());
        c.Triangle(At(size * 0.7f, -size * 0.38f), At(size * 1.5f, 0f), At(size * 0.7f, size * 0.38f), VideoCanvas.Shade(look.Accent, 1.25f));
        var window = At(size * 0.1f, 0f);
        c.Circle(window.X, window.Y, size * 0.22f, Color.White.ToRay());
        c.Circle(window.X, window.Y, size * 0.15f, look.Sky.ToRay());
    }
}
