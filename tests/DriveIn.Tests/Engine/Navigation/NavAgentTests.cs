/*
 * Checks how navigation agents plan and walk: round obstacles, to destinations they cannot reach,
 * and through stopping, warping, turning and being switched off. Each test makes a host, lays a
 * NavScene on it, adds boxes and an agent, and sends the agent off with SetDestination. That call
 * plans at once, so the path can be read before any frame has run; walking then takes steps of the
 * host. Expected distances come from the box sizes plus the 0.35 that paths keep from carved
 * obstacles, with some slack where the ground's grid rounds them.
 */
using System.Numerics;
using DriveIn.Engine.Diagnostics;
using DriveIn.Engine.Hosting;
using DriveIn.Engine.Navigation;
using DriveIn.Engine.Timing;

namespace DriveIn.Tests.Engine.Navigation;

public class NavAgentTests
{
    /// <summary>
    /// West and East lie 16 m apart on the line z = 10, so a box centred on (10, 0, 10) blocks the
    /// straight way between them.
    /// </summary>
    private static readonly Vector3 West = new(2f, 0f, 10f);
    private static readonly Vector3 East = new(18f, 0f, 10f);

    [Fact]
    public void An_agent_walks_around_an_obstacle_to_its_destination_without_entering_it()
    {
        using var host = new HeadlessHost();
        var scene = new NavScene(host);
        var boxCenter = new Vector3(10f, 0f, 10f);
        var boxSize = new Vector3(4f, 1f, 6f);
        scene.Box(boxCenter, boxSize);
        var agent = scene.Agent(West);

        Assert.True(agent.SetDestination(East));
        Assert.False(agent.PathPending);
        Assert.True(agent.HasPath);
        var trail = scene.Walk(agent);

        Assert.False(agent.HasPath);
        Assert.Equal(NavPathStatus.Complete, agent.PathStatus);
        Assert.True(Vector3.Distance(East, agent.Transform.Position) < 0.01f, $"ended at {agent.Transform.Position}");
        Assert.True(agent.RemainingDistance < 0.01f);
        Assert.Equal(Vector3.Zero, agent.Velocity);
        // The limit is well below the 0.35 planned for, so a path that cuts a corner slightly
        // passes but one that touches the box does not.
        Assert.All(trail, p => Assert.True(NavScene.DistanceToBox(p, boxCenter, boxSize) > 0.05f, $"{p} is inside the obstacle"));
        // The tight way round the box's corners, kept 0.35 off them, is about 17.9 m; walking its sides would be 22.7 m.
        var walked = NavScene.Length(trail);
        Assert.InRange(walked, 17.5f, 18.9f);
    }

    [Fact]
    public void An_agent_plans_again_when_an_obstacle_closes_its_way()
    {
        using var host = new HeadlessHost();
        var scene = new NavScene(host);
        var wallCenter = new Vector3(10f, 0f, 10f);
        var wallSize = new Vector3(1f, 1f, 12f);
        // The wall starts inactive, so the first plan is a straight line with just a start and an
        // end corner.
        var wall = scene.Box(wallCenter, wallSize, active: false);
        var agent = scene.Agent(West);
        agent.SetDestination(East);
        Assert.Equal(2, agent.Corners.Count);

        host.Run(1f);
        // Makes sure the agent is still short of the wall, whose near face is at x = 9.5, when the
        // wall appears.
        Assert.True(agent.Transform.Position.X < 9f);
        wall.GameObject.SetActive(true);
        var trail = scene.Walk(agent);

        Assert.True(Vector3.Distance(East, agent.Transform.Position) < 0.01f, $"ended at {agent.Transform.Position}");
        Assert.All(trail, p => Assert.True(NavScene.DistanceToBox(p, wallCenter, wallSize) > 0.05f, $"{p} is inside the wall"));
        // The trail begins where the wall went up, with less than 16 m left in a straight line.
        // Going round an end of the wall, which spans z = 4 to 16, takes over 18 m, so 17 tells
        // the two apart.
        Assert.True(NavScene.Length(trail) > 16f + 1f, "it went round the wall");
    }

    [Fact]
    public void An_obstacle_away_from_the_path_leaves_the_path_as_it_was()
    {
        using var host = new HeadlessHost();
        var scene = new NavScene(host);
        var agent = scene.Agent(West);
        agent.SetDestination(East);
        host.Step();
        // A copy, so that a later change to the agent's own corners cannot alter what they are
        // compared with.
        var corners = agent.Corners.ToArray();

        // The box covers z = 16 to 18, well clear of the path along z = 10. The corners must stay
        // the same even though the ground has changed.
        scene.Box(new Vector3(10f, 0f, 17f), new Vector3(2f, 1f, 2f));
        host.Step();

        Assert.Equal(corners, agent.Corners);
    }

