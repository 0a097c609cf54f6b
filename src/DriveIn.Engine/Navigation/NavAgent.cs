using System.Numerics;
using DriveIn.Engine.Core;
using DriveIn.Engine.Diagnostics;
using DriveIn.Engine.Mathematics;

namespace DriveIn.Engine.Navigation;

/// <summary>
/// A walker that finds its own way over the scene's walkable ground: give it a destination and it plans a path
/// at once, then walks it every frame (scaled time), speeding up, braking before the end and turning to face where
/// it goes. When an obstacle closes its way it plans again; a destination it cannot reach is replaced by the
/// nearest point it can. Staff and thieves walk with one.
/// </summary>
public sealed class NavAgent : Behaviour
{
    /// <summary>How far from the walkable ground an agent may stand and still find its way onto it.</summary>
    public const float GroundReach = 5f;

    private const float ArriveEpsilon = 1e-4f;

    private readonly List<Vector3> _corners = new();
    private NavigationWorld? _navigation;
    private NavigationGrid? _grid;
    private int _gridVersion;
    private int _corner;
    private bool _hasPath;
    private float _currentSpeed;
    private Vector3 _position;
    private Vector3 _written;
    private bool _positionKnown;
    private NavObstacle? _slidingAlong;
    private float _slideSide;
    private bool _warned;

    /// <summary>Top walking speed in metres per second.</summary>
    [Authored] public float Speed { get; set; } = 3.5f;

    /// <summary>How fast the agent turns to face where it walks, degrees per second.</summary>
    [Authored] public float AngularSpeed { get; set; } = 120f;

    /// <summary>Speeding up and braking, metres per second squared.</summary>
    [Authored] public float Acceleration { get; set; } = 8f;

    /// <summary>The agent stops this far (along its path) before the end.</summary>
    [Authored] public float StoppingDistance { get; set; }

    /// <summary>Brakes so that it comes to rest at the end instead of overshooting into a stop.</summary>
    [Authored] public bool AutoBraking { get; set; } = true;

    /// <summary>How far the agent keeps from obstacles that do not carve the ground.</summary>
    [Authored] public float Radius { get; set; } = 0.35f;

    /// <summary>When off, the agent works out where it would be (<see cref="NextPosition"/>) but leaves its object where it is.</summary>
    [Authored] public bool UpdatePosition { get; set; } = true;

    /// <summary>When off, the agent does not turn its object.</summary>
    [Authored] public bool UpdateRotation { get; set; } = true;

    /// <summary>Holds the agent where it is without forgetting its path, until it is resumed or given a new destination.</summary>
    public bool IsStopped { get; set; }

    /// <summary>The point last asked for.</summary>
    public Vector3 Destination { get; private set; }

    /// <summary>True while the agent has a path it has not finished.</summary>
    public bool HasPath => _hasPath;

    /// <summary>Paths are planned at once, so there is never one waiting.</summary>
    public bool PathPending => false;

    public NavPathStatus PathStatus { get; private set; }

    public Vector3 Velocity { get; private set; }

    /// <summary>Where the agent is on the ground (its object's position unless <see cref="UpdatePosition"/> is off).</summary>
    public Vector3 NextPosition => _positionKnown ? _position : Transform.Position;

    /// <summary>The corner the agent is walking towards.</summary>
    public Vector3 SteeringTarget => _corner < _corners.Count ? _corners[_corner] : NextPosition;

    /// <summary>The corners of the current path, the start first.</summary>
    public IReadOnlyList<Vector3> Corners => _corners;

    /// <summary>Distance still to walk along the path (0 without one).</summary>
    public float RemainingDistance
    {
        get
        {
            if (_corner >= _corners.Count) return 0f;
            var total = Vector3.Distance(NextPosition, _corners[_corner]);
            for (var i = _corner + 1; i < _corners.Count; i++) total += Vector3.Distance(_corners[i - 1], _corners[i]);
            return total;
        }
    }

