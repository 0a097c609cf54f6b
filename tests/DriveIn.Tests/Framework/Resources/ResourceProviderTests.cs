/*
 * Checks how ResourceProvider loads data assets and builds template instances by path. Each test
 * opens a headless host, then a temporary resource folder on its World, and fills the folder with
 * JSON whose $type names one of the small classes nested here. The using declarations dispose in
 * reverse order, so the folder goes before the host.
 */
using System.Numerics;
using DriveIn.Engine.Assets;
using DriveIn.Engine.Core;
using DriveIn.Engine.Diagnostics;
using DriveIn.Engine.Hosting;
using DriveIn.Engine.Mathematics;
using DriveIn.Framework.Resources;
using DriveIn.Tests.Engine.Assets;
using DriveIn.Tests.Support;
using EngineResources = DriveIn.Engine.Assets.Resources;

namespace DriveIn.Tests.Framework.Resources;

public class ResourceProviderTests
{
    /// <summary>
    /// Not abstract, because one test loads an asset of this base class itself.
    /// </summary>
    internal class TestReward : DataAsset
    {
    }

    internal sealed class TestMoneyReward : TestReward
    {
    }

    internal sealed class TestCopReward : TestReward
    {
    }

    internal sealed class Car : Behaviour
    {
    }

    [Fact]
    public void LoadTypeDictionary_keys_assets_by_class_and_reports_a_second_one_of_a_class_keeping_the_first()
    {
        using var host = new HeadlessHost();
        using var folder = new TempResourceFolder(host.World);
        folder.Json("Rewards/A", """{ "$type": "TestMoneyReward" }""");
        folder.Json("Rewards/B", """{ "$type": "TestCopReward" }""");
        // The same class as A, one folder deeper. In path order A comes first, so A is the one
        // kept.
        folder.Json("Rewards/More/C", """{ "$type": "TestMoneyReward" }""");

        var rewards = new ResourceProvider(ThisThread.Game).LoadTypeDictionary<TestReward>("Rewards");

        Assert.Equal(2, rewards.Count);
        // The key is the asset's own class, not the TestReward asked for, and the value is the
        // same instance that a load by path gives.
        Assert.Same(EngineResources.Load<TestReward>("Rewards/A"), rewards[typeof(TestMoneyReward)]);
        Assert.Same(EngineResources.Load<TestReward>("Rewards/B"), rewards[typeof(TestCopReward)]);
        LogAssert.Logged(host.Logs, LogLevel.Error, "Data error", "'Rewards'", "TestMoneyReward", "Rewards/A and Rewards/More/C", "first is kept");
    }

    [Fact]
    public void LoadList_gives_every_asset_of_the_class_and_its_subclasses_in_path_order()
    {
        using var host = new HeadlessHost();
        using var folder = new TempResourceFolder(host.World);
        // Written out of path order on purpose: sorted by path they are Base, Cop, Deep/Money.
        folder.Json("Rewards/Cop", """{ "$type": "TestCopReward" }""");
        folder.Json("Rewards/Base", """{ "$type": "TestReward" }""");
        folder.Json("Rewards/Deep/Money", """{ "$type": "TestMoneyReward" }""");

        var provider = new ResourceProvider(ThisThread.Game);

        Assert.Equal(["Base", "Cop", "Money"], provider.LoadList<TestReward>("Rewards").Select(r => r.Name));
        // Asking for a subclass leaves out the base asset and the sibling class.
        Assert.Equal(["Money"], provider.LoadList<TestMoneyReward>("Rewards").Select(r => r.Name));
        Assert.Same(provider.LoadList<TestReward>("Rewards")[1], provider.Load<TestCopReward>("Rewards/Cop"));
    }

    [Fact]
    public void LoadInstance_builds_a_fresh_placed_instance_of_the_template_each_time()
    {
        using var host = new HeadlessHost();
        using var folder = new TempResourceFolder(host.World);
        // The template's function runs for each instance, so two loads give two separate cars.
        host.World.Templates.Register("Characters/PoliceCar", () => new GameObject("PoliceCar").AddComponent<Car>().GameObject);
        var provider = new ResourceProvider(ThisThread.Game);
        var rotation = Quat.Euler(0, 90, 0);

        var first = provider.LoadInstance<Car>("Characters/PoliceCar")!;
        var placed = provider.LoadInstance<Car>("Characters/PoliceCar", new Vector3(1, 2, 3), rotation)!;

        Assert.NotSame(first, placed);
        // Without a given place the instance stays at the world origin.
        Assert.Equal(Vector3.Zero, first.Transform.Position);
        Assert.Equal(new Vector3(1, 2, 3), placed.Transform.Position);
        // Compared by angle, since rounding can make the components differ slightly for the same
        // turn.
        Assert.True(Quat.Angle(rotation, placed.Transform.Rotation) < 0.1f);
    }

    [Fact]
    public void A_missing_path_gives_nothing_with_a_warning()
    {
        using var host = new HeadlessHost();
        using var folder = new TempResourceFolder(host.World);
        var provider = new ResourceProvider(ThisThread.Game);

        Assert.Null(provider.LoadInstance<Car>("Characters/Nobody"));
        Assert.Null(provider.Load<TestReward>("Rewards/None"));
        // A folder with nothing in it gives an empty dictionary, not null, so callers can look
        // things up without a null check.
        Assert.Empty(provider.LoadTypeDictionary<TestReward>("Rewards"));

        LogAssert.Logged(host.Logs, LogLevel.Warning, "'Characters/Nobody'", "not found");
        LogAssert.Logged(host.Logs, LogLevel.Warning, "'Rewards/None'", "not found");
    }
}
