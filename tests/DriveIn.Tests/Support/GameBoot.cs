using DriveIn.Engine.Hosting;
using DriveIn.Framework.States;

namespace DriveIn.Tests.Support;

/// <summary>The real game booted headless for a test on this thread (see <see cref="HeadlessGame"/>).</summary>
internal static class GameBoot
{
    /// <param name="progressFile">The progress store to open, to start again on the progress of an earlier host.</param>
    public static HeadlessHost Start(Action<HeadlessHost>? beforeBoot = null, string? progressFile = null) =>
        HeadlessGame.Start(beforeBoot, progressFile);

    public static GameStateMachine StateMachine => HeadlessGame.StateMachineOf(ThisThread.World)!;
}
