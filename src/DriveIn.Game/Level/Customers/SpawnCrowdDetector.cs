using DriveIn.Engine.Core;
using DriveIn.Framework.Core;
using DriveIn.Engine.Physics;

namespace DriveIn.Level.Customers;

/// <summary>The volume at a part's car spawn point: no new car appears while another still stands in it.</summary>
public sealed class SpawnCrowdDetector : Behaviour
{
    private int _count;

    /// <summary>No car's collider is inside.</summary>
    public bool IsFree => _count == 0;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.Layer == LayerNames.Customer) _count++;
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.GameObject.Layer == LayerNames.Customer) _count--;
    }
}
