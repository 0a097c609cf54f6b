using DriveIn.Engine.Core;
using DriveIn.Engine.Diagnostics;

namespace DriveIn.Engine.UI.Joystick;

/// <summary>Reads the keys and the gamepad for every enabled joystick right after the frame's input is read.</summary>
internal sealed class JoystickInput : IWorldService, IFrameSystem
{
    private readonly List<Joystick> _joysticks = new();
    private World? _world;

    public void Attach(World world)
    {
        _world = world;
        world.AddSystem(FramePhase.Input, this);
    }

    internal void Add(Joystick joystick) => _joysticks.Add(joystick);

    internal void Remove(Joystick joystick) => _joysticks.Remove(joystick);

    public void Tick(FramePhase phase)
    {
        var input = _world!.Input;
        // Backwards: an input-started or stopped handler may disable its joystick.
        for (var i = _joysticks.Count - 1; i >= 0; i--)
        {
            if (i >= _joysticks.Count) continue;
            var joystick = _joysticks[i];
            try
            {
                joystick.Poll(input);
            }
            catch (Exception e)
            {
                Log.Exception(e, joystick);
            }
        }
    }
}
