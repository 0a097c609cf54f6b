using System.Numerics;

namespace DriveIn.Content.Scenes.Sets;

/// <summary>The ground points a car drives through to one bay and from it out to the highway, in world space.</summary>
/// <param name="Arrival">From the barrier (not included) to the bay, the bay's own spot last.</param>
/// <param name="Exit">From the bay (not included) to the end of the road.</param>
public sealed record CarRoute(IReadOnlyList<Vector3> Arrival, IReadOnlyList<Vector3> Exit)
{
    /// <summary>How wide the cars swing round a corner of the road.</summary>
    public const float TurnRadius = 3f;

    /// <summary>
    /// The way through <paramref name="points"/> with each corner rounded: the corner gives way to three points on
    /// an arc of <see cref="TurnRadius"/> that meets both legs. The ends stay where they are.
    /// </summary>
    public static List<Vector3> Rounded(IReadOnlyList<Vector3> points)
    {
        var result = new List<Vector3>(points.Count * 3);
        for (var i = 0; i < points.Count; i++)
        {
            var p = points[i];
            if (i == 0 || i == points.Count - 1)
            {
                result.Add(p);
                continue;
            }
            var a = Vector3.Normalize(p - points[i - 1]);
            var b = Vector3.Normalize(points[i + 1] - p);
            if (Vector3.Dot(a, b) > 0.999f)
            {
                result.Add(p);
                continue;
            }
            var r = MathF.Min(TurnRadius, MathF.Min(Vector3.Distance(p, points[i - 1]), Vector3.Distance(p, points[i + 1])) * 0.5f);
            var start = p - a * r;
            var end = p + b * r;
            // The arc's middle lies on the bisector from the inner point the two legs' tangents meet at.
            var inner = start + b * r;
            var middle = inner + Vector3.Normalize(a - b) * r;
            result.Add(start);
            result.Add(middle);
            result.Add(end);
        }
        return result;
    }
}
