/*
 * Checks which colliders close ground on the navigation grid and how walkers respond when such
 * ground closes or opens. The tests place solids on the lot's "Wall" layer, run a frame where the
 * grid has to catch up, then ask for walkability or let an agent walk. The gate tests share a
 * fence that divides the lot completely, so a path across it is partial until the gate is switched
 * off.
 */
using System.Numerics;
using DriveIn.Engine.Core;
using DriveIn.Engine.Hosting;
using DriveIn.Engine.Navigation;
using DriveIn.Engine.Physics;

namespace DriveIn.Tests.Engine.Navigation;

public class NavSolidColliderTests
{
    private static readonly Vector3 Spot = new(10f, 0f, 10f);

    /// <summary>
    /// The building covers x 8.5 to 11.5 and z 6 to 14, squarely across the straight line at z =
    /// 10, so the agent can arrive only by going round an end.
    /// </summary>
    [Fact]
    public void An_agent_walks_around_a_building_without_entering_it()
    {
        using var host = new HeadlessHost();
        var scene = new NavScene(host);
        var size = new Vector3(3f, 4f, 8f);
        scene.Wall(new Vector3(10f, 2f, 10f), size);
        var agent = scene.Agent(new Vector3(2f, 0f, 10f));

        agent.SetDestination(new Vector3(18f, 0f, 10f));
        var trail = scene.Walk(agent);

        Assert.True(Vector3.Distance(new Vector3(18f, 0f, 10f), agent.Transform.Position) < 0.01f);
        Assert.All(trail, p => Assert.True(NavScene.DistanceToBox(p, Spot, size) > 0.05f, $"{p} is inside the building"));
    }

    /// <summary>
    /// The flag says whether the body should close the ground at Spot. Each action starts from an
    /// object already on the "Wall" layer and 0.5 above the ground, and alters just what its row is
    /// about.
    /// </summary>
    public static TheoryData<string, Action<GameObject>, bool> Bodies => new()
    {
        { "solid box", go => go.AddComponent<BoxCollider>(), true },
        { "solid sphere", go => go.AddComponent<SphereCollider>(), true },
        { "lying capsule", go => go.AddComponent<CapsuleCollider>().Direction = CapsuleDirection.X, true },
        { "trigger volume", go => go.AddComponent<BoxCollider>().IsTrigger = true, false },
        { "moving body", go => { go.AddComponent<Rigidbody>(); go.AddComponent<BoxCollider>(); }, false },
        { "layer that is walked through", go => { go.Layer = "Customer"; go.AddComponent<BoxCollider>(); }, false },
        { "awning overhead", go => { go.Transform.Position += new Vector3(0f, 3f, 0f); go.AddComponent<BoxCollider>(); }, false },
        { "floor plate underfoot", go => { go.Transform.Position -= new Vector3(0f, 0.9f, 0f); go.AddComponent<BoxCollider>(); }, false },
    };

    [Theory]
    [MemberData(nameof(Bodies))]
    public void Only_fixed_solids_on_obstacle_layers_within_walking_height_close_the_ground(string name, Action<GameObject> build, bool closes)
    {
        using var host = new HeadlessHost();
        var scene = new NavScene(host);
        var go = new GameObject(name) { Layer = "Wall" };
        // Set before build runs, because the awning and floor plate rows shift the position
        // relative to this one.
        go.Transform.Position = Spot + new Vector3(0f, 0.5f, 0f);
        build(go);
        host.Step();

        Assert.Equal(closes, !scene.Navigation.IsWalkable(Spot));
    }

