using System.Numerics;
using DriveIn.Engine.Core;
using DriveIn.Engine.Tweens;
using DriveIn.Level.Parts;
using DriveIn.Live.Tutorial;
using DriveIn.Platform.Haptics;

namespace DriveIn.Stations.Unlock;

/// <summary>The gate to a further level part: bought like any unlockable object, it opens the part behind it.</summary>
public sealed class LevelInfoUnlocker : UnlockableLevelObject
{
    private const float ArmSeconds = 1f;
    private const float HintSeconds = 0.25f;
    private static readonly Vector3 ConfettiBelowArm = new(0f, -1.25f, 0f);

    [Authored] internal LevelInfo? _targetLevelInfo;
    [Authored] internal Transform? _gatewayArm;
    [Authored] internal BaseTutorialStep? _onAvailableStep;
    [Authored] internal Vector3 _activatedEulerRotation = new(-80f, 0f, 0f);

    private LevelInfoUnlockerState _levelInfoUnlockerState;

    public LevelInfoUnlockerState State => _levelInfoUnlockerState;

    /// <summary>At load, with the stored purchase of the part behind the gate.</summary>
    public void Initialize(bool isUnlocked)
    {
        if (isUnlocked)
        {
            SetUnlocked(false);
            ToggleUnlocked();
        }
        else if (!LevelRequirementReached)
        {
            ToggleLocked();
            _levelInfoUnlockerState = LevelInfoUnlockerState.locked;
        }
        else
        {
            ToggleAvailable(SaveDataService?.GetLevelInfoMoneyAdded(GetLevelInfoID()) ?? 0, true);
            _levelInfoUnlockerState = LevelInfoUnlockerState.avaiable;
        }
        SetupUnlockedAction(OnUnlocked);
    }

    /// <summary>After a level-up: a locked gate whose level is reached can be bought.</summary>
    public void TrySetAvaiable()
    {
        if (!LevelRequirementReached || _levelInfoUnlockerState != LevelInfoUnlockerState.locked) return;
        _levelInfoUnlockerState = LevelInfoUnlockerState.avaiable;
        ToggleAvailable(SaveDataService?.GetLevelInfoMoneyAdded(GetLevelInfoID()) ?? 0, false);
        if (_onAvailableStep is null || Tutorial.IsTriggeredCompleted(_onAvailableStep)) return;
        var step = _onAvailableStep;
        Tutorial.Service?.ShowTriggeredTutorial(step, Transform);
        Tween.DelayedCall(HintSeconds, () => Tutorial.Service?.CompleteTriggeredTutorial(step));
    }

    /// <summary>Opens the part: <paramref name="b"/> is true when the player has just bought it, false at load.</summary>
    public void SetUnlocked(bool b)
    {
        if (b)
        {
            HapticFeedback.Play(this, HapticPulse.Heavy);
            if (_gatewayArm is not null) EffectsService?.CreateConfettiBlast(_gatewayArm.Position + ConfettiBelowArm);
        }
        _levelInfoUnlockerState = LevelInfoUnlockerState.bought;
        if (_gatewayArm is not null)
            _gatewayArm.TweenLocalRotation(_activatedEulerRotation, ArmSeconds).Eased(Ease.OutSine);
        if (_targetLevelInfo is null) return;
        _targetLevelInfo.GameObject.SetActive(true);
        // A part bought earlier opened itself when it was set up; only a part opened just now is told.
        if (_targetLevelInfo.State != LevelState.idle) return;
        _targetLevelInfo.SetUnlocked();
        _targetLevelInfo.WaitForFilm();
    }

    public void OnUnlocked() => SetUnlocked(true);

    /// <summary>The id of the part behind the gate, under which the gate's progress is stored.</summary>
    public string GetLevelInfoID() => _targetLevelInfo?.ID ?? "";

    public override void SaveMoney() => SaveDataService?.SetLevelInfoMoneyAdded(GetLevelInfoID(), CurrentCost);

    public override void SaveUnlocked()
    {
        SaveDataService?.SetLevelInfoUnlocked(GetLevelInfoID());
        RunUnlockedAction();
    }
}
