using DriveIn.Content.Scenes;
using DriveIn.Desktop.Rendering;
using DriveIn.Engine.Rendering;
using DriveIn.Engine.UI;
using DriveIn.Progress.Save;
using DriveIn.Tests.Support;
using Xunit.Abstractions;

namespace DriveIn.Tests.Content.Scenes;

/// <summary>
/// A steady frame of each cinema, booted as the window boots it, allocates nothing on the managed heap:
/// neither the frame itself nor the draw lists the window builds from it.
/// </summary>
public class CinemaFrameAllocationTests(ITestOutputHelper output)
{
    private const int Frames = 300;

    [Theory]
    [InlineData(Cinema1Scene.Name)]
    [InlineData(Cinema2Scene.Name)]
    [InlineData(Cinema3Scene.Name)]
    public void Three_hundred_steady_frames_and_their_draw_lists_allocate_nothing(string cinema)
    {
        using var host = GameBoot.Start(_ => new SaveDataService(ThisThread.Game).SetCurrentCinemaLevel(cinema));
        Assert.True(host.RunUntilLevelStarted(cinema));
        var ui = host.World.Service<UiSystem>();
        var registry = RenderRegistry.Of(host.World);
        var uiList = new UiDrawListBuilder();
        var sceneList = new DrawList();
        void Frame()
        {
            host.Step();
            sceneList.Build(registry, 16f / 9f);
            uiList.Build(ui);
        }
        // Pools, lists, caches and texts reach their steady sizes.
        for (var i = 0; i < 5 * 61; i++) Frame();

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < Frames; i++) Frame();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        output.WriteLine($"{cinema}: {allocated} bytes over {Frames} frames; {sceneList.InstanceCount} shapes drawn a frame");
        Assert.True(sceneList.InstanceCount > 0 && uiList.Build(ui).Count > 0, "the frames drew nothing");
        Assert.Equal(0, allocated);
    }
}
