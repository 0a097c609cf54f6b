using System.Collections;
using DriveIn.Platform.Adverts;

namespace DriveIn.Autoplay;

/// <summary>An advertising service for tests: ready after its consent step, rewarded adverts answered as told.</summary>
public sealed class InstantAdvertising : IAdvertisingService
{
    public bool IsReady { get; private set; }

    public bool NextRewardSucceeds { get; set; } = true;

    public int ForcedAdvertCancels { get; private set; }

    public List<string> Placements { get; } = new();

    public IEnumerator RequestConsent()
    {
        yield return null;
        IsReady = true;
    }

    public void CancelForcedAdverts() => ForcedAdvertCancels++;

    public void ShowRewarded(object host, string placement, Action<bool> onComplete)
    {
        Placements.Add(placement);
        onComplete(NextRewardSucceeds);
    }
}
