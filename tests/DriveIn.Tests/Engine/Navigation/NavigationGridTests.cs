/*
 * Checks the navigation grid and its queries: path planning, carving by obstacles, sampling,
 * raycasts, scene ownership and the limit on cell count. Mazes drawn as text are turned into
 * one-metre cells, and the planner's cost is compared with a separate shortest-path search over
 * the same characters. The other tests mostly use the default lot, with cells of 0.4 and a walker
 * radius of 0.35, and a cell's centre decides whether it is closed. Expected positions therefore
 * follow cell edges and not the exact outline of an obstacle. Enabling or disabling an obstacle
 * shows at once, while moving or reshaping one needs a frame.
 */
using System.Numerics;
using DriveIn.Engine.Hosting;
using DriveIn.Engine.Navigation;

namespace DriveIn.Tests.Engine.Navigation;

public class NavigationGridTests
{
    /// <summary>
    /// Cost of a diagonal step between cells one unit apart.
    /// </summary>
    private const float Sqrt2 = 1.41421356f;

    /// <summary>
    /// Mazes drawn with the first row at the far side (largest z): '#' is closed, 'S' the start, 'G' the goal.
    /// The expected cost is worked out here by a plain shortest-path search over the same moves.
    /// </summary>
    public static TheoryData<string, string[]> Mazes => new()
    {
        { "open field", new[]
            {
                ".....",
                "....G",
                ".....",
                ".....",
                "S....",
            } },
        { "wall with a gap", new[]
            {
                "S..#....",
                "...#....",
                "...#..G.",
                "...#....",
                "........",
            } },
        { "a cup that a greedy walk runs into", new[]
            {
                "..........",
                "..#####...",
                "......#...",
                "S.....#.G.",
                "......#...",
                "..#####...",
                "..........",
            } },
        { "no cutting past a closed corner", new[]
            {
                "....",
                ".#G.",
                "S#..",
                "....",
            } },
        { "winding corridor", new[]
            {
                "S.#.....",
                "#.#.###.",
                "..#.#G#.",
                ".##.#.#.",
                "....#...",
            } },
        { "goal sealed off by diagonal gaps only", new[]
            {
                "S...",
                "..#.",
                ".#G#",
                "..#.",
            } },
    };

    /// <summary>
    /// Checks the cell path and the tightened path separately. In the open field the goal is 4
    /// cells across and 3 up: the cheapest cell path is three diagonals and one straight step,
    /// 5.243, while the straight line is 5, so the tightened length must lie between those two.
    /// </summary>
    [Theory]
    [MemberData(nameof(Mazes))]
    public void A_star_finds_the_cheapest_eight_way_path_and_pulls_it_tight(string name, string[] rows)
    {
        using var host = new HeadlessHost();
        var (grid, start, goal) = BuildMaze(host, rows);
        var expected = CheapestCost(rows);
        var corners = new List<Vector3>();

        var status = grid.Pathfinder.Plan(start, goal, 5f, corners);

        // The independent search found no way through, so the planner may only report a partial
        // path; there is no cost to compare.
        if (float.IsPositiveInfinity(expected))
        {
            Assert.Equal(NavPathStatus.Partial, status);
            return;
        }
        Assert.Equal(NavPathStatus.Complete, status);
        // The tolerance allows for floats summed in a different order.
        Assert.True(MathF.Abs(expected - grid.Pathfinder.LastCellPathLength) < 1e-3f, $"{name}: cost {grid.Pathfinder.LastCellPathLength}, cheapest {expected}");
        Assert.Equal(start, corners[0]);
        Assert.Equal(goal, corners[^1]);
        for (var i = 1; i < corners.Count; i++) Assert.True(grid.LineOfSight(corners[i - 1], corners[i]), $"{name}: corner {i} is not in sight of the one before");
        var tight = NavScene.Length(corners);
        Assert.InRange(tight, Vector3.Distance(start, goal) - 1e-3f, expected + 1e-3f);
    }

