using System.Numerics;
using DriveIn.Content.Building;
using DriveIn.Content.Scenes.Sets;
using DriveIn.Content.Templates;
using DriveIn.Engine.Core;
using DriveIn.Engine.Physics;
using DriveIn.Framework.Container;
using DriveIn.Level.Parts;
using DriveIn.Stations.Helpers;

namespace DriveIn.Content.Scenes.Levels;

/// <summary>
/// A part's staff: the helper manager with two waiter stations by the food stands and two cleaner stations by the
/// film shop (the helper screen's hire tables have two prices each), and the cop's post with its offer.
/// </summary>
public static class StaffRig
{
    /// <summary>Part-local stations, facing the lot.</summary>
    public static readonly Vector3[] WaiterStations = [new(13.2f, 0f, 6.4f), new(13.2f, 0f, 8.2f)];
    public static readonly Vector3[] CleanerStations = [new(-6.8f, 0f, -6.4f), new(-5.2f, 0f, -6.4f)];

    private const float WaiterYaw = -90f;
    private const float CleanerYaw = 0f;

    public static HelperManager Build(PartLayout layout, LevelInfo part, MonoDependencyInjector injector)
    {
        var staff = Shapes.Group(layout.Root, "Staff", Vector3.Zero);
        var manager = staff.GameObject.AddComponent<HelperManager>();
        for (var i = 0; i < WaiterStations.Length; i++)
            manager._waiterStations.Add(Station(staff, $"Waiter Station {i + 1}", WaiterStations[i], WaiterYaw));
        for (var i = 0; i < CleanerStations.Length; i++)
            manager._cleanersStations.Add(Station(staff, $"Cleaner Station {i + 1}", CleanerStations[i], CleanerYaw));
        manager._helperCleanerPath = HelperTemplates.CleanerPath;
        manager._helperWaiterPath = HelperTemplates.WaiterPath;
        manager._helperCopPath = HelperTemplates.CopPath;
        part._helperManager = manager;
        injector.ObjectsToConstruct.Add(manager);

        if (part._helperCopPlace is { } post)
        {
            manager._wakerStation = Shapes.Group(post.Transform, "Cop Station", new Vector3(-0.3f, 0f, -0.3f));
            injector.ObjectsToConstruct.Add(CopZone(post.Transform));
        }
        return manager;
    }

    // A mat marks where a helper waits: the spot reads as theirs even while they are out working.
    private static Transform Station(Transform staff, string name, Vector3 position, float yaw)
    {
        var station = Shapes.Group(staff, name, position, yaw);
        Shapes.Cylinder(station, "Mat", new Vector3(0f, 0.01f, 0f), new Vector3(0.9f, 0.02f, 0.9f), Palette.Cream);
        return station;
    }

    /// <summary>Standing on the post's field offers the cop; the sign over it bounces until he is on duty, then counts down.</summary>
    private static HelperCopZone CopZone(Transform post)
    {
        var zone = post.GameObject.AddComponent<HelperCopZone>();
        var trigger = post.GameObject.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        trigger.Center = new Vector3(0f, 1f, 0f);
        trigger.Size = new Vector3(1.6f, 2f, 1.6f);
        zone._trigger = trigger;
        zone._field = Shapes.Box(post, "Field", new Vector3(0f, 0.11f, 0f), new Vector3(1.3f, 0.02f, 1.3f), Palette.Teal).Glowing(0.4f).GameObject;

        var sign = WorldUi.Billboard(post, "Hire Cop", new Vector3(0f, 2.4f, 0f), new Vector2(260f, 90f));
        WorldUi.Panel(sign, "Plate", new Vector2(260f, 90f), WorldUi.Face, 30f);
        WorldUi.Label(sign, "Text", 44f, WorldUi.Ink, content: "Hire cop");
        zone._hireMeCanvas = sign.Transform.Parent!.GameObject;

        var timer = WorldUi.Billboard(post, "Cop Timer", new Vector3(0f, 2.4f, 0f), new Vector2(360f, 80f));
        zone._timerText = WorldUi.Label(timer, "Text", 44f, WorldUi.Plaque);
        zone._timerText.ShadowColor = WorldUi.Ink;
        return zone;
    }
}
