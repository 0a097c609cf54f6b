/*
 * Builds trees from primitives under one group that carries a Fadeable. The Fadeable gathers its
 * shapes only once, when first needed, so it can be added before them, but parts added after that
 * would not fade. Only the trunk is solid.
 */
using System.Numerics;
using DriveIn.Engine.Core;

namespace DriveIn.Content.Building;

/// <summary>Trees for the grounds: a pine of stacked cones, or a broadleaf with a round crown.</summary>
public static class Tree
{
    public static Transform Pine(Transform parent, string name, Vector3 position, float height = 6f)
    {
        var tree = Shapes.Group(parent, name, position);
        tree.GameObject.AddComponent<Fadeable>();
        var trunk = height * 0.25f;
        Shapes.Cylinder(tree, "Trunk", new Vector3(0, trunk * 0.5f, 0), new Vector3(0.35f, trunk, 0.35f), Palette.Bark).Solid();
        var tiers = 3;
        // Tiers overlap, each rising 0.55 of a tier above the last: at height 6 a tier is 2.38
        // tall and the top tip ends near 5.9.
        var tierHeight = (height - trunk * 0.6f) / tiers * 1.4f;
        for (var i = 0; i < tiers; i++)
        {
            var width = height * 0.55f * (1f - i * 0.22f);
            var y = trunk * 0.6f + tierHeight * 0.5f + i * tierHeight * 0.55f;
            var cone = Shapes.Cone(tree, $"Tier {i + 1}", new Vector3(0, y, 0), new Vector3(width, tierHeight, width), Palette.Pine);
            if (i == 0) cone.Shadowed();
        }
        return tree;
    }

    public static Transform Broadleaf(Transform parent, string name, Vector3 position, float height = 5f)
    {
        var tree = Shapes.Group(parent, name, position);
        tree.GameObject.AddComponent<Fadeable>();
        var trunk = height * 0.45f;
        Shapes.Cylinder(tree, "Trunk", new Vector3(0, trunk * 0.5f, 0), new Vector3(0.4f, trunk, 0.4f), Palette.Bark).Solid();
        // At height 5 the crown spans about 1.7 to 4.8, hiding the trunk's top at 2.25.
        var crown = height * 0.7f;
        Shapes.Sphere(tree, "Crown", new Vector3(0, height - crown * 0.5f, 0), new Vector3(crown, crown * 0.9f, crown), Palette.Leaves).Shadowed();
        return tree;
    }
}
