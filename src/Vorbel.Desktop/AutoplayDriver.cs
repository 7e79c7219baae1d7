using Core.Data;
using Core.Logic;
using Core.Models;
using Vorbel.Autoplay;
using Vorbel.Platform;

namespace Vorbel.Desktop;

/// <summary>
/// Feeds the scripted player's pointer to the engine in place of the mouse and counts the levels it finishes.
/// </summary>
public sealed class AutoplayDriver
{
    private readonly Engine engine;
    private readonly ScriptedPlayer player;
    private GameEventPublisher? hub;
    private EconomyCounter? economy;

    public AutoplayDriver(Engine engine, int levels, int seed)
    {
        this.engine = engine;
        Levels = levels;
        player = new ScriptedPlayer(engine, seed);
        // The frame of each tap, so a picture of what it did can be taken with --frames.
        player.FooterTapped += name => Console.WriteLine($"autoplay: {name} tapped at frame {engine.Clock.FrameCount}.");
        player.ExtraWordTraced += word => Console.WriteLine($"autoplay: extra word {word} traced from frame {engine.Clock.FrameCount}.");
    }

    /// <summary>Levels to finish before <see cref="IsDone"/>.</summary>
    public int Levels { get; }

    public int Finished { get; private set; }

    /// <summary>Raised with the number of levels finished so far, each time one more is.</summary>
    public event Action<int>? LevelDone;

    public bool IsDone => Finished >= Levels;

    /// <summary>Decides the pointer for the coming frame and hands it to the engine's input.</summary>
    public void Feed(float deltaSeconds)
    {
        // The hub is made with the game scene, after the splash; it is looked for until it exists.
        if (!ReferenceEquals(hub, GameEventPublisher.Instance))
        {
            if (hub is not null)
            {
                hub.NotifyOnLevelFinishedObservers.Unsubscribe(LevelFinished);
            }
            hub = GameEventPublisher.Instance;
            if (hub is not null)
            {
                hub.NotifyOnLevelFinishedObservers.Subscribe(LevelFinished);
            }
        }
        // The balances are first read once the player record is loaded, and followed from then on.
        if (economy is null && DataManager.Instance is { } data && hub is not null)
        {
            economy = new EconomyCounter(data, hub);
        }
        ReportBonusPot();
        player.Update(deltaSeconds);
        engine.Input.Feed(player.IsDown, player.ScreenPosition);
    }

    private int? reportedPot;

    // Each coin that reached a bonus pot, one line each, with the balance beside it.
    private void ReportBonusPot()
    {
        var pot = GameSystem.BonusLevel.BonusLevelUi.Instance?.GetEarnedCoins();
        if (pot == reportedPot)
        {
            return;
        }
        reportedPot = pot;
        if (pot is { } coins)
        {
            Console.WriteLine($"autoplay: bonus pot {coins} with {DataManager.Instance?.GetCoins()} coins.");
        }
    }

    /// <summary>A line for the log at exit.</summary>
    public string Summary =>
        $"autoplay: {Finished} of {Levels} levels finished, {player.Traces} traces ({player.WrongTraces} wrong, {player.ExtraWords} extra words)";

    /// <summary>One line on the economy: every balance from start to end with what was earned and spent on the way.</summary>
    public string EconomySummary
    {
        get
        {
            var taps = string.Join(", ", player.FooterTaps.OrderBy(t => t.Key, StringComparer.Ordinal).Select(t => $"{t.Key} {t.Value}"));
            var balances = economy?.Summary() ?? "no player record";
            return $"economy: {balances}; footer taps: {(taps.Length == 0 ? "none" : taps)}; rewards claimed {player.RewardsClaimed} "
                + $"({player.RewardsDoubled} doubled by an advert), adverts closed {player.AdvertsClosed}";
        }
    }

    private void LevelFinished(Level level)
    {
        Finished++;
        // Levels are counted from 1 for people, as the menu shows them.
        // The balances as the pass left them, before any reward of the finish is claimed.
        var data = DataManager.Instance;
        Console.WriteLine($"autoplay: level {level.levelId + 1} finished ({Finished} of {Levels}) with {data?.GetCoins()} coins, {data?.GetHintCount()} hints.");
        LevelDone?.Invoke(Finished);
    }
}
