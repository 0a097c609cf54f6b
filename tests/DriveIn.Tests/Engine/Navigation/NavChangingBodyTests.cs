/*
 * Checks that a navigation grid updated in place, frame after frame, stays equal to one built from
 * scratch. The first test plays the same changes on twin lots in separate hosts, rebuilds the
 * second lot's grid after each frame and compares the two cell by cell. The second sends a walker
 * past a growing statue and back once it is gone. Changes reach the grid through frames, so each
 * change must be followed by a step before the cells are read.
 */
using System.Numerics;
using DriveIn.Engine.Core;
using DriveIn.Engine.Hosting;
using DriveIn.Engine.Navigation;
using DriveIn.Engine.Physics;

namespace DriveIn.Tests.Engine.Navigation;

/// <summary>Bodies that grow, shrink, turn or move every frame, as decorations do when a level reveals them.</summary>
public class NavChangingBodyTests
{
    /// <summary>
    /// Frames 0 to 27 run the scale from 0.05 to exactly 1.
    /// </summary>
    private const int GrowFrames = 28;
    private static readonly Vector3 Spot = new(10f, 0f, 10f);
    /// <summary>
    /// A box 2 high centred here stands on the ground, from y 0 to 2.
    /// </summary>
    private static readonly Vector3 Raised = Spot + new Vector3(0f, 1f, 0f);

    /// <summary>
    /// Each row places a body and then alters it by frame number. Both delegates run once per lot,
    /// so they may depend only on their arguments: anything random or shared would make the twin
    /// lots differ.
    /// </summary>
    public static TheoryData<string, Func<NavScene, Transform>, Action<Transform, int>> Changes => new()
    {
        { "solid box grows in", s => s.Wall(Raised, new Vector3(3f, 2f, 2f)).Transform, Grow },
        { "solid box shrinks away", s => s.Wall(Raised, new Vector3(3f, 2f, 2f)).Transform, Shrink },
        { "solid sphere grows in", s => Solid<SphereCollider>(Raised).Transform, Grow },
        { "lying capsule grows in", s => Capsule(Raised).Transform, Grow },
        { "solid box turns", s => s.Wall(Raised, new Vector3(4f, 2f, 1f)).Transform, (t, i) => t.EulerAngles = new Vector3(0f, 7f * i, 0f) },
        { "solid box slides", s => s.Wall(Raised, new Vector3(2f, 2f, 2f)).Transform, (t, _) => t.Position += new Vector3(0.13f, 0f, 0.05f) },
        { "solid box hops to and fro", s => s.Wall(Raised, new Vector3(2f, 2f, 2f)).Transform, (t, i) => t.Position = i % 2 == 0 ? Raised : new Vector3(3f, 1f, 16f) },
        { "solid box turns trigger and back", s => s.Wall(Raised, new Vector3(3f, 2f, 2f)).Transform, (t, i) => t.GameObject.GetComponent<BoxCollider>()!.IsTrigger = i % 3 == 0 },
        { "solid box walked through on every third frame", s => s.Wall(Raised, new Vector3(3f, 2f, 2f)).Transform, (t, i) => t.GameObject.Layer = i % 3 == 0 ? "Customer" : "Wall" },
        { "planters under a growing group", Planters, Grow },
        { "carving box grows in", s => s.Box(Spot, new Vector3(3f, 2f, 2f)).Transform, Grow },
        { "carving post grows in", s => s.Cylinder(Spot, 1.2f).Transform, Grow },
        { "carving box turns", s => s.Box(Spot, new Vector3(4f, 2f, 1f)).Transform, (t, i) => t.EulerAngles = new Vector3(0f, 7f * i, 0f) },
    };

    /// <summary>
    /// Frames 0 to 27 change the body; the extra pass, frame 28, destroys it, so removal goes
    /// through the same comparison.
    /// </summary>
    [Theory]
    [MemberData(nameof(Changes))]
    public void A_body_that_changes_every_frame_leaves_the_grid_as_one_built_afresh_and_reopens_it_when_gone(
        string name, Func<NavScene, Transform> place, Action<Transform, int> change)
    {
        using var host = new HeadlessHost();
        using var fresh = new HeadlessHost();
        var (scene, body, fenceOnly) = Lot(host, place);
        var (freshScene, freshBody, _) = Lot(fresh, place);
        var grid = scene.Grid;
        // Guards against an empty success: a body that closed the same number of cells throughout
        // would prove nothing.
        var closedCounts = new HashSet<int>();

        for (var i = 0; i <= GrowFrames; i++)
        {
            if (i < GrowFrames)
            {
                change(body, i);
                change(freshBody, i);
            }
            else
            {
                // Gone at the end of this frame; the grid follows its solids on the next.
                EngineObject.Destroy(body.GameObject);
                EngineObject.Destroy(freshBody.GameObject);
                host.Step();
                fresh.Step();
            }
            host.Step();
            fresh.Step();
            // Only the twin is rebuilt, which makes its cells the reference for the bodies as they
            // stand now.
            freshScene.Navigation.Rebuild();
            var expected = freshScene.Grid.OpenCells;
            var actual = scene.Grid.OpenCells;
            // The default is -1 because 0 is a real cell index.
            var wrong = Enumerable.Range(0, expected.Length).FirstOrDefault(c => expected[c] != actual[c], -1);
            // The message is built even when the assertion holds and wrong is -1, so the index is
            // clamped to 0 to avoid reading outside the cells.
            Assert.True(wrong < 0, $"{name}, frame {i}: cell {wrong} is {(actual[Math.Max(wrong, 0)] ? "open" : "closed")}, a fresh grid has it the other way");
            closedCounts.Add(actual.Count(open => !open));
        }

        // The grid must have been altered in place, not replaced.
        Assert.Same(grid, scene.Grid);
        Assert.True(closedCounts.Count > 1, $"{name}: the body never changed what it closed");
        // Gone, it leaves just the fence's cells closed, those it shared with the fence included.
        Assert.Equal(fenceOnly, scene.Grid.OpenCells.Count(open => !open));
    }

