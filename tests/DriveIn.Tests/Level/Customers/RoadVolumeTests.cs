/*
 * Runs cars along a TestRoad to check three kinds of trigger volume: the barrier's, which lifts an
 * arm, the spawn area's at the start, and the crowd volume each car carries. The tests step the
 * host and read the detectors afterwards. Off measures how far the arm is from a wanted pose, with
 * Up as the raised one and zero as the lowered one.
 */
using System.Numerics;
using DriveIn.Engine.Mathematics;
using DriveIn.Level.Customers;

namespace DriveIn.Tests.Level.Customers;

/// <summary>The trigger volumes along the road: the spawn area and the barrier.</summary>
public class RoadVolumeTests
{
    [Fact]
    public void The_barrier_opens_once_for_a_queue_of_cars_and_closes_after_the_last_has_left()
    {
        using var road = new TestRoad();
        // TestRoad tilts the arm by -30 degrees before activating the barrier, so zero here shows
        // that the barrier has lowered it itself.
        Assert.True(Off(road, Vector3.Zero) < 0.01f, "the arm starts down");
        var cars = new List<CustomerController>();
        var openings = 0;
        var closings = 0;
        var wasOpen = false;
        var raised = false;
        var sagWhileOpen = 0f;
        var sent = 0;
        // At 0.02 s a step this is 30 s, enough for three cars to park and the arm to come down.
        for (var frame = 0; frame < 1500; frame++)
        {
            // A car every 0.6 s, as soon as the spawn area is clear: they follow each other through the barrier.
            if (sent < road.Places.Count && frame % 30 == 0 && road.Spawn.IsFree) cars.Add(road.Send(road.Places[sent++]));
            road.Host.Step();
            // Comparing with the previous frame counts changes, not the frames spent open.
            if (road.Barrier.IsOpen && !wasOpen) openings++;
            if (!road.Barrier.IsOpen && wasOpen) closings++;
            wasOpen = road.Barrier.IsOpen;
            // Latches once the arm is within half a degree of Up, so that its climb is not taken
            // for sagging.
            raised |= wasOpen && Off(road, Up) < 0.5f;
            if (raised && wasOpen) sagWhileOpen = MathF.Max(sagWhileOpen, Off(road, Up));
        }

        Assert.Equal(3, sent);
        Assert.All(road.Places, place => Assert.Equal(DriveIn.Level.Parking.CarParkingState.occupied, place.ParkingState));
        Assert.Equal(1, openings);
        Assert.Equal(1, closings);
        Assert.True(raised, "the arm went up");
        Assert.True(sagWhileOpen < 0.5f, $"the arm stayed up while the queue passed (sagged {sagWhileOpen} degrees)");
        Assert.True(Off(road, Vector3.Zero) < 0.01f, "and came down again");
    }

    [Fact]
    public void The_spawn_area_is_taken_while_a_car_stands_in_it()
    {
        using var road = new TestRoad();
        Assert.True(road.Spawn.IsFree);

        road.Send(road.Places[0]);
        road.Host.Step();
        Assert.False(road.Spawn.IsFree);

        Assert.True(road.Host.RunUntil(() => road.Spawn.IsFree, 5f));
        // Three more seconds on, the area must still be free, so a brief gap is not enough.
        road.Host.Run(3f);
        Assert.True(road.Spawn.IsFree);
    }

    [Fact]
    public void A_cars_crowd_volume_lists_the_other_cars_close_to_it_but_not_itself()
    {
        using var road = new TestRoad(places: 2);
        // Both put down on the start at once: each is in the other's way.
        var first = road.Send(road.Places[0]);
        var second = road.Send(road.Places[1]);
        // The volumes learn of each other only once the physics has stepped.
        road.Host.Step();
        Assert.False(first.Movement!.CrowdDetector!.IsFree());
        Assert.False(second.Movement!.CrowdDetector!.IsFree());
        Assert.True(first.Movement.CrowdDetector.HasHigherPriority(), "every car drives at priority 0");

        Assert.True(road.Host.RunUntil(() => road.Places.All(p => p.ParkingState == DriveIn.Level.Parking.CarParkingState.occupied), 30f));
        Assert.True(first.Movement.CrowdDetector.IsFree());
        Assert.True(second.Movement.CrowdDetector.IsFree());
    }

    private static readonly Vector3 Up = new(-80f, 0f, 0f);

    /// <summary>Degrees between the arm's turn and the given Euler angles.</summary>
    private static float Off(TestRoad road, Vector3 euler)
    {
        // A quaternion and its negative are the same turn, hence the inner Abs. Min guards against
        // rounding above 1, where Acos gives NaN. The dot is the cosine of half the angle, so
        // 0.766 comes out as 80 degrees.
        var dot = MathF.Min(MathF.Abs(Quaternion.Dot(road.Arm.LocalRotation, Quat.Euler(euler))), 1f);
        return 2f * MathF.Acos(dot) * MathUtil.Rad2Deg;
    }
}
