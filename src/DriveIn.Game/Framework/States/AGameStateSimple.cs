namespace DriveIn.Framework.States;

/// <summary>A state entered without a payload.</summary>
public abstract class AGameStateSimple : AGameState
{
    public virtual void Enter()
    {
    }
}
