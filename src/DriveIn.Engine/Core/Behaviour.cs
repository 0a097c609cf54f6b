using System.Collections;
using DriveIn.Engine.Diagnostics;
using DriveIn.Engine.Routines;

namespace DriveIn.Engine.Core;

/// <summary>
/// A component with a life cycle: Awake, OnEnable, Start before its first update, Update, LateUpdate,
/// FixedUpdate, OnDisable and OnDestroy, plus trigger events from the physics step.
/// </summary>
public abstract class Behaviour : Component
{
    private bool _enabled = true;

    internal bool Started { get; set; }
    internal bool EnabledCalled { get; set; }
    internal int UpdateSlot { get; set; } = -1;

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (IsDestroyed || !Awoken) return;
            if (value) World.Enable(this);
            else World.Disable(this);
        }
    }

    public bool IsActiveAndEnabled => _enabled && EnabledCalled && !IsDestroyed;

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void FixedUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }

    /// <summary>Raised by the physics step when another collider enters a trigger volume on this object (or this object's collider enters one).</summary>
    protected internal virtual void OnTriggerEnter(Physics.Collider other) { }

    protected internal virtual void OnTriggerExit(Physics.Collider other) { }

    public Coroutine StartCoroutine(IEnumerator routine) => World.Routines.Start(this, routine);

    public void StopCoroutine(Coroutine? handle) => World.Routines.Stop(handle);

    public void StopCoroutine(IEnumerator? routine) => World.Routines.Stop(this, routine);

    public void StopAllCoroutines() => World.Routines.StopAll(this);

    internal override void InvokeAwake()
    {
        base.InvokeAwake();
        Safely(Awake);
    }

    internal void Safely(Action callback)
    {
        try
        {
            callback();
        }
        catch (Exception e)
        {
            Log.Exception(e, this);
        }
    }
}