    [Fact]
    public void The_grid_follows_a_solid_that_appears_moves_or_goes()
    {
        using var host = new HeadlessHost();
        var scene = new NavScene(host);
        // Asked before the wall exists, so the closing seen below is a change to ground known to
        // be open.
        Assert.True(scene.Navigation.IsWalkable(Spot));

        var wall = scene.Wall(Spot, new Vector3(2f, 2f, 2f));
        host.Step();
        Assert.False(scene.Navigation.IsWalkable(Spot));

        // A move has two halves to check: the old place reopens and the new one closes.
        wall.Transform.Position = new Vector3(4f, 0f, 4f);
        host.Step();
        Assert.True(scene.Navigation.IsWalkable(Spot));
        Assert.False(scene.Navigation.IsWalkable(new Vector3(4f, 0f, 4f)));

        wall.GameObject.SetActive(false);
        host.Step();
        Assert.True(scene.Navigation.IsWalkable(new Vector3(4f, 0f, 4f)));
    }

    [Fact]
    public void A_grid_is_not_built_again_while_its_solids_stand_still()
    {
        using var host = new HeadlessHost();
        var scene = new NavScene(host);
        var wall = scene.Wall(Spot, new Vector3(2f, 2f, 2f));
        host.Step();
        var grid = scene.Grid;

        // Writes to the transform without moving it; such a write must not cost a new grid.
        wall.Transform.Position = wall.Transform.Position;
        host.Frames(3);

        Assert.Same(grid, scene.Grid);
    }

    /// <summary>
    /// With the gate shut the agent walks its partial path to the near side and stops. Its path has
    /// then ended, so the destination has to be set again after the gate opens.
    /// </summary>
    [Fact]
    public void Opening_a_gate_lets_a_waiting_agent_through_to_its_destination()
    {
        using var host = new HeadlessHost();
        var scene = new NavScene(host);
        var gate = FenceWithGate(scene);
        var agent = scene.Agent(new Vector3(3f, 0f, 10f));
        var destination = new Vector3(17f, 0f, 10f);

        agent.SetDestination(destination);
        Assert.Equal(NavPathStatus.Partial, agent.PathStatus);
        scene.Walk(agent);
        Assert.True(agent.Transform.Position.X < 10f);

        // The grid follows its solids once per frame.
        gate.GameObject.SetActive(false);
        host.Step();
        agent.SetDestination(destination);
        Assert.Equal(NavPathStatus.Complete, agent.PathStatus);
        scene.Walk(agent);
        Assert.True(Vector3.Distance(destination, agent.Transform.Position) < 0.01f);
    }

    /// <summary>
    /// Here the gate opens while the agent is still under way: at 3.5 m/s it covers at most 1.75 m
    /// in half a second, and the fence is 7 m off. The destination is not set again, so the agent
    /// itself must turn its partial path into a complete one.
    /// </summary>
    [Fact]
    public void A_walking_agent_with_a_partial_path_goes_on_to_its_destination_once_the_way_opens()
    {
        using var host = new HeadlessHost();
        var scene = new NavScene(host);
        var gate = FenceWithGate(scene);
        var agent = scene.Agent(new Vector3(3f, 0f, 3f));
        var destination = new Vector3(17f, 0f, 10f);
        agent.SetDestination(destination);
        host.Run(0.5f);

        gate.GameObject.SetActive(false);
        scene.Walk(agent);

        Assert.Equal(NavPathStatus.Complete, agent.PathStatus);
        Assert.True(Vector3.Distance(destination, agent.Transform.Position) < 0.01f);
    }

    /// <summary>A fence across the whole lot at x = 10; the gate in it is returned shut.</summary>
    private static BoxCollider FenceWithGate(NavScene scene)
    {
        // The pieces cover z 0 to 10 and 12 to 20, and the gate fills 10 to 12, which leaves no
        // gap in the lot's depth of 20.
        scene.Wall(new Vector3(10f, 1f, 5f), new Vector3(0.5f, 2f, 10f));
        scene.Wall(new Vector3(10f, 1f, 16f), new Vector3(0.5f, 2f, 8f));
        return scene.Wall(new Vector3(10f, 1f, 11f), new Vector3(0.5f, 2f, 2f));
    }
}
