using System.Numerics;
using DriveIn.Content.Building;
using DriveIn.Content.Scenes.Sets;
using DriveIn.Engine.Assets;
using DriveIn.Engine.Core;
using DriveIn.Engine.Physics;
using DriveIn.Framework.Container;
using DriveIn.Level.Customers;
using DriveIn.Level.Movies;
using DriveIn.Level.Parts;
using DriveIn.Progress.Economy;

namespace DriveIn.Content.Scenes.Levels;

/// <summary>
/// Makes one part of the set a playing level part: its controller with its catalogue, and every object of its show
/// cycle on the set's hook points, tuned by the part's plan, and its staff. Thieves come with their own issue.
/// </summary>
public static class PartRig
{
    public const string CarVariantsPath = "ScriptableObjects/Customers/CarVariants";

    /// <summary>Levels (counted from 1) at which the staff's cop and the golden reel come to a part.</summary>
    public const int CopLevel = 9;
    public const int GoldenReelLevel = 6;

    public static LevelInfo Build(PartLayout layout, PartPlan plan, PlayerLevelRequirementTable? levels, MonoDependencyInjector injector)
    {
        var root = layout.Root.GameObject;
        var part = root.AddComponent<LevelInfo>();
        var catalogue = root.AddComponent<MovieDataService>();
        part._id = plan.Id;
        part._isUnlockedByDefault = plan.UnlockedByDefault;
        part._customerBehaviourTable = plan.Behaviour;
        part._customerPoolData = Resources.Load<CustomerVariantLibrary>(CarVariantsPath);
        part._playerLevelRequirementTable = levels;
        part._experiencePerMovieShowingReward = plan.ExperiencePerShow;
        part._experienceLevelForUnlockCop = CopLevel;
        part._experienceLevelForUnlockGoldenReel = GoldenReelLevel;
        catalogue._movieDatas = plan.Movies;
        catalogue._targetLevelInfo = part;
        injector.ObjectsToConstruct.Add(part);
        injector.ObjectsToConstruct.Add(catalogue);

        part._playerDetector = Detector(layout);
        for (var i = 0; i < layout.Bays.Count && i < plan.Parkings.Count; i++)
        {
            part._carParkings.Add(Construct(injector, ParkingRig.Build(layout.Bays[i], i + 1, plan.Parkings[i])));
        }
        for (var i = 0; i < plan.Movies.Count && i < layout.ReelStandPoints.Count; i++)
        {
            part._filmReelStands.Add(Construct(injector, FilmRig.ReelStand(layout.ReelStandPoints[i], plan.Movies[i])));
        }
        part._filmProjectorReelConnector = Construct(injector, FilmRig.Connector(layout.ReelConnectorPoint));
        part._filmProjector = Construct(injector, FilmRig.Projector(layout));
        part._filmScreen = FilmRig.Screen(layout.Screen, plan.Movies);
        part._filmShop = Construct(injector, FilmRig.Shop(layout.FilmShopPoint));
        part._moneyCollectorPlace = Construct(injector, MoneyRig.Pad(layout.MoneyPadPoint, plan.Id));
        part._passiveMoneyZones.Add(Construct(injector, MoneyRig.Generator(layout.GeneratorPoint, plan.Generator)));
        FoodRig.Build(layout, plan.FoodStands, part, injector);
        part._helperCopPlace = CopPost(layout.Root, layout.MoneyPadPoint.LocalPosition + new Vector3(-2.2f, 0f, 2.6f));
        StaffRig.Build(layout, part, injector);
        // After the staff: the staff spot is there only for a part that has staff to hire.
        UpgradeRig.Build(layout, part, injector);
        (part._startWaypoint, part._spawnCrowdDetector) = RoadRig.Build(layout, part._carParkings);

        for (var i = 0; i < layout.Rows.Count && i < plan.RowLevels.Count; i++) part._parkingRows.Add(ShownFrom(layout.Rows[i], plan.RowLevels[i]));
        for (var i = 0; i < layout.Decorations.Count && i < plan.DecorationLevels.Count; i++)
        {
            part._levelLockedObjects.Add(ShownFrom(layout.Decorations[i], plan.DecorationLevels[i]));
        }
        return part;
    }

    private static T Construct<T>(MonoDependencyInjector injector, T component) where T : Component
    {
        injector.ObjectsToConstruct.Add(component);
        return component;
    }

    /// <summary>The volume over the part's open ground, which tells the part the player is on it.</summary>
    private static PlayerDetector Detector(PartLayout layout)
    {
        var go = new GameObject("Player Detector", layout.Root);
        go.Transform.Position = layout.AreaCenter;
        var volume = go.AddComponent<BoxCollider>();
        volume.IsTrigger = true;
        volume.Center = new Vector3(0f, layout.AreaSize.Y * 0.5f, 0f);
        volume.Size = layout.AreaSize;
        return go.AddComponent<PlayerDetector>();
    }

    private static LevelLockedObject ShownFrom(Transform decoration, int level)
    {
        var locked = decoration.GameObject.AddComponent<LevelLockedObject>();
        locked._requiredLevelToDisplay = level;
        locked._bounceEffect = true;
        return locked;
    }

    /// <summary>The cop's post by the money pad: a striped kerb with a police light, shown once the cop has come.</summary>
    private static GameObject CopPost(Transform root, Vector3 position)
    {
        var post = Shapes.Group(root, "Cop Post", position);
        Shapes.Box(post, "Kerb", new Vector3(0f, 0.05f, 0f), new Vector3(1.6f, 0.1f, 1.6f), Palette.Cream);
        Shapes.Cylinder(post, "Pole", new Vector3(0.6f, 0.6f, 0.6f), new Vector3(0.12f, 1.2f, 0.12f), Palette.DarkMetal).Solid();
        Shapes.Sphere(post, "Light", new Vector3(0.6f, 1.3f, 0.6f), new Vector3(0.3f), Palette.Teal).Glowing();
        return post.GameObject;
    }
}
