using System.Collections;
using System.Numerics;
using DriveIn.Engine.Core;
using DriveIn.Engine.Physics;
using DriveIn.Engine.Routines;
using DriveIn.Engine.Timing;
using DriveIn.Engine.Tweens;
using DriveIn.Engine.UI;
using DriveIn.Framework.Audio;
using DriveIn.Framework.Core;
using DriveIn.Live.ShortTasks;
using DriveIn.Live.Tutorial;
using DriveIn.Platform.Haptics;
using DriveIn.Stations.Unlock;
using DriveIn.Stations.Upgrades;

namespace DriveIn.Stations.Money;

/// <summary>
/// A money generator: bought like any unlockable object, it then fills up tick by tick to its limit and pays it
/// all out when the player steps onto its pad. Its own upgrade raises what it makes per tick and its limit. The
/// count is not stored: it starts from nothing at every load.
/// </summary>
public sealed class PassiveMoneyZone : UnlockableLevelObject
{
    private const float AvailableHintSeconds = 0.25f;

    // Once bought, only the collection pad in front of the generator is a trigger.
    private static readonly Vector3 PadSize = new(1f, 1f, 1f);
    private static readonly Vector3 PadCentre = new(0f, 0f, -1.85f);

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

    private PassiveMoneyZoneState _passiveMoneyZoneState;
    private int _currentMoneyCount;
    private int _currentMoneyIncrease;
    private int _currentMoneyLimit;
    private float _currentMoneyGenerateTimer;
    private Coroutine? _generateMoneyCoroutine;
    private int _upgradeLevel;

    // "count/limit" for every count up to the limit, made once each, so that a tick makes no new string.
    private string?[] _countTexts = [];

    public PassiveMoneyZoneState State => _passiveMoneyZoneState;

    /// <summary>Money made and not yet collected.</summary>
    public int CurrentMoneyCount => _currentMoneyCount;

    public int CurrentMoneyLimit => _currentMoneyLimit;

    public int MoneyPerTick => _currentMoneyIncrease;

    /// <summary>Loads the generator as bought, buyable or locked by level, with its upgrade.</summary>
    public void Initialize(bool isUnlocked)
    {
        if (isUnlocked)
        {
            SetUnlocked();
            ToggleUnlocked();
        }
        else
        {
            if (!LevelRequirementReached)
            {
                _passiveMoneyZoneState = PassiveMoneyZoneState.locked;
                ToggleLocked();
            }
            else
            {
                _passiveMoneyZoneState = PassiveMoneyZoneState.available;
                ToggleAvailable(StoredRemainingCost, true);
            }
            SetupUnlockedAction(SetUnlocked);
        }
        InitializeUpgrades();
        ShowCount();
        if (_fillImage is not null) _fillImage.FillAmount = 0f;
    }

    /// <summary>After a level-up: a locked generator whose level is reached becomes buyable.</summary>
    public void TrySetAvaiable()
    {
        if (!LevelRequirementReached || _passiveMoneyZoneState != PassiveMoneyZoneState.locked) return;
        SetAvailable();
        if (_onAvailableStep is null || Tutorial.IsTriggeredCompleted(_onAvailableStep)) return;
        var step = _onAvailableStep;
        Tutorial.Service?.ShowTriggeredTutorial(step, Transform);
        Tween.DelayedCall(AvailableHintSeconds, () => Tutorial.Service?.CompleteTriggeredTutorial(step));
    }

    /// <summary>Stops making money; the level calls it when it is torn down.</summary>
    public void Destroy()
    {
        if (_generateMoneyCoroutine is null) return;
        StopCoroutine(_generateMoneyCoroutine);
        _generateMoneyCoroutine = null;
    }

    /// <summary>Reads the stored upgrade and hands it to the upgrade zone.</summary>
    public void InitializeUpgrades()
    {
        var tableId = UpgradeTableId;
        _upgradeLevel = tableId is null ? 0 : SaveDataService?.GetCurrentUpgradeLevel(ID, tableId) ?? 0;
        var moneyAdded = tableId is null ? 0 : SaveDataService?.GetCurrentUpgradeLevelMoneyAdded(ID, tableId) ?? 0;
        _upgradeZone?.Initialize(_upgradeLevel, moneyAdded, LevelUpIncome, _unlockEffectPlace);
        Recompute();
    }

