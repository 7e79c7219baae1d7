namespace Services.Ads;

/// <summary>The data asset of the configuration bundle: the time between interstitials.</summary>
public sealed record InterstitialIntervalData(int interstitialIntervalMilliseconds);
