using DriveIn.Engine.Core;

namespace DriveIn.Content.Scenes.Sets;

/// <summary>The built drive-in: its grounds and its parts, the first open from the start.</summary>
public sealed class DriveInLayout
{
    public required Transform Root { get; init; }

    public required IReadOnlyList<PartLayout> Parts { get; init; }
}
