/*
 * Runs the game in a real window with a temporary progress store, and judges the HUD by its pixels
 * as well as its texts. A per-frame callback drives the run: it waits for the HUD controller,
 * switches the banners and badges on, takes a wide screenshot, shrinks the window and takes a
 * narrow one. The assertions come after the loop, using screenshots and element rectangles
 * captured together.
 */
using DriveIn.Content;
using DriveIn.Engine.Core;
using DriveIn.Engine.Storage;
using DriveIn.Engine.UI;
using DriveIn.Live.Hud;
using DriveIn.Platform;
using DriveIn.Tests.Engine.Storage;
using DriveIn.Tests.Support.Window;
using DriveIn.Tests.Support;
using Raylib_cs;

namespace DriveIn.Tests.Live.Hud;

/// <summary>
/// The game started as the player starts it, in a real window: the HUD over the cinema, read from the screen at
/// the start size and after the window is resized. Screenshots go to artifacts/screenshots.
/// </summary>
[Collection(SerialCollection.Name)]
public class HudWindowTests
{
    /// <summary>
    /// The colour looked for when counting pixels of the money figure.
    /// </summary>
    private static readonly Color MoneyInk = new(58, 46, 110, 255);

    [WindowFact]
    public void The_hud_shows_money_level_and_experience_over_the_cinema_at_any_window_size()
    {
        using var folder = new TempFolder();
        var world = new World { Preferences = new SqlitePreferenceStore(folder.File(DataFolder.ProgressFileName)) };
        // Has to be stored before the boot scene loads, or the cinema would start with another
        // balance.
        world.Preferences.SetInt("Money", 1250);
        GameContent.Install(world);
        world.Service<PlatformServices>().Advertising = new InstantAdvertising();
        world.Scenes.LoadSceneAsync(GameContent.BootSceneName);

        HudControllerService? hud = null;
        Screenshot? wide = null, narrow = null;
        Rectangle moneyAtWide = default, moneyAtNarrow = default, barAtWide = default;
        var frames = 0;
        WindowRun.Until(world, _ =>
        {
            // Searches again on each frame until a loaded scene has the controller, since the boot
            // scene comes first; after that the found one is kept.
            hud ??= world.Scenes.IsLoading ? null : world.Scenes.ActiveScene.FindComponent<HudControllerService>();
            if (hud is null) return false;
            // Counts from the frame in which the HUD was found, so loading time does not shift the
            // steps below.
            frames++;
            if (frames == 5)
            {
                // Everything the HUD can show at once, for the picture.
                hud.ToggleLevelStateBanner(true, BannerState.movie);
                hud.ToggleNoisyCustomerWarning(true);
                hud.ToggleCoffeeBreakTimer(true);
                hud.UpdateCoffeeBreakTimer(3.4f);
                hud.ToggleNewCinemaNotification(true);
                hud.ToggleTaskNotification(true);
            }
            // The 55 frames since the banners were requested let them slide in. The rectangles are
            // read before the resize, because they must match the picture just taken.
            if (frames == 60)
            {
                wide = Screenshot.Capture("hud-1280");
                moneyAtWide = ScreenRectOf(hud, "Money/MoneyText");
                barAtWide = ScreenRectOf(hud, "Level/ExpBar");
                Raylib.SetWindowSize(960, 600);
            }
            // Thirty frames after the resize, so the layout has followed the new window size.
            if (frames == 90)
            {
                narrow = Screenshot.Capture("hud-960");
                moneyAtNarrow = ScreenRectOf(hud, "Money/MoneyText");
            }
            return frames >= 90;
        });

        Assert.NotNull(hud);
        var page = new HudPage(hud);
        Assert.Equal("1250", page.Money);
        // Only money was stored, so experience starts from nothing: the first level, shown as "1",
        // with 0 points.
        Assert.Equal("1", page.Level);
        Assert.StartsWith("0/", page.Experience, StringComparison.Ordinal);
        // The figure is thin and its edges are blended, so a minimum count of close pixels is
        // asked for, not an exact picture.
        Assert.True(CountIn(wide!, moneyAtWide, c => Near(c, MoneyInk, 40)) > 60, "no money figure drawn at 1280x720");
        Assert.True(CountIn(wide!, barAtWide, c => c.R > 230 && c.G > 230 && c.B > 230) > 500, "no experience bar drawn");
        Assert.Equal(960, narrow!.Width);
        Assert.True(moneyAtNarrow.Width < moneyAtWide.Width, "the HUD did not scale down with the window");
        Assert.True(CountIn(narrow, moneyAtNarrow, c => Near(c, MoneyInk, 40)) > 30, "no money figure drawn at 960x600");
    }

    private static Rectangle ScreenRectOf(HudControllerService hud, string name)
    {
        // Converts the engine's rectangle to the Raylib type that the pixel count takes.
        var rect = hud.GameObject.Find(name)!.GetComponent<RectTransform>()!.ScreenRect;
        return new Rectangle(rect.X, rect.Y, rect.Width, rect.Height);
    }

    private static int CountIn(Screenshot shot, Rectangle area, Func<Color, bool> match)
    {
        var count = 0;
        for (var y = (int)area.Y; y < (int)(area.Y + area.Height); y++)
        {
            for (var x = (int)area.X; x < (int)(area.X + area.Width); x++)
            {
                // An element may reach past the picture, so pixels outside it are skipped and not
                // read.
                if (x >= 0 && y >= 0 && x < shot.Width && y < shot.Height && match(shot[x, y])) count++;
            }
        }
        return count;
    }

    /// <summary>
    /// Compares channel by channel and ignores alpha. With tolerance 40, the red 58 of MoneyInk
    /// accepts 18 to 98.
    /// </summary>
    private static bool Near(Color a, Color b, int tolerance) =>
        Math.Abs(a.R - b.R) <= tolerance && Math.Abs(a.G - b.G) <= tolerance && Math.Abs(a.B - b.B) <= tolerance;
}
