namespace DriveIn.Framework.Container;

/// <summary>
/// Marks the public method through which the container hands an existing object its services. An override of a
/// marked method stays the construct method.
/// </summary>
[AttributeUsage(AttributeTargets.Method, Inherited = true, AllowMultiple = false)]
public sealed class ConstructMethodAttribute : Attribute
{
}
