using System.Numerics;
using DriveIn.Engine.Core;
using DriveIn.Engine.Tweens;
using DriveIn.Engine.UI;

namespace DriveIn.Live.Hud;

/// <summary>
/// A banner that slides in from off the screen's edge and back out, and can bounce to catch the eye. Its motion runs
/// on real time, like every HUD animation.
/// </summary>
public class HudBanner : Behaviour
{
    public const float SlideSeconds = 0.5f;
    public const float BounceSeconds = 0.5f;
    public const float BounceScale = 1.1f;

    [Authored] internal Image? _icon;
    [Authored] internal Text? _text;

    /// <summary>From the shown position to the hidden one.</summary>
    [Authored] internal Vector2 _movement = new(-400f, 0f);
    [Authored] internal RectTransform? _rectTransform;

    private Vector2 _activeAnchoredPos;
    private Tween _slideTween;
    private Tween _bounceTween;

    public RectTransform? RT => _rectTransform;

    /// <summary>Takes the banner's present place as its shown position.</summary>
    public virtual void Setup()
    {
        if (_rectTransform is not null) _activeAnchoredPos = _rectTransform.AnchoredPosition;
    }

    public virtual void Toggle(bool val, bool instant, Action? onComplete) => Slide(val, instant, onComplete);

    public virtual void Toggle(bool val, BannerState bannerState, bool instant, Action? onComplete) =>
        Slide(val, instant, onComplete);

    public void ToggleBounce(bool b)
    {
        if (b)
        {
            if (_bounceTween.IsActive || _rectTransform is null) return;
            _bounceTween = _rectTransform.Transform.TweenScale(BounceScale, BounceSeconds)
                .Eased(Ease.Linear)
                .Repeat(-1, LoopMode.Yoyo)
                .SetUnscaled();
            return;
        }
        _bounceTween.Kill();
        _bounceTween = default;
        if (_rectTransform is not null) _rectTransform.Transform.LocalScale = Vector3.One;
    }

    private void Slide(bool val, bool instant, Action? onComplete)
    {
        // A new slide replaces one still running, so the last request decides where the banner ends up.
        _slideTween.Kill();
        _slideTween = default;
        if (_rectTransform is null)
        {
            onComplete?.Invoke();
            return;
        }
        var target = val ? _activeAnchoredPos : _activeAnchoredPos + _movement;
        if (instant)
        {
            _rectTransform.AnchoredPosition = target;
            onComplete?.Invoke();
            return;
        }
        _slideTween = _rectTransform.TweenAnchoredPosition(target, SlideSeconds)
            .Eased(val ? Ease.OutBack : Ease.InBack)
            .SetUnscaled();
        if (onComplete is not null) _slideTween.WhenDone(onComplete);
    }
}
