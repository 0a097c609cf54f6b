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
    private int _framesCounted;
    private int _shownFps = -1;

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

    /// <summary>"FPS: " and the frames a second, to the nearest whole one, that frames of <paramref name="frameSeconds"/> make.</summary>
    public static string FpsText(float frameSeconds) => _fpsText + Fps(frameSeconds).ToString(CultureInfo.InvariantCulture);

    private static int Fps(float frameSeconds) => (int)MathF.Round(1f / frameSeconds);

    // Real frame time: the counter keeps counting while the game is paused by a time scale of 0. It shows the mean
    // over the tenth of a second, so that a window paced at 61 reads 61 although single frames jitter about it;
    // the text is only rebuilt when the figure changes.
    protected override void Update()
    {
        _cooldownTimer += World.Time.UnscaledDeltaTime;
        _framesCounted++;
        if (_cooldownTimer < _fpsUpdateCooldown) return;
        var meanFrame = _cooldownTimer / _framesCounted;
        _cooldownTimer = 0f;
        _framesCounted = 0;
        if (_fpsCounterText is null || meanFrame <= 0f || Fps(meanFrame) == _shownFps) return;
        _shownFps = Fps(meanFrame);
        _fpsCounterText.Content = FpsText(meanFrame);
    }
}
