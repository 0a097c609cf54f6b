using System.Numerics;
using DriveIn.Engine.Core;
using DriveIn.Engine.UI;

namespace DriveIn.Stations.Money;

/// <summary>The "+{0}" label that rises over a parking place when its order is paid.</summary>
public sealed class FloatingMoneyIncomeUI : Behaviour
{
    private const float ShowSeconds = 1f;

    [Authored] internal RectTransform? _rectTransform;
    [Authored] internal CanvasGroup? _canvasGroup;
    [Authored] internal Text? _text;
    [Authored] internal Vector2 _movement;

    private FloatingLabel? _label;

    /// <summary>Shows "+<paramref name="value"/>" once, rising from where the label was placed.</summary>
    public void Toggle(int value)
    {
        if (_text is not null) _text.Content = string.Format("+{0}", value);
        Label.Show(Rect, Group, _movement, ShowSeconds);
    }

    protected override void Awake() => Label.Created(Rect, Group);

    private FloatingLabel Label => _label ??= new FloatingLabel(GameObject);

    private RectTransform? Rect => _rectTransform ??= GetComponent<RectTransform>();

    private CanvasGroup? Group => _canvasGroup ??= GetComponent<CanvasGroup>();
}
