using System.Numerics;
using DriveIn.Engine.Core;
using DriveIn.Engine.Navigation;
using DriveIn.Framework.Player;

namespace DriveIn.Stations.Helpers;

/// <summary>
/// Any member of staff: walks on the lot's navigation grid to a target and runs what it came for on arrival, and
/// goes back to its own station when it has nothing to do.
/// </summary>
public abstract class BasicHelperController : Behaviour
{
    public const float ReachDistance = 0.35f;
    public const float WalkAnimationSpeed = 0.8f;

    private Transform? _restPosition;
    private bool _isMoving;
    private bool _isFree = true;
    private Vector3 _targetPos;
    private Action? _onReach;
    private Action? _rest;

    protected NavAgent? _navMeshAgent;
    protected CharacterAnimationController? _characterAnimationController;
    protected Action? _askForNewTask;

    public bool IsFree => _isFree;

    public bool IsMoving => _isMoving;

    public Transform? RestPosition => _restPosition;

    public NavAgent? Agent => _navMeshAgent;

    /// <summary>Cleaners and the cop keep steering at their target should the agent have lost it; waiters do not.</summary>
    protected virtual bool ResendsDestination => true;

    protected override void Awake() => TakeComponents();

    /// <summary>Takes the helper's own parts from its object.</summary>
    protected virtual void TakeComponents()
    {
        _navMeshAgent = GetComponent<NavAgent>();
        _characterAnimationController = GetComponent<CharacterAnimationController>();
    }

    protected void SetupBase(Transform restPosition, Action askForNewTask)
    {
        _restPosition = restPosition;
        _askForNewTask = askForNewTask;
    }

    protected void SetBusy() => _isFree = false;

    protected void SetFreeFlag() => _isFree = true;

    public void SetSpeed(float speed)
    {
        if (_navMeshAgent is not null) _navMeshAgent.Speed = speed;
    }

    /// <summary>Sets off for <paramref name="target"/>; <paramref name="onReach"/> runs on arrival.</summary>
    protected void MoveTo(Vector3 target, Action onReach)
    {
        StopMoving();
        if (_navMeshAgent is not null)
        {
            _navMeshAgent.Enabled = true;
            _navMeshAgent.SetDestination(target);
        }
        _targetPos = target;
        _isMoving = true;
        _characterAnimationController?.SetBool(CharacterAnimationController.IsMovingParameter, true);
        _characterAnimationController?.SetSpeed(WalkAnimationSpeed);
        _onReach = onReach;
    }

    public void MoveToBase()
    {
        if (_restPosition is null) return;
        MoveTo(_restPosition.Position, _rest ??= Rest);
    }

    /// <summary>At the station: standing exactly on it, facing its way, off the grid.</summary>
    public void Rest()
    {
        StopMoving();
        if (_restPosition is null) return;
        Transform.Position = _restPosition.Position;
        Transform.Rotation = _restPosition.Rotation;
    }

    public void StopMoving()
    {
        _isMoving = false;
        if (_navMeshAgent is not null) _navMeshAgent.Enabled = false;
    }

    /// <summary>Follows a target that moves (a running thief).</summary>
    protected void RetargetTo(Vector3 target) => _targetPos = target;

    protected virtual bool Reached(float distance) => distance < ReachDistance;

    protected override void Update()
    {
        if (!_isMoving) return;
        if (ResendsDestination && _navMeshAgent is not null && _navMeshAgent.Destination != _targetPos) _navMeshAgent.SetDestination(_targetPos);
        if (!Reached(Vector3.Distance(Transform.Position, _targetPos))) return;
        _isMoving = false;
        _characterAnimationController?.SetBool(CharacterAnimationController.IsMovingParameter, false);
        var reach = _onReach;
        _onReach = null;
        reach?.Invoke();
    }
}
