using System.Collections.Concurrent;
using System.Text.Json;
using Core.Data;
using Core.Enums;
using Core.Localization;
using Core.Ui;
using Services.Analytics;
using Vorbel.Platform;

namespace Services.DeepLinks;

/// <summary>
/// Collects promotional "vlpromo://" links (from the command line, or handed over by a second start of the game)
/// and turns them into rewards, credited at once. Every reward granted is remembered in the stored settings, so
/// no link pays twice, however often it is opened; and as any amount can be typed into a link, a link pays at most
/// the bounds of <see cref="PromotionLimits"/>: one of each kind in a period, up to an amount per kind.
/// </summary>
public sealed class DeepLinkHandler : Singleton<DeepLinkHandler>
{
    /// <summary>Stored setting: the canonical keys of the links already granted (a JSON list).</summary>
    public const string GrantedLinksKey = "grantedDeepLinks";

    /// <summary>Seconds between a link arriving and its handling.</summary>
    public const float HandlingDelay = 1.5f;

    /// <summary>Links waiting in one list beyond this are dropped, so a flood cannot grow without end.</summary>
    public const int MaxPendingLinks = 1024;

    private static RunState Run => Engine.Current.State<RunState>();

    protected override void OnAwake() => Engine.Scenes.DontDestroyOnLoad(Node);

    /// <summary>The app link that opened the game, and its target link; either may be empty.</summary>
    public static void NormalDeepLinkCallback(string? link, string? targetLink = null)
    {
        var run = Run;
        if (Receive(run.normalLinks, "Normal", link, targetLink))
        {
            run.normalLinkReceived = true;
        }
    }

    /// <summary>The link remembered from an install, and its target link; either may be empty.</summary>
    public static void DeferredDeepLinkCallback(string? link, string? targetLink = null)
    {
        var run = Run;
        if (Receive(run.deferredLinks, "Deferred", link, targetLink))
        {
            run.deferredLinkReceived = true;
        }
    }

    /// <summary>A link from another process (a second start); safe from any thread of the engine's run, handled on the next frame.</summary>
    public static void HandOver(string link) => Run.handedOver.Enqueue(link);

    /// <summary>Adds the new links to <paramref name="pending"/>; true when links are waiting there.</summary>
    private static bool Receive(List<string> pending, string kind, string? link, string? targetLink)
    {
        foreach (var text in new[] { link, targetLink })
        {
            if (string.IsNullOrEmpty(text) || pending.Contains(text))
            {
                continue;
            }
            if (pending.Count >= MaxPendingLinks)
            {
                Log.Warning($"Too many links waiting; {kind.ToLowerInvariant()} link dropped.");
                continue;
            }
            pending.Add(text);
            Log.Debug(kind + " DeepLink RECEIVED: " + Shorten(text));
        }
        return pending.Count > 0;
    }

    protected internal override void Update()
    {
        var run = Run;
        while (run.handedOver.TryDequeue(out var link))
        {
            NormalDeepLinkCallback(link);
        }
        if (run.normalLinkReceived)
        {
            run.normalLinkReceived = false;
            StartRoutine(HandleLinks(run.normalLinks));
        }
        if (run.deferredLinkReceived)
        {
            run.deferredLinkReceived = false;
            StartRoutine(HandleLinks(run.deferredLinks));
        }
    }

    private IEnumerator<object?> HandleLinks(List<string> pending)
    {
        yield return Wait.RealSeconds(HandlingDelay);
        // A link given at start waits for the player's record, which the game scene loads.
        yield return Wait.Until(() => DataManager.Instance is { IsStarted: true });
        HandleAll(pending);
    }

    // A game closed before a waiting link's turn came must not lose it: it is credited now, and saved at close.
    protected internal override void OnApplicationQuit()
    {
        var run = Run;
        while (run.handedOver.TryDequeue(out var link))
        {
            NormalDeepLinkCallback(link);
        }
        if (DataManager.Instance is { IsStarted: true })
        {
            HandleAll(run.normalLinks);
            HandleAll(run.deferredLinks);
        }
    }

    private static void HandleAll(List<string> pending)
    {
        var links = pending.ToList();
        pending.Clear();
        foreach (var link in links)
        {
            try
            {
                HandleDeepLink(link);
            }
            catch (Exception error)
            {
                Log.Warning($"Link \"{Shorten(link)}\" could not be handled: {error.Message}");
            }
        }
    }

