using System.Numerics;
using DriveIn.Engine.Mathematics;

namespace DriveIn.Engine.Effects;

/// <summary>
/// Turns a line into a strip of triangles facing a viewer: two corners per point, one on each side, spread by the
/// width at that point. Corners run in pairs (left, right), ready for a triangle strip.
/// </summary>
public static class LineRibbon
{
    /// <summary>Corners the ribbon of <paramref name="line"/> needs; 0 for a line too short to show.</summary>
    public static int VertexCount(LineRenderer line)
    {
        var points = line.PositionCount;
        if (points < 2) return 0;
        return 2 * (line.Loop && points > 2 ? points + 1 : points);
    }

    /// <summary>Writes the ribbon seen from <paramref name="viewPosition"/> into <paramref name="vertices"/>; returns the corners written.</summary>
    public static int Build(LineRenderer line, Vector3 viewPosition, Span<LineVertex> vertices)
    {
        var count = VertexCount(line);
        if (count == 0 || vertices.Length < count) return 0;
        var points = line.PositionCount;
        var steps = count / 2;
        var length = line.Length;
        var distance = 0f;
        var previousSide = Vector3.UnitX;
        for (var s = 0; s < steps; s++)
        {
            var index = s % points;
            var here = line.WorldPosition(index);
            if (s > 0) distance += Vector3.Distance(line.WorldPosition((s - 1) % points), here);
            var tangent = Tangent(line, s, steps, points);
            var toViewer = viewPosition - here;
            var side = Vector3.Cross(tangent, toViewer);
            // Seen end-on the ribbon has no side of its own: keep the last one so it does not flip.
            side = side.LengthSquared() > 1e-10f ? Vector3.Normalize(side) : previousSide;
            previousSide = side;
            var t = length > 0f ? distance / length : 0f;
            var halfWidth = 0.5f * MathUtil.Lerp(line.StartWidth, line.EndWidth, t);
            var color = Color.Lerp(line.StartColor, line.EndColor, t);
            var u = line.TextureU(distance, length);
            var offsetV = line.TextureOffset.Y;
            vertices[2 * s] = new LineVertex { Position = here - side * halfWidth, TextureCoordinate = new Vector2(u, offsetV), Color = color };
            vertices[2 * s + 1] = new LineVertex { Position = here + side * halfWidth, TextureCoordinate = new Vector2(u, 1f + offsetV), Color = color };
        }
        return count;
    }

    /// <summary>The direction of the line at step <paramref name="s"/>: towards the next point, averaged with the last segment inside it.</summary>
    private static Vector3 Tangent(LineRenderer line, int s, int steps, int points)
    {
        var closed = steps > points;
        var here = line.WorldPosition(s % points);
        var before = s > 0 ? line.WorldPosition((s - 1) % points) : closed ? line.WorldPosition(points - 1) : here;
        var after = s < steps - 1 ? line.WorldPosition((s + 1) % points) : closed ? line.WorldPosition(1) : here;
        var direction = after - before;
        return direction.LengthSquared() > 1e-12f ? Vector3.Normalize(direction) : Vector3.UnitZ;
    }
}
