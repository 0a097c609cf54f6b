using System.Numerics;
using DriveIn.Engine.Core;
using DriveIn.Engine.Diagnostics;
using DriveIn.Engine.Physics;
using DriveIn.Engine.Scenes;

namespace DriveIn.Engine.Navigation;

/// <summary>
/// The navigation of a world: one grid per loaded scene that has walkable surfaces, kept up to date as obstacles
/// come, go and move, and the walkers that move over it once per frame after the behaviours' updates.
/// A grid is built again only when the scene's walkable surfaces change; solid colliders and obstacles that appear,
/// go, move or change size close and reopen just their own cells on it.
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
    private readonly SolidFootprints _solids;
    private World? _world;

    public NavigationWorld() => _solids = new SolidFootprints(_grids);

    public void Attach(World world)
    {
        _world = world;
        world.AddSystem(FramePhase.AfterUpdate, this);
    }

    public void Tick(FramePhase phase)
    {
        ForgetUnloadedScenes();
        foreach (var scene in _dirty) _scratchScenes.Add(scene);
        for (var i = 0; i < _scratchScenes.Count; i++) GetGrid(_scratchScenes[i]);
        _scratchScenes.Clear();
        if (World.HasService<PhysicsWorld>()) _solids.Follow(World.Service<PhysicsWorld>().Colliders);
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
        if (grid is not null && World.HasService<PhysicsWorld>()) _solids.StampAll(scene, grid, World.Service<PhysicsWorld>().Colliders);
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
        return grid;
    }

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
        if (!obstacle.Carve || grid is null)
        {
            Uncarve(obstacle);
            return;
        }
        var footprint = obstacle.BuildFootprint();
        if (obstacle.CarvedGrid == grid)
        {
            grid.Restamp(obstacle.CarvedFootprint, footprint);
        }
        else
        {
            Uncarve(obstacle);
            grid.Stamp(footprint, +1);
        }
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
