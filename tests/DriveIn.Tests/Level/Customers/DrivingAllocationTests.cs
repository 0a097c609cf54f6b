/*
 * Measures the bytes the test's thread allocates over 40 frames while one car stands parked and a
 * second one drives.
 */
using DriveIn.Tests.Support;

namespace DriveIn.Tests.Level.Customers;

[Collection(SerialCollection.Name)]
public class DrivingAllocationTests
{
    [Fact]
    public void Cars_driving_and_standing_parked_allocate_nothing_frame_to_frame()
    {
        using var road = new TestRoad(places: 3);
        road.Send(road.Places[0]);
        Assert.True(road.Parked(road.Places[0]));
        road.Send(road.Places[1]);
        // Lets the one-off allocations of sending a car pass before the count starts.
        road.Host.Frames(60);

        var before = GC.GetAllocatedBytesForCurrentThread();
        road.Host.Frames(40);
        var driving = GC.GetAllocatedBytesForCurrentThread() - before;

        // Had the second car already parked, the measurement would not cover driving.
        Assert.True(road.Places[1].ParkingState == DriveIn.Level.Parking.CarParkingState.claimed, "the second car was still on its way");
        Assert.Equal(0, driving);
    }
}
