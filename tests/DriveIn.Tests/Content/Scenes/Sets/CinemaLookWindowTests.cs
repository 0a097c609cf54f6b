/*
 * Loads the same drive-in set in a real window once for each cinema look and proves that the looks
 * differ. Each round builds a fresh world, registers the scene with its look, and lets the frame
 * callback take one screenshot and note where the second part's screen lies in it. That shot is
 * checked once the loop has ended, and Mean reduces it to one colour. When the colours of all
 * looks are in, they are compared pair by pair.
 */
using System.Numerics;
using DriveIn.Content;
using DriveIn.Content.Scenes.Sets;
using DriveIn.Engine.Core;
using DriveIn.Engine.Rendering;
using DriveIn.Tests.Support;
using DriveIn.Tests.Support.Window;
using Xunit.Abstractions;

namespace DriveIn.Tests.Content.Scenes.Sets;

/// <summary>The three cinemas' sets from above, each in its own light: told apart at a glance, the screens glowing in every one.</summary>
[Collection(SerialCollection.Name)]
public class CinemaLookWindowTests(ITestOutputHelper output)
{
    [WindowFact]
    public void Each_cinema_is_drawn_in_colours_of_its_own_with_its_screen_glowing()
    {
        var looks = new (string Name, CinemaLook Look)[] { ("dusk", CinemaLooks.Dusk), ("desert", CinemaLooks.DesertSunset), ("city", CinemaLooks.NeonNight) };
        var means = new List<Vector3>();
        foreach (var (name, look) in looks)
        {
            var world = new World();
            GameContent.Install(world);
            world.Scenes.Register("Set", scene => DriveInSet.Stage(scene, look));
            world.Scenes.LoadSceneAsync("Set");
            Screenshot? shot = null;
            var screenCentre = default(Vector3);
            var frames = 0;
            WindowRun.Until(world, _ =>
            {
                // The count stands behind the loading test, so it starts once the scene is loaded:
                // nine calls pass by, the tenth takes the shot and the eleventh ends the run.
                if (world.Scenes.IsLoading || ++frames < 10) return false;
                if (shot is not null) return true;
                shot = Screenshot.Take($"cinema-look-{name}");
                var surface = world.Scenes.ActiveScene.RootObjects.Single(r => r.Name == "Set").Find("Drive-In/Part 2/Screen/Surface")!;
                screenCentre = Camera.Main!.WorldToScreenPoint(surface.Transform.Position);
                return false;
            });

            Assert.NotNull(shot);
            Assert.True(shot.BrightnessVariance() > 150, $"The {name} frame is nearly blank ({shot.BrightnessVariance():0})");
            var glow = shot[(int)screenCentre.X, (int)screenCentre.Y];
            Assert.True(Screenshot.Luma(glow) > 170, $"The {name} screen's middle is not glowing: {glow}");
            means.Add(Mean(shot));
            output.WriteLine($"{name}: mean colour {means[^1]:0}");
        }
        for (var i = 0; i < means.Count; i++)
        {
            for (var j = i + 1; j < means.Count; j++)
            {
                // Distance in RGB on the 0 to 255 scale: means of (60, 50, 80) and (75, 70, 80)
                // lie exactly 25 apart, which still counts as alike.
                Assert.True(Vector3.Distance(means[i], means[j]) > 25f, $"The {looks[i].Name} and {looks[j].Name} cinemas look alike: {means[i]:0} and {means[j]:0}");
            }
        }
    }

    private static Vector3 Mean(Screenshot shot)
    {
        var sum = Vector3.Zero;
        for (var y = 0; y < shot.Height; y += 4)
        {
            for (var x = 0; x < shot.Width; x += 4)
            {
                var p = shot[x, y];
                sum += new Vector3(p.R, p.G, p.B);
            }
        }
        // The divisor rounds up as the loops do: a width of 1281 is read at x = 0, 4, ... 1280,
        // which is 321 samples, and (1281 + 3) / 4 = 321.
        return sum / ((shot.Height + 3) / 4 * ((shot.Width + 3) / 4));
    }
}
