/*
 * Checks how TesselContainer.Inject picks and calls the construct method of an object. The fixture
 * classes write each call into a list or field, so a test injects an instance and then reads what
 * ran and with which service. Exactly one marked method runs per injection, and its parameters are
 * filled from the container's registrations at that moment. Missing services, null entries and
 * throwing methods are expected to end in a log entry and not in an exception. Every test opens a
 * HeadlessHost first, and the log assertions read its captured entries.
 */
using DriveIn.Engine.Diagnostics;
using DriveIn.Engine.Hosting;
using DriveIn.Framework.Container;

namespace DriveIn.Tests.Framework.Container;

public class InjectTests
{
    public interface IAlpha : IService
    {
    }

    public sealed class Alpha : IAlpha
    {
    }

    /// <summary>
    /// Has a method called Construct but no attribute on it; Touched staying 0 shows that the name
    /// alone does not make a construct method.
    /// </summary>
    public sealed class Plain
    {
        public int Touched;

        public void Construct(IAlpha alpha) => Touched++;
    }

    /// <summary>
    /// Declares an unmarked method ahead of three marked ones, so the recorded call shows that the
    /// attribute is required and that declaration order decides between marked methods.
    /// </summary>
    public class Recorder
    {
        public readonly List<string> Calls = new();
        public IAlpha? Alpha;

        public void Construct(IAlpha alpha) => Calls.Add("unmarked");

        [ConstructMethod]
        public void Setup(IAlpha alpha)
        {
            Alpha = alpha;
            Calls.Add("Setup");
        }

        [ConstructMethod]
        public void Later(IAlpha alpha) => Calls.Add("Later");

        [ConstructMethod]
        public virtual void Overridable() => Calls.Add("Recorder.Overridable");
    }

    /// <summary>
    /// Adds one marked method to the three it inherits, to show which level of the hierarchy is
    /// searched first.
    /// </summary>
    public sealed class Derived : Recorder
    {
        [ConstructMethod]
        public void Own() => Calls.Add("Derived.Own");
    }

    public class Overriding
    {
        public readonly List<string> Calls = new();

        [ConstructMethod]
        public virtual void Construct() => Calls.Add("base");
    }

    /// <summary>
    /// The override does not repeat the attribute, and an unmarked method stands before it and a
    /// marked one after it. Only a lookup that honours the attribute of the base declaration, and
    /// the place of the override, records "override".
    /// </summary>
    public sealed class OverridingDerived : Overriding
    {
        public void Unmarked() => Calls.Add("unmarked");

        public override void Construct() => Calls.Add("override");

        [ConstructMethod]
        public void Later() => Calls.Add("later");
    }

    public sealed class Faulty
    {
        [ConstructMethod]
        public void Construct() => throw new InvalidOperationException("faulty on purpose");
    }

    public sealed class Counter
    {
        /// <summary>
        /// Holds the service from the latest injection; null means that the method has not run or
        /// that nothing was registered.
        /// </summary>
        public IAlpha? Alpha;

        [ConstructMethod]
        public void Construct(IAlpha alpha) => Alpha = alpha;
    }

    [Fact]
    public void An_object_without_a_construct_method_is_left_untouched_and_nothing_is_logged()
    {
        using var host = new HeadlessHost();
        var container = new TesselContainer();
        var plain = new Plain();

        container.Inject(plain);
        container.Inject("a string");

        Assert.Equal(0, plain.Touched);
        Assert.Empty(host.Logs.Entries);
    }

    [Fact]
    public void Only_the_first_marked_method_in_declaration_order_is_called()
    {
        using var host = new HeadlessHost();
        var container = new TesselContainer();
        var alpha = new Alpha();
        container.RegisterSingle<IAlpha>(alpha);
        var recorder = new Recorder();

        container.Inject(recorder);

        Assert.Equal(new[] { "Setup" }, recorder.Calls);
        Assert.Same(alpha, recorder.Alpha);
    }

    [Fact]
    public void A_class_own_marked_method_comes_before_the_ones_it_inherits()
    {
        using var host = new HeadlessHost();
        var container = new TesselContainer();
        // No IAlpha is registered, which does not matter here because Own takes no parameters.
        var derived = new Derived();

        container.Inject(derived);

        Assert.Equal(new[] { "Derived.Own" }, derived.Calls);
    }

