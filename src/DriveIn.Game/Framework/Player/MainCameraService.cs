using DriveIn.Engine.Core;
using DriveIn.Engine.Rendering;

namespace DriveIn.Framework.Player;

/// <summary>The level's camera rig as a service: who the camera follows and the views the tutorial asks for.</summary>
public sealed class MainCameraService : Behaviour, IMainCameraService
{
    [Authored] internal Camera? _mainCamera;
    [Authored] internal CameraChanger? _cameraChanger;

    public Camera? MainCamera => _mainCamera;

    public void SetupPlayerFollow(Transform player) => _cameraChanger?.InitFollowCamera(player);

    /// <summary>Looks at one target for a while, then back at the player.</summary>
    public void ShowTutorialCamera(Transform target) => _cameraChanger?.SwitchToTutorialCamera(target, null);

    /// <summary>Looks at each target in turn, then runs <paramref name="onComplete"/> and goes back to the player.</summary>
    public void ShowTutorialCamera(List<Transform> targets, Action? onComplete) => _cameraChanger?.SwitchToChainCamera(targets, onComplete);

    /// <summary>Looks at a target with the given field of view until another view is asked for.</summary>
    public void ShowFixedCamera(Transform target, float fov) => _cameraChanger?.SwitchToFixedCamera(target, fov);
}
