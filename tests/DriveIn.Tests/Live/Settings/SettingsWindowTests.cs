/*
 * Runs the first cinema in a real window and works through a fixed sequence: open the popup, mute,
 * close it, unfold the developer overlay, restart the level. The test builds a world with its
 * preferences in a temporary file, and WindowRun.Until keeps calling Script.Next until it returns
 * true. Next performs at most one step per call and keeps its measurements in properties, which
 * the test asserts only after the run has ended. The steps depend on their order, since each acts
 * on the screen the previous one left behind.
 */
using DriveIn.Content;
using DriveIn.Content.Scenes;
using DriveIn.Desktop;
using DriveIn.Engine.Audio;
using DriveIn.Engine.Core;
using DriveIn.Engine.Diagnostics;
using DriveIn.Engine.Scenes;
using DriveIn.Engine.Storage;
using DriveIn.Engine.UI;
using DriveIn.Framework.Debug;
using DriveIn.Live.Settings;
using DriveIn.Platform;
using DriveIn.Progress.Save;
using DriveIn.Tests.Engine.Storage;
using DriveIn.Tests.Support.Window;
using DriveIn.Tests.Support;
using GameBootComponent = DriveIn.Framework.Boot.Boot;

namespace DriveIn.Tests.Live.Settings;

/// <summary>
/// The settings popup and the developer overlay over the first cinema in a real window: screenshots of the HUD with
/// the popup open and with the overlay unfolded under artifacts/screenshots, the sound switched off at once, and
/// the choice still applied after the overlay's restart reloads the level.
/// </summary>
[Collection(SerialCollection.Name)]
public class SettingsWindowTests
{
    [WindowFact]
    public void The_settings_popup_opens_over_the_hud_mutes_at_once_and_the_overlay_restarts_the_level_with_the_choice_kept()
    {
        var logs = new MemoryLogSink();
        Log.AddSink(logs);
        using var folder = new TempFolder();
        try
        {
            var world = new World { Preferences = new SqlitePreferenceStore(folder.File(DataFolder.ProgressFileName)) };
            GameContent.Install(world);
            world.Service<PlatformServices>().Advertising = new InstantAdvertising();
            world.Scenes.LoadSceneAsync(GameContent.BootSceneName);

            var script = new Script(world);
            WindowRun.Until(world, _ => script.Next());

            // Checked first, because a run cut short leaves measurements at their starting values;
            // this failure names the step reached instead of blaming the popup.
            Assert.True(script.Finished, $"the window closed at step {script.Step}");
            Assert.True(script.CardMargin.R > 240 && script.CardMargin.G > 240 && script.CardMargin.B > 240,
                $"no white popup card in the middle: {script.CardMargin}");
            // The corner must lose more than a fifth of its brightness: from 100 with the popup
            // closed, it has to fall below 80.
            Assert.True(script.DimmedCorner < script.OpenCorner * 0.8,
                $"the game behind the popup is not dimmed ({script.DimmedCorner:0} against {script.OpenCorner:0})");
            // A real window's frame times vary, so the range is wide. It still rejects a popup
            // that has not begun to grow, and it leaves room above 1 for the overshoot.
            Assert.InRange(script.MidwayScale, 0.05f, 1.2f);
            Assert.Equal(0, script.PlayingAfterMute);
            Assert.StartsWith("FPS: ", script.FpsText, StringComparison.Ordinal);
            Assert.False(script.MusicAfterRestart, "the music came back with the level although the sound is off");
            Assert.False(script.SoundSwitchAfterRestart);
            Assert.DoesNotContain(logs.Entries, e => e.Level == LogLevel.Error);
        }
        finally
        {
            // The sink was added to the shared log, so it is taken out even when an assertion
            // fails; otherwise later tests would go on writing to it.
            Log.RemoveSink(logs);
        }
    }

    /// <summary>What the window does, one step per drawn frame once the step's wait is over.</summary>
    private sealed class Script(World world)
    {
        private int _framesShown;
        private float _waitUntil;
        /// <summary>
        /// The scene object before the restart. The reloaded level has the same name, so only the
        /// reference tells the two apart.
        /// </summary>
        private Scene? _firstLevel;

        public int Step { get; private set; }

        public bool Finished { get; private set; }

        public Raylib_cs.Color CardMargin { get; private set; }

        public double OpenCorner { get; private set; }

        public double DimmedCorner { get; private set; }

        public float MidwayScale { get; private set; }

        /// <summary>
        /// Starts at -1, as the two flags below start at true, so a step that never ran cannot pass
        /// for silence.
        /// </summary>
        public int PlayingAfterMute { get; private set; } = -1;

        public string FpsText { get; private set; } = "";

        public bool MusicAfterRestart { get; private set; } = true;

        public bool SoundSwitchAfterRestart { get; private set; } = true;

        /// <summary>
        /// Unscaled time, so the waits between steps do not depend on the game's time scale.
        /// </summary>
        private float Now => world.Time.UnscaledSinceStart;

