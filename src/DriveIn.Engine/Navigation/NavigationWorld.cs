using System.Numerics;
using DriveIn.Engine.Core;
using DriveIn.Engine.Diagnostics;
using DriveIn.Engine.Physics;
using DriveIn.Engine.Scenes;

namespace DriveIn.Engine.Navigation;

/// <summary>
/// The navigation of a world: one grid per loaded scene that has walkable surfaces, kept up to date as obstacles
/// come, go and move, and the walkers that move over it once per frame after the behaviours' updates.
/// A grid is built again when the scene's fixed solid colliders change (one appears, goes or moves).
/// </summary>
public sealed class NavigationWorld : IWorldService, IFrameSystem
{
    // About 60 MB of grid and search buffers: far more ground than a cinema has, at its usual cell size.
    private const float MaxCells = 2_000_000f;

    private readonly Dictionary<Scene, NavigationGrid?> _grids = new();
    private readonly HashSet<Scene> _dirty = new();
    private readonly List<Scene> _scratchScenes = new();
    private readonly List<NavSurface> _scratchSurfaces = new();
    private readonly List<NavAgent> _agents = new();
    private readonly List<NavObstacle> _obstacles = new();
    private readonly Dictionary<Scene, long> _signatures = new();
    private World? _world;

    public void Attach(World world)
    {
        _world = world;
        world.AddSystem(FramePhase.AfterUpdate, this);
    }

    public void Tick(FramePhase phase)
    {
        ForgetUnloadedScenes();
        CheckSolidColliders();
        foreach (var scene in _dirty) _scratchScenes.Add(scene);
        for (var i = 0; i < _scratchScenes.Count; i++) GetGrid(_scratchScenes[i]);
        _scratchScenes.Clear();
        RefreshObstacles();
        var dt = World.Time.DeltaTime;
        for (var i = 0; i < _agents.Count; i++) _agents[i].Step(dt);
    }

    /// <summary>The grid of a scene, built (or rebuilt after a change) on demand; none when the scene has no walkable surface.</summary>
    public NavigationGrid? GetGrid(Scene scene)
    {
        if (_grids.TryGetValue(scene, out var grid) && !_dirty.Contains(scene)) return grid;
        _dirty.Remove(scene);
        grid = Build(scene);
        _grids[scene] = grid;
        for (var i = 0; i < _obstacles.Count; i++)
        {
            var obstacle = _obstacles[i];
            if (obstacle.GameObject.Scene == scene) Carve(obstacle, grid);
        }
        return grid;
    }

    /// <summary>The grid that covers a point: the first loaded scene's grid that holds it, else the active scene's.</summary>
    public NavigationGrid? GridAt(Vector3 point)
    {
        var scenes = World.Scenes.LoadedScenes;
        for (var i = 0; i < scenes.Count; i++)
        {
            var grid = GetGrid(scenes[i]);
            if (grid is not null && grid.TryGetCell(point, out _, out _)) return grid;
        }
        return GetGrid(World.Scenes.ActiveScene);
    }

    /// <summary>Builds every loaded scene's grid afresh from its surfaces, solid bodies and obstacles.</summary>
    public void Rebuild()
    {
        foreach (var scene in World.Scenes.LoadedScenes) _dirty.Add(scene);
        _dirty.Add(World.Scenes.PersistentScene);
        foreach (var scene in _dirty) _scratchScenes.Add(scene);
        for (var i = 0; i < _scratchScenes.Count; i++) GetGrid(_scratchScenes[i]);
        _scratchScenes.Clear();
    }

    /// <summary>The walkable point nearest to <paramref name="point"/> within <paramref name="maxDistance"/>.</summary>
    public bool SamplePosition(Vector3 point, float maxDistance, out NavHit hit)
    {
        var grid = GridAt(point);
        if (grid is not null) return grid.SamplePosition(point, maxDistance, out hit);
        hit = default;
        return false;
    }

    public bool IsWalkable(Vector3 point) => GridAt(point)?.IsWalkable(point) ?? false;

