using DriveIn.Engine.Diagnostics;

namespace DriveIn.Engine.UI;

/// <summary>
/// The listeners of a UI event. Raising it works on a snapshot, so listeners may add or remove listeners (their
/// own included) while it runs; a listener that throws is logged and the others still run.
/// </summary>
internal sealed class ListenerList<TDelegate> where TDelegate : Delegate
{
    private readonly List<TDelegate> _listeners = new();
    private TDelegate[] _snapshot = [];
    private bool _changed;

    public int Count => _listeners.Count;

    public void Add(TDelegate listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        _listeners.Add(listener);
        _changed = true;
    }

    public void Remove(TDelegate listener)
    {
        if (_listeners.Remove(listener)) _changed = true;
    }

    public void Clear()
    {
        _listeners.Clear();
        _changed = true;
    }

    /// <summary>Calls every listener through <paramref name="call"/> (a static lambda, so raising allocates nothing).</summary>
    public void Invoke<TArg>(TArg argument, Action<TDelegate, TArg> call)
    {
        if (_changed)
        {
            _snapshot = _listeners.ToArray();
            _changed = false;
        }
        foreach (var listener in _snapshot)
        {
            try
            {
                call(listener, argument);
            }
            catch (Exception e)
            {
                Log.Exception(e, listener.Target);
            }
        }
    }
}
