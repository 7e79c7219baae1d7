using Core.Interfaces;

namespace Services.Ads;

/// <summary>Whether the advert of the running <see cref="AdsManager"/> covers the screen.</summary>
public sealed class AdvertOnScreen : IAdvertCover
{
    public bool IsAdvertOnScreen => AdsManager.Instance?.IsAdvertOnScreen == true;
}
