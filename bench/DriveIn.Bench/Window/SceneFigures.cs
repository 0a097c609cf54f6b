/*
 * Carries one scene's timed runs from WindowBenchmark to the console, one line per run and then
 * three ratios; the shape count is left to the caller, which puts it in the title.
 */
namespace DriveIn.Bench.Window;

/// <summary>One scene's runs in the window benchmark, and how the game's frame compares with bare Raylib's.</summary>
internal readonly record struct SceneFigures(int Shapes, FrameFigures Capped, FrameFigures Game, FrameFigures NoInterface,
    FrameFigures Flat, FrameFigures Lit)
{
    public void Print(string title)
    {
        Console.WriteLine(title);
        Console.WriteLine(Capped.Line("  game at its frame rate"));
        Console.WriteLine(Game.Line("  game uncapped"));
        Console.WriteLine(NoInterface.Line("  game uncapped, interface not drawn"));
        Console.WriteLine(Flat.Line("  bare Raylib replay, flat"));
        Console.WriteLine(Lit.Line("  bare Raylib replay, lit"));
        // Ratios of wall time per frame: 10 ms against a replay's 8 ms prints 1.25, so above 1 the
        // game is slower.
        Console.WriteLine($"  game uncapped / flat replay: {Game.FrameMs / Flat.FrameMs:0.00}   game uncapped / lit replay: {Game.FrameMs / Lit.FrameMs:0.00}   " +
            $"without the interface / flat replay: {NoInterface.FrameMs / Flat.FrameMs:0.00}");
    }
}
