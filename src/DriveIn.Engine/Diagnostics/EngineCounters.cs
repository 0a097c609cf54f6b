using DriveIn.Engine.Core;
using DriveIn.Engine.Physics;
using DriveIn.Engine.Tweens;

namespace DriveIn.Engine.Diagnostics;

/// <summary>
/// What a world holds at one moment, for watching a long session for leaks: objects in its scenes, running routines,
/// live tweens and delayed calls, registered colliders and trigger pairs that are inside each other. Reading it
/// changes nothing and starts no engine service that was not running.
/// </summary>
/// <param name="GameObjects">Objects in every loaded scene, the persistent one included, active or not.</param>
/// <param name="ActiveGameObjects">Those of them active in the hierarchy.</param>
/// <param name="Routines">Routines started and not yet finished or stopped.</param>
/// <param name="Tweens">Tweens, sequences and delayed calls alive (a sequence counts once).</param>
/// <param name="Colliders">Colliders registered with the physics world.</param>
/// <param name="TriggerContacts">Trigger pairs currently inside each other.</param>
public readonly record struct EngineCounters(int GameObjects, int ActiveGameObjects, int Routines, int Tweens, int Colliders, int TriggerContacts)
{
    public static EngineCounters Read(World world)
    {
        var objects = 0;
        var active = 0;
        var seen = new HashSet<Scenes.Scene>();
        foreach (var scene in world.Scenes.LoadedScenes.Append(world.Scenes.PersistentScene))
        {
            if (!seen.Add(scene)) continue;
            foreach (var root in scene.RootObjects) Count(root.Transform, ref objects, ref active);
        }
        var tweens = world.HasService<TweenEngine>() ? world.Service<TweenEngine>().ActiveCount : 0;
        var physics = world.HasService<PhysicsWorld>() ? world.Service<PhysicsWorld>() : null;
        var colliders = 0;
        if (physics is not null)
            foreach (var collider in physics.Colliders)
                if (collider is not null) colliders++;
        return new EngineCounters(objects, active, world.Routines.Count, tweens, colliders, physics?.TriggerContactCount ?? 0);
    }

    /// <summary>The running routines by the name of the method that started each ("GenerateMoney"), for telling which one leaks.</summary>
    public static SortedDictionary<string, int> RoutinesByName(World world)
    {
        var names = new SortedDictionary<string, int>(StringComparer.Ordinal);
        foreach (var routine in world.Routines.Running)
        {
            var name = RoutineName(routine.Root.GetType().Name);
            names[name] = names.GetValueOrDefault(name) + 1;
        }
        return names;
    }

    // A compiled iterator is named "<Method>d__N"; a hand-written one keeps its own name.
    private static string RoutineName(string type)
    {
        var end = type.IndexOf('>');
        return type.StartsWith('<') && end > 1 ? type[1..end] : type;
    }

    private static void Count(Transform node, ref int objects, ref int active)
    {
        objects++;
        if (node.GameObject.ActiveInHierarchy) active++;
        foreach (var child in node.Children) Count(child, ref objects, ref active);
    }
}
