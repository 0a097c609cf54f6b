using DriveIn.Framework.Container;

namespace DriveIn.Progress.Economy;

/// <summary>
/// Experience per cinema and the player level it gives. Levels count from 0 here and are shown from 1; a level id
/// is a cinema's scene name.
/// </summary>
public interface IPlayerExperienceService : IService
{
    /// <summary>Raised once for every gain that raises the level, however many levels it crosses.</summary>
    event Action? OnLevelUp;

    int GetExp(string levelID);

    /// <summary>Adds <paramref name="val"/> and the worn skin's bonus, and updates the HUD.</summary>
    void AddExp(int val, string levelID);

    /// <summary>Shows the cinema's experience and level on the HUD.</summary>
    void InitExp(string levelID);

    /// <summary>The level in the current cinema; the argument is not used.</summary>
    int GetLevel(bool init);

    /// <summary>"gained/span" of the current level.</summary>
    string GetDisplayExp(string levelID);

    /// <summary>How far the cinema's experience is from its level to the next, 0 to 1.</summary>
    float GetCurrentLevelRatio(string levelID);

    /// <summary>The level the cinema's stored experience gives.</summary>
    int GetLevel(string levelID);

    string GetCurrentLevelID();
}
