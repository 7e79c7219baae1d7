using System.Numerics;
using Core.Data;
using Core.Enums;
using Core.Logic;
using Core.Ui;
using Core.Utils;
using GameSystem.UI.Board;
using GameSystem.UI.LetterBox;
using Services.Ads;
using Vorbel.Platform;
using Vorbel.Tests.Support;
using Xunit;

namespace Vorbel.Tests.Footer;

/// <summary>
/// Ten thousand frames of random taps on every footer and dialog button, adverts closed early and late, and random
/// traces over real levels: no balance ever goes below zero, and what is left equals the start plus what the
/// rewards gave minus what the power-ups cost, counted from the game's reports rather than its balances.
/// </summary>
public sealed class EconomySoakTests
{
    private const int SoakFrames = 10_000;

    [Fact]
    public void RandomTapsAndTracesNeverOverdrawAndEveryCoinIsAccountedFor()
    {
        using var game = new FooterSession(coins: 180, hints: 1, reveals: 1, currentLevelId: 5);
        var data = game.Data;
        data.player.foundExtraLetterCount = 47;
        var random = new Random(7);
        var host = game.Host;
        var start = (coins: data.GetCoins(), hints: data.GetHintCount(), reveals: data.GetRevealCount(), letters: 47);
        var wordsBefore = DictionaryMaster.Instance!.extraWords.wordList.Count;
        var pendingBefore = DataManager.GetPendingDictionaryRewardCount();
        var lowest = int.MaxValue;
        GameEventPublisher.Instance!.NotifyOnPlayerDataIsChangedObservers.Subscribe(() =>
            lowest = Math.Min(lowest, Math.Min(data.GetCoins(), Math.Min(data.GetHintCount(), data.GetRevealCount()))));

        // Back to a real level: the menu's play button, as a player would.
        host.Back();
        host.Advance(1.5f);
        var ended = 0f;
        while (host.Frames < SoakFrames)
        {
            lowest = Math.Min(lowest, Math.Min(data.GetCoins(), Math.Min(data.GetHintCount(), data.GetRevealCount())));
            var state = GameManager.Instance!.gameState;
            var roll = random.NextDouble();
            if (AdsManager.Instance is { IsAdvertOnScreen: true })
            {
                // Some adverts are closed at once (no reward), the rest after their countdown.
                if (roll < 0.004 && host.Find(HouseAdverts.CloseButtonName) is { ActiveInHierarchy: true } close)
                {
                    host.Finger.Tap(close);
                }
                else
                {
                    host.Step();
                }
                continue;
            }
            if (CanvasManager.Instance!.currentScreen == ScreenType.Menu && !CanvasManager.Instance.isAnimating
                && !game.Dialogs.IsDialogOpen() && host.Find("PlayButton") is { ActiveInHierarchy: true } play && roll < 0.05)
            {
                host.Finger.Tap(play);
                continue;
            }
            if (state == GameState.End)
            {
                ended += HeadlessHost.FrameSeconds;
                if (ended > 1.5f)
                {
                    ended = 0f;
                    host.Back();
                }
                host.Step();
                continue;
            }
            if (roll < 0.03)
            {
                TapAny(host, FooterButtons(game), random);
            }
            else if (roll < 0.06 && game.Dialogs.IsDialogOpen())
            {
                TapAny(host, DialogButtons(game), random);
            }
            else if (roll < 0.075 && state == GameState.Playing && !game.Dialogs.IsDialogOpen()
                     && GameBoardUI.Instance is { letterBoxList.Count: > 0 } board)
            {
                var path = random.NextDouble() < 0.6 && board.availableWords.Count > 0
                    ? board.availableWords[random.Next(board.availableWords.Count)].letterBoxes.OfType<LetterBoxUi>().ToList()
                    : RandomPath(board, random);
                host.Finger.DragThroughWorld(path.Select(b => b.GetCenterPosition()).ToArray());
                host.Finger.Release();
                host.Step();
            }
            else
            {
                host.Step();
            }
        }
        host.Advance(3f);

        Assert.True(lowest >= 0, $"a balance went down to {lowest}");
        // What the game reported to its analytics, one record per coin or power-up earned or spent.
        Assert.Equal(start.coins + game.Net("Coin"), data.GetCoins());
        Assert.Equal(start.hints + game.Net("Hint"), data.GetHintCount());
        Assert.Equal(start.reveals + game.Net("Reveal"), data.GetRevealCount());

        // The meter: every extra word's letters, one reward for each full fifty, each reward paid at most once.
        var letters = start.letters + DictionaryMaster.Instance.extraWords.wordList.Skip(wordsBefore).Sum(w => w.Length);
        var dictionaryPaid = game.Resources().Count(r => r is { flow: "source", currency: "Coin", itemType: "DictionaryMaster" });
        Assert.Equal(letters % Constants.FoundExtraLetterRewardLimit, data.player.foundExtraLetterCount);
        Assert.Equal(pendingBefore + letters / Constants.FoundExtraLetterRewardLimit - dictionaryPaid, DataManager.GetPendingDictionaryRewardCount());

        // The run did exercise the economy.
        Assert.True(game.Spent("Hint") > 0, "no hint was used");
        Assert.Contains(game.Resources(), r => r is { flow: "source", currency: "Coin" });
    }

    private static IEnumerable<Node> FooterButtons(FooterSession game)
    {
        var footer = game.Footer;
        return new[] { footer.dictionaryButton, footer.rewardedButton, footer.hintButton, footer.shuffleButton, footer.revealButton }.OfType<Node>();
    }

    private static IEnumerable<Node> DialogButtons(FooterSession game) =>
        game.Dialogs.CurrentDialog?.SelfAndDescendants().Where(n => n.Button is not null && n.ActiveInHierarchy) ?? [];

    private static void TapAny(HeadlessHost host, IEnumerable<Node> buttons, Random random)
    {
        var list = buttons.ToList();
        if (list.Count == 0)
        {
            host.Step();
            return;
        }
        host.Finger.Tap(list[random.Next(list.Count)]);
    }

    /// <summary>Three to five boxes, each a neighbour of the last: sometimes a word, mostly not.</summary>
    private static List<LetterBoxUi> RandomPath(GameBoardUI board, Random random)
    {
        var boxes = board.letterBoxList;
        var path = new List<LetterBoxUi> { boxes[random.Next(boxes.Count)] };
        var length = random.Next(3, 6);
        while (path.Count < length)
        {
            var last = path[^1];
            var next = boxes.Where(b => !path.Contains(b)
                && Math.Abs(b.GetRow() - last.GetRow()) + Math.Abs(b.GetColumn() - last.GetColumn()) == 1).ToList();
            if (next.Count == 0)
            {
                break;
            }
            path.Add(next[random.Next(next.Count)]);
        }
        return path;
    }
}
