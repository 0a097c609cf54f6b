using DriveIn.Engine.Core;
using DriveIn.Framework.Core;

namespace DriveIn.Tests.Framework.Boot;

/// <summary>A plain routine runner for tests that need one without booting the game.</summary>
internal sealed class TestRunner : Behaviour, ICoroutineRunner
{
}
