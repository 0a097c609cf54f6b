/*
 * Draws effects and films with Raylib in a real window and judges them by their pixels. The first
 * test steps the simulated cinema and draws it frame by frame in the order a game frame needs:
 * gather, prepare, scene, world effects, pop-up, screen effects; then it captures one frame and
 * counts telling colours in it. The second paints every film motif into an off-screen texture at
 * set times, saves a contact sheet and compares the pictures with each other. Window and GPU
 * resources belong to the test that opens them, and are released before or with the window.
 */
using System.Numerics;
using DriveIn.Content;
using DriveIn.Content.Building;
using DriveIn.Content.Films;
using DriveIn.Content.Scenes.Sets;
using DriveIn.Content.Templates;
using DriveIn.Desktop.Rendering;
using DriveIn.Desktop.Rendering.Effects;
using DriveIn.Desktop.Rendering.Effects.Video;
using DriveIn.Engine.Assets;
using DriveIn.Engine.Core;
using DriveIn.Engine.Effects;
using DriveIn.Engine.Hosting;
using DriveIn.Engine.Mathematics;
using DriveIn.Engine.Rendering;
using DriveIn.Framework.Container;
using DriveIn.Framework.Player;
using DriveIn.Framework.Resources;
using DriveIn.Framework.Resources.Effects;
using DriveIn.Framework.States;
using DriveIn.Tests.Support.Window;
using DriveIn.Tests.Support;
using Raylib_cs;
using EngineColor = DriveIn.Engine.Mathematics.Color;
using RayColor = Raylib_cs.Color;
using Camera = DriveIn.Engine.Rendering.Camera;
using Shape = DriveIn.Engine.Rendering.Shape;
using Transform = DriveIn.Engine.Core.Transform;

namespace DriveIn.Tests.Desktop.Rendering.Effects;

/// <summary>
/// The effects drawn in a real window over the first cinema at dusk: the film on the big screen, the tape running
/// from the projector booth, money, confetti, smoke, dust, the level-up sparkle and confetti over a pop-up, all
/// played through the game's own pools. Saves artifacts/screenshots/effects.png.
/// </summary>
[Collection(SerialCollection.Name)]
public class EffectsWindowTests
{
    private const int Width = 1280;
    private const int Height = 720;
    /// <summary>
    /// Simulated time moves by this fixed step per drawn frame, so the picture at a given frame
    /// does not depend on how fast the machine draws.
    /// </summary>
    private const float Step = 1f / 60f;

    /// <summary>The stage stands in the first part of the cinema, in front of its screen.</summary>
    private static readonly Vector3 Stage = DriveInSet.PartOrigins[0];

