using System.Numerics;
using DriveIn.Engine.Core;
using DriveIn.Engine.Mathematics;

namespace DriveIn.Engine.Physics;

/// <summary>
/// The physics of a world: its layers, its colliders and rigid bodies, and the fixed step that moves the bodies,
/// keeps dynamic ones out of solids and raises trigger enters and exits. Created when the first collider or
/// body wakes; runs after the behaviours' FixedUpdate.
/// </summary>
public sealed class PhysicsWorld : IWorldService, IFrameSystem
{
    private const int SolverPasses = 4;

    // Bodies move a little while they are pushed apart; pairs this close are looked at as well.
    private const float SolverPairMargin = 0.05f;

    private static readonly Comparison<ColliderPair> ByKey = ColliderPair.Compare;

    private readonly List<Collider?> _colliders = new();
    private readonly List<Rigidbody> _bodies = new();
    private readonly List<Collider> _movers = new();
    private readonly StaticGrid _grid = new();
    private readonly TriggerTracker _triggers = new();
    private readonly List<ColliderPair> _moverPairs = new();
    private readonly List<ColliderPair> _inside = new();
    private readonly List<Collider> _nearby = new();
    private readonly List<Collider> _subtree = new();
    private World _world = null!;
    private bool _collidersHaveHoles;
    private int _nextSequence;

    public PhysicsLayers Layers { get; } = new();

    /// <summary>Acceleration of bodies that use gravity.</summary>
    public Vector3 Gravity { get; set; } = new(0f, -9.81f, 0f);

    /// <summary>Number of trigger pairs that are inside each other.</summary>
    public int TriggerContactCount => _triggers.Count;

    /// <summary>The registered colliders (with gaps where some left since the last step); navigation reads the solid ones.</summary>
    internal IReadOnlyList<Collider?> Colliders => _colliders;

    public void Attach(World world)
    {
        _world = world;
        world.AddSystem(FramePhase.FixedStep, this);
        world.ObjectDeactivating += go => _triggers.RemoveUnder(go.Transform);
        world.ObjectReparented += OnReparented;
    }

    public void Tick(FramePhase phase)
    {
        CompactColliders();
        Integrate(_world.Time.FixedDeltaTime);
        Sync();
        Solve();
        FindTriggerPairs();
        _triggers.Update(_inside);
    }

    /// <summary>
    /// Raises OnTriggerEnter on a behaviour that has just been enabled for every trigger pair its object is already
    /// in, so that it also hears their exits.
    /// </summary>
    public void CatchUp(Behaviour listener) => _triggers.CatchUp(listener);

    /// <summary>The nearest collider on a layer in <paramref name="mask"/> that the ray meets; triggers only when asked.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, LayerMask mask, out RaycastHit hit, bool includeTriggers = false)
    {
        hit = default;
        var length = direction.Length();
        if (length < Geometry.Epsilon || !(maxDistance > 0f)) return false;
        direction /= length;
        Sync();
        Collider? best = null;
        var bestDistance = maxDistance;
        var bestNormal = Vector3.Zero;
        for (var i = 0; i < _colliders.Count; i++)
        {
            var c = _colliders[i];
            if (c is null || !Matches(c, mask, includeTriggers)) continue;
            if (!Rays.CrossesBounds(c.Shape.Min, c.Shape.Max, origin, direction, bestDistance)) continue;
            if (!Rays.Cast(in c.Shape, origin, direction, bestDistance, out var distance, out var normal)) continue;
            if (best is not null && distance >= bestDistance) continue;
            best = c;
            bestDistance = distance;
            bestNormal = normal;
        }
        if (best is null) return false;
        hit = new RaycastHit(best, origin + direction * bestDistance, bestNormal, bestDistance);
        return true;
    }

    /// <summary>Fills <paramref name="results"/> (cleared first) with the colliders that reach into the ball; returns how many.</summary>
    public int OverlapSphere(Vector3 center, float radius, LayerMask mask, List<Collider> results, bool includeTriggers = false) =>
        Overlap(WorldShape.Round(center, center, MathF.Abs(radius)), mask, results, includeTriggers);

