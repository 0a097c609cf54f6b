/*
 * Adds naps to a walking helper, driven by a coroutine timer that tries to put it to sleep when
 * the count ends. Snooze turns on the trigger, particles and arrow, and WakeUp undoes them and
 * starts a new count. SetupServices and SetupSnoozing supply what both use, so they belong before
 * the first timer. Until the snooze lesson is completed no timer starts, so the first nap has to
 * come from a direct call to Snooze, and waking from it completes the lesson.
 */
using System.Collections;
using System.Numerics;
using DriveIn.Engine.Core;
using DriveIn.Engine.Effects;
using DriveIn.Engine.Mathematics;
using DriveIn.Engine.Physics;
using DriveIn.Engine.Routines;
using DriveIn.Engine.Timing;
using DriveIn.Engine.Tweens;
using DriveIn.Framework.Audio;
using DriveIn.Framework.Core;
using DriveIn.Live.Indication;
using DriveIn.Live.Tutorial;

namespace DriveIn.Stations.Helpers;

/// <summary>
/// Hired staff (cleaners and waiters): now and then one dozes off at its station, with its snooze sign up, until the
/// player or the cop walks into it and a hand slaps it awake.
/// </summary>
public abstract class HelperController : BasicHelperController
{
    public const string SleepAnimation = "Sleep";
    public const string IdleAnimation = "Idle";
    /// <summary>
    /// Seconds until the next try when the timer runs out on a helper that cannot nap.
    /// </summary>
    public static readonly Vector2 BusyRetryRange = new(10f, 20f);
    private static readonly Vector3 HandPosition = new(0.55f, 1f, 1f);
    private static readonly Vector3 HandRotation = new(0f, 180f, 0f);
    private static readonly Vector3 HandSlapRotation = new(0f, 45f, 0f);
    private const float HandScale = 1.5f;
    private const float HandGrowSeconds = 0.25f;
    private const float PunchDelay = 0.05f;
    private const float SlapSeconds = 0.1f;

    [Authored] internal Vector2 _snoozeTimerRange = new(60f, 90f);
    [Authored] internal BoxCollider? _snoozeReleaseTrigger;
    [Authored] internal ParticleSystem? _sleepParticles;
    [Authored] internal Transform? _hand;
    [Authored] internal ParticleSystem? _punchEffect;

    private Action<HelperController>? _onSnoozeAction;
    private bool _isSnoozing;
    private IAudioPlayer? _audioPlayer;
    private TutorialProgress _tutorial = new(null, null);
    private BaseTutorialStep? _onSnoozeTutorial;
    private IIndicationService? _indicationService;
    private HelperManager? _helperManager;
    /// <summary>
    /// Doubles as the flag that a timer runs: it must go back to null when a count ends or is
    /// stopped, or StartSnoozeTimer would refuse to start another.
    /// </summary>
    private Coroutine? _snoozeCoroutine;
    private float _currentSnoozeTimer;
    private float _targetSnoozeTimer;

    public bool IsSnoozing => _isSnoozing;

    protected HelperManager? Manager => _helperManager;

    /// <summary>True while a snooze timer counts.</summary>
    public bool SnoozeTimerRuns => _snoozeCoroutine is not null;

    public float TargetSnoozeTimer => _targetSnoozeTimer;

    public void SetupServices(IAudioPlayer? audioPlayer, ITutorialManagerService? tutorialManagerService, BaseTutorialStep? onSnoozeTutorial,
        IIndicationService? indicationService, HelperManager helperManager)
    {
        _audioPlayer = audioPlayer;
        _tutorial = new TutorialProgress(tutorialManagerService, null);
        _onSnoozeTutorial = onSnoozeTutorial;
        _indicationService = indicationService;
        _helperManager = helperManager;
    }

    /// <summary>
    /// Puts the sleep props in their awake state; the release trigger stays off until a nap, so
    /// that contact matters only then.
    /// </summary>
    protected void SetupSnoozing(Action<HelperController> addHelperToSnoozingQueue)
    {
        _onSnoozeAction = addHelperToSnoozingQueue;
        if (_snoozeReleaseTrigger is not null) _snoozeReleaseTrigger.Enabled = false;
        _sleepParticles?.GameObject.SetActive(false);
        _hand?.GameObject.SetActive(false);
    }

    /// <summary>Starts counting towards the next nap, once the snooze lesson is behind the player.</summary>
    public void StartSnoozeTimer()
    {
        // A running timer is kept, so repeated calls neither restart the count nor stack a second
        // one.
        if (!_tutorial.IsTriggeredCompleted(_onSnoozeTutorial) || _snoozeCoroutine is not null) return;
        StartTimer(GameRandom.Range(_snoozeTimerRange.X, _snoozeTimerRange.Y));
    }

