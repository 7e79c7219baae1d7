using Core.Audio;
using Core.Enums;
using Core.Localization;
using GameSystem.UI.LetterBox;
using Vorbel.Platform;

namespace GameSystem.BonusLevel;

/// <summary>Judges a bonus trace: an unsolved bonus word of the same text is solved; nothing else counts, nothing is charged.</summary>
public sealed class BonusLevelWordValidator : Behaviour
{
    public void CheckSelectedList(List<LetterBoxUi> selectedList)
    {
        ArgumentNullException.ThrowIfNull(selectedList);
        var text = string.Concat(selectedList.Select(b => b.GetLetter()));
        if (IsSelectedWordValid(text, out var wordId))
        {
            Log.Debug("CORRECT: " + text);
            SwitchLetterDataIfNecessary(wordId, selectedList);
            BonusLevelBoardUi.Instance?.AnimateAndDestroyCorrectLetterBoxes([.. selectedList], wordId);
            return;
        }
        HandleIncorrectSelection(selectedList, text);
    }

    /// <summary>Marks every unsolved bonus word spelled as the trace solved; the id is the last of them.</summary>
    public bool IsSelectedWordValid(string selectedWord, out int wordId)
    {
        wordId = -1;
        if (BonusLevelBoardUi.Instance is not { } board)
        {
            return false;
        }
        var culture = LanguageManager.GetCultureInfo();
        var upper = selectedWord.ToUpper(culture);
        foreach (var word in board.allWords.Where(w => !w.isSolved && w.word.ToUpper(culture) == upper))
        {
            word.isSolved = true;
            wordId = word.id;
        }
        return wordId >= 0;
    }

    /// <summary>The traced boxes take the solved word's letter records, the word's own boxes the borrowed ones.</summary>
    public void SwitchLetterDataIfNecessary(int solvedWordId, List<LetterBoxUi> selectedList)
    {
        ArgumentNullException.ThrowIfNull(selectedList);
        if (BonusLevelBoardUi.Instance is { } board)
        {
            GameSystem.UI.Board.GameBoardWordValidator.ExchangeLetterRecords(solvedWordId, selectedList, board.letterBoxList);
        }
    }

    public void HandleIncorrectSelection(List<LetterBoxUi> selectedList, string selectedWord)
    {
        ArgumentNullException.ThrowIfNull(selectedList);
        if (selectedList.Count == 1)
        {
            selectedList[0].SetDefaultSprites();
            return;
        }
        AudioManager.Instance?.PlaySound("WrongAttempt");
        foreach (var box in selectedList)
        {
            box.StartIncorrectAnimation();
        }
        AudioManager.Instance?.Vibrate(HapticFeedbackType.LightImpact);
    }
}
