/*
 * Delivers each event synchronously to the handlers stored under its compile-time type argument,
 * so invoking through a base type misses handlers subscribed to the concrete type.
 */
namespace DriveIn.Framework.Core;

public sealed class GlobalEventSystem : IGlobalEventSystem
{
    private readonly Dictionary<Type, EventContainer> _dictionary = new();

    public void Invoke<TEvent>(TEvent globalEvent) where TEvent : IGlobalEvent =>
        ContainerOf<TEvent>().InvokeEvent(globalEvent);

    public void Subscribe<TEvent>(Action<IGlobalEvent> action) where TEvent : IGlobalEvent =>
        ContainerOf<TEvent>().Event += action;

    /// <summary>
    /// Removal needs a delegate equal to the subscribed one (same method and target); otherwise
    /// nothing is removed.
    /// </summary>
    public void Unsubscribe<TEvent>(Action<IGlobalEvent> action) where TEvent : IGlobalEvent =>
        ContainerOf<TEvent>().Event -= action;

    private EventContainer ContainerOf<TEvent>()
    {
        if (!_dictionary.TryGetValue(typeof(TEvent), out var container))
        {
            container = new EventContainer();
            _dictionary[typeof(TEvent)] = container;
        }
        return container;
    }

    private sealed class EventContainer
    {
        public event Action<IGlobalEvent>? Event;

        /// <summary>
        /// Handlers run in subscription order, and one that throws keeps the later ones from
        /// running.
        /// </summary>
        public void InvokeEvent(IGlobalEvent obj) => Event?.Invoke(obj);
    }
}
