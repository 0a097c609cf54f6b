using System.Numerics;
using DriveIn.Engine.Effects;
using DriveIn.Engine.Mathematics;
using Raylib_cs;
using EngineColor = DriveIn.Engine.Mathematics.Color;
using RayColor = Raylib_cs.Color;

namespace DriveIn.Desktop.Rendering.Effects.Video;

/// <summary>
/// One frame of a procedural clip being painted: its look, the moment in the clip and the size of the picture,
/// with the few drawing helpers every motif shares. Coordinates are pixels from the picture's top-left corner.
/// </summary>
internal readonly record struct VideoCanvas(VideoLook Look, float Time, float Length, int Width, int Height)
{
    /// <summary>How far through the clip it is, from 0 to 1.</summary>
    public float Progress => Length > 0f ? MathUtil.Clamp01(Time / Length) : 0f;

    /// <summary>A fixed number from 0 to 1 for detail <paramref name="index"/> of this clip, so stars and clouds stay put from frame to frame.</summary>
    public float Hash(int index)
    {
        var h = (uint)(Look.Seed * 374761393 + index * 668265263);
        h = (h ^ (h >> 13)) * 1274126177u;
        h ^= h >> 16;
        return (h & 0xFFFFFF) / (float)0xFFFFFF;
    }

    /// <summary><paramref name="x"/> brought into 0 to <paramref name="w"/>, for things that scroll off one edge and back in at the other.</summary>
    public static float Wrap(float x, float w) => ((x % w) + w) % w;

    public static RayColor Mix(EngineColor a, EngineColor b, float t) => EngineColor.Lerp(a, b, t).ToRay();

    public static RayColor Shade(EngineColor c, float light) =>
        new EngineColor(MathUtil.Clamp01(c.R * light), MathUtil.Clamp01(c.G * light), MathUtil.Clamp01(c.B * light), c.A).ToRay();

    public void Sky(EngineColor top, EngineColor bottom, float toY) =>
        Raylib.DrawRectangleGradientV(0, 0, Width, (int)toY, top.ToRay(), bottom.ToRay());

    public void Rect(float x, float y, float w, float h, RayColor color) =>
        Raylib.DrawRectangleRec(new Rectangle(x, y, w, h), color);

    public void Circle(float x, float y, float r, RayColor color) => Raylib.DrawCircleV(new Vector2(x, y), r, color);

    public void Ellipse(float x, float y, float rx, float ry, RayColor color) => Raylib.DrawEllipse((int)x, (int)y, rx, ry, color);

    /// <summary>A filled triangle, whichever way round its corners are given.</summary>
    public void Triangle(Vector2 a, Vector2 b, Vector2 c, RayColor color)
    {
        // Raylib fills only counter-clockwise triangles on screen.
        var cross = (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
        if (cross > 0f) Raylib.DrawTriangle(a, c, b, color);
        else Raylib.DrawTriangle(a, b, c, color);
    }

    public void Line(float x0, float y0, float x1, float y1, float thick, RayColor color) =>
        Raylib.DrawLineEx(new Vector2(x0, y0), new Vector2(x1, y1), thick, color);

    /// <summary>A heart of width <paramref name="size"/> centred on (x, y).</summary>
    public void Heart(float x, float y, float size, RayColor color)
    {
        var r = size * 0.28f;
        Circle(x - r * 0.95f, y - r * 0.3f, r, color);
        Circle(x + r * 0.95f, y - r * 0.3f, r, color);
        Triangle(new Vector2(x - size * 0.5f, y - r * 0.05f), new Vector2(x + size * 0.5f, y - r * 0.05f), new Vector2(x, y + size * 0.55f), color);
    }

    /// <summary>A soft glow: rings of fading light round a point.</summary>
    public void Glow(float x, float y, float radius, EngineColor color, float strength)
    {
        for (var i = 5; i >= 1; i--)
        {
            var k = i / 5f;
            Circle(x, y, radius * (0.6f + k), color.ToRay(strength * (1f - k) * 0.35f));
        }
    }
}
