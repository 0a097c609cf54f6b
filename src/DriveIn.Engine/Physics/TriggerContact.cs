using DriveIn.Engine.Core;

namespace DriveIn.Engine.Physics;

/// <summary>
/// A trigger pair that is inside each other, and the behaviours that heard it enter on each side: the exit goes
/// to exactly those (the ones still enabled), so nobody hears an exit without its enter.
/// </summary>
internal sealed class TriggerContact
{
    public long Key;
    public Collider A = null!;
    public Collider B = null!;

    /// <summary>Behaviours on A's side (its object and its rigid body's object), told of B.</summary>
    public readonly List<Behaviour> HeardA = new();

    /// <summary>Behaviours on B's side, told of A.</summary>
    public readonly List<Behaviour> HeardB = new();

    /// <summary>The pair has left (or one side went away) and no longer counts.</summary>
    public bool Removed;

    public void Set(in ColliderPair pair)
    {
        Key = pair.Key;
        A = pair.A;
        B = pair.B;
        HeardA.Clear();
        HeardB.Clear();
        Removed = false;
    }

    public bool Involves(Collider collider) => A == collider || B == collider;

    public bool IsUnder(Transform root) => A.Transform.IsChildOf(root) || B.Transform.IsChildOf(root);

    /// <summary>Whether <paramref name="go"/> hears of this pair on the side of <paramref name="side"/>.</summary>
    public static bool Hears(GameObject go, Collider side) => side.GameObject == go || side.Body?.GameObject == go;

    /// <summary>The enabled behaviours that hear of a pair on the side of <paramref name="side"/>.</summary>
    public static void CollectListeners(Collider side, List<Behaviour> into)
    {
        Collect(side.GameObject, into);
        var bodyObject = side.Body?.GameObject;
        if (bodyObject is not null && bodyObject != side.GameObject) Collect(bodyObject, into);
    }

    private static void Collect(GameObject go, List<Behaviour> into)
    {
        var components = go.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Behaviour { IsActiveAndEnabled: true } b) into.Add(b);
        }
    }
}
