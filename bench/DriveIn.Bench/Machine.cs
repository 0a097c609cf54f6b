namespace DriveIn.Bench;

/// <summary>What else the machine is doing, printed beside timings taken on a shared machine.</summary>
internal static class Machine
{
    /// <summary>The load averages over 1, 5 and 15 minutes, or "unknown" where the system does not say.</summary>
    public static string Load()
    {
        try
        {
            var fields = File.ReadAllText("/proc/loadavg").Split(' ');
            return $"{fields[0]} {fields[1]} {fields[2]}";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return "unknown";
        }
    }
}