    /// <summary>Grants one link's reward, unless it is malformed or was granted before.</summary>
    public static bool HandleDeepLink(string link)
    {
        if (DeepLinkParser.Parse(link, out var problem) is not { } reward)
        {
            if (problem is not null)
            {
                Log.Warning($"Link \"{Shorten(link)}\" skipped: {Shorten(problem)}.");
            }
            return false;
        }
        var granted = LoadGranted();
        if (granted.Contains(reward.key))
        {
            Log.Info($"Link {reward.key} was already granted; it gives nothing again.");
            return false;
        }
        if (DataManager.Instance is not { } data)
        {
            Log.Warning($"Link {reward.key} skipped: no player data to credit.");
            return false;
        }
        var today = Engine.Current.WallClock.Now;
        if (PromotionLimits.PaysAgainOn(reward.kind, today) is { } again)
        {
            Log.Info($"Link {reward.key} refused: a link of this kind paid less than {PromotionLimits.PeriodDays} days ago; the next one pays from {again:yyyy-MM-dd}.");
            var date = again.ToString("d MMMM", LanguageManager.GetCultureInfo());
            DialogController.Instance?.ShowToast(StringService.Get(StringKeys.TOAST_HEDIYE_ZATEN_ALINDI, date), 2.5f);
            return false;
        }
        var max = PromotionLimits.MaxAmount(reward.kind);
        if (reward.amount > max)
        {
            Log.Info($"Link {reward.key} asks for {reward.amount}; a promotion pays at most {max}.");
            reward = reward with { amount = max };
        }
        // The record, the granted list and the paid day land in the same settings write at the end of this frame.
        granted.Add(reward.key);
        Engine.Current.Settings.SetString(GrantedLinksKey, JsonSerializer.Serialize(granted));
        PromotionLimits.Paid(reward.kind, today);
        Credit(data, reward);
        return true;
    }

    private static void Credit(DataManager data, DeepLinkReward reward)
    {
        const RewardSource source = RewardSource.DeepLinkReward;
        var turkish = LanguageManager.GetLanguage() == GameLanguage.Turkish;
        string shown;
        switch (reward.kind)
        {
            case RewardType.Coin:
                data.AddCoins(reward.amount);
                LogManager.CoinSourced(source, reward.amount);
                shown = turkish ? reward.amount + " altın" : reward.amount + " coins";
                break;
            case RewardType.Hint:
                data.AddHintCount(reward.amount);
                LogManager.HintSourced(source, reward.amount);
                shown = turkish ? reward.amount + " ipucu" : reward.amount + (reward.amount == 1 ? " hint" : " hints");
                break;
            default:
                if (DataManager.IsFallingWordsMechanics())
                {
                    data.AddRevealCount(reward.amount);
                    LogManager.RevealSourced(source, reward.amount);
                    shown = turkish ? reward.amount + " Göster hakkı" : reward.amount + (reward.amount == 1 ? " reveal" : " reveals");
                }
                else
                {
                    data.AddShuffleCount(reward.amount);
                    LogManager.ShuffleSourced(source, reward.amount);
                    shown = turkish ? reward.amount + " karıştırma" : reward.amount + (reward.amount == 1 ? " shuffle" : " shuffles");
                }
                break;
        }
        Log.Info($"Link {reward.key} granted {shown}.");
        // The reward dialogs are for rewards still to claim; this one is credited already, so a toast tells of it.
        DialogController.Instance?.ShowToast(StringService.Get(StringKeys.ODUL_SENIN) + " +" + shown, 2.5f);
    }

    private static List<string> LoadGranted()
    {
        var text = Engine.Current.Settings.GetString(GrantedLinksKey);
        if (text.Length == 0)
        {
            return [];
        }
        try
        {
            return JsonSerializer.Deserialize<List<string>>(text)?.Where(k => k is not null).ToList() ?? [];
        }
        catch (JsonException)
        {
            // Forgetting the list could pay every link again: refuse links until it reads.
            Log.Warning($"The stored {GrantedLinksKey} cannot be read; no link is granted until it can.");
            throw new InvalidDataException("the list of granted links is unreadable");
        }
    }

    // Log lines quote the link as one line of plain characters, whatever it holds.
    private static string Shorten(string text)
    {
        var clean = new string(text.Take(80).Select(c => char.IsControl(c) ? '?' : c).ToArray());
        return text.Length <= 80 ? clean : clean[..77] + "...";
    }

    /// <summary>The links of one engine's run, waiting for their turn.</summary>
    private sealed class RunState
    {
        public readonly List<string> normalLinks = [];
        public readonly List<string> deferredLinks = [];
        public readonly ConcurrentQueue<string> handedOver = new();
        public bool normalLinkReceived;
        public bool deferredLinkReceived;
    }
}
