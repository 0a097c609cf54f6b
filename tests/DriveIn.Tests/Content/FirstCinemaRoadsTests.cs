using DriveIn.Framework.Resources;
using DriveIn.Level.Customers;
using DriveIn.Level.Parking;
using DriveIn.Level.Parts;
using DriveIn.Progress.Save;
using DriveIn.Tests.Support;

namespace DriveIn.Tests.Content;

/// <summary>
/// The roads of the first cinema as authored: every parking place of every part is reached from the part's start
/// by a real car of the cinema's own pools, which parks in it facing the way the place does and then finds its way
/// out to an exit and back into its pool.
/// </summary>
public class FirstCinemaRoadsTests
{
    private const string Cinema = "Cinema1";

    [Fact]
    public void A_car_drives_into_every_place_of_the_first_cinema_and_out_again()
    {
        using var host = GameBoot.Start(_ =>
        {
            var save = new SaveDataService(ThisThread.Game);
            save.SetLevelInfoUnlocked(Cinema + "_2");
        });
        Assert.True(host.RunUntilLevelStarted(Cinema, 10f));
        host.Run(0.5f);
        var loop = host.World.Scenes.ActiveScene.FindComponent<GameLoopController>()!;
        // The cinema's own car models, pooled as the level pools them.
        var pools = new Dictionary<ObjectPoolData, ObjectPool>();

        var visited = 0;
        for (var index = 0; loop.GetTargetLevelPart(index) is { } part; index++)
        {
            Assert.True(part.IsUnlocked, $"part {part.ID} is open");
            foreach (var place in part._carParkings)
            {
                // Open for the car as a bought place would be, without the price.
                place.SetUnlockedTemporary();
                var path = place.GetPathToPlace();
                Assert.IsType<StartWaypoint>(path[0]);
                Assert.IsType<ExitWaypoint>(place.GetPathToExit()[^1]);

                var variant = part._customerPoolData!.GetRandomCustomerVariant();
                if (!pools.TryGetValue(variant, out var pool)) pools[variant] = pool = new ObjectPool(variant.Prefab!, 0, null);
                var car = (CustomerController)pool.GetObject();
                car.Initialize(path[0].Transform, null!, place, new(), 20, 0);
                place.SetTargetCustomer(car);
                car.StartMovement(path, true);
                Assert.True(host.RunUntil(() => place.ParkingState == CarParkingState.occupied, 40f),
                    $"the car for {place.ID} stuck at {car.Transform.Position}");
                var heading = place.GetPathToPlace()[^1].Transform.Forward;
                Assert.True(System.Numerics.Vector3.Dot(car.Transform.Forward, heading) > 0.999f, $"{place.ID}: parked facing {car.Transform.Forward}");

                place.ReleaseCustomerToExit();
                Assert.True(host.RunUntil(() => !car.GameObject.ActiveSelf, 60f), $"the car leaving {place.ID} stuck at {car.Transform.Position}");
                visited++;
            }
        }

        Assert.True(visited >= 12, $"{visited} places in the first cinema's parts");
    }
}
