using DriveIn.Engine.Tweens;
using DriveIn.Framework.Audio;
using DriveIn.Platform.Haptics;

namespace DriveIn.Stations.Food;

/// <summary>The player's own stack: felt and heard at every piece, and without a limit while the stack booster lasts.</summary>
public sealed class PlayerFoodWaiter : FoodWaiter
{
    private const float PickupPulseDelay = 0.2f;

    private bool _isStackBoosterActive;

    public bool IsStackBoosterActive => _isStackBoosterActive;

    public override bool IsFull => !_isStackBoosterActive && base.IsFull;

    public override void PickupItem(FoodItem item)
    {
        base.PickupItem(item);
        Tween.DelayedCall(PickupPulseDelay, () => HapticFeedback.Play(this, HapticPulse.Medium), unscaled: true);
        AudioPlayer?.Play(AudioDataType.WorldAction);
    }

    public override void OnGiveItem()
    {
        base.OnGiveItem();
        HapticFeedback.Play(this, HapticPulse.Medium);
        AudioPlayer?.Play(AudioDataType.WorldAction);
    }

    /// <summary>The booster ends: what the normal stack cannot hold is thrown off the top.</summary>
    public void ToggleStackBoosterActive(bool b)
    {
        _isStackBoosterActive = b;
        if (b) return;
        var excess = PickedFood.Count - GetTargetLevelStackSize();
        if (excess > 0) DumpFood(excess);
    }
}