    /// <summary>Fills <paramref name="results"/> (cleared first) with the colliders that reach into the box; returns how many.</summary>
    public int OverlapBox(Vector3 center, Vector3 halfExtents, Quaternion rotation, LayerMask mask, List<Collider> results, bool includeTriggers = false) =>
        Overlap(WorldShape.Box(center, Quaternion.Normalize(rotation), Vector3.Abs(halfExtents)), mask, results, includeTriggers);

    internal void Register(Collider collider)
    {
        collider.Sequence = ++_nextSequence;
        collider.Slot = _colliders.Count;
        collider.HasShape = false;
        _colliders.Add(collider);
        AttachTo(collider, FindBody(collider));
    }

    internal void Unregister(Collider collider)
    {
        if (collider.Slot < 0) return;
        _colliders[collider.Slot] = null;
        collider.Slot = -1;
        _collidersHaveHoles = true;
        if (collider.GridPlace != GridPlace.None) _grid.Remove(collider);
        if (collider.IsMover)
        {
            _movers.Remove(collider);
            collider.IsMover = false;
        }
        AttachTo(collider, null);
        _triggers.Remove(collider);
    }

    internal void AddBody(Rigidbody body)
    {
        _bodies.Add(body);
        ReattachUnder(body.GameObject);
    }

    internal void RemoveBody(Rigidbody body)
    {
        _bodies.Remove(body);
        for (var i = body.Colliders.Count - 1; i >= 0; i--)
        {
            var collider = body.Colliders[i];
            AttachTo(collider, FindBody(collider));
        }
    }

