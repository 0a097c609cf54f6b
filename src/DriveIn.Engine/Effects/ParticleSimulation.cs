using DriveIn.Engine.Core;

namespace DriveIn.Engine.Effects;

/// <summary>Advances every enabled particle system once a frame, after the behaviours' updates.</summary>
public sealed class ParticleSimulation : IWorldService, IFrameSystem
{
    private World _world = null!;

    /// <summary>The enabled systems, which the renderer draws.</summary>
    public EnabledComponents<ParticleSystem> Systems { get; private set; } = null!;

    public void Attach(World world)
    {
        _world = world;
        Systems = world.Service<EnabledComponents<ParticleSystem>>();
        world.AddSystem(FramePhase.AfterUpdate, this);
    }

    internal void Add(ParticleSystem system) => Systems.Add(system);

    internal void Remove(ParticleSystem system) => Systems.Remove(system);

    public void Tick(FramePhase phase)
    {
        var scaled = _world.Time.DeltaTime;
        var unscaled = _world.Time.UnscaledDeltaTime;
        // Simulating runs no game code, so the list cannot change under the walk.
        for (var i = 0; i < Systems.Count; i++) Systems[i].Simulate(scaled, unscaled);
    }
}
