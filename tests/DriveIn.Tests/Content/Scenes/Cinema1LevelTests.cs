/*
 * Boots the whole game headless, runs it until the first cinema's level has started, and then
 * inspects the live scene. The first test compares the running parts with the plan they are
 * authored in, and the second follows each parking place's waypoints in and out. The third
 * instantiates the car prefabs straight from their library, and the last checks the colliders of
 * the scenery. Each test boots a host of its own and disposes it at the end.
 */
using DriveIn.Content.Building;
using DriveIn.Content.Scenes;
using DriveIn.Content.Scenes.Levels;
using DriveIn.Content.Templates;
using DriveIn.Engine.Assets;
using DriveIn.Engine.Core;
using DriveIn.Engine.Physics;
using DriveIn.Level.Customers;
using DriveIn.Level.Parking;
using DriveIn.Level.Parts;
using DriveIn.Tests.Playthrough;
using DriveIn.Tests.Support;

namespace DriveIn.Tests.Content.Scenes;

/// <summary>The first cinema as authored: its parts, what they hold, the ways of their cars and what stands solid.</summary>
public class Cinema1LevelTests
{
    [Fact]
    public void The_first_part_opens_with_its_free_place_and_movie_and_the_second_waits_behind_its_gate()
    {
        using var host = GameBoot.Start();
        Assert.True(host.RunUntilLevelStarted(Cinema1Scene.Name));
        var loop = new ScriptedPlayer(host).Loop;
        var plan = Resources.Load<CinemaPlan>(Cinema1Scene.PlanPath)!;
        var parts = loop.GetLevelParts();
        Assert.Equal(["Cinema1", "Cinema1_2"], parts.Select(p => p.ID));
        Assert.Equal(LevelState.waitingForMovie, parts[0].State);
        Assert.Equal(LevelState.idle, parts[1].State);
        Assert.False(parts[1].GameObject.ActiveSelf);
        // One gate joins the two parts: the loop's only unlocker names the second part as its
        // target and is the same object the first part holds.
        var gate = Assert.Single(loop._levelInfoUnlockers);
        Assert.Equal(parts[1].ID, gate.GetLevelInfoID());
        Assert.Same(gate, parts[0]._levelInfoUnlocker);

        for (var p = 0; p < parts.Count; p++)
        {
            var part = parts[p];
            var partPlan = plan.Parts[p];
            Assert.Equal(6, part._carParkings.Count);
            for (var i = 0; i < 6; i++)
            {
                var place = part._carParkings[i];
                // Place IDs count from 1 with no separator after the part's ID, so the second
                // part's last place is Cinema1_2parking6.
                Assert.Equal(part.ID + $"parking{i + 1}", place.ID);
                Assert.Equal(partPlan.Parkings[i].Cost, place.Cost);
                // The plan counts levels from 1 and the place from 0, so a plan level of 1 must
                // arrive as a requirement of 0.
                Assert.Equal(partPlan.Parkings[i].Level - 1, place.levelUnlockRequirement);
            }
            Assert.Equal(0, part._carParkings[0].Cost);
            Assert.Equal(3, part._filmReelStands.Count);
            Assert.Equal(0, part._filmReelStands[0].GetMovieData()!.Cost);
            Assert.Single(part._passiveMoneyZones);
            Assert.NotNull(part._moneyCollectorPlace);
            Assert.NotNull(part._filmShop);
            Assert.Equal(4, part._levelLockedObjects.Count);
            Assert.Equal(2, part._parkingRows.Count);
        }
        Assert.Contains(parts[0]._filmReelStands, s => s.GetMovieData()!.ID == "love_1");
        // At level 1 only the plainest decorations could show, and none is due yet.
        Assert.All(parts[0]._levelLockedObjects, d => Assert.False(d.GameObject.ActiveSelf));
    }

    [Fact]
    public void Every_place_has_a_way_in_from_its_start_and_a_way_out_to_an_exit()
    {
        using var host = GameBoot.Start();
        Assert.True(host.RunUntilLevelStarted(Cinema1Scene.Name));
        foreach (var part in new ScriptedPlayer(host).Loop.GetLevelParts())
        {
            foreach (var place in part._carParkings)
            {
                var path = place.GetPathToPlace();
                Assert.Same(part.GetStartWaypoint(), path[0]);
                Assert.IsType<ParkingPlaceWaypoint>(path[^1]);
                var exit = place.GetPathToExit();
                Assert.IsType<ExitWaypoint>(exit[^1]);
                // A count above two means at least one waypoint lies between the first point and
                // the exit.
                Assert.True(exit.Count > 2, $"{place.ID} has a way out of {exit.Count} points");
            }
        }
    }

    [Fact]
    public void The_cars_come_in_several_models_and_paints_and_each_is_solid_to_walk_round()
    {
        using var host = GameBoot.Start();
        Assert.True(host.RunUntilLevelStarted(Cinema1Scene.Name));
        var library = Resources.Load<CustomerVariantLibrary>(PartRig.CarVariantsPath)!;
        Assert.True(library.CustomersVariants.Count >= 8);
        var models = new HashSet<CarModel>();
        foreach (var variant in library.CustomersVariants)
        {
            var car = variant.Prefab!.Instantiate(default, System.Numerics.Quaternion.Identity);
            var customer = car.GetComponent<CustomerController>()!;
            // A freshly instantiated car has its parked collider switched off, though set up to be
            // solid once enabled; the solid box looked for next sits on the object named Driving.
            Assert.False(customer._parkedCarCollider!.IsTrigger);
            Assert.False(customer._parkedCarCollider.Enabled);
            Assert.Contains(car.GameObject.GetComponentsInChildren<BoxCollider>(), c => !c.IsTrigger && c.GameObject.Name == "Driving");
            Assert.NotNull(customer._navMeshObstacle);
            // Single throws unless exactly one template's name begins the object's name, so a new
            // car name that starts with another's breaks this lookup.
            models.Add(CarTemplates.Cars.Single(c => car.GameObject.Name.StartsWith(c.Name, StringComparison.Ordinal)).Model);
        }
        Assert.True(models.Count >= 4, $"Only {models.Count} models");
    }

    [Fact]
    public void Everything_tall_on_the_lot_fades_and_stands_solid()
    {
        using var host = GameBoot.Start();
        Assert.True(host.RunUntilLevelStarted(Cinema1Scene.Name));
        var scene = host.World.Scenes.ActiveScene;
        // Inactive objects count too, so fadeables in the closed second part or on decorations
        // still locked by level must be solid as well.
        var fadeables = scene.FindComponents<Fadeable>(includeInactive: true);
        Assert.True(fadeables.Count > 40, $"Only {fadeables.Count} things fade");
        foreach (var tall in fadeables)
        {
            var solid = new List<BoxCollider>();
            // One non-trigger box anywhere in the object's hierarchy is enough, even on an
            // inactive child.
            tall.GameObject.GetComponentsInChildren(solid, includeInactive: true);
            Assert.True(solid.Exists(c => !c.IsTrigger), $"{tall.GameObject.Name} fades but nothing of it is solid");
        }
        foreach (var name in new[] { "Screen/Plinth", "Front Row/Markings/Line 2/Speaker Post/Pole", "Barrier/Post", "Gate Post" })
        {
            var part = scene.RootObjects.Single(r => r.Name == "Set").Find("Drive-In/Part 1/" + name);
            // A path that finds nothing, a missing box and a trigger box all fail this one
            // pattern, since null does not match it.
            Assert.True(part?.GetComponent<BoxCollider>() is { IsTrigger: false }, $"{name} is not solid");
        }
    }
}