    [Fact]
    public void An_override_of_a_marked_method_is_the_construct_method()
    {
        using var host = new HeadlessHost();
        var container = new TesselContainer();
        var overriding = new OverridingDerived();

        container.Inject(overriding);

        Assert.Equal(new[] { "override" }, overriding.Calls);
    }

    [Fact]
    public void A_missing_parameter_stays_empty_with_a_warning_and_the_method_still_runs()
    {
        using var host = new HeadlessHost();
        var container = new TesselContainer();
        var recorder = new Recorder();

        container.Inject(recorder);

        // The call is recorded although its only argument was null, so a construct method must be
        // ready for null parameters.
        Assert.Equal(new[] { "Setup" }, recorder.Calls);
        Assert.Null(recorder.Alpha);
        Assert.Equal(new[] { "Single with type IAlpha is not registered" }, host.Logs.Messages(LogLevel.Warning));
    }

    [Fact]
    public void A_failing_construct_method_is_logged_and_the_rest_of_the_group_is_still_injected()
    {
        using var host = new HeadlessHost();
        var container = new TesselContainer();
        container.RegisterSingle<IAlpha>(new Alpha());
        var faulty = new Faulty();
        var after = new Counter();

        // The faulty object comes first, so the second one can only be filled if the loop goes on
        // after the exception.
        container.Inject(new object[] { faulty, after });

        // Single over all entries also rules out an extra warning next to the error.
        var entry = Assert.Single(host.Logs.Entries);
        Assert.Equal(LogLevel.Error, entry.Level);
        // Only the start is compared, because the exception's text may continue after its message.
        Assert.StartsWith("Construct method of Faulty failed: System.InvalidOperationException: faulty on purpose", entry.Message);
        // The failing object itself is the log context, which lets a reader trace the error to one
        // instance among many of its class.
        Assert.Same(faulty, entry.Context);
        Assert.NotNull(after.Alpha);
    }

    [Fact]
    public void Objects_of_one_class_each_receive_what_is_registered_when_they_are_injected()
    {
        using var host = new HeadlessHost();
        var container = new TesselContainer();
        var first = new Alpha();
        container.RegisterSingle<IAlpha>(first);
        var a = new Counter();
        container.Inject(a);
        // The key has to be freed first, because a second registration under a taken key keeps the
        // old service.
        container.RemoveSingle<IAlpha>();
        var second = new Alpha();
        container.RegisterSingle<IAlpha>(second);
        var b = new Counter();

        // The same class was injected before with another service; reusing the arguments of that
        // first call would hand b the removed instance.
        container.Inject(b);

        Assert.Same(first, a.Alpha);
        Assert.Same(second, b.Alpha);
    }

    [Fact]
    public void A_group_is_injected_in_array_order_and_a_missing_entry_is_reported()
    {
        using var host = new HeadlessHost();
        var container = new TesselContainer();
        var order = new List<string>();
        // The null sits between two valid entries, so "second" appears in the list only if the gap
        // is passed over and not treated as the end.
        var objects = new object[] { new Named(order, "first"), null!, new Named(order, "second") };

        container.Inject(objects);

        Assert.Equal(new[] { "first", "second" }, order);
        Assert.Equal(new[] { "Cannot inject a missing object" }, host.Logs.Messages(LogLevel.Warning));
    }

    [Fact]
    public void The_container_injects_itself_once_registered()
    {
        using var host = new HeadlessHost();
        var container = new TesselContainer();
        // The container is not available to construct methods by itself; it has to be registered
        // under its interface like other services.
        container.RegisterSingle<ITesselContainer>(container);
        var needsContainer = new NeedsContainer();

        container.Inject(needsContainer);

        Assert.Same(container, needsContainer.Container);
    }

    public sealed class Named
    {
        private readonly List<string> _order;
        private readonly string _name;

        public Named(List<string> order, string name)
        {
            _order = order;
            _name = name;
        }

        [ConstructMethod]
        public void Construct() => _order.Add(_name);
    }

    public sealed class NeedsContainer
    {
        public ITesselContainer? Container;

        [ConstructMethod]
        public void Construct(ITesselContainer container) => Container = container;
    }
}
