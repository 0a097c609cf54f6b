/*
 * Turns a player's visit into the start of a show or into a repair, depending on the level's
 * state. OnTriggerEnter makes that choice, and FixedUpdate keeps offering a broken projector to
 * the CameraRepairer it stored. The repairer counts down in its own Update and calls back into
 * SetRepairUIState and finally SetRepaired, so the timing lives there, while the broken flag and
 * the visuals live here. Until Initialize has supplied the level, no visit can start a show.
 */
using System.Numerics;
using DriveIn.Engine.Animation;
using DriveIn.Engine.Core;
using DriveIn.Engine.Physics;
using DriveIn.Engine.UI;
using DriveIn.Engine.Tweens;
using DriveIn.Framework.Container;
using DriveIn.Framework.Core;
using DriveIn.Framework.Resources.Effects;
using DriveIn.Level.Parts;
using DriveIn.Live.ShortTasks;
using DriveIn.Live.Tutorial;
using DriveIn.Platform.Haptics;

namespace DriveIn.Level.Film;

/// <summary>
/// The projector: starts the show when the tape is brought to it, and may break during one. A broken projector
/// covers the screen until someone stands at it long enough to repair it; the show itself runs on.
/// </summary>
public sealed class FilmProjector : Behaviour
{
    private static readonly Vector3 PunchDown = new(0f, -0.25f, 0f);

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

    private BoxCollider? _boxCollider;
    private Action? _onStartFilmShow;
    private bool _isBroken;
    private LevelInfo? _parentLevelExpansion;
    /// <summary>
    /// Non-null only between a trigger entry and the player's exit or the finished repair,
    /// whichever comes first.
    /// </summary>
    private CameraRepairer? _currentRepairer;
    private readonly Action _abortRepair;

    private IShortTaskService? _shortTaskService;
    private TutorialProgress _tutorial = new(null, null);
    private IEffectsService? _effectsService;

    /// <summary>
    /// Built once, because FixedUpdate passes it on at each physics step and a lambda written there
    /// would allocate a delegate every time. The repairer calls it when movement interrupts a
    /// repair, which empties the indicator.
    /// </summary>
    public FilmProjector() => _abortRepair = () => SetRepairUIState(0f);

    public bool IsBroken => _isBroken;

    public BoxCollider? BoxCollider => _boxCollider;

    [ConstructMethod]
    public void Construct(IShortTaskService shortTaskService, ITutorialManagerService tutorialManagerService,
        IEffectsService effectsService)
    {
        _shortTaskService = shortTaskService;
        _tutorial = new TutorialProgress(tutorialManagerService, null);
        _effectsService = effectsService;
        _boxCollider = GetComponent<BoxCollider>();
    }

    public void Initialize(LevelInfo parentLevelExpansion, Action onStartFilmShow)
    {
        _parentLevelExpansion = parentLevelExpansion;
        _onStartFilmShow = onStartFilmShow;
        _projectorObject?.SetActive(true);
        _effect?.SetActive(false);
        ShowBroken(false);
    }

    /// <summary>The tape has arrived: the hands are freed and the part is asked to start the show.</summary>
    public void StartShowingFilm(ReelHolder holder)
    {
        holder.TakeTape();
        if (_onPlaceTapeTrigger is not null) _shortTaskService?.CheckTrigger(_onPlaceTapeTrigger);
        if (_projectorObject is not null) _projectorObject.Transform.PunchScale(PunchDown, 0.45f, 10, 0.6f);
        HapticFeedback.Play(this, HapticPulse.Light);
        // Comes last, so the level's handler runs after the tape has been taken from the holder.
        _onStartFilmShow?.Invoke();
    }

    public void SetBroken()
    {
        _isBroken = true;
        _effectsService?.CreateUnlockSmokeBlast(Transform.Position, false);
        ShowBroken(true);
        // A finished repair leaves the fill at 1 or slightly above, so it has to be emptied before
        // the next one is shown.
        SetRepairUIState(0f);
        if (_onBrokenTutorial is not null && !_tutorial.IsTriggeredCompleted(_onBrokenTutorial))
            _tutorial.Service?.ShowTriggeredTutorial(_onBrokenTutorial, Transform);
    }

    /// <summary>
    /// Called by CameraRepairer.RepairProjector when its time has run out. Dropping the repairer
    /// along with the flag means that a later break needs a new trigger entry before it can be
    /// repaired.
    /// </summary>
    public void SetRepaired()
    {
        _isBroken = false;
        _effectsService?.CreateConfettiBlast(Transform.Position);
        ShowBroken(false);
        _parentLevelExpansion?.SetScreenFixed();
        _currentRepairer = null;
        if (_onBrokenTutorial is not null && !_tutorial.IsTriggeredCompleted(_onBrokenTutorial))
            _tutorial.Service?.CompleteTriggeredTutorial(_onBrokenTutorial);
    }

    /// <summary>The projection beam shows while the movie plays.</summary>
    public void StartEffects() => _effect?.SetActive(true);

    public void StopShowingFilm() => _effect?.SetActive(false);

    public Transform? GetAttachPlace() => _reelAttachmentPlace;

    /// <summary>How far the repair has come, 0 to 1, on the indicator over the projector.</summary>
    public void SetRepairUIState(float progress)
    {
        if (_brokenCameraIndicatorFill is not null) _brokenCameraIndicatorFill.FillAmount = progress;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.Layer != LayerNames.Player) return;
        var holder = other.GameObject.GetComponentInParent<ReelHolder>();
        // With no level set the comparison is false, so the visit is then treated as a possible
        // repair.
        if (holder is not null && _parentLevelExpansion?.State == LevelState.waiting)
        {
            // Without the tape the projector has nothing to do with this visit.
            if (!holder.IsHoldingTape) return;
            StartShowingFilm(holder);
        }
        // Also reached right after the tape is delivered, so a player who stays can repair a break
        // during that show without stepping out first.
        _currentRepairer = other.GameObject.GetComponentInParent<CameraRepairer>();
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.GameObject.Layer == LayerNames.Player) _currentRepairer = null;
    }

    /// <summary>
    /// Polled because stopping or starting to move inside the volume raises no trigger event, yet
    /// the repairer must notice both.
    /// </summary>
    protected override void FixedUpdate()
    {
        if (_isBroken && _currentRepairer is not null) _currentRepairer.Repair(this, _abortRepair);
    }

    /// <summary>
    /// Swaps the broken and working models. The beam in _effect is left alone, as StartEffects and
    /// StopShowingFilm control it.
    /// </summary>
    private void ShowBroken(bool broken)
    {
        _brokenCameraEffects?.SetActive(broken);
        _brokenCameraIndicator?.SetActive(broken);
        _brokenCameraModel?.SetActive(broken);
        _projectorObject?.SetActive(!broken);
    }
}
