using System.Collections;
using DriveIn.Engine.Animation;
using DriveIn.Engine.Cameras;
using DriveIn.Engine.Controls;
using DriveIn.Engine.Core;
using DriveIn.Engine.Diagnostics;
using DriveIn.Engine.Routines;

namespace DriveIn.Framework.Player;

/// <summary>
/// Switches the level's views by playing the rig animator's states; entering a state makes its virtual camera
/// the live one and the camera brain blends over. Tutorial views alternate between two cameras so that one view
/// can blend into the next.
/// </summary>
public sealed class CameraChanger : Behaviour
{
    public const string FollowPlayerState = "FollowPlayer";
    public const string TutorialCameraState = "TutorialCamera";
    public const string TutorialCamera2State = "TutorialCamera2";
    public const string FixedCameraState = "FixedCamera";

    /// <summary>The priority of the view being shown; the others wait below it.</summary>
    public const int LivePriority = 20;
    public const int StandbyPriority = 10;

    [Authored] internal Animator? _animator;
    [Authored] internal VirtualCamera? _playerCamera;
    [Authored] internal VirtualCamera? _tutorialCamera;
    [Authored] internal VirtualCamera? _tutorialCamera2;
    [Authored] internal VirtualCamera? _fixedCamera;
    [Authored] internal CameraBrain? _cinemachineBrain;

    /// <summary>Seconds a tutorial view is held.</summary>
    [Authored] internal float _cameraHangPause = 4f;

    /// <summary>Whether B and N switch the view: developer builds only.</summary>
    [Authored] internal bool _developerKeys;

    private readonly List<Transform> _chainTargets = new();
    private int _chainTargetIndex;
    private int _chainCameraIndex;
    private Coroutine? _cameraTimer;
    private Coroutine? _chain;

    public string CurrentView => _animator?.CurrentState ?? "";

    public void InitFollowCamera(Transform target)
    {
        if (_playerCamera is null) return;
        _playerCamera.LookAt = target;
        _playerCamera.Follow = target;
    }

    public void SwitchToPlayerCamera() => _animator?.Play(FollowPlayerState);

    /// <summary>Back to the player at once, with no blend; a chain of views is not cut short.</summary>
    public void SwitchToPlayerInstant()
    {
        _animator?.Play(FollowPlayerState);
        StopHoldTimer();
        _cinemachineBrain?.CancelActiveBlend();
    }

    /// <summary>
    /// Shows <paramref name="target"/> for the hold time, then runs <paramref name="onTimerEnd"/> and goes back to
    /// the player. A view asked for while another is held replaces it: only the last one's action runs.
    /// </summary>
    public void SwitchToTutorialCamera(Transform target, Action? onTimerEnd)
    {
        StopHoldTimer();
        _cinemachineBrain?.CancelActiveBlend();
        var second = _animator?.CurrentState == TutorialCameraState;
        Aim(second ? _tutorialCamera2 : _tutorialCamera, target);
        _animator?.Play(second ? TutorialCamera2State : TutorialCameraState);
        _cameraTimer = StartCoroutine(HoldTimer(onTimerEnd));
    }

    /// <summary>
    /// Shows each target in turn for the hold time, blending from one to the next, then runs
    /// <paramref name="onTimerEnd"/> and goes back to the player.
    /// </summary>
    public void SwitchToChainCamera(List<Transform> targets, Action? onTimerEnd)
    {
        if (targets.Count == 0)
        {
            Log.Warning("A chain of camera views was asked for without targets", this);
            onTimerEnd?.Invoke();
            return;
        }
        if (targets.Count < 2)
        {
            SwitchToTutorialCamera(targets[0], onTimerEnd);
            return;
        }
        // A view still held, or an earlier chain, would take the camera away from this chain halfway.
        StopHoldTimer();
        if (_chain is not null) StopCoroutine(_chain);
        _chainTargetIndex = 0;
        _chainCameraIndex = 0;
        _chainTargets.Clear();
        _chainTargets.AddRange(targets);
        _chain = StartCoroutine(Chain(onTimerEnd));
    }

    /// <summary>Looks at <paramref name="target"/> with the given field of view until another view is asked for.</summary>
    public void SwitchToFixedCamera(Transform target, float fov)
    {
        if (_fixedCamera is not null)
        {
            Aim(_fixedCamera, target);
            _fixedCamera.FieldOfView = fov;
        }
        _animator?.Play(FixedCameraState);
    }

    protected override void Awake()
    {
        if (_animator is not null) _animator.StateEntered += OnStateEntered;
    }

    protected override void OnDestroy()
    {
        if (_animator is not null) _animator.StateEntered -= OnStateEntered;
    }

    // Developer aid: B shows the tutorial view, N goes back to the player.
    protected override void Update()
    {
        if (!_developerKeys) return;
        if (World.Input.WasKeyPressed(Key.B)) _animator?.Play(TutorialCameraState);
        if (World.Input.WasKeyPressed(Key.N)) _animator?.Play(FollowPlayerState);
    }

    private void OnStateEntered(string state)
    {
        var live = CameraFor(state);
        if (live is null) return;
        SetPriority(_playerCamera, live);
        SetPriority(_tutorialCamera, live);
        SetPriority(_tutorialCamera2, live);
        SetPriority(_fixedCamera, live);
    }

    private VirtualCamera? CameraFor(string state) => state switch
    {
        FollowPlayerState => _playerCamera,
        TutorialCameraState => _tutorialCamera,
        TutorialCamera2State => _tutorialCamera2,
        FixedCameraState => _fixedCamera,
        _ => null,
    };

    private static void SetPriority(VirtualCamera? camera, VirtualCamera live)
    {
        if (camera is not null) camera.Priority = camera == live ? LivePriority : StandbyPriority;
    }

    private static void Aim(VirtualCamera? camera, Transform target)
    {
        if (camera is null) return;
        camera.LookAt = target;
        camera.Follow = target;
    }

    private void StopHoldTimer()
    {
        if (_cameraTimer is null) return;
        StopCoroutine(_cameraTimer);
        _cameraTimer = null;
    }

    private IEnumerator HoldTimer(Action? onTimerEnd)
    {
        yield return new WaitForSeconds(_cameraHangPause);
        _cameraTimer = null;
        onTimerEnd?.Invoke();
        SwitchToPlayerCamera();
    }

    private IEnumerator Chain(Action? onTimerEnd)
    {
        while (true)
        {
            if (_chainTargetIndex >= _chainTargets.Count)
            {
                _chain = null;
                onTimerEnd?.Invoke();
                SwitchToPlayerCamera();
                yield break;
            }
            var first = _chainCameraIndex == 0;
            Aim(first ? _tutorialCamera : _tutorialCamera2, _chainTargets[_chainTargetIndex]);
            _animator?.Play(first ? TutorialCameraState : TutorialCamera2State);
            _chainTargetIndex++;
            _chainCameraIndex = 1 - _chainCameraIndex;
            yield return new WaitForSeconds(_cameraHangPause);
        }
    }
}
