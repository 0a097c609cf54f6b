using DriveIn.Engine.Core;

namespace DriveIn.Engine.Effects;

/// <summary>Moves every enabled video player on once a frame, after the updates, in scaled game time.</summary>
public sealed class VideoPlayback : IWorldService, IFrameSystem
{
    private World _world = null!;
    private EnabledComponents<VideoPlayer> _players = null!;
    private VideoPlayer[] _walk = [];

    public void Attach(World world)
    {
        _world = world;
        _players = world.Service<EnabledComponents<VideoPlayer>>();
        world.AddSystem(FramePhase.AfterUpdate, this);
    }

    internal void Add(VideoPlayer player) => _players.Add(player);

    internal void Remove(VideoPlayer player) => _players.Remove(player);

    public void Tick(FramePhase phase)
    {
        var dt = _world.Time.DeltaTime;
        // End-of-clip handlers may switch players on and off, so the walk goes over a copy.
        var count = _players.CopyTo(ref _walk);
        for (var i = 0; i < count; i++)
        {
            var player = _walk[i];
            _walk[i] = null!;
            if (player.IsActiveAndEnabled) player.Advance(dt);
        }
    }
}
