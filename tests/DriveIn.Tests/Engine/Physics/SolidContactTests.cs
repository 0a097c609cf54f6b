/*
 * Checks how solid bodies are kept apart: characters against walls, corners, queues and each
 * other, kinematic against dynamic bodies, and a car-sized box against another. Most tests set a
 * velocity, step the host and measure what is left with Gap or with positions worked out by hand.
 * Tests that keep pressing set the velocity again before each step, because a contact takes away
 * the part that points into the wall. Layers that ignore each other and triggers are shown to
 * cause no push at all.
 */
using System.Numerics;
using DriveIn.Engine.Hosting;
using DriveIn.Engine.Mathematics;
using DriveIn.Engine.Physics;

namespace DriveIn.Tests.Engine.Physics;

public class SolidContactTests
{
    private const float Tolerance = 1e-3f;

    /// <summary>How far the capsule's surface is from the box's (negative: inside it), measured on the ground plane.</summary>
    private static float Gap(Rigidbody character, BoxCollider box, float radius = 0.5f)
    {
        // ClosestPoint returns the centre itself once that is inside the box, so the result then
        // stays at -radius, -0.5 by default, however deep the character is.
        var center = character.Position;
        var nearest = box.ClosestPoint(center);
        return Vector2.Distance(new Vector2(center.X, center.Z), new Vector2(nearest.X, nearest.Z)) - radius;
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(30f)]
    [InlineData(45f)]
    [InlineData(90f)]
    [InlineData(-60f)]
    public void A_character_driven_into_a_turned_building_stops_at_its_wall_and_slides_along_it(float yaw)
    {
        using var host = new HeadlessHost(0.02f);
        var building = PhysicsScene.Box("building", Vector3.Zero, new Vector3(6f, 3f, 4f), yaw);
        var wallNormal = building.Transform.Forward;
        var along = building.Transform.Right;
        // The wall is 2 from the building's centre, so the character starts with a gap of 4 - 2 -
        // 0.5 = 1.5. At 0.08 per step it arrives in the 19th of 40 steps and presses on for the
        // rest.
        var player = PhysicsScene.Character("player", wallNormal * 4f);
        // Into the wall at a slant: mostly against it, partly along it.
        var push = -wallNormal * 4f + along * 1f;

        var minimumGap = float.MaxValue;
        for (var i = 0; i < 40; i++)
        {
            player.Velocity = push;
            host.Step();
            // The worst gap over the whole run is kept, so a dip into the wall that a later step
            // corrects still fails.
            minimumGap = MathF.Min(minimumGap, Gap(player, building));
        }

        Assert.True(minimumGap > -Tolerance, $"went {-minimumGap} into the wall");
        Assert.Equal(0f, Gap(player, building), 2);
        var slid = Vector3.Dot(player.Position, along);
        // Free sliding for 0.8 seconds at speed 1 covers 0.8. The lower limit allows a small loss
        // on contact but not a character that sticks to the wall.
        Assert.InRange(slid, 0.7f, 0.81f);
        Assert.Equal(0f, player.Position.Y, 5);
        Assert.True(Vector3.Dot(player.Velocity, -wallNormal) < Tolerance, "kept moving into the wall");
    }

    /// <summary>
    /// The building's half size is 3 by 2. A start at (2.5, 0.5) is 0.5 from the X wall and 1.5
    /// from the Z wall, so it leaves along X to 3 + 0.5 = 3.5 and keeps its Z. A start at z = -1.6
    /// is 0.4 from its wall and ends at -2.5.
    /// </summary>
    public static TheoryData<float, Vector3, Vector3> StartsInside => new()
    {
        // building yaw, where the character starts and where it must end up (both in the building's own frame)
        { 0f, new Vector3(2.5f, 0f, 0.5f), new Vector3(3.5f, 0f, 0.5f) },
        { 30f, new Vector3(2.5f, 0f, 0.5f), new Vector3(3.5f, 0f, 0.5f) },
        { 30f, new Vector3(-0.5f, 0f, -1.6f), new Vector3(-0.5f, 0f, -2.5f) },
        { 135f, new Vector3(0.2f, 0f, 1.9f), new Vector3(0.2f, 0f, 2.5f) },
    };

