using DriveIn.Framework.Container;

namespace DriveIn.Framework.Core;

/// <summary>A typed event bus: subscribers of one event type hear only that type.</summary>
public interface IGlobalEventSystem : IService
{
    void Invoke<TEvent>(TEvent globalEvent) where TEvent : IGlobalEvent;

    void Subscribe<TEvent>(Action<IGlobalEvent> action) where TEvent : IGlobalEvent;

    void Unsubscribe<TEvent>(Action<IGlobalEvent> action) where TEvent : IGlobalEvent;
}
