using DriveIn.Engine.Core;

namespace DriveIn.Framework.Debug;

/// <summary>The developer overlay's root, which holds its panel.</summary>
public sealed class DebugCanvas : Behaviour
{
    [Authored] public DebugPanel? DebugPanel { get; internal set; }
}
