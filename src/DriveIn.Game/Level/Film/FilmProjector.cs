using DriveIn.Engine.Animation;
using DriveIn.Engine.Core;
using DriveIn.Engine.UI;
using DriveIn.Framework.Container;
using DriveIn.Framework.Resources.Effects;
using DriveIn.Level.Parts;
using DriveIn.Live.ShortTasks;
using DriveIn.Live.Tutorial;

namespace DriveIn.Level.Film;

/// <summary>The projector: starts the show when the tape is brought to it, and may break during one.</summary>
public sealed class FilmProjector : Behaviour
{
    [Authored] internal Transform? _reelAttachmentPlace;
    [Authored] internal GameObject? _effect;
    [Authored] internal GameObject? _projectorObject;
    [Authored] internal ShortTaskTrigger? _onPlaceTapeTrigger;
    [Authored] internal Animator? _animator;
    [Authored] internal GameObject? _brokenCameraModel;
    [Authored] internal GameObject? _brokenCameraEffects;
    [Authored] internal GameObject? _brokenCameraIndicator;
    [Authored] internal Image? _brokenCameraIndicatorFill;
    [Authored] internal BaseTutorialStep? _onBrokenTutorial;

    [ConstructMethod]
    public void Construct(IShortTaskService shortTaskService, ITutorialManagerService tutorialManagerService,
        IEffectsService effectsService) => throw new NotImplementedException();

    public void Initialize(LevelInfo parentLevelExpansion, Action onStartFilmShow) => throw new NotImplementedException();

    public void StartShowingFilm(ReelHolder holder) => throw new NotImplementedException();

    public void SetBroken() => throw new NotImplementedException();

    public void SetRepaired() => throw new NotImplementedException();

    public void StartEffects() => throw new NotImplementedException();

    public void StopShowingFilm() => throw new NotImplementedException();

    public Transform? GetAttachPlace() => _reelAttachmentPlace;

    public void SetRepairUIState(float progress) => throw new NotImplementedException();
}
