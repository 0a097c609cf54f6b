using System.Collections;

namespace DriveIn.Platform.Adverts;

/// <summary>
/// The advertising service behind the game's gateway. Only rewarded adverts are ever shown, and only when the
/// player asks for one; forced adverts (interstitials, banners) are cancelled at start-up.
/// </summary>
public interface IAdvertisingService
{
    /// <summary>True once consent has been settled and adverts can be requested.</summary>
    bool IsReady { get; }

    /// <summary>The consent routine run once at start-up; the service reports ready when it is over.</summary>
    IEnumerator RequestConsent();

    /// <summary>Cancels every forced advert: interstitials and banners.</summary>
    void CancelForcedAdverts();

    /// <summary>Shows a rewarded advert for <paramref name="placement"/>; the callback gets true when it was watched to the end.</summary>
    void ShowRewarded(object host, string placement, Action<bool> onComplete);
}
