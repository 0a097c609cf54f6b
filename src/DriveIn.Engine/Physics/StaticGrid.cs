using System.Numerics;

namespace DriveIn.Engine.Physics;

/// <summary>
/// The colliders without a rigid body (buildings, parked cars, trigger zones) on a uniform grid over the ground
/// plane, so a moving collider only meets the few that share its cells. Colliders wider than many cells
/// (a ground plate, a zone around the whole lot) sit in a short list that every query looks at.
/// </summary>
internal sealed class StaticGrid
{
    public const float CellSize = 4f;
    private const int MaxCellsPerCollider = 64;

    private readonly Dictionary<long, List<Collider>> _cells = new();
    private readonly List<Collider> _wide = new();
    private int _stamp;

    public void Add(Collider collider)
    {
        ref readonly var shape = ref collider.Shape;
        var x0 = Cell(shape.Min.X);
        var z0 = Cell(shape.Min.Z);
        var x1 = Cell(shape.Max.X);
        var z1 = Cell(shape.Max.Z);
        collider.GridCells = (x0, z0, x1, z1);
        if ((long)(x1 - x0 + 1) * (z1 - z0 + 1) > MaxCellsPerCollider)
        {
            collider.GridPlace = GridPlace.Wide;
            _wide.Add(collider);
            return;
        }
        collider.GridPlace = GridPlace.Cells;
        for (var x = x0; x <= x1; x++)
        {
            for (var z = z0; z <= z1; z++)
            {
                if (!_cells.TryGetValue(Key(x, z), out var list))
                {
                    list = new List<Collider>();
                    _cells[Key(x, z)] = list;
                }
                list.Add(collider);
            }
        }
    }

    public void Remove(Collider collider)
    {
        switch (collider.GridPlace)
        {
            case GridPlace.Wide:
                _wide.Remove(collider);
                break;
            case GridPlace.Cells:
                var (x0, z0, x1, z1) = collider.GridCells;
                for (var x = x0; x <= x1; x++)
                {
                    for (var z = z0; z <= z1; z++) _cells[Key(x, z)].Remove(collider);
                }
                break;
        }
        collider.GridPlace = GridPlace.None;
    }

    /// <summary>Files the collider again after its volume changed, if it now covers other cells.</summary>
    public void Moved(Collider collider)
    {
        ref readonly var shape = ref collider.Shape;
        if (collider.GridPlace == GridPlace.Cells &&
            collider.GridCells == (Cell(shape.Min.X), Cell(shape.Min.Z), Cell(shape.Max.X), Cell(shape.Max.Z))) return;
        Remove(collider);
        Add(collider);
    }

    /// <summary>Adds every filed collider whose bounds overlap the given box, each once.</summary>
    public void Query(Vector3 min, Vector3 max, List<Collider> results)
    {
        var stamp = ++_stamp;
        var x0 = Cell(min.X);
        var z0 = Cell(min.Z);
        var x1 = Cell(max.X);
        var z1 = Cell(max.Z);
        for (var x = x0; x <= x1; x++)
        {
            for (var z = z0; z <= z1; z++)
            {
                if (!_cells.TryGetValue(Key(x, z), out var list)) continue;
                for (var i = 0; i < list.Count; i++) Collect(list[i], stamp, min, max, results);
            }
        }
        for (var i = 0; i < _wide.Count; i++) Collect(_wide[i], stamp, min, max, results);
    }

    private static void Collect(Collider collider, int stamp, Vector3 min, Vector3 max, List<Collider> results)
    {
        if (collider.QueryStamp == stamp) return;
        collider.QueryStamp = stamp;
        if (collider.Shape.BoundsOverlap(min, max)) results.Add(collider);
    }

    private static int Cell(float coordinate) => (int)MathF.Floor(Math.Clamp(coordinate / CellSize, -1e6f, 1e6f));

    private static long Key(int x, int z) => ((long)x << 32) | (uint)z;
}
