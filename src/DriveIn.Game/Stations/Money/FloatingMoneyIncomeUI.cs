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

    private const int MostTexts = 32;

    private readonly Dictionary<int, string> _texts = new();
    private FloatingLabel? _label;

    /// <summary>Shows "+<paramref name="value"/>" once, rising from where the label was placed.</summary>
    public void Toggle(int value)
    {
        if (_text is not null) _text.Content = IncomeText(value);
        Label.Show(Rect, Group, _movement, ShowSeconds);
    }

    protected override void Awake() => Label.Created(Rect, Group);

    // A place's orders pay a handful of sums over and over: each one's text is made once.
    private string IncomeText(int value)
    {
        if (_texts.TryGetValue(value, out var text)) return text;
        if (_texts.Count >= MostTexts) _texts.Clear();
        return _texts[value] = string.Format("+{0}", value);
    }

    private FloatingLabel Label => _label ??= new FloatingLabel(GameObject);

    private RectTransform? Rect => _rectTransform ??= GetComponent<RectTransform>();

    private CanvasGroup? Group => _canvasGroup ??= GetComponent<CanvasGroup>();
}
