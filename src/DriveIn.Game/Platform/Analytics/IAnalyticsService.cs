using DriveIn.Framework.Container;

namespace DriveIn.Platform.Analytics;

/// <summary>Named analytics events with their parameters.</summary>
public interface IAnalyticsService : IService
{
    void LogEvent(string eventName, params (string Key, string Value)[] parameters);
}
