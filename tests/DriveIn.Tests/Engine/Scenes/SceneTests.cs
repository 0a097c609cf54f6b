/*
 * Checks scene loading, both single and additive, failed loads, and building object trees from
 * templates. Tests register builders under names, start loads and step the host, as a load takes
 * two steps to finish. Probe components write their waking and destruction to one static list,
 * which shows what happened and in which order. That list outlives a test, so a test that reads it
 * clears it first.
 */
using DriveIn.Engine.Core;
using DriveIn.Engine.Hosting;
using DriveIn.Engine.Scenes;
using DriveIn.Engine.Templates;

namespace DriveIn.Tests.Engine.Scenes;

public class SceneTests
{
    private sealed class Probe : Behaviour
    {
        /// <summary>
        /// Static because the probes are made inside scene builders and template factories, where
        /// the test has no hold on them. xUnit runs the tests of one class one after another, so
        /// they don't write to it at the same time.
        /// </summary>
        public static readonly List<string> Events = new();

        /// <summary>
        /// Records how many probes the scene holds at the moment of waking. If objects woke as they
        /// were built, the first of two would see 1 instead of 2.
        /// </summary>
        protected internal override void Awake() =>
            Events.Add($"awake {Name} sees {GameObject.Scene.FindComponents<Probe>(includeInactive: true).Count}");

        protected internal override void OnDestroy() => Events.Add($"destroy {Name}");
    }

    /// <summary>
    /// New objects join the scene whose builder is running, so no call to add them is needed. Their
    /// creation order is also their order in RootObjects and the order in which they wake.
    /// </summary>
    private static void BuildTwoProbes(Scene scene, string prefix)
    {
        new GameObject($"{prefix}1").AddComponent<Probe>();
        new GameObject($"{prefix}2").AddComponent<Probe>();
    }

    [Fact]
    public void A_single_load_spans_frames_reports_progress_and_keeps_only_surviving_objects()
    {
        using var host = new HeadlessHost();
        host.World.Scenes.Register("A", s => BuildTwoProbes(s, "a"));
        host.World.Scenes.Register("B", s => BuildTwoProbes(s, "b"));
        Probe.Events.Clear();

        var loadA = host.World.Scenes.LoadSceneAsync("A")!;
        Assert.False(loadA.IsDone);
        Assert.True(host.World.Scenes.IsLoading);
        host.Step();
        Assert.False(loadA.IsDone);
        // After the first of the two steps the load is under way but not over, so its progress is
        // strictly between 0 and 1.
        Assert.InRange(loadA.Progress, 0.01f, 0.99f);
        host.Step();
        Assert.True(loadA.IsDone);
        Assert.Equal(1f, loadA.Progress);
        // Every object of the scene is built before the first one wakes.
        Assert.Equal(new[] { "awake a1 sees 2", "awake a2 sees 2" }, Probe.Events);

        // The first root object is a1, as the builder makes it first. It is marked to survive,
        // while a2 stays as the one that must go.
        var a1 = host.World.Scenes.ActiveScene.RootObjects[0];
        host.World.Scenes.DontDestroyOnLoad(a1);
        Assert.True(a1.SurvivesSceneLoad);
        Probe.Events.Clear();
        host.World.Scenes.LoadSceneAsync("B");
        host.Frames(2);

        Assert.Equal("B", host.World.Scenes.ActiveScene.Name);
        Assert.Contains("destroy a2", Probe.Events);
        Assert.DoesNotContain("destroy a1", Probe.Events);
        Assert.True(EngineObject.Exists(a1));
        // Only B counts as loaded: the surviving a1 doesn't keep scene A in the list.
        Assert.Single(host.World.Scenes.LoadedScenes);
    }

    [Fact]
    public void An_additive_load_keeps_the_loaded_scenes_and_the_active_one()
    {
        using var host = new HeadlessHost();
        host.World.Scenes.Register("A", s => BuildTwoProbes(s, "a"));
        host.World.Scenes.Register("Extra", s => BuildTwoProbes(s, "x"));
        host.World.Scenes.LoadSceneAsync("A");
        host.Frames(2);
        host.World.Scenes.LoadSceneAsync("Extra", LoadSceneMode.Additive);
        host.Frames(2);

        Assert.Equal(new[] { "A", "Extra" }, host.World.Scenes.LoadedScenes.Select(s => s.Name));
        // An additive load doesn't change the active scene; the new one is simply listed after it.
        Assert.Equal("A", host.World.Scenes.ActiveScene.Name);
        Assert.Equal(2, host.World.Scenes.GetLoaded("Extra")!.RootObjects.Count);
    }

