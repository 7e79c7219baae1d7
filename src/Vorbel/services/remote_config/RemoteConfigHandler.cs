using System.Text.Json;
using Core.Enums;
using Core.Utils;
using Vorbel.Platform;

namespace Services.RemoteConfig;

/// <summary>
/// The four remote values. They are fetched once, on the first launch of an installation, from the address in
/// the app settings (<see cref="AppConfiguration.RemoteConfigUrl"/>; empty means offline), stored under their own
/// names and read from the stored settings for the rest of the installation's life.
/// </summary>
public sealed class RemoteConfigHandler : Singleton<RemoteConfigHandler>
{
    public const string FooterButtonUiTypeKey = "footer_button_ui_type";
    public const string RewardDialogUiTypeKey = "reward_dialog_ui_type";
    public const string DummyExperiment1Key = "dummy_experiment_1";
    public const string DummyExperiment2Key = "dummy_experiment_2";

    /// <summary>Remote values (whole numbers) bounding what promotional links pay; "X" keeps the game's own default.</summary>
    public const string PromoMaxCoinsKey = "promo_link_max_coins";
    public const string PromoMaxHintsKey = "promo_link_max_hints";
    public const string PromoMaxShuffleRevealKey = "promo_link_max_shuffle_reveal";
    public const string PromoPeriodDaysKey = "promo_link_period_days";

    public const string DefaultValue = "X";

    /// <summary>A remote document larger than this is refused whole.</summary>
    public const int MaxDocumentBytes = 64 * 1024;

    /// <summary>How long a fetch may take before it counts as failed (long after the game has gone on).</summary>
    public static readonly TimeSpan FetchTimeout = TimeSpan.FromSeconds(30);

    /// <summary>A remote value longer than this keeps its default.</summary>
    public const int MaxValueLength = 64;

    public static readonly IReadOnlyList<string> Experiments = [FooterButtonUiTypeKey, RewardDialogUiTypeKey];

    public static readonly IReadOnlyList<string> DummyExperiments = [DummyExperiment1Key, DummyExperiment2Key];

    public static readonly IReadOnlyDictionary<string, string> defaults = new Dictionary<string, string>(StringComparer.Ordinal)
    {
        [FooterButtonUiTypeKey] = DefaultValue,
        [RewardDialogUiTypeKey] = DefaultValue,
        [DummyExperiment1Key] = DefaultValue,
        [DummyExperiment2Key] = DefaultValue,
        [PromoMaxCoinsKey] = DefaultValue,
        [PromoMaxHintsKey] = DefaultValue,
        [PromoMaxShuffleRevealKey] = DefaultValue,
        [PromoPeriodDaysKey] = DefaultValue,
    };

    private readonly Dictionary<string, string> activeValues = new(defaults, StringComparer.Ordinal);
    private Task<string?>? fetch;

    /// <summary>The fetch of this run, once started (tests wait on it).</summary>
    internal Task<string?>? FetchTask => fetch;

    protected override void OnAwake() => Engine.Scenes.DontDestroyOnLoad(Node);

    /// <summary>
    /// Sets the defaults and starts the fetch. The task ends when the fetch has ended, well or badly; its result
    /// (the document, or null after a failure) is only read back on the main loop.
    /// </summary>
    public Task InitializeRemoteConfig()
    {
        foreach (var (key, value) in defaults)
        {
            activeValues[key] = value;
        }
        var url = AppConfiguration.Current.Get(AppConfiguration.RemoteConfigUrl);
        fetch = Fetch(Engine.Web, url);
        return fetch;
    }

    /// <summary>Makes the fetched values the active ones; a failed fetch or a bad document leaves the defaults active.</summary>
    public void ActivateFetched()
    {
        if (fetch is not { IsCompleted: true } done)
        {
            return;
        }
        var document = done.Result;
        if (document is null)
        {
            return;
        }
        foreach (var (key, value) in ParseDocument(document))
        {
            activeValues[key] = value;
        }
    }

    /// <summary>Stores every active value under its key.</summary>
    public void SaveRemoteConfigsToStoredSettings()
    {
        var settings = Engine.Settings;
        foreach (var key in defaults.Keys)
        {
            settings.SetString(key, activeValues[key]);
        }
    }

