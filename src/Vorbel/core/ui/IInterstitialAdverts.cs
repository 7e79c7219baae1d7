namespace Core.Ui;

/// <summary>What the back key asks of the advert policy.</summary>
public interface IInterstitialAdverts
{
    /// <summary>Shows an interstitial if one is due (<paramref name="isFromMenu"/>: the player left a level); true when one shows.</summary>
    bool ShowInterstitialIfNecessary(bool isFromMenu = false);
}
