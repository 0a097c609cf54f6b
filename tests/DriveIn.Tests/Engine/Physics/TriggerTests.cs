/*
 * Checks which overlaps raise trigger enters and exits, in what order, and which objects hear
 * them. A test creates a HeadlessHost, places colliders and bodies, hangs TriggerLog listeners on
 * them that write to one shared journal, and then steps the host. It compares the whole journal,
 * so a missing, repeated or misplaced event fails it. The host comes first because the objects are
 * made without naming a world, yet have to end up in the host's. For a pair to count, one collider
 * must be a trigger, one must belong to a body, and their layers must be allowed to meet.
 */
using System.Numerics;
using DriveIn.Engine.Core;
using DriveIn.Engine.Hosting;
using DriveIn.Engine.Physics;

namespace DriveIn.Tests.Engine.Physics;

public class TriggerTests
{
    /// <summary>
    /// Far enough from the origin to be clear of a zone there, whose faces lie at x = -1 and x = 1.
    /// </summary>
    private static readonly Vector3 Outside = new(10f, 0f, 0f);

    /// <summary>A 2x2x2 trigger zone at the origin that writes what it hears to the journal.</summary>
    private static BoxCollider Zone(List<string> journal, string layer = Layers.Default)
    {
        // The zone gets no Rigidbody, so only a visitor that brings a body can form a pair with
        // it. The log takes its tag from the collider's name, which is why the journals read "zone
        // enter ...".
        var zone = PhysicsScene.Box("zone", Vector3.Zero, new Vector3(2f, 2f, 2f), trigger: true, layer: layer);
        TriggerLog.On(zone, journal);
        return zone;
    }

    [Fact]
    public void A_body_walking_through_a_zone_enters_once_and_exits_once_and_both_objects_hear_it()
    {
        using var host = new HeadlessHost(0.02f);
        var journal = new List<string>();
        Zone(journal);
        var walker = PhysicsScene.Character("walker", new Vector3(-3f, 0f, 0f));
        TriggerLog.On(walker, journal);
        // At 5 units a second, 1.2 seconds cover 6 units: from x = -3, through the zone between -1
        // and 1, to x = 3. A shorter run or a lower speed could end before the exit.
        walker.Velocity = new Vector3(5f, 0f, 0f);

        host.Run(1.2f);

        Assert.Equal(new[] { "zone enter walker", "walker enter zone", "zone exit walker", "walker exit zone" }, journal);
        // An empty contact count shows that the pair itself was dropped, not just that its exit
        // was announced.
        Assert.Equal(0, host.World.Physics().TriggerContactCount);
    }

    [Fact]
    public void Staying_inside_raises_no_further_enters_and_pairs_enter_in_registration_order()
    {
        using var host = new HeadlessHost(0.02f);
        var journal = new List<string>();
        // The zone registered first lies east, where the broad phase looks last.
        var first = PhysicsScene.Box("first", new Vector3(1.2f, 0f, 0f), new Vector3(2f, 2f, 2f), trigger: true);
        // The box reaches in to x = 0.2 and the sphere to x = -0.2, so a visitor at the origin
        // touches both while the two zones stay 0.4 apart.
        var second = PhysicsScene.Sphere("second", new Vector3(-1.2f, 0f, 0f), 1f, trigger: true);
        var visitor = PhysicsScene.Character("visitor", Vector3.Zero, kinematic: true);
        // The visitor's log is attached first although its collider was made last, so the expected
        // order can't come from the order of the listeners.
        TriggerLog.On(visitor, journal);
        TriggerLog.On(first, journal);
        TriggerLog.On(second, journal);

        // Twenty frames with nothing moving: an enter repeated on a later frame would lengthen the
        // journal.
        host.Frames(20);

        Assert.Equal(new[] { "first enter visitor", "visitor enter first", "second enter visitor", "visitor enter second" }, journal);
    }

    [Fact]
    public void A_collider_on_a_child_of_the_body_tells_both_its_own_object_and_the_body_object()
    {
        using var host = new HeadlessHost(0.02f);
        var journal = new List<string>();
        var car = new GameObject("car");
        car.Transform.Position = Outside;
        // The body sits on the car and the only collider on its child, so the event has to reach
        // two objects on this side of the pair.
        car.AddComponent<Rigidbody>().IsKinematic = true;
        var bumper = new GameObject("bumper", car.Transform);
        bumper.AddComponent<SphereCollider>().IsTrigger = true;
        TriggerLog.On(car.Transform, journal);
        TriggerLog.On(bumper.Transform, journal);
        var pad = PhysicsScene.Box("pad", Vector3.Zero, new Vector3(2f, 2f, 2f));
        TriggerLog.On(pad, journal);

        // This step runs with the car at x = 10, away from the pad. The journal is compared in
        // full at the end, so an enter raised too early would show up there.
        host.Step();
        car.Transform.Position = Vector3.Zero;
        host.Step();

        // The pad hears one event, not two, and it names the collider that touched it (bumper)
        // rather than the object that carries the body (car).
        Assert.Equal(new[] { "bumper enter pad", "car enter pad", "pad enter bumper" }, journal);
    }

