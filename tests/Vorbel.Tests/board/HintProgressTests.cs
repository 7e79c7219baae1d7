/*
 * Pays for hints and reveals in one session, then opens the level again and checks what was kept.
 * Two sessions on the same data folder stand for leaving and restarting the game, and the first
 * must be disposed before the second starts. AtLevel30 seeds the player record only on the first
 * start, so the second start reads the real stored state. Paid letters are checked in three
 * places: the word's counter, the slot cells and the boxes on the board. The last test calls
 * LevelHintProgress directly with settings held in memory.
 */
using Core.Data;
using Core.Enums;
using Core.Logic;
using Core.Ui;
using GameSystem.UI.Board;
using GameSystem.UI.Content;
using GameSystem.UI.LetterBox;
using Tamsor.Utils;
using Vorbel.Tests.Support;
using Xunit;

namespace Vorbel.Tests.Board;

/// <summary>Hints and reveals paid for in a level stay paid when the player leaves the level and comes back.</summary>
public sealed class HintProgressTests
{
    private static BoardSession AtLevel30(string language, string folder) =>
        new(language, dataFolder: folder, fromMenu: true, beforeStart: host =>
        {
            // A second session on the same folder finds the key and leaves it alone; writing again
            // would wipe the hint stock the first session saved.
            if (!host.Settings.HasKey(PlayerRecordStore.PlayerRecordKey))
            {
                // Progress is kept per language, so the level number has to go into the member of
                // the language being played.
                var member = language == "tr" ? "currentLevelId" : "currentLevelEnglishId";
                host.Settings.SetString(PlayerRecordStore.PlayerRecordKey, Hasher.DoMeFavor("{\"" + member + "\":30}"));
            }
        });

    // The digit keys tap the footer's buttons; 3 is the hint.
    private static void TapHint(BoardSession session)
    {
        session.Host.Engine.Input.Type("3");
        // The typed key is taken up in this frame; the half second after it lets the hint take
        // effect.
        session.Host.Step();
        session.Host.Advance(0.5f);
    }

    /// <summary>
    /// One flag per slot cell, in the order of the word's letters.
    /// </summary>
    private static bool[] SlotHints(int wordId) =>
        GameContentUI.Instance!.slotContainerManager.GetWordSlotByWordId(wordId)!.letterSlotList.Select(c => c.IsHintShown).ToArray();

    [Theory]
    [InlineData("tr")]
    [InlineData("en")]
    public void HintsPaidInALevelAreThereWhenTheGameStartsItAgainAndTheNextHintShowsTheNextLetter(string language)
    {
        using var folder = new TempFolder();
        int wordId;
        int hintsLeft;
        using (var first = AtLevel30(language, folder.Path))
        {
            Assert.Equal(30, GameManager.Instance!.currentLevel!.levelId);
            TapHint(first);
            TapHint(first);
            // Both taps must have gone to the same word: exactly one word has hints, and it has
            // two.
            var hinted = Assert.Single(first.Board.allWords, w => w.hintsUsed > 0);
            Assert.Equal(2, hinted.hintsUsed);
            wordId = hinted.id;
            hintsLeft = DataManager.Instance!.GetHintCount();
        }

        using var again = AtLevel30(language, folder.Path);
        Assert.Equal(30, GameManager.Instance!.currentLevel!.levelId);
        var word = again.Board.allWords[wordId];
        Assert.Equal(2, word.hintsUsed);
        // Restoring the letters must not charge for them again.
        Assert.Equal(hintsLeft, DataManager.Instance!.GetHintCount());
        Assert.Equal([true, true], SlotHints(wordId)[..2]);
        Assert.DoesNotContain(true, SlotHints(wordId)[2..]);
        // The word's own boxes on the board, in letter order, to be compared with the slot cells.
        var line = again.Board.availableWords.Single(w => w.wordId == wordId).letterBoxes.OfType<LetterBoxUi>().ToList();
        // Expected is true for index 0 and 1 and false after that; with three hints the same
        // pattern is checked one letter further.
        Assert.Equal(Enumerable.Range(0, line.Count).Select(i => i < 2), line.Select(b => b.hintApplied));

        TapHint(again);
        Assert.Equal(3, word.hintsUsed);
        Assert.Equal(Enumerable.Range(0, line.Count).Select(i => i < 3), line.Select(b => b.hintApplied));
    }

