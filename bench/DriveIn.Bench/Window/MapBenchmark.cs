/*
 * Times the window's frames in three states of the first cinema and prints one median line for
 * each. Run checks for a display, reads the arguments and owns a temporary save folder; Measure
 * boots the game on that save, waits for the cinema, then measures the states in order, each built
 * on the one before: map closed, map open, card open over the map. One FrameMeter serves as the
 * loading clock and for the timed runs, while Click, Settle and Save do their work between runs,
 * outside the timing.
 */
using DriveIn.Content;
using DriveIn.Content.Scenes;
using DriveIn.Desktop;
using DriveIn.Desktop.Rendering.Effects.Video;
using DriveIn.Engine.Core;
using DriveIn.Engine.Storage;
using DriveIn.Engine.UI;
using DriveIn.Live.Hud;
using DriveIn.Platform;
using DriveIn.Platform.Adverts;
using DriveIn.Progress.Cinemas;
using Raylib_cs;

namespace DriveIn.Bench.Window;

/// <summary>
/// What the cinema map costs the window: the first cinema uncapped with the map closed, with the map open, and
/// with a cinema's card open over it, each run several times and reported as the median. Run with
/// <c>dotnet run -c Release --project bench/DriveIn.Bench -- window-map [seconds per run] [runs]</c>.
/// </summary>
internal static class MapBenchmark
{
    public const string Mode = "window-map";

    /// <summary>
    /// Exit codes: 2 without a display, 1 when the window does not open or the map and card are not
    /// both open at the end, 0 otherwise.
    /// </summary>
    public static int Run(string[] args)
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.Error.WriteLine("The map benchmark needs a display: start one (Xvfb :99 -screen 0 1280x720x24 &) and set DISPLAY=:99");
            return 2;
        }
        var seconds = args.Length > 0 && double.TryParse(args[0], out var s) ? s : 4.0;
        var runs = args.Length > 1 && int.TryParse(args[1], out var r) ? r : 5;
        // An optional third argument names a folder for screenshots; without it none are kept.
        var shots = args.Length > 2 ? args[2] : null;
        var folder = Path.Combine(Path.GetTempPath(), $"drivein-map-bench-{Guid.NewGuid():N}");
        try
        {
            return Measure(folder, seconds, runs, shots);
        }
        finally
        {
            // The folder may not exist yet if setup failed early, and deleting it unchecked would
            // then throw and hide the first error.
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
    }

    private static int Measure(string folder, double seconds, int runs, string? shots)
    {
        SoftwareRendererThreads.Limit();
        var world = new World { Preferences = new SqlitePreferenceStore(Path.Combine(folder, DataFolder.ProgressFileName)) };
        world.Service<PlatformServices>().Advertising = new SimulatedAdvertisingService(world);
        GameContent.Install(world);
        world.Scenes.LoadSceneAsync(GameContent.BootSceneName);
        var host = new DesktopHost(world) { Films = FilmPainters.Create() };
        if (!host.Open()) return 1;
        try
        {
            var meter = new FrameMeter();
            meter.Start();
            // The meter is only a clock here and is not ticked; the four-second minimum keeps the
            // cinema's first frames out of the runs.
            while (world.Scenes.IsLoading || world.Scenes.ActiveScene.Name != Cinema1Scene.Name || meter.Seconds < 4)
            {
                host.Frame();
                if (meter.Seconds > 60) throw new TimeoutException("The first cinema did not load within a minute");
            }
            host.FrameRateOverride = 0;
            var load = Machine.Load();
            var scene = world.Scenes.ActiveScene;
            var map = scene.FindComponent<LevelSelectorScreen>(includeInactive: true)!;
            var closed = Runs(host, meter, seconds, runs);
            Click(world, scene.FindComponent<Hud>()!._openMapButton!);
            Settle(host);
            var open = Runs(host, meter, seconds, runs);
            Save(host, shots, "map");
            Click(world, map.Buttons[1].Button!);
            Settle(host);
            var card = Runs(host, meter, seconds, runs);
            Save(host, shots, "card");
            Console.WriteLine();
            Console.WriteLine($"Map benchmark, {Raylib.GetRenderWidth()}x{Raylib.GetRenderHeight()}, {runs} runs of {seconds:0.#} s, load average {load} before, {Machine.Load()} after");
            Console.WriteLine(closed.Line("map closed (median)"));
            Console.WriteLine(open.Line("map open (median)"));
            Console.WriteLine(card.Line("map and card open (median)"));
            // Catches a click that opened nothing: the figures are printed anyway, but the exit
            // code shows they do not belong to the states named.
            return map.IsOpen && map.PopupIsOpen() ? 0 : 1;
        }
        finally
        {
            host.Close();
        }
    }

    /// <summary>Keeps the frame shown as <paramref name="name"/>.png in <paramref name="folder"/>, when one is given.</summary>
    private static void Save(DesktopHost host, string? folder, string name)
    {
        if (folder is null) return;
        Directory.CreateDirectory(folder);
        host.Frame();
        var image = Raylib.LoadImageFromScreen();
        Raylib.ExportImage(image, Path.Combine(folder, name + ".png"));
        Raylib.UnloadImage(image);
    }

    private static void Click(World world, Button button)
    {
        using var scope = world.Enter();
        button.OnClick.Invoke();
    }

    /// <summary>Lets the opening animation finish before measuring.</summary>
    private static void Settle(DesktopHost host)
    {
        for (var i = 0; i < 90; i++) host.Frame();
    }

    /// <summary>
    /// The clock is read between frames, so a run ends a little late; Stop divides the real elapsed
    /// time by the frames counted, so this does not skew the result.
    /// </summary>
    private static FrameFigures Runs(DesktopHost host, FrameMeter meter, double seconds, int runs)
    {
        var all = new List<FrameFigures>();
        for (var i = 0; i < runs; i++)
        {
            meter.Start();
            while (meter.Seconds < seconds)
            {
                host.Frame();
                meter.Tick();
            }
            all.Add(meter.Stop());
        }
        // Sorting whole runs keeps the processor figures from the same run as the median frame
        // time. Five runs give index 2, the third; four also give index 2, the slower of the
        // middle two.
        all.Sort((a, b) => a.FrameMs.CompareTo(b.FrameMs));
        return all[all.Count / 2];
    }
}