    /// <summary>
    /// The goal is 16 across and 8 up, which is none of the eight directions, so a path over cells
    /// has to bend. Exactly two corners remain only if tightening removes each bend.
    /// </summary>
    [Fact]
    public void A_path_along_open_ground_is_one_straight_line()
    {
        using var host = new HeadlessHost();
        var scene = new NavScene(host);
        var corners = new List<Vector3>();
        scene.Grid.Pathfinder.Plan(new Vector3(1f, 0f, 1f), new Vector3(17f, 0f, 9f), 5f, corners);
        Assert.Equal(new[] { new Vector3(1f, 0f, 1f), new Vector3(17f, 0f, 9f) }, corners);
    }

    [Fact]
    public void Obstacles_close_their_footprint_grown_by_the_walker_radius_and_reopen_it_when_they_go()
    {
        using var host = new HeadlessHost();
        var scene = new NavScene(host);
        // Taken before any obstacle exists and kept throughout. No frame is run in this test, so
        // the same grid must change as soon as an obstacle is switched on or off.
        var grid = scene.Grid;
        var version = grid.Version;
        // Sides at 8.9 and 11.1; cell centres lie at 8.6, 9.0, ... 11.4, 11.8.
        var box = scene.Box(new Vector3(10f, 0f, 10f), new Vector3(2.2f, 1f, 2.2f));

        Assert.NotEqual(version, grid.Version);
        Assert.False(grid.IsWalkable(new Vector3(10f, 0f, 10f)));
        Assert.False(grid.IsWalkable(new Vector3(11.5f, 0f, 10f)));  // centre 0.3 off the side: within the walker's radius
        // 11.7 falls in the cell from 11.6 to 12.0, whose centre at 11.8 is 0.7 off the side.
        Assert.True(grid.IsWalkable(new Vector3(11.7f, 0f, 10f)));
        // A centre 0.3 off the corner along both axes is 0.42 away: open.
        Assert.True(grid.IsWalkable(new Vector3(11.5f, 0f, 11.5f)));

        // Closes centres within 0.5 + 0.35 = 0.85. The cell holding x 4.7 has its centre about
        // 0.63 away, the one holding x 5 about 1.02.
        var post = scene.Cylinder(new Vector3(4f, 0f, 4f), 0.5f);
        Assert.False(grid.IsWalkable(new Vector3(4.7f, 0f, 4f)));
        Assert.True(grid.IsWalkable(new Vector3(5f, 0f, 4f)));

        // Two ways of going are covered: disabling the component and deactivating its object.
        box.Enabled = false;
        post.GameObject.SetActive(false);
        Assert.True(grid.IsWalkable(new Vector3(10f, 0f, 10f)));
        Assert.True(grid.IsWalkable(new Vector3(4f, 0f, 4f)));
    }

    /// <summary>
    /// The radius is 0 so that just the box counts. Both probes lie about 2.55 from the centre: the
    /// first is within the half length of 3 along the turned axis, the second is far beyond the
    /// half width of 0.5. The upright bounds reach about 2.47 along x and z, so carving by bounds
    /// would wrongly close the second. The first also pins down which way a positive yaw turns.
    /// </summary>
    [Fact]
    public void A_turned_box_closes_its_turned_footprint()
    {
        using var host = new HeadlessHost();
        var scene = new NavScene(host, agentRadius: 0f);
        scene.Box(new Vector3(10f, 0f, 10f), new Vector3(6f, 1f, 1f), yaw: 45f);
        var grid = scene.Grid;

        Assert.False(grid.IsWalkable(new Vector3(11.8f, 0f, 8.2f)));  // along the box's long axis
        Assert.True(grid.IsWalkable(new Vector3(11.8f, 0f, 11.8f)));  // a corner of its upright bounds, off the box
    }