    [Theory]
    [MemberData(nameof(StartsInside))]
    public void A_character_that_starts_inside_a_building_leaves_through_the_nearest_wall(float yaw, Vector3 start, Vector3 end)
    {
        using var host = new HeadlessHost(0.02f);
        var building = PhysicsScene.Box("building", Vector3.Zero, new Vector3(6f, 3f, 4f), yaw);
        var player = PhysicsScene.Character("player", building.Transform.TransformPoint(start));

        // One step has to undo the whole overlap, a full unit in the first row.
        host.Step();

        // Going back to the building's frame lets the same expected numbers serve any yaw.
        var local = building.Transform.InverseTransformPoint(player.Position);
        Assert.True(Vector3.Distance(end, local) < Tolerance, $"ended at {local}");
    }

    [Fact]
    public void A_character_pushed_into_an_inside_corner_stays_out_of_both_walls()
    {
        using var host = new HeadlessHost(0.02f);
        // The inner faces are at z = 2 and x = 2, so a character of radius 0.5 comes to rest at
        // 1.5 on both axes.
        var north = PhysicsScene.Box("north", new Vector3(0f, 0f, 3f), new Vector3(8f, 2f, 2f));
        var east = PhysicsScene.Box("east", new Vector3(3f, 0f, 0f), new Vector3(2f, 2f, 8f));
        var player = PhysicsScene.Character("player", Vector3.Zero);

        for (var i = 0; i < 60; i++)
        {
            player.Velocity = new Vector3(5f, 0f, 5f);
            host.Step();
            // Checked after each step, because pushing out of one wall must not leave the
            // character inside the other.
            Assert.True(Gap(player, north) > -Tolerance && Gap(player, east) > -Tolerance, $"inside a wall at step {i}");
        }

        Assert.Equal(1.5f, player.Position.X, 2);
        Assert.Equal(1.5f, player.Position.Z, 2);
    }

    [Fact]
    public void A_queue_pressing_against_a_wall_never_squeezes_its_first_one_into_it()
    {
        using var host = new HeadlessHost(0.02f);
        var wall = PhysicsScene.Box("wall", new Vector3(-1f, 0f, 0f), new Vector3(2f, 2f, 10f));
        var queue = new List<Rigidbody>();
        // Neighbours start about 0.906 apart, less than the 1 their radii need, so the queue
        // overlaps from the start and its members push each other as well as the wall, whose face
        // is at x = 0.
        for (var i = 0; i < 5; i++) queue.Add(PhysicsScene.Character($"customer {i}", new Vector3(0.6f + i * 0.9f, 0f, i * 0.1f)));

        for (var step = 0; step < 30; step++)
        {
            foreach (var customer in queue) customer.Velocity = new Vector3(-3f, 0f, 0f);
            host.Step();
            foreach (var customer in queue) Assert.True(Gap(customer, wall) > -Tolerance, $"{customer.Name} is {-Gap(customer, wall)} inside the wall at step {step}");
        }
    }

    [Fact]
    public void A_kinematic_body_is_not_pushed_but_pushes_a_dynamic_one_aside()
    {
        using var host = new HeadlessHost(0.02f);
        PhysicsScene.Box("wall", Vector3.Zero, new Vector3(2f, 2f, 2f));
        // The wall's face is at x = 1, so the helper starts 0.3 inside it. A kinematic body must
        // stay where it was put all the same.
        var helper = PhysicsScene.Character("helper", new Vector3(1.2f, 0f, 0f), kinematic: true);
        var player = PhysicsScene.Character("player", new Vector3(3f, 0f, 0f));

        host.Step();
        Assert.Equal(new Vector3(1.2f, 0f, 0f), helper.Position);

        // The helper walks onto the player; the player gives way.
        helper.MovePosition(new Vector3(2.5f, 0f, 0f));
        host.Step();

        Assert.Equal(new Vector3(2.5f, 0f, 0f), helper.Position);
        // The helper stops 0.5 from the player. Only the dynamic body gives way, so it moves the
        // missing 0.5 to stand one full unit away.
        Assert.Equal(3.5f, player.Position.X, 3);
    }

