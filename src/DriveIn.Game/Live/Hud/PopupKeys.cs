using DriveIn.Engine.Controls;
using DriveIn.Engine.Core;
using DriveIn.Engine.UI;
using DriveIn.Framework.Container;
using DriveIn.Framework.Player;

namespace DriveIn.Live.Hud;

/// <summary>
/// The keyboard's part in a cinema's popups: while one is open the keys and the pad no longer walk the player (the
/// popup already takes the mouse), and Escape closes the top one as its close button would. A popup without a
/// close button (an offer that waits for an answer) is not closed by Escape.
/// </summary>
public sealed class PopupKeys : Behaviour
{
    /// <summary>The scene's popups, from the lowest drawn to the top.</summary>
    [Authored] internal PopupScreen[] _popups = [];

    private IJoystickService? _joystick;
    private bool _steeringHeld;

    [ConstructMethod]
    public void Construct(IJoystickService joystick) => _joystick = joystick;

    /// <summary>Puts the popups in the order they are drawn: by their canvas, then as listed.</summary>
    public void SetPopups(IEnumerable<PopupScreen> popups)
    {
        _popups = popups
            .Select((popup, index) => (popup, index))
            .OrderBy(p => p.popup.GetComponentInParent<Canvas>()?.SortOrder ?? 0)
            .ThenBy(p => p.index)
            .Select(p => p.popup)
            .ToArray();
    }

    protected internal override void Update()
    {
        var top = TopOpen();
        var hold = top is not null;
        if (hold != _steeringHeld)
        {
            _steeringHeld = hold;
            _joystick?.ToggleKeySteering(!hold);
        }
        if (top is not null && Input.GetKeyDown(Key.Escape)) top.PressClose();
    }

    protected internal override void OnDisable()
    {
        if (!_steeringHeld) return;
        _steeringHeld = false;
        _joystick?.ToggleKeySteering(true);
    }

    private PopupScreen? TopOpen()
    {
        for (var i = _popups.Length - 1; i >= 0; i--)
        {
            var popup = _popups[i];
            if (EngineObject.Exists(popup) && popup.IsOpen) return popup;
        }
        return null;
    }
}
