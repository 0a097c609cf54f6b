/*
 * Turns presses and drags along a track into a number between two limits, and shows that number
 * through the anchors of a fill and a handle. The pointer handlers pass the screen position to
 * SetFromPointer, which makes a fraction of it and assigns NormalizedValue; that leads through
 * Value into Set. Set is where every change ends up: it clamps, stores, redraws with UpdateVisuals
 * and then raises OnValueChanged.
 */
using System.Numerics;
using DriveIn.Engine.Core;

namespace DriveIn.Engine.UI;

/// <summary>
/// A value between a minimum and a maximum, set by pressing or dragging along the track; the fill rectangle
/// grows to the value and the handle sits at it.
/// </summary>
public sealed class Slider : Selectable, IDragHandler, IBeginDragHandler
{
    private float _value;
    private float _minValue;
    private float _maxValue = 1f;

    public RectTransform? FillRect { get; set; }

    public RectTransform? HandleRect { get; set; }

    public SliderDirection Direction { get; set; } = SliderDirection.LeftToRight;

    public bool WholeNumbers { get; set; }

    public UiValueEvent<float> OnValueChanged { get; } = new();

    public float MinValue
    {
        get => _minValue;
        set
        {
            _minValue = value;
            // Running the stored value through the new limits keeps it in range and raises the
            // event if it had to move: a value of 0 becomes 5 when the limits turn into 5 and 10.
            Set(_value, notify: true);
        }
    }

    public float MaxValue
    {
        get => _maxValue;
        set
        {
            _maxValue = value;
            Set(_value, notify: true);
        }
    }

    public float Value
    {
        get => _value;
        set => Set(value, notify: true);
    }

    /// <summary>The value as a fraction from the minimum (0) to the maximum (1).</summary>
    public float NormalizedValue
    {
        // Equal limits give 0 instead of a division by zero. Limits in descending order still
        // work, as both differences are negative: from 10 to 0, a value of 7 gives -3 / -10 = 0.3.
        get => _maxValue == _minValue ? 0f : (_value - _minValue) / (_maxValue - _minValue);
        set => Value = _minValue + (_maxValue - _minValue) * Math.Clamp(value, 0f, 1f);
    }

    public void SetValueWithoutNotify(float value) => Set(value, notify: false);

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (IsInteractable()) SetFromPointer(eventData.Position);
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (IsInteractable()) SetFromPointer(eventData.Position);
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (IsInteractable()) SetFromPointer(eventData.Position);
    }

    protected internal override void OnEnable()
    {
        base.OnEnable();
        // Assigning a rectangle or the direction redraws nothing by itself, so enabling applies
        // the stored value to them.
        UpdateVisuals();
    }

    private void Set(float value, bool notify)
    {
        // Math.Clamp throws when its lower bound exceeds the upper, so the limits are ordered
        // first; NaN would pass through it and is turned into the lower limit.
        var low = MathF.Min(_minValue, _maxValue);
        var high = MathF.Max(_minValue, _maxValue);
        var clamped = float.IsNaN(value) ? low : Math.Clamp(value, low, high);
        if (WholeNumbers) clamped = MathF.Round(clamped);
        // Compared after clamping and rounding, so a drag that stays within one whole step raises
        // no event.
        var changed = clamped != _value;
        _value = clamped;
        // Redraws even when the value is unchanged, because a moved limit alters its fraction. It
        // precedes the event, so listeners see the new value and anchors.
        UpdateVisuals();
        if (changed && notify) OnValueChanged.Invoke(clamped);
    }

    /// <summary>The track: the handle's or the fill's parent, else the slider itself.</summary>
    private RectTransform Track =>
        HandleRect?.ParentRect ?? FillRect?.ParentRect ?? GameObject.GetComponent<RectTransform>()!;

    private void SetFromPointer(Vector2 screen)
    {
        var track = Track;
        if (!track.ScreenToLocalPoint(screen, out var local)) return;
        var rect = track.Rect;
        // On a track from -100 with width 200, a local X of 50 gives 0.75 left to right and 0.25
        // right to left.
        var fraction = Direction switch
        {
            SliderDirection.LeftToRight => Fraction(local.X, rect.XMin, rect.Width),
            SliderDirection.RightToLeft => 1f - Fraction(local.X, rect.XMin, rect.Width),
            SliderDirection.BottomToTop => Fraction(local.Y, rect.YMin, rect.Height),
            _ => 1f - Fraction(local.Y, rect.YMin, rect.Height),
        };
        NormalizedValue = fraction;
    }

    private static float Fraction(float v, float start, float length) => length <= 0f ? 0f : Math.Clamp((v - start) / length, 0f, 1f);

    private void UpdateVisuals()
    {
        var n = NormalizedValue;
        var horizontal = Direction is SliderDirection.LeftToRight or SliderDirection.RightToLeft;
        var reversed = Direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;
        if (FillRect is not null && EngineObject.Exists(FillRect))
        {
            // Starts from the whole parent and pulls in one edge: at 0.3 the fill spans 0 to 0.3,
            // or 0.7 to 1 when reversed.
            var min = Vector2.Zero;
            var max = Vector2.One;
            if (horizontal)
            {
                if (reversed) min.X = 1f - n;
                else max.X = n;
            }
            else
            {
                if (reversed) min.Y = 1f - n;
                else max.Y = n;
            }
            FillRect.AnchorMin = min;
            FillRect.AnchorMax = max;
        }
        if (HandleRect is not null && EngineObject.Exists(HandleRect))
        {
            var at = reversed ? 1f - n : n;
            // Both anchors share the coordinate along the track, so the handle follows the value
            // without stretching that way, while across the track they span its full breadth.
            HandleRect.AnchorMin = horizontal ? new Vector2(at, 0f) : new Vector2(0f, at);
            HandleRect.AnchorMax = horizontal ? new Vector2(at, 1f) : new Vector2(1f, at);
        }
    }
}
