/*
 * Spends the footer's power-ups and reacts when one cannot be paid for. GameFooterUI forwards
 * button taps to the tap handlers, which first need a board in play and the player's data. A
 * handler then takes one of two paths: a free use while the footer's instruction flag for that
 * power-up is up, or Buy, which settles stock against coins and leads to SendLog on success. The
 * flags, buttons and badge handlers live on the footer, so OpenIntroduction and the handlers
 * communicate through it. Running out of coins can lead back into OpenIntroduction, this time for
 * the rewarded button.
 */
using System.Numerics;
using Core.Audio;
using Core.Data;
using Core.Enums;
using Core.Localization;
using Core.Logic;
using Core.Ui;
using Core.Utils;
using GameSystem.UI.Board;
using GameSystem.UI.Header;
using Services.Analytics;
using Vorbel.Platform;

namespace GameSystem.UI.Footer;

/// <summary>
/// The footer's hint, shuffle and reveal: each is paid from its stock or, when that is empty, with coins, and only
/// once the board has given something. Also each power-up's introduction (whose next use is free), the reaction
/// when coins run short, and the nudge for an idle player.
/// </summary>
internal sealed class FooterPowerUps(GameFooterUI footer)
{
    // A tap mid-solve (or between levels) must not start a second solve or charge for a board that is moving.
    private static GameBoardUI? PlayableBoard() =>
        GameManager.Instance?.gameState == GameState.Playing ? GameBoardUI.Instance : null;

    private static void Vibrate() => AudioManager.Instance?.Vibrate(HapticFeedbackType.LightImpact);

    public void OpenIntroduction(PowerUpType type)
    {
        // An unlisted type throws here, before a dialog opens or a flag changes.
        var (button, key) = type switch
        {
            PowerUpType.Hint => (footer.hintButton, StringKeys.INSTRUCTION_HINT),
            PowerUpType.Shuffle => (footer.shuffleButton, StringKeys.INSTRUCTION_SHUFFLE),
            PowerUpType.Reveal => (footer.revealButton, StringKeys.INSTRUCTION_REVEAL),
            PowerUpType.Dictionary => (footer.dictionaryButton, StringKeys.INSTRUCTION_DICTONARY),
            PowerUpType.Rewarded => (footer.rewardedButton, StringKeys.INSTRUCTION_REWARDED),
            _ => throw new ArgumentOutOfRangeException(nameof(type)),
        };
        // With the button hidden the flag stays down too, so a skipped introduction gives no free
        // use.
        if (button is null || !GameFooterUI.IsShown(button))
        {
            return;
        }
        DialogController.Instance?.OpenInstructorDialog(button, StringService.Get(key), type);
        // Dictionary and Rewarded have no case because they are not bought through Buy, so there
        // is no use to make free. For the other three, the raised flag sends the next tap down the
        // free path, and the badge text is hidden meanwhile.
        switch (type)
        {
            case PowerUpType.Hint:
                footer.isHintInstructionOpen = true;
                footer.hintHandler?.HideBadgeText();
                break;
            case PowerUpType.Shuffle:
                footer.isShuffleInstructionOpen = true;
                footer.shuffleHandler?.HideBadgeText();
                break;
            case PowerUpType.Reveal:
                footer.isRevealInstructionOpen = true;
                footer.revealHandler?.HideBadgeText();
                break;
        }
    }

    public void HintButtonTapped()
    {
        if (PlayableBoard() is not { } board || DataManager.Instance is not { } data)
        {
            return;
        }
        // Logged and published before the outcome is known, so a tap that gives nothing or cannot
        // be paid for still counts as a tap.
        PowerUpLog.FtueSendActionData("hintButtonTapped");
        GameFooterUI.Published(PowerUpType.Hint);
        if (footer.isHintInstructionOpen)
        {
            // The introduction's hint is free; it stays free until the board can give one.
            if (board.UseHintPowerUpIfAvailable())
            {
                footer.isHintInstructionOpen = false;
                footer.SetButtonsUi();
                Vibrate();
                GameFooterUI.PlaySound("HintSound");
            }
            // Returns even when the board gave nothing, so an introduction's tap never falls
            // through to Buy and never reaches SendLog.
            return;
        }
        // The decrease and the board's hint are passed as delegates, not called here, because Buy
        // decides whether each runs and in what order.
        if (Buy(data, data.GetHintCount(), data.DecreaseHintCount, Constants.CoinPriceForHint, board.UseHintPowerUpIfAvailable, out var paidWithCoins))
        {
            Vibrate();
            GameFooterUI.PlaySound("HintSound");
            SendLog(PowerUpType.Hint, paidWithCoins);
        }
    }

