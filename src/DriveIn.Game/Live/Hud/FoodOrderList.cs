using System.Numerics;
using DriveIn.Engine.Core;
using DriveIn.Engine.Templates;
using DriveIn.Engine.Tweens;
using DriveIn.Engine.UI;
using DriveIn.Stations.Food;

namespace DriveIn.Live.Hud;

/// <summary>
/// The HUD's list of the food the parked cars of the player's part still wait for: one line per kind, sliding in
/// while there are orders and out when the last is served.
/// </summary>
public sealed class FoodOrderList : Behaviour
{
    public const float SlideSeconds = 0.5f;

    [Authored] internal Template<FoodOrderIndicatorItem>? _indicatorPrefab;
    [Authored] internal Transform? _targetParent;
    [Authored] internal Vector2 _deactivateAnchoredPos;

    private RectTransform? _rectTransform;
    private Vector2 _activeAnchoredPos;
    private readonly List<FoodOrderIndicatorItem> _indicators = new();
    private bool _isActive;

    public bool IsActive => _isActive;

    public IReadOnlyList<FoodOrderIndicatorItem> Indicators => _indicators;

    protected override void Awake()
    {
        _rectTransform = GetComponent<RectTransform>();
        _activeAnchoredPos = _rectTransform?.AnchoredPosition ?? Vector2.Zero;
        Toggle(false, true);
    }

    public void Toggle(bool val, bool instant)
    {
        _isActive = val;
        if (_rectTransform is null) return;
        var target = val ? _activeAnchoredPos : _activeAnchoredPos + _deactivateAnchoredPos;
        Tween.Kill(_rectTransform);
        if (instant)
        {
            _rectTransform.AnchoredPosition = target;
            return;
        }
        _rectTransform.TweenAnchoredPosition(target, SlideSeconds).Eased(val ? Ease.OutBack : Ease.InBack).WhenDone(ClearItemsInfo);
    }

    /// <summary>Once the list is out of sight, its lines go.</summary>
    public void ClearItemsInfo()
    {
        if (!_isActive) ClearList();
    }

    public void ClearList()
    {
        foreach (var indicator in _indicators) indicator.GameObject.SetActive(false);
    }

    public void SetupInfo(FoodType foodType, int count)
    {
        var indicator = _indicators.Find(item => item.Type == foodType);
        if (indicator is null)
        {
            if (_indicatorPrefab is null || _targetParent is null) return;
            indicator = _indicatorPrefab.Instantiate(_targetParent);
            indicator.Setup(foodType);
            _indicators.Add(indicator);
        }
        indicator.GameObject.SetActive(true);
        indicator.UpdateCount(count);
    }
}
