/*
 * Checks which frame callbacks a behaviour type is given, the order in which enabled behaviours
 * update, and when a destroyed object goes. The first test asks FrameHookTable about types alone
 * and needs no host. The others step a HeadlessHost and read the names that Ticking writes to its
 * log, so the order of entries is the order of calls.
 */
using DriveIn.Engine.Core;
using DriveIn.Engine.Hosting;

namespace DriveIn.Tests.Engine.Core;

public class FrameLoopTests
{
    private sealed class Idle : Behaviour;

    private sealed class Ticking : Behaviour
    {
        public List<string> Log = new();
        public Action? OnUpdate;

        protected internal override void Update()
        {
            Log.Add(Name);
            OnUpdate?.Invoke();
        }

        protected internal override void OnDestroy() => Log.Add($"{Name} destroyed");
    }

    /// <summary>
    /// Puts the FixedUpdate override in a base, so Car's expected hooks combine an inherited
    /// override with its own.
    /// </summary>
    private abstract class Moving : Behaviour
    {
        protected internal override void FixedUpdate() { }
    }

    private sealed class Car : Moving
    {
        protected internal override void Update() { }
    }

    private class Tinted : Behaviour
    {
        protected internal override void LateUpdate() { }
    }

    /// <summary>
    /// Overrides nothing itself; its LateUpdate hook can come only from Tinted.
    /// </summary>
    private sealed class Button : Tinted;

    public static TheoryData<Type, int> Hooks() => new()
    {
        { typeof(Idle), (int)FrameHooks.None },
        { typeof(Ticking), (int)FrameHooks.Update },
        { typeof(Car), (int)(FrameHooks.Update | FrameHooks.FixedUpdate) },
        { typeof(Button), (int)FrameHooks.LateUpdate },
    };

    [Theory]
    [MemberData(nameof(Hooks))]
    public void A_behaviour_takes_the_frame_callbacks_its_type_or_a_base_of_it_overrides(Type type, int hooks)
    {
        Assert.Equal((FrameHooks)hooks, FrameHookTable.Of(type));
    }

    [Fact]
    public void Behaviours_update_in_the_order_they_were_enabled_and_changes_during_the_pass_take_effect_at_once()
    {
        using var host = new HeadlessHost();
        var log = new List<string>();
        Ticking Add(string name)
        {
            var t = new GameObject(name).AddComponent<Ticking>();
            // All behaviours write to one list, which is what makes their relative order visible.
            t.Log = log;
            return t;
        }
        var a = Add("a");
        new GameObject("idle").AddComponent<Idle>();
        var b = Add("b");
        var c = Add("c");
        host.Step();
        Assert.Equal(new[] { "a", "b", "c" }, log);

        // a stops c and steps b out and back in: c misses the frame, b moves behind it and still updates once.
        a.OnUpdate = () =>
        {
            c.Enabled = false;
            b.Enabled = false;
            b.Enabled = true;
            // Clearing the callback limits the change to one frame; otherwise a would switch c off
            // again in the third step.
            a.OnUpdate = null;
        };
        log.Clear();
        host.Step();
        Assert.Equal(new[] { "a", "b" }, log);

        // Enabling puts c at the end of the order again, behind b.
        c.Enabled = true;
        log.Clear();
        host.Step();
        Assert.Equal(new[] { "a", "b", "c" }, log);
    }

    [Fact]
    public void An_object_destroyed_twice_in_a_frame_is_destroyed_once_at_its_end()
    {
        using var host = new HeadlessHost();
        var b = new GameObject("b").AddComponent<Ticking>();
        // The object is asked for twice and its component once between, yet only one "b destroyed"
        // may be logged.
        EngineObject.Destroy(b.GameObject);
        EngineObject.Destroy(b);
        EngineObject.Destroy(b.GameObject);
        // Destroy only queues the removal, so b still exists and gets its update in the coming
        // step before OnDestroy runs.
        Assert.True(EngineObject.Exists(b));

        host.Step();

        Assert.False(EngineObject.Exists(b));
        Assert.Equal(new[] { "b", "b destroyed" }, b.Log);
    }
}
