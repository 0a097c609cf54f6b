using DriveIn.Content.Scenes;
using DriveIn.Desktop.Rendering;
using DriveIn.Desktop.Rendering.Effects;
using DriveIn.Desktop.Rendering.Effects.Video;
using DriveIn.Desktop.UI;
using DriveIn.Engine.Assets;
using DriveIn.Engine.Hosting;
using DriveIn.Engine.Rendering;
using DriveIn.Level.Parking;
using DriveIn.Level.Parts;
using DriveIn.Tests.Support;
using DriveIn.Tests.Support.Window;
using Raylib_cs;
using Xunit.Abstractions;
using Camera3D = Raylib_cs.Camera3D;

namespace DriveIn.Tests.Playthrough;

/// <summary>
/// The first cinema played by the scripted player from a fresh save and drawn by the desktop renderers at the
/// moments a new player would look: the cars parked with the movie on the screen, the ticket money piled on the
/// pad, and the second place's plaque half paid.
/// </summary>
[Collection(SerialCollection.Name)]
public class ShowWindowTests
{
    private const int Width = 1280;
    private const int Height = 720;

    private readonly ITestOutputHelper _output;

    public ShowWindowTests(ITestOutputHelper output) => _output = output;

    [WindowFact]
    public void A_first_show_is_seen_with_the_movie_playing_the_money_piled_and_a_plaque_half_paid()
    {
        using var host = GameBoot.Start();
        Assert.True(host.RunUntilLevelStarted(Cinema1Scene.Name));
        var player = new ScriptedPlayer(host);
        var run = new ShowRunner(player);
        var part = run.Part(0);
        var stand = part._filmReelStands[0];
        var second = part._carParkings[1];

        Raylib.InitWindow(Width, Height, "DriveIn show");
        try
        {
            using var scene = new SceneRenderer();
            using var effects = new EffectsRenderer(FilmPainters.Create());
            using var ui = new UiRenderer(Resources.Load<FontAsset>("Fonts/Comfortaa-Bold"));
            var shots = new Dictionary<string, Screenshot>();
            void Shoot(string name)
            {
                if (shots.ContainsKey(name)) return;
                // Two frames: the first settles what the renderers keep from frame to frame.
                for (var i = 0; i < 2; i++)
                {
                    Raylib.BeginDrawing();
                    scene.Gather(RenderRegistry.Of(host.World), Width, Height);
                    effects.Prepare(host.World, scene.List);
                    scene.Draw(Width, Height);
                    if (scene.List.HasView)
                    {
                        var view = scene.List.View;
                        var camera = new Camera3D(view.Position, view.Target, view.Up, view.FieldOfView, CameraProjection.Perspective);
                        Raylib.BeginMode3D(camera);
                        effects.DrawWorld(host.World, scene.List, camera);
                        Raylib.EndMode3D();
                    }
                    ui.Draw(host.World);
                    effects.DrawScreen(host.World);
                    if (i == 1)
                    {
                        Rlgl.DrawRenderBatchActive();
                        shots[name] = Screenshot.Capture(name);
                    }
                    Raylib.EndDrawing();
                }
            }

            var watchSpot = part._carParkings[0].Transform.Position + new System.Numerics.Vector3(1.7f, 0f, 6.4f);
            var screen = part._filmScreen!;
            var showSeen = 0f;
            void Watch()
            {
                // Well past the intro logo, from the front lane: the movie itself on the screen beyond the parked cars.
                if (part.State == LevelState.showing) showSeen += host.FrameTime;
                else showSeen = 0f;
                var watching = System.Numerics.Vector3.Distance(player.Position, watchSpot) < 1f;
                if (showSeen >= 4f && watching && !screen.IsBroken) Shoot("show-movie-playing");
                if (second.ParkingState == CarParkingState.available && second.CurrentCost > 0 && second.CurrentCost <= second.Cost / 2) Shoot("show-plaque-half-paid");
            }
            player.Frame += Watch;

            Assert.True(run.TakeMovieFromShop(part, stand.GetMovieData()!));
            Assert.True(run.Buy(part._carParkings[0]));
            var projector = part._filmProjector!;
            var record = run.PlayShow(part, stand, whileShowing: () =>
            {
                // A projector that breaks, three seconds in, is mended first; then the player goes to watch.
                player.Wait(3.3f);
                if (projector.IsBroken) player.WaitUntil(() => !projector.IsBroken, 5f);
                player.WalkTo(watchSpot, within: 0.5f, maxSeconds: 8f);
            });
            _output.WriteLine(record.ToString());
            // Back to the pad to see the pile before stepping on it.
            var pad = part._moneyCollectorPlace!;
            Assert.True(player.WalkTo(pad.Transform.Position + new System.Numerics.Vector3(-2.4f, 0f, 0.5f), within: 0.4f));
            player.Wait(0.5f);
            Shoot("show-money-pile");
            run.CollectMoney(part);
            Assert.True(run.Buy(second));
            player.Frame -= Watch;
            // A step towards the camera and a stop: standing, the player's face shows which way it looks.
            player.WalkTo(player.Position - new System.Numerics.Vector3(0f, 0f, 1.5f), within: 0.2f);
            player.Wait(0.5f);
            Shoot("show-player-face");

            Assert.Equal(["show-money-pile", "show-movie-playing", "show-plaque-half-paid", "show-player-face"], shots.Keys.Order().ToArray());
            foreach (var (name, shot) in shots)
            {
                _output.WriteLine($"{name}: brightness variance {shot.BrightnessVariance():0}");
                Assert.True(shot.BrightnessVariance() > 150, $"{name} is nearly blank");
            }
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }
}
