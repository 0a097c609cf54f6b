/*
 * Checks that LayerTrigger passes on enter and exit events only for colliders whose layer is in
 * its mask, and that each relayed entry is matched by one exit. Every test starts a host, defines
 * the layers, builds a Zone that logs the relayed events, and places visitors at the origin.
 * Stepping the host lets physics notice the overlaps, so the order of moves and steps decides what
 * the log holds.
 */
using System.Numerics;
using DriveIn.Engine.Core;
using DriveIn.Engine.Hosting;
using DriveIn.Engine.Physics;
using DriveIn.Framework.Core;

namespace DriveIn.Tests.Framework.Core;

public class LayerTriggerTests
{
    private sealed class Zone
    {
        public readonly List<string> Events = new();
        public readonly LayerTrigger Trigger;

        /// <summary>
        /// Builds the trigger box and its relay at the origin, where visitors also start, so they
        /// overlap from the first step. The mask is made from layer names, so DefineGameLayers is
        /// called before this.
        /// </summary>
        public Zone(params string[] mask)
        {
            var go = new GameObject("zone");
            go.AddComponent<BoxCollider>().IsTrigger = true;
            Trigger = go.AddComponent<LayerTrigger>();
            Trigger._layerMask = LayerMask.From(mask);
            Trigger.TriggerEnter += c => Events.Add($"enter {c.Name}");
            Trigger.TriggerExit += c => Events.Add($"exit {c.Name}");
        }
    }

    /// <summary>
    /// The body is kinematic, so a visitor stays where the test puts it and leaves only when the
    /// test moves it.
    /// </summary>
    private static GameObject Visitor(string name, string layer, Vector3 position)
    {
        var go = new GameObject(name) { Layer = layer };
        go.Transform.Position = position;
        go.AddComponent<CapsuleCollider>().Radius = 0.3f;
        go.AddComponent<Rigidbody>().IsKinematic = true;
        return go;
    }

    private static void DefineGameLayers(HeadlessHost host)
    {
        foreach (var layer in new[] { "Player", "Customer", "WaiterHelper", "WakerHelper" }) host.World.Service<PhysicsWorld>().Layers.Define(layer);
    }

    [Fact]
    public void Only_visitors_on_layers_of_the_mask_are_relayed()
    {
        using var host = new HeadlessHost(0.02f);
        DefineGameLayers(host);
        var zone = new Zone("Player", "WaiterHelper");
        Visitor("player", "Player", Vector3.Zero);
        var customer = Visitor("customer", "Customer", Vector3.Zero);
        var waiter = Visitor("waiter", "WaiterHelper", Vector3.Zero);
        Visitor("crate", "Default", Vector3.Zero);
        host.Step();

        // The customer vanishes while inside, yet its exit must stay silent because its entry was
        // never relayed.
        customer.SetActive(false);
        waiter.Transform.Position = new Vector3(10f, 0f, 0f);
        host.Step();

        Assert.Equal(new[] { "enter player", "enter waiter", "exit waiter" }, zone.Events);
    }

    [Fact]
    public void A_visitor_that_changes_layer_inside_is_still_relayed_leaving_once()
    {
        using var host = new HeadlessHost(0.02f);
        DefineGameLayers(host);
        var zone = new Zone("Player");
        var player = Visitor("player", "Player", Vector3.Zero);
        host.Step();

        // The layer leaves the mask before the body leaves the box. The exit must still come, so
        // it cannot depend on the layer the visitor has at that moment.
        player.Layer = "Customer";
        player.Transform.Position = new Vector3(10f, 0f, 0f);
        // The second frame gives a repeated exit the chance to show up in the log.
        host.Frames(2);

        Assert.Equal(new[] { "enter player", "exit player" }, zone.Events);
    }

    [Fact]
    public void Switching_the_relay_off_lets_everyone_leave_and_switching_it_on_announces_who_is_still_inside()
    {
        using var host = new HeadlessHost(0.02f);
        DefineGameLayers(host);
        var zone = new Zone("Player");
        var player = Visitor("player", "Player", Vector3.Zero);
        host.Step();

        // The player does not move while the relay is off and on again, so the middle exit and
        // enter come from the switch alone.
        zone.Trigger.Enabled = false;
        host.Step();
        zone.Trigger.Enabled = true;
        host.Step();
        player.Transform.Position = new Vector3(10f, 0f, 0f);
        host.Step();

        Assert.Equal(new[] { "enter player", "exit player", "enter player", "exit player" }, zone.Events);
    }
}
