/*
 * Checks the drive-in set without a window, from its measurements up to what the player can reach
 * and what the camera sees. Some tests call DriveInSet.Build on a bare object and examine the
 * layout it returns; the others load the whole scene, two of them through SetScene, and question
 * its navigation grid, physics or camera. Each test makes its own HeadlessHost before it creates
 * any object and disposes it at the end. North is +Z, the side on which the screens stand.
 */
using System.Numerics;
using DriveIn.Content;
using DriveIn.Content.Building;
using DriveIn.Content.Scenes.Rigs;
using DriveIn.Content.Scenes.Sets;
using DriveIn.Engine.Core;
using DriveIn.Engine.Hosting;
using DriveIn.Engine.Navigation;
using DriveIn.Engine.Physics;
using DriveIn.Engine.Rendering;

namespace DriveIn.Tests.Content.Scenes.Sets;

public class DriveInSetTests
{
    [Fact]
    public void Every_part_has_six_bays_in_two_rows_facing_its_screen_on_the_lot_clear_of_each_other()
    {
        using var host = new HeadlessHost();
        var layout = DriveInSet.Build(new GameObject("Set").Transform);
        Assert.Equal(2, layout.Parts.Count);
        foreach (var part in layout.Parts)
        {
            var screen = part.Screen.Transform.Position;
            Assert.Equal(6, part.Bays.Count);
            foreach (var bay in part.Bays)
            {
                // For unit vectors a dot product above 0.999 allows a turn of about 2.5 degrees,
                // enough for rounding but not for a bay set askew.
                Assert.True(Vector3.Dot(bay.Forward, Vector3.UnitZ) > 0.999f, $"{bay.Name} does not face north, to the screen");
                Assert.InRange(bay.Position.X, screen.X - LotPartSet.ScreenWidth * 0.5f, screen.X + LotPartSet.ScreenWidth * 0.5f);
                Assert.InRange(bay.Position.Z, LotPartSet.South + 6f, LotPartSet.North - 6f);
            }
            for (var i = 0; i < part.Bays.Count; i++)
            {
                // Starting at i + 1 compares each pair once, 15 pairs for six bays, and never a
                // bay with itself.
                for (var j = i + 1; j < part.Bays.Count; j++)
                {
                    // The one per cent of slack lets neighbours that stand exactly one bay width
                    // apart pass in spite of float rounding.
                    Assert.True(Vector3.Distance(part.Bays[i].Position, part.Bays[j].Position) >= ParkingRow.BayWidth * 0.99f,
                        $"{part.Bays[i].Name} and {part.Bays[j].Name} overlap");
                }
            }
            // The first places to fill are the front row's, nearest the screen.
            Assert.True(part.Bays[0].Position.Z > part.Bays[3].Position.Z);
        }
    }

    [Fact]
    public void Each_projector_beam_runs_from_its_booth_window_to_the_middle_of_its_glowing_screen()
    {
        using var host = new HeadlessHost();
        var layout = DriveInSet.Build(new GameObject("Set").Transform);
        foreach (var part in layout.Parts)
        {
            Assert.True(part.Screen.Emissive > 0.9f);
            var beam = part.Beam.GetComponent<ShapeRenderer>()!;
            Assert.Equal(Shape.Cone, beam.Shape);
            Assert.True(beam.IsTransparent);
            // The cone's tip is its local top, its base the bottom.
            var tip = Vector3.Transform(new Vector3(0, 0.5f, 0), beam.WorldMatrix);
            var bottom = Vector3.Transform(new Vector3(0, -0.5f, 0), beam.WorldMatrix);
            // Heights are set to zero on both sides, so this measures distance over the ground and
            // the beam may start well above the booth's own position.
            Assert.True(Vector3.Distance(tip with { Y = 0 }, part.ProjectorBooth.Position with { Y = 0 }) < 3f, $"The beam starts at {tip}, away from the booth");
            Assert.True(Vector3.Distance(bottom, part.Screen.Transform.Position) < 0.01f);
        }
    }

