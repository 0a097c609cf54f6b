/*
 * Draws one frame of two figures meeting under the moon, worked out afresh from the canvas's time
 * and progress. Progress drives the approach, which ends halfway through the clip, while time
 * drives the footsteps and the looping hearts. Paint places everything and calls Figure once for
 * each person, and when they have met it adds a large beating heart.
 */
using DriveIn.Engine.Mathematics;

namespace DriveIn.Desktop.Rendering.Effects.Video;

/// <summary>Two figures drawing close at dusk while hearts float up round them.</summary>
internal static class RomanceMotif
{
    public static void Paint(in VideoCanvas c)
    {
        var look = c.Look;
        float w = c.Width, h = c.Height, t = c.Time;
        var ground = h * 0.8f;
        c.Sky(look.Sky, look.Highlight, ground);
        c.Glow(w * 0.5f, h * 0.32f, h * 0.2f, Color.White, 0.6f);
        c.Circle(w * 0.5f, h * 0.32f, h * 0.12f, VideoCanvas.Mix(look.Highlight, Color.White, 0.6f));
        c.Rect(0f, ground, w, h - ground, look.Ground.ToRay());

        // They walk towards each other over the first half of the clip, then stay close.
        var meet = MathUtil.Clamp01(c.Progress * 2f);
        // Eases out, so they start briskly and slow down as they meet: at meet = 0.5 this is
        // already 0.75, and gap has fallen from 0.34w to 0.1225w. The gap is measured from the
        // centre, so the figures stand twice that far apart.
        var eased = 1f - (1f - meet) * (1f - meet);
        var gap = MathUtil.Lerp(w * 0.34f, w * 0.05f, eased);
        // The absolute value turns the sine into hops that only go up from the ground; they stop
        // once the pair has met.
        var step = meet < 1f ? MathF.Abs(MathF.Sin(t * 6f)) * h * 0.015f : 0f;
        Figure(c, w * 0.5f - gap, ground - step, h * 0.42f, look.Accent, dress: false);
        Figure(c, w * 0.5f + gap, ground - step, h * 0.38f, Color.Lerp(look.Accent, look.Highlight, 0.5f), dress: true);

        for (var i = 0; i < 14; i++)
        {
            var speed = 0.12f + 0.1f * c.Hash(i * 2);
            // Each heart starts at its own hashed height and loops from 0 to 1. Speeds of 0.12 to
            // 0.22 give a climb of about 4.5 to 8.3 seconds.
            var rise = (c.Hash(i * 2 + 1) + t * speed) % 1f;
            var x = w * (0.1f + 0.8f * c.Hash(i * 5 + 7)) + MathF.Sin(t * 1.5f + i) * h * 0.04f;
            var y = ground - rise * ground * 1.05f;
            // Zero at both ends of the climb, so the jump from the top back to the ground isn't
            // seen.
            var alpha = MathF.Sin(rise * MathF.PI);
            c.Heart(x, y, h * (0.04f + 0.04f * c.Hash(i * 3 + 11)), VideoCanvas.Mix(look.Accent, Color.White, 0.35f).Faded(alpha));
        }
        if (meet >= 1f)
        {
            var pulse = 1f + 0.15f * MathF.Sin(t * 5f);
            c.Heart(w * 0.5f, ground - h * 0.5f, h * 0.1f * pulse, VideoCanvas.Mix(look.Accent, Color.Red, 0.5f));
        }
    }

    private static void Figure(in VideoCanvas c, float x, float footY, float height, Color color, bool dress)
    {
        var body = VideoCanvas.Shade(color, 0.55f);
        var head = height * 0.13f;
        c.Circle(x, footY - height + head, head, body);
        if (dress)
        {
            // Parts are measured up from footY. The hem is at 0.12 of the height and the legs
            // reach 0.14, so they overlap and no gap shows.
            c.Triangle(new(x, footY - height + head * 2.2f), new(x - height * 0.2f, footY - height * 0.12f), new(x + height * 0.2f, footY - height * 0.12f), body);
            c.Rect(x - height * 0.06f, footY - height * 0.14f, height * 0.04f, height * 0.14f, body);
            c.Rect(x + height * 0.02f, footY - height * 0.14f, height * 0.04f, height * 0.14f, body);
        }
        else
        {
            // The torso ends at about 0.31 of the height, below the leg tops at 0.45, which joins
            // the two.
            c.Rect(x - height * 0.11f, footY - height + head * 2.1f, height * 0.22f, height * 0.42f, body);
            c.Rect(x - height * 0.1f, footY - height * 0.45f, height * 0.08f, height * 0.45f, body);
            c.Rect(x + height * 0.02f, footY - height * 0.45f, height * 0.08f, height * 0.45f, body);
        }
    }
}
