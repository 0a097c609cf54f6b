using System.Numerics;
using DriveIn.Engine.Core;
using DriveIn.Engine.Effects;
using DriveIn.Engine.Physics;
using DriveIn.Engine.Timing;
using DriveIn.Engine.Tweens;
using DriveIn.Framework.Audio;
using DriveIn.Framework.Container;
using DriveIn.Framework.Core;
using DriveIn.Framework.Player;
using DriveIn.Framework.Resources.Effects;
using DriveIn.Level.Parts;
using DriveIn.Live.ShortTasks;
using DriveIn.Live.Tutorial;
using DriveIn.Platform.Haptics;

namespace DriveIn.Level.Film;

/// <summary>
/// The reel holder beside the projector: takes the player's reel to call the cars, and gives out the end of its
/// tape, drawn as a line to the player's hand, once every car has parked and every order is served.
/// </summary>
public sealed class FilmProjectorReelConnector : Behaviour
{
    /// <summary>Walking this far from the connector with the tape drops it.</summary>
    public const float TapeReach = 6f;

    private const float ReelRiseSeconds = 0.15f;
    private const float ReelDropSeconds = 0.15f;
    private const float SpinSeconds = 15f;
    private const float TapeCrawlSpeed = -0.5f;
    private static readonly Vector3 PunchDown = new(0f, -0.25f, 0f);

    [Authored] internal Transform? _reelAttachPosition;
    [Authored] internal Transform? _effectPlace;
    [Authored] internal ShortTaskTrigger? _onPlaceReelTrigger;
    [Authored] internal List<TaskedTutorialStep> _taskedTutorialSteps = new();
    [Authored] internal TaskedTutorialStep? _onShowNewFilmStep;
    [Authored] internal BoxCollider? _boxCollider;

    private LineRenderer? _lineRenderer;
    private FilmReelObject? _currentReelObject;
    private bool _hasReel;
    private bool _isAttached;
    private bool _isAnimate;
    private Transform? _reelAttachTarget;
    private Action? _spawnCustomers;
    private LevelInfo? _parentLevelInfo;
    private ReelHolder? _reelHolder;
    private PlayerMovement? _playerMovement;
    private bool _playerInside;

    private IEffectsService? _effectsService;
    private IShortTaskService? _shortTaskService;
    private IAudioPlayer? _audioPlayer;
    private TutorialProgress _tutorial = new(null, null);

    /// <summary>A reel sits on the connector (or is on its way there).</summary>
    public bool HaveFilm => _currentReelObject is not null;

    /// <summary>The tape runs from the connector to the player's hand or to the projector.</summary>
    public bool IsTapeAttached => _isAttached;

    public Transform? TapeTarget => _reelAttachTarget;

    public bool HasReel() => _hasReel;

    [ConstructMethod]
    public void Construct(IEffectsService effectsService, IShortTaskService shortTaskService, IAudioPlayer audioPlayer,
        ITutorialManagerService tutorialManagerService)
    {
        _effectsService = effectsService;
        _shortTaskService = shortTaskService;
        _audioPlayer = audioPlayer;
        _tutorial = new TutorialProgress(tutorialManagerService, null);
    }

    public void Initialize(Action spawnCustomers, LevelInfo levelInfo)
    {
        _spawnCustomers = spawnCustomers;
        _parentLevelInfo = levelInfo;
        _lineRenderer = GetComponent<LineRenderer>() ?? GetComponentInChildren<LineRenderer>(includeInactive: true);
        if (_lineRenderer is not null) _lineRenderer.Enabled = false;
    }

    /// <summary>Takes the reel from the player's hands: it rises over its slot, drops onto it, and the cars are called.</summary>
    public void SetReel(FilmReelObject reel)
    {
        _hasReel = true;
        if (_onPlaceReelTrigger is not null) _shortTaskService?.CheckTrigger(_onPlaceReelTrigger);
        _currentReelObject = reel;
        var holder = _reelHolder;
        var place = _reelAttachPosition ?? Transform;
        var reelTransform = reel.Transform;
        Tween.Kill(reelTransform);
        reelTransform.SetParent(Transform, keepWorld: true);
        Tween.Sequence()
            .Append(reelTransform.TweenPosition(place.Position + Vector3.UnitY, ReelRiseSeconds).Eased(Ease.OutSine))
            .Join(reelTransform.TweenRotation(place.Rotation, ReelRiseSeconds))
            .Join(reelTransform.TweenScale(1f, ReelRiseSeconds))
            .AppendCallback(() => holder?.SetFree())
            .Append(reelTransform.TweenPosition(place.Position, ReelDropSeconds).Eased(Ease.Linear))
            .AppendCallback(OnReelLanded);
    }

