using DriveIn.Engine.Assets;
using DriveIn.Engine.Core;

namespace DriveIn.Live.Hud;

/// <summary>The plaque that tells the player what the level part waits for: a movie, food, cleaning or customers.</summary>
public sealed class LevelStateBanner : HudBanner
{
    [Authored] internal Sprite? _movieSprite;
    [Authored] internal Sprite? _foodSprite;
    [Authored] internal Sprite? _cleanSprite;
    [Authored] internal Sprite? _waitCustomerSprite;
    [Authored] internal string _movieText = "Start Movie";
    [Authored] internal string _foodText = "Serve Food";
    [Authored] internal string _cleanText = "Clean Parkings";
    [Authored] internal string _waitCustomerText = "Wait for Customers";

    private BannerState _bannerState;
    private bool _startMoviePlaqueIsActive;

    /// <summary>True from the moment the plaque starts sliding in until it starts sliding out.</summary>
    public bool IsActive => _startMoviePlaqueIsActive;

    public BannerState BannerState => _bannerState;

    /// <summary>Shows the icon and text of <paramref name="state"/>; <see cref="BannerState.off"/> has none.</summary>
    public void SetupBanner(BannerState state)
    {
        var (sprite, text) = state switch
        {
            BannerState.movie => (_movieSprite, _movieText),
            BannerState.food => (_foodSprite, _foodText),
            BannerState.clean => (_cleanSprite, _cleanText),
            BannerState.waitForCustomers => (_waitCustomerSprite, _waitCustomerText),
            _ => throw new ArgumentOutOfRangeException(nameof(state), state, "The plaque has no look for this state"),
        };
        _bannerState = state;
        if (_icon is not null) _icon.Sprite = sprite;
        if (_text is not null) _text.Content = text;
    }

    public override void Toggle(bool val, BannerState bannerState, bool instant, Action? onComplete)
    {
        // Recorded first: an instant slide runs its completion, which may slide the plaque in again, at once.
        _bannerState = bannerState;
        _startMoviePlaqueIsActive = val;
        base.Toggle(val, bannerState, instant, onComplete);
    }
}
