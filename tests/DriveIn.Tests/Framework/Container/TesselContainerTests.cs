/*
 * Checks how TesselContainer registers, builds, looks up and removes single services. A service is
 * stored under the exact type given as the key, either as a ready instance or as a class that the
 * container builds at once. The fixture classes reveal how they were built, through a static
 * counter, the constructor used or the parameters received. Problems are expected in the host's
 * log: warnings for missing or duplicate keys, errors for services that cannot be built or do not
 * fit. A failed registration leaves its key free.
 */
using DriveIn.Engine.Diagnostics;
using DriveIn.Engine.Hosting;
using DriveIn.Framework.Container;

namespace DriveIn.Tests.Framework.Container;

public class TesselContainerTests
{
    public interface IAlpha : IService
    {
    }

    public interface IBeta : IService
    {
    }

    public class Alpha : IAlpha
    {
        /// <summary>
        /// Counts each construction, including that of DerivedAlpha, which runs this constructor
        /// too. Being static it carries over between tests, so a test that reads it sets it to 0
        /// first.
        /// </summary>
        public static int Built;

        public Alpha() => Built++;
    }

    public sealed class DerivedAlpha : Alpha
    {
    }

    public sealed class Beta : IBeta
    {
    }

    /// <summary>
    /// Keeps whatever its constructor was given, null included, so a test can see what was
    /// registered when it was built.
    /// </summary>
    public sealed class NeedsAlphaAndBeta : IService
    {
        public NeedsAlphaAndBeta(IAlpha alpha, IBeta beta)
        {
            Alpha = alpha;
            Beta = beta;
        }

        public IAlpha? Alpha { get; }
        public IBeta? Beta { get; }
    }

    /// <summary>
    /// Two constructors share the highest parameter count and differ only in order. The shorter
    /// ones stand before and after them, so choosing simply the first or the last declared
    /// constructor would also be noticed.
    /// </summary>
    public sealed class TwoEqualConstructors : IService
    {
        public TwoEqualConstructors() => Used = "none";

        public TwoEqualConstructors(IAlpha alpha, IBeta beta) => Used = "alpha, beta";

        public TwoEqualConstructors(IBeta beta, IAlpha alpha) => Used = "beta, alpha";

        public TwoEqualConstructors(IAlpha alpha) => Used = "alpha";

        public string Used { get; }
    }

    /// <summary>
    /// Fails inside its constructor, unlike a class that has no constructor the container could
    /// call.
    /// </summary>
    public sealed class Throwing : IAlpha
    {
        public Throwing() => throw new InvalidOperationException("broken on purpose");
    }

    public abstract class AbstractAlpha : IAlpha
    {
    }

    /// <summary>
    /// Takes its own key while the container is still building it for that key.
    /// </summary>
    public sealed class RegistersItself : IAlpha
    {
        public RegistersItself(ITesselContainer container) => container.RegisterSingle<IAlpha>(new Alpha());
    }

    /// <summary>Receives every kind of parameter so one fixture shows what exact-type resolution hands over.</summary>
    public sealed class Receiver
    {
        public IAlpha? ByInterface { get; private set; }
        public Alpha? ByClass { get; private set; }
        public DerivedAlpha? BySubclass { get; private set; }
        public int Calls { get; private set; }

