using System.Globalization;
using DriveIn.Engine.Core;
using DriveIn.Engine.Timing;
using DriveIn.Engine.UI;

namespace DriveIn.Framework.Debug;

/// <summary>The developer panel: its buttons, its sliders and a frames-per-second counter.</summary>
public sealed class DebugPanel : Behaviour
{
    private const float _fpsUpdateCooldown = 0.1f;
    private const string _fpsText = "FPS: ";

    [Authored] internal Text? _fpsCounterText;

    private float _cooldownTimer;

    [Authored] public DebugSlider[] DebugSliders { get; internal set; } = [];

    [Authored] public Button? PreviousLevelButton { get; internal set; }

    [Authored] public Button? NextLevelButton { get; internal set; }

    [Authored] public Button? RestartButton { get; internal set; }

    [Authored] public Button? ResetButton { get; internal set; }

    [Authored] public Button? AddMoneyButton { get; internal set; }

    [Authored] public Button? AddExpButton { get; internal set; }

    [Authored] public Button? HideUIButton { get; internal set; }

    [Authored] public Button? SkipTutorial { get; internal set; }

    [Authored] public Button? SkipDayButton { get; internal set; }

    /// <summary>"FPS: " and the whole frames a second that a frame of <paramref name="frameSeconds"/> makes.</summary>
    public static string FpsText(float frameSeconds) =>
        _fpsText + ((int)(1f / frameSeconds)).ToString(CultureInfo.InvariantCulture);

    // Real frame time: the counter keeps counting while the game is paused by a time scale of 0.
    protected override void Update()
    {
        var frameSeconds = World.Time.UnscaledDeltaTime;
        _cooldownTimer += frameSeconds;
        if (_cooldownTimer < _fpsUpdateCooldown) return;
        _cooldownTimer = 0f;
        if (_fpsCounterText is not null && frameSeconds > 0f) _fpsCounterText.Content = FpsText(frameSeconds);
    }
}
