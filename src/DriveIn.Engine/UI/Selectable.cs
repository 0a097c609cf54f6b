using DriveIn.Engine.Core;
using DriveIn.Engine.Mathematics;
using DriveIn.Engine.Timing;

namespace DriveIn.Engine.UI;

/// <summary>
/// Base of everything the player presses: interactable or not (a canvas group above can lock it too), and a
/// colour tint on its target graphic for the normal, highlighted, pressed and disabled states, fading on real
/// time so that it responds while the game is paused.
/// </summary>
public abstract class Selectable : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    private bool _pointerDown;
    private Color _tint = Color.White;
    private Color _fadeFrom = Color.White;
    private Color _fadeTo = Color.White;
    private float _fadeElapsed;

    public bool Interactable { get; set; } = true;

    /// <summary>The graphic that shows the state tint (usually the background image).</summary>
    public Graphic? TargetGraphic { get; set; }

    public ColorBlock Colors { get; set; } = ColorBlock.Default;

    /// <summary>Interactable itself and not locked by a canvas group above it.</summary>
    public bool IsInteractable()
    {
        var rect = GameObject.GetComponent<RectTransform>();
        return Interactable && (rect is null || rect.GroupInteractable);
    }

    public SelectionState CurrentState
    {
        get
        {
            if (!IsInteractable()) return SelectionState.Disabled;
            var hovered = World.Service<EventSystem>().IsHovering(Transform);
            if (_pointerDown && hovered) return SelectionState.Pressed;
            return hovered ? SelectionState.Highlighted : SelectionState.Normal;
        }
    }

    public virtual void OnPointerDown(PointerEventData eventData) => _pointerDown = true;

    public virtual void OnPointerUp(PointerEventData eventData) => _pointerDown = false;

    protected internal override void Awake() => TargetGraphic ??= GameObject.GetComponent<Graphic>();

    protected internal override void OnEnable() => ApplyTint(instant: true);

    protected internal override void LateUpdate() => ApplyTint(instant: false);

    protected internal override void OnDisable()
    {
        _pointerDown = false;
        _tint = _fadeFrom = _fadeTo = Color.White;
        if (TargetGraphic is not null) TargetGraphic.TransitionTint = Color.White;
    }

    /// <summary>Fades the tint evenly from where it was to the colour of the present state over the fade duration.</summary>
    private void ApplyTint(bool instant)
    {
        if (TargetGraphic is null) return;
        var colors = Colors;
        var target = colors.For(CurrentState) * colors.ColorMultiplier;
        if (target != _fadeTo)
        {
            _fadeFrom = _tint;
            _fadeTo = target;
            _fadeElapsed = 0f;
        }
        _fadeElapsed += Time.UnscaledDeltaTime;
        var t = instant || colors.FadeDuration <= 0f ? 1f : _fadeElapsed / colors.FadeDuration;
        _tint = Color.Lerp(_fadeFrom, _fadeTo, t);
        TargetGraphic.TransitionTint = _tint;
    }
}
