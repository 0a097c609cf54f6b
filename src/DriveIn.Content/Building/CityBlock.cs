using System.Numerics;
using DriveIn.Engine.Core;
using DriveIn.Engine.Mathematics;

namespace DriveIn.Content.Building;

/// <summary>
/// A city building at night: a dark block whose front (-Z) shows a band of windows on floors that are lit, warm
/// or cold, the dark floors left as bare wall, and a neon strip up one corner and along its roof.
/// </summary>
public static class CityBlock
{
    public const float FloorHeight = 3f;

    public static readonly Color Warm = new(1.00f, 0.80f, 0.48f);
    public static readonly Color Cold = new(0.55f, 0.80f, 1.00f);

    /// <summary>
    /// Builds the block, its front turned to -Z and then by <paramref name="yaw"/>; <paramref name="pattern"/> varies
    /// which floors are lit. A <paramref name="side"/> of -1 or 1 gives the block's -X or +X face windows as well.
    /// </summary>
    public static Transform Build(Transform parent, string name, Vector3 position, Vector3 size, Color walls, Color neon, int pattern,
        float yaw = 0f, int side = 0)
    {
        var block = Shapes.Group(parent, name, position, yaw);
        Shapes.Box(block, "Walls", new Vector3(0, size.Y * 0.5f, 0), size, walls).Shadowed();
        var front = -size.Z * 0.5f - 0.03f;
        var floors = (int)(size.Y / FloorHeight) - 1;
        for (var i = 0; i < floors; i++)
        {
            var y = FloorHeight * (i + 0.9f);
            // The street floor is always open: a lit shop front.
            Windows(block, $"Windows {i + 1}", new Vector3(0, y, front), new Vector3(size.X * 0.84f, FloorHeight * 0.45f, 0.06f), i == 0 ? 0 : i * 7 + pattern * 3);
            if (side == 0) continue;
            Windows(block, $"Side Windows {i + 1}", new Vector3(side * (size.X * 0.5f + 0.03f), y, 0), new Vector3(0.06f, FloorHeight * 0.45f, size.Z * 0.84f),
                i * 3 + pattern * 5 + 1);
        }
        // One mullion splits the front's bands into windows.
        Shapes.Box(block, "Mullion", new Vector3(0, size.Y * 0.5f, front - 0.04f), new Vector3(0.35f, size.Y - FloorHeight * 0.6f, 0.06f), walls);
        var corner = (pattern % 2 == 0 ? -1f : 1f) * (size.X * 0.5f + 0.05f);
        Shapes.Box(block, "Neon", new Vector3(corner, size.Y * 0.5f, front), new Vector3(0.18f, size.Y, 0.18f), neon).Glowing();
        Shapes.Box(block, "Roof Neon", new Vector3(0, size.Y + 0.1f, front), new Vector3(size.X, 0.18f, 0.18f), neon).Glowing();
        return block;
    }

    /// <summary>A floor's band of windows, lit warm or cold by <paramref name="pick"/>; nothing where the floor is dark.</summary>
    private static void Windows(Transform block, string name, Vector3 position, Vector3 size, int pick)
    {
        var lit = (pick % 5) switch { 0 or 3 => Warm, 1 => Cold, _ => (Color?)null };
        if (lit is { } color) Shapes.Box(block, name, position, size, color).Glowing(0.85f);
    }
}
