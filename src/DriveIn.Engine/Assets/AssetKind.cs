namespace DriveIn.Engine.Assets;

/// <summary>The kinds of thing the resources folder holds, each with its own files (or, for templates, the registry).</summary>
internal enum AssetKind
{
    Data,
    Sprite,
    Audio,
    Font,
    Template,
}
