using DriveIn.Engine.Assets;
using DriveIn.Engine.Core;

namespace DriveIn.Level.Movies;

/// <summary>A movie's id and the name the player sees.</summary>
public class BasicMovie : DataAsset
{
    [Authored] internal string _id = "";
    [Authored] internal string _displayName = "";

    public string ID => _id;

    public string DisplayName => _displayName;
}
