using BenchmarkDotNet.Running;
using DriveIn.Bench.Window;

namespace DriveIn.Bench;

public static class Program
{
    /// <summary>"window" runs the window benchmark (it needs a display); anything else goes to BenchmarkDotNet.</summary>
    public static int Main(string[] args)
    {
        if (args.Length > 0 && args[0] == "window") return WindowBenchmark.Run(args[1..]);
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        return 0;
    }
}
