using DriveIn.Engine.Core;
using DriveIn.Framework.Audio;
using DriveIn.Framework.Container;
using DriveIn.Framework.Resources.Effects;
using DriveIn.Live.ShortTasks;
using DriveIn.Progress.Economy;

namespace DriveIn.Level.Film;

/// <summary>Repairs a broken projector by standing at it for the repair time.</summary>
public class CameraRepairer : Behaviour
{
    [Authored] internal float _baseRepairTime = 3f;

    [ConstructMethod]
    public virtual void Construct(IEffectsService effectsService, IShortTaskService shortTaskService,
        IPlayerExperienceService playerExperienceService, IAudioPlayer audioPlayer) => throw new NotImplementedException();

    public void Repair(FilmProjector projector, Action abortAction) => throw new NotImplementedException();

    public void StartRepairing(FilmProjector projector) => throw new NotImplementedException();

    public void StopRepairing() => throw new NotImplementedException();

    public virtual void RepairProjector() => throw new NotImplementedException();

    public virtual void OnRepairDone() => throw new NotImplementedException();
}