    /// <summary>
    /// The third and fourth rows switch the pair off and expect silence. The fourth uses one layer
    /// on both sides, so a layer can also be kept apart from itself. The last row has a third
    /// layer, which still meets the zone.
    /// </summary>
    public static TheoryData<string, string, bool, bool> LayerCases => new()
    {
        // zone layer, visitor layer, zone layer meets visitor layer, expect enter
        { "Default", "Default", true, true },
        { "Zone", "Player", true, true },
        { "Zone", "Player", false, false },
        { "Zone", "Zone", false, false },
        { "Zone", "Customer", true, true },
    };

    [Theory]
    [MemberData(nameof(LayerCases))]
    public void Pairs_on_layers_the_matrix_keeps_apart_never_enter(string zoneLayer, string visitorLayer, bool meet, bool expectEnter)
    {
        using var host = new HeadlessHost(0.02f);
        var layers = host.World.Physics().Layers;
        layers.Define("Zone");
        layers.Define("Player");
        layers.Define("Customer");
        // Set before the colliders exist, so the first step already follows the rule.
        layers.SetCollision(zoneLayer, visitorLayer, meet);
        var journal = new List<string>();
        Zone(journal, zoneLayer);
        PhysicsScene.Character("visitor", Vector3.Zero, kinematic: true, layer: visitorLayer);

        host.Frames(3);

        // The visitor carries no log, so a permitted pair leaves one line, from the zone's side
        // only.
        Assert.Equal(expectEnter ? new[] { "zone enter visitor" } : Array.Empty<string>(), journal);
    }

    [Fact]
    public void Two_colliders_without_a_body_never_meet_and_two_solids_raise_no_trigger_events()
    {
        using var host = new HeadlessHost(0.02f);
        var journal = new List<string>();
        Zone(journal);
        // Zone and sign overlap at the origin and are both triggers, but neither has a body, so
        // they form no pair.
        var sign = PhysicsScene.Sphere("sign", Vector3.Zero, 1f, trigger: true);
        var wall = PhysicsScene.Box("wall", new Vector3(10f, 0f, 0f), new Vector3(2f, 2f, 2f));
        // The crate at 10.5 sits inside the wall, which spans 9 to 11, and it has a body; what is
        // missing here is a trigger. Keeping these two around x = 10 stops them from touching the
        // zone or the sign.
        var crate = PhysicsScene.Character("crate", new Vector3(10.5f, 0f, 0f), kinematic: true);
        TriggerLog.On(sign, journal);
        TriggerLog.On(wall, journal);
        TriggerLog.On(crate, journal);

        host.Frames(3);

        Assert.Empty(journal);
    }

    /// <summary>
    /// Ways to end an overlap, each carried out by one case of the switch in the test below. A new
    /// value needs both a case there and an InlineData row, or it goes untested.
    /// </summary>
    public enum Leaving
    {
        DeactivateVisitor,
        DeactivateZone,
        DeactivateVisitorParent,
        DisableVisitorCollider,
        DisableZoneCollider,
        DestroyVisitor,
        DestroyZone,
        DestroyVisitorImmediately,
        DestroyZoneCollider,
        MoveVisitorAway,
        ChangeVisitorLayer,
    }

    [Theory]
    [InlineData(Leaving.DeactivateVisitor)]
    [InlineData(Leaving.DeactivateZone)]
    [InlineData(Leaving.DeactivateVisitorParent)]
    [InlineData(Leaving.DisableVisitorCollider)]
    [InlineData(Leaving.DisableZoneCollider)]
    [InlineData(Leaving.DestroyVisitor)]
    [InlineData(Leaving.DestroyZone)]
    [InlineData(Leaving.DestroyVisitorImmediately)]
    [InlineData(Leaving.DestroyZoneCollider)]
    [InlineData(Leaving.MoveVisitorAway)]
    [InlineData(Leaving.ChangeVisitorLayer)]
    public void Every_way_of_leaving_raises_exactly_one_exit_on_each_side(Leaving how)
    {
        using var host = new HeadlessHost(0.02f);
        host.World.Physics().Layers.Define("Ghost");
        // Only the ChangeVisitorLayer case uses this rule: moving the visitor to Ghost parts the
        // pair while the two shapes still overlap.
        host.World.Physics().Layers.SetCollision("Ghost", Layers.Default, false);
        var journal = new List<string>();
        var group = new GameObject("group");
        // The listeners come before the colliders on their objects, so they are switched off first.
        var zoneObject = new GameObject("zone");
        TriggerLog.On(zoneObject.Transform, journal);
        var zone = zoneObject.AddComponent<BoxCollider>();
        zone.Size = new Vector3(2f, 2f, 2f);
        zone.IsTrigger = true;
        var visitorObject = new GameObject("visitor", group.Transform);
        TriggerLog.On(visitorObject.Transform, journal);
        visitorObject.AddComponent<CapsuleCollider>();
        var visitor = visitorObject.AddComponent<Rigidbody>();
        visitor.IsKinematic = true;
        host.Step();
        // Both sides must have heard the enter before the overlap is broken. Clearing the journal
        // then leaves only what the leaving itself causes.
        Assert.Equal(2, journal.Count);
        journal.Clear();

        switch (how)
        {
            case Leaving.DeactivateVisitor: visitor.GameObject.SetActive(false); break;
            case Leaving.DeactivateZone: zone.GameObject.SetActive(false); break;
            case Leaving.DeactivateVisitorParent: group.SetActive(false); break;
            case Leaving.DisableVisitorCollider: visitor.GetComponent<CapsuleCollider>()!.Enabled = false; break;
            case Leaving.DisableZoneCollider: zone.Enabled = false; break;
            case Leaving.DestroyVisitor: EngineObject.Destroy(visitor.GameObject); break;
            case Leaving.DestroyZone: EngineObject.Destroy(zone.GameObject); break;
            case Leaving.DestroyVisitorImmediately: EngineObject.DestroyImmediate(visitor.GameObject); break;
            // Removes just the collider component; the zone object and its listener live on,
            // unlike in DestroyZone.
            case Leaving.DestroyZoneCollider: EngineObject.DestroyImmediate(zone); break;
            case Leaving.MoveVisitorAway: visitor.Transform.Position = Outside; break;
            case Leaving.ChangeVisitorLayer: visitor.GameObject.Layer = "Ghost"; break;
        }
        // Several frames give a deferred Destroy time to happen and would expose a second exit for
        // the same pair.
        host.Frames(3);

        // The same two lines are expected in all the cases, so a listener on an object that was
        // just deactivated or destroyed must still get its exit.
        Assert.Equal(new[] { "zone exit visitor", "visitor exit zone" }, journal);
        Assert.Equal(0, host.World.Physics().TriggerContactCount);
    }

