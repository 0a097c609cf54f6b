using DriveIn.Progress.Economy;

namespace DriveIn.Tests.Level.Parking;

/// <summary>Experience at a level the test sets; every credit is kept with the level id it went to.</summary>
internal sealed class RecordingExperience : IPlayerExperienceService
{
    public const string CinemaId = "cinema_test";

    public int Level { get; set; }

    public List<(int Value, string LevelId)> Credits { get; } = new();

    public event Action? OnLevelUp;

    public int GetExp(string levelID) => Credits.Where(c => c.LevelId == levelID).Sum(c => c.Value);

    public void AddExp(int val, string levelID) => Credits.Add((val, levelID));

    public void InitExp(string levelID) => OnLevelUp?.Invoke();

    public int GetLevel(bool init) => Level;

    public string GetDisplayExp(string levelID) => GetExp(levelID).ToString();

    public float GetCurrentLevelRatio(string levelID) => 0f;

    public int GetLevel(string levelID) => Level;

    public string GetCurrentLevelID() => CinemaId;
}
