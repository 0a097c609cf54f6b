using System.Numerics;
using DriveIn.Engine.Core;
using DriveIn.Engine.Physics;
using DriveIn.Engine.Timing;
using DriveIn.Engine.Tweens;
using DriveIn.Framework.Audio;
using DriveIn.Framework.Container;
using DriveIn.Framework.Core;
using DriveIn.Framework.Player;
using DriveIn.Framework.Resources.Effects;
using DriveIn.Platform.Haptics;
using DriveIn.Progress.Economy;

namespace DriveIn.Stations.Upgrades;

/// <summary>
/// The pad in front of a bought object where the player pays for its next upgrade level, in small steps while
/// standing still. After a level-up the player steps off and on again to pay for the next one; at the table's top
/// level the pad goes away. The owner stores the level; a partial payment lives in memory only.
/// </summary>
public sealed class UpgradeZone : Behaviour
{
    private static readonly Vector3 PlayerHandHeight = new(0f, 1f, 0f);

    [Authored] internal UpgradeTableInfo? _upgradeTableInfo;
    [Authored] internal float _paymentTimer = 1f;
    [Authored] internal int _paymentSteps = 20;
    [Authored] internal UpgradeZoneFloorUI? _upgradeZoneFloorUI;

    private Transform? _effectParent;
    private int _targetLevelCost;
    private int _currentLevelCost;
    private int _currentUpgradeLevel;
    private PlayerMovement? _targetPlayerMovement;
    private bool _isPaying;
    private float _currentPaymentTime;
    private Action<int>? _onLevelUpAction;
    private AudioInstance? _moneyThrowSound;

    private IWalletService? _walletService;
    private IEffectsService? _effectsService;
    private IAudioPlayer? _audioPlayer;

    public UpgradeTableInfo? UpgradeTableInfo => _upgradeTableInfo;

    public int CurrentLevel => _currentUpgradeLevel;

    /// <summary>What is still to pay for the next level.</summary>
    public int CurrentLevelCost => _currentLevelCost;

    public bool IsPaying => _isPaying;

    public int CostPerStep => (int)MathF.Ceiling(_targetLevelCost / (float)_paymentSteps);

    [ConstructMethod]
    public void Construct(IWalletService walletService, IEffectsService effectsService, IAudioPlayer audioPlayer)
    {
        _walletService = walletService;
        _effectsService = effectsService;
        _audioPlayer = audioPlayer;
    }

    /// <summary>Starts at the stored <paramref name="currentLevel"/> with <paramref name="currentCost"/> still to pay (0: nothing paid).</summary>
    public void Initialize(int currentLevel, int currentCost, Action<int> onLevelUpAction, Transform? effectPlace)
    {
        var table = _upgradeTableInfo;
        _currentUpgradeLevel = table?.ClampLevel(currentLevel) ?? 0;
        _onLevelUpAction = onLevelUpAction;
        _effectParent = effectPlace;
        if (table is not null && _currentUpgradeLevel < table.GetMaxLevel())
        {
            _targetLevelCost = table.GetCost(_currentUpgradeLevel);
            _currentLevelCost = currentCost > 0 && currentCost <= _targetLevelCost ? currentCost : _targetLevelCost;
        }
        _upgradeZoneFloorUI?.SetupUI(table?.Icon);
        _upgradeZoneFloorUI?.UpdateVisualsValue(_currentLevelCost);
        CheckForMaxLevel();
    }

    /// <summary>After the owner stored a level-up: the next level's full price is what is to pay.</summary>
    public void UpdateCurrentInfo()
    {
        if (_upgradeTableInfo is null || _currentUpgradeLevel >= _upgradeTableInfo.GetMaxLevel()) return;
        _currentLevelCost = _targetLevelCost = _upgradeTableInfo.GetCost(_currentUpgradeLevel);
        _upgradeZoneFloorUI?.UpdateVisualsValue(_currentLevelCost);
    }

    public string? GetUpgradeID() => _upgradeTableInfo?.ID;

    public int GetCurrentLevel() => _currentUpgradeLevel;

    public void CheckForMaxLevel()
    {
        if (_upgradeTableInfo is null || _currentUpgradeLevel >= _upgradeTableInfo.GetMaxLevel()) GameObject.SetActive(false);
    }

    public void TryPay()
    {
        if (_isPaying && _targetPlayerMovement is not null && !_targetPlayerMovement.IsMoving) PayForUnlock();
    }

    /// <summary>One step of the payment: a step's worth, or what the wallet still holds, every step's time.</summary>
    public void PayForUnlock()
    {
        var val = Math.Min(_currentLevelCost, CostPerStep);
        _currentPaymentTime += Time.DeltaTime;
        if (_currentPaymentTime < _paymentTimer / _paymentSteps) return;
        _currentPaymentTime = 0f;
        var money = _walletService?.GetMoney() ?? 0;
        if (money >= val) TakeMoneyTowardsUnlock(val);
        else if (money >= 1) TakeMoneyTowardsUnlock(money);
    }

    public void TakeMoneyTowardsUnlock(int targetCost)
    {
        _walletService?.ChangeMoney(-targetCost, true);
        _currentLevelCost -= targetCost;
        if (_targetPlayerMovement is not null)
            _effectsService?.CreateAndMoveMoneyPiece(_targetPlayerMovement.Transform.Position + PlayerHandHeight, Transform.Position);
        _upgradeZoneFloorUI?.UpdateVisualsValue(_currentLevelCost);
        PlayPaymentSound();
        if (_currentLevelCost > 0) return;
        _currentUpgradeLevel++;
        HapticFeedback.Play(this, HapticPulse.Medium);
        _onLevelUpAction?.Invoke(_currentUpgradeLevel);
        _isPaying = false;
        _upgradeZoneFloorUI?.UpdateVisualsValue(_currentLevelCost);
        _audioPlayer?.Play(AudioDataType.BuyWorld);
        if (_effectParent is not null) _effectsService?.CreateUnlockSmokeBlast(_effectParent.Position, false);
        CheckForMaxLevel();
    }

    protected override void Update() => TryPay();

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.Layer != LayerNames.Player || other.GetComponentInParent<PlayerMovement>() is not { } movement) return;
        _targetPlayerMovement = movement;
        _isPaying = true;
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.GameObject.Layer != LayerNames.Player) return;
        _targetPlayerMovement = null;
        _isPaying = false;
    }

    // One coin sound at a time: it plays through once and the next step plays it again.
    private void PlayPaymentSound()
    {
        if (_moneyThrowSound is not null) return;
        var sound = _audioPlayer?.Play(AudioDataType.MoneyPickup);
        if (sound is null) return;
        _moneyThrowSound = sound;
        Tween.DelayedCall(sound.AudioSource.Clip?.Length ?? 0f, () => _moneyThrowSound = null);
    }
}
