using DriveIn.Engine.Core;
using DriveIn.Stations.Unlock;

namespace DriveIn.Stations.Food;

/// <summary>A stand that makes one kind of food for the player and the waiters to carry to the cars.</summary>
public sealed class FoodStand : UnlockableLevelObject
{
    [Authored] internal FoodType? _foodType;

    public FoodType? FoodType => _foodType;

    public FoodStandState State => throw new NotImplementedException();

    public void Initialize(bool isUnlocked) => throw new NotImplementedException();

    public void TrySetAvaiable() => throw new NotImplementedException();

    public void SetAvailable() => throw new NotImplementedException();

    public void RemoveFoodAndStop() => throw new NotImplementedException();

    public override void SaveUnlocked() => throw new NotImplementedException();
}
