namespace DriveIn.Tests.Support;

/// <summary>
/// Tests that share the display, the audio device or a child process, or that listen to every thread's log lines,
/// run one after another here; every other class runs beside the rest, each on a world of its own.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class SerialCollection
{
    public const string Name = "Serial";
}
