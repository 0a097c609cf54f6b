/*
 * Counts how often VideoSurfaceDrawer repaints a film while it is watched, paused and out of view.
 * A headless host loads the cinema scene and steps the world at 60 steps a second, while a real
 * Raylib window supplies the drawing context. Each window frame steps the world, gathers the
 * render list and hands it to the drawer. The phases share one player, camera and drawer, so each
 * starts from the state the last one left.
 */
using System.Numerics;
using DriveIn.Content;
using DriveIn.Content.Films;
using DriveIn.Desktop.Rendering.Effects.Video;
using DriveIn.Desktop.Rendering;
using DriveIn.Desktop.Rendering.Effects;
using DriveIn.Engine.Core;
using DriveIn.Engine.Effects;
using DriveIn.Engine.Hosting;
using DriveIn.Engine.Mathematics;
using DriveIn.Engine.Rendering;
using DriveIn.Tests.Support;
using DriveIn.Tests.Support.Window;
using Raylib_cs;
using Camera = DriveIn.Engine.Rendering.Camera;

namespace DriveIn.Tests.Desktop.Rendering.Effects;

/// <summary>
/// Raylib keeps one window per process, so tests that open one share a collection, which xUnit runs
/// one at a time.
/// </summary>
[Collection(SerialCollection.Name)]
public class VideoWindowTests
{
    private const float Step = 1f / 60f;

    [WindowFact]
    public void A_film_is_repainted_once_per_film_frame_while_seen_and_not_at_all_when_paused_or_out_of_view()
    {
        using var host = new HeadlessHost(Step);
        GameContent.Install(host.World);
        var load = host.World.Scenes.LoadSceneAsync("Cinema1")!;
        Assert.True(host.RunUntil(() => load.IsDone, 2f));
        var camera = Camera.Main!;
        // With the brain off, nothing it does can move the camera from the places set by hand
        // below.
        camera.GetComponent<DriveIn.Engine.Cameras.CameraBrain>()!.Enabled = false;
        var set = camera.GameObject.Scene.RootObjects.Single(r => r.Name == "Set");
        var screen = set.Find("Drive-In/Part 1/Screen/Surface")!.Transform.Position;
        camera.Transform.Position = screen + new Vector3(0f, 4f, -30f);
        camera.Transform.LookAt(screen);

        var film = new GameObject("Film");
        // The film hangs 0.06 in front of the scene's own screen, on the camera's side, so that
        // surface does not hide it.
        film.Transform.Position = screen + new Vector3(0f, 0f, -0.06f);
        film.Transform.Rotation = Quat.Euler(0f, 180f, 0f);
        var surface = film.AddComponent<VideoSurface>();
        surface.Width = 16f;
        surface.Height = 9f;
        var player = film.AddComponent<VideoPlayer>();
        player.Clip = new VideoClip { Length = 30f, Look = new VideoLook { Motif = FilmGenre.Space, Title = "Far Out", Seed = 2 } };
        player.Play();

        Raylib.InitWindow(640, 360, "DriveIn film");
        try
        {
            // Both are created after InitWindow and, being scoped to the try block, disposed
            // before the finally closes the window their graphics resources depend on.
            using var scene = new SceneRenderer();
            using var drawer = new VideoSurfaceDrawer(FilmPainters.Create());
            int Frames(int count)
            {
                // PicturesPainted is a running total, so the difference gives the pictures of this
                // call alone.
                var before = drawer.PicturesPainted;
                for (var i = 0; i < count; i++)
                {
                    host.Step();
                    Raylib.BeginDrawing();
                    // Gather must follow the step and precede Render, which reads scene.List to
                    // learn what this frame shows.
                    scene.Gather(RenderRegistry.Of(host.World), 640, 360);
                    drawer.Render(host.World, scene.List);
                    Raylib.EndDrawing();
                }
                return drawer.PicturesPainted - before;
            }

            // Pictures painted while starting up are left out of the count.
            Frames(5);
            // A second of window frames shows a second of film, at the film's own rate.
            Assert.InRange(Frames(60), player.FrameRate - 1, player.FrameRate + 1);
            player.Pause();
            Assert.Equal(0, Frames(30));
            player.Play();
            // The camera stands on the screen's -Z side, so looking further along -Z turns its
            // back on the film. The player is running again, so only the view can explain a count
            // of zero.
            camera.Transform.LookAt(camera.Transform.Position - Vector3.UnitZ);
            Assert.Equal(0, Frames(30));
            camera.Transform.LookAt(screen);
            // Thirty window frames passed unseen, yet the return costs one picture, not one for
            // each film frame missed.
            Assert.Equal(1, Frames(1));
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }
}
