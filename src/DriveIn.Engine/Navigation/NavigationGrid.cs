using System.Numerics;

namespace DriveIn.Engine.Navigation;

/// <summary>
/// The walkable ground of a scene as square cells: the authored areas, minus everything that solid bodies and
/// obstacles cover, grown by the walkers' radius so that a walker's centre may go wherever a cell is open.
/// <see cref="Version"/> changes whenever a cell opens or closes, so walkers know when to check their paths.
/// </summary>
public sealed class NavigationGrid
{
    private readonly bool[] _inArea;
    private readonly ushort[] _blockers;
    private readonly bool[] _open;
    private readonly int[] _region;
    private readonly int[] _floodQueue;
    private int _regionVersion = -1;
    private NavPathfinder? _pathfinder;

    internal NavigationGrid(Vector2 min, Vector2 max, float cellSize, float agentRadius, float height)
    {
        CellSize = cellSize;
        AgentRadius = agentRadius;
        Height = height;
        Origin = min;
        Width = Math.Max(1, (int)MathF.Ceiling((max.X - min.X) / cellSize - 1e-4f));
        Depth = Math.Max(1, (int)MathF.Ceiling((max.Y - min.Y) / cellSize - 1e-4f));
        var count = Width * Depth;
        _inArea = new bool[count];
        _blockers = new ushort[count];
        _open = new bool[count];
        _region = new int[count];
        _floodQueue = new int[count];
    }

    public float CellSize { get; }

    /// <summary>How far from solid bodies a walker's centre keeps.</summary>
    public float AgentRadius { get; }

    /// <summary>World height of the ground.</summary>
    public float Height { get; }

    /// <summary>World X and Z of the grid's lowest corner.</summary>
    public Vector2 Origin { get; }

    /// <summary>Cells along X.</summary>
    public int Width { get; }

    /// <summary>Cells along Z.</summary>
    public int Depth { get; }

    public int CellCount => Width * Depth;

    /// <summary>Changes whenever any cell opens or closes.</summary>
    public int Version { get; private set; }

    /// <summary>Layers whose solid colliders close the ground.</summary>
    internal HashSet<string> ObstacleLayers { get; } = new(StringComparer.Ordinal);

    /// <summary>Bodies no higher than this above the ground are walked over.</summary>
    internal float StepHeight { get; init; }

    /// <summary>Bodies starting higher than this above the ground are walked under.</summary>
    internal float AgentHeight { get; init; } = float.MaxValue;

    /// <summary>How far the footprints of solid bodies are grown: the walker's radius, and never less than half a cell, so a thin wall still closes a row.</summary>
    internal float Inflation => MathF.Max(AgentRadius, CellSize * 0.5f);

    internal NavPathfinder Pathfinder => _pathfinder ??= new NavPathfinder(this);

    public bool IsWalkable(Vector3 point) => TryGetCell(point, out var x, out var z) && _open[z * Width + x];

    public bool IsWalkableCell(int x, int z) => x >= 0 && z >= 0 && x < Width && z < Depth && _open[z * Width + x];

    /// <summary>The cell under a world point; false when the point is outside the grid.</summary>
    public bool TryGetCell(Vector3 point, out int x, out int z)
    {
        x = (int)MathF.Floor((point.X - Origin.X) / CellSize);
        z = (int)MathF.Floor((point.Z - Origin.Y) / CellSize);
        return x >= 0 && z >= 0 && x < Width && z < Depth;
    }

    public Vector3 CellCenter(int x, int z) =>
        new(Origin.X + (x + 0.5f) * CellSize, Height, Origin.Y + (z + 0.5f) * CellSize);

    /// <summary>True when a walker can go straight from a to b over open cells.</summary>
    public bool LineOfSight(Vector3 a, Vector3 b) => Trace(a, b, out _);