    [WindowFact]
    public void Effects_play_over_the_cinema_and_the_picture_is_saved()
    {
        using var host = new HeadlessHost(Step);
        GameContent.Install(host.World);
        // A fixed seed makes what is drawn from GameRandom repeat between runs, which the pixel
        // counts at the end rely on.
        GameRandom.Seed(7);
        var load = host.World.Scenes.LoadSceneAsync("Cinema1")!;
        Assert.True(host.RunUntil(() => load.IsDone, 2f));
        var pools = new ObjectPoolService(new ResourceProvider(ThisThread.Game), new TesselContainer());
        // The pools are filled before the effects service is used, since its effects are played
        // out of them.
        pools.LoadPools();
        var effects = new EffectsService(new ResourceProvider(ThisThread.Game), pools);
        var camera = Camera.Main!;
        // The stage is framed by hand: the rig's brain would otherwise pull the camera back behind the player.
        camera.GetComponent<DriveIn.Engine.Cameras.CameraBrain>()!.Enabled = false;
        camera.Transform.Position = Stage + new Vector3(0f, 10f, -8f);
        camera.Transform.LookAt(Stage + new Vector3(0f, 2.5f, 10f));

        // Raylib reads these flags when the window is created, so they must be set before
        // InitWindow.
        Raylib.SetConfigFlags(ConfigFlags.Msaa4xHint);
        Raylib.InitWindow(Width, Height, "DriveIn effects");
        var tapeFile = Path.Combine(Path.GetTempPath(), $"drivein-tape-{Guid.NewGuid():N}.png");
        try
        {
            WriteTapeTexture(tapeFile);
            var (player, tape) = BuildStage(host, tapeFile);
            // Both renderers are declared inside the try so that they are disposed at its end,
            // before the finally closes the window and takes the graphics context with it.
            using var scene = new SceneRenderer();
            using var renderer = new EffectsRenderer(FilmPainters.Create());
            var popup = new GameObject("Popup");
            // Measured in pixels from the bottom left: y is 532.8 here, which DrawPopup turns into
            // 187.2 from the top.
            popup.Transform.Position = new Vector3(Width * 0.82f, Height * 0.74f, 0f);

            Screenshot? shot = null;
            // The loop ends once frame 92 has been captured; 120 is only an upper bound.
            for (var frame = 0; frame < 120 && shot is null; frame++)
            {
                // The effects start in two groups so that they are caught at different ages: at
                // the capture this one is 32 steps old, about 0.53 seconds, and the one from frame
                // 68 is 24 steps old, 0.4 seconds.
                if (frame == 60)
                {
                    effects.CreateMoneyBlastEffectRect(Stage + new Vector3(-5f, 0.1f, 5f));
                    effects.CreateConfettiBlast(Stage + new Vector3(3f, 0.5f, 15f));
                    effects.CreatePlayerLevelUpEffect(player);
                    effects.CreateUIConfettiBlast(popup.Transform, Vector2.Zero, forceCentre: true);
                }
                if (frame == 68)
                {
                    effects.CreateUnlockSmokeBlast(Stage + new Vector3(-9f, 0f, 12f), false);
                    effects.CreateUnlockSmokeBlast(Stage + new Vector3(9f, 0f, 13f), true);
                    effects.CreateDustCleanPoof(Stage + new Vector3(0.5f, 0f, 6f));
                    effects.CreateTapeSmokeBlast(Stage + new Vector3(5.5f, 1.3f, 6f));
                    effects.CreateMoneyBlastEffectCirc(Stage + new Vector3(-2f, 0.1f, 9f));
                }
                // The offset follows simulated time, half a texture length each second, so the
                // tape appears to run.
                tape.TextureOffset = new Vector2(-0.5f * host.World.Time.SinceStart, 0f);
                host.Step();

                Raylib.BeginDrawing();
                // Gather must come first: Prepare and the camera below both read the list it
                // fills.
                scene.Gather(RenderRegistry.Of(host.World), Width, Height);
                renderer.Prepare(host.World, scene.List);
                scene.Draw(Width, Height);
                var view = scene.List.View;
                // Built from the same view the scene was drawn with, so that the effects line up
                // with the shapes.
                var camera3D = new Camera3D(view.Position, view.Target, view.Up, view.FieldOfView, CameraProjection.Perspective);
                Raylib.BeginMode3D(camera3D);
                renderer.DrawWorld(host.World, scene.List, camera3D);
                Raylib.EndMode3D();
                DrawPopup(popup.Transform.Position);
                // Drawn after the pop-up, so that the confetti lands on top of it.
                renderer.DrawScreen(host.World);
                if (frame == 92)
                {
                    // Raylib holds draw calls back in a batch. Without this flush the pop-up and
                    // the confetti could be missing from the capture, which is taken before
                    // EndDrawing swaps the buffers.
                    Rlgl.DrawRenderBatchActive();
                    shot = Screenshot.Capture("effects");
                }
                Raylib.EndDrawing();
            }

            Assert.NotNull(shot);
            AssertPictureShowsEffects(shot, camera.WorldToScreenPoint(Stage + new Vector3(0f, MovieScreen.Clearance + LotPartSet.ScreenHeight * 0.5f, 22.5f)));
        }
        finally
        {
            Raylib.CloseWindow();
            File.Delete(tapeFile);
        }
    }

