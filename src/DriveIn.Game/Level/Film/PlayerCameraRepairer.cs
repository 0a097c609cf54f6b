/*
 * Wraps the inherited repair with a check before it and a reward after it. Construct keeps the
 * level id that OnRepairDone later passes on with the experience.
 */
using DriveIn.Engine.Core;
using DriveIn.Framework.Audio;
using DriveIn.Framework.Resources.Effects;
using DriveIn.Live.ShortTasks;
using DriveIn.Platform.Haptics;
using DriveIn.Progress.Economy;

namespace DriveIn.Level.Film;

/// <summary>The player's repairs: only while standing still, and worth experience in the current cinema.</summary>
public sealed class PlayerCameraRepairer : CameraRepairer
{
    [Authored] internal int _expForRepairs;

    private string _currentLevelID = "";

    public override void Construct(IEffectsService effectsService, IShortTaskService shortTaskService,
        IPlayerExperienceService playerExperienceService, IAudioPlayer audioPlayer)
    {
        base.Construct(effectsService, shortTaskService, playerExperienceService, audioPlayer);
        // Read once here, so the reward goes to the level that was current at construction;
        // without a service the id stays empty.
        _currentLevelID = playerExperienceService?.GetCurrentLevelID() ?? "";
    }

    public override void RepairProjector()
    {
        // An unknown PlayerMovement counts as standing still, so the repair goes ahead.
        if (PlayerMovement is not null && PlayerMovement.IsMoving) return;
        base.RepairProjector();
    }

    public override void OnRepairDone()
    {
        base.OnRepairDone();
        PlayerExperienceService?.AddExp(_expForRepairs, _currentLevelID);
        HapticFeedback.Play(this, HapticPulse.Medium);
    }
}
