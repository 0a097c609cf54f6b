using DriveIn.Stations.Unlock;

namespace DriveIn.Stations.Upgrades;

/// <summary>The spot that opens the upgrade popup for a level part's player or staff upgrades.</summary>
public sealed class UpgradePopupOpener : LevelObject
{
}
