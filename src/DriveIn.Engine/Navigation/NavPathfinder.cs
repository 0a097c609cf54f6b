using System.Numerics;

namespace DriveIn.Engine.Navigation;

/// <summary>
/// Shortest paths over a grid: A* over the eight neighbours of a cell (no cutting past a closed corner) with the
/// octile estimate, then pulled tight into a few corners that see each other. All buffers live as long as the grid,
/// so planning allocates nothing once the caller's corner list has grown.
/// </summary>
internal sealed class NavPathfinder
{
    private const float Sqrt2 = 1.41421356f;

    private readonly NavigationGrid _grid;
    private readonly CellRecord[] _records;
    private readonly OpenCell[] _heap;
    private readonly int[] _cells;
    private int _heapCount;
    private int _search;

    public NavPathfinder(NavigationGrid grid)
    {
        _grid = grid;
        var count = grid.CellCount;
        _records = new CellRecord[count];
        _heap = new OpenCell[count];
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
        var open = grid.OpenCells;
        var width = grid.Width;
        var depth = grid.Depth;
        NextSearch();
        var records = _records;
        var closedMark = _search * 2 + 1;
        var gx = goalCell % width;
        var gz = goalCell / width;
        _heapCount = 0;
        records[startCell] = new CellRecord { Mark = _search * 2, Cost = 0f, Parent = -1 };
        Push(new OpenCell(startCell, Estimate(startCell % width, startCell / width, gx, gz), 0f));
        while (_heapCount > 0)
        {
            var cell = Pop();
            ref var record = ref records[cell];
            if (cell == goalCell)
            {
                LastCellPathLength = record.Cost * grid.CellSize;
                return Unwind(goalCell);
            }
            record.Mark = closedMark;
            var cx = cell % width;
            var cz = cell / width;
            var straight = record.Cost + 1f;
            var diagonal = record.Cost + Sqrt2;
            var west = cx > 0 && open[cell - 1];
            var east = cx < width - 1 && open[cell + 1];
            var south = cz > 0 && open[cell - width];
            var north = cz < depth - 1 && open[cell + width];
            if (west) Relax(cell, cell - 1, cx - 1, cz, straight, gx, gz);
            if (east) Relax(cell, cell + 1, cx + 1, cz, straight, gx, gz);
            if (south) Relax(cell, cell - width, cx, cz - 1, straight, gx, gz);
            if (north) Relax(cell, cell + width, cx, cz + 1, straight, gx, gz);
            // A diagonal step needs both cells beside it open, so no walker squeezes past a closed corner.
            if (east && north && open[cell + width + 1]) Relax(cell, cell + width + 1, cx + 1, cz + 1, diagonal, gx, gz);
            if (west && north && open[cell + width - 1]) Relax(cell, cell + width - 1, cx - 1, cz + 1, diagonal, gx, gz);
            if (east && south && open[cell - width + 1]) Relax(cell, cell - width + 1, cx + 1, cz - 1, diagonal, gx, gz);
            if (west && south && open[cell - width - 1]) Relax(cell, cell - width - 1, cx - 1, cz - 1, diagonal, gx, gz);
        }
        return 0;
    }

    private void Relax(int from, int next, int nx, int nz, float cost, int gx, int gz)
    {
        ref var record = ref _records[next];
        var openMark = _search * 2;
        if (record.Mark == openMark + 1) return;
        if (record.Mark != openMark)
        {
            record.Mark = openMark;
            record.Cost = cost;
            record.Parent = from;
            Push(new OpenCell(next, cost + Estimate(nx, nz, gx, gz), cost));
        }
        else if (cost < record.Cost - 1e-5f)
        {
            var slot = record.HeapSlot;
            var entry = _heap[slot];
            entry.Total -= record.Cost - cost;
            entry.Cost = cost;
            record.Cost = cost;
            record.Parent = from;
            SiftUp(slot, entry);
        }
    }

    /// <summary>
    /// Keeps a corner only where the line from the previous corner would cross closed ground. Only the cells where
    /// the cell path turns are tried: between two of them it runs straight, so each sees the next.
    /// </summary>
    private void PullTight(int length, Vector3 start, Vector3 goal, List<Vector3> corners)
    {
        var grid = _grid;
        corners.Add(start);
        var anchor = start;
        var previous = start;
        for (var i = 1; i < length; i++)
        {
            var last = i == length - 1;
            if (!last && RunsStraight(_cells[i - 1], _cells[i], _cells[i + 1])) continue;
            var candidate = last ? goal : grid.CellCenter(_cells[i]);
            if (!grid.LineOfSight(anchor, candidate))
            {
                corners.Add(previous);
                anchor = previous;
            }
            previous = candidate;
        }
        corners.Add(goal);
    }

    private bool RunsStraight(int a, int b, int c)
    {
        var width = _grid.Width;
        return b % width - a % width == c % width - b % width && b / width - a / width == c / width - b / width;
    }

    private int Unwind(int goalCell)
    {
        var count = 0;
        for (var c = goalCell; c >= 0; c = _records[c].Parent) count++;
        var i = count;
        for (var c = goalCell; c >= 0; c = _records[c].Parent) _cells[--i] = c;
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
        // Marks are twice the search number (open) or one more (closed); start over before they overflow.
        if (_search >= int.MaxValue / 2 - 1)
        {
            Array.Clear(_records);
            _search = 0;
        }
        _search++;
    }

    private void Push(in OpenCell entry) => SiftUp(_heapCount++, entry);

    private int Pop()
    {
        var top = _heap[0].Cell;
        var last = _heap[--_heapCount];
        if (_heapCount > 0) SiftDown(0, last);
        return top;
    }

    private void SiftUp(int slot, OpenCell entry)
    {
        while (slot > 0)
        {
            var parentSlot = (slot - 1) >> 1;
            var parent = _heap[parentSlot];
            if (!entry.Before(parent)) break;
            _heap[slot] = parent;
            _records[parent.Cell].HeapSlot = slot;
            slot = parentSlot;
        }
        _heap[slot] = entry;
        _records[entry.Cell].HeapSlot = slot;
    }

    private void SiftDown(int slot, OpenCell entry)
    {
        while (true)
        {
            var child = 2 * slot + 1;
            if (child >= _heapCount) break;
            if (child + 1 < _heapCount && _heap[child + 1].Before(_heap[child])) child++;
            var next = _heap[child];
            if (!next.Before(entry)) break;
            _heap[slot] = next;
            _records[next.Cell].HeapSlot = slot;
            slot = child;
        }
        _heap[slot] = entry;
        _records[entry.Cell].HeapSlot = slot;
    }

    /// <summary>What one search knows of a cell, kept together so that looking at a neighbour touches one place in memory.</summary>
    private struct CellRecord
    {
        public int Mark;
        public float Cost;
        public int Parent;
        public int HeapSlot;
    }

    /// <summary>A cell waiting in the open heap with its estimated total and its cost so far, kept together for fast comparing.</summary>
    private struct OpenCell(int cell, float total, float cost)
    {
        public readonly int Cell = cell;
        public float Total = total;
        public float Cost = cost;

        // Lower total first; on a tie the deeper one, so that searches run straight at the goal.
        public readonly bool Before(in OpenCell other) => Total < other.Total || (Total == other.Total && Cost > other.Cost);
    }
}
