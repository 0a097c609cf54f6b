namespace DriveIn.Framework.Container;

/// <summary>A keyed registry of values, one per type under each key. Misuse is logged, never thrown.</summary>
public interface ITesselBinder : IService
{
    /// <summary>Binds <paramref name="value"/> under the key as TValue; an existing binding is kept.</summary>
    void RegisterBind<TValue>(object key, object? value);

    /// <summary>The value bound under the key as TValue; nothing when absent or of another type.</summary>
    TValue? Bind<TValue>(object key);

    /// <summary>Removes the key with all its bindings.</summary>
    void RemoveBindKey(object key);

    /// <summary>Removes the TValue binding of the key, keeping the key.</summary>
    void RemoveBind<TValue>(object key);

    void RemoveAllBinds();
}
