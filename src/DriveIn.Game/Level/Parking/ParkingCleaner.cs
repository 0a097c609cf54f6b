using DriveIn.Engine.Core;
using DriveIn.Framework.Audio;
using DriveIn.Framework.Container;
using DriveIn.Framework.Resources.Effects;
using DriveIn.Live.ShortTasks;
using DriveIn.Progress.Economy;

namespace DriveIn.Level.Parking;

/// <summary>A broom: sweeps one dirty place at a time over the clean time.</summary>
public class ParkingCleaner : Behaviour
{
    [Authored] internal GameObject? _broom;
    [Authored] internal float _baseCleanTime = 5f;
    [Authored] internal ShortTaskTrigger? _onCleanTrigger;
    [Authored] internal float _maxCleanTime;

    [ConstructMethod]
    public virtual void Construct(IEffectsService effectsService, IShortTaskService shortTaskService,
        IPlayerExperienceService playerExperienceService, IAudioPlayer audioPlayer) => throw new NotImplementedException();

    public void Initialize() => throw new NotImplementedException();

    public void StartCleaning(CarParking carParking) => throw new NotImplementedException();

    public void StopCleaning() => throw new NotImplementedException();

    public void SetTime(float time) => throw new NotImplementedException();

    public void PlayCleanSound() => throw new NotImplementedException();

    public void StopCleanSound() => throw new NotImplementedException();

    public virtual void CleanParking() => throw new NotImplementedException();

    public virtual void OnCleaningDone() => throw new NotImplementedException();
}
