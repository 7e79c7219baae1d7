namespace Vorbel.Platform;

/// <summary>
/// The events of an advert service (<see cref="IAdvertProvider"/>), declared once for every provider; a provider
/// raises them through the protected <c>Raise…</c> calls. A behaviour, so a provider may draw and time its adverts;
/// one that needs no node is simply never attached.
/// </summary>
public abstract class AdvertEvents : Behaviour
{
    public event Action? Initialized;
    public event Action? BannerLoaded;
    public event Action<string>? BannerLoadFailed;
    public event Action? BannerClicked;
    public event Action? InterstitialLoaded;
    public event Action<string>? InterstitialLoadFailed;
    public event Action<string>? InterstitialDisplayFailed;
    public event Action? InterstitialHidden;
    public event Action? RewardedLoaded;
    public event Action<string>? RewardedLoadFailed;
    public event Action<string>? RewardedDisplayFailed;
    public event Action? RewardedDisplayed;
    public event Action? RewardedClicked;
    public event Action? RewardedHidden;
    public event Action? RewardReceived;

    protected void RaiseInitialized() => Initialized?.Invoke();

    protected void RaiseBannerLoaded() => BannerLoaded?.Invoke();

    protected void RaiseBannerLoadFailed(string error) => BannerLoadFailed?.Invoke(error);

    protected void RaiseBannerClicked() => BannerClicked?.Invoke();

    protected void RaiseInterstitialLoaded() => InterstitialLoaded?.Invoke();

    protected void RaiseInterstitialLoadFailed(string error) => InterstitialLoadFailed?.Invoke(error);

    protected void RaiseInterstitialDisplayFailed(string error) => InterstitialDisplayFailed?.Invoke(error);

    protected void RaiseInterstitialHidden() => InterstitialHidden?.Invoke();

    protected void RaiseRewardedLoaded() => RewardedLoaded?.Invoke();

    protected void RaiseRewardedLoadFailed(string error) => RewardedLoadFailed?.Invoke(error);

    protected void RaiseRewardedDisplayFailed(string error) => RewardedDisplayFailed?.Invoke(error);

    protected void RaiseRewardedDisplayed() => RewardedDisplayed?.Invoke();

    protected void RaiseRewardedClicked() => RewardedClicked?.Invoke();

    protected void RaiseRewardedHidden() => RewardedHidden?.Invoke();

    protected void RaiseRewardReceived() => RewardReceived?.Invoke();
}
