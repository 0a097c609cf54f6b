namespace DriveIn.Engine.Tweens;

/// <summary>A tween that carries one value from its start to an end; subclasses say where the value lives.</summary>
internal abstract class ValueTween<T, TMath> : TweenCore where TMath : ITweenMath<T>
{
    private T _given = default!;
    private T _start = default!;
    private T _end = default!;
    private bool _relative;
    private bool _fromTaken;

    protected abstract T Read();

    protected abstract void Write(T value);

    internal void SetEnd(T end) => _given = end;

    protected override void OnBegin()
    {
        if (_fromTaken) return;
        _start = Read();
        _end = _relative ? TMath.Add(_start, _given) : _given;
    }

    internal override void MakeRelative()
    {
        if (_fromTaken)
        {
            Diagnostics.Log.Warning("A tween that starts from a given value takes its relative offset there; the option is ignored");
            return;
        }
        _relative = true;
    }

    /// <summary>The given value becomes the start (shown at once) and the current value the end.</summary>
    internal override void MakeFrom(bool relative)
    {
        if (Begun || _fromTaken)
        {
            Diagnostics.Log.Warning("A tween can start from a given value only before it has begun, and only once");
            return;
        }
        _end = Read();
        _start = relative ? TMath.Add(_end, _given) : _given;
        _fromTaken = true;
        Write(_start);
    }

    protected override void Render(int run, float fraction, bool fire) =>
        Write(TMath.Lerp(_start, _end, Increments(run) + EasedProgress(run, fraction)));

    internal override void Clear()
    {
        base.Clear();
        _given = _start = _end = default!;
        _relative = false;
        _fromTaken = false;
    }
}
