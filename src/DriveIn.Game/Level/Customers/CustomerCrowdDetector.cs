using DriveIn.Engine.Core;
using DriveIn.Framework.Core;
using DriveIn.Engine.Physics;

namespace DriveIn.Level.Customers;

/// <summary>
/// The volume around a car that lists the other customers' cars close to it, each once per collider of theirs
/// inside, with the priority its own car drives at.
/// </summary>
public sealed class CustomerCrowdDetector : Behaviour
{
    private readonly List<CustomerController> _crowd = new();
    private int _priority;
    private CustomerController? _own;

    protected override void Awake() => _own = GetComponentInParent<CustomerController>();

    public bool IsFree() => _crowd.Count == 0;

    /// <summary>Every car nearby drives at a priority at least this car's own.</summary>
    public bool HasHigherPriority()
    {
        foreach (var customer in _crowd)
        {
            if (customer.Priority < _priority) return false;
        }
        return true;
    }

    public void SetPriority(int priority) => _priority = priority;

    protected override void OnTriggerEnter(Collider other)
    {
        if (OtherCustomer(other) is { } customer) _crowd.Add(customer);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (OtherCustomer(other) is { } customer) _crowd.Remove(customer);
    }

    private CustomerController? OtherCustomer(Collider other)
    {
        if (other.GameObject.Layer != LayerNames.Customer) return null;
        var customer = other.GetComponentInParent<CustomerController>();
        return customer is not null && customer != _own ? customer : null;
    }
}
