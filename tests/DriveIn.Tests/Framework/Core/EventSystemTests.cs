/*
 * Checks that the global event bus routes by event type: handlers run in the order they
 * subscribed, and only for the type they subscribed to. Each test builds its own bus and records
 * what its handlers hear, so nothing passes from one test to the next.
 */
using DriveIn.Framework.Core;

namespace DriveIn.Tests.Framework.Core;

public class EventSystemTests
{
    private sealed record Sold(int Money) : IGlobalEvent;

    private sealed record Cleaned : IGlobalEvent;

    [Fact]
    public void Subscribers_hear_only_their_own_event_type_in_subscription_order()
    {
        var bus = new GlobalEventSystem();
        var heard = new List<string>();
        Action<IGlobalEvent> first = e => heard.Add($"first {((Sold)e).Money}");
        Action<IGlobalEvent> second = e => heard.Add($"second {((Sold)e).Money}");
        bus.Subscribe<Sold>(first);
        bus.Subscribe<Sold>(second);
        bus.Subscribe<Cleaned>(_ => heard.Add("cleaned"));

        bus.Invoke(new Sold(5));
        Assert.Equal(new[] { "first 5", "second 5" }, heard);

        // Removal needs the very delegate that was subscribed, which is why it is kept in a
        // variable.
        bus.Unsubscribe<Sold>(first);
        bus.Invoke(new Cleaned());
        bus.Invoke(new Sold(7));
        Assert.Equal(new[] { "first 5", "second 5", "cleaned", "second 7" }, heard);
    }

    [Fact]
    public void Invoking_or_unsubscribing_where_nobody_listens_changes_nothing()
    {
        var bus = new GlobalEventSystem();
        var heard = 0;
        bus.Invoke(new Cleaned());
        // This handler was never subscribed, so running it would add 100 and spoil the expected
        // total of 1.
        bus.Unsubscribe<Cleaned>(_ => heard += 100);
        bus.Subscribe<Cleaned>(_ => heard++);
        bus.Unsubscribe<Cleaned>(_ => heard += 100);
        bus.Invoke(new Cleaned());
        Assert.Equal(1, heard);
    }
}
