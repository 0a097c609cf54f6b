using DriveIn.Framework.Container;

namespace DriveIn.Stations.Upgrades;

/// <summary>Opens and closes the upgrade popup.</summary>
public interface IUpgradeScreenControllerService : IService
{
    void ShowScreen(UpgradeScreenType type, List<UpgradeTableInfo> upgrades, string currentLevelExpandID);

    void HideScreen();
}