    /// <summary>The nearest rigid body at or above the collider's object that is not on its way out.</summary>
    internal static Rigidbody? FindBody(Collider collider)
    {
        for (var t = collider.Transform; t is not null; t = t.Parent)
        {
            var components = t.GameObject.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is Rigidbody { IsDestroyed: false, Removed: false } body) return body;
            }
        }
        return null;
    }

    private static void AttachTo(Collider collider, Rigidbody? body)
    {
        if (collider.Body == body) return;
        collider.Body?.Colliders.Remove(collider);
        collider.Body = body;
        body?.Colliders.Add(collider);
    }

    private void OnReparented(GameObject go)
    {
        if (go.ActiveInHierarchy) ReattachUnder(go);
    }

    private void ReattachUnder(GameObject go)
    {
        _subtree.Clear();
        go.GetComponentsInChildren(_subtree);
        for (var i = 0; i < _subtree.Count; i++)
        {
            var collider = _subtree[i];
            if (collider.IsRegisteredWith(this)) AttachTo(collider, FindBody(collider));
        }
        _subtree.Clear();
    }

    private void CompactColliders()
    {
        if (!_collidersHaveHoles) return;
        var write = 0;
        for (var read = 0; read < _colliders.Count; read++)
        {
            var c = _colliders[read];
            if (c is null) continue;
            c.Slot = write;
            _colliders[write++] = c;
        }
        _colliders.RemoveRange(write, _colliders.Count - write);
        _collidersHaveHoles = false;
    }

    private void Integrate(float dt)
    {
        for (var i = 0; i < _bodies.Count; i++)
        {
            var body = _bodies[i];
            if (!body.GameObject.ActiveInHierarchy) continue;
            var t = body.Transform;
            if (body.IsKinematic)
            {
                if (body.HasMove) t.Position = body.TakeMove();
                if (body.HasTurn) t.Rotation = body.TakeTurn();
                continue;
            }

            var velocity = body.Velocity;
            if (body.UseGravity) velocity += Gravity * dt;
            if (body.Drag > 0f) velocity /= 1f + body.Drag * dt;
            velocity *= body.FreeAxes;
            body.Velocity = velocity;
            if (body.HasMove) t.Position = body.TakeMove();
            else if (velocity != Vector3.Zero) t.Position += velocity * dt;

            var spin = body.AngularVelocity * body.FreeTurnAxes;
            if (body.AngularDrag > 0f) spin /= 1f + body.AngularDrag * dt;
            body.AngularVelocity = spin;
            if (body.HasTurn) t.Rotation = body.TakeTurn();
            else if (spin != Vector3.Zero)
            {
                var degreesPerSecond = spin.Length();
                t.Rotation = Quat.AngleAxis(degreesPerSecond * dt, spin / degreesPerSecond) * t.Rotation;
            }
        }
    }

    /// <summary>Brings every collider's volume, layer and place in the broad phase up to date with its object.</summary>
    private void Sync()
    {
        var layerVersion = Layers.Version;
        for (var i = 0; i < _colliders.Count; i++)
        {
            var c = _colliders[i];
            if (c is null) continue;
            var moved = false;
            var t = c.Transform;
            if (!c.HasShape || c.ShapeTransformVersion != t.Version || c.BuiltShapeVersion != c.ShapeVersion)
            {
                RebuildShape(c);
                moved = true;
            }

            var layerName = c.GameObject.Layer;
            if (!ReferenceEquals(layerName, c.LayerName) || c.LayerTableVersion != layerVersion)
            {
                c.Layer = Layers.Resolve(layerName);
                c.LayerName = layerName;
                c.LayerTableVersion = layerVersion;
            }

            if (c.Body is not null)
            {
                if (c.GridPlace != GridPlace.None) _grid.Remove(c);
                if (!c.IsMover)
                {
                    c.IsMover = true;
                    _movers.Add(c);
                }
            }
            else
            {
                if (c.IsMover)
                {
                    c.IsMover = false;
                    _movers.Remove(c);
                }
                if (c.GridPlace == GridPlace.None) _grid.Add(c);
                else if (moved) _grid.Moved(c);
            }
        }
    }

    private static void RebuildShape(Collider c)
    {
        c.Shape = c.BuildShape();
        c.ShapeTransformVersion = c.Transform.Version;
        c.BuiltShapeVersion = c.ShapeVersion;
        c.HasShape = true;
    }

    /// <summary>Pushes dynamic bodies out of the solids they overlap, a few passes so that corners settle.</summary>
    private void Solve()
    {
        SweepMovers(SolverPairMargin, _moverPairs);
        for (var pass = 0; pass < SolverPasses; pass++)
        {
            // Bodies part first and walls come last, so that a crowd never ends a step pressed into a wall.
            var pushed = false;
            for (var i = 0; i < _moverPairs.Count; i++) pushed |= PushApart(_moverPairs[i]);
            for (var i = 0; i < _bodies.Count; i++)
            {
                var body = _bodies[i];
                if (body.IsKinematic || !body.GameObject.ActiveInHierarchy) continue;
                for (var k = 0; k < body.Colliders.Count; k++)
                {
                    var c = body.Colliders[k];
                    if (!c.IsTrigger) pushed |= PushOutOfStatics(body, c);
                }
            }
            if (!pushed) break;
        }
    }

    private bool PushOutOfStatics(Rigidbody body, Collider c)
    {
        var pushed = false;
        _nearby.Clear();
        _grid.Query(c.Shape.Min, c.Shape.Max, _nearby);
        for (var i = 0; i < _nearby.Count; i++)
        {
            var other = _nearby[i];
            if (other.IsTrigger || !Layers.Collides(c.Layer, other.Layer)) continue;
            if (Contacts.Penetration(in c.Shape, in other.Shape, body.FreeAxes, out var normal, out var depth))
                pushed |= Push(body, normal, depth);
        }
        _nearby.Clear();
        return pushed;
    }

    private bool PushApart(in ColliderPair pair)
    {
        var a = pair.A;
        var b = pair.B;
        if (a.IsTrigger || b.IsTrigger || !Layers.Collides(a.Layer, b.Layer)) return false;
        var bodyA = a.Body!;
        var bodyB = b.Body!;
        if (bodyA.IsKinematic && bodyB.IsKinematic) return false;
        if (!a.Shape.BoundsOverlap(b.Shape.Min, b.Shape.Max)) return false;
        if (bodyA.IsKinematic) return Contacts.Penetration(in b.Shape, in a.Shape, bodyB.FreeAxes, out var nb, out var db) && Push(bodyB, nb, db);
        if (!Contacts.Penetration(in a.Shape, in b.Shape, bodyA.FreeAxes, out var normal, out var depth)) return false;
        if (bodyB.IsKinematic) return Push(bodyA, normal, depth);
        var pushedA = Push(bodyA, normal, depth * 0.5f);
        var pushedB = Push(bodyB, -normal, depth * 0.5f);
        return pushedA | pushedB;
    }

    /// <summary>Moves a dynamic body out along <paramref name="normal"/> by <paramref name="depth"/> (over its free axes) and stops its motion into the contact.</summary>
    private static bool Push(Rigidbody body, Vector3 normal, float depth)
    {
        var slide = normal * body.FreeAxes;
        var share = slide.LengthSquared();
        if (share < Contacts.MinFreeShare * Contacts.MinFreeShare) return false;
        body.Transform.Position += slide * (depth / share);
        var outward = slide / MathF.Sqrt(share);
        var into = Vector3.Dot(body.Velocity, outward);
        if (into < 0f) body.Velocity -= outward * into;
        for (var i = 0; i < body.Colliders.Count; i++) RebuildShape(body.Colliders[i]);
        return true;
    }

    /// <summary>Sorts the colliders of bodies along X and lists the pairs whose bounds come within the margin.</summary>
    private void SweepMovers(float margin, List<ColliderPair> pairs)
    {
        pairs.Clear();
        // Bodies move little between steps, so the order is nearly kept and insertion sort is close to linear.
        for (var i = 1; i < _movers.Count; i++)
        {
            var c = _movers[i];
            var key = c.Shape.Min.X;
            var j = i - 1;
            while (j >= 0 && _movers[j].Shape.Min.X > key)
            {
                _movers[j + 1] = _movers[j];
                j--;
            }
            _movers[j + 1] = c;
        }
        var gap = 2f * margin;
        for (var i = 0; i < _movers.Count; i++)
        {
            var a = _movers[i];
            ref readonly var sa = ref a.Shape;
            for (var j = i + 1; j < _movers.Count; j++)
            {
                var b = _movers[j];
                ref readonly var sb = ref b.Shape;
                if (sb.Min.X > sa.Max.X + gap) break;
                if (a.Body == b.Body) continue;
                if (sb.Min.Y > sa.Max.Y + gap || sa.Min.Y > sb.Max.Y + gap || sb.Min.Z > sa.Max.Z + gap || sa.Min.Z > sb.Max.Z + gap) continue;
                pairs.Add(new ColliderPair(a, b));
            }
        }
    }

    /// <summary>
    /// Lists the pairs inside each other where at least one is a trigger and at least one moves with a rigid body
    /// (two colliders without bodies never meet), sorted by registration. Each pair is found once: a mover against
    /// the grid, or two movers in the sweep.
    /// </summary>
    private void FindTriggerPairs()
    {
        _inside.Clear();
        for (var i = 0; i < _movers.Count; i++)
        {
            var mover = _movers[i];
            _nearby.Clear();
            _grid.Query(mover.Shape.Min, mover.Shape.Max, _nearby);
            for (var k = 0; k < _nearby.Count; k++) ConsiderTrigger(mover, _nearby[k]);
        }
        _nearby.Clear();
        SweepMovers(0f, _moverPairs);
        for (var i = 0; i < _moverPairs.Count; i++) ConsiderTrigger(_moverPairs[i].A, _moverPairs[i].B);
        _inside.Sort(ByKey);
    }

    private void ConsiderTrigger(Collider a, Collider b)
    {
        if (!a.IsTrigger && !b.IsTrigger) return;
        if (!Layers.Collides(a.Layer, b.Layer) || !Contacts.Overlap(in a.Shape, in b.Shape)) return;
        _inside.Add(new ColliderPair(a, b));
    }

    private static bool Matches(Collider c, LayerMask mask, bool includeTriggers) => (includeTriggers || !c.IsTrigger) && mask.Contains(c.Layer);

    private int Overlap(in WorldShape query, LayerMask mask, List<Collider> results, bool includeTriggers)
    {
        results.Clear();
        Sync();
        for (var i = 0; i < _colliders.Count; i++)
        {
            var c = _colliders[i];
            if (c is null || !Matches(c, mask, includeTriggers)) continue;
            if (c.Shape.BoundsOverlap(query.Min, query.Max) && Contacts.Overlap(in query, in c.Shape)) results.Add(c);
        }
        return results.Count;
    }
}
