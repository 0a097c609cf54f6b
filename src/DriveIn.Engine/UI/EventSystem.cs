using System.Numerics;
using DriveIn.Engine.Core;
using DriveIn.Engine.Diagnostics;

namespace DriveIn.Engine.UI;

/// <summary>
/// Delivers the pointer to the UI, once a frame right after input is read. The top-most element under the
/// pointer that takes it (see <see cref="UiSystem.Raycast"/>) is hit; each event goes to the nearest object
/// from the hit upwards that handles it. A press that moves past <see cref="DragThreshold"/> becomes a drag of
/// the nearest drag handler; when that is not the pressed object, the press ends there and no click follows.
/// </summary>
public sealed class EventSystem : IWorldService, IFrameSystem
{
    private readonly PointerEventData _data = new();
    private World? _world;
    private UiSystem? _ui;
    private Component? _clickHandler;
    private bool _pressed;

    /// <summary>Pixels the pointer must move while pressed before the press becomes a drag.</summary>
    public float DragThreshold { get; set; } = 8f;

    /// <summary>The top-most UI object under the pointer as of this frame's pass.</summary>
    public GameObject? HoveredObject { get; private set; }

    /// <summary>True while the current press (or the last one) began over a UI element.</summary>
    public bool PressStartedOverUi { get; private set; }

    private UiSystem Ui => _ui ??= World.Service<UiSystem>();

    /// <summary>True when the pointer is over an element that takes it (so a drag there is not for the game world).</summary>
    public bool IsPointerOverUi => Ui.Raycast(World.Input.PointerPosition) is not null;

    private World World => _world ?? throw new InvalidOperationException("The event system is not attached to a world");

    public void Attach(World world)
    {
        _world = world;
        _ui = world.Service<UiSystem>();
        world.AddSystem(FramePhase.Input, this);
    }

    /// <summary>True when the hovered object is this transform or lies below it.</summary>
    public bool IsHovering(Transform transform)
    {
        var hovered = HoveredObject;
        return hovered is not null && !hovered.IsDestroyed && hovered.Transform.IsChildOf(transform);
    }

    public void Tick(FramePhase phase)
    {
        var world = World;
        var input = world.Input;
        Ui.EnsureLaidOut();
        var position = input.PointerPosition;
        var hit = Ui.Raycast(position)?.GameObject;
        HoveredObject = hit;
        _data.Position = position;
        _data.Delta = input.PointerDelta;
        _data.Hovered = hit;

        if (input.WasButtonPressed(0)) Press(hit, position);
        if (_pressed && input.IsButtonHeld(0)) Drag(position);
        if (_pressed && !input.IsButtonHeld(0)) Release(hit);
        if (input.Wheel != 0f) Scroll(hit, input.Wheel);
    }

    private void Press(GameObject? hit, Vector2 position)
    {
        _pressed = true;
        _data.PressPosition = position;
        _data.IsDragging = false;
        _data.EligibleForClick = true;
        PressStartedOverUi = hit is not null;

        var down = Find<IPointerDownHandler>(hit);
        _clickHandler = Find<IPointerClickHandler>(hit);
        var drag = Find<IDragHandler>(hit);
        _data.PointerPress = down?.GameObject ?? _clickHandler?.GameObject;
        _data.PointerDrag = drag?.GameObject;
        if (down is not null) Send(down, static (h, d) => ((IPointerDownHandler)h).OnPointerDown(d));
    }

    private void Drag(Vector2 position)
    {
        var target = _data.PointerDrag;
        if (target is null || target.IsDestroyed || !target.ActiveInHierarchy) return;
        if (!_data.IsDragging)
        {
            if (Vector2.DistanceSquared(position, _data.PressPosition) < DragThreshold * DragThreshold) return;
            _data.IsDragging = true;
            SendTo<IBeginDragHandler>(target, static (h, d) => ((IBeginDragHandler)h).OnBeginDrag(d));
            if (_data.PointerPress is { } pressed && pressed != target)
            {
                // A scroll view took the press away from the button inside it: the button is let go, unclicked.
                SendTo<IPointerUpHandler>(pressed, static (h, d) => ((IPointerUpHandler)h).OnPointerUp(d));
                _data.EligibleForClick = false;
                _data.PointerPress = null;
            }
        }
        if (_data.Delta != Vector2.Zero) SendTo<IDragHandler>(target, static (h, d) => ((IDragHandler)h).OnDrag(d));
    }

    private void Release(GameObject? hit)
    {
        if (_data.PointerPress is { } pressed) SendTo<IPointerUpHandler>(pressed, static (h, d) => ((IPointerUpHandler)h).OnPointerUp(d));
        var clickUnder = Find<IPointerClickHandler>(hit);
        if (_data.EligibleForClick && _clickHandler is not null && clickUnder == _clickHandler)
        {
            Send(_clickHandler, static (h, d) => ((IPointerClickHandler)h).OnPointerClick(d));
        }
        if (_data.IsDragging && _data.PointerDrag is { } dragged)
        {
            SendTo<IEndDragHandler>(dragged, static (h, d) => ((IEndDragHandler)h).OnEndDrag(d));
        }
        _pressed = false;
        _clickHandler = null;
        _data.PointerPress = null;
        _data.PointerDrag = null;
        _data.IsDragging = false;
    }

    private void Scroll(GameObject? hit, float wheel)
    {
        var handler = Find<IScrollHandler>(hit);
        if (handler is null) return;
        _data.ScrollDelta = wheel;
        Send(handler, static (h, d) => ((IScrollHandler)h).OnScroll(d));
        _data.ScrollDelta = 0f;
    }

    /// <summary>The nearest live handler of T from the object upwards.</summary>
    private static Component? Find<T>(GameObject? start) where T : class
    {
        for (var t = start?.Transform; t is not null; t = t.Parent)
        {
            var found = HandlerOn<T>(t.GameObject);
            if (found is not null) return found;
        }
        return null;
    }

    private static Component? HandlerOn<T>(GameObject go) where T : class
    {
        var components = go.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c is T && !c.IsDestroyed && c is not Behaviour { IsActiveAndEnabled: false }) return c;
        }
        return null;
    }

    /// <summary>Sends an event to the handlers of T on one object only (the pressed or dragged one).</summary>
    private void SendTo<T>(GameObject target, Action<Component, PointerEventData> call) where T : class
    {
        if (target.IsDestroyed) return;
        var handler = HandlerOn<T>(target);
        if (handler is not null) Send(handler, call);
    }

    private void Send(Component handler, Action<Component, PointerEventData> call)
    {
        if (handler.IsDestroyed || !handler.GameObject.ActiveInHierarchy) return;
        try
        {
            call(handler, _data);
        }
        catch (Exception e)
        {
            Log.Exception(e, handler);
        }
    }
}
