using DriveIn.Engine.Assets;
using DriveIn.Engine.Core;

namespace DriveIn.Stations.Upgrades;

/// <summary>An authored upgrade table; its id names the upgrade in the progress store and in code.</summary>
public class UpgradeTableInfo : DataAsset
{
    [Authored] internal string _id = "";

    public string ID => _id;
}