    private void StartTimer(float target)
    {
        _currentSnoozeTimer = 0f;
        _targetSnoozeTimer = target;
        _snoozeCoroutine = StartCoroutine(SnoozeTimer());
    }

    private IEnumerator SnoozeTimer()
    {
        while (_currentSnoozeTimer < _targetSnoozeTimer)
        {
            yield return null;
            _currentSnoozeTimer += Time.DeltaTime;
        }
        // Cleared before the branch below, because StartTimer stores a new handle there that a
        // later reset would lose. For example, a count of 70 seconds that ends during a job may
        // draw 14 more, so the next try comes at about 84 seconds.
        _snoozeCoroutine = null;
        // Busy at the time: the nap is put off a little.
        if (!IsFree || IsMoving || _isSnoozing) StartTimer(GameRandom.Range(BusyRetryRange.X, BusyRetryRange.Y));
        else Snooze();
    }

    public void Snooze()
    {
        // Naps begin only when the helper is free and standing still; otherwise the call does
        // nothing, and the caller has to try again.
        if (!IsFree || IsMoving || _isSnoozing) return;
        // Set before the callbacks below, so that whoever they notify already sees the helper
        // asleep.
        _isSnoozing = true;
        if (_snoozeReleaseTrigger is not null) _snoozeReleaseTrigger.Enabled = true;
        if (_sleepParticles is not null)
        {
            _sleepParticles.GameObject.SetActive(true);
            _sleepParticles.Play();
        }
        _characterAnimationController?.PlayAnimation(SleepAnimation);
        _onSnoozeAction?.Invoke(this);
        _indicationService?.ShowSnoozeArrow(this);
        if (!_tutorial.IsTriggeredCompleted(_onSnoozeTutorial)) _tutorial.Service?.ShowTriggeredTutorial(_onSnoozeTutorial!, Transform);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.Layer is LayerNames.Player or LayerNames.WakerHelper) WakeUp();
    }

    public virtual void WakeUp()
    {
        if (!_isSnoozing) return;
        // A nap started by a direct call can leave a count running; it is stopped here so that the
        // StartSnoozeTimer call at the end begins a full new one.
        if (_snoozeCoroutine is not null) StopCoroutine(_snoozeCoroutine);
        _snoozeCoroutine = null;
        _isSnoozing = false;
        if (_snoozeReleaseTrigger is not null) _snoozeReleaseTrigger.Enabled = false;
        if (_sleepParticles is not null)
        {
            _sleepParticles.Stop(clear: true);
            _sleepParticles.GameObject.SetActive(false);
        }
        _audioPlayer?.Play(AudioDataType.FaceSlap);
        _indicationService?.HideSnoozeArrow(this);
        Slap();
        // The lesson has to be completed before the timers are started, since StartSnoozeTimer
        // does nothing until then. Should the manager's call already have started this helper's
        // timer, the later call leaves it alone.
        if (!_tutorial.IsTriggeredCompleted(_onSnoozeTutorial))
        {
            _tutorial.Service?.CompleteTriggeredTutorial(_onSnoozeTutorial!);
            _helperManager?.StartSnoozingTimers();
        }
        _characterAnimationController?.PlayAnimation(IdleAnimation);
        StartSnoozeTimer();
    }

    // The hand grows beside the face, swings, and the punch lands as it turns.
    private void Slap()
    {
        var hand = _hand;
        if (hand is null) return;
        // Ends a slap still playing from an earlier waking, whose last callback would otherwise
        // hide the hand in the middle of this one.
        hand.KillTweens();
        hand.GameObject.SetActive(true);
        hand.LocalPosition = HandPosition;
        hand.LocalEulerAngles = HandRotation;
        hand.LocalScale = Vector3.Zero;
        // With the present constants the punch plays at 0.30 seconds (0.25 growing plus 0.05
        // waiting), the swing ends at 0.40 and the hand is hidden at 0.65. Tying the sequence to
        // the hand is what lets KillTweens find it next time.
        Tween.Sequence()
            .Append(hand.TweenScale(HandScale, HandGrowSeconds))
            .AppendInterval(PunchDelay)
            .AppendCallback(() => _punchEffect?.Play())
            .Append(hand.TweenLocalRotation(HandSlapRotation, SlapSeconds).Eased(Ease.Flash))
            .Append(hand.TweenScale(0f, HandGrowSeconds))
            .AppendCallback(() => hand.GameObject.SetActive(false))
            .SetTarget(hand);
    }
}
