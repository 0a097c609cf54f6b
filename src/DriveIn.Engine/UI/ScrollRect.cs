using System.Numerics;
using DriveIn.Engine.Core;
using DriveIn.Engine.Timing;

namespace DriveIn.Engine.UI;

/// <summary>
/// A scroll view: its content (a child of the viewport, usually grown by a layout group and a size fitter)
/// moves inside the viewport by dragging and by the mouse wheel, keeps gliding after a flick, and stops at its
/// ends (clamped) or springs back from them (elastic). It runs on real time, so lists scroll in paused menus.
/// A content smaller than the viewport rests at its top-left.
/// </summary>
public sealed class ScrollRect : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    private Vector2 _pointerStart;
    private Vector2 _contentStart;
    private Vector2 _velocity;
    private Vector2 _previousPosition;
    private bool _dragging;

    public RectTransform? Content { get; set; }

    /// <summary>The clipping rectangle the content moves in; the scroll view's own rectangle when not set.</summary>
    public RectTransform? Viewport { get; set; }

    public bool Horizontal { get; set; }

    public bool Vertical { get; set; } = true;

    public ScrollMovementType MovementType { get; set; } = ScrollMovementType.Elastic;

    /// <summary>Seconds an elastic overshoot takes to spring back.</summary>
    public float Elasticity { get; set; } = 0.1f;

    public bool Inertia { get; set; } = true;

    /// <summary>The fraction of its speed a gliding content keeps each second.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>Canvas units moved per mouse-wheel notch.</summary>
    public float ScrollSensitivity { get; set; } = 40f;

    public UiValueEvent<Vector2> OnValueChanged { get; } = new();

    public Vector2 Velocity => _velocity;

    public bool IsDragging => _dragging;

    private RectTransform ViewRect => Viewport ?? GameObject.GetComponent<RectTransform>()!;

    /// <summary>The scroll position: x from 0 (left end) to 1 (right end), y from 0 (bottom) to 1 (top).</summary>
    public Vector2 NormalizedPosition
    {
        get => new(HorizontalNormalizedPosition, VerticalNormalizedPosition);
        set
        {
            HorizontalNormalizedPosition = value.X;
            VerticalNormalizedPosition = value.Y;
        }
    }

    public float HorizontalNormalizedPosition
    {
        get => GetNormalized(0);
        set => SetNormalized(0, value);
    }

    public float VerticalNormalizedPosition
    {
        get => GetNormalized(1);
        set => SetNormalized(1, value);
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
        // From where the press began, so that the content catches up with the pointer past the drag threshold.
        if (Content is null || !ViewRect.ScreenToLocalPoint(eventData.PressPosition, out _pointerStart)) return;
        _contentStart = Content.AnchoredPosition;
        _velocity = Vector2.Zero;
        _dragging = true;
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!_dragging || Content is null || !ViewRect.ScreenToLocalPoint(eventData.Position, out var pointer)) return;
        var position = _contentStart + (pointer - _pointerStart);
        var current = Content.AnchoredPosition;
        if (!Horizontal) position.X = current.X;
        if (!Vertical) position.Y = current.Y;
        if (MovementType != ScrollMovementType.Unrestricted)
        {
            var offset = CalculateOffset(position - current);
            position += offset;
            if (MovementType == ScrollMovementType.Elastic)
            {
                // Pulled past an end, the content follows less and less.
                var view = ViewRect.Rect;
                if (offset.X != 0f) position.X -= RubberDelta(offset.X, view.Width);
                if (offset.Y != 0f) position.Y -= RubberDelta(offset.Y, view.Height);
            }
        }
        SetContentPosition(position);
    }

    public void OnEndDrag(PointerEventData eventData) => _dragging = false;

    public void OnScroll(PointerEventData eventData)
    {
        if (Content is null) return;
        var delta = eventData.ScrollDelta * ScrollSensitivity;
        var position = Content.AnchoredPosition;
        // The wheel scrolls vertically, or sideways when only that is allowed; turning it up shows what lies above.
        if (Vertical) position.Y -= delta;
        else if (Horizontal) position.X += delta;
        else return;
        if (MovementType != ScrollMovementType.Unrestricted) position += CalculateOffset(position - Content.AnchoredPosition);
        _velocity = Vector2.Zero;
        SetContentPosition(position);
    }

    protected internal override void OnDisable()
    {
        _dragging = false;
        _velocity = Vector2.Zero;
    }

    protected internal override void LateUpdate()
    {
        if (Content is null) return;
        var dt = Time.UnscaledDeltaTime;
        if (dt <= 0f) return;
        var position = Content.AnchoredPosition;
        if (!_dragging)
        {
            var offset = MovementType == ScrollMovementType.Unrestricted ? Vector2.Zero : CalculateOffset(Vector2.Zero);
            if (offset != Vector2.Zero || _velocity != Vector2.Zero)
            {
                for (var axis = 0; axis < 2; axis++)
                {
                    var v = Get(_velocity, axis);
                    var p = Get(position, axis);
                    var o = Get(offset, axis);
                    if (MovementType == ScrollMovementType.Elastic && MathF.Abs(o) < 0.5f && o != 0f)
                    {
                        // Close enough: settle exactly on the end.
                        p += o;
                        v = 0f;
                    }
                    else if (MovementType == ScrollMovementType.Elastic && o != 0f)
                    {
                        p = SmoothDamp(p, p + o, ref v, Elasticity, dt);
                    }
                    else if (Inertia)
                    {
                        v *= MathF.Pow(DecelerationRate, dt);
                        if (MathF.Abs(v) < 1f) v = 0f;
                        p += v * dt;
                    }
                    else
                    {
                        v = 0f;
                    }
                    Set(ref _velocity, axis, v);
                    Set(ref position, axis, p);
                }
                if (MovementType == ScrollMovementType.Clamped) position += CalculateOffset(position - Content.AnchoredPosition);
                SetContentPosition(position);
            }
        }
        else if (Inertia)
        {
            var measured = (position - _previousPosition) / dt;
            _velocity = Vector2.Lerp(_velocity, measured, MathF.Min(1f, dt * 10f));
        }
        _previousPosition = Content.AnchoredPosition;
    }

    /// <summary>How far the content must move (after moving by <paramref name="delta"/>) to lie within its ends.</summary>
    private Vector2 CalculateOffset(Vector2 delta)
    {
        if (Content is null) return Vector2.Zero;
        var view = ViewRect.Rect;
        var content = ContentBounds(delta);
        var offset = Vector2.Zero;
        if (Horizontal)
        {
            if (content.Width <= view.Width || content.XMin > view.XMin) offset.X = view.XMin - content.XMin;
            else if (content.XMax < view.XMax) offset.X = view.XMax - content.XMax;
        }
        if (Vertical)
        {
            if (content.Height <= view.Height || content.YMax < view.YMax) offset.Y = view.YMax - content.YMax;
            else if (content.YMin > view.YMin) offset.Y = view.YMin - content.YMin;
        }
        return offset;
    }

    /// <summary>The content's rectangle in the viewport's space.</summary>
    private UiRect ContentBounds(Vector2 delta)
    {
        var content = Content!;
        var rect = content.Rect;
        var pivot = content.PositionInParent + delta;
        return new UiRect(pivot.X + rect.X, pivot.Y + rect.Y, rect.Width, rect.Height);
    }

    private float GetNormalized(int axis)
    {
        if (Content is null) return 0f;
        var view = ViewRect.Rect;
        var content = ContentBounds(Vector2.Zero);
        var range = axis == 0 ? content.Width - view.Width : content.Height - view.Height;
        if (range <= 0f) return axis == 0 ? 0f : 1f;
        var travelled = axis == 0 ? view.XMin - content.XMin : view.YMin - content.YMin;
        return travelled / range;
    }

    private void SetNormalized(int axis, float value)
    {
        if (Content is null) return;
        var view = ViewRect.Rect;
        var content = ContentBounds(Vector2.Zero);
        var range = axis == 0 ? content.Width - view.Width : content.Height - view.Height;
        if (range <= 0f) return;
        var wanted = axis == 0 ? view.XMin - value * range : view.YMin - value * range;
        var now = axis == 0 ? content.XMin : content.YMin;
        var position = Content.AnchoredPosition;
        Set(ref position, axis, Get(position, axis) + wanted - now);
        _velocity = Vector2.Zero;
        SetContentPosition(position);
    }

    private void SetContentPosition(Vector2 position)
    {
        if (Content is null || Content.AnchoredPosition == position) return;
        Content.AnchoredPosition = position;
        OnValueChanged.Invoke(NormalizedPosition);
    }

    /// <summary>How far past its end an overstretched content shows: less and less the further it is pulled.</summary>
    private static float RubberDelta(float overStretching, float viewSize) =>
        viewSize <= 0f ? 0f : (1f - 1f / (MathF.Abs(overStretching) * 0.55f / viewSize + 1f)) * viewSize * MathF.Sign(overStretching);

    private static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float dt)
    {
        smoothTime = MathF.Max(0.0001f, smoothTime);
        var omega = 2f / smoothTime;
        var x = omega * dt;
        var exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        var change = current - target;
        var temp = (velocity + omega * change) * dt;
        velocity = (velocity - omega * temp) * exp;
        var result = target + (change + temp) * exp;
        // Never overshoot the target.
        if (target - current > 0f == result > target)
        {
            result = target;
            velocity = 0f;
        }
        return result;
    }

    private static float Get(Vector2 v, int axis) => axis == 0 ? v.X : v.Y;

    private static void Set(ref Vector2 v, int axis, float value)
    {
        if (axis == 0) v.X = value;
        else v.Y = value;
    }
}
