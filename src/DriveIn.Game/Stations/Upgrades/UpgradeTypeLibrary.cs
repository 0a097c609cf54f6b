/*
 * Pairs an authored list of upgrade tables with a screen type; callers get the list itself, so
 * changing it changes the asset.
 */
using DriveIn.Engine.Assets;
using DriveIn.Engine.Core;

namespace DriveIn.Stations.Upgrades;

/// <summary>The rows of one upgrade screen, in order.</summary>
public sealed class UpgradeTypeLibrary : DataAsset
{
    [Authored] internal List<UpgradeTableInfo> _upgradeList = new();
    [Authored] internal UpgradeScreenType _upgradeScreenType;

    public List<UpgradeTableInfo> UpgradeList => _upgradeList;

    public UpgradeScreenType ScreenType => _upgradeScreenType;
}
