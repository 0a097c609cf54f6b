using DriveIn.Engine.Core;
using DriveIn.Engine.Physics;
using DriveIn.Engine.UI;
using DriveIn.Live.ShortTasks;
using DriveIn.Live.Tutorial;
using DriveIn.Stations.Unlock;
using DriveIn.Stations.Upgrades;

namespace DriveIn.Stations.Money;

/// <summary>A money generator: once bought it fills up to its limit over time and pays out when the player steps on it.</summary>
public sealed class PassiveMoneyZone : UnlockableLevelObject
{
    [Authored] internal int _baseMoneyLimit = 50;
    [Authored] internal int _baseMoneyLimitIncrease = 50;
    [Authored] internal float _baseMoneyTimer = 1f;
    [Authored] internal int _baseMoneyIncrease = 1;
    [Authored] internal int _moneyIncreasePerLevelAdded = 1;
    [Authored] internal Transform? _moneyExitTransform;
    [Authored] internal UpgradeZone? _upgradeZone;
    [Authored] internal BoxCollider? _boxCollider;
    [Authored] internal Text? _moneyDisplayText;
    [Authored] internal Image? _fillImage;
    [Authored] internal ShortTaskTrigger? _collectMoneyTrigger;
    [Authored] internal BaseTutorialStep? _onAvailableStep;

    public void Initialize(bool isUnlocked) => throw new NotImplementedException();

    public void TrySetAvaiable() => throw new NotImplementedException();

    public void Destroy() => throw new NotImplementedException();

    public void InitializeUpgrades() => throw new NotImplementedException();

    public void LevelUpIncome(int obj) => throw new NotImplementedException();

    public void SetAvailable() => throw new NotImplementedException();

    public void SetUnlocked() => throw new NotImplementedException();

    public override void SaveUnlocked() => throw new NotImplementedException();

    public override void SaveMoney() => throw new NotImplementedException();
}
