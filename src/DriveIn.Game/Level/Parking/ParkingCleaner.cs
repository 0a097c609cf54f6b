/*
 * Counts down the seconds left on one CarParking at a time. StartCleaning sets the target and
 * refills the timer, Update runs CleanParking each frame while the cleaning flag is up, and when
 * the timer reaches zero the place is marked clean, OnCleaningDone reports it and StopCleaning
 * clears target, flag, broom and sound. CleanParking and OnCleaningDone are virtual, so a subclass
 * can hold a frame back or add rewards while the countdown itself stays here.
 */
using System.Numerics;
using DriveIn.Engine.Core;
using DriveIn.Engine.Timing;
using DriveIn.Framework.Audio;
using DriveIn.Framework.Container;
using DriveIn.Framework.Player;
using DriveIn.Framework.Resources.Effects;
using DriveIn.Live.Boosters;
using DriveIn.Live.ShortTasks;
using DriveIn.Progress.Economy;

namespace DriveIn.Level.Parking;

/// <summary>
/// The broom of whoever sweeps dirty parking places, the player or a hired cleaner: sweeping takes the base clean
/// time, with the place's fill and dirt following, a puff of dust about every half second and the sweeping sound.
/// </summary>
public class ParkingCleaner : Behaviour
{
    public const string IsCleaningParameter = "IsCleaning";
    private const float PuffInterval = 0.5f;
    private const float NoPuffTime = 0.3f;

    [Authored] internal GameObject? _broom;
    [Authored] internal float _baseCleanTime = 5f;
    [Authored] internal ShortTaskTrigger? _onCleanTrigger;
    [Authored] internal float _maxCleanTime;

    /// <summary>
    /// Seconds left, counting down from _baseCleanTime; the last frame usually takes it a little
    /// below zero.
    /// </summary>
    protected float _currentCleanTime;
    protected CarParking? _targetCarParking;
    protected CharacterAnimationController? _characterAnimationController;
    protected IEffectsService? _effectsService;
    protected IShortTaskService? _shortTaskService;
    protected IPlayerExperienceService? _playerExperienceService;
    protected IAudioPlayer? _audioPlayer;
    private IRewardBoosterManager? _rewardBoosterManager;
    private AudioInstance? _sweepSound;
    private bool _isCleaning;

    public bool IsCleaning => _isCleaning;

    public CarParking? TargetCarParking => _targetCarParking;

    public float BaseCleanTime => _baseCleanTime;

    public float CurrentCleanTime => _currentCleanTime;

    [ConstructMethod]
    public virtual void Construct(IEffectsService effectsService, IShortTaskService shortTaskService,
        IPlayerExperienceService playerExperienceService, IAudioPlayer audioPlayer, IRewardBoosterManager rewardBoosterManager)
    {
        _effectsService = effectsService;
        _shortTaskService = shortTaskService;
        _playerExperienceService = playerExperienceService;
        _audioPlayer = audioPlayer;
        _rewardBoosterManager = rewardBoosterManager;
        if (_rewardBoosterManager is not null) _rewardBoosterManager.InterBoosterIsShown += PauseCleanSound;
    }

    protected override void Awake() => _characterAnimationController = GetComponent<CharacterAnimationController>();

    /// <summary>
    /// Undoes the subscription made in Construct; without it the booster manager would keep calling
    /// a destroyed cleaner.
    /// </summary>
    protected override void OnDestroy()
    {
        if (_rewardBoosterManager is not null) _rewardBoosterManager.InterBoosterIsShown -= PauseCleanSound;
    }

    public void Initialize() => _broom?.SetActive(false);

    /// <summary>
    /// Starts from the full time even for a place left half swept, since the countdown is kept
    /// here.
    /// </summary>
    public void StartCleaning(CarParking carParking)
    {
        _isCleaning = true;
        _targetCarParking = carParking;
        _currentCleanTime = _baseCleanTime;
        PlayCleanSound();
    }

    public void StopCleaning()
    {
        _targetCarParking = null;
        _characterAnimationController?.SetBool(IsCleaningParameter, false);
        _broom?.SetActive(false);
        _isCleaning = false;
        StopCleanSound();
    }

    /// <summary>Helper upgrades make their sweeping quicker.</summary>
    public void SetTime(float time) => _baseCleanTime = time;

    /// <summary>
    /// Leaves a sound that is already playing alone, so it can be called every frame without
    /// stacking loops.
    /// </summary>
    public void PlayCleanSound()
    {
        if (_sweepSound is not null && _sweepSound.AudioSource.IsPlaying) return;
        _sweepSound = _audioPlayer?.Play(AudioDataType.CleanSound);
        if (_sweepSound is not null) _sweepSound.AudioSource.Loop = true;
    }

    public void StopCleanSound()
    {
        _sweepSound?.Stop();
        _sweepSound = null;
    }

    protected override void Update()
    {
        if (_isCleaning) CleanParking();
    }

    /// <summary>One frame of sweeping the target place.</summary>
    public virtual void CleanParking()
    {
        var place = _targetCarParking;
        if (place is null) return;
        _broom?.SetActive(true);
        _characterAnimationController?.SetBool(IsCleaningParameter, true);
        var dt = Time.DeltaTime;
        _currentCleanTime -= dt;
        // The remainder nears zero just before the timer passes a multiple of half a second. The
        // window is two frames wide so that a frame's step cannot jump over it: with dt 0.02 it is
        // 0.04, and both 4.53 and 4.51 seconds left give a puff. The second test drops the puffs
        // that would come as the timer runs out.
        if (_currentCleanTime % PuffInterval <= 2f * dt && _currentCleanTime > NoPuffTime)
            _effectsService?.CreateDustCleanPoof(Transform.Position + Transform.Forward);
        // Share swept so far: 2 of 5 seconds left gives 0.6, and a final frame below zero gives
        // slightly more than 1.
        place.SetCleanUIState(1f - _currentCleanTime / _baseCleanTime);
        if (_currentCleanTime > 0f) return;
        // StopCleaning comes last because it clears the target, which an OnCleaningDone override
        // can still read.
        place.SetClean();
        OnCleaningDone();
        StopCleaning();
    }

    public virtual void OnCleaningDone()
    {
        if (_onCleanTrigger is not null) _shortTaskService?.CheckTrigger(_onCleanTrigger, 1);
    }

    /// <summary>A booster offer holds the game: the broom's sound waits with it.</summary>
    private void PauseCleanSound(bool shown)
    {
        var source = _sweepSound?.AudioSource;
        if (source is null) return;
        if (shown) source.Pause();
        else source.UnPause();
    }
}
