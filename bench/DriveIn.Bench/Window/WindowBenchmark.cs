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
/// replayed by bare Raylib, flat-shaded and lit. Prints
/// each run's frame time and processor time per frame, and the ratio of the game's uncapped frame to the flat
/// replay. Run with <c>dotnet run -c Release --project bench/DriveIn.Bench -- window [seconds per run]</c>.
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
            var meter = new FrameMeter();
            meter.Start();
            while (world.Scenes.IsLoading || world.Scenes.ActiveScene.Name != Cinema1Scene.Name || meter.Seconds < WarmUpSeconds)
            {
                host.Frame();
                if (meter.Seconds > 60) throw new TimeoutException("The first cinema did not load within a minute");
            }

            var capped = Frames(meter, seconds, host.Frame);
            host.FrameRateOverride = 0;
            var game = Frames(meter, seconds, host.Frame);
            host.Frame();
            Save(shots, "game");
            host.DrawsInterface = false;
            var noInterface = Frames(meter, seconds, host.Frame);
            host.DrawsInterface = true;
            host.Frame();

            using var replay = new DrawListReplay(host.Scene!.List);
            var flat = Frames(meter, seconds, () => replay.DrawFrame(lit: false));
            Save(shots, "flat");
            var lit = Frames(meter, seconds, () => replay.DrawFrame(lit: true));
            Save(shots, "lit");

            Console.WriteLine();
            Console.WriteLine($"Window benchmark, first cinema, {Raylib.GetRenderWidth()}x{Raylib.GetRenderHeight()}, {replay.ShapeCount} shapes in the draw list, renderer {GraphicsDriver.RendererName()}");
            var threads = string.IsNullOrEmpty(ownThreads) ? $"{SoftwareRendererThreads.Choose(null, Environment.ProcessorCount)} (the game's choice)" : $"{ownThreads} (set by hand)";
            Console.WriteLine($"{SoftwareRendererThreads.Variable}={threads}, {Environment.ProcessorCount} processors");
            Console.WriteLine(capped.Line("game at its frame rate"));
            Console.WriteLine(game.Line("game uncapped"));
            Console.WriteLine(noInterface.Line("game uncapped, interface not drawn"));
            Console.WriteLine(flat.Line("bare Raylib replay, flat"));
            Console.WriteLine(lit.Line("bare Raylib replay, lit"));
            Console.WriteLine($"game uncapped / flat replay: {game.FrameMs / flat.FrameMs:0.00}   game uncapped / lit replay: {game.FrameMs / lit.FrameMs:0.00}   without the interface / flat replay: {noInterface.FrameMs / flat.FrameMs:0.00}");
            Console.WriteLine($"screenshots: {shots}");
            return 0;
        }
        finally
        {
            host.Close();
        }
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
