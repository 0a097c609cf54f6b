using System.Numerics;
using DriveIn.Engine.Hosting;
using DriveIn.Engine.Navigation;
using DriveIn.Tests.Support;
using Xunit.Abstractions;

namespace DriveIn.Tests.Engine.Navigation;

[Collection(SerialCollection.Name)]
public class NavigationAllocationTests(ITestOutputHelper output)
{
    private const int GrowFrames = 28;
    private const int Walkers = 8;

    /// <summary>
    /// Walkers cross a lot through the gaps of a fence while a statue (a solid) grows into one gap and a crate stack
    /// (a carving obstacle) grows on their way, then both shrink away, over and over, as decorations do when a level
    /// reveals them: the grid follows them, and the walkers re-plan, without a byte allocated.
    /// </summary>
    [Fact]
    public void Frames_while_decorations_grow_and_shrink_among_walkers_allocate_nothing()
    {
        using var host = new HeadlessHost();
        var scene = new NavScene(host);
        scene.FenceWithTwoGaps();
        var statue = scene.Wall(new Vector3(10f, 1f, 10f), new Vector3(1.2f, 2f, 3.6f)).Transform;
        var crates = scene.Box(new Vector3(6f, 0f, 12f), new Vector3(2f, 2f, 2f)).Transform;
        var agents = new Shuttle[Walkers];
        for (var i = 0; i < Walkers; i++)
        {
            var z = 2f + i * 2.3f;
            agents[i] = new Shuttle(scene.Agent(new Vector3(2f, 0f, z)), new Vector3(2f, 0f, z), new Vector3(18f, 0f, z));
        }
        host.Step();
        var grid = scene.Grid;
        var frame = 0;
        void Frame()
        {
            var step = frame++ % (2 * GrowFrames);
            var grown = step < GrowFrames ? step : 2 * GrowFrames - 1 - step;
            var scale = new Vector3(NavScene.GrowScale(grown, GrowFrames));
            statue.LocalScale = scale;
            crates.LocalScale = scale;
            for (var i = 0; i < Walkers; i++) agents[i].KeepWalking();
            host.Step();
        }
        // Every walker has planned both ways many times over, so the search buffers and paths have reached their sizes.
        for (var i = 0; i < 40 * GrowFrames; i++) Frame();
        var versionBefore = grid.Version;

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 8 * GrowFrames; i++) Frame();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        output.WriteLine($"{allocated} bytes over {8 * GrowFrames} frames; the grid changed {grid.Version - versionBefore} times");
        Assert.Same(grid, scene.Grid);
        Assert.True(grid.Version - versionBefore > 2 * GrowFrames, "the decorations hardly changed the grid");
        Assert.Equal(0, allocated);
    }

    /// <summary>A walker that goes back and forth between two points.</summary>
    private sealed class Shuttle(NavAgent agent, Vector3 a, Vector3 b)
    {
        private bool _toB;

        public void KeepWalking()
        {
            if (agent.HasPath) return;
            _toB = !_toB;
            agent.SetDestination(_toB ? b : a);
        }
    }
}
