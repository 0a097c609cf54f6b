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
    private int _updateSlot = -1;
    private int _lateUpdateSlot = -1;
    private int _fixedUpdateSlot = -1;

    internal bool Started { get; set; }
    internal bool EnabledCalled { get; set; }

    /// <summary>The per-frame callbacks this behaviour's type overrides.</summary>
    internal FrameHooks Hooks { get; }

    /// <summary>Where the behaviour stands in the world's queue for one callback, or -1 outside it.</summary>
    internal ref int SlotIn(FrameHooks hook)
    {
        switch (hook)
        {
            case FrameHooks.Update:
                return ref _updateSlot;
            case FrameHooks.LateUpdate:
                return ref _lateUpdateSlot;
            default:
                return ref _fixedUpdateSlot;
        }
    }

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

    protected Behaviour() => Hooks = FrameHookTable.Of(GetType());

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
