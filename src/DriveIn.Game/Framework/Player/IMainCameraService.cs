using DriveIn.Engine.Core;
using DriveIn.Engine.Rendering;
using DriveIn.Framework.Container;

namespace DriveIn.Framework.Player;

/// <summary>The level's main camera and the tutorial's way of pointing it somewhere for a while.</summary>
public interface IMainCameraService : IService
{
    Camera? MainCamera { get; }

    void ShowTutorialCamera(Transform target);
}