        /// <summary>
        /// Its three parameter types form one inheritance line, so a lookup by assignability would
        /// fill several of them from one DerivedAlpha.
        /// </summary>
        [ConstructMethod]
        public void Construct(IAlpha byInterface, Alpha byClass, DerivedAlpha bySubclass)
        {
            ByInterface = byInterface;
            ByClass = byClass;
            BySubclass = bySubclass;
            Calls++;
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_second_registration_under_a_key_keeps_the_first_and_warns_once(bool byType)
    {
        using var host = new HeadlessHost();
        var container = new TesselContainer();
        var first = new Alpha();
        container.RegisterSingle<IAlpha>(first);
        // Reset after the first instance is built, so the count covers only the second attempt.
        Alpha.Built = 0;

        if (byType) container.RegisterSingle<IAlpha>(typeof(Alpha));
        else container.RegisterSingle<IAlpha>(new Alpha());

        Assert.Same(first, container.Single<IAlpha>());
        Assert.Equal(new[] { "Single with type IAlpha is already registered" }, host.Logs.Messages(LogLevel.Warning));
        // A duplicate by type is turned away before its class is built.
        Assert.Equal(byType ? 0 : 1, Alpha.Built);
    }

    [Fact]
    public void Registering_by_type_builds_the_service_at_once_with_what_is_registered_then()
    {
        using var host = new HeadlessHost();
        var container = new TesselContainer();
        var alpha = new Alpha();
        container.RegisterSingle<IAlpha>(alpha);

        // Built here, while IBeta is still absent. The registration on the next line comes too
        // late for it.
        container.RegisterSingle<NeedsAlphaAndBeta>(typeof(NeedsAlphaAndBeta));
        container.RegisterSingle<IBeta>(new Beta());

        var built = container.Single<NeedsAlphaAndBeta>();
        Assert.NotNull(built);
        Assert.Same(alpha, built.Alpha);
        // Registered after the service was built: the parameter stays empty for good.
        Assert.Null(built.Beta);
        // The one warning comes from building the service; the later lookup of the finished
        // service adds none.
        Assert.Equal(new[] { "Single with type IBeta is not registered" }, host.Logs.Messages(LogLevel.Warning));
    }

    [Fact]
    public void Removing_an_absent_key_is_silent_and_looking_it_up_afterwards_warns()
    {
        using var host = new HeadlessHost();
        var container = new TesselContainer();
        container.RegisterSingle<IAlpha>(new Alpha());

        // Three removals for three states: present, already removed and never registered. None of
        // them may log.
        container.RemoveSingle<IAlpha>();
        container.RemoveSingle<IAlpha>();
        container.RemoveSingle<IBeta>();
        Assert.Empty(host.Logs.Entries);

        Assert.Null(container.Single<IAlpha>());
        // The overload that takes a Type follows the same rules as the generic one, including the
        // warning.
        Assert.Null(container.Single(typeof(IBeta)));
        Assert.Equal(
            new[] { "Single with type IAlpha is not registered", "Single with type IBeta is not registered" },
            host.Logs.Messages(LogLevel.Warning));
    }

    /// <summary>
    /// Runs with both ways of registering, since each has to make the container forget that it
    /// already reported the key.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_missing_key_is_named_once_until_it_has_been_registered(bool byType)
    {
        using var host = new HeadlessHost();
        var container = new TesselContainer();
        const string alphaMissing = "Single with type IAlpha is not registered";

        Assert.Null(container.Single<IAlpha>());
        // The second lookup goes through the other overload and stays quiet, so both share one
        // record of reported keys.
        Assert.Null(container.Single(typeof(IAlpha)));
        // A constructor's parameters are looked up the same way.
        Assert.Null(Assert.IsType<NeedsAlphaAndBeta>(container.ConstructClass(typeof(NeedsAlphaAndBeta))).Alpha);
        // IAlpha was looked up three times up to here, yet is named once; IBeta appears because
        // the constructor asked for it.
        Assert.Equal(new[] { alphaMissing, "Single with type IBeta is not registered" }, host.Logs.Messages(LogLevel.Warning));

        if (byType) container.RegisterSingle<IAlpha>(typeof(Alpha));
        else container.RegisterSingle<IAlpha>(new Alpha());
        // Registering and then removing puts the key back in the missing state, now with its
        // report due again.
        container.RemoveSingle<IAlpha>();
        Assert.Null(container.Single<IAlpha>());
        // The second lookup after the removal adds nothing, so the expected list holds IAlpha
        // twice and not three times.
        Assert.Null(container.Single<IAlpha>());

        // Missing again after its removal: named once more; the other key stays named once.
        Assert.Null(container.Single<IBeta>());
        Assert.Equal(new[] { alphaMissing, "Single with type IBeta is not registered", alphaMissing },
            host.Logs.Messages(LogLevel.Warning));
    }

    [Fact]
    public void A_removed_key_can_be_registered_again()
    {
        using var host = new HeadlessHost();
        var container = new TesselContainer();
        container.RegisterSingle<IAlpha>(new Alpha());
        container.RemoveSingle<IAlpha>();
        var second = new Alpha();

        container.RegisterSingle<IAlpha>(second);

        Assert.Same(second, container.Single<IAlpha>());
        Assert.Empty(host.Logs.Entries);
    }

    [Fact]
    public void A_key_holding_nothing_yields_nothing_without_a_warning()
    {
        using var host = new HeadlessHost();
        var container = new TesselContainer();
        // The cast picks the overload for instances; a bare null would fit the Type overload as
        // well.
        container.RegisterSingle<IAlpha>((IService?)null);

        Assert.Null(container.Single<IAlpha>());
        Assert.Null(container.Single(typeof(IAlpha)));
        // The key counts as registered although its value is null. That is why the lookups above
        // return null without a warning, and why null alone does not prove a key is missing.
        Assert.True(container.Singletons.ContainsKey(typeof(IAlpha)));
        Assert.Empty(host.Logs.Entries);
    }

    /// <summary>
    /// Each row has exactly one true value, in the column of the type used as the key.
    /// </summary>
    public static TheoryData<string, bool, bool, bool> ExactTypeCases => new()
    {
        // registered under, receives as IAlpha, as Alpha, as DerivedAlpha
        { nameof(IAlpha), true, false, false },
        { nameof(Alpha), false, true, false },
        { nameof(DerivedAlpha), false, false, true },
    };

    [Theory]
    [MemberData(nameof(ExactTypeCases))]
    public void A_parameter_receives_only_what_is_registered_under_its_exact_declared_type(
        string key, bool asInterface, bool asClass, bool asSubclass)
    {
        using var host = new HeadlessHost();
        var container = new TesselContainer();
        // A DerivedAlpha could be assigned to all three parameters, so only the key it is
        // registered under can explain which one is filled.
        var service = new DerivedAlpha();
        switch (key)
        {
            case nameof(IAlpha): container.RegisterSingle<IAlpha>(service); break;
            case nameof(Alpha): container.RegisterSingle<Alpha>(service); break;
            default: container.RegisterSingle<DerivedAlpha>(service); break;
        }
        var receiver = new Receiver();

        container.Inject(receiver);

        Assert.Equal(1, receiver.Calls);
        Assert.Equal(asInterface, receiver.ByInterface is not null);
        Assert.Equal(asClass, receiver.ByClass is not null);
        Assert.Equal(asSubclass, receiver.BySubclass is not null);
        // One of the three parameters is filled, so the other two each log a warning.
        Assert.Equal(2, host.Logs.Messages(LogLevel.Warning).Count(m => m.EndsWith(" is not registered")));
    }

    [Fact]
    public void The_constructor_with_the_most_parameters_wins_and_the_first_declared_breaks_a_tie()
    {
        using var host = new HeadlessHost();
        var container = new TesselContainer();

        // ConstructClass only builds and returns the object; it does not store it.
        var built = Assert.IsType<TwoEqualConstructors>(container.ConstructClass(typeof(TwoEqualConstructors)));

        // The parameters need not be available for a constructor to win: both were missing, and
        // still neither the shorter constructor nor the empty one was chosen.
        Assert.Equal("alpha, beta", built.Used);
        // Nothing was registered, so both slots warned, and the class itself is not registered either.
        Assert.Equal(
            new[] { "Single with type IAlpha is not registered", "Single with type IBeta is not registered" },
            host.Logs.Messages(LogLevel.Warning));
        Assert.Empty(container.Singletons);
    }

    /// <summary>
    /// Covers four reasons to refuse: a constructor that throws, an abstract class, an interface,
    /// and a class that builds well but does not implement the key's type.
    /// </summary>
    public static TheoryData<Type, string> UnbuildableCases => new()
    {
        { typeof(Throwing), "Constructing Throwing failed: System.InvalidOperationException: broken on purpose" },
        { typeof(AbstractAlpha), "Cannot construct AbstractAlpha: it is not a class with a public constructor" },
        { typeof(IAlpha), "Cannot construct IAlpha: it is not a class with a public constructor" },
        { typeof(Beta), "Cannot register Beta under IAlpha: it does not derive from IAlpha" },
    };

    [Theory]
    [MemberData(nameof(UnbuildableCases))]
    public void A_class_that_cannot_be_built_is_reported_and_leaves_its_key_free(Type instanceType, string error)
    {
        using var host = new HeadlessHost();
        var container = new TesselContainer();

        container.RegisterSingle<IAlpha>(instanceType);
        // A valid registration right after the failed one shows that the container stays usable.
        container.RegisterSingle<IBeta>(typeof(Beta));

        var logged = Assert.Single(host.Logs.Messages(LogLevel.Error));
        // Compares only the beginning, since the logged exception text may go on after the
        // message.
        Assert.StartsWith(error, logged);
        // Checks the key and not the looked-up value, because a key holding null would also yield
        // null.
        Assert.False(container.Singletons.ContainsKey(typeof(IAlpha)));
        Assert.IsType<Beta>(container.Single<IBeta>());
        // The free key can still take a working service.
        container.RegisterSingle<IAlpha>(typeof(Alpha));
        Assert.IsType<Alpha>(container.Single<IAlpha>());
    }

    [Fact]
    public void An_instance_of_another_type_is_not_registered_under_a_key()
    {
        using var host = new HeadlessHost();
        var container = new TesselContainer();

        // This compiles because Beta is an IService; the fit with the key is checked only when the
        // call runs.
        container.RegisterSingle<IAlpha>(new Beta());

        Assert.Equal(new[] { "Cannot register Beta under IAlpha: it does not derive from IAlpha" }, host.Logs.Messages(LogLevel.Error));
        Assert.Empty(container.Singletons);
    }

    [Fact]
    public void A_constructor_that_registers_under_its_own_key_keeps_that_registration()
    {
        using var host = new HeadlessHost();
        var container = new TesselContainer();
        // RegistersItself needs the container as its constructor parameter, so it must be
        // registered before the class is built.
        container.RegisterSingle<ITesselContainer>(container);

        // The key is free when the build starts. The constructor then registers an Alpha under it,
        // so the finished RegistersItself finds the key taken and is dropped with the duplicate
        // warning. The duplicate check therefore has to happen again after building.
        container.RegisterSingle<IAlpha>(typeof(RegistersItself));

        Assert.IsType<Alpha>(container.Single<IAlpha>());
        Assert.Equal(new[] { "Single with type IAlpha is already registered" }, host.Logs.Messages(LogLevel.Warning));
    }
}
