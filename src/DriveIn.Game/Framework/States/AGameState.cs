using DriveIn.Engine.Assets;

namespace DriveIn.Framework.States;

/// <summary>A coarse state of the game, authored as a data asset of its own class.</summary>
public abstract class AGameState : DataAsset
{
    protected IGameStateMachine? _stateMachine;

    public void SetStateMachine(IGameStateMachine stateMachine) => _stateMachine = stateMachine;

    public virtual void Exit()
    {
    }
}