        private SettingsScreenManager Manager => world.Scenes.ActiveScene.FindComponent<SettingsScreenManager>()!;

        private SettingsScreen Screen => Manager._settingsScreen!;

        private DebugPanel Panel => world.Scenes.PersistentScene.FindComponent<DebugCanvas>()!.DebugPanel!;

        /// <summary>Runs the step that is due; true when the script is over.</summary>
        public bool Next()
        {
            // Nothing runs during a scene load, because the steps look their objects up in the
            // active scene, which the load is about to replace.
            if (world.Scenes.IsLoading || Now < _waitUntil) return false;
            switch (Step)
            {
                case 0:
                    // The counter moves only once the level is shown, since the first condition
                    // cuts the second short. The first screenshot is thus taken on the twentieth
                    // such call.
                    if (!LevelShown() || ++_framesShown < 20) return false;
                    _firstLevel = world.Scenes.ActiveScene;
                    OpenCorner = Brightness(Screenshot.Capture("settings-hud"));
                    Hud()._openSettingsButton!.OnClick.Invoke();
                    return Wait(0.1f);
                case 1:
                    // Read about 0.1 seconds after the click, while the popup is still growing;
                    // the next wait lets it finish before the screenshot.
                    MidwayScale = Screen._targetRectTransform!.Transform.LocalScale.X;
                    return Wait(0.3f);
                case 2:
                    var shot = Screenshot.Capture("settings-popup");
                    // The card's margin, left of its rows, at the height of the screen's middle.
                    CardMargin = shot[shot.Width / 2 - 215 * shot.Height / 720, shot.Height / 2];
                    DimmedCorner = Brightness(shot);
                    Screen._soundToggle!.IsOn = false;
                    // No extra wait: the sources are counted on the next call, so the mute has to
                    // work at once.
                    return Wait(0f);
                case 3:
                    PlayingAfterMute = world.Scenes.PersistentScene.FindComponents<AudioSource>(includeInactive: true).Count(s => s.IsPlaying);
                    Screen._closeButton!.OnClick.Invoke();
                    Panel.GameObject.Find("DebugTab")!.GetComponent<Button>()!.OnClick.Invoke();
                    return Wait(0.3f);
                case 4:
                    Screenshot.Capture("settings-debug-overlay");
                    FpsText = Panel._fpsCounterText!.Content;
                    Panel.RestartButton!.OnClick.Invoke();
                    return Wait(0.2f);
                case 5:
                    // Keeps waiting until a different scene object is active and its level is
                    // running; without the reference check the old level could be measured as the
                    // restarted one.
                    if (world.Scenes.ActiveScene == _firstLevel || !LevelShown()) return false;
                    MusicAfterRestart = world.Scenes.PersistentScene.FindComponents<AudioSource>(includeInactive: true)
                        .Any(s => s.IsPlaying && s.Loop);
                    // True if either the switch or the stored value is on, so the test's expected
                    // false needs both to be off.
                    SoundSwitchAfterRestart = Screen._soundToggle!.IsOn || new SaveDataService(ThisThread.Game).GetSoundsValue();
                    Screenshot.Capture("settings-after-restart");
                    Finished = true;
                    return true;
                default:
                    return true;
            }
        }

        /// <summary>
        /// Sets the earliest time for the next step and moves on to it. It returns false so that a
        /// step can end with it and keep the window running.
        /// </summary>
        private bool Wait(float seconds)
        {
            _waitUntil = Now + seconds;
            Step++;
            return false;
        }

        /// <summary>
        /// The scene's name alone is not enough: the steps also need the settings manager to exist
        /// and the state machine to have reached the game loop.
        /// </summary>
        private bool LevelShown() =>
            world.Scenes.ActiveScene.Name == Cinema1Scene.Name && GameBootComponent.GameOf(ThisThread.World) is not null
            && world.Scenes.ActiveScene.FindComponent<SettingsScreenManager>() is not null
            && GameBoot.StateMachine.CurrentState is DriveIn.Framework.States.GameLoopState;

        private DriveIn.Live.Hud.Hud Hud() => world.Scenes.ActiveScene.FindComponent<DriveIn.Live.Hud.Hud>()!;

        // The brightness of the lower left corner, where the cinema shows and no HUD element sits.
        private static double Brightness(Screenshot shot)
        {
            // Averages every fourth pixel in both directions over the last quarter of the height
            // and the first quarter of the width. At 1280 by 720 that is 45 rows of 80 pixels, or
            // 3600 samples.
            double sum = 0;
            var count = 0;
            for (var y = shot.Height * 3 / 4; y < shot.Height; y += 4)
            {
                for (var x = 0; x < shot.Width / 4; x += 4)
                {
                    sum += Screenshot.Luma(shot[x, y]);
                    count++;
                }
            }
            return sum / count;
        }
    }
}
