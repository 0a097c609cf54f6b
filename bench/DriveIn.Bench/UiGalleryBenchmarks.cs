using System.Numerics;
using BenchmarkDotNet.Attributes;
using DriveIn.Content.Scenes;
using DriveIn.Engine.Hosting;
using DriveIn.Engine.UI;

namespace DriveIn.Bench;

/// <summary>
/// A steady frame of the UI gallery (every kind of element, three running tweens, a scroll view, a hovered
/// button), headless: the whole frame with pointer handling, and on its own the UI's share of it: layout, hit
/// test and building the draw list. Neither should allocate.
/// </summary>
[MemoryDiagnoser]
public class UiGalleryBenchmarks
{
    private static readonly Vector2[] PointerPath =
    [
        new(215f, 205f), new(215f, 271f), new(640f, 300f), new(952f, 250f), new(1064f, 390f), new(640f, 668f), new(1222f, 48f), new(100f, 680f),
    ];

    private readonly UiDrawListBuilder _builder = new();
    private HeadlessHost _host = null!;
    private UiSystem _ui = null!;
    private int _frame;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        UiGalleryScene.Register(_host.World);
        _host.World.Scenes.LoadSceneAsync(UiGalleryScene.Name);
        _host.Run(1f);
        _ui = _host.World.Service<UiSystem>();
        // Every text laid out and every list grown once, as after the first frames in the window.
        for (var i = 0; i < PointerPath.Length * 2; i++) Frame();
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark(Description = "gallery frame: update, pointer, tweens, layout, draw list")]
    public int Frame()
    {
        _host.Input.SetPointer(PointerPath[_frame++ % PointerPath.Length]);
        _host.Step();
        return _builder.Build(_ui).Count;
    }

    [Benchmark(Description = "gallery UI: layout, hit test, draw list")]
    public int LayoutHitTestDraw()
    {
        _ui.Refresh();
        var hit = _ui.Raycast(PointerPath[_frame++ % PointerPath.Length]);
        return _builder.Build(_ui).Count + (hit is null ? 0 : 1);
    }
}