    [Theory]
    [InlineData(0.05f, false)]
    [InlineData(0.5f, true)]
    public void A_moving_obstacle_carves_again_only_once_it_has_moved_past_its_threshold(float move, bool recarved)
    {
        using var host = new HeadlessHost();
        var scene = new NavScene(host);
        var box = scene.Box(new Vector3(10f, 0f, 10f), new Vector3(2f, 1f, 2f));
        var grid = scene.Grid;
        host.Step();
        // Read after a frame, so that carving the box for the first time is not mistaken for a
        // response to the move.
        var version = grid.Version;

        box.Transform.Position += new Vector3(move, 0f, 0f);
        host.Step();

        Assert.Equal(recarved, grid.Version != version);
        if (!recarved) return;
        // The box now spans x 9.5 to 11.5. The cell centred at 9.0 is 0.5 off its side and has
        // reopened; the one centred at 11.8 is 0.3 off the other side and has closed.
        Assert.True(grid.IsWalkable(new Vector3(9.1f, 0f, 10f)));
        Assert.False(grid.IsWalkable(new Vector3(11.7f, 0f, 10f)));
    }

    /// <summary>
    /// Changes the size without moving the box, so the movement threshold cannot be what triggers
    /// the carving. The side goes from x 10.5 to 12.5, past the cell centred at 12.2.
    /// </summary>
    [Fact]
    public void A_reshaped_obstacle_carves_its_new_footprint_in_the_next_frame()
    {
        using var host = new HeadlessHost();
        var scene = new NavScene(host);
        var box = scene.Box(new Vector3(10f, 0f, 10f), new Vector3(1f, 1f, 1f));
        Assert.True(scene.Grid.IsWalkable(new Vector3(12.5f, 0f, 10f)));

        box.Size = new Vector3(5f, 1f, 1f);
        host.Step();

        Assert.False(scene.Grid.IsWalkable(new Vector3(12.3f, 0f, 10f)));
    }

    /// <summary>
    /// The boxes span x 9 to 11 and 10 to 12, so 10.5 lies in both. Removing the first must not
    /// clear what the second still closes.
    /// </summary>
    [Fact]
    public void Overlapping_obstacles_keep_the_shared_ground_closed_until_both_are_gone()
    {
        using var host = new HeadlessHost();
        var scene = new NavScene(host);
        var a = scene.Box(new Vector3(10f, 0f, 10f), new Vector3(2f, 1f, 2f));
        var b = scene.Box(new Vector3(11f, 0f, 10f), new Vector3(2f, 1f, 2f));
        var shared = new Vector3(10.5f, 0f, 10f);

        a.Enabled = false;
        Assert.False(scene.Grid.IsWalkable(shared));
        b.Enabled = false;
        Assert.True(scene.Grid.IsWalkable(shared));
    }

    /// <summary>
    /// The obstacle's side is at 11, and the cell centred at 11.4 is the first beyond the walker's
    /// radius, so open ground begins at that cell's edge, 11.2. From the obstacle's middle that is
    /// 1.2 away, out of a reach of 0.5. Height counts towards the reach: 1 up is within 1.5, but 3
    /// up is not within 2.
    /// </summary>
    public static TheoryData<string, Vector3, float, bool, Vector3> SampleCases => new()
    {
        { "on open ground", new Vector3(3f, 0f, 3f), 1f, true, new Vector3(3f, 0f, 3f) },
        { "inside an obstacle", new Vector3(10f, 0f, 10.8f), 2f, true, new Vector3(10f, 0f, 11.2f) },
        { "inside an obstacle, searched too short", new Vector3(10f, 0f, 10f), 0.5f, false, default },
        { "above the ground within reach", new Vector3(3f, 1f, 3f), 1.5f, true, new Vector3(3f, 0f, 3f) },
        { "too high above the ground", new Vector3(3f, 3f, 3f), 2f, false, default },
        { "off the edge", new Vector3(-1f, 0f, 5f), 2f, true, new Vector3(0f, 0f, 5f) },
    };

