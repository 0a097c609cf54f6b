namespace DriveIn.Platform.Analytics;

/// <summary>One analytics event as the game sent it: its name and its parameters in the order given.</summary>
public sealed record AnalyticsEvent(string Name, IReadOnlyList<(string Key, string Value)> Parameters);
