/*
 * Stores events in a list in the order they are logged, so a test can assert on names, parameters
 * and counts without a real analytics backend.
 */
using DriveIn.Platform.Analytics;

namespace DriveIn.Tests.Progress.Cinemas;

/// <summary>Keeps every analytics event with its parameters.</summary>
internal sealed class RecordingAnalytics : IAnalyticsService
{
    public List<(string Name, (string Key, string Value)[] Parameters)> Events { get; } = new();

    public void LogEvent(string eventName, params (string Key, string Value)[] parameters) => Events.Add((eventName, parameters));
}
