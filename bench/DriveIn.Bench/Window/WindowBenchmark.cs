using DriveIn.Autoplay;
using DriveIn.Content;
using DriveIn.Desktop.Rendering.Effects.Video;
using DriveIn.Content.Scenes;
using DriveIn.Desktop;
using DriveIn.Engine.Core;
using DriveIn.Engine.Diagnostics;
using DriveIn.Engine.Storage;
using DriveIn.Platform;
using DriveIn.Platform.Adverts;
using Raylib_cs;

namespace DriveIn.Bench.Window;

/// <summary>
/// The window's cost, measured in one run under a display: the game drawing the first cinema at its own 61 frames
/// per second and uncapped (with and without its interface), then the same frame's draw list (the 3D view)
/// replayed by bare Raylib, flat-shaded and lit; first on a fresh save, then fully built (<see cref="FullCinema"/>)
/// with every place taken and every part showing in each run. Prints each run's frame time and processor time per
/// frame, and the ratio of the game's uncapped frame to the replays. Run with <c>dotnet run -c Release --project bench/DriveIn.Bench -- window [seconds per run]</c>.
/// </summary>
internal static class WindowBenchmark
{
    private const float WarmUpSeconds = 4f;

    public static int Run(string[] args)
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.Error.WriteLine("The window benchmark needs a display: start one (Xvfb :99 -screen 0 1280x720x24 &) and set DISPLAY=:99");
            return 2;
        }
        var seconds = args.Length > 0 && double.TryParse(args[0], out var s) ? s : 6.0;
        var shots = Path.Combine(ArtifactsFolder(), "window-bench");
        Directory.CreateDirectory(shots);
        var folder = Path.Combine(Path.GetTempPath(), $"drivein-window-bench-{Guid.NewGuid():N}");
        Log.AddSink(new ConsoleLogSink());
        try
        {
            return Measure(folder, seconds, shots);
        }
        finally
        {
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
    }

    private static int Measure(string folder, double seconds, string shots)
    {
        var ownThreads = Environment.GetEnvironmentVariable(SoftwareRendererThreads.Variable);
        SoftwareRendererThreads.Limit();
        var world = new World { Preferences = new SqlitePreferenceStore(Path.Combine(folder, DataFolder.ProgressFileName)) };
        world.Service<PlatformServices>().Advertising = new SimulatedAdvertisingService(world);
        GameContent.Install(world);
        world.Scenes.LoadSceneAsync(GameContent.BootSceneName);
        var host = new DesktopHost(world) { Films = FilmPainters.Create() };
        if (!host.Open()) return 1;
        try
        {
            var load = Machine.Load();
            var meter = new FrameMeter();
            meter.Start();
            while (world.Scenes.IsLoading || world.Scenes.ActiveScene.Name != Cinema1Scene.Name || meter.Seconds < WarmUpSeconds)
            {
                host.Frame();
                if (meter.Seconds > 60) throw new TimeoutException("The first cinema did not load within a minute");
            }
            var fresh = Scene(host, meter, seconds, shots, "fresh", host.Frame, prepare: null);

            // Built up without drawing: stepping the world alone is many times faster than the window's frames.
            var cinema = new FullCinema(world);
            void Unseen()
            {
                cinema.Step();
                world.Step(1f / DesktopHost.DefaultFrameRate);
            }
            cinema.WarmUp(Unseen);
            // Each run has to fit inside one show, with its settling frames.
            var showSeconds = Math.Min(seconds, (FullCinema.ShowFrames - 30) / (double)DesktopHost.DefaultFrameRate);
            var full = Scene(host, meter, showSeconds, shots, "full", () =>
            {
                cinema.Step();
                host.Frame();
            }, prepare: () => cinema.StartEveryShow(Unseen), check: cinema.EnsureEveryPlaceTakenAndShowing);

            Console.WriteLine();
            Console.WriteLine($"Window benchmark, first cinema, {Raylib.GetRenderWidth()}x{Raylib.GetRenderHeight()}, renderer {GraphicsDriver.RendererName()}");
            var threads = string.IsNullOrEmpty(ownThreads) ? $"{SoftwareRendererThreads.Choose(null, Environment.ProcessorCount)} (the game's choice)" : $"{ownThreads} (set by hand)";
            Console.WriteLine($"{SoftwareRendererThreads.Variable}={threads}, {Environment.ProcessorCount} processors, load average {load} before, {Machine.Load()} after");
            fresh.Print($"fresh save, {fresh.Shapes} shapes in the draw list, {seconds:0.#} s per run");
            full.Print($"fully built, every place taken and every part showing ({cinema.Summary()}), {full.Shapes} shapes, {showSeconds:0.#} s per run");
            Console.WriteLine($"screenshots: {shots}");
            return 0;
        }
        finally
        {
            host.Close();
        }
    }

    /// <summary>
    /// One scene's five runs: the game capped and uncapped, uncapped without its interface, then bare Raylib replaying
    /// the frame's draw list flat and lit. <paramref name="prepare"/> runs before each run and <paramref name="check"/>
    /// after it, so that every run shows the scene meant.
    /// </summary>
    private static SceneFigures Scene(DesktopHost host, FrameMeter meter, double seconds, string shots, string name, Action frame,
        Action? prepare, Action? check = null)
    {
        FrameFigures Run(Action each)
        {
            prepare?.Invoke();
            var figures = Frames(meter, seconds, each);
            check?.Invoke();
            return figures;
        }
        host.FrameRateOverride = null;
        var capped = Run(frame);
        host.FrameRateOverride = 0;
        var game = Run(frame);
        frame();
        Save(shots, name + "-game");
        host.DrawsInterface = false;
        var noInterface = Run(frame);
        host.DrawsInterface = true;
        prepare?.Invoke();
        host.Frame();
        using var replay = new DrawListReplay(host.Scene!.List);
        var flat = Frames(meter, seconds, () => replay.DrawFrame(lit: false));
        Save(shots, name + "-flat");
        var lit = Frames(meter, seconds, () => replay.DrawFrame(lit: true));
        Save(shots, name + "-lit");
        return new SceneFigures(replay.ShapeCount, capped, game, noInterface, flat, lit);
    }

    private static FrameFigures Frames(FrameMeter meter, double seconds, Action frame)
    {
        // A few frames first, so a change of frame rate or of what is drawn has settled.
        for (var i = 0; i < 10; i++) frame();
        meter.Start();
        while (meter.Seconds < seconds)
        {
            frame();
            meter.Tick();
        }
        return meter.Stop();
    }

    /// <summary>Keeps the frame last shown (drawn again into the back buffer, which is what can be read).</summary>
    private static void Save(string folder, string name)
    {
        var image = Raylib.LoadImageFromScreen();
        Raylib.ExportImage(image, Path.Combine(folder, name + ".png"));
        Raylib.UnloadImage(image);
    }

    private static string ArtifactsFolder()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "DriveIn.sln"))) dir = dir.Parent;
        return Path.Combine(dir?.FullName ?? Environment.CurrentDirectory, "artifacts");
    }
}
