using DriveIn.Engine.Core;
using DriveIn.Engine.Mathematics;
using DriveIn.Engine.UI;

namespace DriveIn.Progress.Cinemas;

/// <summary>The ribbon under a cinema on the map: "You are here", "Next", or the money waiting in its pot.</summary>
public sealed class CinemaSelectSceneInfoBannerUI : Behaviour
{
    public const string HereText = "You are here";
    public const string NextText = "Next";

    [Authored] internal GameObject? _youAreHereBanner;
    [Authored] internal Image? _bannerImage;
    // The ribbons are drawn shapes: each look is the colour of the ribbon's face.
    [Authored] internal Color _nextBanner = Color.White;
    [Authored] internal Color _hereBanner = Color.White;
    [Authored] internal GameObject? _moneyIcon;
    [Authored] internal Text? _targetText;

    public void Show(CinemaSceneState state, string name, int income)
    {
        GameObject.SetActive(true);
        _youAreHereBanner?.SetActive(false);
        _moneyIcon?.SetActive(false);
        switch (state)
        {
            case CinemaSceneState.Available or CinemaSceneState.ComingSoon:
                Look(NextText, _nextBanner);
                break;
            case CinemaSceneState.Unlocked:
                Look(income.ToString(), _hereBanner);
                _moneyIcon?.SetActive(true);
                break;
            case CinemaSceneState.Current:
                _youAreHereBanner?.SetActive(true);
                Look(HereText, _hereBanner);
                break;
            default:
                GameObject.SetActive(false);
                break;
        }
    }

    /// <summary>The ribbon's text, for tests and the scripted player.</summary>
    public string Text => _targetText?.Content ?? "";

    private void Look(string text, Color face)
    {
        if (_targetText is not null) _targetText.Content = text;
        if (_bannerImage is not null) _bannerImage.Color = face;
    }
}
