namespace DriveIn.Engine.UI;

/// <summary>A UI event carrying a value (a toggle's state, a slider's value).</summary>
public sealed class UiValueEvent<T>
{
    private readonly ListenerList<Action<T>> _listeners = new();

    public int ListenerCount => _listeners.Count;

    public void AddListener(Action<T> listener) => _listeners.Add(listener);

    public void RemoveListener(Action<T> listener) => _listeners.Remove(listener);

    public void RemoveAllListeners() => _listeners.Clear();

    public void Invoke(T value) => _listeners.Invoke(value, static (listener, v) => listener(v));
}
