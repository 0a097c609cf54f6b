namespace DriveIn.Framework.Container;

/// <summary>
/// Holds one service per key and hands services to constructors and construct methods by the exact declared type
/// of each parameter.
/// </summary>
public interface ITesselContainer : IService
{
    /// <summary>Every key with what is stored under it; a key may hold nothing.</summary>
    IReadOnlyDictionary<Type, IService?> Singletons { get; }

    /// <summary>Builds <paramref name="instanceType"/> now, with what is registered at this moment, and stores it under TInterface.</summary>
    void RegisterSingle<TInterface>(Type instanceType) where TInterface : class, IService;

    /// <summary>Stores an existing service under TService.</summary>
    void RegisterSingle<TService>(IService? service) where TService : class, IService;

    /// <summary>What is stored under TService; nothing, with a warning, when the key is absent.</summary>
    TService? Single<TService>() where TService : class, IService;

    /// <summary>What is stored under <paramref name="type"/>; nothing, with a warning, when the key is absent.</summary>
    IService? Single(Type type);

    /// <summary>Removes the key if present. The removed service is not cleaned up here.</summary>
    void RemoveSingle<TService>() where TService : class, IService;

    /// <summary>Calls the object's construct method with resolved services; an object without one is left untouched.</summary>
    void Inject(object obj);

    /// <summary>Injects each object in array order.</summary>
    void Inject(object[] objs);

    /// <summary>Builds a new, unregistered object through its constructor with the most parameters; nothing if it cannot be built.</summary>
    object? ConstructClass(Type classType);
}
