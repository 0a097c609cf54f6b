using System.Diagnostics;
using DriveIn.Desktop.Rendering.Effects.Video;
using DriveIn.Desktop.Rendering;
using DriveIn.Desktop.Rendering.Effects;
using DriveIn.Desktop.UI;
using DriveIn.Engine.Assets;
using DriveIn.Engine.Core;
using DriveIn.Engine.Diagnostics;
using DriveIn.Engine.Rendering;
using Raylib_cs;

namespace DriveIn.Desktop;

/// <summary>
/// Runs a world in a Raylib window: each frame copies the input in, steps the world, draws the 3D view, the
/// screen-space UI and, while a scene loads, a progress bar. Escape belongs to the game; F11 and Alt+Enter switch
/// full screen; closing the window ends the run. The window opens as the player left it (size, full screen) when
/// given a preferences file. All of it happens on the thread that calls <see cref="Run"/>.
/// </summary>
public sealed class DesktopHost
{
    public const string Title = "DriveIn";
    public const int DefaultFrameRate = 61;
    public const int StartWidth = 1280;
    public const int StartHeight = 720;
    private const string UiFontPath = "Fonts/Comfortaa-Bold";
    private const double SizeSettleSeconds = 0.5;

    private readonly World _world;
    private readonly DesktopPreferencesFile? _preferencesFile;
    private DesktopPreferences _preferences = DesktopPreferences.Default;
    private readonly Stopwatch _sinceResize = new();
    private readonly DesktopInput _input = new();
    private readonly Stopwatch _loadClock = new();
    private int _frameRate;
    private bool _wasLoading;
    private bool _closeRequested;

    /// <param name="world">The world to run; the host disposes it when the window closes.</param>
    /// <param name="preferences">Where the window's size and full-screen state are kept between runs; none opens at the defaults and keeps nothing.</param>
    public DesktopHost(World world, DesktopPreferencesFile? preferences = null)
    {
        _world = world;
        _preferencesFile = preferences;
    }

    /// <summary>The painters of the film motifs, registered by whoever starts the window.</summary>
    internal VideoPainters Films { get; init; } = new();

    /// <summary>Whether the world's level has started, for the log line of the first frame the player can act in.</summary>
    internal Func<bool>? LevelStarted
    {
        init => _firstInteractive = value is null ? null : new FirstInteractiveFrame(value);
    }

    private readonly FirstInteractiveFrame? _firstInteractive;

    /// <summary>Raised on the window's thread after each frame is drawn, just before it is shown; tests look in here.</summary>
    internal event Action<DesktopHost>? FrameDrawn;

    private SceneRenderer? _scene;
    private EffectsRenderer? _effects;
    private UiRenderer? _ui;

    /// <summary>Ends the run after the current frame, as closing the window does.</summary>
    internal void RequestClose() => _closeRequested = true;

    /// <summary>Opens the window and runs the world until the window is closed; false when no window could be opened.</summary>
    public bool Run()
    {
        if (!Open())
        {
            _world.Dispose();
            return false;
        }
        try
        {
            while (!_closeRequested && !Raylib.WindowShouldClose()) Frame();
        }
        finally
        {
            Close();
        }
        return true;
    }

    /// <summary>
    /// Frames per second the window is held to instead of the world's wish; 0 runs uncapped. Benchmarks set it.
    /// </summary>
    internal int? FrameRateOverride { get; set; }

    /// <summary>Whether the screen-space interface is drawn; benchmarks switch it off to see what it costs.</summary>
    internal bool DrawsInterface { get; set; } = true;

    /// <summary>The 3D view's renderer while the window is open, for benchmarks that replay its draw list.</summary>
    internal SceneRenderer? Scene => _scene;

