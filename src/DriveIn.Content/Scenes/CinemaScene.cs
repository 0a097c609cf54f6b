using System.Numerics;
using DriveIn.Content.Scenes.Levels;
using DriveIn.Content.Scenes.Rigs;
using DriveIn.Content.Scenes.Sets;
using DriveIn.Engine.Assets;
using DriveIn.Engine.Core;
using DriveIn.Engine.Scenes;
using DriveIn.Framework.Audio;

namespace DriveIn.Content.Scenes;

/// <summary>
/// A cinema scene: its set and music as its look has them, its level of parts played as its plan tunes them, and
/// the interface every cinema shares (HUD, screens, the cinema map, settings).
/// </summary>
public static class CinemaScene
{
    /// <summary>Where the player starts: in the first part, between the reel stands and the rows.</summary>
    public static readonly Vector3 PlayerSpawn = DriveInSet.PartOrigins[0] + new Vector3(-1f, 0f, -5.5f);

    public static void Build(Scene scene, string planPath, CinemaLook look, bool playTutorial)
    {
        var injector = CinemaLevelBoot.Build();
        var set = DriveInSet.Stage(scene, look);
        var music = new GameObject("Level Music").AddComponent<LevelMusic>();
        music._music = Resources.Load<AAudioData>(look.MusicPath);
        injector.ObjectsToConstruct.Add(music);
        var level = CinemaLevel.Build(set, Resources.Load<CinemaPlan>(planPath)!, injector);
        CameraRig.Build(scene, injector);
        GameLoopRig.Build(scene, injector, PlayerSpawn, level, playTutorial);
        var hud = HudRig.Build(scene, injector);
        MovieInfoScreenRig.Build(hud.MovieScreens, injector);
        UpgradeScreenRig.Build(hud.UpgradeScreens, injector);
        CinemaMapRig.Build(scene, injector);
        SettingsRig.Build(injector);
        PopupKeysRig.Build(injector);
    }
}
