namespace DriveIn.Engine.Core;

/// <summary>An engine system that the frame loop ticks in one or more phases.</summary>
public interface IFrameSystem
{
    void Tick(FramePhase phase);
}

/// <summary>A per-world engine service, created on first use by <see cref="World.Service{T}"/>.</summary>
public interface IWorldService
{
    /// <summary>Called once when the service is created; registers its frame systems.</summary>
    void Attach(World world);
}
