using DriveIn.Engine.Core;
using DriveIn.Engine.Diagnostics;

namespace DriveIn.Framework.Resources;

/// <summary>A scene object that is handed out by a pool and goes back to it instead of being destroyed.</summary>
public class PooledObject : Behaviour
{
    private ObjectPool? _pool;

    /// <summary>True while the object waits in its pool, so that a second release cannot queue it twice.</summary>
    internal bool IsInPool { get; set; }

    public void SetPool(ObjectPool pool) => _pool = pool;

    /// <summary>Returns the object to its pool, which deactivates it at once.</summary>
    public virtual void Release()
    {
        if (_pool is not null)
        {
            _pool.ReturnToPool(this);
            return;
        }
        // Placed in a scene by hand rather than taken from a pool: hide it as a release would.
        Log.Warning($"{Name} has no pool to return to and is only deactivated", this);
        GameObject.SetActive(false);
    }
}
