/*
 * Draws one frame of a rider crossing a desert at sunset, from the canvas's time and progress with
 * nothing remembered between frames. Progress lowers the sun once over the clip, while the ride
 * repeats every eight seconds. Paint stacks the layers from sky to rider, so the mesas can hide
 * the sun and the ground can hide its lower edge. Mesa, Cactus and Rider each build a silhouette
 * from simple shapes around the position they are given.
 */
using System.Numerics;
using DriveIn.Engine.Mathematics;

namespace DriveIn.Desktop.Rendering.Effects.Video;

/// <summary>A rider galloping across the desert as the sun goes down behind the mesas.</summary>
internal static class WesternMotif
{
    public static void Paint(in VideoCanvas c)
    {
        var look = c.Look;
        float w = c.Width, h = c.Height, t = c.Time;
        var horizon = h * 0.66f;
        c.Sky(look.Sky, look.Highlight, horizon);
        // The sun's centre sinks from 0.2h to 0.06h above the horizon. With a radius of 0.13h, it
        // ends with its lowest 0.07h behind the ground drawn later.
        var sunY = horizon - h * (0.2f - 0.14f * c.Progress);
        c.Glow(w * 0.62f, sunY, h * 0.16f, look.Highlight, 0.9f);
        c.Circle(w * 0.62f, sunY, h * 0.13f, VideoCanvas.Mix(look.Highlight, Color.White, 0.35f));

        var far = VideoCanvas.Mix(look.Ground, look.Sky, 0.45f);
        Mesa(c, w * 0.08f, horizon, w * 0.26f, h * 0.17f, far);
        Mesa(c, w * 0.7f, horizon, w * 0.34f, h * 0.12f, far);
        // Holds less of the sky colour than the other two mesas and is drawn after them, so it
        // seems nearer.
        Mesa(c, w * 0.42f, horizon, w * 0.14f, h * 0.24f, VideoCanvas.Mix(look.Ground, look.Sky, 0.3f));
        c.Rect(0f, horizon, w, h - horizon, look.Ground.ToRay());
        c.Rect(0f, horizon, w, h * 0.02f, VideoCanvas.Shade(look.Ground, 1.2f));

        var dark = VideoCanvas.Shade(look.Ground, 0.45f);
        Cactus(c, w * 0.15f, h * 0.9f, h * 0.2f, dark);
        Cactus(c, w * 0.86f, h * 0.84f, h * 0.15f, dark);

        // The rider crosses every eight seconds, kicking dust behind.
        var phase = t % 8f / 8f;
        // Starts and ends 60 pixels outside the picture: at width 640 the rider goes from -60 to
        // 700 and is at 320 halfway.
        var x = -60f + phase * (w + 120f);
        var y = h * 0.8f;
        for (var i = 0; i < 6; i++)
        {
            // Six puffs spaced evenly through a life of a third of a second, so at t = 1 puff 3
            // has age 0.5. Age alone moves a puff back and up, makes it grow and fades it to
            // nothing, so no particles need storing.
            var age = (t * 3f + i / 6f) % 1f;
            c.Circle(x - h * 0.12f - age * h * 0.25f, y + h * 0.07f - age * h * 0.05f, h * (0.015f + 0.03f * age), VideoCanvas.Shade(look.Ground, 1.3f).Faded(1f - age));
        }
        Rider(c, x, y, h * 0.1f, t, look.Accent);
    }

    private static void Mesa(in VideoCanvas c, float x, float baseY, float width, float height, Raylib_cs.Color color)
    {
        // Here x is the left foot of the slope. The flat top covers the middle 70% of the width,
        // and the triangles fill the sloping 15% on each side.
        c.Rect(x + width * 0.15f, baseY - height, width * 0.7f, height, color);
        c.Triangle(new Vector2(x, baseY), new Vector2(x + width * 0.15f, baseY - height), new Vector2(x + width * 0.15f, baseY), color);
        c.Triangle(new Vector2(x + width, baseY), new Vector2(x + width * 0.85f, baseY - height), new Vector2(x + width * 0.85f, baseY), color);
    }

    private static void Cactus(in VideoCanvas c, float x, float baseY, float height, Raylib_cs.Color color)
    {
        // Arm positions and thicknesses are multiples of the trunk's width, so the cactus keeps
        // its shape at any height.
        var trunk = height * 0.18f;
        c.Rect(x - trunk / 2f, baseY - height, trunk, height, color);
        c.Circle(x, baseY - height, trunk / 2f, color);
        // Each arm is a bar that runs slightly into the trunk, with an upright overlapping its
        // outer end, so no gaps show. The right arm sits 0.15 of the height lower than the left.
        c.Rect(x - trunk * 2f, baseY - height * 0.55f, trunk * 1.6f, trunk * 0.7f, color);
        c.Rect(x - trunk * 2f, baseY - height * 0.85f, trunk * 0.7f, height * 0.35f, color);
        c.Rect(x + trunk * 0.4f, baseY - height * 0.4f, trunk * 1.6f, trunk * 0.7f, color);
        c.Rect(x + trunk * 1.3f, baseY - height * 0.7f, trunk * 0.7f, height * 0.35f, color);
    }

    /// <summary>A horse and rider in silhouette, legs swinging with the gallop.</summary>
    private static void Rider(in VideoCanvas c, float x, float y, float size, float t, Color tint)
    {
        var body = VideoCanvas.Shade(tint, 0.35f);
        // Uses the same rate as the legs so that the bounce fits the gallop. It is added to y, the
        // middle of the horse's body, before anything is drawn, so horse and rider move as one.
        var bob = MathF.Sin(t * 14f) * size * 0.08f;
        y += bob;
        for (var leg = 0; leg < 4; leg++)
        {
            // Each leg swings up to 0.6 radians from straight down, about a quarter of a cycle
            // apart from the next.
            var swing = MathF.Sin(t * 14f + leg * 1.6f) * 0.6f;
            // Legs 0 and 1 hang from the front, on the right, and 2 and 3 from the back.
            var hipX = x + (leg < 2 ? size * 0.55f : -size * 0.55f);
            var (s, co) = MathF.SinCos(swing);
            // Sine sideways and cosine downwards keep the leg 0.7 of the size long at any swing.
            c.Line(hipX, y + size * 0.2f, hipX + s * size * 0.7f, y + size * 0.2f + co * size * 0.7f, size * 0.12f, body);
        }
        c.Ellipse(x, y, size * 0.85f, size * 0.32f, body);
        c.Line(x + size * 0.7f, y - size * 0.1f, x + size * 1.05f, y - size * 0.55f, size * 0.26f, body);
        c.Ellipse(x + size * 1.2f, y - size * 0.55f, size * 0.28f, size * 0.14f, body);
        c.Line(x - size * 0.8f, y - size * 0.1f, x - size * 1.15f, y + size * 0.3f, size * 0.1f, body);
        c.Rect(x - size * 0.15f, y - size * 0.9f, size * 0.3f, size * 0.6f, VideoCanvas.Shade(tint, 0.6f));
        c.Circle(x, y - size * 1.05f, size * 0.17f, VideoCanvas.Shade(tint, 0.6f));
        // The hat's brim and crown come after the head, because they overlap its top.
        c.Rect(x - size * 0.3f, y - size * 1.2f, size * 0.6f, size * 0.07f, body);
        c.Rect(x - size * 0.14f, y - size * 1.36f, size * 0.28f, size * 0.17f, body);
    }
}
