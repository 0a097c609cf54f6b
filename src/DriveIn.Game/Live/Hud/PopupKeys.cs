using DriveIn.Engine.Controls;
using DriveIn.Engine.Core;
using DriveIn.Engine.UI;
using DriveIn.Framework.Container;
using DriveIn.Framework.Player;

namespace DriveIn.Live.Hud;

/// <summary>
/// The keyboard's part in a cinema's popups: while one is open the keys and the pad no longer walk the player (the
/// popup already takes the mouse), and Escape closes the top one (the highest canvas, then the last opened) as its
/// close button would. A popup without a close button (an offer that waits for an answer) is not closed by Escape.
/// Popups report opening and closing themselves, so those a level adds later count too.
/// </summary>
public sealed class PopupKeys : Behaviour
{
    private readonly List<PopupScreen> _open = new();
    private readonly Dictionary<PopupScreen, int> _sortOrders = new();
    private IJoystickService? _joystick;
    private bool _steeringHeld;

    [ConstructMethod]
    public void Construct(IJoystickService joystick) => _joystick = joystick;

    internal void Opened(PopupScreen popup)
    {
        _open.Remove(popup);
        _open.Add(popup);
        if (!_sortOrders.ContainsKey(popup)) _sortOrders[popup] = popup.GetComponentInParent<Canvas>()?.SortOrder ?? 0;
    }

    internal void Closed(PopupScreen popup) => _open.Remove(popup);

    protected override void Update()
    {
        var hold = _open.Count > 0;
        if (hold != _steeringHeld)
        {
            _steeringHeld = hold;
            _joystick?.ToggleKeySteering(!hold);
        }
        if (hold && World.Input.WasKeyPressed(Key.Escape)) Top().PressClose();
    }

    protected override void OnDisable()
    {
        if (!_steeringHeld) return;
        _steeringHeld = false;
        _joystick?.ToggleKeySteering(true);
    }

    private PopupScreen Top()
    {
        var top = _open[^1];
        for (var i = _open.Count - 2; i >= 0; i--)
        {
            if (_sortOrders[_open[i]] > _sortOrders[top]) top = _open[i];
        }
        return top;
    }
}
