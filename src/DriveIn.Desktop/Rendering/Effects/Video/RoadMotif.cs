/*
 * Draws one frame of a car on a highway from the canvas's time and progress alone, keeping no
 * state. The car stays near the middle, and the drive is suggested by scenery moving left at
 * different speeds: hills slowest, then poles, then road dashes. Paint goes from back to front, so
 * the ground hides the lower halves of sun and hills, and Car is drawn last, over the road.
 */
using System.Numerics;
using DriveIn.Engine.Mathematics;

namespace DriveIn.Desktop.Rendering.Effects.Video;

/// <summary>A convertible cruising the open highway at sundown: poles and cacti flick past, the centre line streams by.</summary>
internal static class RoadMotif
{
    public static void Paint(in VideoCanvas c)
    {
        var look = c.Look;
        float w = c.Width, h = c.Height, t = c.Time;
        var horizon = h * 0.58f;
        c.Sky(look.Sky, look.Highlight, horizon);
        // The sun's centre sinks from 0.16h to 0.04h above the horizon. Its radius is 0.12h, so by
        // the end its lowest 0.08h lies behind the ground rectangle drawn later.
        var sunY = horizon - h * (0.16f - 0.12f * c.Progress);
        c.Glow(w * 0.3f, sunY, h * 0.2f, look.Highlight, 0.8f);
        c.Circle(w * 0.3f, sunY, h * 0.12f, VideoCanvas.Mix(look.Highlight, Color.White, 0.4f));

        // Far hills crawl, near things race: the speed of the car is felt in the difference.
        var far = VideoCanvas.Mix(look.Ground, look.Sky, 0.5f);
        for (var i = 0; i < 5; i++)
        {
            // The centre wraps over 1.4 widths and is then shifted by 0.2, so it runs from -0.2w
            // to 1.2w and jumps back while outside the picture. The hills move 6 pixels a second
            // whatever the width.
            var x = VideoCanvas.Wrap(c.Hash(i + 10) * w * 1.4f - t * 6f, w * 1.4f) - w * 0.2f;
            var r = h * (0.12f + 0.1f * c.Hash(i + 20));
            // A whole ellipse centred on the horizon; the ground drawn next covers its lower half
            // and leaves a hill.
            c.Ellipse(x, horizon, r * 2.2f, r, far);
        }
        c.Rect(0f, horizon, w, h - horizon, look.Ground.ToRay());

        // The road, its shoulders and the dashes of its centre line.
        var top = h * 0.74f;
        var bottom = h * 0.94f;
        var tarmac = VideoCanvas.Shade(look.Ground, 0.35f);
        c.Rect(0f, top, w, bottom - top, tarmac);
        c.Rect(0f, top, w, h * 0.012f, VideoCanvas.Shade(look.Highlight, 0.9f));
        c.Rect(0f, bottom - h * 0.012f, w, h * 0.012f, VideoCanvas.Shade(look.Highlight, 0.9f));
        var dash = w * 0.12f;
        // Wrap keeps the first dash within one period left of the edge, however large t grows.
        // With w = 1000 the period is 240, so at t = 0.1 the offset is 90 and dashes start at -90,
        // 150, 390 and so on.
        for (var x = -VideoCanvas.Wrap(t * w * 0.9f, dash * 2f); x < w; x += dash * 2f)
            c.Rect(x, (top + bottom) * 0.5f - h * 0.008f, dash, h * 0.016f, VideoCanvas.Mix(look.Highlight, Color.White, 0.5f));

        var dark = VideoCanvas.Shade(look.Ground, 0.5f);
        var spacing = w * 0.45f;
        // Poles move at half the speed of the dashes, and since the spacing is also 0.45w, one
        // passes each second.
        for (var x = -VideoCanvas.Wrap(t * w * 0.45f, spacing); x < w + spacing; x += spacing)
        {
            // The height is chosen so that the pole ends exactly at the road's upper edge.
            c.Rect(x, horizon - h * 0.05f, h * 0.015f, top - horizon + h * 0.05f, dark);
            c.Rect(x - h * 0.04f, horizon - h * 0.04f, h * 0.095f, h * 0.012f, dark);
            c.Line(x, horizon - h * 0.035f, x + spacing, horizon - h * 0.02f, 1f, dark);
        }

        // The car only sways by 5% of the width around the centre.
        Car(c, w * 0.5f + MathF.Sin(t * 0.7f) * w * 0.05f, h * 0.9f, h * 0.2f, t);
    }

    private static void Car(in VideoCanvas c, float x, float y, float size, float t)
    {
        var look = c.Look;
        // Shifting y before anything is drawn makes body, people and wheels bounce together.
        y += MathF.Sin(t * 9f) * size * 0.02f;
        var body = look.Accent.ToRay();
        var shade = VideoCanvas.Shade(look.Accent, 0.7f);
        c.Rect(x - size * 1.4f, y - size * 0.45f, size * 2.8f, size * 0.3f, body);
        c.Rect(x - size * 1.5f, y - size * 0.3f, size * 3f, size * 0.18f, shade);
        c.Triangle(new Vector2(x + size * 0.15f, y - size * 0.45f), new Vector2(x + size * 0.35f, y - size * 0.75f), new Vector2(x + size * 0.45f, y - size * 0.45f),
            VideoCanvas.Mix(look.Sky, Color.White, 0.5f).Faded(0.8f));
        c.Triangle(new Vector2(x - size * 1.4f, y - size * 0.45f), new Vector2(x - size * 1.55f, y - size * 0.7f), new Vector2(x - size * 1.1f, y - size * 0.45f), body);
        // Driver and passenger, the passenger's scarf flying.
        var skin = VideoCanvas.Shade(look.Highlight, 0.6f);
        c.Circle(x - size * 0.1f, y - size * 0.62f, size * 0.13f, skin);
        c.Circle(x - size * 0.65f, y - size * 0.6f, size * 0.12f, skin);
        // Added to one loose corner of the scarf and taken from the other, so its end opens and
        // closes. The gap runs from 0.02 to 0.26 of the size, so the corners never cross.
        var flutter = MathF.Sin(t * 16f) * size * 0.06f;
        c.Triangle(new Vector2(x - size * 0.72f, y - size * 0.55f), new Vector2(x - size * 1.3f, y - size * 0.62f + flutter), new Vector2(x - size * 1.25f, y - size * 0.48f - flutter),
            VideoCanvas.Mix(look.Accent, Color.White, 0.6f));
        foreach (var wheel in new[] { -0.9f, 0.9f })
        {
            var wx = x + wheel * size;
            c.Circle(wx, y - size * 0.1f, size * 0.24f, Color.Black.ToRay());
            c.Circle(wx, y - size * 0.1f, size * 0.11f, VideoCanvas.Mix(look.Highlight, Color.White, 0.6f));
            // The spoke is one line through the hub, turning about four times a second. As y grows
            // downwards, a growing angle turns it clockwise, which suits a car heading right.
            // Being black on a black tyre, it shows only across the pale hub.
            var (s, co) = MathF.SinCos(t * 25f);
            c.Line(wx - co * size * 0.2f, y - size * 0.1f - s * size * 0.2f, wx + co * size * 0.2f, y - size * 0.1f + s * size * 0.2f, 2f, Color.Black.ToRay());
        }
    }
}
