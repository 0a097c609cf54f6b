using System.Runtime.InteropServices;
using DriveIn.Engine.Diagnostics;

namespace DriveIn.Desktop;

/// <summary>
/// How many threads Mesa's software rasteriser (llvmpipe) may draw with. Left alone it starts one per core, which
/// at the game's 61 frames per second mostly spin and hand work to each other: four draw a 1280x720 frame in well
/// under the frame's time and keep the machine's other cores free. Graphics cards never read it, and a player's
/// own LP_NUM_THREADS is kept. It must be set before the window opens; .NET keeps its own copy of the environment
/// on Unix, so it goes through the C library for Mesa to see it.
/// </summary>
internal static partial class SoftwareRendererThreads
{
    public const string Variable = "LP_NUM_THREADS";
    public const int Most = 4;

    /// <summary>The count to ask for, or null to leave the choice alone (the player's own setting, or no Mesa here).</summary>
    public static int? Choose(string? playerSetting, int processors) =>
        string.IsNullOrEmpty(playerSetting) ? Math.Clamp(processors, 1, Most) : null;

    public static void Limit()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return;
        if (Choose(Environment.GetEnvironmentVariable(Variable), Environment.ProcessorCount) is not { } threads) return;
        if (SetEnvironment(Variable, threads.ToString(), 0) != 0) Log.Warning($"{Variable} could not be set; software rendering uses every core");
    }

    [LibraryImport("libc", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int SetEnvironment(string name, string value, int overwrite);
}
