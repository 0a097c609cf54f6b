using System.Collections;
using System.Numerics;
using DriveIn.Engine.Core;
using DriveIn.Engine.Physics;
using DriveIn.Engine.Routines;
using DriveIn.Engine.Timing;
using DriveIn.Engine.Tweens;
using DriveIn.Engine.UI;
using DriveIn.Framework.Container;
using DriveIn.Framework.Core;
using DriveIn.Framework.Player;
using DriveIn.Level.Parts;
using DriveIn.Live.Boosters;
using DriveIn.Live.Hud;

namespace DriveIn.Stations.Helpers;

/// <summary>
/// The cop's post: standing on it offers the cop for a while through a rewarded booster; while he is on duty the
/// post counts his time down, and when it runs out the offer comes back.
/// </summary>
public sealed class HelperCopZone : Behaviour
{
    public const string TimerFormat = "Cop helper {0:mm\\:ss}";
    private const float BounceGrowth = 0.15f;
    private const float BounceSeconds = 0.5f;

    [Authored] internal Text? _timerText;
    [Authored] internal Collider? _trigger;
    [Authored] internal GameObject? _field;
    [Authored] internal GameObject? _hireMeCanvas;

    private IRewardBoosterManager? _rewardBoosterManager;
    private GameLoopController? _gameLoopController;
    private HudControllerService? _hudControllerService;
    private Tween _bounceTween;
    private PlayerMovement? _playerMovement;
    private float _hireMeDefaultScale = 1f;
    private bool _isShown;
    private float _timer;
    private Coroutine? _countdown;

    public float Timer => _timer;

    [ConstructMethod]
    public void Construct(IRewardBoosterManager rewardBoosterManager, GameLoopController gameLoopController, ICoroutineRunner coroutineRunner,
        HudControllerService hudControllerService)
    {
        _rewardBoosterManager = rewardBoosterManager;
        _gameLoopController = gameLoopController;
        _hudControllerService = hudControllerService;
    }

    protected override void Awake()
    {
        _timerText?.GameObject.SetActive(false);
        if (_hireMeCanvas is not null) _hireMeDefaultScale = _hireMeCanvas.Transform.LocalScale.X;
        StartBounce();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.Layer != LayerNames.Player) return;
        _playerMovement = other.GameObject.GetComponent<PlayerMovement>();
        _isShown = false;
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.GameObject.Layer != LayerNames.Player) return;
        _playerMovement = null;
        _isShown = false;
    }

    protected override void Update()
    {
        if (_playerMovement is null || _playerMovement.IsMoving || _isShown) return;
        if (_hudControllerService is { RewardBoosterScreenOpened: true }) return;
        _isShown = true;
        _rewardBoosterManager?.ShowHelperCop(UnlockWalker);
    }

    /// <summary>The reward: the cop is on duty for <paramref name="duration"/> seconds, counted down on the post.</summary>
    public void UnlockWalker(float duration)
    {
        SetWalkerAvailable(true);
        _timer = duration + 1f;
        if (_countdown is not null) StopCoroutine(_countdown);
        _countdown = StartCoroutine(Countdown());
    }

    // Ticks once a second of game time; the part of a frame past each second counts towards the next, so the
    // countdown keeps to the clock instead of losing a frame a second.
    private IEnumerator Countdown()
    {
        var sinceTick = 0f;
        while (_timer > 0f)
        {
            _timer -= 1f;
            if (_timerText is not null) _timerText.Content = string.Format(TimerFormat, TimeSpan.FromSeconds(Math.Max(_timer, 0f)));
            while (sinceTick < 1f)
            {
                yield return null;
                sinceTick += Time.DeltaTime;
            }
            sinceTick -= 1f;
        }
        _countdown = null;
        SetWalkerAvailable(false);
    }

    public void SetWalkerAvailable(bool value)
    {
        _gameLoopController?.GetTargetLevelPart(0)?.GetHelperManagerController()?.SetAvailableCop(value);
        _timerText?.GameObject.SetActive(value);
        _hireMeCanvas?.SetActive(!value);
        _field?.SetActive(!value);
        if (_trigger is not null) _trigger.Enabled = !value;
        if (value) _bounceTween.Kill();
        else StartBounce();
    }

    private void StartBounce()
    {
        var canvas = _hireMeCanvas?.Transform;
        if (canvas is null) return;
        _bounceTween.Kill();
        canvas.LocalScale = new Vector3(_hireMeDefaultScale);
        _bounceTween = Tween.Sequence()
            .Append(canvas.TweenScale(_hireMeDefaultScale + BounceGrowth, BounceSeconds).Eased(Ease.Linear))
            .Append(canvas.TweenScale(_hireMeDefaultScale, BounceSeconds).Eased(Ease.Linear))
            .Repeat(-1)
            .SetTarget(canvas);
    }
}