    [Theory]
    [MemberData(nameof(SampleCases))]
    public void Sampling_finds_the_nearest_walkable_point_within_reach(string name, Vector3 point, float reach, bool found, Vector3 expected)
    {
        using var host = new HeadlessHost();
        var scene = new NavScene(host);
        scene.Box(new Vector3(10f, 0f, 10f), new Vector3(2f, 1f, 2f));

        Assert.Equal(found, scene.Navigation.SamplePosition(point, reach, out var hit));
        if (!found) return;
        Assert.True(Vector3.Distance(expected, hit.Position) < 0.06f, $"{name}: {hit.Position}");
        // The distance is measured from the point asked about, height included.
        Assert.True(MathF.Abs(hit.Distance - Vector3.Distance(point, hit.Position)) < 1e-4f);
        // The nearest point can lie right on the edge between a closed and an open cell; it must
        // still count as walkable.
        Assert.True(scene.Navigation.IsWalkable(hit.Position));
    }

    /// <summary>
    /// Closed ground begins at x 8.8, the edge of the last open cell, so a ray from x 2 stops after
    /// 6.8. The lot's edge at x 20 blocks like an obstacle, an unblocked ray reports its full
    /// length, and a start on closed ground gives 0.
    /// </summary>
    public static TheoryData<string, Vector3, Vector3, bool, float> RayCases => new()
    {
        { "clear", new Vector3(2f, 0f, 2f), new Vector3(18f, 0f, 2f), false, 16f },
        { "into an obstacle", new Vector3(2f, 0f, 10f), new Vector3(18f, 0f, 10f), true, 6.8f },
        { "off the edge", new Vector3(15f, 0f, 5f), new Vector3(25f, 0f, 5f), true, 5f },
        { "starting inside", new Vector3(10f, 0f, 10f), new Vector3(18f, 0f, 10f), true, 0f },
    };

    [Theory]
    [MemberData(nameof(RayCases))]
    public void Raycast_stops_at_the_first_closed_ground(string name, Vector3 from, Vector3 to, bool blocked, float distance)
    {
        using var host = new HeadlessHost();
        var scene = new NavScene(host);
        scene.Box(new Vector3(10f, 0f, 10f), new Vector3(2f, 1f, 2f));

        Assert.Equal(blocked, scene.Navigation.Raycast(from, to, out var hit));
        Assert.True(MathF.Abs(distance - hit.Distance) < 0.01f, $"{name}: {hit.Distance}");
    }

    [Fact]
    public void Grids_belong_to_their_scene_and_are_forgotten_when_it_unloads()
    {
        using var host = new HeadlessHost();
        host.World.Scenes.Register("Lot", _ => new NavScene(host));
        host.World.Scenes.Register("Empty", _ => { });
        host.World.Scenes.LoadSceneAsync("Lot");
        // Loading is asynchronous, so frames must run before the new scene and its grid can be
        // asked about.
        host.Frames(3);
        var navigation = host.World.Service<NavigationWorld>();
        Assert.True(navigation.IsWalkable(new Vector3(5f, 0f, 5f)));

        host.World.Scenes.LoadSceneAsync("Empty");
        host.Frames(3);
        // The same service outlives the scene; with no grid for the active one it answers false
        // and does not throw.
        Assert.False(navigation.IsWalkable(new Vector3(5f, 0f, 5f)));
        Assert.Null(navigation.GetGrid(host.World.Scenes.ActiveScene));
    }

    /// <summary>
    /// At 0.25 the ground would need 8000 by 8000, or 64 million, cells. Keeping four million
    /// square metres within two million cells takes cells of at least about 1.41, hence the check
    /// for more than 1.
    /// </summary>
    [Fact]
    public void Ground_too_large_for_its_cell_size_gets_coarser_cells_and_a_warning()
    {
        using var host = new HeadlessHost();
        var scene = new NavScene(host, 2000f, 2000f, cellSize: 0.25f);

        var grid = scene.Grid;

        Assert.True(grid.CellCount <= 2_000_000, $"{grid.CellCount} cells");
        Assert.True(grid.CellSize > 1f);
        // Matches part of the warning's wording, so rewording that message breaks this test.
        Assert.Contains(host.Logs.Messages(DriveIn.Engine.Diagnostics.LogLevel.Warning), m => m.Contains("uses cells of"));
        Assert.True(grid.IsWalkable(new Vector3(1500f, 0f, 1500f)));
    }

