using System.Numerics;
using DriveIn.Engine.Core;
using DriveIn.Engine.Mathematics;

namespace DriveIn.Content.Building;

/// <summary>A straight road between two ground points, with a dashed middle line.</summary>
public static class Road
{
    /// <summary>Roads lie just above the grass and the lot, so where they cross the lot they stay visible.</summary>
    public const float Lift = 0.012f;

    private const float Dash = 1.8f;
    private const float Gap = 1.6f;

    /// <param name="surface">The asphalt's colour; the drive-in's own when not given.</param>
    public static Transform Build(Transform parent, string name, Vector3 start, Vector3 end, float width = 6f, bool dashed = true, Color? surface = null)
    {
        var length = Vector3.Distance(start with { Y = 0 }, end with { Y = 0 });
        var road = Shapes.Group(parent, name, ((start + end) * 0.5f) with { Y = 0 }, Shapes.YawTowards(start, end));
        Shapes.Plane(road, "Surface", new Vector3(0, Lift, 0), width, length, surface ?? Palette.RoadAsphalt);
        if (!dashed) return road;
        var dashes = (int)((length - Gap) / (Dash + Gap));
        var first = -(dashes * (Dash + Gap) - Gap) * 0.5f;
        for (var i = 0; i < dashes; i++)
        {
            var z = first + i * (Dash + Gap) + Dash * 0.5f;
            Shapes.Plane(road, $"Dash {i + 1}", new Vector3(0, Lift + 0.006f, z), 0.18f, Dash, Palette.RoadPaint);
        }
        return road;
    }
}
