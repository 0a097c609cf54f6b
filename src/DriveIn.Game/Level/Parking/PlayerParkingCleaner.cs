/*
 * Wraps the base countdown with a movement check: a frame spent walking never reaches
 * base.CleanParking, so the remaining time stands still until the player stops.
 */
using DriveIn.Engine.Core;
using DriveIn.Framework.Audio;
using DriveIn.Framework.Container;
using DriveIn.Framework.Player;
using DriveIn.Framework.Resources.Effects;
using DriveIn.Live.Boosters;
using DriveIn.Live.ShortTasks;
using DriveIn.Platform.Haptics;
using DriveIn.Progress.Economy;

namespace DriveIn.Level.Parking;

/// <summary>The player's broom: it sweeps only while the player stands still, and sweeping earns experience.</summary>
public sealed class PlayerParkingCleaner : ParkingCleaner
{
    [Authored] internal int _expForCleaning;
    [Authored] internal PlayerMovement? _playerMovement;

    private string _currentLevelID = "";

    [ConstructMethod]
    public override void Construct(IEffectsService effectsService, IShortTaskService shortTaskService,
        IPlayerExperienceService playerExperienceService, IAudioPlayer audioPlayer, IRewardBoosterManager rewardBoosterManager)
    {
        base.Construct(effectsService, shortTaskService, playerExperienceService, audioPlayer, rewardBoosterManager);
        // Read once here, so later rewards are credited to the level that was current at
        // construction.
        _currentLevelID = playerExperienceService?.GetCurrentLevelID() ?? "";
    }

    public override void CleanParking()
    {
        if (_targetCarParking is null) return;
        if (_playerMovement is not null && _playerMovement.IsMoving)
        {
            // Walking on pauses the sweep; what has been swept stays swept.
            _characterAnimationController?.SetBool(IsCleaningParameter, false);
            // Clears the sound, so the next standing frame starts a new one.
            StopCleanSound();
            _broom?.SetActive(false);
            return;
        }
        // Must come before the base call, whose last frame stops the sound; started afterwards, it
        // would loop on with no sweep to end it.
        PlayCleanSound();
        base.CleanParking();
    }

    public override void OnCleaningDone()
    {
        base.OnCleaningDone();
        _playerExperienceService?.AddExp(_expForCleaning, _currentLevelID);
        HapticFeedback.Play(this, HapticPulse.Medium);
    }
}
