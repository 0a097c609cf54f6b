using DriveIn.Engine.Mathematics;

namespace DriveIn.Desktop.Rendering.Effects.Video;

/// <summary>A city skyline at night: lit windows, neon signs that flicker and buzz, and the light trails of the traffic below.</summary>
internal static class NeonMotif
{
    public static void Paint(in VideoCanvas c)
    {
        var look = c.Look;
        float w = c.Width, h = c.Height, t = c.Time;
        var street = h * 0.82f;
        c.Sky(Color.Lerp(look.Sky, Color.Black, 0.6f), look.Sky, street);
        Skyline(c, street, t * 4f, 0);

        c.Rect(0f, street, w, h - street, VideoCanvas.Shade(look.Ground, 0.5f));
        c.Rect(0f, street, w, h * 0.01f, look.Accent.ToRay(0.6f));
        // Head lights one way, tail lights the other, streaking by.
        for (var i = 0; i < 12; i++)
        {
            var towards = i % 2 == 0;
            var speed = w * (0.35f + 0.3f * c.Hash(i + 700));
            var x = VideoCanvas.Wrap(c.Hash(i + 710) * w + (towards ? -t : t) * speed, w + 80f) - 40f;
            var y = street + h * (towards ? 0.06f : 0.12f);
            var colour = towards ? look.Highlight : new Color(1f, 0.15f, 0.2f);
            c.Rect(x, y, h * 0.12f, h * 0.012f, colour.ToRay(0.35f));
            c.Circle(x + (towards ? 0f : h * 0.12f), y + h * 0.006f, h * 0.012f, colour.ToRay());
        }
    }

    /// <summary>
    /// Three rows of towers, the nearest darkest, their windows lit by the clip's seed; the near row carries neon
    /// signs. <paramref name="scroll"/> slides the rows at their own depths; <paramref name="shake"/> jolts the near row.
    /// </summary>
    public static void Skyline(in VideoCanvas c, float baseY, float scroll, float shake)
    {
        var look = c.Look;
        float w = c.Width, h = c.Height, t = c.Time;
        for (var row = 0; row < 3; row++)
        {
            var depth = 1f - row * 0.3f;
            var colour = VideoCanvas.Mix(look.Ground, look.Sky, 0.45f - row * 0.2f);
            var width = h * (0.14f + 0.04f * row);
            var count = (int)(w / width) + 2;
            var offset = VideoCanvas.Wrap(scroll * (1f - depth + 0.2f), width);
            for (var i = 0; i < count; i++)
            {
                var seed = row * 100 + i;
                var x = i * width - offset;
                var tall = h * (0.2f + 0.35f * c.Hash(seed + 800) + 0.06f * row);
                var jolt = row == 2 ? shake * MathF.Sin(t * 50f + i) : 0f;
                c.Rect(x + width * 0.06f, baseY - tall + jolt, width * 0.88f, tall, colour);
                for (var wy = baseY - tall + h * 0.03f; wy < baseY - h * 0.03f; wy += h * 0.045f)
                    for (var wx = x + width * 0.18f; wx < x + width * 0.82f; wx += width * 0.22f)
                    {
                        if (c.Hash((int)(wx * 7 + wy * 13) + seed) > 0.45f) continue;
                        c.Rect(wx, wy + jolt, width * 0.1f, h * 0.018f, look.Highlight.ToRay(0.35f + 0.25f * row));
                    }
                if (row == 2 && c.Hash(seed + 900) > 0.5f) Sign(c, x + width * 0.5f, baseY - tall * 0.6f + jolt, width * 0.7f, seed);
            }
        }
    }

    private static void Sign(in VideoCanvas c, float x, float y, float width, int seed)
    {
        var look = c.Look;
        var colour = c.Hash(seed + 950) > 0.5f ? look.Accent : Color.Lerp(look.Accent, look.Highlight, 0.6f);
        // A sign now and then stutters, as tired neon does.
        var flicker = MathF.Sin(c.Time * 23f + seed) > 0.93f ? 0.25f : 1f;
        c.Glow(x, y, width * 0.45f, colour, 0.6f * flicker);
        c.Rect(x - width * 0.5f, y - width * 0.14f, width, width * 0.28f, colour.ToRay(flicker));
        c.Rect(x - width * 0.4f, y - width * 0.05f, width * 0.8f, width * 0.1f, Color.Lerp(colour, Color.White, 0.7f).ToRay(flicker));
    }
}
