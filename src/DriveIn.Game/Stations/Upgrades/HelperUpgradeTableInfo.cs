using DriveIn.Engine.Core;

namespace DriveIn.Stations.Upgrades;

/// <summary>A helper hire table: each level is one more helper of the kind, and the kind has its own upgrades.</summary>
public sealed class HelperUpgradeTableInfo : UpgradeTableInfo
{
    [Authored] internal string _descriptionInfo = "";
    [Authored] internal List<UpgradeTableInfo> _helperUpgrades = new();

    public string DescriptionInfo => _descriptionInfo;

    /// <summary>Shown under the hire row once at least one helper of the kind is hired.</summary>
    public List<UpgradeTableInfo> HelperUpgrades => _helperUpgrades;
}