    /// <summary>
    /// Walks the straight line from <paramref name="from"/> to <paramref name="to"/> over the ground; true when it
    /// runs into a closed cell, with the last open point before it.
    /// </summary>
    public bool Raycast(Vector3 from, Vector3 to, out NavHit hit)
    {
        var clear = Trace(from, to, out var t);
        var ground = new Vector3(from.X, Height, from.Z);
        var end = new Vector3(to.X, Height, to.Z);
        var point = clear ? end : Vector3.Lerp(ground, end, t);
        hit = new NavHit(point, Vector3.Distance(ground, point));
        return !clear;
    }

    /// <summary>The open point nearest to <paramref name="point"/> within <paramref name="maxDistance"/> (height included).</summary>
    public bool SamplePosition(Vector3 point, float maxDistance, out NavHit hit)
    {
        var vertical = point.Y - Height;
        var reach = maxDistance * maxDistance - vertical * vertical;
        if (reach < 0f || !NearestOpenPoint(point, MathF.Sqrt(reach), -1, out _, out var found))
        {
            hit = default;
            return false;
        }
        hit = new NavHit(found, Vector3.Distance(point, found));
        return true;
    }

    internal bool[] OpenCells => _open;

    internal void ClearAreas()
    {
        Array.Clear(_inArea);
        Array.Clear(_blockers);
        Array.Clear(_open);
        Version++;
    }

    internal void AddArea(Vector2 min, Vector2 max)
    {
        var (x0, z0, x1, z1) = CellRange(min, max);
        for (var z = z0; z <= z1; z++)
        {
            for (var x = x0; x <= x1; x++)
            {
                var c = CellCenter(x, z);
                if (c.X < min.X || c.X > max.X || c.Z < min.Y || c.Z > max.Y) continue;
                var i = z * Width + x;
                _inArea[i] = true;
                _open[i] = _blockers[i] == 0;
            }
        }
        Version++;
    }

    /// <summary>True when a body spans the heights a walker occupies.</summary>
    internal bool Blocks(in Footprint footprint) => footprint.Top > Height + StepHeight && footprint.Bottom < Height + AgentHeight;

    /// <summary>Closes (delta +1) or reopens (delta -1) the cells a footprint covers; the same footprint always covers the same cells.</summary>
    internal void Stamp(in Footprint footprint, int delta)
    {
        if (StampCells(footprint, CoveredRange(footprint), delta)) Version++;
    }

    /// <summary>
    /// Moves a body's closing from the footprint it had to the one it has now, in place: only the cells either one
    /// covers are visited, a cell both cover keeps its count, and <see cref="Version"/> changes only when a cell
    /// really opens or closes. A body that grows, shrinks or creeps along costs a few cells a frame.
    /// </summary>
    internal void Restamp(in Footprint before, in Footprint after)
    {
        var was = CoveredRange(before);
        var now = CoveredRange(after);
        bool changed;
        if (was.X0 > now.X1 || now.X0 > was.X1 || was.Z0 > now.Z1 || now.Z0 > was.Z1)
        {
            // Far apart: the two stamps cover fewer cells than the rectangle round both.
            changed = StampCells(before, was, -1);
            changed |= StampCells(after, now, +1);
        }
        else
        {
            changed = false;
            var z1 = Math.Max(was.Z1, now.Z1);
            var x1 = Math.Max(was.X1, now.X1);
            for (var z = Math.Min(was.Z0, now.Z0); z <= z1; z++)
            {
                for (var x = Math.Min(was.X0, now.X0); x <= x1; x++)
                {
                    var delta = (Covers(after, now, x, z) ? 1 : 0) - (Covers(before, was, x, z) ? 1 : 0);
                    if (delta != 0) changed |= Count(z * Width + x, delta);
                }
            }
        }
        if (changed) Version++;
    }

    /// <summary>The connected stretch of open ground a cell belongs to (-1 for a closed cell).</summary>
    internal int RegionOf(int cell)
    {
        if (_regionVersion != Version) LabelRegions();
        return _region[cell];
    }

