using DriveIn.Engine.Core;
using DriveIn.Engine.Diagnostics;

namespace DriveIn.Framework.Core;

/// <summary>
/// Base of a scene component of which there is one at a time, made on demand when first asked for.
/// A second one destroys itself and says so.
/// </summary>
public abstract class AManager<T> : Behaviour where T : AManager<T>, new()
{
    // One instance per thread: a world and its game run on one thread, and worlds on other threads have their own.
    [ThreadStatic] private static T? m_instance;
    [ThreadStatic] private static Action? m_onInitComplete;
    private bool m_initialized;

    /// <summary>Raised when the instance has initialised.</summary>
    public static event Action? e_onInitComplete
    {
        add => m_onInitComplete += value;
        remove => m_onInitComplete -= value;
    }

    /// <summary>True when the instance should outlive scene loads.</summary>
    public virtual bool DontDOnLoad => false;

    /// <summary>True while an instance lives (a destroyed one does not count).</summary>
    public static bool Exist => m_instance is not null && EngineObject.Exists(m_instance);

    /// <summary>The instance, made first when there is none.</summary>
    public static T I => Exist ? m_instance! : Create();

    public static T Create()
    {
        var created = new GameObject(typeof(T).Name).AddComponent<T>();
        m_instance = created;
        return created;
    }

    /// <summary>Destroys the instance's object (at once or at the end of the frame) and forgets the instance.</summary>
    public static void Destroy(bool a_immediate)
    {
        if (Exist)
        {
            if (a_immediate) DestroyImmediate(m_instance!.GameObject);
            else EngineObject.Destroy(m_instance!.GameObject);
        }
        m_instance = null;
    }

    public virtual void OnDestroyRoutine()
    {
    }

    public virtual void Init()
    {
    }

    protected override void Awake()
    {
        if (Exist && m_instance != this)
        {
            Log.Error("Two singletons at a time!", m_instance);
            EngineObject.Destroy(GameObject);
            return;
        }
        if (!m_initialized) InternalInit();
        m_instance = (T)this;
    }

    protected override void OnDestroy() => OnDestroyRoutine();

    private void InternalInit()
    {
        if (DontDOnLoad) World.Scenes.DontDestroyOnLoad(GameObject);
        Init();
        m_initialized = true;
        m_onInitComplete?.Invoke();
    }
}
