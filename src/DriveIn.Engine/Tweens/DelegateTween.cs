namespace DriveIn.Engine.Tweens;

/// <summary>A value reached through a getter and a setter (any property of any object).</summary>
internal sealed class DelegateTween<T, TMath> : ValueTween<T, TMath> where TMath : ITweenMath<T>
{
    private Func<T>? _getter;
    private Action<T>? _setter;

    internal void Bind(Func<T> getter, Action<T> setter, T end)
    {
        _getter = getter;
        _setter = setter;
        SetEnd(end);
    }

    protected override T Read() => _getter!();

    protected override void Write(T value) => _setter!(value);

    internal override void Clear()
    {
        base.Clear();
        _getter = null;
        _setter = null;
    }
}
