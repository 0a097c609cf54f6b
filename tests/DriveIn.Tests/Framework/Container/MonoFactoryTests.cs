/*
 * Checks that MonoFactory creates an instance from a template, places it and injects it through
 * one MonoDependencyInjector. Templates build a root, child and grandchild chain, with injectors
 * and active flags set by a Shape. Each injector lists a Target on its own object, so the name in
 * the static Injected list tells which injector ran. NewFactory clears that list and wires the
 * container, and has to be called before instantiating.
 */
using System.Numerics;
using DriveIn.Engine.Core;
using DriveIn.Engine.Hosting;
using DriveIn.Engine.Templates;
using DriveIn.Framework.Container;
using DriveIn.Framework.Core;
using DriveIn.Tests.Support;

namespace DriveIn.Tests.Framework.Container;

public class MonoFactoryTests
{
    public interface IAlpha : IService
    {
    }

    public sealed class Alpha : IAlpha
    {
    }

    public sealed class Root : Behaviour
    {
    }

    /// <summary>Records which injector injected it, by the name of the injector's object.</summary>
    public sealed class Target : Behaviour
    {
        /// <summary>
        /// Shared by all tests of the class; NewFactory empties it, so the entries belong to the
        /// current test.
        /// </summary>
        public static readonly List<string> Injected = new();

        [ConstructMethod]
        public void Construct(IAlpha alpha)
        {
            Assert.NotNull(alpha);
            Injected.Add(Name);
        }
    }

    /// <summary>Where the template puts its injectors, and whether their objects are active.</summary>
    public sealed record Shape(bool OnRoot, bool RootActive, bool OnChild, bool ChildActive, bool OnGrandchild);

    private static (IMonoFactory Factory, TesselContainer Container) NewFactory()
    {
        Target.Injected.Clear();
        var container = new TesselContainer();
        container.RegisterSingle<ITesselContainer>(container);
        container.RegisterSingle<IAlpha>(new Alpha());
        container.RegisterSingle<GameWorld>(ThisThread.Game);
        // Registered last because registering by type builds the service at once, with whatever
        // the container holds at that moment.
        container.RegisterSingle<IMonoFactory>(typeof(MonoFactory));
        return (container.Single<IMonoFactory>()!, container);
    }

    /// <summary>
    /// The lambda builds the object tree and returns its root.
    /// </summary>
    private static Template<Root> TemplateOf(Shape shape) => new("Tests/Shape", () =>
    {
        var root = new GameObject("root");
        root.AddComponent<Root>();
        var child = new GameObject("child", root.Transform);
        var grandchild = new GameObject("grandchild", child.Transform);
        if (shape.OnRoot) AddInjector(root);
        if (shape.OnChild) AddInjector(child);
        if (shape.OnGrandchild) AddInjector(grandchild);
        // Flags are set after the injectors are attached. The grandchild is never switched off
        // itself; with ChildActive false it is inactive only through its parent.
        child.SetActive(shape.ChildActive);
        root.SetActive(shape.RootActive);
        return root;
    });

    // Each injector lists a target on its own object, so the injected target names the injector that ran.
    private static void AddInjector(GameObject owner)
    {
        var injector = owner.AddComponent<MonoDependencyInjector>();
        // Lets the target record its name even on an inactive object. Without it, the case with an
        // inactive root would record nothing, although its injector was found and run.
        injector.ConstructDisabled = true;
        injector.ObjectsToConstruct.Add(owner.AddComponent<Target>());
    }