    public void ShuffleButtonTapped()
    {
        if (PlayableBoard() is not { } board || DataManager.Instance is not { } data)
        {
            return;
        }
        PowerUpLog.FtueSendActionData("shuffleButtonTapped");
        GameFooterUI.Published(PowerUpType.Shuffle);
        // Without a shuffle for this board there is nothing to pay for.
        if (board.Shuffler is not { } shuffle)
        {
            Log.Warning("Shuffle tapped on a board that cannot shuffle; nothing charged.");
            return;
        }
        // Shared by the free and the paid path, and it vibrates itself, so neither path does so
        // again. It always returns true, which tells Buy to charge; the missing-shuffler case must
        // therefore be ruled out before this point.
        bool Shuffle()
        {
            shuffle.ShuffleBoard(board);
            board.BoardStateChanged();
            Vibrate();
            return true;
        }
        if (footer.isShuffleInstructionOpen)
        {
            // Unlike hint and reveal, the flag can drop before the use, because Shuffle has no
            // refusing result.
            footer.isShuffleInstructionOpen = false;
            footer.SetButtonsUi();
            Shuffle();
            return;
        }
        if (Buy(data, data.GetShuffleCount(), data.DecreaseShuffleCount, Constants.CoinPriceForShuffle, Shuffle, out var paidWithCoins))
        {
            SendLog(PowerUpType.Shuffle, paidWithCoins);
        }
    }

    public void RevealButtonTapped()
    {
        if (PlayableBoard() is not { } board || DataManager.Instance is not { } data)
        {
            return;
        }
        PowerUpLog.FtueSendActionData("revealButtonTapped");
        GameFooterUI.Published(PowerUpType.Reveal);
        var from = footer.revealButton?.Position ?? Vector2.Zero;
        if (footer.isRevealInstructionOpen)
        {
            if (board.RevealNextWord(from))
            {
                footer.isRevealInstructionOpen = false;
                footer.SetButtonsUi();
                Vibrate();
                GameFooterUI.PlaySound("Reveal");
            }
            return;
        }
        // RevealNextWord needs the start point, so a lambda carries it; nothing is revealed until
        // Buy calls it.
        if (Buy(data, data.GetRevealCount(), data.DecreaseRevealCount, Constants.CoinPriceForReveal, () => board.RevealNextWord(from), out var paidWithCoins))
        {
            Vibrate();
            GameFooterUI.PlaySound("Reveal");
            SendLog(PowerUpType.Reveal, paidWithCoins);
        }
    }

    /// <summary>
    /// Uses a power-up and pays for it from the stock while there is one, else with its price in coins; nothing is
    /// paid when <paramref name="use"/> gives nothing, and too few coins give the not-enough-coins reaction instead.
    /// </summary>
    private bool Buy(DataManager data, int stock, Action takeOne, int price, Func<bool> use, out bool paidWithCoins)
    {
        // Stays false on a stock payment and on every failure; only the coin path at the end
        // raises it.
        paidWithCoins = false;
        // Stock goes before coins: with 1 in stock and plenty of coins, the stock drops to 0 and
        // the coins are untouched.
        if (stock > 0)
        {
            if (!use())
            {
                return false;
            }
            takeOne();
            return true;
        }
        // Checked before the use, since a hint already given could not be withheld afterwards. If
        // the price were 100, 99 coins would stop here, while exactly 100 would pass and leave 0.
        if (data.GetCoins() < price)
        {
            NotEnoughCoins(price);
            return false;
        }
        if (!use())
        {
            return false;
        }
        data.DecreaseCoins(price);
        paidWithCoins = true;
        return true;
    }

