using DriveIn.Engine.Core;
using DriveIn.Engine.Diagnostics;
using DriveIn.Framework.Container;
using DriveIn.Level.Film;
using DriveIn.Level.Parking;
using DriveIn.Stations.Money;
using DriveIn.Progress.Save;
using DriveIn.Stations.Food;
using DriveIn.Stations.Upgrades;

namespace DriveIn.Framework.Player;

/// <summary>The player character: applies the bought player upgrades and boosters, and its one-off gestures.</summary>
public sealed class PlayerController : Behaviour
{
    /// <summary>The owner id under which the player's upgrade levels are stored.</summary>
    public const string UpgradeOwnerId = "Player";

    [Authored] internal PlayerMovement? _playerMovement;
    [Authored] internal ReelHolder? _reelHolder;
    [Authored] internal PlayerFoodWaiter? _foodWaiter;
    [Authored] internal ParkingCleaner? _parkingCleaner;
    [Authored] internal CharacterAnimationController? _characterAnimationController;
    [Authored] internal UpgradeTableInfo? _speedUpgrade;
    [Authored] internal UpgradeTableInfo? _stackUpgrade;
    [Authored] internal FloatingLevelUpText? _floatingLevelUpText;

    private ISaveDataService? _saveDataService;

    public PlayerMovement? Movement => _playerMovement;

    /// <summary>The player's hands for reels and tape.</summary>
    public ReelHolder? ReelHolder => _reelHolder;

    /// <summary>The player's food stack.</summary>
    public PlayerFoodWaiter? FoodWaiter => _foodWaiter;

    /// <summary>The player's broom.</summary>
    public ParkingCleaner? ParkingCleaner => _parkingCleaner;

    /// <summary>Shows the level-up label over the player.</summary>
    public void ToggleLevelUpText() => _floatingLevelUpText?.Toggle();

    [ConstructMethod]
    public void Construct(ISaveDataService saveDataService) => _saveDataService = saveDataService;

    /// <summary>Called once after the player is spawned: walks and carries at the stored upgrade levels.</summary>
    public void Initialize()
    {
        _parkingCleaner?.Initialize();
        _playerMovement?.Initialize(StoredLevel(_speedUpgrade));
        _foodWaiter?.UpgradeStack(StoredLevel(_stackUpgrade));
    }

    // The stored level of one of the player's upgrades, 0 without the upgrade or the store.
    private int StoredLevel(UpgradeTableInfo? upgrade) => upgrade is null || _saveDataService is null
        ? 0
        : upgrade.ClampLevel(_saveDataService.GetCurrentUpgradeLevel(UpgradeOwnerId, upgrade.ID));

    public void UpgradeLeveledUp(UpgradeTableInfo info, int levelOfUpgrade)
    {
        Log.Info($"UPGRADE PLAYER {levelOfUpgrade}", this);
        if (_speedUpgrade is not null && info.ID == _speedUpgrade.ID)
        {
            Log.Info("UPGRADE SPEED", this);
            _playerMovement?.UpgradeSpeed(levelOfUpgrade);
        }
        if (_stackUpgrade is not null && info.ID == _stackUpgrade.ID)
        {
            Log.Info("Upgrade Stack", this);
            _foodWaiter?.UpgradeStack(levelOfUpgrade);
        }
    }

    /// <summary>The walking speed a speed level would give (the upgrade screen's preview).</summary>
    public float GetTargetLevelSpeed(int level) => _playerMovement?.SpeedForLevel(level) ?? 0f;

    public void PlayYellAnimation() => _characterAnimationController?.SetTrigger(CharacterAnimationController.YellTrigger);

    /// <summary>The stack a stack level would give (the upgrade screen's preview).</summary>
    public int GetTargetLevelStackSize(int level) => _foodWaiter?.GetTargetLevelStackSize(level) ?? 0;

    public void ToggleStackBoosterActive(bool value) => _foodWaiter?.ToggleStackBoosterActive(value);

    public void ToggleSpeedBoosterActive(bool value) => _playerMovement?.SetSpeedBoosterActive(value);

    public void ToggleLockMovement(bool value) => _playerMovement?.SetLocked(value);
}