    /// <summary>
    /// At full size the statue spans z 8.2 to 11.8 in the near gap of 8 to 12. The 0.2 left on
    /// either side is less than the walker's radius of 0.35, so only the far gap remains.
    /// </summary>
    [Fact]
    public void A_walker_goes_round_a_decoration_that_grows_into_its_way_and_through_once_it_is_gone()
    {
        using var host = new HeadlessHost();
        var scene = new NavScene(host);
        scene.FenceWithTwoGaps();
        var fullSize = new Vector3(1.2f, 2f, 3.6f);
        var statue = scene.Wall(Raised, fullSize).Transform;
        statue.LocalScale = new Vector3(GrowScale(0));
        var west = new Vector3(3f, 0f, 10f);
        var east = new Vector3(17f, 0f, 10f);
        var agent = scene.Agent(west);
        host.Step();

        agent.SetDestination(east);
        var trail = new List<Vector3>();
        for (var i = 0; i < GrowFrames; i++)
        {
            statue.LocalScale = new Vector3(GrowScale(i));
            host.Step();
            trail.Add(agent.Transform.Position);
        }
        trail.AddRange(scene.Walk(agent));

        Assert.True(Vector3.Distance(east, agent.Transform.Position) < 0.01f);
        // Measured against the full-size footprint even for frames when the statue was still
        // smaller, which is the stricter check.
        Assert.All(trail, p => Assert.True(NavScene.DistanceToBox(p, Spot, fullSize) > 0.05f, $"{p} is inside the statue"));
        // The fence is 0.5 thick around x = 10, so points within 0.3 of that line are the crossing
        // itself.
        Assert.All(trail.Where(p => MathF.Abs(p.X - 10f) < 0.3f), p => Assert.True(p.Z > 17f, $"{p} is not in the far gap"));

        for (var i = 0; i < GrowFrames; i++)
        {
            statue.LocalScale = new Vector3(GrowScale(GrowFrames - 1 - i));
            host.Step();
        }
        EngineObject.Destroy(statue.GameObject);
        host.Step();
        agent.SetDestination(west);
        var back = scene.Walk(agent);

        Assert.True(Vector3.Distance(west, agent.Transform.Position) < 0.01f);
        Assert.All(back.Where(p => MathF.Abs(p.X - 10f) < 0.3f), p => Assert.InRange(p.Z, 8f, 12f));
        // Straight back is 14 m, while a detour through the far gap is nearly 20 m, so 15 tells
        // the two apart.
        Assert.True(NavScene.Length(back) < 15f, $"the way back is {NavScene.Length(back)} m long");
    }

    private static void Grow(Transform t, int frame) => t.LocalScale = new Vector3(GrowScale(frame));

    /// <summary>
    /// Grow played backwards: frame 0 gives scale 1 and frame 27 gives 0.05.
    /// </summary>
    private static void Shrink(Transform t, int frame) => t.LocalScale = new Vector3(GrowScale(GrowFrames - 1 - frame));

    private static float GrowScale(int frame) => NavScene.GrowScale(frame, GrowFrames);

    /// <summary>A lot with a fixed fence that the bodies' footprints overlap, the body under test, and how many cells the fence alone closes.</summary>
    private static (NavScene Scene, Transform Body, int FenceOnly) Lot(HeadlessHost host, Func<NavScene, Transform> place)
    {
        // Two hosts are alive in the test and a new GameObject names no world, so this host's
        // world is entered while its objects are made.
        using var _ = host.World.Enter();
        var scene = new NavScene(host);
        scene.Wall(new Vector3(11.2f, 1f, 10f), new Vector3(0.5f, 2f, 12f));
        host.Step();
        // Counted before the body is placed, after a step that lets the grid take in the fence.
        var fenceOnly = scene.Grid.OpenCells.Count(open => !open);
        var body = place(scene);
        host.Step();
        return (scene, body, fenceOnly);
    }

    /// <summary>
    /// Has no Rigidbody and sits on the lot's obstacle layer, so the grid treats it as a fixed
    /// solid.
    /// </summary>
    private static T Solid<T>(Vector3 at) where T : Collider, new()
    {
        var go = new GameObject("Body") { Layer = "Wall" };
        go.Transform.Position = at;
        return go.AddComponent<T>();
    }

    private static CapsuleCollider Capsule(Vector3 at)
    {
        var capsule = Solid<CapsuleCollider>(at);
        capsule.Direction = CapsuleDirection.X;
        return capsule;
    }

    /// <summary>A group of three solid planters, offset from the group's origin, that grows as one.</summary>
    private static Transform Planters(NavScene scene)
    {
        var group = new GameObject("Planters");
        group.Transform.Position = Spot;
        for (var i = 0; i < 3; i++)
        {
            var planter = scene.Wall(Spot + new Vector3(-2f + 2f * i, 0.3f, 1f), new Vector3(1.6f, 0.6f, 0.8f));
            // Only the group is scaled afterwards, so the grid has to notice a change that comes
            // through the parent. At scale 0.05 the planter offset by -2 along x sits just 0.1
            // from the group's origin.
            planter.Transform.SetParent(group.Transform, true);
        }
        return group.Transform;
    }
}
