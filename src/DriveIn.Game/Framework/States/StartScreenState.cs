using DriveIn.Framework.Container;
using DriveIn.Framework.Resources;

namespace DriveIn.Framework.States;

/// <summary>The title screen's state; it has nothing of its own to do.</summary>
public sealed class StartScreenState : AGameStateSimple
{
    [ConstructMethod]
    public void Construct(IResourceProvider resourceProvider)
    {
    }
}
