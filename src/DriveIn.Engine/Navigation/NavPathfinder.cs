using System.Numerics;

namespace DriveIn.Engine.Navigation;

/// <summary>
/// Shortest paths over a grid: A* over the eight neighbours of a cell (no cutting past a closed corner) with the
/// octile estimate, then pulled tight into a few corners that see each other. All buffers live as long as the grid,
/// so planning allocates nothing once the caller's corner list has grown.
/// </summary>
internal sealed class NavPathfinder
{
    private static readonly int[] StepX = { 1, -1, 0, 0, 1, 1, -1, -1 };
    private static readonly int[] StepZ = { 0, 0, 1, -1, 1, -1, 1, -1 };

    private readonly NavigationGrid _grid;
    private readonly float[] _cost;
    private readonly float[] _estimate;
    private readonly int[] _parent;
    private readonly int[] _seen;
    private readonly int[] _closed;
    private readonly int[] _heap;
    private readonly int[] _heapSlot;
    private readonly int[] _cells;
    private int _heapCount;
    private int _search;

    public NavPathfinder(NavigationGrid grid)
    {
        _grid = grid;
        var count = grid.CellCount;
        _cost = new float[count];
        _estimate = new float[count];
        _parent = new int[count];
        _seen = new int[count];
        _closed = new int[count];
        _heap = new int[count];
        _heapSlot = new int[count];
        _cells = new int[count];
    }

    /// <summary>Cost of the last path in metres, before it was pulled tight.</summary>
    public float LastCellPathLength { get; private set; }

    /// <summary>
    /// Plans from <paramref name="from"/> to <paramref name="to"/> into <paramref name="corners"/> (the start first,
    /// the end last). A start off the open ground is moved to the nearest open point within <paramref name="startReach"/>;
    /// an end that cannot be reached is replaced by the reachable point nearest to it.
    /// </summary>
    public NavPathStatus Plan(Vector3 from, Vector3 to, float startReach, List<Vector3> corners)
    {
        corners.Clear();
        var grid = _grid;
        int startCell;
        Vector3 start;
        if (grid.TryGetCell(from, out var sx, out var sz) && grid.IsWalkableCell(sx, sz))
        {
            startCell = sz * grid.Width + sx;
            start = new Vector3(from.X, grid.Height, from.Z);
        }
        else if (!grid.NearestOpenPoint(from, startReach, -1, out startCell, out start))
        {
            return NavPathStatus.Invalid;
        }

        var region = grid.RegionOf(startCell);
        int goalCell;
        Vector3 goal;
        var status = NavPathStatus.Complete;
        if (grid.TryGetCell(to, out var gx, out var gz) && grid.IsWalkableCell(gx, gz) && grid.RegionOf(gz * grid.Width + gx) == region)
        {
            goalCell = gz * grid.Width + gx;
            goal = new Vector3(to.X, grid.Height, to.Z);
        }
        else
        {
            // The start's own cell is in its region, so this always finds a cell.
            grid.NearestOpenPoint(to, float.MaxValue, region, out goalCell, out goal);
            status = NavPathStatus.Partial;
        }

        var length = Search(startCell, goalCell);
        if (length == 0) return NavPathStatus.Invalid;
        PullTight(length, start, goal, corners);
        return status;
    }

