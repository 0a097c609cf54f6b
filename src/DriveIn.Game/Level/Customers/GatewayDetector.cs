using System.Numerics;
using DriveIn.Engine.Core;
using DriveIn.Framework.Core;
using DriveIn.Engine.Physics;
using DriveIn.Engine.Tweens;

namespace DriveIn.Level.Customers;

/// <summary>
/// The barrier on the road in: its arm swings up when the first car of a queue drives into its volume and comes
/// down once the last one has left it.
/// </summary>
public sealed class GatewayDetector : Behaviour
{
    private const float SwingTime = 1f;

    [Authored] internal Transform? _arm;
    [Authored] internal Vector3 _defaultEulerRotation = Vector3.Zero;
    [Authored] internal Vector3 _activatedEulerRotation = new(-80f, 0f, 0f);

    private readonly List<GameObject> _customers = new();
    private bool _isOpen;

    public bool IsOpen => _isOpen;

    protected override void Awake()
    {
        if (_arm is not null) _arm.LocalEulerAngles = _defaultEulerRotation;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.Layer != LayerNames.Customer) return;
        if (!_isOpen)
        {
            _isOpen = true;
            if (_arm is not null)
            {
                _arm.KillTweens();
                if (_customers.Count == 0) Swing(_activatedEulerRotation);
            }
        }
        _customers.Add(other.GameObject);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.GameObject.Layer != LayerNames.Customer) return;
        _customers.Remove(other.GameObject);
        if (!_isOpen || _customers.Count > 0) return;
        _isOpen = false;
        if (_arm is null) return;
        _arm.KillTweens();
        Swing(_defaultEulerRotation);
    }

    private void Swing(Vector3 euler) => _arm!.TweenLocalRotation(euler, SwingTime).Eased(Ease.OutSine);
}
