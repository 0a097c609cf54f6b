using DriveIn.Engine.Core;
using DriveIn.Framework.Container;

namespace DriveIn.Framework.Core;

/// <summary>A routine runner of its own that survives scene loads once it has been injected.</summary>
public sealed class CoroutineRunner : Behaviour, ICoroutineRunner
{
    [ConstructMethod]
    public void Construct() => World.Scenes.DontDestroyOnLoad(GameObject);
}
