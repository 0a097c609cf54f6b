/*
 * Opens the cinema map in a real window and judges it by the pixels of one screenshot. The run's
 * callback finds the map, opens it, waits and then measures ribbon colours with CountIn and ground
 * colours with Share. The figures are kept in locals and checked once the run has ended.
 */
using DriveIn.Content;
using DriveIn.Engine.Core;
using DriveIn.Engine.Storage;
using DriveIn.Engine.UI;
using DriveIn.Platform;
using DriveIn.Progress.Cinemas;
using DriveIn.Tests.Engine.Storage;
using DriveIn.Tests.Support;
using DriveIn.Tests.Support.Window;
using Raylib_cs;

namespace DriveIn.Tests.Content.Scenes.Rigs;

/// <summary>The cinema map over the first cinema in a real window, with its ribbons read from the screen.</summary>
[Collection(SerialCollection.Name)]
public class CinemaMapWindowTests
{
    [WindowFact]
    public void The_map_shows_the_three_cinemas_in_three_countries_with_you_are_here_over_the_first_and_next_over_the_second()
    {
        // Progress goes into a database in a temporary folder, so the map is that of a player who
        // has just begun.
        using var folder = new TempFolder();
        var world = new World { Preferences = new SqlitePreferenceStore(folder.File(DataFolder.ProgressFileName)) };
        GameContent.Install(world);
        world.Service<PlatformServices>().Advertising = new InstantAdvertising();
        world.Scenes.LoadSceneAsync(GameContent.BootSceneName);

        LevelSelectorScreen? map = null;
        Screenshot? shot = null;
        string hereText = "", nextText = "";
        int green = 0, blue = 0;
        var grounds = new List<double>();
        var thirdShown = true;
        var frames = 0;
        WindowRun.Until(world, _ =>
        {
            // Looked up until found and then kept. While a scene is loading the result stays null,
            // and the frame count has not started.
            map ??= world.Scenes.IsLoading ? null : world.Scenes.ActiveScene.FindComponent<LevelSelectorScreen>(includeInactive: true);
            if (map is null) return false;
            frames++;
            // Frames are counted from the moment the map is found: it opens on the 10th and is
            // captured on the 60th, which leaves 50 frames for it to finish moving.
            if (frames == 10) map.Toggle(true);
            if (frames < 60) return false;
            shot = Screenshot.Capture("cinema-map");
            var (here, next) = (map.Buttons[0].Banner!, map.Buttons[1].Banner!);
            (hereText, nextText) = (here.Text, next.Text);
            green = CountIn(shot, here, new Color(72, 198, 100, 255));
            blue = CountIn(shot, next, new Color(63, 162, 240, 255));
            thirdShown = map.Buttons[2].Banner!.GameObject.ActiveSelf;
            // The meadow's greens, the desert's sand and the city's night, each over much of its third of the map.
            var panel = map.Buttons[0].GameObject.GetComponent<RectTransform>()!.ParentRect!.ScreenRect;
            Color[][] ground = [[new(47, 107, 80, 255), new(58, 126, 92, 255)], [new(230, 169, 98, 255)], [new(30, 26, 68, 255)]];
            // Samples a strip 120 pixels wide in the middle of each third, 20 pixels clear of the
            // top and bottom. On a panel 1200 wide the centres lie 200, 600 and 1000 from its left
            // edge, so the first strip runs from 140 to 260.
            for (var i = 0; i < 3; i++)
                grounds.Add(Share(shot, ground[i], panel.X + panel.Width * (i * 2 + 1) / 6f - 60f, panel.Y + 20f, 120f, panel.Height - 40f));
            return true;
        });

        Assert.NotNull(shot);
        Assert.Equal(CinemaSelectSceneInfoBannerUI.HereText, hereText);
        Assert.Equal(CinemaSelectSceneInfoBannerUI.NextText, nextText);
        Assert.True(green > 1500, $"no green 'You are here' ribbon drawn ({green} pixels)");
        Assert.True(blue > 1500, $"no blue 'Next' ribbon drawn ({blue} pixels)");
        Assert.False(thirdShown);
        Assert.All(grounds, share => Assert.True(share > 0.3, $"a country's ground covers too little of its third: {string.Join(", ", grounds)}"));
    }

    /// <summary>
    /// Gives the part of the area's pixels, from 0 to 1, that match any of the faces. Pixels
    /// outside the picture are left out of both counts, and an area wholly outside gives 0 instead
    /// of a division by zero.
    /// </summary>
    private static double Share(Screenshot shot, Color[] faces, float left, float top, float width, float height)
    {
        var (count, all) = (0, 0);
        for (var y = (int)top; y < (int)(top + height); y++)
        {
            for (var x = (int)left; x < (int)(left + width); x++)
            {
                if (x < 0 || y < 0 || x >= shot.Width || y >= shot.Height) continue;
                all++;
                var c = shot[x, y];
                // Each channel may differ by up to 12, so a red of 47 accepts 35 to 59. A pixel
                // that fits two faces still counts once.
                if (faces.Any(f => Math.Abs(c.R - f.R) <= 12 && Math.Abs(c.G - f.G) <= 12 && Math.Abs(c.B - f.B) <= 12)) count++;
            }
        }
        return all == 0 ? 0 : count / (double)all;
    }

    /// <summary>
    /// Returns a plain number of matching pixels inside the element's screen rectangle, so the
    /// result grows with the ribbon's drawn size. The tolerance is 30 a channel: a green of 198
    /// accepts 168 to 228.
    /// </summary>
    private static int CountIn(Screenshot shot, Component element, Color face)
    {
        var rect = element.GameObject.GetComponent<RectTransform>()!.ScreenRect;
        var count = 0;
        for (var y = (int)rect.Y; y < (int)(rect.Y + rect.Height); y++)
        {
            for (var x = (int)rect.X; x < (int)(rect.X + rect.Width); x++)
            {
                if (x < 0 || y < 0 || x >= shot.Width || y >= shot.Height) continue;
                var c = shot[x, y];
                if (Math.Abs(c.R - face.R) <= 30 && Math.Abs(c.G - face.G) <= 30 && Math.Abs(c.B - face.B) <= 30) count++;
            }
        }
        return count;
    }
}
