/*
 * Draws the game's effects and films in real Raylib windows and judges the pixels that come out.
 * The first test steps a headless game world and draws it frame by frame, sets off bursts on fixed
 * frames, then saves and checks one picture. The second paints each film motif into an offscreen
 * texture at several times and compares the pictures with one another. Raylib keeps a single
 * window and graphics context per process, so each test opens its window, does all its drawing on
 * its own thread and closes the window in a finally block.
 */
using System.Numerics;
using DriveIn.Content;
using DriveIn.Desktop.Rendering.Effects;
using DriveIn.Desktop.Rendering.Effects.Video;
using DriveIn.Engine.Assets;
using DriveIn.Engine.Core;
using DriveIn.Engine.Effects;
using DriveIn.Engine.Hosting;
using DriveIn.Engine.Mathematics;
using DriveIn.Framework.Container;
using DriveIn.Framework.Resources;
using DriveIn.Framework.Resources.Effects;
using Raylib_cs;
using EngineColor = DriveIn.Engine.Mathematics.Color;
using RayColor = Raylib_cs.Color;
using Transform = DriveIn.Engine.Core.Transform;

namespace DriveIn.Tests.Window;

/// <summary>
/// The effects drawn in a real window: a screen playing a film, the tape running to the projector, money, confetti,
/// smoke, dust, the level-up sparkle and confetti over a pop-up, played through the game's own pools. Saves
/// artifacts/screenshots/effects.png.
/// </summary>
public class EffectsWindowTests
{
    /// <summary>
    /// The pop-up's place is worked out from this size too, so the window and the layout change
    /// together.
    /// </summary>
    private const int Width = 1280;
    private const int Height = 720;

    /// <summary>A fact that needs a display to open a window on; skipped, with the reason, where there is none.</summary>
    private sealed class WindowFactAttribute : FactAttribute
    {
        /// <summary>
        /// xUnit reports a test as skipped when Skip is not null, so the reason is set only when
        /// DISPLAY is missing or empty.
        /// </summary>
        public WindowFactAttribute()
        {
            if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
                Skip = "No display (DISPLAY is not set): the effects window test needs one, e.g. Xvfb";
        }
    }

