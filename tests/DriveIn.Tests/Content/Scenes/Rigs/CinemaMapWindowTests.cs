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
    public void The_map_shows_the_three_cinemas_with_you_are_here_over_the_first_and_next_over_the_second()
    {
        using var folder = new TempFolder();
        var world = new World { Preferences = new SqlitePreferenceStore(folder.File(DataFolder.ProgressFileName)) };
        GameContent.Install(world);
        world.Service<PlatformServices>().Advertising = new InstantAdvertising();
        world.Scenes.LoadSceneAsync(GameContent.BootSceneName);

        LevelSelectorScreen? map = null;
        Screenshot? shot = null;
        string hereText = "", nextText = "";
        int green = 0, blue = 0;
        var thirdShown = true;
        var frames = 0;
        WindowRun.Until(world, _ =>
        {
            map ??= world.Scenes.IsLoading ? null : world.Scenes.ActiveScene.FindComponent<LevelSelectorScreen>(includeInactive: true);
            if (map is null) return false;
            frames++;
            if (frames == 10) map.Toggle(true);
            if (frames < 60) return false;
            shot = Screenshot.Capture("cinema-map");
            var (here, next) = (map.Buttons[0].Banner!, map.Buttons[1].Banner!);
            (hereText, nextText) = (here.Text, next.Text);
            green = CountIn(shot, here, new Color(72, 198, 100, 255));
            blue = CountIn(shot, next, new Color(63, 162, 240, 255));
            thirdShown = map.Buttons[2].Banner!.GameObject.ActiveSelf;
            return true;
        });

        Assert.NotNull(shot);
        Assert.Equal(CinemaSelectSceneInfoBannerUI.HereText, hereText);
        Assert.Equal(CinemaSelectSceneInfoBannerUI.NextText, nextText);
        Assert.True(green > 1500, $"no green 'You are here' ribbon drawn ({green} pixels)");
        Assert.True(blue > 1500, $"no blue 'Next' ribbon drawn ({blue} pixels)");
        Assert.False(thirdShown);
    }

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