    /// <summary>
    /// The known keys of a remote document with acceptable values. A value that is not a short text keeps its
    /// default, with one log line; a document that is not a JSON object gives nothing.
    /// </summary>
    public static Dictionary<string, string> ParseDocument(string document)
    {
        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        try
        {
            using var json = JsonDocument.Parse(document, new JsonDocumentOptions { MaxDepth = 16 });
            if (json.RootElement.ValueKind != JsonValueKind.Object)
            {
                Log.Warning("Remote configuration: the document is not a JSON object; the defaults stay.");
                return values;
            }
            foreach (var property in json.RootElement.EnumerateObject())
            {
                if (!defaults.ContainsKey(property.Name))
                {
                    continue;
                }
                if (property.Value.ValueKind != JsonValueKind.String)
                {
                    Log.Warning($"Remote configuration: \"{property.Name}\" is a {property.Value.ValueKind}, not a text; it keeps \"{DefaultValue}\".");
                    continue;
                }
                var value = property.Value.GetString()!;
                if (value.Length == 0 || value.Length > MaxValueLength || value.Any(char.IsControl))
                {
                    Log.Warning($"Remote configuration: \"{property.Name}\" is not a short single-line text; it keeps \"{DefaultValue}\".");
                    continue;
                }
                values[property.Name] = value;
            }
        }
        catch (JsonException error)
        {
            Log.Warning($"Remote configuration: the document is not valid JSON ({error.Message}); the defaults stay.");
            values.Clear();
        }
        return values;
    }

    /// <summary>The stored value of a remote key, or "X" when none is stored.</summary>
    public static string GetRemoteConfigValueFromStoredSettings(string key) =>
        Engine.Current.Settings.HasKey(key) ? Engine.Current.Settings.GetString(key, DefaultValue) : DefaultValue;

    /// <summary>The variant reported to analytics for an experiment.</summary>
    public static string GetVariantForLog(string name) => GetRemoteConfigValueFromStoredSettings(name);

    public static FooterButtonUiType GetFooterButtonUiType() => GetRemoteConfigValueFromStoredSettings(FooterButtonUiTypeKey) switch
    {
        "B" => FooterButtonUiType.B,
        "C" => FooterButtonUiType.C,
        "D" => FooterButtonUiType.D,
        _ => FooterButtonUiType.A,
    };

    public static RewardDialogUiType GetRewardDialogUiType() => GetRemoteConfigValueFromStoredSettings(RewardDialogUiTypeKey) switch
    {
        "A" => RewardDialogUiType.DefaultUi,
        "B" => RewardDialogUiType.OfferUiSegmentB,
        "C" => RewardDialogUiType.OfferUiSegmentC,
        _ => RewardDialogUiType.DefaultUi,
    };

    /// <summary>
    /// A stored remote value read as a whole number from 1 to <paramref name="max"/>; <paramref name="fallback"/>
    /// when absent ("X") or not such a number.
    /// </summary>
    public static int GetWholeNumber(string key, int fallback, int max)
    {
        var text = GetRemoteConfigValueFromStoredSettings(key);
        return int.TryParse(text, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var value) && value >= 1 && value <= max
            ? value
            : fallback;
    }

    /// <summary>Prints the stored remote values (debug builds).</summary>
    public static void PrintStoredValues()
    {
        foreach (var key in defaults.Keys)
        {
            Log.Debug("REMOTE CONFIG " + key + ": " + GetRemoteConfigValueFromStoredSettings(key));
        }
    }

    private static async Task<string?> Fetch(IWebRequests web, string url)
    {
        if (string.IsNullOrEmpty(url))
        {
            return null;
        }
        // The expiration timer decides when the game stops waiting; this only ends a connection that hangs.
        var result = await web.Get(url, FetchTimeout, MaxDocumentBytes).ConfigureAwait(false);
        if (!result.Succeeded)
        {
            Log.Warning($"Remote configuration could not be fetched ({result.Error}); the defaults stay.");
            return null;
        }
        return result.Body;
    }
}
