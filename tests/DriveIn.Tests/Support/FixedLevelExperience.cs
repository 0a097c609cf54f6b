using DriveIn.Progress.Economy;

namespace DriveIn.Tests.Support;

/// <summary>A player whose level is whatever the test says; the experience it is given is only counted.</summary>
internal sealed class FixedLevelExperience : IPlayerExperienceService
{
    public const string CinemaId = "Drive1";

    public int Level { get; set; }

    public List<(int Value, string LevelId)> Added { get; } = new();

    public event Action? OnLevelUp
    {
        add { }
        remove { }
    }

    public int GetExp(string levelID) => 0;

    public void AddExp(int val, string levelID) => Added.Add((val, levelID));

    public void InitExp(string levelID)
    {
    }

    public int GetLevel(bool init) => Level;

    public string GetDisplayExp(string levelID) => "";

    public float GetCurrentLevelRatio(string levelID) => 0f;

    public int GetLevel(string levelID) => Level;

    public string GetCurrentLevelID() => CinemaId;
}