    /// <summary>Opens the window and makes the renderers; false (with an error in the log) when there is no window.</summary>
    internal bool Open()
    {
        _loadClock.Restart();
        _preferences = _preferencesFile?.Read() ?? DesktopPreferences.Default;
        RaylibLog.Attach();
        // Raylib's window library crashes the process when it finds no display to open on.
        if (!GraphicsDriver.HasDisplay())
        {
            Log.Error("The game window could not be opened: there is no display");
            return false;
        }
        // Multisampling costs a software renderer every sample of every pixel; a graphics card does it for next to
        // nothing. Which one draws is known only once a window is open, so the choice follows the last run's.
        var smooth = _preferences.SoftwareRenderer == false;
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | (smooth ? ConfigFlags.Msaa4xHint : 0));
        Raylib.InitWindow(_preferences.Width, _preferences.Height, Title);
        if (!Raylib.IsWindowReady())
        {
            Log.Error("The game window could not be opened");
            return false;
        }
        // Raylib keeps the configuration flags of an earlier window of this process, a hidden one included.
        if (Raylib.IsWindowState(ConfigFlags.HiddenWindow)) Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
        LearnRenderer();
        Raylib.SetWindowMinSize(DesktopPreferences.MinWidth, DesktopPreferences.MinHeight);
        Raylib.SetExitKey(KeyboardKey.Null);
        if (_preferences.Fullscreen) Raylib.ToggleBorderlessWindowed();
        _scene = new SceneRenderer();
        _effects = new EffectsRenderer(Films);
        _ui = new UiRenderer(_world.Service<ResourceStore>().Load<FontAsset>(UiFontPath));
        return true;
    }

    /// <summary>Disposes the world and the renderers and closes the window, keeping how the player left it.</summary>
    internal void Close()
    {
        _preferencesFile?.Write(_preferences);
        _world.Dispose();
        _scene?.Dispose();
        _scene = null;
        _effects?.Dispose();
        _effects = null;
        _ui?.Dispose();
        _ui = null;
        if (Raylib.IsAudioDeviceReady()) Raylib.CloseAudioDevice();
        Raylib.CloseWindow();
    }

    /// <summary>Raised once the window is open, with the name of what draws it (null when OpenGL cannot tell).</summary>
    internal event Action<string?>? RendererKnown;

    private void LearnRenderer()
    {
        var renderer = GraphicsDriver.RendererName();
        RendererKnown?.Invoke(renderer);
        if (renderer is null) return;
        var software = GraphicsDriver.IsSoftware(renderer);
        Log.Info(software ? $"Graphics: {renderer}, drawn without multisampling to keep the frame rate" : $"Graphics: {renderer}");
        _preferences = _preferences with { SoftwareRenderer = software };
    }

    /// <summary>F11 or Alt+Enter switch full screen; the windowed size is kept for the way back and the next run.</summary>
    private void WindowHabits()
    {
        var fullscreen = Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);
        if (!fullscreen && Raylib.IsWindowResized())
        {
            _preferences = _preferences with { Width = Raylib.GetScreenWidth(), Height = Raylib.GetScreenHeight() };
            _sinceResize.Restart();
        }
        // A size is kept once the player has stopped dragging, so it survives even a run that never closes cleanly.
        if (_sinceResize.IsRunning && _sinceResize.Elapsed.TotalSeconds > SizeSettleSeconds)
        {
            _sinceResize.Reset();
            _preferencesFile?.Write(_preferences);
        }
        if (!WindowShortcuts.TogglesFullscreen(key => Raylib.IsKeyPressed(key), key => Raylib.IsKeyDown(key))) return;
        Raylib.ToggleBorderlessWindowed();
        _preferences = _preferences with { Fullscreen = !fullscreen };
        _preferencesFile?.Write(_preferences);
    }

    /// <summary>One frame: input in, the world stepped, everything drawn and shown.</summary>
    internal void Frame()
    {
        var renderer = _scene!;
        WindowHabits();
        _input.Read(_world.Input);
        _firstInteractive?.FrameBegins();
        var width = Raylib.GetRenderWidth();
        var height = Raylib.GetRenderHeight();
        _world.ScreenWidth = width;
        _world.ScreenHeight = height;
        _world.Step(Raylib.GetFrameTime());
        ApplyFrameRate();

        Raylib.BeginDrawing();
        renderer.Gather(RenderRegistry.Of(_world), width, height);
        _effects!.Prepare(_world, renderer.List);
        renderer.Draw(width, height);
        DrawEffects(renderer);
        DrawOverlay();
        var loading = _world.Scenes.IsLoading;
        if (loading) LoadingBar.Draw(width, height, _world.Scenes.LoadingProgress);
        FrameDrawn?.Invoke(this);
        Raylib.EndDrawing();
        _firstInteractive?.FrameShown();
        ReportShownScene(loading);
    }

    /// <summary>Particles, tapes and film pictures, after the opaque shapes and before the interface.</summary>
    private void DrawEffects(SceneRenderer renderer)
    {
        if (!renderer.List.HasView) return;
        var view = renderer.List.View;
        var camera = new Camera3D(view.Position, view.Target, view.Up, view.FieldOfView, CameraProjection.Perspective);
        Raylib.BeginMode3D(camera);
        _effects!.DrawWorld(_world, renderer.List, camera);
        Raylib.EndMode3D();
    }

    /// <summary>The screen-space UI draws here, over the 3D view and under the loading bar; confetti flies over it.</summary>
    private void DrawOverlay()
    {
        if (!DrawsInterface) return;
        _ui!.Draw(_world);
        _effects!.DrawScreen(_world);
    }

    private void ApplyFrameRate()
    {
        var wanted = FrameRateOverride ?? (_world.Time.TargetFrameRate > 0 ? _world.Time.TargetFrameRate : DefaultFrameRate);
        if (wanted == _frameRate) return;
        _frameRate = wanted;
        Raylib.SetTargetFPS(wanted);
    }

    /// <summary>Logs when a loaded scene is first on screen, and how long that took from the start of its load.</summary>
    private void ReportShownScene(bool loading)
    {
        if (loading)
        {
            if (!_wasLoading && !_loadClock.IsRunning) _loadClock.Restart();
            _wasLoading = true;
            return;
        }
        if (!_wasLoading) return;
        _wasLoading = false;
        Log.Info($"Scene '{_world.Scenes.ActiveScene.Name}' shown {_loadClock.Elapsed.TotalSeconds:0.00} s after its load began");
        _loadClock.Reset();
    }
}
