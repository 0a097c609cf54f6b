/*
 * Draws UI in a real window and judges it by the pixels of its screenshots: the gallery with its
 * popup, a simulated advert and labels standing in a 3D scene. UiWindow joins a HeadlessHost to
 * the desktop renderers; time passes when Render is called, and Click is built on Render. A test
 * builds its window, renders enough frames for the state it wants, captures it and measures it
 * with Near, CountIn or Brightness. The fixed pixel positions hold for the 1280 by 720 window that
 * UiWindow opens.
 */
using System.Numerics;
using DriveIn.Content.Scenes;
using DriveIn.Desktop.Rendering;
using DriveIn.Desktop.UI;
using DriveIn.Engine.Assets;
using DriveIn.Engine.Core;
using DriveIn.Engine.Hosting;
using DriveIn.Engine.Rendering;
using DriveIn.Engine.Timing;
using DriveIn.Engine.UI;
using DriveIn.Framework.Core.UI;
using DriveIn.Platform.Adverts;
using DriveIn.Tests.Support.Window;
using DriveIn.Tests.Support;
using Raylib_cs;

namespace DriveIn.Tests.Content.Scenes;

/// <summary>
/// Renders the UI gallery in a real window, saves screenshots under artifacts/screenshots and checks that they
/// show the gallery: white cards, a green button, dark text, gold coins, and the popup over a dimmed screen.
/// </summary>
[Collection(SerialCollection.Name)]
public class UiGalleryWindowTests
{
    /// <summary>
    /// The game time of one host step, so waits are counted in frames: 61 make a second and
    /// Render(25) advances about 0.41 seconds, however fast the machine draws.
    /// </summary>
    private const float FrameTime = 1f / 61f;

    [WindowFact]
    public void The_gallery_draws_its_cards_buttons_text_and_icons_and_opens_its_popup_while_paused()
    {
        using var window = GalleryWindow();
        var host = window.Host;
        window.Render(30);
        var gallery = Screenshot.Capture("ui-gallery");
        // A white card, the green play button, the title's dark ink, and the coin's gold.
        Assert.True(gallery.BrightnessVariance() > 1000.0, "the screen looks blank");
        Assert.True(Near(gallery, new Vector2(60f, 600f), new Color(255, 255, 255, 255), 8), "no white card at the left");
        Assert.True(Near(gallery, new Vector2(100f, 205f), new Color(72, 198, 100, 255), 20), "no green play button");
        Assert.True(CountIn(gallery, new Rectangle(55f, 130f, 200f, 30f), c => c.R < 110 && c.G < 90 && c.B < 160) > 100, "no title text");
        Assert.True(CountIn(gallery, new Rectangle(30f, 22f, 60f, 52f), c => c.R > 200 && c.G > 140 && c.B < 90) > 100, "no gold coin icon");

        window.Click(window.Find<Button>("OpenPopup"));
        Assert.Equal(0f, Time.TimeScale);
        window.Render(25);
        var popup = Screenshot.Capture("ui-gallery-popup");
        Assert.True(Near(popup, new Vector2(640f, 430f), new Color(255, 255, 255, 255), 8), "no popup panel at the centre");
        // The same corner is compared in both shots, so the dimming is judged against the gallery
        // itself and not against a fixed brightness.
        Assert.True(Brightness(popup, new Rectangle(0f, 0f, 200f, 100f)) < Brightness(gallery, new Rectangle(0f, 0f, 200f, 100f)) * 0.7f,
            "the screen behind the popup is not dimmed");

        window.Click(window.Find<Button>("Claim"));
        window.Render(25);
        Assert.Equal(1f, Time.TimeScale);

        Raylib.SetWindowSize(960, 540);
        window.Render(10);
        var small = Screenshot.Capture("ui-gallery-960");
        Assert.Equal(960, small.Width);
        // The layout shrinks by 960 / 1280 = 0.75, so the green sampled at (100, 205) before is
        // now found at (75, 153.75), rounded to 154.
        Assert.True(Near(small, new Vector2(75f, 154f), new Color(72, 198, 100, 255), 20), "the play button did not scale with the window");
        Assert.Empty(host.Logs.Messages(DriveIn.Engine.Diagnostics.LogLevel.Error));
    }

