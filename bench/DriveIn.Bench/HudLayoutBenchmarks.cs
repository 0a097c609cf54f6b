using BenchmarkDotNet.Attributes;
using DriveIn.Content;
using DriveIn.Content.Scenes;
using DriveIn.Engine.Hosting;
using DriveIn.Engine.UI;
using DriveIn.Platform;
using DriveIn.Platform.Adverts;

namespace DriveIn.Bench;

/// <summary>
/// The UI's layout pass over the first cinema's HUD and world labels, booted as the window boots it: once with
/// nothing changed since the last pass (a steady frame), and once after the money counter shows a new amount.
/// </summary>
[MemoryDiagnoser]
public class HudLayoutBenchmarks
{
    private HeadlessHost _host = null!;
    private UiSystem _ui = null!;
    private Text _money = null!;
    private int _amount;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        GameContent.Install(_host.World);
        _host.World.Service<PlatformServices>().Advertising = new SimulatedAdvertisingService(_host.World);
        _host.World.Scenes.LoadSceneAsync(GameContent.BootSceneName);
        _host.RunUntil(() => _host.World.Scenes.ActiveScene.Name == Cinema1Scene.Name, 10f);
        _host.Run(5f);
        _ui = _host.World.Service<UiSystem>();
        _money = _host.World.Scenes.ActiveScene.FindComponents<Text>(includeInactive: true).Find(t => t.Name == "MoneyText")
                 ?? throw new InvalidOperationException("The HUD has no money counter");
        _ui.Refresh();
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark(Description = "HUD layout pass, nothing changed")]
    public int Steady()
    {
        _ui.Refresh();
        return _ui.Nodes.Count;
    }

    [Benchmark(Description = "HUD layout pass after the money counter changed")]
    public int AfterOneChange()
    {
        // Two amounts of different widths, alternately, so that every pass has a change to take in.
        _money.Content = (_amount++ & 1) == 0 ? "1250" : "98";
        _ui.Refresh();
        return _ui.Nodes.Count;
    }
}
