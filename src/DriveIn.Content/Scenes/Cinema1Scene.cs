using System.Numerics;
using DriveIn.Content.Scenes.Levels;
using DriveIn.Content.Scenes.Rigs;
using DriveIn.Content.Scenes.Sets;
using DriveIn.Engine.Assets;
using DriveIn.Engine.Scenes;

namespace DriveIn.Content.Scenes;

/// <summary>
/// The first cinema: the drive-in's two parts, the first open from the start and the second behind its gate,
/// played as its plan tunes them.
/// </summary>
public static class Cinema1Scene
{
    public const string Name = "Cinema1";
    public const string PlanPath = "ScriptableObjects/Cinemas/Plans/Cinema1Plan";

    /// <summary>Where the player starts: in the first part, between the reel stands and the rows.</summary>
    public static readonly Vector3 PlayerSpawn = DriveInSet.PartOrigins[0] + new Vector3(-1f, 0f, -5.5f);

    public static void Build(Scene scene)
    {
        var injector = CinemaLevelBoot.Build();
        var set = DriveInSet.Stage(scene);
        var level = CinemaLevel.Build(set, Resources.Load<CinemaPlan>(PlanPath)!, injector);
        CameraRig.Build(scene, injector);
        GameLoopRig.Build(scene, injector, PlayerSpawn, level, playTutorial: true);
        var hud = HudRig.Build(scene, injector);
        MovieInfoScreenRig.Build(hud.MovieScreens, injector);
        UpgradeScreenRig.Build(hud.UpgradeScreens, injector);
        CinemaMapRig.Build(scene, injector);
        SettingsRig.Build(injector);
        PopupKeysRig.Build(injector);
    }
}
