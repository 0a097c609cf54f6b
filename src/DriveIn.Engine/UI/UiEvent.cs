namespace DriveIn.Engine.UI;

/// <summary>A UI event without arguments (a button's click), with listeners added and removed at run time.</summary>
public sealed class UiEvent
{
    private readonly ListenerList<Action> _listeners = new();

    public int ListenerCount => _listeners.Count;

    public void AddListener(Action listener) => _listeners.Add(listener);

    public void RemoveListener(Action listener) => _listeners.Remove(listener);

    public void RemoveAllListeners() => _listeners.Clear();

    public void Invoke() => _listeners.Invoke(0, static (listener, _) => listener());
}
