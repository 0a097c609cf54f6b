using DriveIn.Engine.Core;

namespace DriveIn.Framework.Boot;

/// <summary>One step of a scene's start-up, run in list order by the boot state.</summary>
public abstract class BootInstruction : Behaviour
{
    public virtual void Execute(IGame game)
    {
    }
}
