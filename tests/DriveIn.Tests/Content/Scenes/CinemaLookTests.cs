/*
 * Ties each cinema to its look: lighting, sky colour, ground and music. The theory boots the game
 * once per cinema from a save set to it and compares the running scene with the look. Another test
 * compares the three looks with one another as data, without starting a level. The last moves from
 * the first cinema to the second and turns the sound off and on. The booting tests check the music
 * through the helpers at the end, matching the looping source now playing against the clip the
 * look names.
 */
using DriveIn.Content;
using DriveIn.Content.Scenes;
using DriveIn.Content.Scenes.Sets;
using DriveIn.Engine.Audio;
using DriveIn.Engine.Assets;
using DriveIn.Engine.Core;
using DriveIn.Engine.Diagnostics;
using DriveIn.Engine.Hosting;
using DriveIn.Engine.Rendering;
using DriveIn.Framework.Audio;
using DriveIn.Framework.States;
using DriveIn.Live.Settings;
using DriveIn.Progress.Save;
using DriveIn.Tests.Engine.Assets;
using DriveIn.Tests.Support;

namespace DriveIn.Tests.Content.Scenes;

/// <summary>Each cinema, started from a save that is in it, shows its own look and plays its own music.</summary>
public class CinemaLookTests
{
    /// <summary>
    /// Each row carries its look by name, and that name must also be a key of Looks or the lookup
    /// in the test throws.
    /// </summary>
    public static TheoryData<string, string> Cinemas => new()
    {
        { Cinema1Scene.Name, nameof(CinemaLooks.Dusk) },
        { Cinema2Scene.Name, nameof(CinemaLooks.DesertSunset) },
        { Cinema3Scene.Name, nameof(CinemaLooks.NeonNight) },
    };

    private static readonly Dictionary<string, CinemaLook> Looks = new()
    {
        [nameof(CinemaLooks.Dusk)] = CinemaLooks.Dusk,
        [nameof(CinemaLooks.DesertSunset)] = CinemaLooks.DesertSunset,
        [nameof(CinemaLooks.NeonNight)] = CinemaLooks.NeonNight,
    };

    [Theory]
    [MemberData(nameof(Cinemas))]
    public void A_save_in_the_cinema_starts_it_in_its_own_light_sky_and_music(string cinema, string lookName)
    {
        var look = Looks[lookName];
        using var host = GameBoot.Start(_ => new SaveDataService(ThisThread.Game).SetCurrentCinemaLevel(cinema));
        Assert.True(host.RunUntilLevelStarted(cinema));
        host.Run(1f);

        var scene = host.World.Scenes.ActiveScene;
        Assert.Equal(look.Lighting, scene.FindComponent<SceneLighting>()!.Settings);
        Assert.Equal(look.Sky, Camera.MainOf(host.World)!.ClearColor);
        Assert.Same(MusicClip(look), Assert.Single(Music(host)).Clip);
        LogAssert.NothingAbove(host.Logs, LogLevel.Warning);
    }

    [Fact]
    public void The_three_cinemas_differ_in_light_sky_ground_and_music()
    {
        using var host = new HeadlessHost();
        GameContent.Install(host.World);
        var looks = Looks.Values.ToList();
        // Two looks sharing a value would leave two distinct ones against a count of three.
        Assert.Equal(looks.Count, looks.Select(l => l.Lighting).Distinct().Count());
        Assert.Equal(looks.Count, looks.Select(l => l.Sky).Distinct().Count());
        Assert.Equal(looks.Count, looks.Select(l => l.Ground).Distinct().Count());
        Assert.Equal(looks.Count, looks.Select(MusicClip).Distinct().Count());
    }

    [Fact]
    public void Travelling_switches_the_music_and_the_sound_toggle_brings_back_the_cinema_s_own()
    {
        using var host = GameBoot.Start();
        Assert.True(host.RunUntilLevelStarted(Cinema1Scene.Name));
        Assert.Same(MusicClip(CinemaLooks.Dusk), Assert.Single(Music(host)).Clip);

        GameBoot.StateMachine.Enter<LoadSceneState, string>(Cinema2Scene.Name);
        Assert.True(host.RunUntilLevelStarted(Cinema2Scene.Name));
        host.Run(1f);
        // Single also proves that the first cinema's track no longer plays, because two looping
        // sources would fail it.
        Assert.Same(MusicClip(CinemaLooks.DesertSunset), Assert.Single(Music(host)).Clip);

        var settings = host.World.Scenes.ActiveScene.FindComponent<SettingsScreenManager>()!;
        settings.ToggleSound(false);
        host.Run(0.1f);
        Assert.Empty(Music(host));
        settings.ToggleSound(true);
        host.Run(0.1f);
        Assert.Same(MusicClip(CinemaLooks.DesertSunset), Assert.Single(Music(host)).Clip);
    }

    private static AudioClip MusicClip(CinemaLook look)
    {
        var data = Resources.Load<SimpleAudioData>(look.MusicPath)!;
        // The check sits in the helper, so each look whose clip is fetched must also have its
        // music typed as BGM.
        Assert.Equal(AudioDataType.BGM, data.AudioDataType);
        return data._audio!;
    }

    /// <summary>The looping sources that play: the music.</summary>
    private static List<AudioSource> Music(HeadlessHost host)
    {
        var sources = new List<AudioSource>();
        // The pool hangs in the persistent scene, so the same lookup works after the active scene
        // has changed.
        host.World.Scenes.PersistentScene.RootObjects.Single(o => o.Name == "Audio pool").GetComponentsInChildren(sources);
        // Sounds that play once may be running at the same moment; the loop flag keeps them out of
        // the result.
        return sources.Where(s => s.IsPlaying && s.Loop).ToList();
    }
}
