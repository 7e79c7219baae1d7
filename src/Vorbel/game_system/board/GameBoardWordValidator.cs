using Core.Audio;
using Core.Data;
using Core.Enums;
using Core.Localization;
using Core.Logic;
using Core.Ui;
using Core.Utils;
using GameSystem.UI.LetterBox;
using Vorbel.Platform;

namespace GameSystem.UI.Board;

/// <summary>
/// Judges a finished trace: an unsolved level word solves it (in falling words only through that word's own
/// boxes); a dictionary word becomes an extra word; anything else shakes. Every rejection is a wrong attempt.
/// </summary>
public sealed class GameBoardWordValidator : Behaviour
{
    private static bool IsFallingWords => DataManager.IsFallingWordsMechanics();

    /// <summary>The footer, whose flight takes an extra word's letters to the dictionary button, when it exists.</summary>
    public IBoardFooter? Footer { get; set; }

    /// <summary>Development shortcut: with the debug switch on, S judges the first traceable word as if it had been traced.</summary>
    protected internal override void Update()
    {
        if (!Constants.IsDebug || !Engine.Input.KeyPressed('s'))
        {
            return;
        }
        var available = GameBoardUI.Instance?.GetAvailableWordForDebug();
        if (available is not null && GameManager.Instance?.gameState == GameState.Playing)
        {
            CheckSelectedList(available.letterBoxes.OfType<LetterBoxUi>().ToList());
        }
    }

    public void CheckSelectedList(List<LetterBoxUi> selectedList)
    {
        ArgumentNullException.ThrowIfNull(selectedList);
        var text = string.Concat(selectedList.Select(b => b.GetLetter()));
        if (IsSelectedWordValid(selectedList, text, out var wordId))
        {
            Log.Debug("CORRECT: " + text);
            SwitchLetterDataIfNecessary(wordId, selectedList);
            GameBoardUI.Instance?.AnimateAndDestroyCorrectLetterBoxes([.. selectedList], wordId);
            GameManager.Instance?.SendStepLogIfNecessary();
            if (Core.AbTesting.ABTestingManager.IsUserSegmentBTaskList() && GameBoardUI.Instance?.GetWordById(wordId) is { } solved)
            {
                DataManager.Tasks?.WordSolved(solved.word);
            }
            return;
        }
        HandleIncorrectSelection(selectedList, text);
        LevelDataHolder.Instance?.IncreaseWrongAttempt();
    }

    /// <summary>
    /// Whether the trace solves a word (<see cref="WordAcceptanceRule"/>); only then is it marked solved. In the
    /// default mechanics every unsolved word with the same text is solved with it; in falling words only the
    /// word whose boxes were traced, since a twin's boxes stay on the board.
    /// </summary>
    public bool IsSelectedWordValid(List<LetterBoxUi> selectedList, string selectedWord, out int wordId)
    {
        wordId = -1;
        var board = GameBoardUI.Instance;
        if (board is null)
        {
            return false;
        }
        var culture = LanguageManager.GetCultureInfo();
        var words = board.allWords;
        wordId = WordAcceptanceRule.SolvedWordId(
            words.Select(w => w.word).ToList(),
            id => words[id].isSolved,
            selectedWord,
            selectedList.Select(b => b.GetWordId()).ToList(),
            culture,
            IsFallingWords);
        if (wordId < 0)
        {
            return false;
        }
        if (IsFallingWords)
        {
            words[wordId].isSolved = true;
            return true;
        }
        var upper = selectedWord.ToUpper(culture);
        foreach (var word in words.Where(w => !w.isSolved && w.word.ToUpper(culture) == upper))
        {
            word.isSolved = true;
        }
        return true;
    }

    public static bool AreWordIdsSameOfList(List<LetterBoxUi> selectedList) =>
        selectedList.Count == 0 || selectedList.All(b => b.GetWordId() == selectedList[0].GetWordId());

    /// <summary>Default mechanics: the traced boxes take the solved word's letter records, the word's own boxes the borrowed ones.</summary>
    public void SwitchLetterDataIfNecessary(int solvedWordId, List<LetterBoxUi> selectedList)
    {
        if (IsFallingWords || GameBoardUI.Instance is not { } board)
        {
            return;
        }
        ExchangeLetterRecords(solvedWordId, selectedList, board.letterBoxList);
    }

    /// <summary>
    /// The traced boxes take the solved word's letter records and the word's own boxes the borrowed ones, so the
    /// boxes that leave are the word's own (shared with the bonus board).
    /// </summary>
    public static void ExchangeLetterRecords(int solvedWordId, List<LetterBoxUi> selectedList, List<LetterBoxUi> letterBoxList)
    {
        ArgumentNullException.ThrowIfNull(selectedList);
        ArgumentNullException.ThrowIfNull(letterBoxList);
        var boxes = letterBoxList.ToList();
        var traced = new List<int>(selectedList.Count);
        foreach (var box in selectedList)
        {
            var index = boxes.IndexOf(box);
            if (index < 0)
            {
                index = boxes.Count;
                boxes.Add(box);
            }
            traced.Add(index);
        }
        var records = boxes.Select(b => b.letterData).ToArray();
        if (LetterExchange.Exchange(solvedWordId, records, traced) == 0)
        {
            return;
        }
        Log.Debug("SWITCHER FOR W:" + solvedWordId);
        for (var k = 0; k < boxes.Count; k++)
        {
            boxes[k].letterData = records[k];
        }
    }

    public void HandleIncorrectSelection(List<LetterBoxUi> selectedList, string selectedWord)
    {
        if (selectedList.Count == 1)
        {
            foreach (var box in selectedList)
            {
                box.SetDefaultSprites();
            }
            return;
        }
        if (ShouldGoToDictionaryMaster(selectedWord))
        {
            LevelDataHolder.Instance?.IncreaseExtraWordCount();
            DictionaryMaster.Instance?.AddToExtraWords(selectedWord);
            DataManager.Instance?.ExtraWordFound(selectedWord);
            // The footer's flight plays the extra word's sounds.
            Footer?.GreetSelectedTextList(GetLetterImageCloneList(selectedList));
        }
        else
        {
            PlaySound("WrongAttempt");
        }
        foreach (var box in selectedList)
        {
            box.StartIncorrectAnimation();
        }
        AudioManager.Instance?.Vibrate(HapticFeedbackType.LightImpact);
    }

    public bool ShouldGoToDictionaryMaster(string selectedWord) =>
        IsDictionaryMasterAvailable() && DictionaryMaster.Instance is { } dictionary && dictionary.CanBeExtraWord(selectedWord);

    /// <summary>The dictionary collects from the third normal level on.</summary>
    public static bool IsDictionaryMasterAvailable() => (DataManager.Instance?.player.GetCurrentLevelId() ?? 0) > 1;

    /// <summary>Copies of the traced letters' pictures, each a child of its box, for the footer to fly away.</summary>
    public static List<Node> GetLetterImageCloneList(List<LetterBoxUi> selectedList)
    {
        var clones = new List<Node>(selectedList.Count);
        foreach (var box in selectedList)
        {
            var source = box.GetLetterImage();
            var clone = new Node("LetterClone", box.Node);
            clone.Stretch();
            var image = clone.AddImage(source.Image?.Sprite);
            image.RaycastTarget = false;
            clones.Add(clone);
        }
        return clones;
    }

    private static void PlaySound(string name) => AudioManager.Instance?.PlaySound(name);
}