    [Fact]
    public void Two_dynamic_bodies_that_overlap_move_apart_by_half_each()
    {
        using var host = new HeadlessHost(0.02f);
        var left = PhysicsScene.Character("left", new Vector3(-0.4f, 0f, 0f));
        var right = PhysicsScene.Character("right", new Vector3(0.4f, 0f, 0f));

        host.Step();

        // The centres are 0.8 apart and need 1, so the overlap of 0.2 is shared as 0.1 each.
        Assert.Equal(-0.5f, left.Position.X, 3);
        Assert.Equal(0.5f, right.Position.X, 3);
    }

    [Fact]
    public void A_car_box_turned_against_a_parked_car_is_pushed_out_on_the_ground_plane()
    {
        using var host = new HeadlessHost(0.02f);
        var parked = PhysicsScene.Box("parked", Vector3.Zero, new Vector3(2f, 1.5f, 4.5f), yaw: 20f);
        var car = PhysicsScene.Box("car", new Vector3(2.2f, 0f, 0.5f), new Vector3(2f, 1.5f, 4.5f), yaw: -10f);
        // Adding a body to the box's object makes the box itself the moving solid, so this is box
        // against box with both turned.
        var body = car.GameObject.AddComponent<Rigidbody>();
        body.Constraints = RigidbodyConstraints.FreezePositionY | RigidbodyConstraints.FreezeRotation;
        body.Velocity = new Vector3(-3f, 0f, 0f);

        host.Frames(10);

        Assert.Equal(0f, car.Transform.Position.Y, 5);
        var others = new List<Collider>();
        // The query box is 0.01 smaller than the car in half width and half length, so plain
        // touching does not count. It can find the car's own collider, hence the check for the
        // parked one alone.
        host.World.Physics().OverlapBox(car.Transform.Position, new Vector3(0.99f, 0.75f, 2.24f), car.Transform.Rotation, LayerMask.Everything, others);
        Assert.DoesNotContain(parked, others);
        Assert.True(car.Transform.Position.X > 0.5f, "went through the parked car");
    }

    [Fact]
    public void Solids_on_layers_that_do_not_meet_pass_through_each_other_and_triggers_never_block()
    {
        using var host = new HeadlessHost(0.02f);
        var layers = host.World.Physics().Layers;
        layers.Define("Ghost");
        // This also covers the two characters, which start at the same point: if their layers met,
        // they would be pushed apart and miss the exact end positions.
        layers.SetCollision("Ghost", "Default", false);
        PhysicsScene.Box("wall", new Vector3(2f, 0f, 0f), new Vector3(1f, 2f, 4f));
        PhysicsScene.Box("zone", new Vector3(-2f, 0f, 0f), new Vector3(1f, 2f, 4f), trigger: true);
        var ghost = PhysicsScene.Character("ghost", Vector3.Zero, layer: "Ghost");
        var walker = PhysicsScene.Character("walker", Vector3.Zero);

        for (var i = 0; i < 50; i++)
        {
            ghost.Velocity = new Vector3(4f, 0f, 0f);
            walker.Velocity = new Vector3(-4f, 0f, 0f);
            host.Step();
        }

        // One second at speed 4 carries the ghost through the wall between 1.5 and 2.5 and the
        // walker through the trigger on the other side, both with no loss of distance.
        Assert.Equal(4f, ghost.Position.X, 3);
        Assert.Equal(-4f, walker.Position.X, 3);
    }
}
