using DriveIn.Engine.Core;

namespace DriveIn.Stations.Upgrades;

/// <summary>The pad in front of a bought object where the player pays for its next upgrade level.</summary>
public sealed class UpgradeZone : Behaviour
{
    [Authored] internal UpgradeTableInfo? _upgradeTableInfo;

    public UpgradeTableInfo? UpgradeTableInfo => _upgradeTableInfo;

    public int CurrentLevel => throw new NotImplementedException();

    public void Initialize(int level, int moneyAdded, Action<int> onLevelUp, Transform? effectPlace) =>
        throw new NotImplementedException();

    public void UpdateCurrentInfo() => throw new NotImplementedException();
}
