/*
 * Checks the drawn interface by its pixels. Each test opens a GalleryWindow, which couples a
 * headless world to a real Raylib window: Render copies the window size into the world, steps it
 * and draws it, and Click feeds it pointer input over three frames. Capture then saves the screen
 * as a PNG and returns a Shot, whose colour queries the assertions use. The coordinates are window
 * pixels for a 1280 by 720 window, so they depend on the gallery's layout and on that starting
 * size.
 */
using System.Numerics;
using DriveIn.Content.Scenes;
using DriveIn.Desktop.UI;
using DriveIn.Engine.Assets;
using DriveIn.Engine.Core;
using DriveIn.Engine.Hosting;
using DriveIn.Engine.Timing;
using DriveIn.Engine.UI;
using DriveIn.Platform.Adverts;
using Raylib_cs;
using Image = Raylib_cs.Image;

namespace DriveIn.Tests.Window;

/// <summary>
/// Renders the UI gallery in a real window, saves screenshots under artifacts/screenshots and checks that they
/// show the gallery: white cards, a green button, dark text, gold coins, and the popup over a dimmed screen.
/// </summary>
public class UiGalleryWindowTests
{
    /// <summary>
    /// Length of one simulated step, so frame counts translate to time: Render(30) is about half a
    /// second and Render(5 * 61) is five seconds.
    /// </summary>
    private const float FrameTime = 1f / 61f;

    [WindowFact]
    public void The_gallery_draws_its_cards_buttons_text_and_icons_and_opens_its_popup_while_paused()
    {
        using var window = new GalleryWindow();
        var host = window.Host;
        window.Render(30);
        var gallery = Capture("ui-gallery.png");
        // A white card, the green play button, the title's dark ink, and the coin's gold.
        Assert.True(gallery.Colours > 2000, $"only {gallery.Colours} colours: the screen looks blank");
        // A tolerance of 8 lets each channel drop to 247 at the lowest, which leaves room for
        // slight shading but not for another colour.
        Assert.True(gallery.Near(new Vector2(60f, 600f), new Color(255, 255, 255, 255), 8), "no white card at the left");
        Assert.True(gallery.Near(new Vector2(100f, 205f), new Color(72, 198, 100, 255), 20), "no green play button");
        Assert.True(gallery.CountIn(new Rectangle(55f, 130f, 200f, 30f), c => c.R < 110 && c.G < 90 && c.B < 160) > 100, "no title text");
        Assert.True(gallery.CountIn(new Rectangle(30f, 22f, 60f, 52f), c => c.R > 200 && c.G > 140 && c.B < 90) > 100, "no gold coin icon");

        window.Click(window.Find<Button>("OpenPopup"));
        // Time is already stopped here, so the 25 frames that follow also prove that the popup
        // appears while TimeScale is 0.
        Assert.Equal(0f, Time.TimeScale);
        window.Render(25);
        var popup = Capture("ui-gallery-popup.png");
        Assert.True(popup.Near(new Vector2(640f, 430f), new Color(255, 255, 255, 255), 8), "no popup panel at the centre");
        // Compared with the same corner of the earlier picture, so the check does not depend on
        // the background's colour: an average of 300 must fall below 210.
        Assert.True(popup.Average(new Rectangle(0f, 0f, 200f, 100f)) < gallery.Average(new Rectangle(0f, 0f, 200f, 100f)) * 0.7f,
            "the screen behind the popup is not dimmed");

        window.Click(window.Find<Button>("Claim"));
        window.Render(25);
        Assert.Equal(1f, Time.TimeScale);

        Raylib.SetWindowSize(960, 540);
        window.Render(10);
        var small = Capture("ui-gallery-960.png");
        Assert.Equal(960, small.Width);
        // The window shrank to 960 / 1280 = 0.75 of its size, so the button point checked before
        // at (100, 205) is now at (75, 153.75), rounded to 154.
        Assert.True(small.Near(new Vector2(75f, 154f), new Color(72, 198, 100, 255), 20), "the play button did not scale with the window");
        Assert.Empty(host.Logs.Messages(DriveIn.Engine.Diagnostics.LogLevel.Error));
    }

