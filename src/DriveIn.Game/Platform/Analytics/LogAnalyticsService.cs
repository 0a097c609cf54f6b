using DriveIn.Engine.Diagnostics;

namespace DriveIn.Platform.Analytics;

/// <summary>Analytics for a game without an analytics backend: each event is one line of the game's log.</summary>
public sealed class LogAnalyticsService : IAnalyticsService
{
    public void LogEvent(string eventName, params (string Key, string Value)[] parameters) =>
        Log.Info($"Analytics event {eventName}: {string.Join(", ", parameters.Select(p => $"{p.Key}={p.Value}"))}");
}