    /// <summary>
    /// Plans a path to <paramref name="target"/> and sets the agent going (a stopped agent resumes); false when the
    /// agent is off or stands nowhere near walkable ground.
    /// </summary>
    public bool SetDestination(Vector3 target)
    {
        if (IsDestroyed || !Enabled || !GameObject.ActiveInHierarchy)
        {
            Log.Warning($"{Name} was sent to {target} while its navigation agent is off", this);
            return false;
        }
        _navigation ??= World.Service<NavigationWorld>();
        SyncPosition();
        Destination = target;
        IsStopped = false;
        var grid = _navigation.GridFor(GameObject);
        if (grid is null)
        {
            WarnOnce($"{Name} was sent to {target} but its scene has no walkable ground");
            ResetPath();
            return false;
        }
        if (MoveEnd(grid, target)) return true;
        Plan(grid);
        if (!_hasPath) WarnOnce($"{Name} stands too far from the walkable ground to walk to {target}");
        else _warned = false;
        return _hasPath;
    }

    public void Stop() => IsStopped = true;

    public void Resume() => IsStopped = false;

    /// <summary>Forgets the path; the agent stands where it is.</summary>
    public void ResetPath()
    {
        _hasPath = false;
        _corners.Clear();
        _corner = 0;
        _currentSpeed = 0f;
        PathStatus = NavPathStatus.Invalid;
        Velocity = Vector3.Zero;
    }

    /// <summary>Puts the agent (and its object) on the walkable point nearest to <paramref name="position"/>, forgetting its path; false when there is none near.</summary>
    public bool Warp(Vector3 position)
    {
        _navigation ??= World.Service<NavigationWorld>();
        var grid = _navigation.GridFor(GameObject);
        if (grid is null || !grid.SamplePosition(position, GroundReach, out var hit)) return false;
        ResetPath();
        _position = hit.Position;
        _positionKnown = true;
        Transform.Position = _position;
        _written = Transform.Position;
        return true;
    }

    protected internal override void OnEnable()
    {
        _navigation = World.Service<NavigationWorld>();
        _navigation.Register(this);
        _positionKnown = false;
    }

    protected internal override void OnDisable()
    {
        _navigation?.Unregister(this);
        ResetPath();
    }

    /// <summary>One frame of walking.</summary>
    internal void Step(float dt)
    {
        if (!_hasPath)
        {
            Velocity = Vector3.Zero;
            return;
        }
        var movedAway = SyncPosition();
        var grid = _navigation!.GridFor(GameObject);
        if (grid is null)
        {
            ResetPath();
            return;
        }
        if (movedAway || grid != _grid || grid.Version != _gridVersion)
        {
            if (movedAway || !PathStillOpen(grid)) Plan(grid);
            else _gridVersion = grid.Version;
            if (!_hasPath) return;
        }
        if (IsStopped || dt <= 0f)
        {
            _currentSpeed = 0f;
            Velocity = Vector3.Zero;
            return;
        }

        var travel = RemainingDistance - StoppingDistance;
        if (travel <= ArriveEpsilon)
        {
            Arrive();
            return;
        }
        var wanted = MathF.Max(Speed, 0f);
        if (AutoBraking && Acceleration > 0f) wanted = MathF.Min(wanted, MathF.Sqrt(2f * Acceleration * travel));
        _currentSpeed = Acceleration > 0f ? MathUtil.MoveTowards(_currentSpeed, wanted, Acceleration * dt) : wanted;
        var step = MathF.Min(_currentSpeed * dt, travel);
        var before = _position;
        Advance(step);
        KeepOffObstacles(grid, before);
        Velocity = (_position - before) / dt;
        if (UpdatePosition)
        {
            Transform.Position = _position;
            _written = Transform.Position;
        }
        if (UpdateRotation) TurnTowards(Velocity, dt);
        if (step >= travel - ArriveEpsilon) Arrive();
    }

    private void Plan(NavigationGrid grid)
    {
        var status = grid.Pathfinder.Plan(_position, Destination, GroundReach, _corners);
        _grid = grid;
        _gridVersion = grid.Version;
        _corner = 0;
        PathStatus = status;
        _hasPath = status != NavPathStatus.Invalid;
        if (!_hasPath) ResetPath();
    }