    /// <summary>
    /// Runs 150 frames: bursts start on frames 60 and 70, and the picture is taken on frame 95,
    /// while both waves are 35 and 25 frames old. Changing one of these numbers changes what the
    /// picture can show.
    /// </summary>
    [WindowFact]
    public void Effects_render_in_a_window_and_the_picture_is_saved()
    {
        using var host = new HeadlessHost(1f / 60f);
        GameContent.Install(host.World);
        // A fixed seed makes whatever draws on GameRandom repeat from run to run, so the pixel
        // counts checked at the end stay comparable.
        GameRandom.Seed(7);
        var pools = new ObjectPoolService(new ResourceProvider(), new TesselContainer());
        // The effects service plays out of these pools, so they are filled before it is built and
        // used.
        pools.LoadPools();
        var effects = new EffectsService(new ResourceProvider(), pools);

        // Anti-aliasing is chosen when the window is created, so the flag has to be set before
        // InitWindow.
        Raylib.SetConfigFlags(ConfigFlags.Msaa4xHint);
        Raylib.InitWindow(Width, Height, "DriveIn effects");
        try
        {
            // The random part keeps test runs on one machine from writing the same file.
            var tapeFile = Path.Combine(Path.GetTempPath(), $"drivein-tape-{Guid.NewGuid():N}.png");
            WriteTapeTexture(tapeFile);
            // The stage's tape reads its texture from this file, so the file is written first.
            var (player, tape) = BuildStage(tapeFile);
            // Declared inside the try block so that it is disposed before the finally block closes
            // the window and takes the graphics context with it.
            using var renderer = new EffectsRenderer();
            var camera = new Camera3D(RaylibSpace.ToRay(new Vector3(0f, 11f, -13f)), RaylibSpace.ToRay(new Vector3(0f, 1.2f, 3f)), Vector3.UnitY, 45f, CameraProjection.Perspective);
            var popup = new GameObject("Popup");
            // Measured from the bottom left: x is 1280 * 0.8 = 1024 and y is 720 * 0.55 = 396.
            // DrawPopup turns y over for Raylib.
            popup.Transform.Position = new Vector3(Width * 0.8f, Height * 0.55f, 0f);

            // Filled on frame 95, so the loop must run past that frame for there to be a picture
            // to export.
            Image shot = default;
            for (var frame = 0; frame < 150; frame++)
            {
                if (frame == 60)
                {
                    effects.CreateMoneyBlastEffectRect(new Vector3(-5f, 0.1f, 1f));
                    effects.CreateConfettiBlast(new Vector3(4.5f, 0.5f, 0f));
                    effects.CreatePlayerLevelUpEffect(player);
                    effects.CreateUIConfettiBlast(popup.Transform, Vector2.Zero, forceCentre: true);
                }
                if (frame == 70)
                {
                    effects.CreateUnlockSmokeBlast(new Vector3(-3f, 0.2f, 5f), false);
                    effects.CreateDustCleanPoof(new Vector3(2f, 0f, -3f));
                    effects.CreateTapeSmokeBlast(new Vector3(1.6f, 1.1f, 3f));
                    effects.CreateMoneyBlastEffectCirc(new Vector3(-1.5f, 0.1f, -4f));
                }
                // The strip slides by half a texture per second of world time, so after 2 s the
                // offset is -1.
                tape.TextureOffset = new Vector2(-0.5f * host.World.Time.SinceStart, 0f);
                // The world moves on before it is drawn, so each frame shows the state just
                // reached, including bursts set off above.
                host.Step();

                Raylib.BeginDrawing();
                // Prepare runs before the clear and outside 3D mode, so anything it leaves on the
                // frame is wiped and the camera does not affect it.
                renderer.Prepare(host.World);
                Raylib.ClearBackground(new RayColor(24, 26, 52, 255));
                Raylib.BeginMode3D(camera);
                // The solid set goes first, so that see-through effects blend over it.
                DrawSet(player);
                renderer.DrawWorld(host.World, camera);
                Raylib.EndMode3D();
                // The card is drawn before the screen effects, which puts the confetti on top of
                // it.
                DrawPopup(popup.Transform.Position);
                renderer.DrawScreen(host.World);
                if (frame == 95)
                {
                    // Raylib collects draw calls in a batch. The flush puts this frame's last ones
                    // into the buffer before it is read, and the read must come before EndDrawing
                    // swaps the buffers.
                    Rlgl.DrawRenderBatchActive();
                    shot = Raylib.LoadImageFromScreen();
                }
                Raylib.EndDrawing();
            }
            // Kept until the last frame is drawn, so the texture can be loaded at any point in the
            // loop.
            File.Delete(tapeFile);

            var file = ScreenshotPath();
            // The picture is written before it is judged, so a failed check leaves it on disk to
            // look at.
            Assert.True(Raylib.ExportImage(shot, file), $"The screenshot could not be written to {file}");
            AssertPictureShowsEffects(shot);
            Raylib.UnloadImage(shot);
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    /// <summary>
    /// Each motif must change between 4 s and 4.6 s, and must differ from each other motif at 4 s.
    /// The second limit is higher because two films should differ far more than two moments of one.
    /// </summary>
    [WindowFact]
    public void Every_motif_paints_a_picture_of_its_own_that_moves()
    {
        var motifs = Enum.GetValues<VideoMotif>();
        Raylib.InitWindow(Width, Height, "DriveIn films");
        try
        {
            const int cellWidth = 320;
            const int cellHeight = 180;
            var font = Raylib.GetFontDefault();
            var pictures = new List<(VideoMotif Motif, float Time, Image Picture)>();
            var target = Raylib.LoadRenderTexture(cellWidth, cellHeight);
            foreach (var motif in motifs)
            {
                // Length and seed are the same for all motifs, so pictures taken at one time
                // differ only through the motif and the title made from its name.
                var clip = new VideoClip { Length = 12f, Look = new VideoLook { Motif = motif, Title = motif.ToString(), Seed = 5 } };
                foreach (var time in new[] { 1.5f, 4f, 4.6f })
                {
                    Raylib.BeginTextureMode(target);
                    Raylib.ClearBackground(RayColor.Black);
                    VideoFramePainter.Paint(clip, time, cellWidth, cellHeight, font);
                    Raylib.EndTextureMode();
                    // The image is a copy in main memory, so the one render target can be painted
                    // again and unloaded before the comparisons.
                    pictures.Add((motif, time, Raylib.LoadImageFromTexture(target.Texture)));
                }
            }
            // Saved before the checks, so it is there when one fails. Comparing the time exactly
            // works because 4f is stored unchanged from the list above.
            SaveContactSheet(pictures.Where(p => p.Time == 4f).Select(p => p.Picture).ToList(), cellWidth, cellHeight);
            Raylib.UnloadRenderTexture(target);

            foreach (var motif in motifs)
            {
                // The pictures keep the order they were painted in, so own[1] is the one at 4 s
                // and own[2] the one at 4.6 s.
                var own = pictures.Where(p => p.Motif == motif).ToList();
                // A 320 by 180 picture gives 107 * 60 = 6420 samples, so passing takes at least 65
                // that differ here and 514 in the check below.
                Assert.True(Difference(own[1].Picture, own[2].Picture) > 0.01f, $"{motif} does not move");
                // Taking only motifs of a higher value compares each pair once and leaves out the
                // motif itself.
                foreach (var other in pictures.Where(p => p.Motif > motif && p.Time == 4f))
                    Assert.True(Difference(own[1].Picture, other.Picture) > 0.08f, $"{motif} and {other.Motif} look alike");
            }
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
                // The three channel differences are added up: 25 + 20 + 20 = 65 counts as
                // different, while 20 in each channel makes 60 and does not.
                if (Math.Abs(p.R - q.R) + Math.Abs(p.G - q.G) + Math.Abs(p.B - q.B) > 60) differing++;
                sampled++;
            }
        }
        return differing / (float)sampled;
    }

    /// <summary>
    /// Lays the pictures out four to a row on a 1280 by 360 sheet, which has room for eight.
    /// Picture 5 goes to column 1, row 1, at x = 320 and y = 180.
    /// </summary>
    private static void SaveContactSheet(List<Image> pictures, int cellWidth, int cellHeight)
    {
        var sheet = Raylib.GenImageColor(cellWidth * 4, cellHeight * 2, RayColor.Black);
        for (var i = 0; i < pictures.Count; i++)
        {
            // Flipping works in place, so it is done on a copy; the caller still compares the
            // originals. The flip is needed because OpenGL keeps render textures bottom row first.
            var picture = Raylib.ImageCopy(pictures[i]);
            Raylib.ImageFlipVertical(ref picture);
            Raylib.ImageDraw(ref sheet, picture, new Rectangle(0, 0, cellWidth, cellHeight), new Rectangle(i % 4 * cellWidth, i / 4 * cellHeight, cellWidth, cellHeight), RayColor.White);
            Raylib.UnloadImage(picture);
        }
        // Called for its folder, which it also creates; the file name it returns is replaced.
        Raylib.ExportImage(sheet, Path.Combine(Path.GetDirectoryName(ScreenshotPath())!, "video-motifs.png"));
        Raylib.UnloadImage(sheet);
    }

    /// <summary>The film screen, the projector's tape and the player the level-up rides on.</summary>
    private static (Transform Player, LineRenderer Tape) BuildStage(string tapeFile)
    {
        var screen = new GameObject("Screen");
        // DrawSet's frame box has its front face at z = 9.15 - 0.1 = 9.05, just behind this
        // surface, and shows 0.3 around each edge. Move the two together.
        screen.Transform.Position = new Vector3(0f, 4.2f, 9f);
        screen.Transform.Rotation = Quat.Euler(0f, 180f, 0f);
        var surface = screen.AddComponent<VideoSurface>();
        surface.Width = 9.6f;
        surface.Height = 5.4f;
        var film = screen.AddComponent<VideoPlayer>();
        film.Clip = new VideoClip
        {
            Length = 12.5f,
            Look = new VideoLook
            {
                Motif = VideoMotif.Western,
                Sky = new EngineColor(0.95f, 0.5f, 0.3f),
                Ground = new EngineColor(0.72f, 0.45f, 0.25f),
                Accent = new EngineColor(0.35f, 0.2f, 0.12f),
                Highlight = new EngineColor(1f, 0.85f, 0.45f),
                Title = "Dust at Dusk",
                Seed = 3,
            },
        };
        film.IsLooping = true;
        film.Play();
        // Set after Play, so the film runs from 3.1 s whatever Play does to the position.
        film.Time = 3.1f;

        var tape = new GameObject("Tape").AddComponent<LineRenderer>();
        // The strip starts on top of the projector box that DrawSet draws and ends beside the
        // player; these points have to follow if either moves.
        tape.SetPositions([new Vector3(2.6f, 1.2f, 3.4f), new Vector3(1.9f, 1.35f, 1.5f), new Vector3(1.2f, 1.25f, -0.2f)]);
        tape.StartWidth = 0.22f;
        tape.EndWidth = 0.22f;
        tape.Texture = Sprite.FromPng("Tape", tapeFile);
        tape.TileLength = 0.6f;

        // The player is only a position: DrawSet draws its body there, and the level-up effect is
        // given its transform.
        var player = new GameObject("Player");
        player.Transform.Position = new Vector3(1f, 0f, -0.5f);
        return (player.Transform, tape);
    }

    /// <summary>Stand-ins for the cinema the effects play in: the lot, the screen's frame, a projector and the player.</summary>
    private static void DrawSet(Transform player)
    {
        Raylib.DrawPlane(Vector3.Zero, new Vector2(30f, 30f), new RayColor(58, 64, 74, 255));
        Raylib.DrawCube(RaylibSpace.ToRay(new Vector3(0f, 4.2f, 9.15f)), 10.2f, 6f, 0.2f, new RayColor(30, 30, 36, 255));
        Raylib.DrawCube(RaylibSpace.ToRay(new Vector3(0f, 0.6f, 9.3f)), 1f, 1.2f, 0.4f, new RayColor(40, 40, 48, 255));
        Raylib.DrawCube(RaylibSpace.ToRay(new Vector3(2.8f, 0.6f, 3.6f)), 1f, 1.2f, 1f, new RayColor(120, 70, 60, 255));
        // The pad's top is at 0.05 + 0.05 = 0.1, the height at which the first money burst starts.
        Raylib.DrawCube(RaylibSpace.ToRay(new Vector3(-5f, 0.05f, 1f)), 1.8f, 0.1f, 1.8f, new RayColor(90, 150, 90, 255));
        var feet = RaylibSpace.ToRay(player.Position);
        // The end points are the centres of the round caps, so with a radius of 0.35 the body
        // reaches from the ground to 1.6 above it.
        Raylib.DrawCapsule(feet + new Vector3(0f, 0.35f, 0f), feet + new Vector3(0f, 1.25f, 0f), 0.35f, 10, 6, new RayColor(70, 140, 220, 255));
    }

    private static void DrawPopup(Vector3 centreBottomUp)
    {
        // Engine screen positions count up from the bottom and Raylib's count down from the top:
        // 396 becomes 720 - 396 = 324.
        var centre = new Vector2(centreBottomUp.X, Height - centreBottomUp.Y);
        Raylib.DrawRectangleRounded(new Rectangle(centre.X - 170f, centre.Y - 110f, 340f, 220f), 0.2f, 8, new RayColor(250, 246, 236, 235));
        Raylib.DrawText("Level up!", (int)centre.X - 88, (int)centre.Y - 20, 40, new RayColor(60, 60, 90, 255));
    }

    /// <summary>A brown film strip with sprocket holes along both edges, for the tape.</summary>
    private static void WriteTapeTexture(string file)
    {
        var image = Raylib.GenImageColor(64, 32, new RayColor(70, 45, 30, 255));
        Raylib.ImageDrawRectangle(ref image, 0, 8, 64, 16, new RayColor(110, 78, 50, 255));
        // The holes start at 4, 20, 36 and 52 and are 8 wide. The last ends at 60, which leaves 4
        // + 4 = 8 across the seam, the same gap as between the others, so the strip repeats
        // without a visible join.
        for (var x = 4; x < 64; x += 16)
        {
            Raylib.ImageDrawRectangle(ref image, x, 2, 8, 4, new RayColor(20, 14, 10, 255));
            Raylib.ImageDrawRectangle(ref image, x, 26, 8, 4, new RayColor(20, 14, 10, 255));
        }
        Raylib.ExportImage(image, file);
        Raylib.UnloadImage(image);
    }

    private static string ScreenshotPath()
    {
        // Climbs from the test binaries to the folder that holds the solution file; when none is
        // found, the binaries' own folder is used.
        var folder = new DirectoryInfo(AppContext.BaseDirectory);
        while (folder is not null && !File.Exists(Path.Combine(folder.FullName, "DriveIn.sln"))) folder = folder.Parent;
        var root = folder?.FullName ?? AppContext.BaseDirectory;
        var screenshots = Path.Combine(root, "artifacts", "screenshots");
        Directory.CreateDirectory(screenshots);
        return Path.Combine(screenshots, "effects.png");
    }

    /// <summary>The film is on the screen and the confetti's colours are in the picture (every other pixel is looked at).</summary>
    private static void AssertPictureShowsEffects(Image shot)
    {
        var screenLit = 0;
        var vivid = 0;
        for (var y = 0; y < shot.Height; y += 2)
        {
            for (var x = 0; x < shot.Width; x += 2)
            {
                var c = Raylib.GetImageColor(shot, x, y);
                var max = Math.Max(c.R, Math.Max(c.G, c.B));
                var min = Math.Min(c.R, Math.Min(c.G, c.B));
                // Looks at the middle third of the top third, where the film screen stands. The
                // background and the screen's frame stay below 120 in every channel, so they do
                // not count as lit.
                if (y < shot.Height / 3 && x > shot.Width / 3 && x < shot.Width * 2 / 3 && max > 120) screenLit++;
                // The set's own colours stay out of this count: the bluest of them, the player's
                // body at (70, 140, 220), spreads exactly 150, which is not above the limit.
                if (max - min > 150) vivid++;
            }
        }
        // At 1280 by 720 that region holds 213 * 120 = 25560 samples, so about 2 percent of them
        // must be lit.
        Assert.True(screenLit > 500, $"The film screen looks dark ({screenLit} lit pixels)");
        Assert.True(vivid > 400, $"Few vivid pixels ({vivid}): the confetti and money are not showing");
    }
}
