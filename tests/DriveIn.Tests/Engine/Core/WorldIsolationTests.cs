/*
 * Checks that several worlds can live side by side without mixing their objects, frame counts or
 * logs. Code that names no world gets one chosen per thread: the one being stepped or, outside a
 * step, the one built last. A parent or a named world overrides that choice, and a thread with
 * neither gets an error. OnThreads supplies the fresh threads that the tests of this rule need.
 */
using DriveIn.Engine.Core;
using DriveIn.Engine.Diagnostics;
using DriveIn.Engine.Hosting;
using DriveIn.Engine.Templates;
using DriveIn.Engine.Timing;

namespace DriveIn.Tests.Engine.Core;

public class WorldIsolationTests
{
    /// <summary>Counts its updates and, each frame, makes a child the way game code does (no world named).</summary>
    private sealed class Spawner : Behaviour
    {
        public int Updates;
        public int FramesSeen;

        protected internal override void Update()
        {
            Updates++;
            // Time names no world either, so the value shows whose frame count this thread reads.
            FramesSeen = Time.FrameCount;
            new GameObject("child").Transform.SetParent(Transform);
            Log.Info($"frame of {GameObject.Name}");
        }
    }

    [Fact]
    public void Worlds_stepped_on_two_threads_at_once_keep_their_objects_frames_and_log_lines_apart()
    {
        const int frames = 200;
        // Holds both runs until each has its world and spawner, so that their stepping overlaps.
        using var start = new Barrier(2);
        string Run(string name, int steps)
        {
            using var host = new HeadlessHost();
            var spawner = new GameObject(name).AddComponent<Spawner>();
            start.SignalAndWait();
            for (var i = 0; i < steps; i++)
            {
                host.Step();
                // Gives up the processor now and then to mix the two threads' steps more.
                if (i % 20 == 0) Thread.Yield();
            }
            var children = spawner.Transform.Children;
            var inOwnWorld = children.Count(c => c.World == host.World);
            // Own lines are set against the total, so a line from the other world would raise the
            // total and show up.
            return $"{spawner.Updates} updates, frame {spawner.FramesSeen}, {inOwnWorld} of {children.Count} children here, "
                + $"{host.Logs.Count($"frame of {name}")} of {host.Logs.Entries.Count} lines mine";
        }

        // The runs differ in length, so a frame count shared between the worlds could not match
        // both expected results.
        var results = OnThreads(() => Run("A", frames), () => Run("B", frames / 2));

        Assert.Equal("200 updates, frame 200, 200 of 200 children here, 200 of 200 lines mine", results[0]);
        Assert.Equal("100 updates, frame 100, 100 of 100 children here, 100 of 100 lines mine", results[1]);
    }

    [Fact]
    public void An_object_joins_its_parents_world_and_a_parent_from_another_world_is_refused()
    {
        using var first = new HeadlessHost();
        var parent = new GameObject("parent");
        // Built last, so this world takes the root object, while the child follows its parent into
        // the first world.
        using var second = new HeadlessHost();

        var child = new GameObject("child", parent.Transform);
        var root = new GameObject("root");

        Assert.Same(first.World, child.World);
        Assert.Same(first.World, child.Transform.World);
        Assert.Same(second.World, root.World);
        // Names the second world but a parent from the first, a conflict that must throw rather
        // than pick one.
        Assert.Throws<ArgumentException>(() => new GameObject(second.World, "stray", parent.Transform));
    }

    [Fact]
    public void A_template_made_for_a_named_world_is_built_there_while_another_world_is_stepped()
    {
        using var target = new HeadlessHost();
        using var other = new HeadlessHost();
        // The builder names no world. As the other host was built last, the objects reach the
        // target only if Instantiate makes that world current while the builder runs.
        var template = new Template<Transform>("Test/Pair", () =>
        {
            var top = new GameObject("top");
            new GameObject("inner", top.Transform);
            return top;
        });

        var made = template.Instantiate(target.World);

        Assert.Same(target.World, made.World);
        Assert.Same(target.World, made.Children.Single().World);
        Assert.Contains(made.GameObject, target.World.Scenes.ActiveScene.RootObjects);
        Assert.DoesNotContain(made.GameObject, other.World.Scenes.ActiveScene.RootObjects);
    }

    [Fact]
    public void A_thread_with_no_world_stepped_or_built_cannot_make_an_object_without_naming_one()
    {
        // Record.Exception returns the error as the thread's result, so OnThreads does not rethrow
        // it.
        var error = OnThreads(() => Record.Exception(() => new GameObject("orphan")))[0];

        Assert.IsType<InvalidOperationException>(error);
        Assert.Contains("No world", error.Message);
    }

    /// <summary>Runs each piece of work on a thread of its own, all at once, and hands back what each returned.</summary>
    private static T[] OnThreads<T>(params Func<T>[] work)
    {
        // Each thread writes only its own slot, and the slots are read after the joins, so no lock
        // is needed.
        var results = new T[work.Length];
        var failures = new Exception?[work.Length];
        var threads = work.Select((w, i) => new Thread(() =>
        {
            try
            {
                results[i] = w();
            }
            catch (Exception e)
            {
                // An exception escaping a thread would end the process, so it is kept here and
                // rethrown on the caller's thread.
                failures[i] = e;
            }
        })).ToArray();
        foreach (var thread in threads) thread.Start();
        foreach (var thread in threads) Assert.True(thread.Join(TimeSpan.FromSeconds(30)), "a world's thread did not finish");
        if (failures.FirstOrDefault(f => f is not null) is { } failure) throw failure;
        return results;
    }
}
