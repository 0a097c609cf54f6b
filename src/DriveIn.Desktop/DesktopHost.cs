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
/// screen-space UI and, while a scene loads, a progress bar. Escape belongs to the game; closing the window ends
/// the run. All of it happens on the thread that calls <see cref="Run"/>.
/// </summary>
public sealed class DesktopHost
{
    public const string Title = "DriveIn";
    public const int DefaultFrameRate = 61;
    public const int StartWidth = 1280;
    public const int StartHeight = 720;
    private const string UiFontPath = "Fonts/Comfortaa-Bold";

    private readonly World _world;
    private readonly GraphicsProbe? _graphics;
    private readonly DesktopInput _input = new();
    private readonly Stopwatch _loadClock = new();
    private int _frameRate;
    private bool _wasLoading;
    private bool _closeRequested;

    /// <param name="world">The world to run; the host disposes it when the window closes.</param>
    /// <param name="graphics">What draws the window, when already learnt; the host asks itself otherwise.</param>
    public DesktopHost(World world, GraphicsProbe? graphics = null)
    {
        _world = world;
        _graphics = graphics;
    }

    /// <summary>The painters of the film motifs, registered by whoever starts the window.</summary>
    internal VideoPainters Films { get; init; } = new();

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
        _loadClock.Restart();
        RaylibLog.Attach();
        var graphics = _graphics ?? GraphicsProbe.Run();
        if (graphics.CanOpenWindow)
        {
            Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | (graphics.Multisampled ? ConfigFlags.Msaa4xHint : 0));
            Raylib.InitWindow(StartWidth, StartHeight, Title);
        }
        if (!graphics.CanOpenWindow || !Raylib.IsWindowReady())
        {
            Log.Error("The game window could not be opened");
            _world.Dispose();
            return false;
        }
        // Raylib keeps the probe's flags; the game's own window is meant to be seen.
        if (Raylib.IsWindowState(ConfigFlags.HiddenWindow)) Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
        Raylib.SetWindowMinSize(480, 270);
        Raylib.SetExitKey(KeyboardKey.Null);
        try
        {
            _scene = new SceneRenderer();
            _effects = new EffectsRenderer(Films);
            _ui = new UiRenderer(_world.Service<ResourceStore>().Load<FontAsset>(UiFontPath));
            while (!_closeRequested && !Raylib.WindowShouldClose()) Frame(_scene);
        }
        finally
        {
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
        return true;
    }

    private void Frame(SceneRenderer renderer)
    {
        _input.Read(_world.Input);
        var width = Raylib.GetRenderWidth();
        var height = Raylib.GetRenderHeight();
        _world.ScreenWidth = width;
        _world.ScreenHeight = height;
        _world.Step(Raylib.GetFrameTime());
        ApplyFrameRate();

        Raylib.BeginDrawing();
        _effects!.Prepare(_world);
        renderer.Draw(RenderRegistry.Of(_world), width, height);
        DrawEffects(renderer);
        DrawOverlay();
        var loading = _world.Scenes.IsLoading;
        if (loading) LoadingBar.Draw(width, height, _world.Scenes.LoadingProgress);
        FrameDrawn?.Invoke(this);
        Raylib.EndDrawing();
        ReportShownScene(loading);
    }

    /// <summary>Particles, tapes and film pictures, after the opaque shapes and before the interface.</summary>
    private void DrawEffects(SceneRenderer renderer)
    {
        if (!renderer.List.HasView) return;
        var view = renderer.List.View;
        var camera = new Camera3D(view.Position, view.Target, view.Up, view.FieldOfView, CameraProjection.Perspective);
        Raylib.BeginMode3D(camera);
        _effects!.DrawWorld(_world, camera);
        Raylib.EndMode3D();
    }

    /// <summary>The screen-space UI draws here, over the 3D view and under the loading bar; confetti flies over it.</summary>
    private void DrawOverlay()
    {
        _ui!.Draw(_world);
        _effects!.DrawScreen(_world);
    }

    private void ApplyFrameRate()
    {
        var wanted = _world.Time.TargetFrameRate > 0 ? _world.Time.TargetFrameRate : DefaultFrameRate;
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
