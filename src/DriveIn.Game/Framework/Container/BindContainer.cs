namespace DriveIn.Framework.Container;

/// <summary>The values bound under one binder key, one per type.</summary>
public readonly struct BindContainer
{
    public BindContainer(Dictionary<Type, object?> valueDictionary) => ValueDictionary = valueDictionary;

    public Dictionary<Type, object?> ValueDictionary { get; }
}
