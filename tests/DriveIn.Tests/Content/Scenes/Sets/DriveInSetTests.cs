using System.Numerics;
using DriveIn.Content.Building;
using DriveIn.Content.Scenes.Sets;
using DriveIn.Engine.Core;
using DriveIn.Engine.Hosting;
using DriveIn.Engine.Rendering;

namespace DriveIn.Tests.Content.Scenes.Sets;

public class DriveInSetTests
{
    [Fact]
    public void Both_rows_of_bays_face_the_screen_and_lie_on_the_lot_clear_of_each_other()
    {
        using var host = new HeadlessHost();
        var layout = DriveInSet.Build(new GameObject("Set").Transform);
        var screen = layout.Screen.Transform.Position;
        var bays = layout.FrontRow.Concat(layout.BackRow).ToList();
        Assert.Equal(DriveInSet.BaysPerRow * 2, bays.Count);
        foreach (var bay in bays)
        {
            var toScreen = Vector3.Normalize((screen - bay.Position) with { Y = 0 });
            Assert.True(Vector3.Dot(bay.Forward, toScreen) > 0.9f, $"{bay.Name} does not face the screen");
            Assert.InRange(bay.Position.X, -18f, 18f);
            Assert.InRange(bay.Position.Z, -12f, 20f);
        }
        for (var i = 0; i < bays.Count; i++)
        {
            for (var j = i + 1; j < bays.Count; j++)
            {
                Assert.True(Vector3.Distance(bays[i].Position, bays[j].Position) >= ParkingRow.BayWidth * 0.99f,
                    $"{bays[i].Name} and {bays[j].Name} overlap");
            }
        }
    }

    [Fact]
    public void The_projector_beam_runs_from_the_booth_window_to_the_middle_of_the_glowing_screen()
    {
        using var host = new HeadlessHost();
        var set = new GameObject("Set").Transform;
        var layout = DriveInSet.Build(set);
        Assert.True(layout.Screen.Emissive > 0.9f);
        var beam = set.GameObject.Find("Drive-In/Projector Beam")!.GetComponent<ShapeRenderer>()!;
        Assert.Equal(Shape.Cone, beam.Shape);
        Assert.True(beam.IsTransparent);
        // The cone's tip is its local top, its base the bottom.
        var tip = Vector3.Transform(new Vector3(0, 0.5f, 0), beam.WorldMatrix);
        var bottom = Vector3.Transform(new Vector3(0, -0.5f, 0), beam.WorldMatrix);
        Assert.True(Vector3.Distance(tip, layout.ProjectorLens) < 0.01f, $"The beam starts at {tip}, not at the lens {layout.ProjectorLens}");
        Assert.True(Vector3.Distance(bottom, layout.Screen.Transform.Position) < 0.01f);
        Assert.True(Vector3.Distance(layout.ProjectorLens, layout.ProjectorBooth.Position) < 4f);
    }

    [Fact]
    public void The_roads_lead_from_the_highway_onto_the_lot_and_back()
    {
        using var host = new HeadlessHost();
        var layout = DriveInSet.Build(new GameObject("Set").Transform);
        Assert.True(layout.EntryRoute[^1].Z > layout.EntryRoute[0].Z);
        Assert.True(layout.ExitRoute[^1].Z < layout.ExitRoute[0].Z);
        Assert.True(Vector3.Distance(layout.TicketBooth.Position with { Y = 0 }, layout.EntryRoute[1]) < 12f,
            "The ticket booth is not by the entry road");
    }

    [Fact]
    public void The_set_scene_shows_the_screen_and_every_bay_through_its_main_camera_under_dusk_light()
    {
        using var host = new HeadlessHost();
        // The cinema's own camera follows the player; the set's overview is seen on its own.
        host.World.Scenes.Register("Set", DriveInSet.BuildScene);
        host.World.Scenes.LoadSceneAsync("Set");
        Assert.True(host.RunUntil(() => !host.World.Scenes.IsLoading, 1f));
        var camera = Camera.Main;
        Assert.NotNull(camera);
        Assert.NotNull(host.World.Scenes.ActiveScene.FindComponent<SceneLighting>());
        var set = host.World.Scenes.ActiveScene.RootObjects.Single(r => r.Name == "Set");
        var screen = set.Find("Drive-In/Screen/Surface")!.GetComponent<ShapeRenderer>()!;
        var corners = new[] { new Vector3(-0.5f, 0.5f, 0), new Vector3(0.5f, 0.5f, 0), new Vector3(-0.5f, -0.5f, 0), new Vector3(0.5f, -0.5f, 0) };
        foreach (var corner in corners) AssertOnScreen(camera, Vector3.Transform(corner, screen.WorldMatrix), "a corner of the screen");
        foreach (var row in new[] { "Front Row", "Back Row" })
        {
            for (var i = 1; i <= DriveInSet.BaysPerRow; i++) AssertOnScreen(camera, set.Find($"Drive-In/{row}/Bay {i}")!.Transform.Position, $"{row} bay {i}");
        }
    }

    private static void AssertOnScreen(Camera camera, Vector3 point, string what)
    {
        var p = camera.WorldToScreenPoint(point);
        Assert.True(p.Z > 0 && p.X >= 0 && p.X <= 1280 && p.Y >= 0 && p.Y <= 720, $"{what} is off the screen at {p}");
    }
}
