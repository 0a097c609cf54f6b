using System.Collections;
using DriveIn.Engine.Diagnostics;
using DriveIn.Platform;
using DriveIn.Platform.Adverts;

namespace DriveIn.Framework.Core;

/// <summary>
/// The game's gateway to the advertising service: whether it exists and is ready, the consent routine at start-up,
/// and the rewarded adverts that players ask for. No forced advert is ever shown.
/// </summary>
public sealed class GameInstance : AManager<GameInstance>
{
    public override bool DontDOnLoad => true;

    /// <summary>True once the platform has an advertising service for the game to reach.</summary>
    public bool HasAdvertising => Platform.Advertising is not null;

    public bool IsAdvertisingReady => Platform.Advertising?.IsReady == true;

    /// <summary>Settles the player's consent; the advertising service reports ready afterwards.</summary>
    public IEnumerator RunConsent() => Advertising.RequestConsent();

    public void CancelForcedAdverts() => Advertising.CancelForcedAdverts();

    /// <summary>
    /// Shows a rewarded advert; <paramref name="onComplete"/> gets true only when it was watched to the end, and false
    /// at once when there is no advertising service to show it.
    /// </summary>
    public void ShowRewardedAdvert(object host, string placement, Action<bool> onComplete)
    {
        var advertising = Platform.Advertising;
        if (advertising is null)
        {
            Log.Warning($"Rewarded advert '{placement}' cannot be shown: there is no advertising service", host);
            onComplete(false);
            return;
        }
        advertising.ShowRewarded(host, placement, onComplete);
    }

    private PlatformServices Platform => World.Service<PlatformServices>();

    private IAdvertisingService Advertising =>
        Platform.Advertising ?? throw new InvalidOperationException("No advertising service yet");
}
