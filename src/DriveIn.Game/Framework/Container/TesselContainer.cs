using System.Collections.ObjectModel;
using System.Reflection;
using DriveIn.Engine.Diagnostics;

namespace DriveIn.Framework.Container;

/// <summary>
/// The game's dependency container. Services are built and injected once, at scene start-up and when templates are
/// instantiated; what is looked up by reflection is kept per class so that repeated injection stays cheap.
/// Misuse is logged, never thrown: a broken constructor or construct method costs its own service, not the boot.
/// </summary>
public sealed class TesselContainer : ITesselContainer
{
    private const string AlreadyRegistered = "Single with type {0} is already registered";
    private const string NotRegistered = "Single with type {0} is not registered";

    private readonly Dictionary<Type, IService?> _singletons = new();
    private readonly Dictionary<Type, InjectionPoint?> _constructors = new();
    private readonly Dictionary<Type, InjectionPoint?> _constructMethods = new();
    // Many callers look up services that a game may lack and cope; each missing one is named once, until it arrives.
    private readonly HashSet<Type> _reportedMissing = new();
    private readonly ReadOnlyDictionary<Type, IService?> _readOnlySingletons;

    public TesselContainer() => _readOnlySingletons = new ReadOnlyDictionary<Type, IService?>(_singletons);

    public IReadOnlyDictionary<Type, IService?> Singletons => _readOnlySingletons;

    public void RegisterSingle<TInterface>(Type instanceType) where TInterface : class, IService
    {
        var key = typeof(TInterface);
        if (IsRegistered(key)) return;
        if (!key.IsAssignableFrom(instanceType))
        {
            LogMismatch(instanceType, key);
            return;
        }
        // A class that cannot be built leaves the key absent, so its consumers report it missing.
        if (ConstructClass(instanceType) is not IService service) return;
        // Its constructor may have registered something under the same key; the first registration stays.
        if (!TryStore(key, service)) Log.Warning(string.Format(AlreadyRegistered, key.Name));
    }

    public void RegisterSingle<TService>(IService? service) where TService : class, IService
    {
        var key = typeof(TService);
        if (IsRegistered(key)) return;
        if (service is not null and not TService)
        {
            LogMismatch(service.GetType(), key);
            return;
        }
        TryStore(key, service);
    }

    public TService? Single<TService>() where TService : class, IService => Single(typeof(TService)) as TService;

    public IService? Single(Type type)
    {
        if (_singletons.TryGetValue(type, out var service)) return service;
        if (_reportedMissing.Add(type)) Log.Warning(string.Format(NotRegistered, type.Name));
        return null;
    }

    public void RemoveSingle<TService>() where TService : class, IService => _singletons.Remove(typeof(TService));

    public void Inject(object obj)
    {
        if (obj is null)
        {
            Log.Warning("Cannot inject a missing object");
            return;
        }
        var type = obj.GetType();
        if (!_constructMethods.TryGetValue(type, out var method))
        {
            method = InjectionPoint.ConstructMethod(type);
            _constructMethods.Add(type, method);
        }
        if (method is null) return;
        var arguments = Resolve(method.ParameterTypes);
        try
        {
            method.Member.Invoke(obj, BindingFlags.DoNotWrapExceptions, null, arguments, null);
        }
        catch (Exception e)
        {
            Log.Error($"Construct method of {type.Name} failed: {e}", obj);
        }
    }

    public void Inject(object[] objs)
    {
        foreach (var obj in objs) Inject(obj);
    }

    public object? ConstructClass(Type classType)
    {
        if (!_constructors.TryGetValue(classType, out var constructor))
        {
            constructor = InjectionPoint.Constructor(classType);
            _constructors.Add(classType, constructor);
        }
        if (constructor is null)
        {
            Log.Error($"Cannot construct {classType.Name}: it is not a class with a public constructor");
            return null;
        }
        var arguments = Resolve(constructor.ParameterTypes);
        try
        {
            return ((ConstructorInfo)constructor.Member).Invoke(BindingFlags.DoNotWrapExceptions, null, arguments, null);
        }
        catch (Exception e)
        {
            Log.Error($"Constructing {classType.Name} failed: {e}");
            return null;
        }
    }

    private bool IsRegistered(Type key)
    {
        if (!_singletons.ContainsKey(key)) return false;
        Log.Warning(string.Format(AlreadyRegistered, key.Name));
        return true;
    }

    private bool TryStore(Type key, IService? service)
    {
        if (!_singletons.TryAdd(key, service)) return false;
        _reportedMissing.Remove(key);
        return true;
    }

    // One slot per declared parameter, filled with what is stored under exactly that type at this moment.
    private object?[] Resolve(Type[] parameterTypes)
    {
        var arguments = new object?[parameterTypes.Length];
        for (var i = 0; i < parameterTypes.Length; i++) arguments[i] = Single(parameterTypes[i]);
        return arguments;
    }

    private static void LogMismatch(Type instanceType, Type key) =>
        Log.Error($"Cannot register {instanceType.Name} under {key.Name}: it does not derive from {key.Name}");
}