    [WindowFact]
    public void Every_motif_paints_a_picture_of_its_own_that_moves()
    {
        var motifs = FilmGenre.All;
        var painters = FilmPainters.Create();
        Raylib.InitWindow(Width, Height, "DriveIn films");
        try
        {
            const int cellWidth = 320;
            const int cellHeight = 180;
            var font = Raylib.GetFontDefault();
            var pictures = new List<(string Motif, float Time, Image Picture)>();
            var target = Raylib.LoadRenderTexture(cellWidth, cellHeight);
            foreach (var motif in motifs)
            {
                var clip = new VideoClip { Length = 12f, Look = new VideoLook { Motif = motif, Title = motif, Seed = 5 } };
                // The order matters, because the comparisons below pick pictures by index: own[1]
                // is the one at 4 seconds and own[2] the one at 4.6.
                foreach (var time in new[] { 1.5f, 4f, 4.6f })
                {
                    Raylib.BeginTextureMode(target);
                    Raylib.ClearBackground(RayColor.Black);
                    VideoFramePainter.Paint(painters, clip, time, cellWidth, cellHeight, font);
                    Raylib.EndTextureMode();
                    // Copies the pixels into main memory, so the one render target can be painted
                    // over for the next picture.
                    pictures.Add((motif, time, Raylib.LoadImageFromTexture(target.Texture)));
                }
            }
            // Saved before the comparisons, so the sheet is there to look at when one of them
            // fails.
            SaveContactSheet(pictures.Where(p => p.Time == 4f).Select(p => p.Picture).ToList(), cellWidth, cellHeight);
            Raylib.UnloadRenderTexture(target);

            foreach (var motif in motifs)
            {
                var own = pictures.Where(p => p.Motif == motif).ToList();
                // A cell of 320 by 180 gives 107 x 60 = 6420 samples, so more than 64 of them must
                // change within 0.6 seconds.
                Assert.True(Difference(own[1].Picture, own[2].Picture) > 0.01f, $"{motif} does not move");
                // The ordinal comparison takes each pair once and never a motif with itself: A, B
                // and C give A-B, A-C and B-C.
                foreach (var other in pictures.Where(p => string.CompareOrdinal(p.Motif, motif) > 0 && p.Time == 4f))
                    Assert.True(Difference(own[1].Picture, other.Picture) > 0.08f, $"{motif} and {other.Motif} look alike");
            }
            // Raylib images live in unmanaged memory, which the garbage collector does not free.
            foreach (var (_, _, picture) in pictures) Raylib.UnloadImage(picture);
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    /// <summary>The share of sampled pixels that differ clearly between two pictures of one size.</summary>
    private static float Difference(Image a, Image b)
    {
        var differing = 0;
        var sampled = 0;
        for (var y = 0; y < a.Height; y += 3)
        {
            for (var x = 0; x < a.Width; x += 3)
            {
                var p = Raylib.GetImageColor(a, x, y);
                var q = Raylib.GetImageColor(b, x, y);
                // The three channel differences are added: 20 in each makes 60 and does not count,
                // 21 in each does.
                if (Math.Abs(p.R - q.R) + Math.Abs(p.G - q.G) + Math.Abs(p.B - q.B) > 60) differing++;
                sampled++;
            }
        }
        return differing / (float)sampled;
    }

    private static void SaveContactSheet(List<Image> pictures, int cellWidth, int cellHeight)
    {
        Directory.CreateDirectory(Screenshot.Folder);
        // Four pictures to a row, with the row count rounded up: 5 pictures give (5 + 3) / 4 = 2
        // rows.
        var sheet = Raylib.GenImageColor(cellWidth * 4, cellHeight * ((pictures.Count + 3) / 4), RayColor.Black);
        for (var i = 0; i < pictures.Count; i++)
        {
            // Flips a copy, because the caller still compares the originals. The flip is needed as
            // OpenGL render textures read back upside down.
            var picture = Raylib.ImageCopy(pictures[i]);
            Raylib.ImageFlipVertical(ref picture);
            // Picture 5 goes to column 1, row 1, at pixel (320, 180) with cells of 320 by 180.
            Raylib.ImageDraw(ref sheet, picture, new Rectangle(0, 0, cellWidth, cellHeight), new Rectangle(i % 4 * cellWidth, i / 4 * cellHeight, cellWidth, cellHeight), RayColor.White);
            Raylib.UnloadImage(picture);
        }
        Raylib.ExportImage(sheet, Path.Combine(Screenshot.Folder, "video-motifs.png"));
        Raylib.UnloadImage(sheet);
    }

    /// <summary>The film on the set's screen, the player, a money pad with money on it and the tape from the reel connector to the player's hand.</summary>
    private static (Transform Player, LineRenderer Tape) BuildStage(HeadlessHost host, string tapeFile)
    {
        // Single throws when the scene has no root called "Set" or more than one, so a changed
        // scene fails here and not later as a blank picture.
        var set = Camera.Main!.GameObject.Scene.RootObjects.Single(r => r.Name == "Set");
        var surface = set.Find("Drive-In/Part 1/Screen/Surface")!;
        // The picture sits a hair in front of the glowing surface, facing the lot (the screen faces -Z).
        var film = new GameObject("Film", surface.Transform);
        film.Transform.LocalPosition = new Vector3(0f, 0f, -0.06f);
        film.Transform.LocalRotation = Quat.Euler(0f, 180f, 0f);
        var picture = film.AddComponent<VideoSurface>();
        picture.Width = 16f;
        picture.Height = 9f;
        var player = film.AddComponent<VideoPlayer>();
        player.Clip = new VideoClip
        {
            Length = 12.5f,
            Look = new VideoLook
            {
                Motif = FilmGenre.Western,
                Sky = new EngineColor(0.95f, 0.5f, 0.3f),
                Ground = new EngineColor(0.72f, 0.45f, 0.25f),
                Accent = new EngineColor(0.35f, 0.2f, 0.12f),
                Highlight = new EngineColor(1f, 0.85f, 0.45f),
                Title = "Dust at Dusk",
                Seed = 3,
            },
        };
        player.IsLooping = true;
        player.Play();
        // Starting at 3.1 of 12.5 seconds keeps the 93 steps up to the capture, about 1.55
        // seconds, well clear of the loop point.
        player.Time = 3.1f;

        // The real player figure, turned towards the camera, with the level-up sparkles around it.
        var hero = host.World.Templates.Get<PlayerController>(LevelInfoInitState.PlayerPath)!
            .Instantiate(Stage + new Vector3(2.5f, 0f, 5f), Quat.Euler(0f, 200f, 0f)).Transform;
        var pad = new GameObject("Money Pad").AddComponent<ShapeRenderer>();
        pad.Shape = Shape.Box;
        pad.Size = new Vector3(1.8f, 0.1f, 1.8f);
        // At half its height the pad rests on the ground with its top at 0.1, exactly where the
        // money blast of frame 60 starts.
        pad.Transform.Position = Stage + new Vector3(-5f, 0.05f, 5f);
        pad.Color = new EngineColor(0.35f, 0.6f, 0.35f);

        // A few money pieces waiting on the pad.
        var piece = host.World.Templates.Get<PooledObject>(EffectTemplates.MoneyPiece)!;
        // Each piece lies 0.3 further along and 0.025 higher, zigzags in depth and turns by 20
        // degrees, from -30 to 30. The last one sits at x = -4.5, still on the pad.
        for (var i = 0; i < 4; i++)
            piece.Instantiate(Stage + new Vector3(-5.4f + 0.3f * i, 0.12f + 0.025f * i, 4.8f + 0.12f * (i % 2)), Quat.Euler(0f, 20f * i - 30f, 0f));

        var connector = new GameObject("Reel Connector").AddComponent<ShapeRenderer>();
        connector.Size = new Vector3(0.8f, 1.2f, 0.8f);
        // Half the height as offset lets the transform mark the foot of the box, not its middle.
        connector.Offset = new Vector3(0f, 0.6f, 0f);
        connector.Transform.Position = Stage + new Vector3(5.5f, 0f, 6f);
        connector.Color = new EngineColor(0.55f, 0.2f, 0.2f);
        connector.CastsShadow = true;

        var tape = new GameObject("Tape").AddComponent<LineRenderer>();
        // Runs from just above the connector's top at 1.2, through a middle point, to a spot
        // beside the player standing at x = 2.5.
        tape.SetPositions([Stage + new Vector3(5.5f, 1.25f, 6f), Stage + new Vector3(4.2f, 1.3f, 5.6f), Stage + new Vector3(2.9f, 1.15f, 5.1f)]);
        tape.StartWidth = 0.2f;
        tape.EndWidth = 0.2f;
        // Reads the PNG, so WriteTapeTexture must have written it before the stage is built.
        tape.Texture = Sprite.FromPng("Tape", tapeFile);
        tape.TileLength = 0.6f;
        return (hero.Transform, tape);
    }

    private static void DrawPopup(Vector3 centreBottomUp)
    {
        // World screen points count y from the bottom, Raylib's 2D drawing from the top.
        var centre = new Vector2(centreBottomUp.X, Height - centreBottomUp.Y);
        Raylib.DrawRectangleRounded(new Rectangle(centre.X - 170f, centre.Y - 110f, 340f, 220f), 0.2f, 8, new RayColor(250, 246, 236, 235));
        Raylib.DrawText("Level up!", (int)centre.X - 88, (int)centre.Y - 20, 40, new RayColor(60, 60, 90, 255));
    }

    /// <summary>A brown film strip with sprocket holes along both edges, for the tape.</summary>
    private static void WriteTapeTexture(string file)
    {
        var image = Raylib.GenImageColor(64, 32, new RayColor(70, 45, 30, 255));
        Raylib.ImageDrawRectangle(ref image, 0, 8, 64, 16, new RayColor(110, 78, 50, 255));
        // Holes 8 wide start at 4, 20, 36 and 52. The gap across the texture's end, from 60 to 68,
        // is 8 like the others, so the strip repeats without a seam.
        for (var x = 4; x < 64; x += 16)
        {
            Raylib.ImageDrawRectangle(ref image, x, 2, 8, 4, new RayColor(20, 14, 10, 255));
            Raylib.ImageDrawRectangle(ref image, x, 26, 8, 4, new RayColor(20, 14, 10, 255));
        }
        Raylib.ExportImage(image, file);
        Raylib.UnloadImage(image);
    }

    /// <summary>The film plays in the middle of the screen and the confetti's and money's colours are in the picture.</summary>
    private static void AssertPictureShowsEffects(Screenshot shot, Vector3 screenMiddle)
    {
        var film = 0;
        var vivid = 0;
        // Every second pixel is sampled each way, so the 240 by 120 area round the screen's middle
        // holds about 7200 samples, of which more than 400 must be warm.
        for (var y = 0; y < shot.Height; y += 2)
        {
            for (var x = 0; x < shot.Width; x += 2)
            {
                var c = shot[x, y];
                var max = Math.Max(c.R, Math.Max(c.G, c.B));
                var min = Math.Min(c.R, Math.Min(c.G, c.B));
                // The spread between the strongest and weakest channel measures how vivid a pixel
                // is: white and grey give 0, while (255, 90, 60) gives 195 and counts.
                if (max - min > 150) vivid++;
                // The western's warm sunset, not the screen's plain white glow.
                if (Math.Abs(x - screenMiddle.X) < 120 && Math.Abs(y - screenMiddle.Y) < 60 && c.R > c.B + 60) film++;
            }
        }
        Assert.True(film > 400, $"No film on the screen ({film} warm pixels round its middle)");
        Assert.True(vivid > 400, $"Few vivid pixels ({vivid}): the confetti and money are not showing");
    }
}
