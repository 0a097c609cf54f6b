using DriveIn.Engine.Core;
using DriveIn.Engine.Physics;

namespace DriveIn.Framework.Core;

/// <summary>
/// Relays the trigger volume on its object to listeners, for visitors on the layers of its mask only
/// ("Player", "Customer", ...). Each visitor that was announced is announced leaving exactly once, even if it
/// changed layer meanwhile; switching the relay off announces everyone as gone, switching it on again announces
/// whoever is still inside.
/// </summary>
public sealed class LayerTrigger : Behaviour
{
    [Authored] internal LayerMask _layerMask;

    private readonly List<Collider> _inside = new();

    public event Action<Collider>? TriggerEnter;

    public event Action<Collider>? TriggerExit;

    protected override void OnEnable()
    {
        if (World.HasService<PhysicsWorld>()) World.Service<PhysicsWorld>().CatchUp(this);
    }

    protected override void OnDisable()
    {
        while (_inside.Count > 0)
        {
            var other = _inside[0];
            _inside.RemoveAt(0);
            TriggerExit?.Invoke(other);
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!_layerMask.Contains(other.GameObject.Layer) || _inside.Contains(other)) return;
        _inside.Add(other);
        TriggerEnter?.Invoke(other);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (_inside.Remove(other)) TriggerExit?.Invoke(other);
    }
}
