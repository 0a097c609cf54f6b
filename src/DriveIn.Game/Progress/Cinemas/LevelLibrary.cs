using DriveIn.Engine.Assets;
using DriveIn.Engine.Core;

namespace DriveIn.Progress.Cinemas;

/// <summary>Every cinema of the game, in the order the map offers them.</summary>
public sealed class LevelLibrary : DataAsset
{
    public const string LibraryPath = "ScriptableObjects/LevelLibrary";

    [Authored] internal List<CinemaLevelName> _cinemaLevelInfos = new();

    public IReadOnlyList<CinemaLevelName> GetLevels() => _cinemaLevelInfos;

    /// <summary>The first cinema whose scene is <paramref name="levelID"/>, or nothing.</summary>
    public CinemaLevelName? GetLevel(string levelID)
    {
        foreach (var cinema in _cinemaLevelInfos)
        {
            if (cinema.SceneName == levelID) return cinema;
        }
        return null;
    }
}
