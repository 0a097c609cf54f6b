using DriveIn.Engine.Core;

namespace DriveIn.Engine.UI;

/// <summary>
/// The order objects have in the hierarchy, as drawn: scene by scene (objects kept across scene loads last),
/// then depth first, a parent before its children and siblings in their order.
/// </summary>
internal static class HierarchyOrder
{
    public static int Compare(Transform a, Transform b)
    {
        if (a == b) return 0;
        var depthA = Depth(a);
        var depthB = Depth(b);
        var upA = a;
        var upB = b;
        while (depthA > depthB)
        {
            upA = upA.Parent!;
            depthA--;
        }
        while (depthB > depthA)
        {
            upB = upB.Parent!;
            depthB--;
        }
        // One lies below the other: the ancestor comes first.
        if (upA == upB) return Depth(a) > Depth(b) ? 1 : -1;
        while (upA.Parent != upB.Parent)
        {
            upA = upA.Parent!;
            upB = upB.Parent!;
        }
        if (upA.Parent is not null) return upA.GetSiblingIndex().CompareTo(upB.GetSiblingIndex());
        var sceneA = SceneIndex(upA.GameObject);
        var sceneB = SceneIndex(upB.GameObject);
        return sceneA != sceneB ? sceneA.CompareTo(sceneB) : upA.GetSiblingIndex().CompareTo(upB.GetSiblingIndex());
    }

    private static int Depth(Transform t)
    {
        var depth = 0;
        for (var p = t.Parent; p is not null; p = p.Parent) depth++;
        return depth;
    }

    private static int SceneIndex(GameObject root)
    {
        var scenes = root.World.Scenes;
        if (root.Scene.IsPersistent) return int.MaxValue;
        var loaded = scenes.LoadedScenes;
        for (var i = 0; i < loaded.Count; i++)
        {
            if (loaded[i] == root.Scene) return i;
        }
        return int.MaxValue - 1;
    }
}
