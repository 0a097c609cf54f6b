using DriveIn.Engine.Core;
using DriveIn.Framework.Container;
using DriveIn.Framework.Player;
using DriveIn.Framework.Resources.Effects;
using DriveIn.Level.Parts;

namespace DriveIn.Framework.Boot;

/// <summary>
/// Registers a cinema level's services in their fixed order — a service built by type receives whatever is
/// registered at that moment — and removes them again, in their fixed order, when the level's scene goes.
/// </summary>
public sealed class LevelServiceInstallerBi : BootInstruction
{
    [Authored] internal GameLoopController? _gameLoopController;
    [Authored] internal MainCameraService? _mainCameraService;

    private IGame? _game;

    public override void Execute(IGame game)
    {
        _game = game;
        Register(game.TesselContainer);
    }

    protected internal override void OnDestroy()
    {
        if (_game is not null) Remove(_game.TesselContainer);
    }

    private void Register(ITesselContainer container)
    {
        container.RegisterSingle<IJoystickService>(typeof(JoystickService));
        container.RegisterSingle<IEffectsService>(typeof(EffectsService));
        container.RegisterSingle<GameLoopController>(_gameLoopController);
        container.RegisterSingle<MainCameraService>(_mainCameraService);
    }

    private static void Remove(ITesselContainer container)
    {
        container.RemoveSingle<IJoystickService>();
        container.RemoveSingle<IEffectsService>();
        container.RemoveSingle<MainCameraService>();
        container.RemoveSingle<GameLoopController>();
    }
}