    [Theory]
    [InlineData(LoadSceneMode.Single)]
    [InlineData(LoadSceneMode.Additive)]
    public void A_scene_whose_builder_throws_fails_its_load_and_leaves_the_loaded_scenes_as_they_were(LoadSceneMode mode)
    {
        using var host = new HeadlessHost();
        host.World.Scenes.Register("A", s => BuildTwoProbes(s, "a"));
        host.World.Scenes.Register("Broken", s =>
        {
            // The probes are built before the exception, so the failed load leaves objects behind
            // that have to be taken down.
            BuildTwoProbes(s, "broken");
            throw new InvalidOperationException("the booth is missing");
        });
        host.World.Scenes.LoadSceneAsync("A");
        host.Frames(2);
        var before = host.World.Scenes.ActiveScene;
        var completed = false;
        Probe.Events.Clear();

        var load = host.World.Scenes.LoadSceneAsync("Broken", mode)!;
        // IsDone turns true for a failed load as well, but Completed isn't raised. Code that waits
        // for IsDone has to look at Failed too.
        load.Completed += _ => completed = true;
        host.Frames(3);

        Assert.True(load.IsDone);
        Assert.True(load.Failed);
        Assert.False(completed);
        Assert.False(host.World.Scenes.IsLoading);
        // Nothing of the broken scene woke or stayed; the first scene is untouched and still the active one.
        Assert.Empty(Probe.Events);
        Assert.Same(before, host.World.Scenes.ActiveScene);
        Assert.True(before.IsLoaded);
        Assert.Equal(2, before.RootObjects.Count(EngineObject.Exists));
        Assert.Null(host.World.Scenes.GetLoaded("Broken"));
        Assert.Single(host.World.Scenes.LoadedScenes);
        var error = Assert.Single(host.Logs.Messages(DriveIn.Engine.Diagnostics.LogLevel.Error));
        Assert.StartsWith("Scene 'Broken' failed to load and was taken down; the loaded scenes stay: System.InvalidOperationException: the booth is missing", error);

        // The next load goes ahead as usual.
        host.World.Scenes.LoadSceneAsync("A");
        host.Frames(2);
        // The old scene's objects are destroyed before the new ones wake, and the new probes see
        // only each other, 2 and not 4.
        Assert.Equal(new[] { "destroy a1", "destroy a2", "awake a1 sees 2", "awake a2 sees 2" }, Probe.Events);
    }

    [Fact]
    public void Loading_an_unknown_scene_is_logged_and_yields_no_operation()
    {
        using var host = new HeadlessHost();
        // An unknown name gives null instead of a failed operation, so callers must check the
        // result before using it.
        Assert.Null(host.World.Scenes.LoadSceneAsync("Nowhere"));
        Assert.Contains("Scene 'Nowhere' couldn't be loaded because it has not been registered", host.Logs.Messages(DriveIn.Engine.Diagnostics.LogLevel.Error));
    }

    [Fact]
    public void A_template_builds_a_fresh_tree_that_wakes_once_placed_and_parented()
    {
        using var host = new HeadlessHost();
        var parent = new GameObject("parent");
        parent.Transform.Position = new System.Numerics.Vector3(10, 0, 0);
        // The factory runs again for each instance and returns the root of the tree. Get<Probe>
        // gives a template whose Instantiate returns the Probe on that root.
        host.World.Templates.Register("Things/Pair", () =>
        {
            var root = new GameObject("pair");
            root.AddComponent<Probe>();
            new GameObject("child", root.Transform).AddComponent<Probe>();
            return root;
        });
        var template = host.World.Templates.Get<Probe>("Things/Pair")!;
        // Cleared after the template is fetched, so that only waking caused by the two Instantiate
        // calls is counted.
        Probe.Events.Clear();

        var first = template.Instantiate(parent.Transform);
        var second = template.Instantiate(new System.Numerics.Vector3(1, 2, 3), System.Numerics.Quaternion.Identity);

        Assert.NotSame(first.GameObject, second.GameObject);
        Assert.Equal(parent.Transform, first.Transform.Parent);
        // Parented without a position of its own, the first instance sits right at its parent, at
        // x = 10. The second has no parent and takes the given position.
        Assert.Equal(new System.Numerics.Vector3(10, 0, 0), first.Transform.Position);
        Assert.Equal(new System.Numerics.Vector3(1, 2, 3), second.Transform.Position);
        // Two instances with two probes each wake once, which makes 4 events.
        Assert.Equal(4, Probe.Events.Count);
        Assert.Null(host.World.Templates.Get<Probe>("Things/Missing"));
    }
}
