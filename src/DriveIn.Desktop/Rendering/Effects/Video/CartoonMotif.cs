/*
 * Paints a single frame of the meadow scene from the canvas's size, look, clock and hashed
 * numbers. The class holds no state, so motion comes from formulas in the time, not from positions
 * carried between frames. Shapes go down back to front: sky and sun, clouds, hills, flowers, then
 * the hero's shadow, body and face, and reordering the calls changes what hides what.
 */
using DriveIn.Engine.Mathematics;

namespace DriveIn.Desktop.Rendering.Effects.Video;

/// <summary>A round little hero bouncing across a bright meadow under drifting clouds.</summary>
internal static class CartoonMotif
{
    public static void Paint(in VideoCanvas c)
    {
        var look = c.Look;
        float w = c.Width, h = c.Height, t = c.Time;
        var ground = h * 0.78f;
        c.Sky(look.Sky, Color.Lerp(look.Sky, Color.White, 0.5f), ground);
        c.Circle(w * 0.86f, h * 0.18f, h * 0.09f, look.Highlight.ToRay());
        for (var i = 0; i < 5; i++)
        {
            // The modulo runs over the width plus 120 and 60 is taken off again, so a cloud leaves
            // beyond the right edge and returns left of the frame: at width 640, x runs from -60
            // to 700.
            var x = (c.Hash(i) * w + t * (8f + 10f * c.Hash(i + 20))) % (w + 120f) - 60f;
            var y = h * (0.1f + 0.3f * c.Hash(i + 40));
            var s = h * (0.05f + 0.04f * c.Hash(i + 60));
            var white = Color.White.ToRay(0.95f);
            c.Circle(x, y, s, white);
            c.Circle(x + s * 1.1f, y + s * 0.2f, s * 0.8f, white);
            c.Circle(x - s * 1.1f, y + s * 0.25f, s * 0.7f, white);
            c.Rect(x - s * 1.5f, y + s * 0.2f, s * 3.2f, s * 0.7f, white);
        }
        c.Circle(w * 0.2f, ground + h * 0.55f, h * 0.7f, VideoCanvas.Shade(look.Ground, 1.15f));
        c.Circle(w * 0.85f, ground + h * 0.6f, h * 0.75f, VideoCanvas.Shade(look.Ground, 1.08f));
        c.Rect(0f, ground, w, h - ground, look.Ground.ToRay());
        for (var i = 0; i < 12; i++)
        {
            var fx = w * c.Hash(i + 80);
            var fy = ground + (h - ground) * (0.25f + 0.6f * c.Hash(i + 100));
            c.Circle(fx, fy, h * 0.012f, (i % 3 == 0 ? look.Highlight : i % 3 == 1 ? look.Accent : Color.White).ToRay());
        }

        // Bounce: a falling parabola each hop, squashed flat as it lands and stretched as it leaves.
        const float hop = 0.7f;
        // Time within the current hop, as 0 to 1. At t = 1.05 the remainder is 0.35, so phase is
        // 0.5 and height peaks at 1.
        var phase = t % hop / hop;
        var height = 4f * phase * (1f - phase);
        var radius = h * 0.09f;
        // Vertical scale of the body: 0.7 at touchdown, 1.12 at the top of the hop. The ellipse
        // below divides its width by the same number, which keeps its area constant.
        var squash = phase < 0.12f ? 1f - (0.12f - phase) * 2.5f : phase > 0.88f ? 1f - (phase - 0.88f) * 2.5f : 1f + 0.12f * height;
        var x0 = w * 0.5f + MathF.Sin(t * 0.5f) * w * 0.32f;
        // Y grows downwards. Subtracting the squashed half-height keeps the body's underside on
        // the ground whenever height is 0.
        var y0 = ground - radius * squash - height * h * 0.38f;
        c.Ellipse(x0, ground + h * 0.02f, radius * (1.2f - 0.5f * height), radius * 0.22f, Color.Black.ToRay(0.25f));
        c.Ellipse(x0, y0, radius / squash, radius * squash, look.Accent.ToRay());
        c.Ellipse(x0 - radius * 0.3f, y0 - radius * 0.35f * squash, radius * 0.25f, radius * 0.18f, VideoCanvas.Shade(look.Accent, 1.4f));
        // The cosine is the slope of the sine that moves x0, so its sign tells which way the hero
        // is travelling.
        var facing = MathF.Cos(t * 0.5f) >= 0f ? 1f : -1f;
        for (var eye = -1; eye <= 1; eye += 2)
        {
            var ex = x0 + facing * radius * 0.25f + eye * radius * 0.28f;
            var ey = y0 - radius * 0.15f * squash;
            c.Ellipse(ex, ey, radius * 0.2f, radius * 0.26f * squash, Color.White.ToRay());
            c.Circle(ex + facing * radius * 0.07f, ey, radius * 0.1f, Color.Black.ToRay());
        }
        c.Ellipse(x0 + facing * radius * 0.25f, y0 + radius * 0.35f * squash, radius * 0.22f, radius * 0.1f * squash, VideoCanvas.Shade(look.Accent, 0.45f));
    }
}
