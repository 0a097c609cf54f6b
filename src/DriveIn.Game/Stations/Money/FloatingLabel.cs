using System.Numerics;
using DriveIn.Engine.Core;
using DriveIn.Engine.Tweens;
using DriveIn.Engine.UI;

namespace DriveIn.Stations.Money;

/// <summary>
/// A world label that shows once: it fades in, drifts by its movement over its time, fades out at the end of it and
/// hides. It hides itself when it is created, and drifts from where it was placed; showing it again while it
/// drifts starts it over.
/// </summary>
internal sealed class FloatingLabel
{
    private const float FadeSeconds = 0.15f;

    private readonly GameObject _label;
    private readonly Action _hide;
    private RectTransform? _rect;
    private CanvasGroup? _group;
    private Vector2 _home;
    private bool _homeKnown;
    private bool _shown;

    public FloatingLabel(GameObject label)
    {
        _label = label;
        _hide = () => _label.SetActive(false);
    }

    /// <summary>The label's creation: it remembers its place and hides, unless it is being shown right now.</summary>
    public void Created(RectTransform? rect, CanvasGroup? group)
    {
        Remember(rect, group);
        if (!_shown) _label.SetActive(false);
    }

    public void Show(RectTransform? rect, CanvasGroup? group, Vector2 movement, float seconds)
    {
        Remember(rect, group);
        if (_rect is null) return;
        _shown = true;
        Tween.Kill(_rect);
        if (_group is not null) Tween.Kill(_group);
        _label.SetActive(true);
        _rect.AnchoredPosition = _home;
        _rect.TweenAnchoredPosition(_home + movement, seconds);
        if (_group is null)
        {
            Tween.DelayedCall(seconds, _hide);
            return;
        }
        _group.Alpha = 0f;
        Tween.Sequence()
            .Append(_group.TweenFade(1f, FadeSeconds))
            .AppendInterval(MathF.Max(0f, seconds - 2f * FadeSeconds))
            .Append(_group.TweenFade(0f, FadeSeconds))
            .AppendCallback(_hide);
    }

    private void Remember(RectTransform? rect, CanvasGroup? group)
    {
        _rect ??= rect;
        _group ??= group;
        if (_homeKnown || _rect is null) return;
        _home = _rect.AnchoredPosition;
        _homeKnown = true;
    }
}