    /// <summary>The tape runs from the reel to <paramref name="target"/>: the player's hand, or the projector during a show.</summary>
    public void AttachReelToTarget(Transform target)
    {
        if (_lineRenderer is not null) _lineRenderer.Enabled = true;
        _reelAttachTarget = target;
        _isAttached = true;
        HapticFeedback.Play(this, HapticPulse.Light);
        _audioPlayer?.Play(AudioDataType.WorldAction);
        DrawTape();
    }

    /// <summary>The show runs: the reel turns and the tape crawls towards the projector.</summary>
    public void SetAnimate()
    {
        _isAnimate = true;
        if (_currentReelObject is null) return;
        _currentReelObject.Transform.TweenLocalRotation(new Vector3(-360f, 0f, 0f), SpinSeconds, RotateMode.Add)
            .Eased(Ease.Linear).Repeat(-1, LoopMode.Incremental);
    }

    /// <summary>The show is over: the tape goes and the reel returns to its stand.</summary>
    public void ReleaseReel()
    {
        if (_lineRenderer is not null) _lineRenderer.Enabled = false;
        if (_currentReelObject is not null)
        {
            Tween.Kill(_currentReelObject.Transform);
            _currentReelObject.ReturnReel();
        }
        _currentReelObject = null;
        _isAttached = false;
        _isAnimate = false;
        _hasReel = false;
    }

    protected override void Update()
    {
        CheckForState();
        UpdateTape();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.Layer != LayerNames.Player) return;
        _reelHolder = other.GameObject.GetComponentInParent<ReelHolder>();
        _playerMovement = other.GameObject.GetComponentInParent<PlayerMovement>();
        _playerInside = true;
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.GameObject.Layer != LayerNames.Player) return;
        _playerInside = false;
        // The player walks off with the tape; the line follows until it is dropped.
        if (_reelHolder is not null && _reelHolder.IsHoldingTape) return;
        ForgetPlayer();
    }

    private void CheckForState()
    {
        if (!_playerInside || _reelHolder is null || _playerMovement is null || _parentLevelInfo is null) return;
        var state = _parentLevelInfo.State;
        if (state == LevelState.showing) return;
        if (!_reelHolder.IsHoldingReel && _currentReelObject is null) return;
        if (_playerMovement.IsMoving) return;
        if (_currentReelObject is not null)
        {
            if (state != LevelState.waiting || _isAttached || !_parentLevelInfo.AllFoodOrdersCompleted()) return;
            _reelHolder.GiveTape();
            if (_reelHolder.TapeHoldingPlace is { } hand) AttachReelToTarget(hand);
            else AttachReelToTarget(_reelHolder.Transform);
            if (_taskedTutorialSteps.Count > 0) Tween.DelayedCall(Time.DeltaTime, ShowTapeArrows);
            return;
        }
        if (state == LevelState.waitingForMovie && _reelHolder.GetReel() is { } reel) SetReel(reel);
    }

    /// <summary>While the player carries the tape, the line follows the hand; too far away, the tape is dropped.</summary>
    private void UpdateTape()
    {
        if (_currentReelObject is not null && _isAttached && _parentLevelInfo?.State != LevelState.showing)
        {
            DrawTape();
            if (_reelHolder is not null
                && Vector3.Distance(Transform.Position, _reelHolder.Transform.Position) >= TapeReach)
            {
                _reelHolder.SetFree();
                ForgetPlayer();
                if (_lineRenderer is not null) _lineRenderer.Enabled = false;
                _isAttached = false;
                _isAnimate = false;
            }
        }
        if (_isAnimate && _lineRenderer is not null)
            _lineRenderer.TextureOffset = new Vector2(TapeCrawlSpeed * Time.SinceStart, 0f);
    }

    private void DrawTape()
    {
        if (_lineRenderer is null || _reelAttachTarget is null) return;
        _lineRenderer.PositionCount = 2;
        _lineRenderer.SetPosition(0, (_reelAttachPosition ?? Transform).Position);
        _lineRenderer.SetPosition(1, _reelAttachTarget.Position);
    }

    private void OnReelLanded()
    {
        _spawnCustomers?.Invoke();
        if (_onShowNewFilmStep is not null && _tutorial.IsCurrent(_onShowNewFilmStep))
            _tutorial.Service?.HideAdditionalArrows(_onShowNewFilmStep);
        Transform.PunchScale(PunchDown, 0.45f, 10, 0.6f);
        HapticFeedback.Play(this, HapticPulse.Light);
        _audioPlayer?.Play(AudioDataType.WorldAction);
    }

    private void ShowTapeArrows()
    {
        foreach (var step in _taskedTutorialSteps)
        {
            if (step is not null) _tutorial.Service?.TriggerAdditionalArrow(step, 0);
        }
    }

    private void ForgetPlayer()
    {
        _reelHolder = null;
        _playerMovement = null;
    }
}
