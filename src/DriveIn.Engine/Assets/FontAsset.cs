namespace DriveIn.Engine.Assets;

/// <summary>A TrueType font file; the host's renderer rasterises it at the sizes the text asks for.</summary>
public sealed class FontAsset(string name, string filePath)
{
    public string Name { get; } = name;

    public string FilePath { get; } = filePath;

    public override string ToString() => Name;
}
