/*
 * Checks a single ObjectPool directly, without the service: filling, growth, hand-out order,
 * release, reset and injection. PieceTemplates supplies the template and keeps each root piece in
 * the order built, so a test can compare what the pool made with what it hands out. A headless
 * host is created first in each test, because the pieces are engine objects. Frames are stepped
 * only where a test needs them, so most effects must show within the call itself.
 */
using System.Numerics;
using DriveIn.Engine.Core;
using DriveIn.Engine.Diagnostics;
using DriveIn.Engine.Hosting;
using DriveIn.Framework.Container;
using DriveIn.Framework.Resources;

namespace DriveIn.Tests.Framework.Resources;

public class ObjectPoolTests
{
    /// <summary>
    /// The container must hold itself, since Piece's construct method takes an ITesselContainer.
    /// </summary>
    private static TesselContainer NewContainer()
    {
        var container = new TesselContainer();
        container.RegisterSingle<ITesselContainer>(container);
        return container;
    }

    [Fact]
    public void A_new_pool_makes_its_start_objects_at_once_and_keeps_them_inactive()
    {
        using var host = new HeadlessHost();
        var templates = new PieceTemplates();

        var pool = new ObjectPool(templates.Make("Effects/Piece"), 3, null);

        Assert.Equal(3, templates.Built.Count);
        Assert.Equal(3, pool.AvailableCount);
        Assert.All(templates.Built, p => Assert.False(p.GameObject.ActiveSelf));

        // With null in place of a start size, the pool begins empty and makes objects only on
        // request, so the built count stays at 3.
        var lazy = new ObjectPool(templates.Make("Effects/Other"), null);
        Assert.Equal((3, 0), (templates.Built.Count, lazy.AvailableCount));
    }

    [Fact]
    public void Taking_more_than_the_start_size_makes_more_and_after_release_the_pool_holds_them_all()
    {
        using var host = new HeadlessHost();
        var templates = new PieceTemplates();
        var pool = new ObjectPool(templates.Make("Effects/Piece"), 2, null);

        // Two come from the start objects and three are made on demand. ToList is needed, as the
        // query would otherwise take fresh objects each time it was read.
        var taken = Enumerable.Range(0, 5).Select(_ => pool.GetObject()).ToList();

        Assert.Equal(5, taken.Distinct().Count());
        Assert.Equal(5, templates.Built.Count);
        Assert.All(taken, p => Assert.True(p.GameObject.ActiveInHierarchy));
        Assert.Equal(0, pool.AvailableCount);

        taken.ForEach(p => p.Release());
        Assert.Equal(5, pool.AvailableCount);
        // The five released pieces cover all five requests, so nothing new is built.
        for (var i = 0; i < 5; i++) pool.GetObject();
        Assert.Equal(5, templates.Built.Count);
    }

    [Fact]
    public void Objects_come_back_out_in_the_order_they_went_in_so_a_released_one_is_the_last_handed_out()
    {
        using var host = new HeadlessHost();
        var templates = new PieceTemplates();
        var pool = new ObjectPool(templates.Make("Effects/Piece"), 3, null);
        var (a, b, c) = (templates.Built[0], templates.Built[1], templates.Built[2]);

        Assert.Same(a, pool.GetObject());
        Assert.Same(b, pool.GetObject());
        // After two takes only c is waiting. Releasing b and then a appends them, so the queue
        // becomes c, b, a.
        b.Release();
        a.Release();

        Assert.Equal(new PooledObject[] { c, b, a }, [pool.GetObject(), pool.GetObject(), pool.GetObject()]);
    }

    [Fact]
    public void A_released_object_is_inactive_at_once_without_waiting_for_a_frame()
    {
        using var host = new HeadlessHost();
        var pool = new ObjectPool(new PieceTemplates().Make("Effects/Piece"), 1, null);
        var piece = (Piece)pool.GetObject();
        host.Step();
        // The piece may already have been switched off while it was being made for the pool, so
        // the test compares with this count and not with zero.
        var disablesBefore = piece.Disables;

        piece.Release();

        Assert.False(piece.GameObject.ActiveSelf);
        // Exactly one more, so a release switches the piece off once.
        Assert.Equal(disablesBefore + 1, piece.Disables);
        Assert.Equal(1, pool.AvailableCount);
    }