    [Fact]
    public void Every_car_route_runs_from_the_highway_through_the_barrier_to_its_bay_and_back_without_meeting_anything_solid()
    {
        using var host = new HeadlessHost();
        GameContent.Install(host.World);
        var layout = DriveInSet.Build(new GameObject("Set").Transform);
        host.Step();
        var physics = host.World.Service<PhysicsWorld>();
        // The rays see the Building layer alone, so a collider on another layer does not count as
        // an obstacle on the route.
        var solid = LayerMask.From(physics.Layers, GameLayers.Building);
        foreach (var part in layout.Parts)
        {
            // The booth itself is solid, so a way through it would be seen.
            Assert.True(physics.Raycast(part.ProjectorBooth.Position + new Vector3(0, 1f, -6f), Vector3.UnitZ, 8f, solid, out _));
            // One point of the entry path within two metres of the barrier is enough to show that
            // cars come in past it.
            Assert.Contains(part.Entry, p => Vector3.Distance(p with { Y = 0 }, part.Barrier.Position with { Y = 0 }) < 2f);
            for (var b = 0; b < part.Bays.Count; b++)
            {
                var route = part.Routes[b];
                Assert.True(Vector3.Distance(route.Arrival[^1], part.Bays[b].Position) < 0.01f, $"The way in to bay {b + 1} ends elsewhere");
                // The legs are joined into one trip before rounding, so the stretches between
                // start, entry, arrival and exit are tested as well as the legs themselves.
                var drive = CarRoute.Rounded([part.CarStart.Position, .. part.Entry, .. route.Arrival, .. route.Exit]);
                // The last point must lie south of the lot and more than 60 units from the middle,
                // to either side.
                Assert.True(drive[^1].Z < LotPartSet.South && MathF.Abs(drive[^1].X) > 60f, "The way out does not end far along the highway");
                for (var i = 1; i < drive.Count; i++)
                {
                    // A car is about two metres wide: look along its middle and both sides, at bonnet height.
                    var along = drive[i] - drive[i - 1];
                    // The cross product with up is level and at right angles to the way: for along
                    // = (0, 0, 5) it is (5, 0, 0), which becomes (0.9, 0, 0). Two equal points in
                    // a row would have no direction to normalise and give NaN, so the points must
                    // differ.
                    var side = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, along)) * 0.9f;
                    foreach (var offset in new[] { -side, Vector3.Zero, side })
                    {
                        var from = drive[i - 1] + offset + new Vector3(0, 0.6f, 0);
                        // The ray is as long as the segment, so a wall beyond the next point is
                        // not held against this one.
                        Assert.False(physics.Raycast(from, along, along.Length(), solid, out var hit),
                            $"Bay {b + 1}'s way meets {hit.Collider?.GameObject.Name} between {drive[i - 1]} and {drive[i]}");
                    }
                }
            }
        }
    }

    [Fact]
    public void The_lot_is_closed_to_people_and_its_second_part_is_reached_only_through_the_gate()
    {
        using var host = SetScene();
        var grid = host.World.Service<NavigationWorld>().GetGrid(host.World.Scenes.ActiveScene)!;
        var paths = new NavPathfinder(grid);
        var corners = new List<Vector3>();
        // The first part lies on the negative X side and the second on the positive side. The
        // start is checked to be walkable first, since from a blocked start the failures expected
        // below would prove nothing.
        var inFirst = new Vector3(-8f, 0, -6f);
        Assert.True(grid.IsWalkable(inFirst));
        Assert.Equal(NavPathStatus.Complete, paths.Plan(inFirst, new Vector3(-25f, 0, 18f), 1f, corners));
        // Out through a road, behind a screen, or into the second part past the closed gate: no way.
        Vector3[] outside = [new(-26f, 0, -18f), new(-15f, 0, 27f), new(14f, 0, 5f), new(-40f, 0, 0f)];
        // Any status short of Complete passes, so a path that stops at the fence or the gate is as
        // good as none.
        foreach (var target in outside) Assert.NotEqual(NavPathStatus.Complete, paths.Plan(inFirst, target, 1f, corners));
        // Every walkable cell lies inside the fence.
        for (var z = 0; z < grid.Depth; z++)
        {
            for (var x = 0; x < grid.Width; x++)
            {
                if (!grid.IsWalkableCell(x, z)) continue;
                var c = grid.CellCenter(x, z);
                // The range spans both parts, one PartWidth to each side of X = 0, so cells of the
                // second part are allowed too.
                Assert.InRange(c.X, -DriveInSet.PartWidth, DriveInSet.PartWidth);
                Assert.InRange(c.Z, LotPartSet.South, LotPartSet.North);
            }
        }
    }

    [Fact]
    public void Wherever_the_player_walks_only_things_that_fade_can_stand_between_the_follow_camera_and_the_player()
    {
        using var host = SetScene();
        var scene = host.World.Scenes.ActiveScene;
        var grid = host.World.Service<NavigationWorld>().GetGrid(scene)!;
        var physics = host.World.Service<PhysicsWorld>();
        var solid = LayerMask.From(physics.Layers, GameLayers.Building);
        // The offset is the same for every spot: the eye below is the feet plus this vector, which
        // is how the follow camera is placed without running it.
        var offset = CameraRig.Offset(CameraRig.FollowPitch, CameraRig.FollowDistance);
        var checkedSpots = 0;
        var faded = 0;
        // Every third cell each way is looked at, about one in nine, which keeps the number of
        // rays down.
        for (var z = 0; z < grid.Depth; z += 3)
        {
            for (var x = 0; x < grid.Width; x += 3)
            {
                if (!grid.IsWalkableCell(x, z)) continue;
                var feet = grid.CellCenter(x, z);
                var eye = feet + offset;
                // Two heights are aimed at, since a low obstacle may hide the body and leave the
                // head in view.
                foreach (var height in new[] { 1.0f, 1.7f })
                {
                    var target = feet + new Vector3(0, height, 0);
                    var toTarget = target - eye;
                    if (!physics.Raycast(eye, toTarget, toTarget.Length(), solid, out var hit)) continue;
                    // The search goes up through the parents, so a collider on a child counts as
                    // fading when the object above it carries the Fadeable.
                    var fadeable = hit.Collider.GetComponentInParent<Fadeable>();
                    Assert.True(fadeable is not null, $"{hit.Collider.GameObject.Name} hides the player standing at {feet} and does not fade");
                    // The game's own test must agree with the ray. Having a Fadeable is not
                    // enough: if ViewFader did not see it as blocking this same line, it would
                    // stay opaque.
                    Assert.True(ViewFader.Blocks(fadeable, eye, target));
                    faded++;
                }
                checkedSpots++;
            }
        }
        // Without this floor and the one on faded, an empty grid or a view with nothing in it
        // would pass without testing anything.
        Assert.True(checkedSpots > 500, $"Only {checkedSpots} spots of the lot were looked at");
        Assert.True(faded > 0, "Nothing ever stood in the way, so the fading was not put to the test");
    }

    [Fact]
    public void The_set_scene_shows_both_screens_and_every_bay_through_its_main_camera_under_dusk_light()
    {
        using var host = new HeadlessHost();
        host.World.Scenes.Register("Set", DriveInSet.BuildScene);
        host.World.Scenes.LoadSceneAsync("Set");
        Assert.True(host.RunUntil(() => !host.World.Scenes.IsLoading, 1f));
        var camera = Camera.Main;
        Assert.NotNull(camera);
        Assert.NotNull(host.World.Scenes.ActiveScene.FindComponent<SceneLighting>());
        var set = host.World.Scenes.ActiveScene.RootObjects.Single(r => r.Name == "Set");
        for (var p = 1; p <= 2; p++)
        {
            var screen = set.Find($"Drive-In/Part {p}/Screen/Surface")!.GetComponent<ShapeRenderer>()!;
            // Corners of the screen in its local space, half a unit from the centre each way;
            // WorldMatrix gives them their real size and place.
            var corners = new[] { new Vector3(-0.5f, 0.5f, 0), new Vector3(0.5f, 0.5f, 0), new Vector3(-0.5f, -0.5f, 0), new Vector3(0.5f, -0.5f, 0) };
            foreach (var corner in corners) AssertOnScreen(camera, Vector3.Transform(corner, screen.WorldMatrix), $"a corner of screen {p}");
            foreach (var row in new[] { "Front Row", "Back Row" })
            {
                for (var i = 1; i <= LotPartSet.BaysPerRow; i++)
                {
                    AssertOnScreen(camera, set.Find($"Drive-In/Part {p}/{row}/Bay {i}")!.Transform.Position, $"part {p} {row} bay {i}");
                }
            }
        }
    }

    private static void AssertOnScreen(Camera camera, Vector3 point, string what)
    {
        var p = camera.WorldToScreenPoint(point);
        // Z is tested as well because a point behind the camera can still project to X and Y
        // within the 1280 by 720 screen.
        Assert.True(p.Z > 0 && p.X >= 0 && p.X <= 1280 && p.Y >= 0 && p.Y <= 720, $"{what} is off the screen at {p}");
    }

    /// <summary>A host with the game's content showing the set's own scene.</summary>
    private static HeadlessHost SetScene()
    {
        var host = new HeadlessHost();
        GameContent.Install(host.World);
        host.World.Scenes.Register("Set", DriveInSet.BuildScene);
        host.World.Scenes.LoadSceneAsync("Set");
        Assert.True(host.RunUntil(() => !host.World.Scenes.IsLoading, 1f));
        return host;
    }
}
