/*
 * Draws one frame of a night desert where a saucer lifts a cow, using only the canvas's time, look
 * and hashed star positions. A ten-second cycle sets the main action: the saucer slides in, the
 * beam lights, the cow rises, and it all begins again. Paint computes that timing and hands plain
 * positions to Cow and Saucer. Saucer is called last so that its hull covers the top of the beam.
 */
using System.Numerics;
using DriveIn.Engine.Mathematics;

namespace DriveIn.Desktop.Rendering.Effects.Video;

/// <summary>A flying saucer over the desert at night, its lights running round its rim, beaming a startled cow up from the sand.</summary>
internal static class SaucerMotif
{
    public static void Paint(in VideoCanvas c)
    {
        var look = c.Look;
        float w = c.Width, h = c.Height, t = c.Time;
        var horizon = h * 0.72f;
        c.Sky(Color.Lerp(look.Sky, Color.Black, 0.55f), look.Sky, horizon);
        for (var i = 0; i < 50; i++)
        {
            // Runs from 0 to 1; the i * 1.7 shift keeps the stars from pulsing together.
            var twinkle = 0.5f + 0.5f * MathF.Sin(t * 3f + i * 1.7f);
            c.Circle(c.Hash(i * 2) * w, c.Hash(i * 2 + 1) * horizon * 0.9f, 0.6f + c.Hash(i + 90), Color.White.ToRay(twinkle));
        }
        c.Circle(w * 0.15f, h * 0.18f, h * 0.07f, VideoCanvas.Mix(look.Highlight, Color.White, 0.7f));

        var mesa = VideoCanvas.Shade(look.Ground, 0.45f);
        // A block with a sloping triangle on each side, drawn after the stars so that it hides
        // those behind it.
        c.Rect(w * 0.62f, horizon - h * 0.16f, w * 0.26f, h * 0.16f, mesa);
        c.Triangle(new Vector2(w * 0.56f, horizon), new Vector2(w * 0.62f, horizon - h * 0.16f), new Vector2(w * 0.62f, horizon), mesa);
        c.Triangle(new Vector2(w * 0.94f, horizon), new Vector2(w * 0.88f, horizon - h * 0.16f), new Vector2(w * 0.88f, horizon), mesa);
        c.Rect(0f, horizon, w, h - horizon, VideoCanvas.Shade(look.Ground, 0.7f));

        // A second saucer far off, a blinking speck zig-zagging over the mesa.
        var fx = w * (0.75f + 0.1f * MathF.Sin(t * 0.9f));
        // The height swings at a different rate from the sideways motion, so the path wanders
        // instead of following a plain loop.
        var fy = h * (0.3f + 0.05f * MathF.Sin(t * 2.3f));
        c.Ellipse(fx, fy, h * 0.035f, h * 0.01f, VideoCanvas.Shade(look.Accent, 0.8f));
        c.Circle(fx, fy, h * 0.006f, look.Highlight.ToRay(0.5f + 0.5f * MathF.Sin(t * 8f)));

        // The big one drifts in, stops over the cow and lifts it, then the cycle starts again.
        var phase = t % 10f / 10f;
        // The slide from 0.2w to 0.45w is over at a third of the cycle, about 3.3 seconds in; Min
        // then holds it there and only the small sway remains.
        var sx = w * (0.2f + 0.25f * MathF.Min(phase * 3f, 1f)) + MathF.Sin(t * 1.3f) * w * 0.01f;
        var sy = h * 0.3f + MathF.Sin(t * 2f) * h * 0.015f;
        var ground = h * 0.88f;
        // The beam lights 3 seconds into the cycle, shortly before the saucer stops.
        var beaming = phase > 0.3f;
        if (beaming)
        {
            var strength = 0.25f + 0.1f * MathF.Sin(t * 12f);
            // The two triangles share an edge and form a beam that widens from 0.12h to 0.4h. They
            // must not overlap, because the colour is translucent and would look stronger where it
            // was laid twice.
            c.Triangle(new Vector2(sx - h * 0.06f, sy), new Vector2(sx + h * 0.06f, sy), new Vector2(sx + h * 0.2f, ground), look.Highlight.ToRay(strength));
            c.Triangle(new Vector2(sx - h * 0.06f, sy), new Vector2(sx - h * 0.2f, ground), new Vector2(sx + h * 0.2f, ground), look.Highlight.ToRay(strength));
        }
        // The lift starts at phase 0.35 and is complete at 0.95, so phase 0.65 gives 0.5. The cow
        // then hangs just under the saucer for the last half second.
        var lift = beaming ? MathUtil.Clamp01((phase - 0.35f) / 0.6f) : 0f;
        // The cow shares sx with beam and saucer, so the three stay in line. It rocks by up to 0.3
        // radians, and only once it has left the ground.
        Cow(c, sx, MathUtil.Lerp(ground, sy + h * 0.12f, lift), h * 0.08f, lift > 0f ? MathF.Sin(t * 4f) * 0.3f : 0f);
        Saucer(c, sx, sy, h * 0.14f, t);
    }

    private static void Saucer(in VideoCanvas c, float x, float y, float size, float t)
    {
        var look = c.Look;
        // The dome goes first so that the hull covers its lower part.
        c.Ellipse(x, y - size * 0.18f, size * 0.45f, size * 0.35f, VideoCanvas.Mix(look.Highlight, look.Sky, 0.3f).Faded(0.85f));
        c.Ellipse(x, y, size * 1.1f, size * 0.28f, VideoCanvas.Shade(look.Accent, 0.8f));
        c.Ellipse(x, y - size * 0.05f, size * 1.0f, size * 0.16f, look.Accent.ToRay());
        for (var i = 0; i < 7; i++)
        {
            // The lit lamp moves on eight times a second: at t = 1, 8 % 7 lights lamp 1. A full
            // lap takes 7/8 of a second.
            var lit = (int)(t * 8f) % 7 == i;
            c.Circle(x + (i - 3) * size * 0.28f, y + size * 0.06f, size * 0.06f, lit ? Color.White.ToRay() : look.Highlight.ToRay(0.6f));
        }
    }

    /// <summary>A black-and-white cow seen from the side, turning slowly as it floats.</summary>
    private static void Cow(in VideoCanvas c, float x, float footY, float size, float spin)
    {
        var (s, co) = MathF.SinCos(spin);
        // Turns a point about the cow's feet. Here up is positive towards the top of the picture,
        // and a positive spin raises the head end.
        Vector2 At(float forward, float up) => new(x + forward * co - up * s, footY - up * co - forward * s);
        var white = Color.White.ToRay();
        var black = Color.Black.ToRay();
        foreach (var leg in new[] { -0.55f, -0.3f, 0.35f, 0.6f })
        {
            // Legs run from 0.4 of the size down to the feet and are drawn before the body, which
            // lies over them.
            var a = At(leg * size, size * 0.4f);
            var b = At(leg * size, 0f);
            c.Line(a.X, a.Y, b.X, b.Y, size * 0.12f, black);
        }
        var body = At(0f, size * 0.6f);
        c.Ellipse(body.X, body.Y, size * 0.75f, size * 0.32f, white);
        var spot = At(-size * 0.2f, size * 0.65f);
        c.Circle(spot.X, spot.Y, size * 0.15f, black);
        var head = At(size * 0.85f, size * 0.78f);
        c.Circle(head.X, head.Y, size * 0.2f, white);
        c.Circle(head.X + size * 0.08f, head.Y + size * 0.08f, size * 0.07f, Color.FromBytes(240, 160, 170).ToRay());
    }
}