    [WindowFact]
    public void The_rewarded_advert_plays_its_clip_over_the_game_and_pays_once_watched()
    {
        using var window = new GalleryWindow();
        window.Render(5);
        var game = Capture("ui-advert-before.png");
        var adverts = new SimulatedAdvertisingService();
        var consent = adverts.RequestConsent();
        // The consent routine is an iterator that does its work inside MoveNext; it is run to its
        // end by hand before an advert is asked for.
        while (consent.MoveNext())
        {
        }
        // Collects every callback, so the comparison with a single true fails on a missing reward,
        // a refused one and a second payment alike.
        var results = new List<bool>();
        adverts.ShowRewarded(this, "MoneyMultiply", results.Add);
        window.Render(90);
        var playing = Capture("ui-advert.png");
        // The area holds 680 x 300 = 204,000 pixels, so about a tenth of it must be red.
        Assert.True(playing.CountIn(new Rectangle(300f, 200f, 680f, 300f), c => c.R > 120 && c.G < 50 && c.B < 70) > 20000, "no red sponsored clip");
        Assert.True(playing.Average(new Rectangle(0f, 0f, 200f, 100f)) < game.Average(new Rectangle(0f, 0f, 200f, 100f)) * 0.4f,
            "the game behind the advert is not dimmed");

        // With the 90 frames already drawn, the advert has had about 6.5 simulated seconds before
        // its close button is used.
        window.Render(5 * 61);
        Capture("ui-advert-earned.png");
        window.Click(adverts.Showing!.CloseButton!);
        window.Render(2);
        Assert.Equal(new[] { true }, results);
        Assert.Equal(1f, Time.TimeScale);
    }

    /// <summary>A window showing the gallery scene, stepped and drawn frame by frame with a scripted mouse.</summary>
    private sealed class GalleryWindow : IDisposable
    {
        private readonly UiRenderer _renderer;

        public GalleryWindow()
        {
            // The order matters: the window flags must be set before InitWindow, and the renderer
            // comes after it because its graphics resources need an open window.
            Host = new HeadlessHost(FrameTime);
            UiGalleryScene.Register(Host.World);
            Host.World.Scenes.LoadSceneAsync(UiGalleryScene.Name);
            Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
            Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
            Raylib.InitWindow(1280, 720, "UI gallery");
            _renderer = new UiRenderer(Resources.Load<FontAsset>("Fonts/Comfortaa-Bold"));
        }

        public HeadlessHost Host { get; }

        /// <summary>
        /// Inactive objects are searched too, and Single throws when no component or more than one
        /// has the name, so a renamed button fails at once.
        /// </summary>
        public T Find<T>(string name) where T : Component =>
            Host.World.Scenes.ActiveScene.FindComponents<T>(includeInactive: true).Single(c => c.GameObject.Name == name);

        public void Render(int frames)
        {
            for (var i = 0; i < frames; i++)
            {
                // Read again each frame and before the step, so a resize reaches the layout in the
                // same frame that draws it.
                Host.World.ScreenWidth = Raylib.GetScreenWidth();
                Host.World.ScreenHeight = Raylib.GetScreenHeight();
                Host.Step();
                Raylib.BeginDrawing();
                Raylib.ClearBackground(new Color(20, 24, 48, 255));
                _renderer.Draw(Host.World);
                Raylib.EndDrawing();
            }
        }

        public void Click(Component target)
        {
            // Move, press and release each get a frame of their own, so the interface sees the
            // pointer over the target before the button changes.
            Host.Input.SetPointer(target.GameObject.GetComponent<RectTransform>()!.ScreenCenter);
            Render(1);
            Host.Input.SetButton(0, true);
            Render(1);
            Host.Input.SetButton(0, false);
            Render(1);
        }

