/*
 * Instantiates the joystick canvas in its constructor, keeps the Joystick found beneath it and
 * relays that component's events to its own subscribers. Direction and ToggleKeySteering go to the
 * same component and check first that it still exists. Without a joystick the service still
 * answers: the direction is zero and no event is raised.
 */
using System.Numerics;
using DriveIn.Engine.Core;
using DriveIn.Engine.Diagnostics;
using DriveIn.Engine.UI.Joystick;
using DriveIn.Framework.Resources;

namespace DriveIn.Framework.Player;

/// <summary>
/// Puts the on-screen joystick into the level and passes on what it reports. The joystick canvas belongs to the
/// level scene and goes with it.
/// </summary>
public sealed class JoystickService : IJoystickService
{
    public const string DynamicJoystickPath = "TesselFW 2.0/InputService/JoystickCanvas";

    private readonly Joystick? _joystick;

    public JoystickService(IResourceProvider resourceProvider)
    {
        var canvas = resourceProvider.LoadInstance<Transform>(DynamicJoystickPath);
        _joystick = canvas?.GetComponentInChildren<Joystick>(includeInactive: true);
        if (_joystick is null)
        {
            Log.Error($"No joystick in '{DynamicJoystickPath}': the player cannot be steered");
            return;
        }
        // The lambda reads OnInputStart when the joystick fires, so handlers added after
        // construction are reached too.
        _joystick.InputStarted += () => OnInputStart?.Invoke();
        _joystick.InputStopped += () => OnInputStop?.Invoke();
    }

    public event Action? OnInputStart;

    public event Action? OnInputStop;

    /// <summary>
    /// A destroyed joystick is still a non-null reference, so the null test alone would miss it.
    /// </summary>
    public Vector2 Direction => _joystick is not null && EngineObject.Exists(_joystick) ? _joystick.Direction : Vector2.Zero;

    public void ToggleKeySteering(bool on)
    {
        if (_joystick is null || !EngineObject.Exists(_joystick)) return;
        _joystick.KeyboardInput = on;
        _joystick.GamepadInput = on;
    }
}
