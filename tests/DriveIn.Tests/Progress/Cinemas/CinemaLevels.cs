using DriveIn.Progress.Economy;

namespace DriveIn.Tests.Progress.Cinemas;

/// <summary>The player's level in each cinema as the test sets it: <see cref="Level"/> wherever none is set.</summary>
internal sealed class CinemaLevels : IPlayerExperienceService
{
    public int Level { get; set; }

    public Dictionary<string, int> InCinema { get; } = new();

    public event Action? OnLevelUp
    {
        add { }
        remove { }
    }

    public int GetExp(string levelID) => 0;

    public void AddExp(int val, string levelID)
    {
    }

    public void InitExp(string levelID)
    {
    }

    public int GetLevel(bool init) => Level;

    public string GetDisplayExp(string levelID) => "";

    public float GetCurrentLevelRatio(string levelID) => 0f;

    public int GetLevel(string levelID) => InCinema.GetValueOrDefault(levelID, Level);

    public string GetCurrentLevelID() => CinemaMapFixture.First;
}
