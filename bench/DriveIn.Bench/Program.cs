using BenchmarkDotNet.Running;
using DriveIn.Bench.Startup;
using DriveIn.Bench.Window;

namespace DriveIn.Bench;

public static class Program
{
    /// <summary>
    /// "window" runs the window benchmark and "startup" the start-up benchmark (both need a display); anything else
    /// goes to BenchmarkDotNet.
    /// </summary>
    public static int Main(string[] args)
    {
        if (args.Length > 0 && args[0] == "window") return WindowBenchmark.Run(args[1..]);
        if (args.Length > 0 && args[0] == "startup") return StartupBenchmark.Run(args[1..]);
        if (args.Length > 0 && args[0] == BareFirstFrame.Mode) return BareFirstFrame.Run();
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        return 0;
    }
}
