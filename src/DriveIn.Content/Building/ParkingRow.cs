using System.Numerics;
using DriveIn.Engine.Core;
using DriveIn.Engine.Mathematics;

namespace DriveIn.Content.Building;

/// <summary>
/// A straight row of parking bays facing +Z (the screen): painted lines between the bays, a wheel stop at the front
/// of each, and a speaker post on every line between two bays, one speaker for each car.
/// </summary>
public static class ParkingRow
{
    public const float BayWidth = 3.4f;
    public const float BayLength = 5.6f;

    /// <summary>Paint lies on the lot, a hair above it.</summary>
    public const float PaintLift = 0.022f;

    /// <summary>
    /// Builds the row centred on <paramref name="center"/> and returns its group, its markings (the painted lines and
    /// the speaker posts between the bays) and one anchor per bay, left to right as the cars see it: at the bay's
    /// middle, facing the way its car faces. Each bay holds its own look as "Model": a tinted floor and a wheel stop.
    /// </summary>
    /// <param name="floor">The bays' floor colour; the drive-in's own when not given.</param>
    public static (Transform Row, Transform Markings, IReadOnlyList<Transform> Bays) Build(Transform parent, string name, Vector3 center, int bays,
        Color? floor = null)
    {
        var row = Shapes.Group(parent, name, center);
        var markings = Shapes.Group(row, "Markings", Vector3.Zero);
        var anchors = new List<Transform>(bays);
        for (var i = 0; i <= bays; i++)
        {
            var line = Shapes.Group(markings, $"Line {i + 1}", new Vector3((i - bays * 0.5f) * BayWidth, 0, 0));
            Shapes.Plane(line, "Paint", new Vector3(0, PaintLift, 0), 0.14f, BayLength, Palette.Paint);
            if (i > 0 && i < bays) SpeakerPost(line, "Speaker Post", new Vector3(0, 0, 0.4f));
        }
        for (var i = 0; i < bays; i++)
        {
            var bay = Shapes.Group(row, $"Bay {i + 1}", new Vector3((i + 0.5f - bays * 0.5f) * BayWidth, 0, 0));
            var model = Shapes.Group(bay, "Model", Vector3.Zero);
            Shapes.Plane(model, "Floor", new Vector3(0, PaintLift * 0.5f, 0), BayWidth - 0.3f, BayLength - 0.3f, floor ?? Palette.BayFloor);
            Shapes.Box(model, "Wheel Stop", new Vector3(0, 0.07f, BayLength * 0.5f - 0.45f), new Vector3(1.8f, 0.14f, 0.28f), Palette.Concrete);
            anchors.Add(bay);
        }
        return (row, markings, anchors);
    }

    private static void SpeakerPost(Transform line, string name, Vector3 position)
    {
        var post = Shapes.Group(line, name, position);
        Shapes.Cylinder(post, "Pole", new Vector3(0, 0.6f, 0), new Vector3(0.1f, 1.2f, 0.1f), Palette.DarkMetal).Shadowed().Solid();
        Shapes.Box(post, "Left Speaker", new Vector3(-0.16f, 1.22f, 0), new Vector3(0.2f, 0.3f, 0.34f), Palette.Concrete);
        Shapes.Box(post, "Right Speaker", new Vector3(0.16f, 1.22f, 0), new Vector3(0.2f, 0.3f, 0.34f), Palette.Concrete);
    }
}
