namespace DriveIn.Platform.Analytics;

/// <summary>Analytics of a world without a player in front of it (tests, tools): each event is kept, nothing is written.</summary>
public sealed class RecordingAnalyticsService : IAnalyticsService
{
    private readonly List<AnalyticsEvent> _events = new();

    /// <summary>The events sent, oldest first.</summary>
    public IReadOnlyList<AnalyticsEvent> Events => _events;

    public void LogEvent(string eventName, params (string Key, string Value)[] parameters) =>
        _events.Add(new AnalyticsEvent(eventName, parameters.ToArray()));
}
