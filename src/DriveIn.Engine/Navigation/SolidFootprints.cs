using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using DriveIn.Engine.Physics;
using DriveIn.Engine.Scenes;

namespace DriveIn.Engine.Navigation;

/// <summary>
/// The ground each fixed solid collider closes on its scene's grid, followed once a frame: a solid that appears,
/// moves, turns, changes size or goes reopens the cells it covered and closes those it covers now, in place on the
/// grid as it stands. A decoration that grows in over many frames thus costs a few cells a frame, never a new grid.
/// </summary>
internal sealed class SolidFootprints
{
    private readonly Dictionary<Scene, NavigationGrid?> _grids;
    private readonly Dictionary<Collider, Stamp> _stamps = new();
    private int _pass;

    /// <param name="grids">The navigation's grids by scene, as they stand.</param>
    public SolidFootprints(Dictionary<Scene, NavigationGrid?> grids) => _grids = grids;

    /// <summary>Closes, on a freshly built grid, the ground of every fixed solid of its scene.</summary>
    public void StampAll(Scene scene, NavigationGrid grid, IReadOnlyList<Collider?> colliders)
    {
        for (var i = 0; i < colliders.Count; i++)
        {
            var collider = colliders[i];
            if (collider is null || collider.GameObject.Scene != scene || !IsFixedSolid(collider, grid)) continue;
            ref var stamp = ref CollectionsMarshal.GetValueRefOrAddDefault(_stamps, collider, out _);
            Place(ref stamp, collider, grid);
        }
    }

    /// <summary>Brings every grid in step with its solids as they stand now.</summary>
    public void Follow(IReadOnlyList<Collider?> colliders)
    {
        _pass++;
        var seen = 0;
        for (var i = 0; i < colliders.Count; i++)
        {
            var collider = colliders[i];
            if (collider is null || !_grids.TryGetValue(collider.GameObject.Scene, out var grid) || grid is null) continue;
            // A stamp whose collider no longer closes the ground is let go below, with those of the colliders that went.
            if (!IsFixedSolid(collider, grid)) continue;
            ref var stamp = ref CollectionsMarshal.GetValueRefOrNullRef(_stamps, collider);
            if (Unsafe.IsNullRef(ref stamp))
            {
                stamp = ref CollectionsMarshal.GetValueRefOrAddDefault(_stamps, collider, out _);
                Place(ref stamp, collider, grid);
            }
            else if (stamp.Grid != grid || stamp.TransformVersion != collider.Transform.Version || stamp.ShapeVersion != collider.ShapeVersion)
            {
                Place(ref stamp, collider, grid);
            }
            stamp.Pass = _pass;
            seen++;
        }
        if (seen == _stamps.Count) return;
        foreach (var (collider, stamp) in _stamps)
        {
            if (stamp.Pass == _pass) continue;
            Lift(stamp);
            _stamps.Remove(collider);
        }
    }

    // Closes what the collider covers now on the grid, and reopens what its stamp closed before, wherever that was.
    private void Place(ref Stamp stamp, Collider collider, NavigationGrid grid)
    {
        var footprint = Footprint.Of(CurrentShape(collider));
        var closes = grid.Blocks(footprint);
        if (stamp.Closes && stamp.Grid == grid)
        {
            if (closes) grid.Restamp(stamp.Footprint, footprint);
            else grid.Stamp(stamp.Footprint, -1);
        }
        else
        {
            Lift(stamp);
            if (closes) grid.Stamp(footprint, +1);
        }
        stamp.Grid = grid;
        stamp.Footprint = footprint;
        stamp.Closes = closes;
        stamp.TransformVersion = collider.Transform.Version;
        stamp.ShapeVersion = collider.ShapeVersion;
    }

    private void Lift(in Stamp stamp)
    {
        // A grid that was built again since has no trace of the stamp.
        if (stamp.Closes && stamp.Grid is not null && _grids.ContainsValue(stamp.Grid)) stamp.Grid.Stamp(stamp.Footprint, -1);
    }

    // The physics keeps each volume as of its last step; build it afresh only when the object has changed since.
    private static WorldShape CurrentShape(Collider collider) =>
        collider.HasShape && collider.ShapeTransformVersion == collider.Transform.Version && collider.BuiltShapeVersion == collider.ShapeVersion
            ? collider.Shape
            : collider.BuildShape();

    private static bool IsFixedSolid(Collider collider, NavigationGrid grid) =>
        !collider.IsTrigger && collider.Body is null && grid.ObstacleLayers.Contains(collider.GameObject.Layer);

    /// <summary>What a collider closed, on which grid, and the versions of its object and volume it was taken from.</summary>
    private struct Stamp
    {
        public NavigationGrid? Grid;
        public Footprint Footprint;
        public bool Closes;
        public int TransformVersion;
        public int ShapeVersion;

        /// <summary>The last frame's check that found the collider still solid.</summary>
        public int Pass;
    }
}
