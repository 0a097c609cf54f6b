using System.Numerics;
using DriveIn.Engine.Animation;
using DriveIn.Engine.Cameras;
using DriveIn.Engine.Core;
using DriveIn.Engine.Mathematics;
using DriveIn.Engine.Rendering;
using DriveIn.Engine.Scenes;
using DriveIn.Engine.Templates;
using DriveIn.Framework.Container;
using DriveIn.Framework.Player;

namespace DriveIn.Content.Scenes.Rigs;

/// <summary>
/// A cinema's cameras: the main camera with its brain, and the views it blends between — the three-quarter
/// view from above and behind the player, two tutorial views that take turns, and a fixed view — switched by
/// the rig's animator; and the fader that keeps the player in sight.
/// </summary>
public static class CameraRig
{
    /// <summary>Degrees the follow view looks down.</summary>
    public const float FollowPitch = 36f;

    /// <summary>Metres from the point the follow view looks at to the camera.</summary>
    public const float FollowDistance = 18f;

    public const float FieldOfView = 45f;

    /// <summary>The follow view aims at the player's chest, not its feet.</summary>
    private static readonly Vector3 ChestHeight = new(0f, 1f, 0f);

    /// <summary>
    /// Builds the rig into a cinema scene around the scene's own camera (or a new one) and hands its camera service
    /// to the level's installer and injector.
    /// </summary>
    public static MainCameraService Build(Scene scene, MonoDependencyInjector injector)
    {
        var service = Build(scene.FindComponent<Camera>());
        LevelInstaller.Of(scene)._mainCameraService = service;
        injector.ObjectsToConstruct.Add(service);
        return service;
    }

    /// <summary>
    /// Builds the rig, driving <paramref name="mainCamera"/> or a camera of its own; its parts wake once all of it is
    /// in place.
    /// </summary>
    public static MainCameraService Build(Camera? mainCamera = null) =>
        new Template<MainCameraService>("Rigs/CameraRig", () => BuildRig(mainCamera)).Instantiate();

    private static GameObject BuildRig(Camera? mainCamera)
    {
        var rig = new GameObject("CameraRig").Transform;

        var camera = mainCamera ?? new GameObject("Main Camera", rig).AddComponent<Camera>();
        camera.FieldOfView = FieldOfView;
        var brain = camera.GetComponent<CameraBrain>() ?? camera.GameObject.AddComponent<CameraBrain>();
        brain.DefaultBlend = new CameraBlend(CameraBlendStyle.EaseInOut, 1f);
        // Tutorial views hand over to each other a little more slowly, so the eye can follow the way.
        brain.CustomBlends.Add(new CameraBlendRule("TutorialCamera", "TutorialCamera2", new CameraBlend(CameraBlendStyle.EaseInOut, 1.3f)));
        brain.CustomBlends.Add(new CameraBlendRule("TutorialCamera2", "TutorialCamera", new CameraBlend(CameraBlendStyle.EaseInOut, 1.3f)));

        var changer = new GameObject("CameraChanger", rig).AddComponent<CameraChanger>();
        var animator = changer.GameObject.AddComponent<Animator>();
        animator.Controller = Controller();
        changer._animator = animator;
        changer._developerKeys = BuildFlavour.IsDebug;
        changer._cinemachineBrain = brain;
        changer._playerCamera = View(rig, "PlayerCamera", Offset(FollowPitch, FollowDistance), CameraChanger.LivePriority, positionDamping: 0.35f);
        // Until the tutorial points them somewhere, the tutorial views overlook the lot from the entrance.
        changer._tutorialCamera = View(rig, "TutorialCamera", Offset(52f, 12f), CameraChanger.StandbyPriority, overlook: true);
        changer._tutorialCamera2 = View(rig, "TutorialCamera2", Offset(52f, 12f), CameraChanger.StandbyPriority, overlook: true);
        changer._fixedCamera = View(rig, "FixedCamera", Offset(58f, 18f), CameraChanger.StandbyPriority, overlook: true);

        // Whatever tall stands between the camera and the player fades while it does.
        var fader = camera.GameObject.GetComponent<ViewFader>() ?? camera.GameObject.AddComponent<ViewFader>();
        fader._brain = brain;
        fader._playerView = changer._playerCamera;

        var service = rig.GameObject.AddComponent<MainCameraService>();
        service._mainCamera = camera;
        service._cameraChanger = changer;
        return rig.GameObject;
    }

    /// <summary>The rig's states, one per view; they are only ever played by name.</summary>
    public static AnimatorController Controller()
    {
        var controller = new AnimatorController("CameraRig");
        controller.AddState(CameraChanger.FollowPlayerState);
        controller.AddState(CameraChanger.TutorialCameraState);
        controller.AddState(CameraChanger.TutorialCamera2State);
        controller.AddState(CameraChanger.FixedCameraState);
        controller.SetDefaultState(CameraChanger.FollowPlayerState);
        return controller;
    }

    /// <summary>Where a camera sits from the point it looks at: behind it and above, looking down at the pitch.</summary>
    public static Vector3 Offset(float pitch, float distance)
    {
        var radians = pitch * MathUtil.Deg2Rad;
        return ChestHeight + new Vector3(0f, MathF.Sin(radians), -MathF.Cos(radians)) * distance;
    }

    private static VirtualCamera View(Transform rig, string name, Vector3 offset, int priority, float positionDamping = 0f, bool overlook = false)
    {
        var view = new GameObject(name, rig).AddComponent<VirtualCamera>();
        view.FollowOffset = offset;
        view.LookAtOffset = ChestHeight;
        view.FieldOfView = FieldOfView;
        view.Priority = priority;
        view.PositionDamping = positionDamping;
        if (overlook)
        {
            view.Transform.Position = new Vector3(0f, 18f, -16f);
            view.Transform.LookAt(new Vector3(0f, 0f, 6f));
        }
        return view;
    }
}
