using System.Numerics;
using DriveIn.Engine.Core;

namespace DriveIn.Content.Building;

/// <summary>
/// A row of parking bays along an arc around a focus point beyond the screen, so that every car, the outer ones
/// too, looks at the screen: painted lines between the bays, a wheel stop at the front of each, and a speaker post
/// on every line between two bays, one speaker for each car.
/// </summary>
public static class ParkingRow
{
    public const float BayWidth = 3.4f;
    public const float BayLength = 5.6f;

    /// <summary>Paint lies on the lot, a hair above it.</summary>
    public const float PaintLift = 0.022f;

    /// <summary>
    /// Builds the row on the side of <paramref name="focus"/> towards -Z, <paramref name="radius"/> away from it, and
    /// returns one anchor per bay, left to right as the cars see it: at the bay's middle, facing the way its car faces.
    /// </summary>
    public static IReadOnlyList<Transform> Build(Transform parent, string name, Vector3 focus, float radius, int bays)
    {
        var row = Shapes.Group(parent, name, focus);
        var step = BayWidth / radius;
        var anchors = new List<Transform>(bays);
        for (var i = 0; i <= bays; i++)
        {
            var line = Spoke(row, $"Line {i + 1}", (i - bays * 0.5f) * step, radius);
            Shapes.Plane(line, "Paint", new Vector3(0, PaintLift, 0), 0.14f, BayLength, Palette.Paint);
            if (i > 0 && i < bays) SpeakerPost(line, "Speaker Post", new Vector3(0, 0, 0.4f));
        }
        for (var i = 0; i < bays; i++)
        {
            var bay = Spoke(row, $"Bay {i + 1}", (i + 0.5f - bays * 0.5f) * step, radius);
            Shapes.Box(bay, "Wheel Stop", new Vector3(0, 0.07f, BayLength * 0.5f - 0.45f), new Vector3(1.8f, 0.14f, 0.28f), Palette.Concrete);
            anchors.Add(bay);
        }
        return anchors;
    }

    /// <summary>A point on the arc at <paramref name="angle"/> (radians, positive to the right), turned to face the focus.</summary>
    private static Transform Spoke(Transform row, string name, float angle, float radius)
    {
        var (sin, cos) = MathF.SinCos(angle);
        return Shapes.Group(row, name, new Vector3(sin * radius, 0, -cos * radius), -angle * (180f / MathF.PI));
    }

    private static void SpeakerPost(Transform line, string name, Vector3 position)
    {
        var post = Shapes.Group(line, name, position);
        Shapes.Cylinder(post, "Pole", new Vector3(0, 0.6f, 0), new Vector3(0.1f, 1.2f, 0.1f), Palette.DarkMetal).Shadowed();
        Shapes.Box(post, "Left Speaker", new Vector3(-0.16f, 1.22f, 0), new Vector3(0.2f, 0.3f, 0.34f), Palette.Concrete);
        Shapes.Box(post, "Right Speaker", new Vector3(0.16f, 1.22f, 0), new Vector3(0.2f, 0.3f, 0.34f), Palette.Concrete);
    }
}
