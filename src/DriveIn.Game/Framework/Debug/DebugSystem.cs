using DriveIn.Engine.Core;
using DriveIn.Engine.Diagnostics;
using DriveIn.Engine.UI;
using DriveIn.Framework.Resources;

namespace DriveIn.Framework.Debug;

/// <summary>
/// The developer overlay: made once at start-up, it outlives every scene and turns each of its buttons into an
/// event. It does nothing else itself; the features that care subscribe.
/// </summary>
public sealed class DebugSystem : IDebugSystem
{
    private const string _debugCanvasPath = "TesselFW 2.0/DebugSystem/DebugCanvas";

    private readonly DebugCanvas? _debugCanvas;
    private readonly DebugPanel? _debugPanel;

    public DebugSystem(IResourceProvider resourceProvider)
    {
        ArgumentNullException.ThrowIfNull(resourceProvider);
        _debugCanvas = resourceProvider.LoadInstance<DebugCanvas>(_debugCanvasPath);
        if (_debugCanvas is null)
        {
            Log.Error($"Data error: the debug overlay template \"{_debugCanvasPath}\" is missing; the debug buttons are not shown");
            return;
        }
        _debugCanvas.World.Scenes.DontDestroyOnLoad(_debugCanvas.GameObject);
        _debugPanel = _debugCanvas.DebugPanel;
        if (_debugPanel is null)
        {
            Log.Error("Data error: the debug overlay has no panel; the debug buttons are not shown", _debugCanvas);
            return;
        }
        Bind(_debugPanel.PreviousLevelButton, () => OnPreviousLevelPressed?.Invoke());
        Bind(_debugPanel.NextLevelButton, () => OnNextLevelPressed?.Invoke());
        Bind(_debugPanel.RestartButton, () => OnRestartPressed?.Invoke());
        Bind(_debugPanel.ResetButton, () => OnResetPressed?.Invoke());
        Bind(_debugPanel.AddMoneyButton, () => OnAddMoneyPressed?.Invoke());
        Bind(_debugPanel.AddExpButton, () => OnAddExpPressed?.Invoke());
        Bind(_debugPanel.HideUIButton, HideUI);
        Bind(_debugPanel.SkipTutorial, () => OnSkipTutorial?.Invoke());
        Bind(_debugPanel.SkipDayButton, () => OnSkipDayPressed?.Invoke());
    }

    public event Action? OnPreviousLevelPressed;

    public event Action? OnNextLevelPressed;

    public event Action? OnRestartPressed;

    public event Action? OnResetPressed;

    public event Action? OnAddMoneyPressed;

    public event Action? OnAddExpPressed;

    public event Action? OnSkipDayPressed;

    public event Action? OnUIHide;

    public event Action? OnSkipTutorial;

    /// <summary>The overlay's panel, or nothing when the overlay could not be made.</summary>
    public DebugPanel? Panel => _debugPanel;

    public DebugSlider? GetSlider(int index)
    {
        var sliders = _debugPanel?.DebugSliders ?? [];
        if (index >= 0 && index < sliders.Length) return sliders[index];
        Log.Warning($"The debug overlay has no slider {index}; it has {sliders.Length}");
        return null;
    }

    // The overlay goes first, so nothing of it is left on screen once the game's own UI has hidden; it stays
    // hidden for the rest of the run.
    private void HideUI()
    {
        _debugCanvas!.GameObject.SetActive(false);
        OnUIHide?.Invoke();
    }

    private void Bind(Button? button, Action raise)
    {
        if (button is null)
        {
            Log.Warning("Data error: a debug overlay button is missing; its event cannot be raised from the overlay", _debugCanvas);
            return;
        }
        button.OnClick.AddListener(raise);
    }
}