    /// <summary>True when the straight walk from one point to another is blocked, with the last open point before the block.</summary>
    public bool Raycast(Vector3 from, Vector3 to, out NavHit hit)
    {
        var grid = GridAt(from);
        if (grid is not null) return grid.Raycast(from, to, out hit);
        hit = new NavHit(from, 0f);
        return true;
    }

    internal World World => _world ?? throw new InvalidOperationException("Navigation is not attached to a world");

    internal IReadOnlyList<NavObstacle> Obstacles => _obstacles;

    /// <summary>The grid a walker on this object uses: its own scene's, else the active scene's.</summary>
    internal NavigationGrid? GridFor(GameObject go) => GetGrid(go.Scene) ?? GetGrid(World.Scenes.ActiveScene);

    internal void MarkDirty(Scene scene) => _dirty.Add(scene);

    internal void Register(NavAgent agent)
    {
        if (!_agents.Contains(agent)) _agents.Add(agent);
    }

    internal void Unregister(NavAgent agent) => _agents.Remove(agent);

    internal void Register(NavObstacle obstacle)
    {
        if (!_obstacles.Contains(obstacle)) _obstacles.Add(obstacle);
        Carve(obstacle, GetGrid(obstacle.GameObject.Scene));
    }

    internal void Unregister(NavObstacle obstacle)
    {
        _obstacles.Remove(obstacle);
        Uncarve(obstacle);
    }

