using DriveIn.Engine.Core;
using DriveIn.Engine.Physics;
using DriveIn.Framework.Audio;
using DriveIn.Framework.Container;
using DriveIn.Framework.Resources.Effects;
using DriveIn.Level.Parts;
using DriveIn.Live.ShortTasks;
using DriveIn.Live.Tutorial;

namespace DriveIn.Level.Film;

/// <summary>The reel holder beside the projector: takes the player's reel to call the cars, and gives out its tape.</summary>
public sealed class FilmProjectorReelConnector : Behaviour
{
    [Authored] internal Transform? _reelAttachPosition;
    [Authored] internal Transform? _effectPlace;
    [Authored] internal ShortTaskTrigger? _onPlaceReelTrigger;
    [Authored] internal List<TaskedTutorialStep> _taskedTutorialSteps = new();
    [Authored] internal TaskedTutorialStep? _onShowNewFilmStep;
    [Authored] internal BoxCollider? _boxCollider;

    public bool HaveFilm => throw new NotImplementedException();

    public bool HasReel() => throw new NotImplementedException();

    [ConstructMethod]
    public void Construct(IEffectsService effectsService, IShortTaskService shortTaskService, IAudioPlayer audioPlayer,
        ITutorialManagerService tutorialManagerService) => throw new NotImplementedException();

    public void Initialize(Action spawnCustomers, LevelInfo levelInfo) => throw new NotImplementedException();

    public void SetReel(FilmReelObject reel) => throw new NotImplementedException();

    public void AttachReelToTarget(Transform target) => throw new NotImplementedException();

    public void SetAnimate() => throw new NotImplementedException();

    public void ReleaseReel() => throw new NotImplementedException();
}
