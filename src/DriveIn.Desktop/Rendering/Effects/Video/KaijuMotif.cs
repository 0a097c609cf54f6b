using System.Numerics;
using DriveIn.Engine.Mathematics;

namespace DriveIn.Desktop.Rendering.Effects.Video;

/// <summary>A giant monster stomping through the neon city, the towers shaking at every step, its spines glowing before it roars fire.</summary>
internal static class KaijuMotif
{
    public static void Paint(in VideoCanvas c)
    {
        var look = c.Look;
        float w = c.Width, h = c.Height, t = c.Time;
        var street = h * 0.86f;
        c.Sky(Color.Lerp(look.Sky, Color.Black, 0.5f), look.Sky, street);
        // A search light sweeps the clouds.
        var sweep = MathF.Sin(t * 0.6f) * 0.5f;
        c.Triangle(new Vector2(w * 0.85f, street), new Vector2(w * (0.6f + sweep) - h * 0.06f, 0f), new Vector2(w * (0.6f + sweep) + h * 0.06f, 0f), look.Highlight.ToRay(0.12f));

        var step = MathF.Max(0f, MathF.Sin(t * 2.4f));
        var stomp = step > 0.97f ? h * 0.01f : 0f;
        // It wades in from the left over the clip, bobbing with each step.
        var mx = MathUtil.Lerp(w * 0.22f, w * 0.55f, c.Progress);
        var size = h * 0.62f;
        NeonMotif.Skyline(c, street, 0f, stomp);
        c.Rect(0f, street, w, h - street, VideoCanvas.Shade(look.Ground, 0.5f));
        Monster(c, mx, street + h * 0.04f - size * 0.05f * step, size, t);
    }

    private static void Monster(in VideoCanvas c, float x, float baseY, float size, float t)
    {
        var look = c.Look;
        // A dark hide with a cold sheen, so it stands out against the warm windows.
        var skin = VideoCanvas.Shade(look.Highlight, 0.3f);
        // Tail, body, neck and head, as a chain of round shapes.
        c.Ellipse(x - size * 0.55f, baseY - size * 0.35f, size * 0.45f, size * 0.12f, skin);
        c.Ellipse(x, baseY - size * 0.6f, size * 0.32f, size * 0.5f, skin);
        c.Circle(x + size * 0.22f, baseY - size * 1.05f, size * 0.16f, skin);
        c.Ellipse(x + size * 0.4f, baseY - size * 1.1f, size * 0.2f, size * 0.1f, skin);
        c.Line(x + size * 0.15f, baseY - size * 0.75f, x + size * 0.42f, baseY - size * 0.62f, size * 0.07f, skin);
        var roar = t % 6f / 6f;
        var glow = roar > 0.55f ? MathUtil.Clamp01((roar - 0.55f) * 5f) : 0f;
        for (var i = 0; i < 5; i++)
        {
            var sx = x - size * 0.25f + i * size * 0.1f;
            var sy = baseY - size * (0.75f + i * 0.08f);
            var spine = Color.Lerp(Color.Lerp(look.Highlight, Color.Black, 0.6f), look.Accent, glow);
            c.Triangle(new Vector2(sx - size * 0.06f, sy + size * 0.04f), new Vector2(sx + size * 0.06f, sy + size * 0.04f), new Vector2(sx - size * 0.04f, sy - size * 0.12f), spine.ToRay());
        }
        c.Circle(x + size * 0.32f, baseY - size * 1.13f, size * 0.025f, look.Highlight.ToRay());
        if (roar > 0.75f)
        {
            var blast = (roar - 0.75f) * 4f;
            var mouth = new Vector2(x + size * 0.58f, baseY - size * 1.08f);
            var reach = size * (0.6f + 1.4f * blast);
            c.Glow(mouth.X + reach * 0.6f, mouth.Y + reach * 0.15f, size * 0.12f, look.Accent, 0.8f);
            c.Triangle(mouth, new Vector2(mouth.X + reach, mouth.Y - size * 0.1f), new Vector2(mouth.X + reach, mouth.Y + size * 0.35f), look.Accent.ToRay(0.8f));
            c.Triangle(mouth, new Vector2(mouth.X + reach * 0.8f, mouth.Y + size * 0.02f), new Vector2(mouth.X + reach * 0.8f, mouth.Y + size * 0.2f), Color.Lerp(look.Accent, Color.White, 0.7f).ToRay());
        }
    }
}
