/*
 * Checks TesselBinder, which stores values under a pair of key and type. The tests register binds,
 * look them up or remove them, and compare both the returned value and the exact warning text in
 * the host's log. Misuse never throws in these cases: the call warns, and a lookup returns an
 * empty result. Two warnings are kept apart, one for an unknown key and one for a known key that
 * has no bind of the asked type.
 */
using DriveIn.Engine.Diagnostics;
using DriveIn.Engine.Hosting;
using DriveIn.Framework.Container;

namespace DriveIn.Tests.Framework.Container;

public class TesselBinderTests
{
    /// <summary>
    /// A record compares by value, so two separately created keys with the same Id are equal.
    /// </summary>
    private sealed record Key(string Id);

    [Fact]
    public void Values_are_bound_per_key_and_type_and_keys_compare_by_equality()
    {
        using var host = new HeadlessHost();
        var binder = new TesselBinder();
        binder.RegisterBind<string>(new Key("stand"), "popcorn");
        binder.RegisterBind<int>(new Key("stand"), 3);
        binder.RegisterBind<string>(new Key("screen"), "film");

        // Each lookup builds a fresh key; a comparison by reference would find nothing.
        Assert.Equal("popcorn", binder.Bind<string>(new Key("stand")));
        Assert.Equal(3, binder.Bind<int>(new Key("stand")));
        Assert.Equal("film", binder.Bind<string>(new Key("screen")));
        Assert.Empty(host.Logs.Entries);
    }

    [Fact]
    public void A_second_bind_of_a_type_under_a_key_keeps_the_first_and_warns()
    {
        using var host = new HeadlessHost();
        var binder = new TesselBinder();
        binder.RegisterBind<string>("stand", "popcorn");

        binder.RegisterBind<string>("stand", "soda");

        Assert.Equal("popcorn", binder.Bind<string>("stand"));
        Assert.Equal(new[] { "Bind <stand - String> is already exist" }, host.Logs.Messages(LogLevel.Warning));
    }

    [Fact]
    public void A_value_of_another_type_than_asked_yields_nothing_without_a_warning()
    {
        using var host = new HeadlessHost();
        var binder = new TesselBinder();
        // The value is not checked against the type when it is bound. The int is stored under
        // String, and the lookup finds the bind but cannot return it as a string.
        binder.RegisterBind<string>("stand", 42);

        Assert.Null(binder.Bind<string>("stand"));
        Assert.Empty(host.Logs.Entries);
    }

    /// <summary>
    /// Pairs a misuse with the full text it must log. The test registers "stand" with a string
    /// only, so "nowhere" is an unknown key, while an int under "stand" is a missing bind of a
    /// known key. A null key is turned away before either check.
    /// </summary>
    public static TheoryData<Action<ITesselBinder>, string> MisuseCases => new()
    {
        { b => b.Bind<string>("nowhere"), "Key <nowhere is not found in bind dictionary" },
        { b => b.Bind<int>("stand"), "Bind <stand - Int32> is not registered" },
        { b => b.RemoveBind<string>("nowhere"), "Key <nowhere is not found in bind dictionary" },
        { b => b.RemoveBind<int>("stand"), "Bind <stand - Int32> is not found" },
        { b => b.RemoveBindKey("nowhere"), "Key <nowhere is not found in bind dictionary" },
        { b => b.RegisterBind<string>(null!, "x"), "Bind key is missing" },
        { b => b.Bind<string>(null!), "Bind key is missing" },
    };

    [Theory]
    [MemberData(nameof(MisuseCases))]
    public void Misuse_warns_with_its_text_and_changes_nothing(Action<ITesselBinder> misuse, string warning)
    {
        using var host = new HeadlessHost();
        var binder = new TesselBinder();
        binder.RegisterBind<string>("stand", "popcorn");

        misuse(binder);

        Assert.Equal(new LogEntry(LogLevel.Warning, warning, null), Assert.Single(host.Logs.Entries));
        // Cleared so that the last assertion covers only the lookup that follows, which must find
        // the bind untouched and stay quiet.
        host.Logs.Clear();
        Assert.Equal("popcorn", binder.Bind<string>("stand"));
        Assert.Empty(host.Logs.Entries);
    }

    [Fact]
    public void Removing_a_bind_keeps_the_key_and_its_other_binds()
    {
        using var host = new HeadlessHost();
        var binder = new TesselBinder();
        binder.RegisterBind<string>("stand", "popcorn");
        binder.RegisterBind<int>("stand", 3);

        binder.RemoveBind<string>("stand");

        Assert.Equal(3, binder.Bind<int>("stand"));
        Assert.Null(binder.Bind<string>("stand"));
        // The text names the bind and not the key, because the key still exists with its int.
        Assert.Equal(new[] { "Bind <stand - String> is not registered" }, host.Logs.Messages(LogLevel.Warning));
    }

    [Fact]
    public void Removing_a_key_or_everything_drops_the_binds()
    {
        using var host = new HeadlessHost();
        var binder = new TesselBinder();
        binder.RegisterBind<string>("stand", "popcorn");
        binder.RegisterBind<string>("screen", "film");

        binder.RemoveBindKey("stand");
        Assert.Null(binder.Bind<string>("stand"));
        Assert.Equal("film", binder.Bind<string>("screen"));

        // After this the key itself is gone, so the lookup reports a missing key, as it does after
        // RemoveBindKey.
        binder.RemoveAllBinds();
        Assert.Null(binder.Bind<string>("screen"));
        Assert.Equal(
            new[] { "Key <stand is not found in bind dictionary", "Key <screen is not found in bind dictionary" },
            host.Logs.Messages(LogLevel.Warning));
    }
}
