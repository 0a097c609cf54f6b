using System.Collections;
using DriveIn.Platform;
using DriveIn.Platform.Adverts;

namespace DriveIn.Framework.Core;

/// <summary>
/// The game's gateway to the advertising service: whether it exists and is ready, the consent routine at start-up,
/// and the rewarded adverts that players ask for. No forced advert is ever shown.
/// </summary>
public sealed class GameInstance : AManager<GameInstance>
{
    private IAdvertisingService? _advertising;

    public override bool DontDOnLoad => true;

    public bool IsAdvertisingReady => _advertising?.IsReady == true;

    public override void Init() => _advertising = PlatformServices.Current.Advertising;

    /// <summary>Settles the player's consent; the advertising service reports ready afterwards.</summary>
    public IEnumerator RunConsent() => Advertising.RequestConsent();

    public void CancelForcedAdverts() => Advertising.CancelForcedAdverts();

    /// <summary>Shows a rewarded advert; <paramref name="onComplete"/> gets true only when it was watched to the end.</summary>
    public void ShowRewardedAdvert(object host, string placement, Action<bool> onComplete) =>
        Advertising.ShowRewarded(host, placement, onComplete);

    private IAdvertisingService Advertising => _advertising ??= PlatformServices.Current.Advertising;
}