    private NavigationGrid? Build(Scene scene)
    {
        _scratchSurfaces.Clear();
        foreach (var root in scene.RootObjects) root.GetComponentsInChildren(_scratchSurfaces);
        _scratchSurfaces.RemoveAll(static s => !s.Enabled || s.Areas.Count == 0);
        if (_scratchSurfaces.Count == 0) return null;

        var first = _scratchSurfaces[0];
        var height = first.Transform.Position.Y;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var surface in _scratchSurfaces)
        {
            if (surface.CellSize != first.CellSize || surface.AgentRadius != first.AgentRadius || MathF.Abs(surface.Transform.Position.Y - height) > 0.01f)
            {
                Log.Warning($"Walkable surface {surface.Name} differs from {first.Name} in cell size, walker radius or height; the grid of scene '{scene.Name}' uses those of {first.Name}", surface);
            }
            foreach (var area in surface.Areas)
            {
                var (areaMin, areaMax) = WorldRect(surface, area);
                min = Vector2.Min(min, areaMin);
                max = Vector2.Max(max, areaMax);
            }
        }
        var cellSize = first.CellSize > 0.01f ? first.CellSize : 0.4f;
        var cells = (max.X - min.X) / cellSize * ((max.Y - min.Y) / cellSize);
        if (cells > MaxCells)
        {
            // A little over, as the cells round up at the edges.
            var coarser = cellSize * MathF.Sqrt(cells / MaxCells) * 1.01f;
            Log.Warning($"The walkable ground of scene '{scene.Name}' would need {cells:0} cells of {cellSize} m; it uses cells of {coarser:0.##} m", first);
            cellSize = coarser;
        }
        var grid = new NavigationGrid(min, max, cellSize, MathF.Max(first.AgentRadius, 0f), height)
        {
            StepHeight = first.StepHeight,
            AgentHeight = first.AgentHeight,
        };
        foreach (var surface in _scratchSurfaces)
        {
            grid.ObstacleLayers.UnionWith(surface.ObstacleLayers);
            foreach (var area in surface.Areas)
            {
                var (areaMin, areaMax) = WorldRect(surface, area);
                grid.AddArea(areaMin, areaMax);
            }
        }
        _scratchSurfaces.Clear();
        CarveSolidColliders(scene, grid);
        return grid;
    }

    private void CarveSolidColliders(Scene scene, NavigationGrid grid)
    {
        var signature = 0L;
        if (World.HasService<PhysicsWorld>())
        {
            var colliders = World.Service<PhysicsWorld>().Colliders;
            for (var i = 0; i < colliders.Count; i++)
            {
                var collider = colliders[i];
                if (collider is null || collider.GameObject.Scene != scene || !IsFixedSolid(collider, grid)) continue;
                var shape = CurrentShape(collider);
                signature += Signature(collider, shape);
                var footprint = Footprint.Of(shape);
                if (grid.Blocks(footprint)) grid.Stamp(footprint, +1);
            }
        }
        grid.StaticSignature = signature;
    }

    /// <summary>
    /// Sums up, per scene with a grid, where its fixed solid colliders stand; a scene whose sum differs from the one
    /// its grid was built with is built again.
    /// </summary>
    private void CheckSolidColliders()
    {
        if (!World.HasService<PhysicsWorld>()) return;
        foreach (var (scene, grid) in _grids)
        {
            if (grid is not null) _signatures[scene] = 0L;
        }
        if (_signatures.Count == 0) return;
        var colliders = World.Service<PhysicsWorld>().Colliders;
        for (var i = 0; i < colliders.Count; i++)
        {
            var collider = colliders[i];
            if (collider is null) continue;
            var scene = collider.GameObject.Scene;
            if (!_signatures.TryGetValue(scene, out var sum) || !_grids.TryGetValue(scene, out var grid) || grid is null) continue;
            if (!IsFixedSolid(collider, grid)) continue;
            _signatures[scene] = sum + Signature(collider, CurrentShape(collider));
        }
        foreach (var (scene, sum) in _signatures)
        {
            if (_grids.TryGetValue(scene, out var grid) && grid is not null && grid.StaticSignature != sum) _dirty.Add(scene);
        }
        _signatures.Clear();
    }

    // The physics keeps each volume as of its last step; build it afresh only when the object has changed since.
    private static WorldShape CurrentShape(Collider collider) =>
        collider.HasShape && collider.ShapeTransformVersion == collider.Transform.Version && collider.BuiltShapeVersion == collider.ShapeVersion
            ? collider.Shape
            : collider.BuildShape();

    private static bool IsFixedSolid(Collider collider, NavigationGrid grid) =>
        !collider.IsTrigger && collider.Body is null && grid.ObstacleLayers.Contains(collider.GameObject.Layer);

    private static long Signature(Collider collider, in WorldShape shape) =>
        (uint)HashCode.Combine(collider.Sequence, shape.Min, shape.Max);

    private static (Vector2 Min, Vector2 Max) WorldRect(NavSurface surface, NavArea area)
    {
        var p = surface.Transform.Position;
        var offset = new Vector2(p.X, p.Z);
        return (area.Min + offset, area.Max + offset);
    }

    private void RefreshObstacles()
    {
        for (var i = 0; i < _obstacles.Count; i++)
        {
            var obstacle = _obstacles[i];
            if (!obstacle.Carve)
            {
                Uncarve(obstacle);
                continue;
            }
            if (obstacle.CarvedGrid is null || obstacle.ChangedSinceCarved() || !_grids.ContainsValue(obstacle.CarvedGrid))
            {
                Carve(obstacle, GetGrid(obstacle.GameObject.Scene));
            }
        }
    }

    private void Carve(NavObstacle obstacle, NavigationGrid? grid)
    {
        Uncarve(obstacle);
        if (!obstacle.Carve || grid is null) return;
        var footprint = obstacle.BuildFootprint();
        grid.Stamp(footprint, +1);
        obstacle.RememberCarved(grid, footprint);
    }

    private void Uncarve(NavObstacle obstacle)
    {
        var grid = obstacle.CarvedGrid;
        // A grid that was rebuilt since has no trace of the old carving.
        if (grid is not null && _grids.ContainsValue(grid)) grid.Stamp(obstacle.CarvedFootprint, -1);
        obstacle.CarvedGrid = null;
    }

    private void ForgetUnloadedScenes()
    {
        foreach (var scene in _grids.Keys)
        {
            if (!scene.IsLoaded) _scratchScenes.Add(scene);
        }
        for (var i = 0; i < _scratchScenes.Count; i++)
        {
            _grids.Remove(_scratchScenes[i]);
            _dirty.Remove(_scratchScenes[i]);
        }
        _scratchScenes.Clear();
    }
}
