using Core.Data;
using Core.Enums;
using Core.Models;
using Core.Ui;
using GameSystem.UI.Footer;
using MenuSystem.Ui;
using Meta.Rewards;
using Vorbel.Platform;
using Vorbel.Tests.Board;
using Vorbel.Tests.Support;
using Xunit;

namespace Vorbel.Tests.Footer;

/// <summary>The play screen with its footer, on a level of our own, a player's purse and a recording of sounds and events.</summary>
internal sealed class FooterSession : HostSession
{
    // KALEMLİK lies along row 0, so its first five boxes spell KALEM, an extra word; EV and AT stand above it.
    public static Level Kalemlik(int levelId = 40)
    {
        var level = BoardSession.Fixture(
            ("KALEMLİK", [(0, 0), (0, 1), (0, 2), (0, 3), (0, 4), (0, 5), (0, 6), (0, 7)]),
            ("EV", [(1, 0), (1, 1)]),
            ("AT", [(1, 2), (1, 3)]));
        level.levelId = levelId;
        return level;
    }

    public FooterSession(int coins = 240, int hints = 2, int reveals = 2, int currentLevelId = 5, string language = "tr")
        : this(new BoardSession(language, audio: new RecordingAudio(), analytics: new RecordingAnalytics()), coins, hints, reveals, currentLevelId)
    {
    }

    private FooterSession(BoardSession session, int coins, int hints, int reveals, int currentLevelId)
        : base(session)
    {
        Session = session;
        Audio = (RecordingAudio)Engine.Audio;
        Analytics = (RecordingAnalytics)Engine.Analytics;
        // The starting stock is reported once per installation; what the tests count comes after it.
        Host.StepUntil(() => Host.Settings.GetInt(DataManager.IsInitialResourceEventSentKey) == 1, 5f);
        baseline = ReadResources().Count;
        var player = Data.player;
        player.coins = coins;
        player.extraHintCount = hints;
        player.extraRevealCount = reveals;
        player.currentLevelId = currentLevelId;
        Session.CloseDialogs();
    }

    public BoardSession Session { get; }

    public RecordingAudio Audio { get; }

    public RecordingAnalytics Analytics { get; }

    public DataManager Data => DataManager.Instance!;

    public GameFooterUI Footer => GameFooterUI.Instance!;

    public DialogController Dialogs => DialogController.Instance!;

    public void Play(Level level) => Session.Play(level);

    /// <summary>
    /// The game-analytics resource records so far: each currency earned (source) or spent (sink) with its amount
    /// and what it came from ("Rewarded", "DictionaryMaster", "Gameplay" …).
    /// </summary>
    public List<(string flow, string currency, double amount, string itemType)> Resources() => ReadResources().Skip(baseline).ToList();

    private readonly int baseline;

    private List<(string flow, string currency, double amount, string itemType)> ReadResources()
    {
        var folder = Path.Combine(DataFolder, "analytics");
        if (!Directory.Exists(folder))
        {
            return [];
        }
        var records = new List<(string, string, double, string)>();
        // Older files first (a rotated log has a number after its name), so the records keep their order.
        foreach (var file in Directory.GetFiles(folder, "game-metrics*").OrderByDescending(f => f.Length).ThenByDescending(f => f, StringComparer.Ordinal))
        {
            foreach (var line in File.ReadLines(file))
            {
                using var json = System.Text.Json.JsonDocument.Parse(line);
                var root = json.RootElement;
                if (root.GetProperty("event").GetString() != "resource")
                {
                    continue;
                }
                var p = root.GetProperty("params");
                records.Add((p.GetProperty("flow").GetString()!, p.GetProperty("currency").GetString()!,
                    p.GetProperty("amount").GetDouble(), p.GetProperty("itemType").GetString()!));
            }
        }
        return records;
    }

    /// <summary>The net amount of a currency the resource records report: earned minus spent.</summary>
    public int Net(string currency) => (int)Resources().Where(r => r.currency == currency)
        .Sum(r => r.flow == "source" ? r.amount : -r.amount);

    /// <summary>How many times a currency was spent in play (a power-up used).</summary>
    public int Spent(string currency) => Resources().Count(r => r.currency == currency && r.flow == "sink" && r.itemType == "Gameplay");

    public int Played(string clip) => Audio.PlayedClips.Count(c => c == clip);

    public T? Dialog<T>() where T : class =>
        Dialogs.IsDialogOpen() ? Dialogs.CurrentDialog?.GetBehaviourInChildren<T>() : null;

    /// <summary>Steps until the shown dialog is one of <typeparamref name="T"/>.</summary>
    public T WaitForDialog<T>(float limitSeconds = 10f) where T : class
    {
        Assert.True(Host.StepUntil(() => Dialog<T>() is not null, limitSeconds), "no " + typeof(T).Name + " came up");
        return Dialog<T>()!;
    }

    /// <summary>Taps done on an instruction that is showing.</summary>
    public void DismissInstruction()
    {
        var instruction = Dialog<InstructionDialogUI>();
        Assert.NotNull(instruction);
        Tap(instruction.Node.FindDeep("DoneButton"));
        Host.Advance(1f);
    }

    /// <summary>Waits for the claim button of a reward dialog to be there and taps it.</summary>
    public void Claim(RewardDialogUI dialog)
    {
        Assert.True(Host.StepUntil(() => dialog.claimButtonRectTransform is { ActiveInHierarchy: true } c && c.Group is not { Alpha: < 0.99f }, 12f),
            "the claim button never came");
        Tap(dialog.claimButtonRectTransform);
        Host.Advance(1.5f);
    }
}
