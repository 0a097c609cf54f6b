/*
 * Assembles a booth from boxes under one group whose origin is the middle of the floor, so heights
 * count up from the ground. Most parts scale with the size given, and only the walls are marked
 * solid and shadowed.
 */
using System.Numerics;
using DriveIn.Engine.Core;
using DriveIn.Engine.Mathematics;

namespace DriveIn.Content.Building;

/// <summary>A small building: walls, a flat roof that overhangs, a door, and a lit window on its front (+Z) face.</summary>
public static class Booth
{
    public static Transform Build(Transform parent, string name, Vector3 position, float yaw, Vector3 size, Color walls, Color roof)
    {
        var booth = Shapes.Group(parent, name, position, yaw);
        booth.GameObject.AddComponent<Fadeable>();
        Shapes.Box(booth, "Walls", new Vector3(0, size.Y * 0.5f, 0), size, walls).Shadowed().Solid();
        // Rests on the wall tops; the forward shift makes it overhang 0.45 in front but 0.15
        // behind.
        Shapes.Box(booth, "Roof", new Vector3(0, size.Y + 0.12f, 0.15f), new Vector3(size.X + 0.4f, 0.24f, size.Z + 0.6f), roof);
        Shapes.Box(booth, "Trim", new Vector3(0, size.Y - 0.05f, size.Z * 0.5f + 0.01f), new Vector3(size.X, 0.12f, 0.04f), Palette.Cream);
        Shapes.Box(booth, "Window", new Vector3(size.X * 0.12f, size.Y * 0.58f, size.Z * 0.5f + 0.02f),
            new Vector3(size.X * 0.5f, size.Y * 0.32f, 0.06f), Palette.Window).Glowing(0.9f);
        Shapes.Box(booth, "Sill", new Vector3(size.X * 0.12f, size.Y * 0.4f, size.Z * 0.5f + 0.1f),
            new Vector3(size.X * 0.56f, 0.08f, 0.22f), Palette.Cream);
        // The door keeps its size: at width 3 it spans -1.42 to -0.62, but below 2.5 it would pass
        // the wall's edge.
        Shapes.Box(booth, "Door", new Vector3(-size.X * 0.34f, 0.95f, size.Z * 0.5f + 0.02f), new Vector3(0.8f, 1.9f, 0.05f), roof);
        return booth;
    }
}
