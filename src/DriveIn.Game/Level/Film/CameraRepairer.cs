using DriveIn.Engine.Core;
using DriveIn.Engine.Timing;
using DriveIn.Framework.Audio;
using DriveIn.Framework.Container;
using DriveIn.Framework.Player;
using DriveIn.Framework.Resources.Effects;
using DriveIn.Live.ShortTasks;
using DriveIn.Progress.Economy;

namespace DriveIn.Level.Film;

/// <summary>Repairs a broken projector by standing at it for the repair time; moving off starts the repair over.</summary>
public class CameraRepairer : Behaviour
{
    public const string IsRepairingParameter = "IsRepairing";

    [Authored] internal float _baseRepairTime = 3f;

    private FilmProjector? _targetFilmProjector;
    private bool _isRepairing;
    private float _currentRepairTime;
    private AudioInstance? _repairAudioInstance;
    private CharacterAnimationController? _characterAnimationController;

    protected IEffectsService? EffectsService { get; private set; }

    protected IShortTaskService? ShortTaskService { get; private set; }

    protected IPlayerExperienceService? PlayerExperienceService { get; private set; }

    protected IAudioPlayer? AudioPlayer { get; private set; }

    /// <summary>The repairer's own movement: a repair only runs while it stands still.</summary>
    protected PlayerMovement? PlayerMovement { get; private set; }

    public bool IsRepairing => _isRepairing;

    protected FilmProjector? TargetFilmProjector => _targetFilmProjector;

    [ConstructMethod]
    public virtual void Construct(IEffectsService effectsService, IShortTaskService shortTaskService,
        IPlayerExperienceService playerExperienceService, IAudioPlayer audioPlayer)
    {
        EffectsService = effectsService;
        ShortTaskService = shortTaskService;
        PlayerExperienceService = playerExperienceService;
        AudioPlayer = audioPlayer;
    }

    /// <summary>Called while the repairer stands in a broken projector's volume.</summary>
    public void Repair(FilmProjector projector, Action abortAction)
    {
        if (PlayerMovement is not null && PlayerMovement.IsMoving)
        {
            if (!_isRepairing) return;
            StopRepairing();
            abortAction();
            return;
        }
        if (!_isRepairing) StartRepairing(projector);
    }

    public void StartRepairing(FilmProjector projector)
    {
        _targetFilmProjector = projector;
        _isRepairing = true;
        _currentRepairTime = _baseRepairTime;
        _characterAnimationController?.SetBool(IsRepairingParameter, true);
        _repairAudioInstance = AudioPlayer?.Play(AudioDataType.Repair);
        if (_repairAudioInstance is not null) _repairAudioInstance.AudioSource.Loop = true;
    }

    public void StopRepairing()
    {
        _targetFilmProjector = null;
        _isRepairing = false;
        _characterAnimationController?.SetBool(IsRepairingParameter, false);
        // Stopped, the sound's source goes back to the audio pool with the player's next sweep.
        _repairAudioInstance?.Stop();
        _repairAudioInstance = null;
    }

    /// <summary>One frame of repairing: the indicator fills, and at the end the projector works again.</summary>
    public virtual void RepairProjector()
    {
        if (_targetFilmProjector is not { } projector) return;
        _currentRepairTime -= Time.DeltaTime;
        projector.SetRepairUIState(_baseRepairTime > 0f ? 1f - _currentRepairTime / _baseRepairTime : 1f);
        if (_currentRepairTime > 0f) return;
        projector.SetRepaired();
        OnRepairDone();
        StopRepairing();
    }

    public virtual void OnRepairDone() => AudioPlayer?.Play(AudioDataType.TaskComplete);

    protected override void Awake() => OnCreated();

    /// <summary>Takes the animation controller and the movement from the repairer's own object.</summary>
    protected virtual void OnCreated()
    {
        _characterAnimationController = GetComponent<CharacterAnimationController>();
        PlayerMovement = GetComponent<PlayerMovement>();
    }

    protected override void Update()
    {
        if (_isRepairing) RepairProjector();
    }

    protected override void OnDisable()
    {
        if (_isRepairing) StopRepairing();
    }
}
