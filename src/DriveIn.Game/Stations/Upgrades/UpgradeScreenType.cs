namespace DriveIn.Stations.Upgrades;

/// <summary>Which kind of purchase an upgrade table is, and so which screen shows it and where its level is stored.</summary>
public enum UpgradeScreenType
{
    playerUpgrades = 0,
    helper = 1,
    helperCleanerUpgrades = 2,
    helperWaiterUpgrades = 3,
}
