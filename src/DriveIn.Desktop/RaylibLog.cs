using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using DriveIn.Engine.Diagnostics;
using Raylib_cs;

namespace DriveIn.Desktop;

/// <summary>Sends Raylib's own messages into the game's log at their level, so the log file holds everything.</summary>
internal static unsafe class RaylibLog
{
    public const string Prefix = "Raylib: ";

    /// <summary>The least of Raylib's levels that reaches the log.</summary>
    public const TraceLogLevel Level = TraceLogLevel.Info;

    /// <summary>From now on Raylib writes nothing itself; its messages from information up arrive in the log.</summary>
    public static void Attach()
    {
        Raylib.SetTraceLogLevel(Level);
        Raylib.SetTraceLogCallback(&Forward);
    }

    /// <summary>The game log's level for one of Raylib's.</summary>
    public static LogLevel LevelOf(TraceLogLevel level) => level switch
    {
        TraceLogLevel.Warning => LogLevel.Warning,
        TraceLogLevel.Error or TraceLogLevel.Fatal => LogLevel.Error,
        _ => LogLevel.Info,
    };

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Forward(int level, sbyte* text, sbyte* args)
    {
        var message = Logging.GetLogMessage(new IntPtr(text), new IntPtr(args));
        Log.Write(LevelOf((TraceLogLevel)level), Prefix + message);
    }
}