    /// <summary>
    /// The open cell nearest to a point, among the cells of one region (or any open cell for -1), searched in growing
    /// rings; the point returned is the spot of that cell nearest to the asked one.
    /// </summary>
    internal bool NearestOpenPoint(Vector3 point, float maxDistance, int region, out int cell, out Vector3 nearest)
    {
        cell = -1;
        nearest = default;
        var px = (point.X - Origin.X) / CellSize;
        var pz = (point.Z - Origin.Y) / CellSize;
        var cx = Math.Clamp((int)MathF.Floor(px), 0, Width - 1);
        var cz = Math.Clamp((int)MathF.Floor(pz), 0, Depth - 1);
        var best = float.MaxValue;
        var limit = maxDistance / CellSize;
        var maxRing = Math.Max(Width, Depth);
        for (var ring = 0; ring <= maxRing; ring++)
        {
            // Every cell of this ring lies at least ring - 1 cells away, and never nearer than the grid itself.
            var ringFloor = MathF.Max(MathF.Max(ring - 1, 0), OutsideDistance(px, pz));
            if (ringFloor > best || ringFloor > limit) break;
            for (var z = cz - ring; z <= cz + ring; z++)
            {
                if (z < 0 || z >= Depth) continue;
                var edgeRow = z == cz - ring || z == cz + ring;
                var step = edgeRow ? 1 : Math.Max(2 * ring, 1);
                for (var x = cx - ring; x <= cx + ring; x += step)
                {
                    if (x < 0 || x >= Width) continue;
                    var i = z * Width + x;
                    if (!_open[i] || (region >= 0 && RegionOf(i) != region)) continue;
                    var qx = IntoCell(px, x);
                    var qz = IntoCell(pz, z);
                    var d = MathF.Sqrt((qx - px) * (qx - px) + (qz - pz) * (qz - pz));
                    if (d >= best || d > limit) continue;
                    best = d;
                    cell = i;
                    nearest = new Vector3(Origin.X + qx * CellSize, Height, Origin.Y + qz * CellSize);
                }
            }
        }
        return cell >= 0;
    }

    internal Vector3 CellCenter(int cell) => CellCenter(cell % Width, cell / Width);

    /// <summary>
    /// Follows the line cell by cell (every cell it touches, and both neighbours where it passes exactly through a
    /// corner); false at the first closed or outside cell, with the fraction of the line walked before it.
    /// </summary>
    private bool Trace(Vector3 a, Vector3 b, out float blockedAt)
    {
        blockedAt = 0f;
        var x0 = (a.X - Origin.X) / CellSize;
        var z0 = (a.Z - Origin.Y) / CellSize;
        var x1 = (b.X - Origin.X) / CellSize;
        var z1 = (b.Z - Origin.Y) / CellSize;
        var cx = (int)MathF.Floor(x0);
        var cz = (int)MathF.Floor(z0);
        var ex = (int)MathF.Floor(x1);
        var ez = (int)MathF.Floor(z1);
        var dx = x1 - x0;
        var dz = z1 - z0;
        var stepX = Math.Sign(dx);
        var stepZ = Math.Sign(dz);
        var deltaX = dx != 0f ? MathF.Abs(1f / dx) : float.PositiveInfinity;
        var deltaZ = dz != 0f ? MathF.Abs(1f / dz) : float.PositiveInfinity;
        var tx = dx > 0f ? (cx + 1 - x0) * deltaX : dx < 0f ? (x0 - cx) * deltaX : float.PositiveInfinity;
        var tz = dz > 0f ? (cz + 1 - z0) * deltaZ : dz < 0f ? (z0 - cz) * deltaZ : float.PositiveInfinity;
        var steps = Math.Abs(ex - cx) + Math.Abs(ez - cz);
        if (!IsWalkableCell(cx, cz)) return false;
        for (var i = 0; i < steps; i++)
        {
            if (MathF.Abs(tx - tz) < 1e-5f)
            {
                // Through a corner: both cells beside it must be open, as for a diagonal step.
                blockedAt = tx;
                if (!IsWalkableCell(cx + stepX, cz) || !IsWalkableCell(cx, cz + stepZ)) return false;
                cx += stepX;
                cz += stepZ;
                tx += deltaX;
                tz += deltaZ;
                i++;
            }
            else if (tx < tz)
            {
                blockedAt = tx;
                cx += stepX;
                tx += deltaX;
            }
            else
            {
                blockedAt = tz;
                cz += stepZ;
                tz += deltaZ;
            }
            if (!IsWalkableCell(cx, cz)) return false;
        }
        blockedAt = 1f;
        return true;
    }

