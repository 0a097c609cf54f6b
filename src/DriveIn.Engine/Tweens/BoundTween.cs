namespace DriveIn.Engine.Tweens;

/// <summary>
/// A value of one object reached through an accessor pair that takes the object, so callers pass static lambdas
/// and a tween costs no closure.
/// </summary>
internal sealed class BoundTween<TTarget, T, TMath> : ValueTween<T, TMath> where TTarget : class where TMath : ITweenMath<T>
{
    private TTarget? _owner;
    private Func<TTarget, T>? _getter;
    private Action<TTarget, T>? _setter;

    internal void Bind(TTarget owner, Func<TTarget, T> getter, Action<TTarget, T> setter, T end)
    {
        _owner = owner;
        _getter = getter;
        _setter = setter;
        SetEnd(end);
    }

    protected override T Read() => _getter!(_owner!);

    protected override void Write(T value) => _setter!(_owner!, value);

    internal override void Clear()
    {
        base.Clear();
        _owner = null;
        _getter = null;
        _setter = null;
    }
}