    [WindowFact]
    public void The_rewarded_advert_plays_its_clip_over_the_game_and_pays_once_watched()
    {
        using var window = GalleryWindow();
        window.Render(5);
        var game = Screenshot.Capture("ui-advert-before");
        var adverts = new SimulatedAdvertisingService(ThisThread.World);
        var consent = adverts.RequestConsent();
        // The consent routine is run to its end by hand before the advert is asked for. No frame
        // is rendered meanwhile, so a routine that waited for one would keep this loop spinning.
        while (consent.MoveNext())
        {
        }
        // Every answer is collected, so the comparison at the end also fails if the callback comes
        // twice or not at all.
        var results = new List<bool>();
        adverts.ShowRewarded(this, "MoneyMultiply", results.Add);
        window.Render(90);
        var playing = Screenshot.Capture("ui-advert");
        // The area holds 680 x 300 = 204,000 pixels, so about a tenth of it must be the clip's
        // red.
        Assert.True(CountIn(playing, new Rectangle(300f, 200f, 680f, 300f), c => c.R > 120 && c.G < 50 && c.B < 70) > 20000, "no red sponsored clip");
        Assert.True(Brightness(playing, new Rectangle(0f, 0f, 200f, 100f)) < Brightness(game, new Rectangle(0f, 0f, 200f, 100f)) * 0.4f,
            "the game behind the advert is not dimmed");

        // Five more seconds of game time, on top of the 90 frames above: about 6.5 seconds in all,
        // after which the close button must be there to click.
        window.Render(5 * 61);
        Screenshot.Capture("ui-advert-earned");
        window.Click(adverts.Showing!.CloseButton!);
        window.Render(2);
        Assert.Equal(new[] { true }, results);
        Assert.Equal(1f, Time.TimeScale);
    }

    [WindowFact]
    public void Labels_over_objects_are_drawn_over_the_lit_view_facing_the_camera()
    {
        // Shared by the scene and the check, so the pixels are looked for where this very point
        // projects.
        Vector3 labelAt = new(0f, 2.6f, 0f);
        using var window = new UiWindow(_ =>
        {
            var camera = new GameObject("Main Camera").AddComponent<Camera>();
            camera.Transform.Position = new Vector3(0f, 6f, -9f);
            camera.Transform.LookAt(new Vector3(0f, 1f, 0f));
            var ground = new GameObject("Ground").AddComponent<ShapeRenderer>();
            ground.Shape = Shape.Plane;
            ground.Size = new Vector3(40f, 1f, 40f);
            ground.Color = new DriveIn.Engine.Mathematics.Color(0.2f, 0.35f, 0.25f);
            var stand = new GameObject("Stand").AddComponent<ShapeRenderer>();
            stand.Size = new Vector3(2f, 1.5f, 1.5f);
            // Half the stand's height of 1.5, which lifts the box so that it rests on the ground
            // instead of being sunk halfway into it.
            stand.Offset = new Vector3(0f, 0.75f, 0f);
            stand.Color = new DriveIn.Engine.Mathematics.Color(0.9f, 0.2f, 0.2f);
            Label("Popcorn", labelAt, "<sprite=0> Popcorn  20 <sprite=1>", "popcorn", "coin");
            Label("Parking", new Vector3(5f, 1.5f, 9f), "<sprite=0> Parking", "car", "car");
        });
        window.Render(10);
        var shot = Screenshot.Capture("ui-world-labels");
        var camera = Camera.Main!;
        var centre = camera.WorldToScreenPoint(labelAt);
        var pill = new Rectangle(centre.X - 100f, centre.Y - 25f, 200f, 50f);
        Assert.True(CountIn(shot, pill, c => c.R > 245 && c.G > 245 && c.B > 245) > 2000, "no white label where its object projects");
        Assert.True(CountIn(shot, pill, c => c.R < 120 && c.G < 110 && c.B < 150) > 150, "no text on the label");
        // The middle of the stand's near face: the box is 1.5 deep, so that face lies at Z =
        // -0.75, towards the camera at Z = -9.
        var standCentre = camera.WorldToScreenPoint(new Vector3(0f, 0.75f, -0.75f));
        Assert.True(CountIn(shot, new Rectangle(standCentre.X - 20f, standCentre.Y - 10f, 40f, 20f), c => c.R > c.G + 40) > 300, "no lit stand below the label");
    }

    /// <summary>A world label: a white pill with an icon and a name, turned to the camera.</summary>
    private static void Label(string name, Vector3 at, string content, string firstIcon, string secondIcon)
    {
        var canvas = Canvas.CreateWorld(name, new Vector2(240f, 70f));
        canvas.Transform.Position = at;
        canvas.GameObject.AddComponent<UILookAtCamera>();
        var pill = DriveIn.Engine.UI.Image.Create("Pill", canvas.RectTransform, DriveIn.Engine.Mathematics.Color.White, new Vector2(240f, 70f));
        // Half the height of 70, which makes the two ends full half circles.
        pill.CornerRadius = 35f;
        pill.ShadowColor = new DriveIn.Engine.Mathematics.Color(0f, 0f, 0f, 0.35f);
        pill.ShadowBlur = 8f;
        var text = Text.Create("Name", canvas.RectTransform, content, Resources.Load<FontAsset>("Fonts/Comfortaa-Bold"), 30f,
            DriveIn.Engine.Mathematics.Color.FromBytes(58, 46, 110));
        text.RectTransform.Stretch();
        // The sprite tags in the content pick from this array by index, so the order of the two
        // icons matters.
        text.Icons = [Resources.Load<Sprite>($"Sprites/Icons/{firstIcon}")!, Resources.Load<Sprite>($"Sprites/Icons/{secondIcon}")!];
    }

