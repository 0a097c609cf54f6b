using DriveIn.Engine.Core;
using DriveIn.Framework.Container;

namespace DriveIn.Framework.Boot;

/// <summary>Injects the scene's components, group by group, through their injectors.</summary>
public sealed class InjectDependenciesBI : BootInstruction
{
    [Authored] internal MonoDependencyInjector[] Injectors = [];

    public override void Execute(IGame game)
    {
        foreach (var injector in Injectors) game.TesselContainer.Inject(injector);
    }
}
