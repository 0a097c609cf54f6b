/*
 * Asks the registered scene loader to add the scene named in the step's data; without a loader
 * nothing is loaded.
 */
using DriveIn.Engine.Core;
using DriveIn.Framework.States;

namespace DriveIn.Framework.Boot;

/// <summary>Adds another scene to the loaded ones.</summary>
public sealed class LoadAdditiveSceneBI : BootInstruction
{
    [Authored] internal string SceneName = "";

    public override void Execute(IGame game) =>
        game.TesselContainer.Single<ISceneLoader>()?.LoadAdditiveScene(SceneName, null);
}
