/*
 * Checks how a Rigidbody turns velocity, gravity, drag, constraints and kinematic moves into
 * motion, and which body a collider counts as part of. Each test opens a HeadlessHost with a 0.02
 * step, creates its objects, advances the host, and then reads the transforms and velocities.
 * Fifty frames make one simulated second, so expected values can be read as per-second rates. The
 * last two tests follow colliders through changes of parent and into trigger reports.
 */
using System.Numerics;
using DriveIn.Engine.Core;
using DriveIn.Engine.Hosting;
using DriveIn.Engine.Mathematics;
using DriveIn.Engine.Physics;

namespace DriveIn.Tests.Engine.Physics;

public class BodyTests
{
    [Fact]
    public void A_dynamic_body_moves_by_its_velocity_each_fixed_step_and_does_not_fall()
    {
        using var host = new HeadlessHost(0.02f);
        var body = new GameObject("ball").AddComponent<Rigidbody>();
        body.Velocity = new Vector3(1f, 0f, 2f);

        // Fifty frames of 0.02 make one second, so the velocity (1, 0, 2) must come out as the
        // same numbers in the position.
        host.Frames(50);

        Assert.False(body.UseGravity);
        Assert.Equal(1f, body.Position.X, 4);
        Assert.Equal(0f, body.Position.Y, 6);
        Assert.Equal(2f, body.Position.Z, 4);
    }

    [Fact]
    public void Gravity_when_asked_drag_and_frozen_axes_shape_the_motion()
    {
        using var host = new HeadlessHost(0.02f);
        var falling = new GameObject("falling").AddComponent<Rigidbody>();
        falling.UseGravity = true;
        var held = new GameObject("held").AddComponent<Rigidbody>();
        held.UseGravity = true;
        held.Constraints = RigidbodyConstraints.FreezePositionY;
        held.Velocity = new Vector3(0f, 3f, 1f);
        var slowing = new GameObject("slowing").AddComponent<Rigidbody>();
        slowing.Drag = 2f;
        slowing.Velocity = new Vector3(4f, 0f, 0f);

        host.Frames(50);

        Assert.Equal(-9.81f, falling.Velocity.Y, 3);
        // The exact fall after one second is 4.905. Adding gravity to the velocity before moving
        // gives about 5.003 and still fits, while moving first gives about 4.81 and does not.
        Assert.InRange(falling.Position.Y, -5.1f, -4.9f);
        // Freezing an axis clears the velocity along it as well: the starting 3 on Y must read 0,
        // while Z keeps its 1.
        Assert.Equal(new Vector3(0f, 0f, 1f), held.Velocity);
        Assert.Equal(0f, held.Position.Y);
        // Drag of 2 for one second leaves 4·e^-2, about 0.54. The 5% slack admits stepwise
        // damping: 0.96 to the 50th power is about 4% below e^-2.
        Assert.InRange(slowing.Velocity.X, 4f * MathF.Exp(-2f) * 0.95f, 4f * MathF.Exp(-2f) * 1.05f);
    }

    [Fact]
    public void Kinematic_moves_wait_for_the_physics_step_and_velocity_does_not_move_a_kinematic_body()
    {
        using var host = new HeadlessHost(0.02f);
        var lift = new GameObject("lift").AddComponent<Rigidbody>();
        lift.IsKinematic = true;
        lift.Velocity = new Vector3(5f, 0f, 0f);

        lift.MovePosition(new Vector3(0f, 0f, 3f));
        lift.MoveRotation(Quat.Euler(0f, 90f, 0f));
        // The move is only a request until the next step, so the position is still the starting
        // one here.
        Assert.Equal(Vector3.Zero, lift.Position);
        host.Step();

        Assert.Equal(new Vector3(0f, 0f, 3f), lift.Position);
        Assert.Equal(90f, lift.Transform.EulerAngles.Y, 3);
        // A second step shows that the target is not applied again as an offset, and that the
        // velocity of 5 does not add its 0.1 per step.
        host.Step();
        Assert.Equal(new Vector3(0f, 0f, 3f), lift.Position);
    }

    [Fact]
    public void Angular_velocity_turns_a_body_about_world_axes_except_frozen_ones()
    {
        using var host = new HeadlessHost(0.02f);
        var top = new GameObject("top").AddComponent<Rigidbody>();
        top.AngularDrag = 0f;
        top.AngularVelocity = new Vector3(45f, 90f, 0f);
        top.Constraints = RigidbodyConstraints.FreezeRotationX | RigidbodyConstraints.FreezeRotationZ;

        host.Frames(50);

        // Angular velocity is in degrees per second: 90 for one second gives a yaw of 90, and the
        // 45 about the frozen X axis is dropped.
        Assert.Equal(90f, top.Transform.EulerAngles.Y, 2);
        Assert.Equal(0f, top.Transform.EulerAngles.X, 3);
        Assert.Equal(new Vector3(0f, 90f, 0f), top.AngularVelocity);
    }

    [Fact]
    public void Colliders_belong_to_the_nearest_body_above_them_as_the_hierarchy_changes()
    {
        using var host = new HeadlessHost(0.02f);
        var player = new GameObject("player");
        var playerBody = player.AddComponent<Rigidbody>();
        var tray = new GameObject("tray");
        var trayBox = tray.AddComponent<BoxCollider>();
        Assert.Null(trayBox.AttachedRigidbody);

        tray.Transform.SetParent(player.Transform);
        Assert.Same(playerBody, trayBox.AttachedRigidbody);

        var trayBody = tray.AddComponent<Rigidbody>();
        Assert.Same(trayBody, trayBox.AttachedRigidbody);
        // The collider must fall back to the parent's body at once, with no step in between.
        EngineObject.DestroyImmediate(trayBody);
        Assert.Same(playerBody, trayBox.AttachedRigidbody);

        tray.Transform.SetParent(null);
        Assert.Null(trayBox.AttachedRigidbody);
    }

    [Fact]
    public void A_carried_collider_moves_with_its_carrier_in_the_broad_phase()
    {
        using var host = new HeadlessHost(0.02f);
        var carrier = PhysicsScene.Character("carrier", Vector3.Zero, kinematic: true);
        var tray = PhysicsScene.Box("tray", new Vector3(0f, 0f, 1f), new Vector3(0.5f, 0.2f, 0.5f));
        tray.Transform.SetParent(carrier.Transform);
        var journal = new List<string>();
        TriggerLog.On(carrier, journal);
        var counter = PhysicsScene.Box("counter", new Vector3(20f, 0f, 1f), new Vector3(1f, 1f, 1f), trigger: true);
        TriggerLog.On(counter, journal);
        // This step runs while the counter is 20 units away, so whatever the journal holds later
        // comes from the move. At its target the carrier's own capsule only touches the counter's
        // face at z = 0.5, which must not count as entering.
        host.Step();

        carrier.MovePosition(new Vector3(20f, 0f, 0f));
        host.Step();

        // Only the tray reaches the counter; the carrier hears of it as the tray's body.
        Assert.Equal(new[] { "carrier enter counter", "counter enter tray" }, journal);
    }
}