    /// <summary>
    /// A window showing a world, stepped and drawn frame by frame as the desktop host does (the lit view, then the
    /// UI over it), with a scripted mouse.
    /// </summary>
    private sealed class UiWindow : IDisposable
    {
        private readonly SceneRenderer _scene;
        private readonly UiRenderer _ui;

        public UiWindow(Action<World> build)
        {
            Host = new HeadlessHost(FrameTime);
            Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
            // Raylib reads the configuration flags when the window is opened, so they must be set
            // before InitWindow.
            Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
            Raylib.InitWindow(1280, 720, "UI");
            // The renderers come after InitWindow because Raylib has no graphics context to create
            // resources in until then. The scene is built last, when the host, the window and both
            // renderers are ready.
            _scene = new SceneRenderer();
            _ui = new UiRenderer(Resources.Load<FontAsset>("Fonts/Comfortaa-Bold"));
            build(Host.World);
        }

        public HeadlessHost Host { get; }

        public T Find<T>(string name) where T : Component =>
            Host.World.Scenes.ActiveScene.FindComponents<T>(includeInactive: true).Single(c => c.GameObject.Name == name);

        public void Render(int frames)
        {
            for (var i = 0; i < frames; i++)
            {
                // The size is read anew each frame and given to the world before the step, so
                // after a resize the layout and the drawing use the same new size.
                var width = Raylib.GetRenderWidth();
                var height = Raylib.GetRenderHeight();
                Host.World.ScreenWidth = width;
                Host.World.ScreenHeight = height;
                Host.Step();
                Raylib.BeginDrawing();
                _scene.Gather(RenderRegistry.Of(Host.World), width, height);
                _scene.Draw(width, height);
                _ui.Draw(Host.World);
                Raylib.EndDrawing();
            }
        }

        /// <summary>
        /// Takes three frames, so a click also moves the game on by 3/61 of a second. The target
        /// needs a RectTransform, whose centre is read before the first of these frames.
        /// </summary>
        public void Click(Component target)
        {
            Host.Input.SetPointer(target.GameObject.GetComponent<RectTransform>()!.ScreenCenter);
            Render(1);
            Host.Input.SetButton(0, true);
            Render(1);
            Host.Input.SetButton(0, false);
            Render(1);
        }

        public void Dispose()
        {
            // The renderers are released while the window's graphics context still exists;
            // CloseWindow destroys it.
            _ui.Dispose();
            _scene.Dispose();
            Raylib.CloseWindow();
            Host.Dispose();
        }
    }

    /// <summary>
    /// Loading is merely started here, so a caller must render some frames before it looks for
    /// gallery objects, and must dispose the window.
    /// </summary>
    private static UiWindow GalleryWindow() => new(world =>
    {
        UiGalleryScene.Register(world);
        world.Scenes.LoadSceneAsync(UiGalleryScene.Name);
    });

    /// <summary>
    /// Reads a single pixel and allows the tolerance on each channel separately, ignoring alpha:
    /// with an expected red of 72 and a tolerance of 20, a red from 52 to 92 passes.
    /// </summary>
    private static bool Near(Screenshot shot, Vector2 at, Color expected, int tolerance)
    {
        var c = shot[(int)at.X, (int)at.Y];
        return Math.Abs(c.R - expected.R) <= tolerance && Math.Abs(c.G - expected.G) <= tolerance && Math.Abs(c.B - expected.B) <= tolerance;
    }

    /// <summary>
    /// The right and bottom edges are left out: an area at (55, 130) sized 200 by 30 covers X 55 to
    /// 254 and Y 130 to 159, 6,000 pixels. It must lie within the shot.
    /// </summary>
    private static int CountIn(Screenshot shot, Rectangle area, Func<Color, bool> match)
    {
        var count = 0;
        for (var y = (int)area.Y; y < (int)(area.Y + area.Height); y++)
        {
            for (var x = (int)area.X; x < (int)(area.X + area.Width); x++) if (match(shot[x, y])) count++;
        }
        return count;
    }

    /// <summary>
    /// The mean luma over the area, with the same edges as CountIn. An empty area would give 0.0 /
    /// 0, which is NaN and makes every less-than check on it false.
    /// </summary>
    private static double Brightness(Screenshot shot, Rectangle area)
    {
        var sum = 0.0;
        var n = 0;
        for (var y = (int)area.Y; y < (int)(area.Y + area.Height); y++)
        {
            for (var x = (int)area.X; x < (int)(area.X + area.Width); x++)
            {
                sum += Screenshot.Luma(shot[x, y]);
                n++;
            }
        }
        return sum / n;
    }
}