    private bool StampCells(in Footprint footprint, (int X0, int Z0, int X1, int Z1) range, int delta)
    {
        var changed = false;
        for (var z = range.Z0; z <= range.Z1; z++)
        {
            for (var x = range.X0; x <= range.X1; x++)
            {
                if (Covers(footprint, range, x, z)) changed |= Count(z * Width + x, delta);
            }
        }
        return changed;
    }

    private (int X0, int Z0, int X1, int Z1) CoveredRange(in Footprint footprint)
    {
        var (min, max) = footprint.Bounds(Inflation);
        return CellRange(min, max);
    }

    // A cell is covered when it lies in the footprint's own range and its centre comes within reach: the same test
    // whichever cells are visited, so what a stamp closed its reverse opens again.
    private bool Covers(in Footprint footprint, (int X0, int Z0, int X1, int Z1) range, int x, int z)
    {
        if (x < range.X0 || x > range.X1 || z < range.Z0 || z > range.Z1) return false;
        var c = CellCenter(x, z);
        return footprint.DistanceTo(new Vector2(c.X, c.Z)) < Inflation;
    }

    /// <summary>Adds to a cell's count of bodies on it; true when that opened or closed it.</summary>
    private bool Count(int cell, int delta)
    {
        var count = Math.Max(_blockers[cell] + delta, 0);
        _blockers[cell] = (ushort)count;
        var open = _inArea[cell] && count == 0;
        if (open == _open[cell]) return false;
        _open[cell] = open;
        return true;
    }

    private (int X0, int Z0, int X1, int Z1) CellRange(Vector2 min, Vector2 max)
    {
        var x0 = Math.Max(0, (int)MathF.Floor((min.X - Origin.X) / CellSize));
        var z0 = Math.Max(0, (int)MathF.Floor((min.Y - Origin.Y) / CellSize));
        var x1 = Math.Min(Width - 1, (int)MathF.Floor((max.X - Origin.X) / CellSize));
        var z1 = Math.Min(Depth - 1, (int)MathF.Floor((max.Y - Origin.Y) / CellSize));
        return (x0, z0, x1, z1);
    }

    // A coordinate (in cells) moved into cell c: unchanged inside it, else just within its nearer edge.
    private static float IntoCell(float p, int c) => p >= c && p < c + 1 ? p : Math.Clamp(p, c + 1e-3f, c + 1 - 1e-3f);

    private float OutsideDistance(float px, float pz)
    {
        var ox = px < 0 ? -px : px > Width ? px - Width : 0f;
        var oz = pz < 0 ? -pz : pz > Depth ? pz - Depth : 0f;
        return MathF.Sqrt(ox * ox + oz * oz);
    }

    private void LabelRegions()
    {
        Array.Fill(_region, -1);
        var next = 0;
        for (var start = 0; start < _open.Length; start++)
        {
            if (!_open[start] || _region[start] >= 0) continue;
            var head = 0;
            var tail = 0;
            _floodQueue[tail++] = start;
            _region[start] = next;
            while (head < tail)
            {
                var cell = _floodQueue[head++];
                var x = cell % Width;
                var z = cell / Width;
                if (x > 0) Visit(cell - 1, next, ref tail);
                if (x < Width - 1) Visit(cell + 1, next, ref tail);
                if (z > 0) Visit(cell - Width, next, ref tail);
                if (z < Depth - 1) Visit(cell + Width, next, ref tail);
            }
            next++;
        }
        _regionVersion = Version;
    }

    private void Visit(int cell, int region, ref int tail)
    {
        if (!_open[cell] || _region[cell] >= 0) return;
        _region[cell] = region;
        _floodQueue[tail++] = cell;
    }
}
