using System.Diagnostics;
using System.Globalization;
using DriveIn.Desktop;

namespace DriveIn.Bench.Startup;

/// <summary>
/// How soon the player can act: starts the real game program several times under the display, each on a data
/// folder of its own, reads the time of its first interactive frame from its log line and ends it; then the same
/// for a second start on the progress the first one left, and for a bare Raylib window showing its first frame.
/// Prints each median with every run beside it, and the ratio to the bare window.
/// Run with <c>dotnet run -c Release --project bench/DriveIn.Bench -- startup [runs]</c>.
/// </summary>
internal static class StartupBenchmark
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    public static int Run(string[] args)
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.Error.WriteLine("The start-up benchmark needs a display: start one (Xvfb :99 -screen 0 1280x720x24 &) and set DISPLAY=:99");
            return 2;
        }
        var runs = args.Length > 0 && int.TryParse(args[0], out var n) && n > 0 ? n : 5;
        var fresh = new List<double>();
        var returning = new List<double>();
        var bare = new List<double>();
        var load = Machine.Load();
        for (var i = 0; i < runs; i++)
        {
            var folder = Path.Combine(Path.GetTempPath(), $"drivein-start-bench-{Guid.NewGuid():N}");
            Directory.CreateDirectory(folder);
            try
            {
                fresh.Add(TimeToLine(Apphost("DriveIn.Desktop"), [], folder, FirstInteractiveFrame.LinePrefix));
                returning.Add(TimeToLine(Apphost("DriveIn.Desktop"), [], folder, FirstInteractiveFrame.LinePrefix));
                bare.Add(TimeToLine(Apphost("DriveIn.Bench"), [BareFirstFrame.Mode], folder, BareFirstFrame.LinePrefix));
            }
            finally
            {
                Directory.Delete(folder, recursive: true);
            }
        }
        Console.WriteLine();
        Console.WriteLine($"Start-up benchmark, {runs} runs each, from process start to the first frame shown; load average {load} before, {Machine.Load()} after, {Environment.ProcessorCount} processors");
        Console.WriteLine(Line("game, fresh save (first interactive)", fresh));
        Console.WriteLine(Line("game, saved progress (first interactive)", returning));
        Console.WriteLine(Line("bare Raylib window (first frame)", bare));
        Console.WriteLine($"fresh save / bare window: {Median(fresh) / Median(bare):0.00}   saved progress / bare window: {Median(returning) / Median(bare):0.00}");
        return 0;
    }

    private static string Line(string what, List<double> ms) =>
        $"{what,-42} median {Median(ms),6:0} ms   runs {string.Join(" ", ms.Select(m => m.ToString("0", CultureInfo.InvariantCulture)))}";

    private static double Median(List<double> values)
    {
        var sorted = values.Order().ToList();
        var mid = sorted.Count / 2;
        return sorted.Count % 2 == 1 ? sorted[mid] : (sorted[mid - 1] + sorted[mid]) / 2;
    }

    private static string Apphost(string name) =>
        Path.Combine(AppContext.BaseDirectory, OperatingSystem.IsWindows() ? name + ".exe" : name);

    /// <summary>Starts the program with its data in <paramref name="folder"/>, waits for the line and ends it; the milliseconds the line reports.</summary>
    private static double TimeToLine(string program, string[] args, string folder, string prefix)
    {
        var start = new ProcessStartInfo(program)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var arg in args) start.ArgumentList.Add(arg);
        start.Environment["XDG_DATA_HOME"] = folder;
        using var process = Process.Start(start) ?? throw new InvalidOperationException($"{program} did not start");
        var found = new TaskCompletionSource<double>();
        process.OutputDataReceived += (_, e) =>
        {
            var at = e.Data?.IndexOf(prefix, StringComparison.Ordinal) ?? -1;
            if (at < 0) return;
            var rest = e.Data![(at + prefix.Length)..].Split(' ')[0];
            if (double.TryParse(rest, NumberStyles.Float, CultureInfo.InvariantCulture, out var ms)) found.TrySetResult(ms);
        };
        process.ErrorDataReceived += (_, _) => { };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        try
        {
            if (!found.Task.Wait(Patience))
                throw new TimeoutException($"{Path.GetFileName(program)} did not log '{prefix}' within {Patience.TotalSeconds} s (exited: {process.HasExited})");
            return found.Task.Result;
        }
        finally
        {
            if (!process.HasExited) process.Kill(entireProcessTree: true);
            process.WaitForExit();
        }
    }
}
