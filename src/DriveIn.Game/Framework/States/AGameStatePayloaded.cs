namespace DriveIn.Framework.States;

/// <summary>A state entered with a payload of type <typeparamref name="TPayload"/>.</summary>
public abstract class AGameStatePayloaded<TPayload> : AGameState
{
    public virtual void Enter(TPayload payload)
    {
    }
}