        public void Dispose()
        {
            // The renderer goes first, while the window's graphics context still exists.
            _renderer.Dispose();
            Raylib.CloseWindow();
            Host.Dispose();
        }
    }

    private static Shot Capture(string name)
    {
        var image = Raylib.LoadImageFromScreen();
        var folder = Path.Combine(RepositoryRoot(), "artifacts", "screenshots");
        Directory.CreateDirectory(folder);
        Raylib.ExportImage(image, Path.Combine(folder, name));
        // Shot copies the pixels in its constructor, so it stays usable after the image is
        // unloaded on the next line.
        var shot = new Shot(image);
        Raylib.UnloadImage(image);
        return shot;
    }

    /// <summary>
    /// Climbs from the test binaries until a folder holds the solution file; if none does, the
    /// current directory is used.
    /// </summary>
    private static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "DriveIn.sln"))) return dir.FullName;
        }
        return Directory.GetCurrentDirectory();
    }

    /// <summary>The pixels of a screenshot.</summary>
    private sealed class Shot
    {
        private readonly Color[] _pixels;

        public Shot(Image image)
        {
            Width = image.Width;
            Height = image.Height;
            _pixels = new Color[Width * Height];
            for (var y = 0; y < Height; y++)
            {
                for (var x = 0; x < Width; x++) _pixels[y * Width + x] = Raylib.GetImageColor(image, x, y);
            }
            // Packs each colour into 24 bits to count distinct ones, leaving alpha out: (72, 198,
            // 100) becomes 0x48C664.
            Colours = _pixels.Select(c => (c.R << 16) | (c.G << 8) | c.B).Distinct().Count();
        }

        public int Width { get; }

        public int Height { get; }

        public int Colours { get; }

        /// <summary>
        /// Pixels are stored row by row. Callers must keep x below Width, since a larger x would
        /// land in a following row.
        /// </summary>
        private Color At(int x, int y) => _pixels[y * Width + x];

        /// <summary>
        /// Cuts the point down to whole pixels and tests that one pixel, channel by channel; alpha
        /// is not compared.
        /// </summary>
        public bool Near(Vector2 at, Color expected, int tolerance)
        {
            var c = At((int)at.X, (int)at.Y);
            return Math.Abs(c.R - expected.R) <= tolerance && Math.Abs(c.G - expected.G) <= tolerance && Math.Abs(c.B - expected.B) <= tolerance;
        }

        public int CountIn(Rectangle area, Func<Color, bool> match)
        {
            var count = 0;
            // The far edges are exclusive: X 30 with Width 60 covers columns 30 to 89.
            for (var y = (int)area.Y; y < (int)(area.Y + area.Height); y++)
            {
                for (var x = (int)area.X; x < (int)(area.X + area.Width); x++) if (match(At(x, y))) count++;
            }
            return count;
        }

        /// <summary>
        /// Averages the sum of the three channels, so the result runs from 0 to 765 and suits
        /// comparison between pictures. An area without pixels gives NaN.
        /// </summary>
        public float Average(Rectangle area)
        {
            var sum = 0f;
            var n = 0;
            for (var y = (int)area.Y; y < (int)(area.Y + area.Height); y++)
            {
                for (var x = (int)area.X; x < (int)(area.X + area.Width); x++)
                {
                    var c = At(x, y);
                    sum += c.R + c.G + c.B;
                    n++;
                }
            }
            return sum / n;
        }
    }

    /// <summary>A test that needs a display; skipped, saying so, where there is none.</summary>
    private sealed class WindowFactAttribute : FactAttribute
    {
        public WindowFactAttribute()
        {
            // xUnit skips a test whose Skip is set, so the window is never opened there and the
            // reason shows in the results.
            if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            {
                Skip = "No display: window tests need DISPLAY (for example Xvfb :99 and DISPLAY=:99)";
            }
        }
    }
}
