using System.Numerics;
using DriveIn.Engine.Core;
using DriveIn.Engine.Mathematics;

namespace DriveIn.Content.Building;

/// <summary>Red desert stone: a tumbled boulder near by, or a flat-topped mesa on the horizon, banded by its layers.</summary>
public static class Rock
{
    public static readonly Color Red = new(0.70f, 0.36f, 0.24f);
    public static readonly Color Band = new(0.82f, 0.50f, 0.34f);

    public static Transform Boulder(Transform parent, string name, Vector3 position, Vector3 size, float yaw = 0f)
    {
        var rock = Shapes.Group(parent, name, position, yaw);
        // Tipped a little, so its faces catch the low sun unevenly.
        Shapes.Box(rock, "Stone", new Vector3(0, size.Y * 0.4f, 0), size, Red).Shadowed().Transform.LocalEulerAngles = new Vector3(8f, 0, 11f);
        return rock;
    }

    /// <summary>
    /// A mesa about <paramref name="width"/> across and <paramref name="height"/> high: two steep-sided blocks askew to
    /// each other on slopes of scree, each with a lighter layer near its flat top.
    /// </summary>
    public static Transform Mesa(Transform parent, string name, Vector3 position, float width, float height, float yaw = 0f)
    {
        var mesa = Shapes.Group(parent, name, position, yaw);
        foreach (var (part, offset, size, turn) in new[]
                 {
                     ("Main", new Vector3(0, 0, 0), new Vector3(width, height, width * 0.55f), 0f),
                     ("Shoulder", new Vector3(width * 0.38f, 0, -width * 0.08f), new Vector3(width * 0.5f, height * 0.72f, width * 0.45f), 28f),
                 })
        {
            var block = Shapes.Group(mesa, part, offset, turn);
            // The scree at its foot: a broad cone whose tip is lost inside the cliff above it.
            Shapes.Cone(block, "Scree", new Vector3(0, size.Y * 0.3f, 0), new Vector3(size.X * 1.45f, size.Y * 0.6f, size.Z * 1.7f), Red);
            Shapes.Box(block, "Rock", new Vector3(0, size.Y * 0.5f, 0), size, Red);
            Shapes.Box(block, "Band", new Vector3(0, size.Y * 0.8f, 0), size * new Vector3(1.02f, 0.1f, 1.02f), Band);
        }
        return mesa;
    }
}
