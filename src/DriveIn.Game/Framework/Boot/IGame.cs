using DriveIn.Framework.Container;
using DriveIn.Framework.States;

namespace DriveIn.Framework.Boot;

/// <summary>The game root: its container and its state machine.</summary>
public interface IGame : IService
{
    IGameStateMachine StateMachine { get; }

    ITesselContainer TesselContainer { get; }
}
