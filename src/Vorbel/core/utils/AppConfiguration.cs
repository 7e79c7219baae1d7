using System.Text;
using System.Text.Json;
using System.Text.RegularExpressions;
using Vorbel.Platform;

namespace Core.Utils;

/// <summary>
/// Per-build configuration values (the advert SDK key, advert-unit ids, attribution tokens): built-in
/// defaults, replaced by the resource "config/app-settings" and then by environment variables
/// ("VORBEL_" + the name in upper snake case, e.g. VORBEL_AD_SDK_KEY). A value of the wrong shape is
/// logged and the default kept.
/// </summary>
public sealed partial class AppConfiguration
{
    public const string ResourcePath = "config/app-settings";

    public const string AdSdkKey = nameof(AdSdkKey);
    public const string AndroidBannerAdUnitId = nameof(AndroidBannerAdUnitId);
    public const string AndroidInterstitialAdUnitId = nameof(AndroidInterstitialAdUnitId);
    public const string AndroidRewardedAdUnitId = nameof(AndroidRewardedAdUnitId);
    public const string IosBannerAdUnitId = nameof(IosBannerAdUnitId);
    public const string IosInterstitialAdUnitId = nameof(IosInterstitialAdUnitId);
    public const string IosRewardedAdUnitId = nameof(IosRewardedAdUnitId);
    public const string AttributionRewardedViewToken = nameof(AttributionRewardedViewToken);
    public const string AttributionInterstitialViewToken = nameof(AttributionInterstitialViewToken);
    public const string AttributionTutorialCompletedToken = nameof(AttributionTutorialCompletedToken);

    /// <summary>The pass phrase the player record's key is derived from: 13 printable ASCII characters.</summary>
    public const string SavePassPhrase = nameof(SavePassPhrase);

    /// <summary>The player record's initialisation vector: 16 printable ASCII characters.</summary>
    public const string SaveInitVector = nameof(SaveInitVector);

    /// <summary>The privacy-policy web page the settings dialog opens.</summary>
    public const string PrivacyPolicyUrl = nameof(PrivacyPolicyUrl);

    /// <summary>The store page address without the package id, which the review dialog appends.</summary>
    public const string StorePageUrlPrefix = nameof(StorePageUrlPrefix);

    /// <summary>Where the remote values are fetched on the first launch; empty keeps the game offline.</summary>
    public const string RemoteConfigUrl = nameof(RemoteConfigUrl);

    /// <summary>The asset server of the configuration bundle (http or https, ending in "/"); empty keeps the game offline.</summary>
    public const string ConfigBundleBaseUrl = nameof(ConfigBundleBaseUrl);

    /// <summary>Level numbers whose completion has its own attribution token.</summary>
    public static readonly IReadOnlyList<int> AttributionLevelMilestones =
        [20, 50, 100, 150, 200, 250, 300, 350, 400, 450, 500, 550, 600];

    private static readonly Dictionary<string, (string value, Regex shape)> Defaults = BuildDefaults();

    private readonly Dictionary<string, string> values;

    private AppConfiguration(Dictionary<string, string> values)
    {
        this.values = values;
    }

    /// <summary>
    /// The configuration of the running game, read from the engine's resources on first use; outside an engine,
    /// the defaults and the environment. Setting it replaces the current engine's.
    /// </summary>
    public static AppConfiguration Current
    {
        get
        {
            if (Engine.CurrentOrNull is not { } engine)
            {
                return Load(null, Environment.GetEnvironmentVariable);
            }
            var run = engine.State<RunState>();
            return run.configuration ??= Load(engine.Resources.LoadText(ResourcePath), Environment.GetEnvironmentVariable);
        }
        set => Engine.Current.State<RunState>().configuration = value;
    }

    /// <summary>Every configured name.</summary>
    public static IEnumerable<string> Names => Defaults.Keys;

    /// <summary>The name of the attribution token for completing level number <paramref name="levelNumber"/> (20, 50, 100 …).</summary>
    public static string AttributionLevelToken(int levelNumber) => "AttributionLevel" + levelNumber + "Token";

    /// <summary>The environment variable that overrides <paramref name="name"/>.</summary>
    public static string EnvironmentName(string name)
    {
        var text = new StringBuilder("VORBEL_");
        for (var i = 0; i < name.Length; i++)
        {
            if (i > 0 && char.IsUpper(name[i]) && !char.IsUpper(name[i - 1]))
            {
                text.Append('_');
            }
            text.Append(char.ToUpperInvariant(name[i]));
        }
        return text.ToString();
    }

    /// <summary>
    /// Builds a configuration from the text of the settings resource (null when there is none) and an
    /// environment lookup.
    /// </summary>
    public static AppConfiguration Load(string? settingsJson, Func<string, string?> environment)
    {
        var values = Defaults.ToDictionary(d => d.Key, d => d.Value.value, StringComparer.Ordinal);
        if (!string.IsNullOrWhiteSpace(settingsJson))
        {
            ReadSettings(settingsJson, values);
        }
        foreach (var name in Defaults.Keys)
        {
            var variable = EnvironmentName(name);
            var value = environment(variable);
            if (!string.IsNullOrEmpty(value))
            {
                Apply(values, name, value, "environment variable " + variable);
            }
        }
        return new AppConfiguration(values);
    }

