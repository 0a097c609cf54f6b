using System.Numerics;
using DriveIn.Engine.Core;
using DriveIn.Level.Parts;
using DriveIn.Live.Tutorial;

namespace DriveIn.Stations.Unlock;

/// <summary>The gate to a further level part: bought like any unlockable object, it opens the part behind it.</summary>
public sealed class LevelInfoUnlocker : UnlockableLevelObject
{
    [Authored] internal LevelInfo? _targetLevelInfo;
    [Authored] internal Transform? _gatewayArm;
    [Authored] internal BaseTutorialStep? _onAvailableStep;
    [Authored] internal Vector3 _activatedEulerRotation = new(-80f, 0f, 0f);

    public void Initialize(bool isUnlocked) => throw new NotImplementedException();

    public void TrySetAvaiable() => throw new NotImplementedException();

    public void SetUnlocked(bool b) => throw new NotImplementedException();

    public void OnUnlocked() => throw new NotImplementedException();

    public string GetLevelInfoID() => throw new NotImplementedException();

    public override void SaveMoney() => throw new NotImplementedException();

    public override void SaveUnlocked() => throw new NotImplementedException();
}
