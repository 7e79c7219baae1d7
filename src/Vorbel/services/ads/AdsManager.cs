using Core.Enums;
using Vorbel.Platform;

namespace Services.Ads;

/// <summary>
/// Owns the advert provider, the interstitial policy and the rewarded-advert callbacks.
/// </summary>
public sealed class AdsManager : Singleton<AdsManager>
{
    /// <summary>A rewarded advert has finished loading and can be shown.</summary>
    public event Action? OnRewardedVideoLoaded;

    /// <summary>The reward of a watched rewarded advert is granted; always before <see cref="OnRewardedVideoClosed"/>.</summary>
    public event Action<RewardSource>? OnRewardedVideoFinished;

    /// <summary>The rewarded advert has gone, watched or abandoned.</summary>
    public event Action<RewardSource>? OnRewardedVideoClosed;

    /// <summary>Shows an interstitial when the policy calls for one and one is ready; true when one was started.</summary>
    public bool ShowInterstitialIfNecessary(bool isFromMenu = false) => false;

    /// <summary>Shows a rewarded advert for <paramref name="source"/>, or a "try later" toast when none is ready.</summary>
    public void ShowRewardedVideo(RewardSource source)
    {
    }

    /// <summary>A rewarded advert is ready to be shown.</summary>
    public bool IsRewardedVideoLoaded() => false;

    /// <summary>Hides the banner.</summary>
    public void HideBanner()
    {
    }

    // Provider callbacks; the provider arrives with the policy.
    private void RewardedLoaded() => OnRewardedVideoLoaded?.Invoke();

    private void RewardGranted(RewardSource source) => OnRewardedVideoFinished?.Invoke(source);

    private void RewardedHidden(RewardSource source) => OnRewardedVideoClosed?.Invoke(source);
}
