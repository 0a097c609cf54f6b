using DriveIn.Engine.Core;
using DriveIn.Engine.Physics;
using DriveIn.Framework.Core;
using DriveIn.Framework.Player;

namespace DriveIn.Stations.Food;

/// <summary>A bin by the stands: a player who stands still at it throws the whole stack in, once per visit.</summary>
public sealed class FoodTrashCan : Behaviour
{
    [Authored] internal Transform? _foodDisposeTarget;

    private PlayerMovement? _playerMovement;
    private FoodWaiter? _foodWaiter;

    protected override void OnTriggerEnter(Collider other)
    {
        var visitor = other.GameObject;
        if (visitor.Layer != LayerNames.Player || visitor.GetComponent<PlayerMovement>() is not { } movement) return;
        _playerMovement = movement;
        _foodWaiter = visitor.GetComponent<FoodWaiter>();
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.GameObject.Layer != LayerNames.Player) return;
        _playerMovement = null;
        _foodWaiter = null;
    }

    protected override void Update()
    {
        if (_playerMovement is null || _foodWaiter is null || _playerMovement.IsMoving || !_foodWaiter.HasFood()) return;
        _foodWaiter.DumpFood(_foodDisposeTarget ?? Transform, Transform);
        // One throw per visit: the player walks off and back for the next.
        _foodWaiter = null;
    }
}
