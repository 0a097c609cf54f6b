using System.Reflection;

namespace DriveIn.Framework.Container;

/// <summary>A constructor or construct method of a class with the declared types of its parameters, looked up once per class.</summary>
internal sealed class InjectionPoint
{
    private InjectionPoint(MethodBase member)
    {
        Member = member;
        var parameters = member.GetParameters();
        ParameterTypes = new Type[parameters.Length];
        for (var i = 0; i < parameters.Length; i++) ParameterTypes[i] = parameters[i].ParameterType;
    }

    public MethodBase Member { get; }

    public Type[] ParameterTypes { get; }

    /// <summary>
    /// The public instance constructor with the most parameters, the first declared on a tie; none for abstract or
    /// open generic classes. Reflection does not promise declaration order, metadata tokens do.
    /// </summary>
    public static InjectionPoint? Constructor(Type classType)
    {
        if (classType.IsAbstract || classType.IsInterface || classType.ContainsGenericParameters) return null;
        ConstructorInfo? best = null;
        foreach (var constructor in ByDeclaration(classType.GetConstructors(BindingFlags.Public | BindingFlags.Instance)))
        {
            if (best is null || constructor.GetParameters().Length > best.GetParameters().Length) best = constructor;
        }
        return best is null ? null : new InjectionPoint(best);
    }

    /// <summary>
    /// The first public instance method carrying the construct marker. The run-time class's own methods come first in
    /// declaration order, then those of its base class, and so on up: a class's own construct method wins over one it
    /// inherits, and an override of a marked method counts as the class's own.
    /// </summary>
    public static InjectionPoint? ConstructMethod(Type objectType)
    {
        const BindingFlags declared = BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly;
        for (var type = objectType; type is not null; type = type.BaseType)
        {
            foreach (var method in ByDeclaration(type.GetMethods(declared)))
            {
                if (!method.ContainsGenericParameters && method.IsDefined(typeof(ConstructMethodAttribute), inherit: true))
                    return new InjectionPoint(method);
            }
        }
        return null;
    }

    private static T[] ByDeclaration<T>(T[] members) where T : MemberInfo
    {
        Array.Sort(members, (a, b) => a.MetadataToken.CompareTo(b.MetadataToken));
        return members;
    }
}
