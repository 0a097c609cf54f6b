/*
 * Boots the whole game without a window and holds the settings objects of the first cinema for
 * tests to drive. The constructor does the looking up: it starts the host, waits for the level,
 * then takes the manager, the popup and the HUD button from the active scene, so they stay those
 * of that scene even if another is loaded later. The switches, the haptics state and the playing
 * sounds are read again on each access. Disposing it disposes the host, so a test that plays two
 * sessions ends one before it boots the next.
 */
using DriveIn.Content.Scenes;
using DriveIn.Engine.Audio;
using DriveIn.Engine.Hosting;
using DriveIn.Engine.UI;
using DriveIn.Framework.Audio;
using DriveIn.Live.Settings;
using DriveIn.Platform;
using DriveIn.Tests.Framework.Debug;
using DriveIn.Tests.Support;
using EngineResources = DriveIn.Engine.Assets.Resources;
using GameBootComponent = DriveIn.Framework.Boot.Boot;

namespace DriveIn.Tests.Live.Settings;

/// <summary>The real game booted headless into the first cinema, with its settings popup and the HUD button that opens it.</summary>
internal sealed class SettingsGame : IDisposable
{
    public SettingsGame(string? progressFile = null, Action<HeadlessHost>? beforeBoot = null)
    {
        Host = GameBoot.Start(beforeBoot, progressFile);
        Assert.True(Host.RunUntilLevelStarted(Cinema1Scene.Name));
        Host.Frames(2);
        var scene = Host.World.Scenes.ActiveScene;
        Manager = scene.FindComponent<SettingsScreenManager>()!;
        Screen = Manager._settingsScreen!;
        SettingsButton = scene.FindComponent<DriveIn.Live.Hud.Hud>()!._openSettingsButton!;
    }

    public HeadlessHost Host { get; }

    public SettingsScreenManager Manager { get; }

    public SettingsScreen Screen { get; }

    public Button SettingsButton { get; }

    public Toggle SoundSwitch => Screen._soundToggle!;

    public Toggle VibrationSwitch => Screen._vibrationToggle!;

    public IAudioPlayer AudioPlayer => GameBootComponent.GameOf(ThisThread.World)!.TesselContainer.Single<IAudioPlayer>()!;

    public bool HapticsOn => ThisThread.Platform.Haptics.IsEnabled;

    /// <summary>Every audio source that is playing now.</summary>
    public List<AudioSource> Playing =>
        Host.World.Scenes.PersistentScene.FindComponents<AudioSource>(includeInactive: true).Where(s => s.IsPlaying).ToList();

    /// <summary>
    /// Counts the sources instead of answering yes or no, so music started twice reads as 2.
    /// </summary>
    public int MusicPlaying => Playing.Count(s => s.Clip == Clip("bgm_loop"));

    public static AudioClip? Clip(string name) => EngineResources.Load<AudioClip>("Audio/" + name);

    /// <summary>Opens the popup through the HUD's settings button and lets it finish scaling in.</summary>
    public void Open()
    {
        Click(SettingsButton);
        Host.Run(0.3f);
        Assert.True(Screen.GameObject.ActiveSelf);
    }

    public void Click(Selectable control) => ScreenPointer.Click(Host, control);

    public void Dispose() => Host.Dispose();
}