    public static void SendLog(PowerUpType type, bool isCoinSink)
    {
        var counters = LevelDataHolder.Instance;
        var game = GameManager.Instance;
        var language = LanguageManager.GetLanguageString();
        // Without a running game or level the entry is still sent, with GameType.None and level
        // -1.
        var gameType = game?.GetGameType() ?? GameType.None;
        var levelId = game?.currentLevel?.levelId ?? -1;
        switch (type)
        {
            case PowerUpType.Hint:
                counters?.IncreaseHintUsedCount();
                LogManager.HintUsed(language, gameType, levelId, isCoinSink);
                break;
            case PowerUpType.Shuffle:
                counters?.IncreaseShuffleUsedCount();
                LogManager.ShuffleUsed(language, gameType, levelId, isCoinSink);
                break;
            case PowerUpType.Reveal:
                counters?.IncreaseRevealUsedCount();
                LogManager.RevealUsed(language, gameType, levelId, isCoinSink);
                break;
            default:
                // Dictionary and Rewarded end here, before the task list is touched.
                throw new ArgumentOutOfRangeException(nameof(type));
        }
        if (Core.AbTesting.ABTestingManager.IsUserSegmentBTaskList())
        {
            DataManager.Tasks?.PowerUpUsed(type);
        }
    }

    public void NotEnoughCoins(int price)
    {
        GameFooterUI.PlaySound("NotEnoughCoin");
        var settings = Engine.Current.Settings;
        // Zero means the reminder has not been shown. A hidden rewarded button also takes the
        // header branch but leaves the setting at zero, so the introduction is kept for a later
        // shortage.
        if (settings.GetInt(GameFooterUI.IsRewardedReminderDialogSeenKey) != 0 || !GameFooterUI.IsShown(footer.rewardedButton))
        {
            HeaderCanvasManager.Instance?.ShakeCoinContainer();
            HeaderCanvasManager.Instance?.ShowNotEnoughCoins(price);
            return;
        }
        OpenIntroduction(PowerUpType.Rewarded);
        settings.SetInt(GameFooterUI.IsRewardedReminderDialogSeenKey, 1);
    }

    public void ShakeAnyPowerUpToRemind()
    {
        var state = GameManager.Instance?.gameState;
        if (state is null or GameState.Start or GameState.End || DataManager.Instance is not { } data)
        {
            return;
        }
        var hintButton = footer.hintButton;
        // InitializePowerUps shows shuffle or reveal, not both, so one variable can stand for
        // whichever is there.
        var power = GameFooterUI.IsShown(footer.shuffleButton) ? footer.shuffleButton : GameFooterUI.IsShown(footer.revealButton) ? footer.revealButton : null;
        if (!GameFooterUI.IsShown(hintButton) && power is null)
        {
            return;
        }
        var coins = data.GetCoins();
        var hint = GameFooterUI.IsShown(hintButton) && (data.GetHintCount() > 0 || coins >= Constants.CoinPriceForHint);
        // The null checks matter: if the footer has no shuffle button and reveal is hidden, both
        // sides are null and compare equal, and the first branch must still give false.
        var other = power == footer.shuffleButton
            ? power is not null && (data.GetShuffleCount() > 0 || coins >= Constants.CoinPriceForShuffle)
            : power is not null && (data.GetRevealCount() > 0 || coins >= Constants.CoinPriceForReveal);
        // Picks at random when both are affordable. With no hints, too few coins for one and a
        // shuffle in stock, the pair is (false, true) and the shuffle button shakes. The rewarded
        // button is the fallback when neither can be paid for.
        Node? shaken = (hint, other) switch
        {
            (true, true) => Engine.Current.Random.Next(0, 2) == 0 ? hintButton : power,
            (false, true) => power,
            (true, false) => hintButton,
            _ => GameFooterUI.IsShown(footer.rewardedButton) ? footer.rewardedButton : null,
        };
        shaken?.GetBehaviour<FooterButtonShaker>()?.Shake();
    }
}
