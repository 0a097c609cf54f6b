using DriveIn.Framework.Core;
using DriveIn.Live.ShortTasks;
using DriveIn.Progress.Economy;

namespace DriveIn.Tests.Stations.Money;

/// <summary>A wallet that only counts.</summary>
internal sealed class CountingWallet : IWalletService
{
    /// <summary>
    /// Setting this directly gives a starting balance without an entry in `Changes`, so the list
    /// holds only what the tested code did.
    /// </summary>
    public int Money { get; set; }

    public List<int> Changes { get; } = new();

    public void ChangeMoney(int changeVal, bool animate)
    {
        Money += changeVal;
        Changes.Add(changeVal);
    }

    public int GetMoney() => Money;

    public void InitMoney()
    {
    }

    public void ToggleIncomeBoosterActive(bool b)
    {
    }
}

/// <summary>Remembers every reported trigger with its value.</summary>
internal sealed class RecordingShortTasks : IShortTaskService
{
    public List<(ShortTaskTrigger Trigger, int Value)> Reports { get; } = new();

    public int CurrentProgress => 0;

    /// <summary>
    /// A trigger reported without a value is recorded as 1, so both overloads end up in the same
    /// list.
    /// </summary>
    public void CheckTrigger(ShortTaskTrigger trigger) => Reports.Add((trigger, 1));

    public void CheckTrigger(ShortTaskTrigger shortTaskTrigger, int summaryValue) => Reports.Add((shortTaskTrigger, summaryValue));

    public void CompleteCurrentTask()
    {
    }
}

/// <summary>The game's trigger layers on a fresh host, so that volumes can tell the player from others.</summary>
internal static class TestLayers
{
    /// <summary>
    /// The layers belong to the physics of one world, so this has to be called for each new host.
    /// </summary>
    public static void Define(DriveIn.Engine.Hosting.HeadlessHost host)
    {
        var layers = host.World.Service<DriveIn.Engine.Physics.PhysicsWorld>().Layers;
        foreach (var layer in new[] { LayerNames.Player, LayerNames.Customer, LayerNames.WaiterHelper, LayerNames.WakerHelper })
            layers.Define(layer);
    }
}
