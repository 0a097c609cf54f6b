/*
 * Loads the game's content in a headless host and judges it mainly by what the host logged. Each
 * test creates its own host and installs the content before loading anything, so log entries do
 * not carry over between tests. Data assets are found by listing the JSON files, scenes and
 * templates by asking the world what is registered.
 */
using DriveIn.Content;
using DriveIn.Engine.Assets;
using DriveIn.Engine.Diagnostics;
using DriveIn.Engine.Hosting;
using DriveIn.Platform;
using DriveIn.Tests.Support;

namespace DriveIn.Tests.Content;

/// <summary>Every authored asset loads and every scene and template builds, so a broken reference fails the build.</summary>
public class ContentCatalogTests
{
    private static string ResourcesRoot => Path.Combine(AppContext.BaseDirectory, "Resources");

    public static TheoryData<string> DataAssetPaths()
    {
        var data = new TheoryData<string>();
        foreach (var file in Directory.EnumerateFiles(ResourcesRoot, "*.json", SearchOption.AllDirectories).Order())
        {
            var relative = Path.GetRelativePath(ResourcesRoot, file);
            // Turns a file into the path that Resources.Load is given, without extension and with
            // forward slashes: A\B.json on Windows becomes A/B.
            data.Add(Path.ChangeExtension(relative, null).Replace(Path.DirectorySeparatorChar, '/'));
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(DataAssetPaths))]
    public void Every_data_asset_loads_without_a_complaint(string path)
    {
        using var host = new HeadlessHost();
        GameContent.Install(host.World);
        Assert.NotNull(Resources.Load<DataAsset>(path));
        // Stricter than the scene and template tests: a warning fails here too.
        Assert.DoesNotContain(host.Logs.Entries, e => e.Level != LogLevel.Info);
    }

    [Fact]
    public void Every_scene_builds_without_an_error()
    {
        using var host = new HeadlessHost();
        GameContent.Install(host.World);
        ThisThread.Platform.Advertising = new InstantAdvertising();
        var names = host.World.Scenes.RegisteredNames.ToList();
        // With nothing registered the loop would check nothing and the test would pass.
        Assert.NotEmpty(names);
        foreach (var name in names)
        {
            var load = host.World.Scenes.LoadSceneAsync(name)!;
            Assert.True(host.RunUntil(() => load.IsDone, 1f), name);
            // Extra frames after loading give errors that only show once the scene runs a chance
            // to reach the log.
            host.Frames(3);
        }
        Assert.DoesNotContain(host.Logs.Entries, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void Every_template_builds_without_an_error()
    {
        using var host = new HeadlessHost();
        GameContent.Install(host.World);
        foreach (var path in host.World.Templates.Paths.ToList())
        {
            var instance = host.World.Templates.Get(path)!.InstantiateObject();
            Assert.NotNull(instance);
        }
        // The instances from the loop are stepped together, so the log check also covers their
        // first frames.
        host.Frames(2);
        Assert.DoesNotContain(host.Logs.Entries, e => e.Level == LogLevel.Error);
    }
}