    /// <summary>A* from one cell to another; the number of cells on the path (left in <see cref="_cells"/>, start first), 0 when there is none.</summary>
    private int Search(int startCell, int goalCell)
    {
        var grid = _grid;
        var width = grid.Width;
        NextSearch();
        var stamp = _search;
        var gx = goalCell % width;
        var gz = goalCell / width;
        _heapCount = 0;
        _cost[startCell] = 0f;
        _parent[startCell] = -1;
        _seen[startCell] = stamp;
        _estimate[startCell] = Estimate(startCell % width, startCell / width, gx, gz);
        Push(startCell);
        while (_heapCount > 0)
        {
            var cell = Pop();
            if (cell == goalCell)
            {
                LastCellPathLength = _cost[cell] * grid.CellSize;
                return Unwind(goalCell);
            }
            _closed[cell] = stamp;
            var cx = cell % width;
            var cz = cell / width;
            for (var d = 0; d < 8; d++)
            {
                var dx = StepX[d];
                var dz = StepZ[d];
                var nx = cx + dx;
                var nz = cz + dz;
                if (!grid.IsWalkableCell(nx, nz)) continue;
                if (dx != 0 && dz != 0 && (!grid.IsWalkableCell(cx + dx, cz) || !grid.IsWalkableCell(cx, cz + dz))) continue;
                var next = nz * width + nx;
                if (_closed[next] == stamp) continue;
                var cost = _cost[cell] + NavigationGrid.StepCost(dx, dz);
                if (_seen[next] != stamp)
                {
                    _seen[next] = stamp;
                    _cost[next] = cost;
                    _parent[next] = cell;
                    _estimate[next] = cost + Estimate(nx, nz, gx, gz);
                    Push(next);
                }
                else if (cost < _cost[next] - 1e-5f)
                {
                    _estimate[next] -= _cost[next] - cost;
                    _cost[next] = cost;
                    _parent[next] = cell;
                    SiftUp(_heapSlot[next]);
                }
            }
        }
        return 0;
    }

    /// <summary>Keeps a corner only where the line from the previous corner would cross closed ground.</summary>
    private void PullTight(int length, Vector3 start, Vector3 goal, List<Vector3> corners)
    {
        var grid = _grid;
        corners.Add(start);
        var anchor = start;
        var previous = start;
        for (var i = 1; i < length; i++)
        {
            var candidate = i == length - 1 ? goal : grid.CellCenter(_cells[i]);
            if (!grid.LineOfSight(anchor, candidate))
            {
                corners.Add(previous);
                anchor = previous;
            }
            previous = candidate;
        }
        corners.Add(goal);
    }

    private int Unwind(int goalCell)
    {
        var count = 0;
        for (var c = goalCell; c >= 0; c = _parent[c]) count++;
        var i = count;
        for (var c = goalCell; c >= 0; c = _parent[c]) _cells[--i] = c;
        return count;
    }

    private static float Estimate(int x, int z, int gx, int gz)
    {
        var dx = Math.Abs(x - gx);
        var dz = Math.Abs(z - gz);
        return Math.Max(dx, dz) + 0.41421356f * Math.Min(dx, dz);
    }

    private void NextSearch()
    {
        if (_search == int.MaxValue)
        {
            Array.Clear(_seen);
            Array.Clear(_closed);
            _search = 0;
        }
        _search++;
    }

    // Open cells ordered by estimated total, the deeper one first on a tie so that searches run straight at the goal.
    private bool Before(int a, int b) =>
        _estimate[a] < _estimate[b] || (_estimate[a] == _estimate[b] && _cost[a] > _cost[b]);

    private void Push(int cell)
    {
        _heap[_heapCount] = cell;
        _heapSlot[cell] = _heapCount;
        SiftUp(_heapCount++);
    }

    private int Pop()
    {
        var top = _heap[0];
        var last = _heap[--_heapCount];
        if (_heapCount > 0)
        {
            _heap[0] = last;
            _heapSlot[last] = 0;
            SiftDown(0);
        }
        return top;
    }

    private void SiftUp(int slot)
    {
        var cell = _heap[slot];
        while (slot > 0)
        {
            var parentSlot = (slot - 1) >> 1;
            var parent = _heap[parentSlot];
            if (!Before(cell, parent)) break;
            _heap[slot] = parent;
            _heapSlot[parent] = slot;
            slot = parentSlot;
        }
        _heap[slot] = cell;
        _heapSlot[cell] = slot;
    }

    private void SiftDown(int slot)
    {
        var cell = _heap[slot];
        while (true)
        {
            var child = 2 * slot + 1;
            if (child >= _heapCount) break;
            if (child + 1 < _heapCount && Before(_heap[child + 1], _heap[child])) child++;
            if (!Before(_heap[child], cell)) break;
            _heap[slot] = _heap[child];
            _heapSlot[_heap[slot]] = slot;
            slot = child;
        }
        _heap[slot] = cell;
        _heapSlot[cell] = slot;
    }
}