    [Fact]
    public void Releasing_twice_queues_the_object_once()
    {
        using var host = new HeadlessHost();
        // Starts empty, so after the release this piece is the only one that can be waiting.
        var pool = new ObjectPool(new PieceTemplates().Make("Effects/Piece"), null);
        var piece = pool.GetObject();

        piece.Release();
        piece.Release();

        Assert.Equal(1, pool.AvailableCount);
        // If the piece were queued twice, both calls would return it and two users would share one
        // object. Instead, the second call has to make a new one.
        Assert.NotSame(pool.GetObject(), pool.GetObject());
        Assert.Single(host.Logs.Messages(LogLevel.Warning), m => m.Contains("already in its pool"));
    }

    [Fact]
    public void Reset_destroys_only_the_waiting_objects_and_leaves_those_in_play()
    {
        using var host = new HeadlessHost();
        var templates = new PieceTemplates();
        var pool = new ObjectPool(templates.Make("Effects/Piece"), 3, null);
        var inPlay = pool.GetObject();

        pool.ResetPool();
        host.Step();

        Assert.True(EngineObject.Exists(inPlay) && inPlay.GameObject.ActiveInHierarchy);
        // Three were built and one is in play, so two are destroyed.
        Assert.Equal(2, templates.Built.Count(p => !EngineObject.Exists(p)));
        Assert.Equal(0, pool.AvailableCount);
        // The queue is empty after the reset, so the next request builds a fourth piece. The pool
        // stays usable.
        Assert.NotSame(inPlay, pool.GetObject());
        Assert.Equal(4, templates.Built.Count);
    }

    [Fact]
    public void A_waiting_object_destroyed_from_outside_is_never_handed_out()
    {
        using var host = new HeadlessHost();
        var templates = new PieceTemplates();
        var pool = new ObjectPool(templates.Make("Effects/Piece"), 2, null);
        // Destroyed at once, with no frame in between, while the pool still has it queued ahead of
        // the other piece.
        EngineObject.DestroyImmediate(templates.Built[0].GameObject);

        Assert.Same(templates.Built[1], pool.GetObject());
        // Both start pieces are now used up, one destroyed and one taken, so this one must be
        // newly made.
        Assert.True(EngineObject.Exists(pool.GetObject()));
    }

    /// <summary>
    /// Injection needs both a container and an injector on the root. In the second row only the
    /// child has an injector, and as that one also lists the root, a search through children would
    /// show up as an injected root.
    /// </summary>
    [Theory]
    [InlineData(true, true, true)]
    [InlineData(true, false, false)]
    [InlineData(false, true, false)]
    public void With_a_container_only_the_injector_on_the_new_object_itself_is_injected(
        bool withContainer, bool rootInjector, bool rootInjected)
    {
        using var host = new HeadlessHost();
        var templates = new PieceTemplates();

        var pool = new ObjectPool(templates.Make("Effects/Piece", rootInjector), 1, withContainer ? NewContainer() : null);

        var root = (Piece)pool.GetObject();
        var child = root.GameObject.Find("Child")!.GetComponent<Piece>()!;
        Assert.Equal(rootInjected, root.Injected);
        Assert.False(child.Injected);
    }

    [Fact]
    public void Objects_are_made_under_the_parent_keeping_their_world_placement()
    {
        using var host = new HeadlessHost();
        var parent = new GameObject("Pools");
        // Placed away from zero so that keeping the world position differs from keeping the local
        // one: a piece at world zero has the local position (-10, 0, 0).
        parent.Transform.Position = new Vector3(10, 0, 0);
        var templates = new PieceTemplates();

        var pool = new ObjectPool(templates.Make("Effects/Piece"), 1, parent.Transform, null);

        var piece = pool.GetObject();
        Assert.Same(parent.Transform, piece.Transform.Parent);
        Assert.Equal(Vector3.Zero, piece.Transform.Position);
    }

    [Fact]
    public void An_object_without_a_pool_is_only_hidden_on_release()
    {
        using var host = new HeadlessHost();
        // Added to a plain object and not taken from a pool, so it has nowhere to return to.
        var loose = new GameObject("Loose").AddComponent<Piece>();

        loose.Release();

        Assert.True(EngineObject.Exists(loose));
        Assert.False(loose.GameObject.ActiveSelf);
        Assert.Single(host.Logs.Messages(LogLevel.Warning), m => m.Contains("no pool"));
    }
}