    [Fact]
    public void A_collider_enabled_again_inside_a_zone_enters_again()
    {
        using var host = new HeadlessHost(0.02f);
        var journal = new List<string>();
        Zone(journal);
        var visitor = PhysicsScene.Character("visitor", Vector3.Zero, kinematic: true);
        host.Step();
        // A step follows each switch, so that leaving and coming back are seen as two changes. The
        // visitor never moves; only its active state ends and restarts the overlap.
        visitor.GameObject.SetActive(false);
        host.Step();
        visitor.GameObject.SetActive(true);
        host.Step();

        Assert.Equal(new[] { "zone enter visitor", "zone exit visitor", "zone enter visitor" }, journal);
    }

    [Fact]
    public void A_listener_that_sends_the_visitor_away_on_enter_leaves_later_listeners_unaware_of_it()
    {
        using var host = new HeadlessHost(0.02f);
        var journal = new List<string>();
        var pickup = PhysicsScene.Sphere("pickup", Vector3.Zero, 1f, trigger: true);
        // Both logs sit on the pickup, so they get their own tags to be told apart. The collector
        // is added first and hears first, and it deactivates the player while the enter is still
        // being handed out.
        TriggerLog.On(pickup, journal, "collector").AfterEnter = other => other.GameObject.SetActive(false);
        TriggerLog.On(pickup, journal, "counter");
        var player = PhysicsScene.Character("player", Vector3.Zero, kinematic: true);
        TriggerLog.On(player, journal);

        // Exits go only to listeners that were told of the enter: the collector gets its exit,
        // while the counter and the player, not yet told, get neither event.
        host.Frames(3);

        // The player never heard of the pickup; the counter never heard of the player.
        Assert.Equal(new[] { "collector enter player", "collector exit player" }, journal);
        Assert.Equal(0, host.World.Physics().TriggerContactCount);
    }

    [Fact]
    public void An_object_on_an_unknown_layer_acts_as_default_with_one_warning()
    {
        using var host = new HeadlessHost(0.02f);
        var journal = new List<string>();
        Zone(journal);
        PhysicsScene.Character("a", Vector3.Zero, kinematic: true, layer: "Nowhere");
        // Two objects share the unknown layer name, so a warning given per object instead of per
        // name would make two entries. They overlap each other as well, but neither is a trigger.
        PhysicsScene.Character("b", Vector3.Zero, kinematic: true, layer: "Nowhere");

        host.Frames(3);

        Assert.Equal(new[] { "zone enter a", "zone enter b" }, journal);
        Assert.Single(host.Logs.Entries, e => e.Message.Contains("'Nowhere'"));
    }

    [Fact]
    public void A_body_added_to_an_object_already_in_a_zone_makes_it_enter_and_removing_it_makes_it_exit()
    {
        using var host = new HeadlessHost(0.02f);
        var journal = new List<string>();
        Zone(journal);
        var crate = PhysicsScene.Box("crate", Vector3.Zero, Vector3.One);
        host.Step();
        // Zone and crate overlap but have no body between them, so nothing is raised yet.
        Assert.Empty(journal);

        var body = crate.GameObject.AddComponent<Rigidbody>();
        host.Step();
        // Destroys only the Rigidbody. The crate and its collider stay in the zone, and the exit
        // comes from the loss of the body alone.
        EngineObject.DestroyImmediate(body);
        host.Step();

        Assert.Equal(new[] { "zone enter crate", "zone exit crate" }, journal);
    }
}
