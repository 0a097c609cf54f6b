namespace DriveIn.Engine.Assets;

/// <summary>
/// An authored data asset: a JSON file under the resources folder whose "$type" names the class. Each asset is
/// loaded once and shared by everyone who asks for its path.
/// </summary>
public abstract class DataAsset
{
    /// <summary>The file name without its extension ("BootState").</summary>
    public string Name { get; internal set; } = "";

    /// <summary>The resource path it was loaded from ("ScriptableObjects/GameStates/BootState").</summary>
    public string ResourcePath { get; internal set; } = "";

    public override string ToString() => $"{Name} ({GetType().Name})";
}
