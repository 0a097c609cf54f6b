using System.Collections;
using DriveIn.Engine.Audio;
using DriveIn.Engine.Core;
using DriveIn.Engine.Diagnostics;
using DriveIn.Engine.Timing;

namespace DriveIn.Platform.Adverts;

/// <summary>
/// Rewarded adverts on the desktop: a short sponsored clip in a full-screen overlay that pauses the game (time
/// scale 0) and its sounds while it plays. Closing it after its countdown earns the reward (the callback gets
/// true); closing it early does not (false). It shows only when asked, one at a time.
/// </summary>
public sealed class SimulatedAdvertisingService(World world, float clipSeconds = SimulatedAdvertisingService.DefaultClipSeconds) : IAdvertisingService
{
    public const float DefaultClipSeconds = 5f;

    private RewardedAdvertOverlay? _showing;

    public bool IsReady { get; private set; }

    /// <summary>The overlay on the screen now, if any.</summary>
    public RewardedAdvertOverlay? Showing => _showing is not null && !_showing.IsDestroyed ? _showing : null;

    /// <summary>There is no one to ask on the desktop: consent is settled at once.</summary>
    public IEnumerator RequestConsent()
    {
        IsReady = true;
        Log.Info("Advertising consent settled: rewarded adverts only, each on the player's request");
        yield break;
    }

    public void CancelForcedAdverts() => Log.Info("Forced adverts are off: no interstitials, no banners");

    public void ShowRewarded(object host, string placement, Action<bool> onComplete)
    {
        ArgumentNullException.ThrowIfNull(onComplete);
        if (!IsReady)
        {
            Log.Warning($"Rewarded advert '{placement}' was asked for before consent was settled", host);
            onComplete(false);
            return;
        }
        if (Showing is not null)
        {
            Log.Warning($"Rewarded advert '{placement}' was asked for while another is showing", host);
            onComplete(false);
            return;
        }

        var timeScale = world.Time.TimeScale;
        world.Time.TimeScale = 0f;
        var audio = world.Service<AudioSystem>();
        audio.PauseAll(true);
        Log.Info($"Rewarded advert '{placement}' shown", host);
        _showing = RewardedAdvertOverlay.Open(world, placement, clipSeconds, watched =>
        {
            _showing = null;
            world.Time.TimeScale = timeScale;
            audio.PauseAll(false);
            Log.Info(watched ? $"Rewarded advert '{placement}' watched to the end" : $"Rewarded advert '{placement}' closed early", host);
            try
            {
                onComplete(watched);
            }
            catch (Exception e)
            {
                Log.Exception(e, host);
            }
        });
    }
}