    [Fact]
    public void TheDailyPuzzleDoesNotInheritALevelsHintsNorTakeThemAway()
    {
        using var folder = new TempFolder();
        using var session = AtLevel30("tr", folder.Path);
        TapHint(session);
        var wordId = Assert.Single(session.Board.allWords, w => w.hintsUsed > 0).id;

        // The last daily puzzle was played long ago, so today's is open.
        session.Host.Settings.SetString(DailySchedule.DailyPuzzleLastPlayedDateKey, StoredDate.Format(new DateTime(2020, 1, 1)));
        GameManager.Instance!.LoadNextDailyPuzzle();
        // Both conditions are needed: the state is already Playing in the normal level before the
        // switch to the daily puzzle.
        session.AdvanceUntil(() => GameManager.Instance!.gameType == GameType.DailyPuzzle && GameManager.Instance.gameState == GameState.Playing, 15f);
        session.Host.Advance(2f);
        Assert.All(session.Board.allWords, w => Assert.Equal(0, w.hintsUsed));
        TapHint(session);
        // The daily puzzle takes hints of its own, which gives the way back something that could
        // leak into level 30.
        Assert.Single(session.Board.allWords, w => w.hintsUsed == 1);

        GameManager.Instance.LoadNextLevel();
        session.WaitUntilPlaying();
        Assert.Equal((GameType.NormalPuzzle, 30), (GameManager.Instance.gameType, GameManager.Instance.currentLevel!.levelId));
        Assert.Equal(1, session.Board.allWords[wordId].hintsUsed);
        // The sum equals the one hint paid at the start, so the daily puzzle's hint has not been
        // added to another word.
        Assert.Equal(1, session.Board.allWords.Sum(w => w.hintsUsed));
    }

    [Fact]
    public void AWordSolvedByHintsAndARevealAreKeptAndTheNextHintGoesToAnotherWord()
    {
        using var folder = new TempFolder();
        int solvedByHints;
        int revealed;
        using (var first = AtLevel30("tr", folder.Path))
        {
            // The loop below spends one hint per letter, so the stock is raised first.
            DataManager.Instance!.AddHintCount(20);
            // Read before the first tap, as this is the word the hints will go to.
            var target = first.Board.GetAvailableWord()!.wordId;
            while (!first.Board.allWords[target].isSolved)
            {
                TapHint(first);
            }
            solvedByHints = target;
            // Lets the solved word leave the board, so the reveal picks among the words that
            // remain.
            first.Host.Advance(2f);
            Assert.True(first.Board.RevealNextWord(System.Numerics.Vector2.Zero));
            revealed = first.Board.allWords.Single(w => w.isRevealed).id;
        }

        using var again = AtLevel30("tr", folder.Path);
        var words = again.Board.allWords;
        // The level starts afresh, but every letter paid for shows: the player traces that word for nothing.
        Assert.False(words[solvedByHints].isSolved);
        // Every letter counts as hinted, though the word itself is open again.
        Assert.Equal(words[solvedByHints].word.Length, words[solvedByHints].hintsUsed);
        Assert.All(SlotHints(solvedByHints), Assert.True);
        Assert.True(words[revealed].isRevealed);
        Assert.All(again.Board.letterBoxList.Where(b => b.GetWordId() == revealed), b => Assert.True(b.IsRevealed));

        TapHint(again);
        // A word with all its letters shown has no use for another hint, so the new one must land
        // elsewhere.
        Assert.Equal(1, words.Where(w => w.id != solvedByHints).Sum(w => w.hintsUsed));
    }

    /// <summary>
    /// The cases are no stored value, text that cannot be parsed, and a valid entry for this very
    /// level whose lists are null.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("not json")]
    [InlineData("[{\"language\":\"turkish\",\"gameType\":1,\"levelId\":30,\"words\":null,\"hints\":null}]")]
    public void AnAbsentOrDamagedStoredValueStartsTheLevelWithoutHints(string? stored)
    {
        var settings = new Vorbel.Platform.MemorySettings();
        if (stored is not null)
        {
            settings.SetString(LevelHintProgress.StoredKey, stored);
        }
        var words = new List<global::Core.Models.Word> { new(0, "KALEM", System.Globalization.CultureInfo.InvariantCulture) };

        LevelHintProgress.Restore(settings, "turkish", GameType.NormalPuzzle, 30, words);
        Assert.Equal(0, words[0].hintsUsed);

        // A damaged value must not block later saving, so the same key is written and read once
        // more.
        words[0].hintsUsed = 2;
        LevelHintProgress.Save(settings, "turkish", GameType.NormalPuzzle, 30, words);
        // Cleared so that the 2 read back can only come from the settings.
        words[0].hintsUsed = 0;
        LevelHintProgress.Restore(settings, "turkish", GameType.NormalPuzzle, 30, words);
        Assert.Equal(2, words[0].hintsUsed);
    }
}
