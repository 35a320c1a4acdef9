namespace OrchardSwap.Core.Platform;

/// <summary>
/// The advertising layer. This build shows no advertisements: every request is only written to the debug log, and a
/// rewarded video is never available, so no reward is ever granted without the player having watched one.
/// </summary>
public sealed class Advertising
{
    public bool IsBannerShown { get; private set; }

    public bool IsRewardedVideoAvailable => false;

    public void ShowBanner()
    {
        IsBannerShown = true;
        QNDebug.LogDebug("Ads: show banner");
    }

    public void HideBanner()
    {
        IsBannerShown = false;
        QNDebug.LogDebug("Ads: hide banner");
    }

    public void RequestBanner() => QNDebug.LogDebug("Ads: request banner");

    public void ShowInterstitial() => QNDebug.LogDebug("Ads: show interstitial");

    /// <summary>Asks for a rewarded video; <paramref name="onResult"/> is told at once whether a reward was earned (never, here).</summary>
    public void ShowRewardedVideo(Action<bool> onResult)
    {
        QNDebug.LogDebug("Ads: rewarded video asked for; not available");
        onResult(false);
    }
}