    /// <summary>
    /// One character becomes one cell: cells are 1 wide and the walker radius is 0, so obstacles
    /// close no neighbouring cells.
    /// </summary>
    private static (NavigationGrid Grid, Vector3 Start, Vector3 Goal) BuildMaze(HeadlessHost host, string[] rows)
    {
        var depth = rows.Length;
        var width = rows[0].Length;
        var scene = new NavScene(host, width, depth, cellSize: 1f, agentRadius: 0f);
        Vector3 start = default, goal = default;
        for (var r = 0; r < depth; r++)
        {
            // Row 0 is the far side, so rows count down in z: in a maze of five rows, row 4 gets z
            // 0 and its centre lies at 0.5.
            var z = depth - 1 - r;
            for (var x = 0; x < width; x++)
            {
                var center = new Vector3(x + 0.5f, 0f, z + 0.5f);
                switch (rows[r][x])
                {
                    // Slightly smaller than the cell, so the box covers its own centre and stays
                    // clear of the cells beside it.
                    case '#': scene.Box(center, new Vector3(0.9f, 1f, 0.9f)); break;
                    case 'S': start = center; break;
                    case 'G': goal = center; break;
                }
            }
        }
        return (scene.Grid, start, goal);
    }

    /// <summary>Dijkstra over the maze's characters with the same moves: eight ways, diagonals only past two open sides.</summary>
    private static float CheapestCost(string[] rows)
    {
        var depth = rows.Length;
        var width = rows[0].Length;
        // Anything outside the drawing counts as closed, so callers need no bounds check of their
        // own.
        bool Open(int x, int r) => x >= 0 && r >= 0 && x < width && r < depth && rows[r][x] != '#';
        // Holds the cheapest cost found so far for each cell reached; cells in done have their
        // final cost.
        var cost = new Dictionary<(int, int), float>();
        var done = new HashSet<(int, int)>();
        (int, int) goal = default;
        for (var r = 0; r < depth; r++)
        {
            for (var x = 0; x < width; x++)
            {
                if (rows[r][x] == 'S') cost[(x, r)] = 0f;
                if (rows[r][x] == 'G') goal = (x, r);
            }
        }
        while (true)
        {
            // Step costs are positive, so the cheapest cell not yet done can no longer improve.
            // Sorting everything on each pass is affordable because the mazes are tiny.
            var open = cost.Where(kv => !done.Contains(kv.Key)).OrderBy(kv => kv.Value).ToList();
            // Every reachable cell is done and the goal was not among them. This is how the sealed
            // maze ends: the goal's four sides are closed, which rules out its diagonals too.
            if (open.Count == 0) return float.PositiveInfinity;
            var (cell, c) = (open[0].Key, open[0].Value);
            if (cell == goal) return c;
            done.Add(cell);
            for (var dx = -1; dx <= 1; dx++)
            {
                for (var dr = -1; dr <= 1; dr++)
                {
                    if (dx == 0 && dr == 0) continue;
                    var (nx, nr) = (cell.Item1 + dx, cell.Item2 + dr);
                    if (!Open(nx, nr)) continue;
                    // A diagonal needs both cells beside it open. In the closed-corner maze this
                    // makes the cheapest cost 5, where cutting corners would give about 3.83.
                    if (dx != 0 && dr != 0 && (!Open(cell.Item1 + dx, cell.Item2) || !Open(cell.Item1, cell.Item2 + dr))) continue;
                    var next = c + (dx != 0 && dr != 0 ? Sqrt2 : 1f);
                    // Done cells need no test here, since a later route to one is never cheaper.
                    if (!cost.TryGetValue((nx, nr), out var known) || next < known) cost[(nx, nr)] = next;
                }
            }
        }
    }
}
