/*
 * Checks MonoDependencyInjector, a component that passes the container on to the components in its
 * ObjectsToConstruct list. Injecting the injector starts the chain: it receives the container as a
 * service, then injects its listed components in order. Each Target adds its object's name to a
 * static list, which the tests compare with the expected order. NewContainer clears that list, so
 * a test must call it, or clear the list itself, before injecting.
 */
using DriveIn.Engine.Core;
using DriveIn.Engine.Diagnostics;
using DriveIn.Engine.Hosting;
using DriveIn.Framework.Container;

namespace DriveIn.Tests.Framework.Container;

public class MonoDependencyInjectorTests
{
    public interface IAlpha : IService
    {
    }

    public sealed class Alpha : IAlpha
    {
    }

    public sealed class Target : Behaviour
    {
        /// <summary>
        /// Static, so names from an earlier test would remain without a clear. The tests of one
        /// class run one after another in xUnit, which keeps them from mixing.
        /// </summary>
        public static readonly List<string> Injected = new();
        public IAlpha? Alpha;

        [ConstructMethod]
        public void Construct(IAlpha alpha)
        {
            Alpha = alpha;
            Injected.Add(Name);
        }
    }

    private static TesselContainer NewContainer()
    {
        Target.Injected.Clear();
        var container = new TesselContainer();
        // The injector gets its container through this registration; without it nothing in the
        // list is injected.
        container.RegisterSingle<ITesselContainer>(container);
        container.RegisterSingle<IAlpha>(new Alpha());
        return container;
    }

    private static MonoDependencyInjector InjectorFor(params Component[] components)
    {
        // The object name matters: the expected warnings begin with "Injector".
        var injector = new GameObject("Injector").AddComponent<MonoDependencyInjector>();
        injector.ObjectsToConstruct.AddRange(components);
        return injector;
    }

    private static Target TargetOn(string name, Transform? parent = null) =>
        new GameObject(name, parent).AddComponent<Target>();

    [Fact]
    public void Injecting_the_injector_injects_its_components_in_list_order()
    {
        using var host = new HeadlessHost();
        var container = NewContainer();
        // The names are out of alphabetical order, so sorting by name would give a, b, c and fail.
        var injector = InjectorFor(TargetOn("b"), TargetOn("a"), TargetOn("c"));

        container.Inject(injector);

        Assert.Equal(new[] { "b", "a", "c" }, Target.Injected);
        Assert.All(injector.ObjectsToConstruct, c => Assert.Same(container.Single<IAlpha>(), ((Target)c).Alpha));
        Assert.Empty(host.Logs.Entries);
    }

    [Theory]
    [InlineData(false, new[] { "active" })]
    [InlineData(true, new[] { "active", "inactive", "under inactive parent" })]
    public void Components_on_inactive_objects_are_injected_only_when_disabled_ones_are_constructed(
        bool constructDisabled, string[] expected)
    {
        using var host = new HeadlessHost();
        var container = NewContainer();
        var inactive = TargetOn("inactive");
        // This object is switched off itself, while the third target stays active on its own and
        // is off only through its parent. Both have to count as inactive.
        inactive.GameObject.SetActive(false);
        var parent = new GameObject("parent");
        var underInactiveParent = TargetOn("under inactive parent", parent.Transform);
        parent.SetActive(false);
        var injector = InjectorFor(TargetOn("active"), inactive, underInactiveParent);
        injector.ConstructDisabled = constructDisabled;

        container.Inject(injector);

        Assert.Equal(expected, Target.Injected);
        Assert.Empty(host.Logs.Entries);
    }

    [Fact]
    public void Destroyed_entries_are_skipped_silently()
    {
        using var host = new HeadlessHost();
        var container = NewContainer();
        var destroyedComponent = TargetOn("destroyed component");
        var destroyedObject = TargetOn("destroyed object");
        var injector = InjectorFor(destroyedComponent, TargetOn("kept"), destroyedObject);
        EngineObject.DestroyImmediate(destroyedComponent);
        // Covers two ways for an entry to die: the first loses only its component at once, this
        // one loses its whole object through the deferred Destroy, which the following step
        // carries out.
        EngineObject.Destroy(destroyedObject.GameObject);
        host.Step();

        container.Inject(injector);

        Assert.Equal(new[] { "kept" }, Target.Injected);
        Assert.Empty(host.Logs.Entries);
    }

    [Fact]
    public void An_injector_can_be_injected_again_and_injects_its_group_again()
    {
        using var host = new HeadlessHost();
        var container = NewContainer();
        var injector = InjectorFor(TargetOn("a"));

        container.Inject(injector);
        // The first pass must leave no mark that blocks the second; the guard against cycles may
        // only hold while an injection is running.
        container.Inject(injector);

        Assert.Equal(new[] { "a", "a" }, Target.Injected);
    }

    [Fact]
    public void A_nested_injector_injects_its_own_group_and_a_cycle_is_cut_with_a_warning()
    {
        using var host = new HeadlessHost();
        var container = NewContainer();
        var inner = InjectorFor(TargetOn("inner"));
        var outer = InjectorFor(TargetOn("outer"), inner);
        // Closes the loop. Injecting outer records "outer", enters inner, records "inner" and then
        // meets outer again, which is still being injected and is skipped with a warning.
        inner.ObjectsToConstruct.Add(outer);

        container.Inject(outer);

        Assert.Equal(new[] { "outer", "inner" }, Target.Injected);
        var warning = Assert.Single(host.Logs.Entries);
        Assert.Equal(new LogEntry(LogLevel.Warning, "Injector is listed inside its own injection and is skipped there", outer), warning);
    }

    [Fact]
    public void Without_a_container_the_injector_warns_and_injects_nothing()
    {
        using var host = new HeadlessHost();
        // This container is built by hand, without NewContainer, so the static list has to be
        // cleared here.
        Target.Injected.Clear();
        var container = new TesselContainer();
        var injector = InjectorFor(TargetOn("a"));

        container.Inject(injector);

        Assert.Empty(Target.Injected);
        // The first warning comes from looking up the missing parameter, the second from the
        // injector, whose construct method still runs with null.
        Assert.Equal(
            new[] { "Single with type ITesselContainer is not registered", "Injector has no container to inject with" },
            host.Logs.Messages(LogLevel.Warning));
    }
}
