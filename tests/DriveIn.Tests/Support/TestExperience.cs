using DriveIn.Progress.Economy;

namespace DriveIn.Tests.Support;

/// <summary>A player level the test sets, and a record of every experience gain with the id it was credited to.</summary>
internal sealed class TestExperience : IPlayerExperienceService
{
    public const string CinemaId = "Cinema1";

    public event Action? OnLevelUp;

    public int Level { get; set; }

    public List<(int Value, string LevelID)> Gains { get; } = new();

    public int GetExp(string levelID) => Gains.Where(g => g.LevelID == levelID).Sum(g => g.Value);

    public void AddExp(int val, string levelID) => Gains.Add((val, levelID));

    public void InitExp(string levelID)
    {
    }

    public int GetLevel(bool init) => Level;

    public string GetDisplayExp(string levelID) => "";

    public float GetCurrentLevelRatio(string levelID) => 0f;

    public int GetLevel(string levelID) => Level;

    public string GetCurrentLevelID() => CinemaId;

    public void RaiseLevelUp() => OnLevelUp?.Invoke();
}
