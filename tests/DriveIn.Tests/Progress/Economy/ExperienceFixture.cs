/*
 * Builds a PlayerExperienceService on real save and HUD objects, with a small level library made
 * in memory. The constructor makes the HUD fixture and its host first, since the save and the
 * scene load work on that game, then stores any starting experience, and creates the service last.
 * Disposing the fixture disposes the HUD fixture.
 */
using DriveIn.Engine.Core;
using DriveIn.Engine.Scenes;
using DriveIn.Level.Parts;
using DriveIn.Progress.Cinemas;
using DriveIn.Progress.Economy;
using DriveIn.Progress.Save;
using DriveIn.Stations.Skins;
using DriveIn.Tests.Live.Hud;
using DriveIn.Tests.Support;

namespace DriveIn.Tests.Progress.Economy;

/// <summary>
/// The experience service of a cinema "Drive1" whose table is 10, 20, 30, next to a second cinema "Drive2"
/// (table 5, 5), with the real HUD.
/// </summary>
internal sealed class ExperienceFixture : IDisposable
{
    public const string Cinema = "Drive1";
    public const string OtherCinema = "Drive2";

    public ExperienceFixture(ISkinService? skin = null, int storedExp = 0)
    {
        Hud = new HudFixture();
        var save = new SaveDataService(ThisThread.Game);
        // Written to the save directly, so a starting total passes through no skin bonus and no
        // level-up event.
        if (storedExp != 0) save.ChangeExp(storedExp, Cinema);
        var library = new LevelLibrary { _cinemaLevelInfos = [CinemaOf(Cinema, 10, 20, 30), CinemaOf(OtherCinema, 5, 5)] };
        var resources = new FixedResources(new() { ["ScriptableObjects/LevelLibrary"] = library });
        Experience = new PlayerExperienceService(save, Hud.Controller, resources, LoopFor(Cinema), skin);
    }

    public HudFixture Hud { get; }

    public PlayerExperienceService Experience { get; }

    public void Dispose() => Hud.Dispose();

    private static CinemaLevelName CinemaOf(string scene, params int[] table) => new()
    {
        _sceneName = scene,
        _playerLevelRequirementTable = new PlayerLevelRequirementTable { _levelRequirements = [.. table] },
    };

    // The loop controller as a cinema scene carries it: the scene's name is the cinema's.
    private GameLoopController LoopFor(string cinema)
    {
        // Filled in by the scene's build callback, so it stays null until the load has run.
        GameLoopController? loop = null;
        var host = Hud.Host;
        host.World.Scenes.Register(cinema, _ => loop = new GameObject("GameLoopController").AddComponent<GameLoopController>());
        var load = host.World.Scenes.LoadSceneAsync(cinema, LoadSceneMode.Additive);
        Assert.NotNull(load);
        // Loading is asynchronous and moves on only while the host runs; the one-second limit
        // turns a stuck load into a failed test instead of a hang.
        Assert.True(host.RunUntil(() => load.IsDone, 1f));
        return loop!;
    }
}
