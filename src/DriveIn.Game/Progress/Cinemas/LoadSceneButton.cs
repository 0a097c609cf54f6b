/*
 * Draws one cinema's button on the map and passes a tap on as that cinema's record. SetupButton
 * stores the record and wires the click once, while SetupVisuals only redraws, so
 * LevelSelectorScreen can call it whenever the state or the pot changes.
 */
using DriveIn.Engine.Core;
using DriveIn.Engine.UI;

namespace DriveIn.Progress.Cinemas;

/// <summary>One cinema on the map: tapping it opens its popup.</summary>
public sealed class LoadSceneButton : Behaviour
{
    [Authored] internal Button? _button;
    [Authored] internal Image? _stateImageUnlocked;
    [Authored] internal Image? _stateImageSelected;
    [Authored] internal CinemaSelectSceneInfoBannerUI? _cinemaSelectSceneInfoBannerUI;

    private CinemaSceneState _cinemaSceneState;
    private CinemaLevelUpgradeInfo? _cinemaLevelUpgradeInfo;

    public CinemaLevelUpgradeInfo? LevelUpgradeInfo => _cinemaLevelUpgradeInfo;

    public CinemaSelectSceneInfoBannerUI? Banner => _cinemaSelectSceneInfoBannerUI;

    public Button? Button => _button;

    public void SetupButton(CinemaSceneState state, CinemaLevelUpgradeInfo record, Action<CinemaLevelUpgradeInfo> onClickAction)
    {
        _cinemaSceneState = state;
        _cinemaLevelUpgradeInfo = record;
        if (_button is not null)
        {
            // Setting up the same button again must replace the old handler, or one tap would open
            // the card twice.
            _button.OnClick.RemoveAllListeners();
            _button.OnClick.AddListener(() => onClickAction(record));
        }
        SetupVisuals(state, record);
    }

    public void SetupVisuals(CinemaSceneState state, CinemaLevelUpgradeInfo record)
    {
        _cinemaSceneState = state;
        // Everything is switched off first, so each case turns on only what it needs, and a state
        // without a case, such as NotSet, shows nothing.
        DeactivateAllVisuals();
        switch (state)
        {
            // A range over the enum's numeric order: changing the order of CinemaSceneState
            // changes which states get a banner. Locked lies outside it and shows the image alone.
            case >= CinemaSceneState.Available and <= CinemaSceneState.ComingSoon:
                _stateImageUnlocked?.GameObject.SetActive(true);
                _cinemaSelectSceneInfoBannerUI?.Show(state, record.Cinema?.DisplayName ?? "", record.CurrentIncomeValue);
                break;
            case CinemaSceneState.Locked:
                _stateImageUnlocked?.GameObject.SetActive(true);
                break;
        }
    }

    public void DeactivateAllVisuals()
    {
        _stateImageUnlocked?.GameObject.SetActive(false);
        _stateImageSelected?.GameObject.SetActive(false);
        _cinemaSelectSceneInfoBannerUI?.GameObject.SetActive(false);
    }

    public CinemaSceneState State => _cinemaSceneState;
}
