using DriveIn.Engine.Core;
using DriveIn.Engine.Tweens;
using DriveIn.Engine.UI;

namespace DriveIn.Live.Hud;

/// <summary>
/// Base of every full-screen popup: its panel scales in with a slight overshoot and out again, on real time so that
/// it opens while the game is paused. A toggle that arrives while the panel is still moving is ignored.
/// </summary>
public abstract class PopupScreen : Behaviour
{
    public const float AnimationSeconds = 0.25f;

    [Authored] internal RectTransform? _targetRectTransform;

    private bool _isToggled;
    private PopupKeys? _keys;

    /// <summary>True while the popup's object is active, animations included.</summary>
    public bool IsOpen => GameObject.ActiveSelf;

    /// <summary>The button that closes the popup, which Escape presses too; none where the popup waits for an answer.</summary>
    protected virtual Button? CloseButton => null;

    /// <summary>Presses the close button, as a click on it would; nothing while the popup is still moving or has none.</summary>
    public void PressClose()
    {
        if (_isToggled || CloseButton is not { } button) return;
        if (button.IsActiveAndEnabled && button.IsInteractable()) button.OnClick.Invoke();
    }

    // Open means active: the scene's popup keys hear of it either way, whoever switches the object.
    protected override void OnEnable()
    {
        _keys ??= GameObject.Scene?.FindComponent<PopupKeys>();
        _keys?.Opened(this);
    }

    protected override void OnDisable() => _keys?.Closed(this);

    public virtual void Toggle(bool val)
    {
        if (_isToggled) return;
        _isToggled = true;
        if (val) GameObject.SetActive(true);
        if (_targetRectTransform is null)
        {
            Finish(val);
            return;
        }
        var panel = _targetRectTransform.Transform;
        panel.LocalScale = val ? System.Numerics.Vector3.Zero : System.Numerics.Vector3.One;
        panel.TweenScale(val ? 1f : 0f, AnimationSeconds)
            .Eased(val ? Ease.OutBack : Ease.InBack)
            .SetUnscaled()
            .WhenDone(() => Finish(val))
            // Killed half-way (the scene going), the popup must still answer the next toggle.
            .WhenKilled(() => _isToggled = false);
    }

    private void Finish(bool val)
    {
        if (!val) GameObject.SetActive(false);
        _isToggled = false;
    }
}
