using DriveIn.Framework.Boot;
using DriveIn.Framework.Container;

namespace DriveIn.Framework.States;

/// <summary>Runs a scene's boot instructions one after the other, in list order.</summary>
public sealed class BootState : AGameStatePayloaded<List<BootInstruction>>
{
    private IGame? _game;

    [ConstructMethod]
    public void Construct(IGame game) => _game = game;

    public override void Enter(List<BootInstruction> payload)
    {
        foreach (var instruction in payload) instruction.Execute(_game!);
    }
}