    [Fact]
    public void An_obstacle_that_does_not_carve_is_walked_round_without_changing_the_ground()
    {
        using var host = new HeadlessHost();
        var scene = new NavScene(host);
        var postCenter = new Vector3(10f, 0f, 10f);
        var post = scene.Box(postCenter, new Vector3(1f, 1f, 1f), carve: false);
        var agent = scene.Agent(West);

        agent.SetDestination(East);
        // The plan runs straight through the post, because an obstacle that does not carve is
        // unknown to the path. Keeping clear of it is left to the walking.
        Assert.Equal(2, agent.Corners.Count);
        var trail = scene.Walk(agent);

        Assert.True(scene.Grid.IsWalkable(postCenter));
        Assert.True(Vector3.Distance(East, agent.Transform.Position) < 0.01f, $"ended at {agent.Transform.Position}");
        // The distance is measured to the post's surface, so the agent's centre has to stay a full
        // radius away, less a small margin.
        Assert.All(trail, p => Assert.True(NavScene.DistanceToBox(p, postCenter, post.Size) > agent.Radius - 0.01f, $"{p} is too close to the post"));
    }

    /// <summary>
    /// Each gap runs from the destination to the nearest point that can be reached. In the box it
    /// is half its width plus the clearance, 2 + 0.35. Off the ground it is 30 - 20, as the ground
    /// ends at x = 20. For the pen it is the inner half-width, the wall and the clearance, 1.5 +
    /// 0.4 + 0.35.
    /// </summary>
    [Theory]
    [InlineData("inside an obstacle", 10f, 10f, 2.35f, 0.45f)]
    [InlineData("off the walkable ground", 30f, 10f, 10f, 0.05f)]
    [InlineData("inside a closed pen", 15f, 15f, 2.25f, 0.45f)]
    public void An_unreachable_destination_takes_the_agent_to_the_nearest_point_it_can_reach(string where, float x, float z, float expectedGap, float tolerance)
    {
        using var host = new HeadlessHost();
        var scene = new NavScene(host);
        scene.Box(new Vector3(10f, 0f, 10f), new Vector3(4f, 1f, 4f));
        // A pen of four walls, 0.4 thick, around (15, 15); its inner half-width is 1.5.
        scene.Box(new Vector3(15f, 0f, 16.7f), new Vector3(3.8f, 1f, 0.4f));
        scene.Box(new Vector3(15f, 0f, 13.3f), new Vector3(3.8f, 1f, 0.4f));
        scene.Box(new Vector3(16.7f, 0f, 15f), new Vector3(0.4f, 1f, 3.8f));
        scene.Box(new Vector3(13.3f, 0f, 15f), new Vector3(0.4f, 1f, 3.8f));
        var agent = scene.Agent(new Vector3(3f, 0f, 3f));
        var destination = new Vector3(x, 0f, z);

        // A destination that cannot be reached is still accepted; only the Partial status tells it
        // from a full path.
        Assert.True(agent.SetDestination(destination), where);
        Assert.Equal(NavPathStatus.Partial, agent.PathStatus);
        scene.Walk(agent);

        Assert.False(agent.HasPath);
        var gap = Vector3.Distance(destination, agent.Transform.Position);
        Assert.InRange(gap, expectedGap - tolerance, expectedGap + tolerance);
        Assert.True(scene.Grid.IsWalkable(agent.Transform.Position));
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.5f)]
    [InlineData(2f)]
    public void An_agent_stops_its_stopping_distance_short_of_the_end(float stoppingDistance)
    {
        using var host = new HeadlessHost();
        var scene = new NavScene(host);
        var agent = scene.Agent(West);
        agent.StoppingDistance = stoppingDistance;
        var destination = new Vector3(12f, 0f, 10f);
        agent.SetDestination(destination);
        var fastest = 0f;
        // The step limit ends the loop if the agent never arrives, and the check after it then
        // fails.
        for (var i = 0; i < 600 && agent.HasPath; i++)
        {
            host.Step();
            fastest = MathF.Max(fastest, agent.Velocity.Length());
        }

        Assert.False(agent.HasPath);
        Assert.InRange(Vector3.Distance(destination, agent.Transform.Position), stoppingDistance - 0.01f, stoppingDistance + 0.01f);
        // The remaining distance is counted to the destination itself, so it ends at the stopping
        // distance and not at zero.
        Assert.InRange(agent.RemainingDistance, stoppingDistance - 0.01f, stoppingDistance + 0.01f);
        // The agent must come close to its full speed of 3.5 on the way but never go past it.
        Assert.InRange(fastest, 3.4f, 3.5f + 1e-3f);
    }

    [Fact]
    public void A_stopped_agent_holds_its_place_and_keeps_its_path_until_resumed()
    {
        using var host = new HeadlessHost();
        var scene = new NavScene(host);
        var agent = scene.Agent(West);
        agent.SetDestination(East);
        host.Run(0.5f);
        agent.Stop();
        // One frame lets the stop take effect before the place is noted; from then on the position
        // must not change at all.
        host.Step();
        var held = agent.Transform.Position;
        host.Run(1f);

        Assert.Equal(held, agent.Transform.Position);
        Assert.Equal(Vector3.Zero, agent.Velocity);
        Assert.True(agent.HasPath);

        agent.Resume();
        scene.Walk(agent);
        Assert.True(Vector3.Distance(East, agent.Transform.Position) < 0.01f);
    }

    [Fact]
    public void A_new_destination_sets_a_stopped_agent_going_again()
    {
        using var host = new HeadlessHost();
        var scene = new NavScene(host);
        var agent = scene.Agent(West);
        agent.Stop();

        agent.SetDestination(East);

        // SetDestination clears the stop by itself, so no Resume is needed here.
        Assert.False(agent.IsStopped);
        scene.Walk(agent);
        Assert.True(Vector3.Distance(East, agent.Transform.Position) < 0.01f);
    }

    [Fact]
    public void An_agent_sent_again_and_again_from_off_the_ground_complains_once()
    {
        using var host = new HeadlessHost();
        var scene = new NavScene(host);
        // The ground ends near 20, so this agent stands some 40 m off it on both axes.
        var agent = scene.Agent(new Vector3(60f, 0f, 60f));

        for (var i = 0; i < 5; i++) Assert.False(agent.SetDestination(East));

        // All five calls fail, but the warning is logged just once and does not fill the log when
        // an agent is sent again each frame.
        Assert.Single(host.Logs.Messages(LogLevel.Warning), m => m.Contains("too far from the walkable ground"));
        Assert.False(agent.HasPath);
    }

    [Fact]
    public void Agents_stand_still_while_time_is_frozen()
    {
        using var host = new HeadlessHost();
        var scene = new NavScene(host);
        var agent = scene.Agent(West);
        agent.SetDestination(East);
        host.Run(0.5f);
        var before = agent.Transform.Position;
        // Set through the static Time, which here governs the host's running world.
        Time.TimeScale = 0f;
        host.Run(1f);
        Assert.Equal(before, agent.Transform.Position);
        Time.TimeScale = 1f;
        host.Run(0.5f);
        // Half a second at up to 3.5 m a second is enough for more than a metre, so the agent
        // walks on along the path it kept.
        Assert.True(agent.Transform.Position.X > before.X + 1f);
    }

    /// <summary>
    /// Each case gives a target, whether the warp succeeds and where the agent ends up. The box
    /// reaches to z = 12, and a target at z = 10.5 is nearest that side, so the agent lands at 12 +
    /// 0.35. A target too far away is refused and the agent stays at West.
    /// </summary>
    public static TheoryData<string, Vector3, bool, Vector3> WarpCases => new()
    {
        { "open ground", new Vector3(5f, 0f, 15f), true, new Vector3(5f, 0f, 15f) },
        { "into an obstacle", new Vector3(10f, 0f, 10.5f), true, new Vector3(10f, 0f, 12.35f) },
        { "far off the ground", new Vector3(100f, 0f, 100f), false, West },
    };

    [Theory]
    [MemberData(nameof(WarpCases))]
    public void Warp_puts_the_agent_on_the_nearest_walkable_point_and_forgets_its_path(string where, Vector3 target, bool placed, Vector3 expected)
    {
        using var host = new HeadlessHost();
        var scene = new NavScene(host);
        scene.Box(new Vector3(10f, 0f, 10f), new Vector3(4f, 1f, 4f));
        var agent = scene.Agent(West);

        Assert.Equal(placed, agent.Warp(target));
        // The slack of 0.3 covers the rounding of the nearest walkable point to the grid.
        Assert.True(Vector3.Distance(expected, agent.Transform.Position) < 0.3f, $"{where}: at {agent.Transform.Position}");

        // The second half warps an agent that is already walking, to show that the old path does
        // not pull it on afterwards.
        agent.SetDestination(East);
        host.Step();
        var walking = agent.Transform.Position;
        Assert.True(agent.Warp(new Vector3(4f, 0f, 4f)));
        Assert.False(agent.HasPath);
        host.Run(0.5f);
        // Compared exactly: a target on open ground is taken as given, and the agent does not stir
        // from it.
        Assert.Equal(new Vector3(4f, 0f, 4f), agent.Transform.Position);
        Assert.NotEqual(walking, agent.Transform.Position);
    }

    [Fact]
    public void An_agent_turns_towards_where_it_walks_no_faster_than_its_angular_speed()
    {
        using var host = new HeadlessHost(0.02f);
        var scene = new NavScene(host);
        var agent = scene.Agent(West);
        agent.AngularSpeed = 90f;
        agent.SetDestination(East);

        host.Step();
        // At 90 degrees a second, one step of 0.02 s may turn the agent 1.8 degrees from its
        // starting yaw of 0.
        Assert.InRange(agent.Transform.EulerAngles.Y, 1.7f, 1.81f);
        host.Run(1.2f);
        // The way east is a yaw of 90, reached after one second. The extra time shows that the
        // agent does not turn past it.
        Assert.InRange(agent.Transform.EulerAngles.Y, 89.9f, 90.1f);

        agent.UpdateRotation = false;
        agent.SetDestination(West);
        // The agent now walks back west, yet its yaw must stay as it was because turning has been
        // switched off.
        host.Run(1f);
        Assert.InRange(agent.Transform.EulerAngles.Y, 89.9f, 90.1f);
    }

    [Fact]
    public void An_agent_that_does_not_move_its_object_still_works_out_where_it_would_be()
    {
        using var host = new HeadlessHost();
        var scene = new NavScene(host);
        var agent = scene.Agent(West);
        agent.UpdatePosition = false;
        agent.SetDestination(East);
        host.Run(1f);
        Assert.Equal(West, agent.Transform.Position);
        // The planned position goes on along the path while the object stays at West, so other
        // code can move the object after it.
        Assert.True(agent.NextPosition.X > West.X + 2f);
    }

    [Fact]
    public void An_agent_chasing_a_moving_target_catches_it()
    {
        using var host = new HeadlessHost();
        var scene = new NavScene(host);
        scene.Box(new Vector3(10f, 0f, 10f), new Vector3(2f, 1f, 8f));
        var runner = scene.Agent(East, speed: 2f);
        // The runner has 8 m to go at 2 m a second, so it moves for about 4 s and then stands. The
        // chaser has to get round the box first.
        runner.SetDestination(new Vector3(18f, 0f, 2f));
        var chaser = scene.Agent(West, speed: 5f);

        var caught = host.RunUntil(() =>
        {
            // Sends the chaser off again at each check, so planning anew must not cost it the
            // progress it has made.
            chaser.SetDestination(runner.Transform.Position);
            return Vector3.Distance(chaser.Transform.Position, runner.Transform.Position) < 0.35f;
        }, 15f);

        Assert.True(caught, $"chaser at {chaser.Transform.Position}, runner at {runner.Transform.Position}");
    }

    [Fact]
    public void An_agent_that_is_off_cannot_be_sent_anywhere()
    {
        using var host = new HeadlessHost();
        var scene = new NavScene(host);
        var agent = scene.Agent(West);
        agent.Enabled = false;

        // A refusal returns false and leaves a warning, and the agent must not set off later by
        // itself.
        Assert.False(agent.SetDestination(East));
        Assert.Contains(host.Logs.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("navigation agent is off"));
        host.Run(0.5f);
        Assert.Equal(West, agent.Transform.Position);
    }

    [Fact]
    public void Disabling_an_agent_forgets_its_path_and_enabling_it_starts_from_where_its_object_stands()
    {
        using var host = new HeadlessHost();
        var scene = new NavScene(host);
        var agent = scene.Agent(West);
        agent.SetDestination(East);
        host.Run(0.5f);
        agent.Enabled = false;
        Assert.False(agent.HasPath);
        // Moved while the agent is off, so the agent can learn of the new place only when it is
        // enabled again.
        agent.Transform.Position = new Vector3(10f, 0f, 3f);
        agent.Enabled = true;
        agent.SetDestination(new Vector3(10f, 0f, 6f));
        scene.Walk(agent);
        Assert.True(Vector3.Distance(new Vector3(10f, 0f, 6f), agent.Transform.Position) < 0.01f);
        // From the new place the way is 3 m straight. A path that still began where the agent was
        // switched off would be longer than 6 m.
        Assert.True(NavScene.Length(agent.Corners) < 3.01f);
    }
}
