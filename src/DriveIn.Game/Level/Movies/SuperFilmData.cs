using DriveIn.Engine.Assets;
using DriveIn.Engine.Core;

namespace DriveIn.Level.Movies;

/// <summary>From which level the catalogue's super movies can be browsed.</summary>
public sealed class SuperFilmData : DataAsset
{
    [Authored] public int LevelToOpen { get; internal set; }
}
