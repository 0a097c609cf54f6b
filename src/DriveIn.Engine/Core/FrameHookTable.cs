/*
 * Finds by reflection which callbacks a behaviour type overrides and caches the flags, so
 * Behaviour's constructor needs only a lookup for later instances.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace DriveIn.Engine.Core;

/// <summary>Which of Update, LateUpdate and FixedUpdate each behaviour type overrides, found once per type.</summary>
internal static class FrameHookTable
{
    private const BindingFlags Instance = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    private static readonly ConcurrentDictionary<Type, FrameHooks> _byType = new();

    /// <summary>
    /// A type overriding Update and FixedUpdate gets 1 | 4 = 5.
    /// </summary>
    public static FrameHooks Of(Type type) => _byType.GetOrAdd(type, static t =>
        (Overrides(t, nameof(Behaviour.Update)) ? FrameHooks.Update : FrameHooks.None)
        | (Overrides(t, nameof(Behaviour.LateUpdate)) ? FrameHooks.LateUpdate : FrameHooks.None)
        | (Overrides(t, nameof(Behaviour.FixedUpdate)) ? FrameHooks.FixedUpdate : FrameHooks.None));

    private static bool Overrides(Type type, string name)
    {
        var method = type.GetMethod(name, Instance, Type.EmptyTypes);
        // An override inherited from a class in between counts too; the base definition check
        // rejects a method that merely hides the callback with new.
        return method is not null && method.DeclaringType != typeof(Behaviour)
               && method.GetBaseDefinition().DeclaringType == typeof(Behaviour);
    }
}
