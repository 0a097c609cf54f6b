using System.Numerics;
using DriveIn.Content.Building;
using DriveIn.Content.Scenes.Sets;
using DriveIn.Engine.Assets;
using DriveIn.Engine.Core;
using DriveIn.Engine.Mathematics;
using DriveIn.Engine.Physics;
using DriveIn.Framework.Container;
using DriveIn.Level.Parts;
using DriveIn.Stations.Money;
using DriveIn.Stations.Upgrades;

namespace DriveIn.Content.Scenes.Levels;

/// <summary>
/// A part's upgrades: the player's upgrade spot by the projector booth, the staff spot on its other side once the
/// part has staff, and an upgrade pad beside each money generator's collection pad.
/// </summary>
public static class UpgradeRig
{
    public const string PlayerUpgradesPath = "ScriptableObjects/UpgradesData/PlayerUpgrades";
    public const string HelpersUpgradesPath = "ScriptableObjects/UpgradesData/HelpersUpgrades";
    public const string GeneratorUpgradePath = "ScriptableObjects/UpgradesData/Generators/Generator";

    private static readonly Vector3 PlayerSpot = new(6.9f, 0f, -11.2f);
    private static readonly Vector3 HelperSpot = new(0.4f, 0f, -11.2f);
    private static readonly Vector3 SpotSize = new(1.6f, 2f, 1.6f);
    // Beside the generator's own collection pad, on its side away from the money pad.
    private static readonly Vector3 GeneratorZone = new(-1.4f, 0f, -1.85f);
    private static readonly Vector2 FloorSize = new(110f, 110f);
    private static readonly Color SpotGreen = Color.FromBytes(76, 200, 120);
    private static readonly Color SpotBlue = Color.FromBytes(70, 140, 230);

    public static void Build(PartLayout layout, LevelInfo part, MonoDependencyInjector injector)
    {
        part._upgradePopupOpeners.Add(Construct(injector, Spot<UpgradePopupOpener>(layout.Root, "Player Upgrades", PlayerSpot,
            PlayerUpgradesPath, "lightning", SpotGreen)));
        // Hiring needs someone to hire them: a part without staff has no staff spot.
        if (part._helperManager is not null)
        {
            part._upgradePopupOpeners.Add(Construct(injector, Spot<HelperUpgradePopupOpener>(layout.Root, "Staff Upgrades", HelperSpot,
                HelpersUpgradesPath, "waiter", SpotBlue)));
        }
        foreach (var generator in part._passiveMoneyZones) generator._upgradeZone = Construct(injector, Zone(generator));
    }

    // A round mat with its sign: standing still on it opens the popup of its library.
    private static T Spot<T>(Transform root, string name, Vector3 position, string libraryPath, string icon, Color color)
        where T : UpgradePopupOpener, new()
    {
        var point = Shapes.Group(root, name, position);
        Shapes.Cylinder(point, "Mat", new Vector3(0f, 0.03f, 0f), new Vector3(SpotSize.X, 0.06f, SpotSize.Z), color).Glowing(0.3f);
        Shapes.Cylinder(point, "Rim", new Vector3(0f, 0.02f, 0f), new Vector3(SpotSize.X + 0.2f, 0.04f, SpotSize.Z + 0.2f), Palette.Cream);
        var board = WorldUi.GroundBoard(point, "Sign", Vector3.Zero, FloorSize);
        WorldUi.Icon(board, "Icon", icon, new Vector2(70f));
        FilmRig.Volume(point, SpotSize);
        var opener = point.GameObject.AddComponent<T>();
        opener._upgradeTypeLibrary = Resources.Load<UpgradeTypeLibrary>(libraryPath);
        return opener;
    }

    // The generator's upgrade pad: its icon and what the next level still costs. It stands on the generator's model,
    // so that it comes with the bought generator.
    private static UpgradeZone Zone(PassiveMoneyZone generator)
    {
        var parent = generator._model?.Transform ?? generator.Transform;
        var point = Shapes.Group(parent, "Upgrade Zone", GeneratorZone);
        Shapes.Box(point, "Pad", new Vector3(0f, 0.02f, 0f), new Vector3(1.1f, 0.04f, 1.1f), SpotBlue).Glowing(0.25f);
        var board = WorldUi.GroundBoard(point, "Floor", Vector3.Zero, FloorSize);
        var floor = board.GameObject.AddComponent<UpgradeZoneFloorUI>();
        floor._bg = WorldUi.Panel(board, "Background", FloorSize - new Vector2(10f), WorldUi.Face, 20f);
        WorldUi.Icon(board, "Arrow", "arrow_up", new Vector2(30f), new Vector2(-34f, 26f));
        floor._icon = WorldUi.Icon(board, "Icon", "money", new Vector2(46f), new Vector2(10f, 22f));
        WorldUi.Icon(board, "Coin", "coin", new Vector2(28f), new Vector2(-30f, -26f));
        floor._valText = WorldUi.Label(board, "Price", 30f, WorldUi.Ink, new Vector2(12f, -26f));
        FilmRig.Volume(point, new Vector3(1.1f, 2f, 1.1f));
        var zone = point.GameObject.AddComponent<UpgradeZone>();
        zone._upgradeTableInfo = Resources.Load<UpgradeTableInfo>(GeneratorUpgradePath);
        zone._upgradeZoneFloorUI = floor;
        return zone;
    }

    private static T Construct<T>(MonoDependencyInjector injector, T component) where T : Component
    {
        injector.ObjectsToConstruct.Add(component);
        return component;
    }
}
