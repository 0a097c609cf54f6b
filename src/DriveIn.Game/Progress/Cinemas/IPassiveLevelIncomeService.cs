using DriveIn.Framework.Container;

namespace DriveIn.Progress.Cinemas;

/// <summary>The money every owned cinema earns while the player is elsewhere, kept in a pot per cinema.</summary>
public interface IPassiveLevelIncomeService : IService
{
    /// <summary>Stores now as the last login of every cinema; done before travelling.</summary>
    void SaveLastLoginTimeForAllLevels();

    void StartTimers();

    /// <summary>One record per cinema, in the library's order; the map shares the very same records.</summary>
    List<CinemaLevelUpgradeInfo> GetList();

    /// <summary>Pays the cinema's pot into the wallet.</summary>
    void CollectIncome(string name);

    /// <summary>Offers an advert that raises the cinema's income level by one.</summary>
    void TryUpgradeLevel(string name);

    void UpdateStateInfo(string sceneName, CinemaSceneState cinemaSceneState);

    /// <summary>Stops the minute timer, which runs on the surviving routine runner.</summary>
    void Destroy();
}
