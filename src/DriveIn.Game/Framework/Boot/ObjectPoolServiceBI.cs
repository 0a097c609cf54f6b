using DriveIn.Framework.Resources;

namespace DriveIn.Framework.Boot;

/// <summary>Registers the level's object pool service, and takes it down again when the level's scene goes.</summary>
public sealed class ObjectPoolServiceBI : BootInstruction
{
    private IGame? _game;

    public override void Execute(IGame game)
    {
        _game = game;
        game.TesselContainer.RegisterSingle<ObjectPoolService>(typeof(ObjectPoolService));
    }

    protected override void OnDestroy()
    {
        if (_game is null) return;
        var container = _game.TesselContainer;
        container.Single<ObjectPoolService>()?.ResetPoolDictionary();
        container.RemoveSingle<ObjectPoolService>();
    }
}
