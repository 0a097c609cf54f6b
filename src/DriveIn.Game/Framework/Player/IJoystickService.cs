using System.Numerics;
using DriveIn.Framework.Container;

namespace DriveIn.Framework.Player;

/// <summary>The player's steering input: a direction of length at most 1, and when steering starts and stops.</summary>
public interface IJoystickService : IService
{
    event Action OnInputStart;

    event Action OnInputStop;

    Vector2 Direction { get; }

    /// <summary>Lets the keys and the gamepad steer, or stops them (the on-screen stick is left as it is).</summary>
    void ToggleKeySteering(bool on);
}
