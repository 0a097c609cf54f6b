namespace DriveIn.Engine.Core;

/// <summary>Base of everything that lives in a scene: objects and their components. Destroyed ones stay destroyed.</summary>
public abstract class EngineObject
{
    public bool IsDestroyed { get; internal set; }

    public abstract string Name { get; set; }

    /// <summary>The world the object lives in, from its making to its end.</summary>
    public abstract World World { get; }

    /// <summary>True for a live object; false for nothing or for one that has been destroyed.</summary>
    public static bool Exists(EngineObject? obj) => obj is not null && !obj.IsDestroyed;

    /// <summary>Destroys the object or component at the end of the current frame.</summary>
    public static void Destroy(EngineObject? obj)
    {
        if (Exists(obj)) obj!.World.QueueDestroy(obj);
    }

    /// <summary>Destroys the object or component at once.</summary>
    public static void DestroyImmediate(EngineObject? obj)
    {
        if (Exists(obj)) obj!.World.DestroyNow(obj);
    }

    public override string ToString() => Name;
}