    /// <summary>The value of a configured name.</summary>
    /// <exception cref="ArgumentOutOfRangeException">The name is not configured.</exception>
    public string Get(string name) =>
        values.TryGetValue(name, out var value)
            ? value
            : throw new ArgumentOutOfRangeException(nameof(name), name, "Not a configuration value.");

    private static void ReadSettings(string json, Dictionary<string, string> values)
    {
        try
        {
            using var document = JsonDocument.Parse(json, new JsonDocumentOptions
            {
                AllowTrailingCommas = true,
                CommentHandling = JsonCommentHandling.Skip,
            });
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                Log.Warning($"{ResourcePath}: expected a JSON object; using the built-in configuration.");
                return;
            }
            foreach (var property in document.RootElement.EnumerateObject())
            {
                if (!Defaults.ContainsKey(property.Name))
                {
                    Log.Warning($"{ResourcePath}: unknown setting \"{property.Name}\" ignored.");
                    continue;
                }
                if (property.Value.ValueKind != JsonValueKind.String)
                {
                    Log.Warning($"{ResourcePath}: \"{property.Name}\" must be a string; keeping its default.");
                    continue;
                }
                Apply(values, property.Name, property.Value.GetString()!, ResourcePath);
            }
        }
        catch (JsonException error)
        {
            Log.Warning($"{ResourcePath} is not valid JSON ({error.Message}); using the built-in configuration.");
        }
    }

    private static void Apply(Dictionary<string, string> values, string name, string value, string origin)
    {
        if (!Defaults[name].shape.IsMatch(value))
        {
            Log.Warning($"{origin}: \"{name}\" has the wrong shape; keeping the previous value.");
            return;
        }
        values[name] = value;
    }

    private static Dictionary<string, (string, Regex)> BuildDefaults()
    {
        var sdkKey = SdkKeyShape();
        var adUnit = AdUnitShape();
        var token = TokenShape();
        var defaults = new Dictionary<string, (string, Regex)>(StringComparer.Ordinal)
        {
            // Placeholders of the right shape; a real build supplies its own through the file or the environment.
            [AdSdkKey] = ("vorbel-house-adverts-" + new string('0', 65), sdkKey),
            [AndroidBannerAdUnitId] = ("0000000000000001", adUnit),
            [AndroidInterstitialAdUnitId] = ("0000000000000002", adUnit),
            [AndroidRewardedAdUnitId] = ("0000000000000003", adUnit),
            [IosBannerAdUnitId] = ("0000000000000004", adUnit),
            [IosInterstitialAdUnitId] = ("0000000000000005", adUnit),
            [IosRewardedAdUnitId] = ("0000000000000006", adUnit),
            [AttributionRewardedViewToken] = ("rwdvw0", token),
            [AttributionInterstitialViewToken] = ("intvw0", token),
            [AttributionTutorialCompletedToken] = ("tutdn0", token),
            // Saved records can only be read with these, so they never change between versions.
            [SavePassPhrase] = ("vRb3l#Kt9!qLm", PassPhraseShape()),
            [SaveInitVector] = ("Tq7@wZp2&Lx5%Nc8", InitVectorShape()),
            [PrivacyPolicyUrl] = ("https://tamsor.com/vorbel/privacy_policy.html", UrlShape()),
            [StorePageUrlPrefix] = ("market://details?id=", UrlShape()),
            [RemoteConfigUrl] = ("", ServerShape()),
            [ConfigBundleBaseUrl] = ("", ServerShape()),
        };
        foreach (var level in AttributionLevelMilestones)
        {
            defaults[AttributionLevelToken(level)] = ("lvl" + level.ToString("D3", System.Globalization.CultureInfo.InvariantCulture), token);
        }
        return defaults;
    }

    [GeneratedRegex("^[A-Za-z0-9_-]{86}$")]
    private static partial Regex SdkKeyShape();

    [GeneratedRegex("^[0-9A-Fa-f]{16}$")]
    private static partial Regex AdUnitShape();

    [GeneratedRegex("^[a-z0-9]{6}$")]
    private static partial Regex TokenShape();

    [GeneratedRegex("^[\\x20-\\x7E]{13}$")]
    private static partial Regex PassPhraseShape();

    [GeneratedRegex("^[\\x20-\\x7E]{16}$")]
    private static partial Regex InitVectorShape();

    [GeneratedRegex("^$|^https?://[\\x21-\\x7E]+$")]
    private static partial Regex ServerShape();

    [GeneratedRegex("^(https?|market)://[\\x21-\\x7E]+$")]
    private static partial Regex UrlShape();

    /// <summary>The configuration an engine's run reads.</summary>
    private sealed class RunState
    {
        public AppConfiguration? configuration;
    }
}
