namespace DriveIn.Engine.Core;

/// <summary>The span of a frame step or a build during which one world is its thread's ambient world.</summary>
internal readonly struct AmbientScope : IDisposable
{
    private readonly World? _previous;

    internal AmbientScope(World? previous) => _previous = previous;

    public void Dispose() => World.Restore(_previous);
}
