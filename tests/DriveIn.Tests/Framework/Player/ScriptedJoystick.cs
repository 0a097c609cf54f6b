using System.Numerics;
using DriveIn.Framework.Player;

namespace DriveIn.Tests.Framework.Player;

/// <summary>A joystick service whose direction the test sets, as a finger would.</summary>
internal sealed class ScriptedJoystick : IJoystickService
{
    private Vector2 _direction;

    public event Action? OnInputStart;

    public event Action? OnInputStop;

    public Vector2 Direction
    {
        get => _direction;
        set
        {
            var was = _direction != Vector2.Zero;
            _direction = value;
            var now = value != Vector2.Zero;
            if (!was && now) OnInputStart?.Invoke();
            if (was && !now) OnInputStop?.Invoke();
        }
    }

    /// <summary>Whether the keys may steer, as the game last asked.</summary>
    public bool KeySteering { get; private set; } = true;

    public void ToggleKeySteering(bool on) => KeySteering = on;
}
