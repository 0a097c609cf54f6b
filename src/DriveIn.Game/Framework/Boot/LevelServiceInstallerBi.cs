using DriveIn.Framework.Container;

namespace DriveIn.Framework.Boot;

/// <summary>
/// Registers a cinema level's services in their fixed order — a service built by type receives whatever is
/// registered at that moment — and removes them again, in their fixed order, when the level's scene goes.
/// </summary>
public sealed class LevelServiceInstallerBi : BootInstruction
{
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

    private static void Register(ITesselContainer container)
    {
    }

    private static void Remove(ITesselContainer container)
    {
    }
}