    /// <summary>
    /// The second value names the object whose injector must run, or is null for none. An injector
    /// on the root wins even when the root is inactive. Otherwise the nearest active descendant is
    /// used, so child comes before grandchild. An inactive child hides both itself and the
    /// grandchild below it, and an inactive root hides its whole tree.
    /// </summary>
    public static TheoryData<Shape, string?> InjectorCases => new()
    {
        { new Shape(OnRoot: true, RootActive: true, OnChild: true, ChildActive: true, OnGrandchild: false), "root" },
        { new Shape(OnRoot: true, RootActive: false, OnChild: true, ChildActive: true, OnGrandchild: false), "root" },
        { new Shape(OnRoot: false, RootActive: true, OnChild: true, ChildActive: true, OnGrandchild: true), "child" },
        { new Shape(OnRoot: false, RootActive: true, OnChild: false, ChildActive: true, OnGrandchild: true), "grandchild" },
        { new Shape(OnRoot: false, RootActive: true, OnChild: true, ChildActive: false, OnGrandchild: true), null },
        { new Shape(OnRoot: false, RootActive: false, OnChild: true, ChildActive: true, OnGrandchild: false), null },
        { new Shape(OnRoot: false, RootActive: true, OnChild: false, ChildActive: true, OnGrandchild: false), null },
    };

    [Theory]
    [MemberData(nameof(InjectorCases))]
    public void The_one_injector_found_on_the_object_or_its_active_descendants_is_injected(Shape shape, string? injected)
    {
        using var host = new HeadlessHost();
        var (factory, _) = NewFactory();

        var instance = factory.Instantiate(TemplateOf(shape));

        Assert.True(EngineObject.Exists(instance));
        // Comparing the whole list also catches a second injector running, for example "root"
        // followed by "child" in the first case.
        Assert.Equal(injected is null ? Array.Empty<string>() : new[] { injected }, Target.Injected);
        // Holds for the null cases too: a template without a usable injector is accepted without a
        // warning.
        Assert.Empty(host.Logs.Entries);
    }

    [Fact]
    public void An_instance_under_an_inactive_parent_is_still_injected_through_its_own_injector()
    {
        using var host = new HeadlessHost();
        var (factory, _) = NewFactory();
        var parent = new GameObject("parent");
        parent.SetActive(false);

        // Root and child both carry an injector, yet only the root's may run, although the parent
        // makes the whole instance inactive in the hierarchy.
        var instance = factory.Instantiate(TemplateOf(new Shape(true, true, true, true, false)), parent.Transform);

        Assert.Same(parent.Transform, instance.Transform.Parent);
        Assert.Equal(new[] { "root" }, Target.Injected);
    }

    [Fact]
    public void Every_overload_places_the_instance_and_injects_it()
    {
        using var host = new HeadlessHost();
        var (factory, _) = NewFactory();
        var template = TemplateOf(new Shape(true, true, false, true, false));
        var parent = new GameObject("parent");
        // Moved off the origin so that local and world placement give different results in the
        // assertions below.
        parent.Transform.Position = new Vector3(10, 0, 0);
        var position = new Vector3(1, 2, 3);
        var rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2);

        var plain = factory.Instantiate(template);
        var parented = factory.Instantiate(template, parent.Transform);
        var placed = factory.Instantiate(template, position, rotation);
        var placedParented = factory.Instantiate(template, position, rotation, parent.Transform);

        Assert.Null(plain.Transform.Parent);
        Assert.Same(parent.Transform, parented.Transform.Parent);
        // Without a given position the instance sits at its parent's place, (10, 0, 0).
        Assert.Equal(parent.Transform.Position, parented.Transform.Position);
        Assert.Null(placed.Transform.Parent);
        Assert.Equal(position, placed.Transform.Position);
        Assert.Same(parent.Transform, placedParented.Transform.Parent);
        // The position is meant in world space: (1, 2, 3) under the shifted parent, where a local
        // reading would give (11, 2, 3).
        Assert.Equal(position, placedParented.Transform.Position);
        // The dot product of two unit quaternions is 1 for equal values; the limit leaves room for
        // rounding.
        Assert.True(Quaternion.Dot(rotation, placedParented.Transform.Rotation) > 0.9999f);
        // Four overloads with one injector per instance, on the root, give four entries.
        Assert.Equal(4, Target.Injected.Count);
    }
}
