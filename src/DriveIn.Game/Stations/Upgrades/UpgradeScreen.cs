using DriveIn.Engine.Core;
using DriveIn.Engine.UI;
using DriveIn.Live.Hud;

namespace DriveIn.Stations.Upgrades;

/// <summary>
/// The upgrade popup: a header and a column of rows. While a lesson waits for a purchase it cannot be closed;
/// a one-shot action runs after the next close.
/// </summary>
public sealed class UpgradeScreen : PopupScreen
{
    [Authored] internal Button? _closeButton;
    [Authored] internal RectTransform? _contentParentTransform;
    [Authored] internal Text? _headerText;

    private bool _isAbleToClose = true;
    private Action? _onHideAction;

    public bool IsAbleToClose => _isAbleToClose;

    protected override Button? CloseButton => _closeButton;

    /// <summary>Once built: closable, its close button closes it, and it starts hidden.</summary>
    public void Initialize()
    {
        SetCloseAction(ToggleOff);
        GameObject.SetActive(false);
    }

    public override void Toggle(bool b)
    {
        if (b)
        {
            base.Toggle(true);
            return;
        }
        if (!_isAbleToClose || !IsOpen) return;
        base.Toggle(false);
        var onHide = _onHideAction;
        _onHideAction = null;
        onHide?.Invoke();
    }

    public void ToggleOff() => Toggle(false);

    public void SetupScreen(string screenTitle, IReadOnlyList<HelperUpgradeScreenItem> upgradeScreenItems)
    {
        if (_headerText is not null) _headerText.Content = screenTitle;
        if (_contentParentTransform is null) return;
        foreach (var item in upgradeScreenItems)
        {
            if (item.Transform.Parent != _contentParentTransform.Transform) item.Transform.SetParent(_contentParentTransform.Transform, keepWorld: false);
        }
    }

    public void SetAbleToClose(bool b) => _isAbleToClose = b;

    public RectTransform? GetCloseButtonRect() => _closeButton?.GameObject.GetComponent<RectTransform>();

    /// <summary>Runs once, after the next close.</summary>
    public void SetAction(Action action) => _onHideAction = action;

    /// <summary>The close button runs <paramref name="hideScreen"/> and nothing it ran before.</summary>
    public void SetCloseAction(Action hideScreen)
    {
        if (_closeButton is null) return;
        _closeButton.OnClick.RemoveAllListeners();
        _closeButton.OnClick.AddListener(hideScreen);
    }
}