    /// <summary>The upgrade zone's level-up: stored, and the generator makes more and holds more from now on.</summary>
    public void LevelUpIncome(int obj)
    {
        _upgradeLevel = obj;
        if (UpgradeTableId is { } tableId)
        {
            SaveDataService?.SetCurrentUpgradeLevel(ID, tableId, obj);
            SaveDataService?.SetCurrentUpgradeLevelMoneyAdded(ID, tableId, 0);
        }
        _upgradeZone?.UpdateCurrentInfo();
        Recompute();
        ShowCount();
    }

    public void SetAvailable()
    {
        _passiveMoneyZoneState = PassiveMoneyZoneState.available;
        ToggleAvailable(StoredRemainingCost, false);
    }

    /// <summary>Bought: the generator starts making money and only its pad is a trigger from now on.</summary>
    public void SetUnlocked()
    {
        _passiveMoneyZoneState = PassiveMoneyZoneState.working;
        Destroy();
        _generateMoneyCoroutine = StartCoroutine(GenerateMoney());
        if (_boxCollider is null) return;
        _boxCollider.Size = PadSize;
        _boxCollider.Center = PadCentre;
    }

    public override void SaveUnlocked()
    {
        SaveDataService?.SetTargetMoneyGeneratorUnlocked(ID);
        RunUnlockedAction();
    }

    public override void SaveMoney() => SaveDataService?.SetTargetMoneyGeneratorMoneyAdded(ID, CurrentCost);

    protected override void OnTriggerEnter(Collider other)
    {
        if (!IsUnlocked)
        {
            base.OnTriggerEnter(other);
            return;
        }
        if (other.GameObject.Layer != LayerNames.Player || _currentMoneyCount <= 0) return;
        var paid = _currentMoneyCount;
        AudioPlayer?.Play(AudioDataType.MoneyAdded);
        HapticFeedback.Play(this, HapticPulse.Light);
        EffectsService?.CreateMoneyBlastEffectCirc((_moneyExitTransform ?? Transform).Position);
        WalletService?.ChangeMoney(paid, true);
        if (_collectMoneyTrigger is not null) ShortTaskService?.CheckTrigger(_collectMoneyTrigger, paid);
        _currentMoneyCount = 0;
        ShowCount();
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (!IsUnlocked) base.OnTriggerExit(other);
    }

    protected override void OnDestroy() => Destroy();

    /// <summary>A tick every <see cref="_baseMoneyTimer"/> seconds until the limit; at the limit the timer stands still.</summary>
    private IEnumerator GenerateMoney()
    {
        while (true)
        {
            if (_currentMoneyCount < _currentMoneyLimit)
            {
                _currentMoneyGenerateTimer += Time.DeltaTime;
                if (_fillImage is not null) _fillImage.FillAmount = _currentMoneyGenerateTimer / _baseMoneyTimer;
                if (_currentMoneyGenerateTimer >= _baseMoneyTimer)
                {
                    _currentMoneyCount += _currentMoneyIncrease;
                    var full = _currentMoneyCount >= _currentMoneyLimit;
                    if (full) _currentMoneyCount = _currentMoneyLimit;
                    if (_fillImage is not null) _fillImage.FillAmount = full ? 1f : 0f;
                    ShowCount();
                    _currentMoneyGenerateTimer = 0f;
                }
            }
            yield return null;
        }
    }

    private void Recompute()
    {
        var level = _upgradeZone is not null ? _upgradeZone.CurrentLevel : _upgradeLevel;
        _currentMoneyIncrease = _baseMoneyIncrease + _moneyIncreasePerLevelAdded * level;
        var limit = _baseMoneyLimit + level * _baseMoneyLimitIncrease;
        if (limit != _currentMoneyLimit || _countTexts.Length == 0) _countTexts = new string?[Math.Max(0, limit) + 1];
        _currentMoneyLimit = limit;
    }

    private void ShowCount()
    {
        if (_moneyDisplayText is null) return;
        var count = _currentMoneyCount;
        if ((uint)count >= (uint)_countTexts.Length)
        {
            _moneyDisplayText.Content = string.Format("{0}/{1}", count, _currentMoneyLimit);
            return;
        }
        _moneyDisplayText.Content = _countTexts[count] ??= string.Format("{0}/{1}", count, _currentMoneyLimit);
    }

    private string? UpgradeTableId => _upgradeZone?.UpgradeTableInfo?.ID;

    private int StoredRemainingCost => SaveDataService?.GetTargetMoneyGeneratorMoneyAdded(ID) ?? 0;
}
