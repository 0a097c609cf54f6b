using DriveIn.Engine.Assets;
using DriveIn.Engine.Core;
using DriveIn.Framework.Audio;
using DriveIn.Framework.Container;
using DriveIn.Framework.Core;
using DriveIn.Framework.Resources;
using DriveIn.Framework.Resources.Effects;
using DriveIn.Live.Cases;
using DriveIn.Live.Indication;
using DriveIn.Live.ShortTasks;
using DriveIn.Live.Tutorial;
using DriveIn.Progress.Economy;
using DriveIn.Progress.Save;
using DriveIn.Stations.Food;
using DriveIn.Stations.Helpers;

namespace DriveIn.Stations.Unlock;

/// <summary>
/// Something the player buys by standing on its plaque: locked until the player's level is reached, then paid in
/// small steps while the player stands still, then unlocked for good.
/// </summary>
public abstract class UnlockableLevelObject : LevelObject
{
    [Authored] internal string _id = "";
    [Authored] internal int _cost = 20;
    [Authored] internal int _levelUnlockRequirement;
    [Authored] internal float _unlockTimer = 0.25f;
    [Authored] internal int _paymentSteps = 20;
    [Authored] internal float _paymentTimer = 1f;
    [Authored] internal int _expRewardUnlock = 3;
    [Authored] internal LockedObjectWorldUI? _lockedObjectWorldUI;
    [Authored] internal GameObject? _model;
    [Authored] internal Sprite? _unlockIcon;
    [Authored] internal Transform? _unlockEffectPlace;
    [Authored] internal ShortTaskTrigger? _onUnlockTrigger;
    [Authored] internal CasePoint? _casePoint;
    [Authored] internal OpenZoneRewardCaseData? _openZoneRewardCaseData;

    /// <summary>The save id: the level part's id followed by the object's own.</summary>
    public string ID => _levelExpasionId + _id;

    public bool IsUnlocked => throw new NotImplementedException();

    public int Cost => _cost;

    public int ExpRewardUnlock => _expRewardUnlock;

    /// <summary>The level counted from 0 at which the object becomes available.</summary>
    public int levelUnlockRequirement => _levelUnlockRequirement - 1;

    public int CostPerStep => (int)MathF.Ceiling(_cost / (float)_paymentSteps);

    [ConstructMethod]
    public void Construct(
        ISaveDataService saveDataService,
        IWalletService walletService,
        IEffectsService effectsService,
        IPlayerExperienceService playerExperienceService,
        ObjectPoolService objectPoolService,
        ICoroutineRunner coroutineRunner,
        IShortTaskService shortTaskService,
        ITutorialManagerService tutorialManagerService,
        IFoodOrderIndicatorManager foodOrderIndicatorManager,
        IAudioPlayer audioPlayer,
        IIndicationService indicationService,
        ITesselContainer tesselContainer,
        IRewardCaseService rewardCaseService) => throw new NotImplementedException();

    public void SetupHelperManager(HelperManager? helperManager) => throw new NotImplementedException();

    public virtual void Initialize()
    {
    }

    public void ToggleLocked() => throw new NotImplementedException();

    public virtual void ToggleAvailable(int cost, bool init) => throw new NotImplementedException();

    public void ToggleUnlocked() => throw new NotImplementedException();

    public virtual void SetupUnlockedAction(Action onUnlocked) => throw new NotImplementedException();

    public void UnlockBuilding() => throw new NotImplementedException();

    public void PayForUnlock() => throw new NotImplementedException();

    public void TakeMoneyTowardsUnlock(int val) => throw new NotImplementedException();

    public void CountdownTimer() => throw new NotImplementedException();

    public void ShowRewardCase() => throw new NotImplementedException();

    public virtual void SaveMoney()
    {
    }

    public abstract void SaveUnlocked();
}
