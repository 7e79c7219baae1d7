using System.Text.Json;
using Core.Data;
using Core.Utils;
using Tamsor.Utils;
using Vorbel.Platform;

namespace Services.Ads;

/// <summary>
/// Downloads the small configuration bundle that may change the interstitial interval, once per run, from the asset
/// server configured as <see cref="AppConfiguration.ConfigBundleBaseUrl"/> (empty: offline, nothing is fetched).
/// </summary>
/// <remarks>
/// The bundle is a JSON document that stands in for the mobile asset bundle: one object per data asset, by name,
/// e.g. <c>{"InterstitialIntervalData": {"interstitialIntervalMilliseconds": 90000}}</c>. Anything else — a network
/// or HTTP error, a slow server, a body that is not such a document, a value that is not a whole number of
/// milliseconds from 0 up — costs one log line and leaves the stored interval as it was. A value beyond what an
/// advert interval can sensibly be is brought into range, with one line.
/// </remarks>
public sealed class ConfigBundleHandler : Singleton<ConfigBundleHandler>
{
    public const string PlatformPath = "android/";
    public const string BundleName = "interstitialassetbundle";
    public const string DataAssetName = "InterstitialIntervalData";
    public const string IntervalField = "interstitialIntervalMilliseconds";

    /// <summary>A bundle holds one number; anything larger is not one.</summary>
    public const int MaxBundleBytes = 64 * 1024;

    /// <summary>How long the download may take before it is given up (the game never waits for it).</summary>
    public TimeSpan timeout = TimeSpan.FromSeconds(10);

    private Task<WebResult>? download;
    private CancellationTokenSource? cancel;

    /// <summary>The download has ended (or never started) and its outcome is handled.</summary>
    public bool IsDone => download is null;

    protected override void OnAwake() => Engine.Scenes.DontDestroyOnLoad(Node);

    protected override void Start()
    {
        if (!Engine.Device.IsNetworkReachable)
        {
            return;
        }
        var baseUrl = AppConfiguration.Current.Get(AppConfiguration.ConfigBundleBaseUrl);
        if (baseUrl.Length == 0)
        {
            return;
        }
        var url = baseUrl.EndsWith('/') ? baseUrl : baseUrl + "/";
        cancel = new CancellationTokenSource();
        download = Engine.Web.Get(url + PlatformPath + BundleName, timeout, MaxBundleBytes, cancel.Token);
    }

    // The download finishes off the main thread; its outcome is taken up here, on the frame loop.
    protected internal override void Update()
    {
        if (download is not { IsCompleted: true })
        {
            return;
        }
        var result = download.IsCompletedSuccessfully ? download.Result : WebResult.Failure(download.Exception?.GetBaseException().Message ?? "cancelled");
        download = null;
        cancel?.Dispose();
        cancel = null;
        if (!result.Succeeded)
        {
            Log.Debug(("Configuration bundle not loaded: " + result.Error).WithColor("red"));
            Log.Info("Configuration bundle not loaded: " + result.Error);
            return;
        }
        if (ReadInterval(result.Body, out var interval, out var problem))
        {
            DataManager.SetInterstitialIntervalValue(interval);
            Log.Debug(("InterstitialInterval is loaded! " + interval).WithColor("green"));
        }
        else
        {
            Log.Debug(("Configuration bundle unreadable: " + problem).WithColor("red"));
            Log.Warning("Configuration bundle unreadable: " + problem + "; the interstitial interval stays as it was.");
        }
    }

    protected override void OnDestroyed()
    {
        cancel?.Cancel();
        cancel?.Dispose();
        cancel = null;
        download = null;
    }

    /// <summary>The interval of a bundle document; false with a reason when the document is not a usable bundle.</summary>
    public static bool ReadInterval(string body, out int interval, out string problem)
    {
        interval = 0;
        try
        {
            using var document = JsonDocument.Parse(body, new JsonDocumentOptions { MaxDepth = 8 });
            if (document.RootElement.ValueKind != JsonValueKind.Object
                || !document.RootElement.TryGetProperty(DataAssetName, out var asset)
                || asset.ValueKind != JsonValueKind.Object)
            {
                problem = $"no data asset {DataAssetName}";
                return false;
            }
            if (!asset.TryGetProperty(IntervalField, out var value) || value.ValueKind != JsonValueKind.Number || !value.TryGetInt32(out interval))
            {
                problem = $"{IntervalField} is not a whole number";
                return false;
            }
            if (interval < 0)
            {
                problem = $"{IntervalField} {interval} is below 0";
                interval = 0;
                return false;
            }
            // 0 stores no interval of its own: the default then applies, as for a player who never had a bundle.
            var sane = interval == 0 ? 0 : InterstitialCounters.ClampInterval(interval);
            if (sane != interval)
            {
                Log.Warning($"Configuration bundle: {IntervalField} {interval} is outside {InterstitialCounters.MinInterstitialIntervalMilliseconds} to {InterstitialCounters.MaxInterstitialIntervalMilliseconds} ms; {sane} is used.");
                interval = sane;
            }
            problem = "";
            return true;
        }
        catch (JsonException error)
        {
            problem = error.Message;
            return false;
        }
    }
}