    /// <summary>A destination that moved within the end cell of a clear path only moves the path's end.</summary>
    private bool MoveEnd(NavigationGrid grid, Vector3 target)
    {
        if (!_hasPath || grid != _grid || grid.Version != _gridVersion || PathStatus != NavPathStatus.Complete || _corners.Count < 2) return false;
        var last = _corners.Count - 1;
        if (!grid.TryGetCell(target, out var tx, out var tz) || !grid.IsWalkableCell(tx, tz)) return false;
        grid.TryGetCell(_corners[last], out var ex, out var ez);
        if (tx != ex || tz != ez) return false;
        var end = new Vector3(target.X, grid.Height, target.Z);
        var anchor = _corner < last ? _corners[last - 1] : _position;
        if (!grid.LineOfSight(anchor, end)) return false;
        _corners[last] = end;
        return true;
    }

    private bool PathStillOpen(NavigationGrid grid)
    {
        if (grid != _grid || PathStatus != NavPathStatus.Complete) return false;
        var from = _position;
        for (var i = _corner; i < _corners.Count; i++)
        {
            if (!grid.LineOfSight(from, _corners[i])) return false;
            from = _corners[i];
        }
        return true;
    }

    private void Advance(float distance)
    {
        while (_corner < _corners.Count)
        {
            var corner = _corners[_corner];
            var left = Vector3.Distance(_position, corner);
            if (left > distance)
            {
                _position += (corner - _position) * (distance / left);
                return;
            }
            _position = corner;
            distance -= left;
            _corner++;
        }
    }

    /// <summary>
    /// Obstacles that do not carve are walked round: the agent is pushed back to its radius and slid along the edge,
    /// keeping to the side it first chose until it is clear, so that it does not dither in front of one.
    /// </summary>
    private void KeepOffObstacles(NavigationGrid grid, Vector3 before)
    {
        var obstacles = _navigation!.Obstacles;
        var touching = false;
        for (var i = 0; i < obstacles.Count; i++)
        {
            var obstacle = obstacles[i];
            if (obstacle.Carve) continue;
            var footprint = obstacle.BuildFootprint();
            var here = new Vector2(_position.X, _position.Z);
            var pushed = footprint.PushOut(here, Radius);
            if (pushed == here) continue;
            touching = true;
            var step = here - new Vector2(before.X, before.Z);
            var push = pushed - here;
            var lost = push.Length();
            if (step.LengthSquared() > 1e-12f && lost > 1e-6f)
            {
                var normal = push / lost;
                var side = new Vector2(normal.Y, -normal.X);
                if (_slidingAlong != obstacle)
                {
                    _slidingAlong = obstacle;
                    _slideSide = Vector2.Dot(step, side) < 0f ? -1f : 1f;
                }
                pushed = footprint.PushOut(pushed + side * (_slideSide * lost), Radius);
            }
            var moved = new Vector3(pushed.X, _position.Y, pushed.Y);
            if (grid.IsWalkable(moved)) _position = moved;
        }
        if (!touching) _slidingAlong = null;
    }

    private void TurnTowards(Vector3 direction, float dt)
    {
        if (direction.X * direction.X + direction.Z * direction.Z < 1e-8f) return;
        var forward = Transform.Forward;
        var current = MathF.Atan2(forward.X, forward.Z) * MathUtil.Rad2Deg;
        var wanted = MathF.Atan2(direction.X, direction.Z) * MathUtil.Rad2Deg;
        var turn = AngularSpeed * dt;
        var yaw = current + Math.Clamp(MathUtil.DeltaAngle(current, wanted), -turn, turn);
        Transform.Rotation = Quat.Euler(0f, yaw, 0f);
    }

    private void Arrive()
    {
        _hasPath = false;
        _currentSpeed = 0f;
        Velocity = Vector3.Zero;
    }

    // A walker sent somewhere every frame would otherwise repeat its complaint every frame.
    private void WarnOnce(string message)
    {
        if (_warned) return;
        _warned = true;
        Log.Warning(message, this);
    }

    /// <summary>Takes the object's position as the agent's when someone else moved it; true when that happened mid-path.</summary>
    private bool SyncPosition()
    {
        if (!_positionKnown)
        {
            _position = Transform.Position;
            _written = _position;
            _positionKnown = true;
            return false;
        }
        if (!UpdatePosition) return false;
        var actual = Transform.Position;
        if (Vector3.DistanceSquared(actual, _written) <= 1e-8f) return false;
        _position = actual;
        _written = actual;
        return _hasPath;
    }
}
