using System.Numerics;
using Core.Enums;
using Core.Localization;
using Core.Logic;
using Core.Models;
using GameSystem.UI.Content;
using GameSystem.UI.LetterBox;
using Vorbel.Platform;

namespace GameSystem.UI.Board;

/// <summary>
/// The board's side of the hint and the reveal: which letter a hint marks, which word a reveal tints, where the
/// marks go when the traceable words change, and the paid progress a level keeps while it is in progress.
/// </summary>
internal sealed class BoardPowerUps(GameBoardUI board)
{
    // The level whose paid hints are kept while it is in progress; null for a level that keeps none.
    private (string language, GameType gameType, int levelId)? hintProgressLevel;

    /// <summary>
    /// Coming back to a level left with paid hints or reveals: the slots show the hinted letters, the revealed words
    /// are tinted, and the refresh that follows marks the hinted letters on the board.
    /// </summary>
    public void RestoreHintProgress(Level level)
    {
        hintProgressLevel = null;
        if (GameManager.Instance is not { } game || !LevelHintProgress.Keeps(game.gameType))
        {
            return;
        }
        hintProgressLevel = (LanguageManager.GetLanguageString(), game.gameType, level.levelId);
        LevelHintProgress.Restore(Engine.Current.Settings, hintProgressLevel.Value.language, game.gameType, level.levelId, board.allWords);
        ShowHintsInSlots();
        foreach (var box in board.letterBoxList.Where(b => board.GetWordById(b.GetWordId())?.isRevealed == true))
        {
            box.EnableRevealPowerUp();
        }
        foreach (var word in board.allWords.Where(w => w.isRevealed && !w.isSolved))
        {
            GameContentUI.Instance?.MarkSlotForReveal(word.id);
        }
    }

    /// <summary>The level is done: the progress it kept goes.</summary>
    public void ClearHintProgress()
    {
        if (hintProgressLevel is { } level)
        {
            LevelHintProgress.Clear(Engine.Current.Settings, level.language, level.gameType);
        }
    }

    private void SaveHintProgress()
    {
        if (hintProgressLevel is { } level)
        {
            LevelHintProgress.Save(Engine.Current.Settings, level.language, level.gameType, level.levelId, board.allWords);
        }
    }

    private void ShowHintsInSlots()
    {
        foreach (var word in board.allWords.Where(w => w.hintsUsed > 0))
        {
            for (var i = 0; i < word.hintsUsed; i++)
            {
                GameContentUI.Instance?.FlashSlotForHint(word.id, i);
            }
        }
    }

    /// <summary>
    /// Moves the hint marks onto the boxes of the words' current chains. A word that stops being traceable (a fall
    /// broke its chain) keeps its paid progress: its marks leave the board until it is traceable again.
    /// </summary>
    public void DisableFlashingOfUnavailableWords(List<AvailableWord> oldList, List<AvailableWord> newList)
    {
        var marked = new HashSet<LetterBoxUi>();
        foreach (var current in newList)
        {
            if (board.GetWordById(current.wordId) is { isSolved: false, hintsUsed: > 0 } word)
            {
                marked.UnionWith(current.letterBoxes.Take(word.hintsUsed).OfType<LetterBoxUi>());
            }
        }
        foreach (var box in oldList.SelectMany(w => w.letterBoxes).OfType<LetterBoxUi>())
        {
            if (!box.IsDestroyed && !marked.Contains(box))
            {
                box.ClearHint();
            }
        }
        foreach (var box in marked)
        {
            box.FlashForHint();
        }
    }

    public bool UseHintPowerUpIfAvailable()
    {
        var available = GetAvailableWord();
        if (available is null)
        {
            return false;
        }
        var word = board.GetWordById(available.wordId);
        if (word is null || word.hintsUsed >= available.letterBoxes.Count)
        {
            return false;
        }
        if (available.letterBoxes[word.hintsUsed] is LetterBoxUi box)
        {
            box.FlashForHint();
        }
        word.hintsUsed++;
        SaveHintProgress();
        if (word.hintsUsed == word.word.Length)
        {
            word.isSolved = true;
            Log.Debug("CORRECT BY HINTS: " + word.word);
            var boxes = available.letterBoxes.OfType<LetterBoxUi>().ToList();
            board.Node.GetBehaviour<GameBoardWordValidator>()?.SwitchLetterDataIfNecessary(word.id, boxes);
            board.AnimateAndDestroyCorrectLetterBoxes(boxes, word.id);
        }
        return true;
    }

    /// <summary>
    /// The word a hint goes to: the one with the most hint letters, else the last available word. A word whose
    /// letters are all shown already (paid for before the level was left) is the player's to trace, not hinted again.
    /// </summary>
    public AvailableWord? GetAvailableWord()
    {
        var open = board.availableWords.Where(w => board.GetWordHintUsedCountById(w.wordId) < w.letterBoxes.Count).ToList();
        if (open.Count == 0)
        {
            return null;
        }
        var chosen = open[^1];
        var most = board.GetWordHintUsedCountById(chosen.wordId);
        foreach (var candidate in open)
        {
            var used = board.GetWordHintUsedCountById(candidate.wordId);
            if (used > most)
            {
                most = used;
                chosen = candidate;
            }
        }
        return chosen;
    }

    public bool RevealNextWord(Vector2 revealButtonPosition)
    {
        var word = board.allWords.FirstOrDefault(w => !w.isSolved && !w.isRevealed && board.DoesExistInAvailableWords(w.id));
        if (word is null)
        {
            return false;
        }
        word.isRevealed = true;
        SaveHintProgress();
        GameContentUI.Instance?.MarkSlotForReveal(word.id);
        var boxes = board.letterBoxList.Where(b => b.GetWordId() == word.id).ToList();
        var positions = boxes.Select(b => b.GetCenterPosition()).ToList();
        // A box can be gone by the time its sparkle lands (the level was left).
        var actions = boxes.Select(b => (Action)(() =>
        {
            if (!b.IsDestroyed)
            {
                b.EnableRevealPowerUp();
            }
        })).ToList();
        // Without a footer the boxes are tinted without the particle.
        if (board.Footer is { } footer)
        {
            footer.FlyRevealParticle(revealButtonPosition, positions, actions);
        }
        else
        {
            actions.ForEach(a => a());
        }
        return true;
    }

    public void BoardStateChanged()
    {
        ShowHintsInSlots();
        foreach (var box in board.letterBoxList)
        {
            box.ClearHint();
        }
    }
}
