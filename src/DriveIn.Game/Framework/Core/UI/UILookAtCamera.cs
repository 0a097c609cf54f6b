using DriveIn.Engine.Core;
using DriveIn.Engine.Rendering;

namespace DriveIn.Framework.Core.UI;

/// <summary>Turns a world-space label to face the screen: every frame it looks the way the main camera looks.</summary>
public sealed class UILookAtCamera : Behaviour
{
    [Authored] internal Transform? _mainCameraTransform;

    protected override void Awake() => _mainCameraTransform ??= Camera.MainOf(World)?.Transform;

    protected override void LateUpdate()
    {
        // A camera that appears later (or replaces a destroyed one) is taken up when it does.
        if (!EngineObject.Exists(_mainCameraTransform)) _mainCameraTransform = Camera.MainOf(World)?.Transform;
        if (_mainCameraTransform is null) return;
        Transform.Forward = _mainCameraTransform.Forward;
    }
}
