/*
 * Shows the set's scene in a real window, checks that it is drawn with the first part's screen
 * glowing, and reports the frame rate. The frame callback works in stages: it waits for loading
 * and a few frames more, takes the shot together with the screen's projected position, then counts
 * frames for three seconds. The assertions run afterwards on what the callback left in the local
 * variables.
 */
using System.Diagnostics;
using DriveIn.Content;
using DriveIn.Content.Scenes.Sets;
using DriveIn.Desktop;
using DriveIn.Engine.Core;
using DriveIn.Engine.Diagnostics;
using DriveIn.Engine.Rendering;
using DriveIn.Tests.Support.Window;
using DriveIn.Tests.Support;
using Xunit.Abstractions;

namespace DriveIn.Tests.Content.Scenes.Sets;

[Collection(SerialCollection.Name)]
public class CinemaWindowTests
{
    private readonly ITestOutputHelper _output;

    public CinemaWindowTests(ITestOutputHelper output) => _output = output;

    [WindowFact]
    public void The_cinema_set_is_drawn_at_dusk_with_its_screen_glowing_where_the_camera_sees_it()
    {
        // The sink goes in before the world is made so that the scene's log line is caught. Log is
        // static, so the finally block takes the sink out again even when an assertion fails.
        var logs = new MemoryLogSink();
        Log.AddSink(logs);
        try
        {
            var world = new World();
            GameContent.Install(world);
            // The set's own overview: the cinema's camera follows the player and sees only part of the lot.
            world.Scenes.Register("Set", DriveInSet.BuildScene);
            world.Scenes.LoadSceneAsync("Set");
            Screenshot? shot = null;
            var screenCentre = default(System.Numerics.Vector3);
            var shownFrames = 0;
            var clock = new Stopwatch();
            var timedFrames = 0;
            WindowRun.Until(world, _ =>
            {
                if (world.Scenes.IsLoading || ++shownFrames < 10) return false;
                if (shot is null)
                {
                    shot = Screenshot.Take("cinema");
                    var set = world.Scenes.ActiveScene.RootObjects.Single(r => r.Name == "Set");
                    var surface = set.Find("Drive-In/Part 1/Screen/Surface")!;
                    screenCentre = Camera.Main!.WorldToScreenPoint(surface.Transform.Position);
                    // Started after the shot is taken, so the time spent capturing it does not
                    // lower the measured frame rate.
                    clock.Start();
                    return false;
                }
                timedFrames++;
                return clock.Elapsed.TotalSeconds >= 3;
            });

            Assert.NotNull(shot);
            _output.WriteLine($"{timedFrames / clock.Elapsed.TotalSeconds:0.0} frames per second at {shot.Width}x{shot.Height}");
            Assert.True(shot.BrightnessVariance() > 150, $"The frame is nearly blank (brightness variance {shot.BrightnessVariance():0})");
            // Both ranges are checked before the pixel is read: a centre outside the frame fails
            // here with its coordinate instead of indexing past the shot.
            Assert.InRange(screenCentre.X, 0, shot.Width - 1);
            Assert.InRange(screenCentre.Y, 0, shot.Height - 1);
            var glow = shot[(int)screenCentre.X, (int)screenCentre.Y];
            Assert.True(Screenshot.Luma(glow) > 170, $"The screen's middle is not glowing: {glow}");
            Assert.Contains(logs.Entries, e => e.Message.StartsWith("Scene 'Set' shown", StringComparison.Ordinal));
        }
        finally
        {
            Log.RemoveSink(logs);
        }
    }
}
