namespace DriveIn.Engine.Core;

/// <summary>Marks a field that a scene builder, template or data asset sets: the designer's tuning, not run-time state.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class AuthoredAttribute : Attribute
{
}
