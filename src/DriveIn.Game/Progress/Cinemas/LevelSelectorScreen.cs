/*
 * Shows the cinema map and passes calls between LevelSelector, the cinema buttons and the card.
 * Initialize wires the close button, and InitializeButtons later pairs the buttons with records; a
 * tap then comes back through TogglePopup, which opens the card. The income service and
 * LevelSelector call the update methods after changing a record, so that card and button follow
 * it. During the map tutorial one flag keeps the map open until the card reports that the tutorial
 * is complete.
 */
using DriveIn.Engine.Core;
using DriveIn.Engine.Tweens;
using DriveIn.Engine.UI;
using DriveIn.Framework.Container;
using DriveIn.Level.Parts;
using DriveIn.Live.Hud;
using DriveIn.Live.Tutorial;
using DriveIn.Progress.Save;

namespace DriveIn.Progress.Cinemas;

/// <summary>The cinema map: one button per cinema with its ribbon, and the card of the cinema tapped.</summary>
public sealed class LevelSelectorScreen : PopupScreen
{
    public const float TutorialArrowDelay = 0.3f;
    public const float TutorialArrowAngle = 45f;

    [Authored] internal List<LoadSceneButton> _loadSceneButton = new();
    [Authored] internal Button? _closeButton;
    [Authored] internal LevelSelectorPopupWindow? _levelSelectorPopupWindow;
    [Authored] internal BaseTutorialStep? _onMapTutorial;

    private LevelSelector? _levelSelector;
    private ISaveDataService? _saveDataService;
    private ITutorialManagerService? _tutorialManagerService;
    private GameLoopController? _gameLoopController;
    private TutorialProgress _tutorial = new(null, null);
    /// <summary>
    /// Read by the close button at each click. ShowTutorialArrowOnSecondCinema clears it and
    /// TryCompleteMapTutorial sets it again; it does not hold back direct calls of Toggle.
    /// </summary>
    private bool _isAbleToClose = true;

    public IReadOnlyList<LoadSceneButton> Buttons => _loadSceneButton;

    public LevelSelectorPopupWindow? Popup => _levelSelectorPopupWindow;

    protected override Button? CloseButton => _closeButton;

    [ConstructMethod]
    public void Construct(ISaveDataService saveDataService, ITutorialManagerService tutorialManagerService,
        GameLoopController gameLoopController)
    {
        _saveDataService = saveDataService;
        _tutorialManagerService = tutorialManagerService;
        _gameLoopController = gameLoopController;
        _tutorial = new TutorialProgress(tutorialManagerService, saveDataService);
    }

    public void Initialize(LevelSelector levelSelector, Action close)
    {
        _levelSelector = levelSelector;
        _levelSelectorPopupWindow?.GameObject.SetActive(false);
        if (_closeButton is null) return;
        _closeButton.OnClick.RemoveAllListeners();
        _closeButton.OnClick.AddListener(() =>
        {
            // The flag is tested at the click and not at binding, so the tutorial can lock and
            // free the button without wiring it again.
            if (_isAbleToClose) close();
        });
    }

    public override void Toggle(bool val)
    {
        base.Toggle(val);
        // The card closes with the map, and it is also closed when the map opens, so the map never
        // starts with an old card over it.
        if (_levelSelectorPopupWindow?.IsOpen == true) _levelSelectorPopupWindow.Toggle(false);
        if (!val)
        {
            // The first level part is told of every closing, whether or not the tutorial is
            // running.
            _gameLoopController?.GetTargetLevelPart(0)?.OnMapClosed();
            return;
        }
        if (_tutorial.IsTriggeredCompleted(_onMapTutorial)) return;
        _tutorialManagerService?.HideUITutorialArrow();
        Tween.DelayedCall(TutorialArrowDelay, ShowTutorialArrowOnSecondCinema, unscaled: true);
    }

    /// <summary>
    /// Locks the map's close button only after an arrow target is found: with fewer than two
    /// buttons, or no RectTransform on the second, the player can still close the map.
    /// </summary>
    public void ShowTutorialArrowOnSecondCinema()
    {
        if (_loadSceneButton.Count < 2 || _loadSceneButton[1].GameObject.GetComponent<RectTransform>() is not { } rect) return;
        _tutorialManagerService?.ShowUITutorialArrow(rect, TutorialArrowAngle);
        _isAbleToClose = false;
    }

    /// <summary>
    /// Handed to the card as its close callback. If the tutorial is still open, the player closed
    /// another cinema's card and is pointed at the second one again; once it is done, the map is
    /// freed.
    /// </summary>
    public void TryCompleteMapTutorial()
    {
        if (!_tutorial.IsTriggeredCompleted(_onMapTutorial))
        {
            ShowTutorialArrowOnSecondCinema();
            return;
        }
        // The flag still being true means nothing was locked, so arrows and texts shown for other
        // reasons are left alone.
        if (_isAbleToClose) return;
        _isAbleToClose = true;
        _tutorialManagerService?.HideUITutorialArrow();
        _tutorialManagerService?.HideUIText();
    }

    public void InitializeButtons(List<CinemaLevelUpgradeInfo> records, Action<CinemaLevelUpgradeInfo> clickOnButton)
    {
        // Pairs by position, so the authored buttons must stand in the order of the records. The
        // shorter list ends the loop: with 5 buttons and 4 records the fifth button is left as it
        // was.
        for (var i = 0; i < _loadSceneButton.Count && i < records.Count; i++)
            _loadSceneButton[i].SetupButton(records[i].State, records[i], clickOnButton);
    }

    public void TogglePopup(CinemaLevelUpgradeInfo record, Action<string> travel, Action<string> claim, Action<string> upgrade) =>
        _levelSelectorPopupWindow?.OpenWindow(record, travel, claim, upgrade, TryCompleteMapTutorial);

    public void UpdatePopupInfo(CinemaLevelUpgradeInfo record) => _levelSelectorPopupWindow?.UpdateInfo(record);

    public void UpdatePopupInfo() => _levelSelectorPopupWindow?.UpdateInfo();

    public void UpdatePopupInfo(bool unlocked) => _levelSelectorPopupWindow?.UpdateInfo(unlocked);

    public bool PopupIsOpen() => _levelSelectorPopupWindow?.IsOpen == true;

    public void UpdateButtonInfo(CinemaLevelUpgradeInfo record)
    {
        // Matches by scene name and not by position; a button that was never set up has no record
        // and is passed over.
        foreach (var button in _loadSceneButton)
        {
            if (button.LevelUpgradeInfo?.SceneName == record.SceneName) button.SetupVisuals(record.State, record);
        }
    }
}
