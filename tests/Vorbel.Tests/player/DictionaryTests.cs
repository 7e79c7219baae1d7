/*
 * Tests how words outside a level's own list are accepted, remembered and stored. Most cases start
 * a PlayerSession over in-memory settings, files or resources, move the player to level two with
 * PlayUpTo, then ask session.Dictionary about a word. Found words go to one binary file, which
 * ReadExtraWords decodes so a test can compare disk with memory. Vocabulary loading is tested
 * through missing, damaged, plain text and delayed sources, and WordSet is also parsed directly.
 */
using Core.Data;
using Core.Enums;
using Core.Models;
using Tamsor.Utils;
using Vorbel.Platform;
using Vorbel.Tests.Support;
using Xunit;

namespace Vorbel.Tests.PlayerData;

public sealed class DictionaryTests
{
    /// <summary>
    /// Each row changes one condition. EV is in the vocabulary but has two letters, and KALAM is
    /// long enough but not listed. The last rows pin Turkish casing: IŞIK becomes ışık and İNCİ
    /// becomes inci, while INCI becomes ıncı, which is not listed.
    /// </summary>
    [Theory]
    [InlineData(1, "KALEM", false)]
    [InlineData(2, "KALEM", true)]
    [InlineData(2, "EV", false)]
    [InlineData(2, "KALAM", false)]
    [InlineData(2, "IŞIK", true)]
    [InlineData(2, "İNCİ", true)]
    [InlineData(2, "INCI", false)]
    public void ExtraWordNeedsLevelTwoThreeLettersAndTheVocabulary(int levelId, string traced, bool accepted)
    {
        using var session = new PlayerSession().Start();
        session.PlayUpTo(levelId);

        Assert.Equal(accepted, session.Dictionary.CanBeExtraWord(traced));
    }

    /// <summary>
    /// Both sessions share settings and files, and the first is disposed before the second opens,
    /// so the English one starts from what the Turkish one stored.
    /// </summary>
    [Fact]
    public void WordFoundOnceIsNeverAcceptedAgainInEitherLanguage()
    {
        var settings = new MemorySettings();
        var files = new MemoryFiles();
        using (var turkish = new PlayerSession(settings, files).Start())
        {
            turkish.PlayUpTo(2);
            Assert.True(turkish.Dictionary.CanBeExtraWord("RADAR"));
            turkish.Dictionary.AddToExtraWords("RADAR");
            turkish.Dictionary.AddToExtraWords("radar");
            Assert.False(turkish.Dictionary.CanBeExtraWord("RADAR"));
            // The two calls differ in letter case alone, so they count as one word and the total
            // stays at 1.
            Assert.Equal(1, settings.GetInt(DictionaryMaster.TotalWordCountKey));
        }
        using var english = new PlayerSession(settings, files, language: GameLanguage.English).Start();
        english.PlayUpTo(2);
        // RADAR is in the English vocabulary too, which proves that the refusal on the next line
        // comes from the shared found words and not from a missing entry.
        Assert.True(english.Dictionary.DoesDictionaryContainTheWord("RADAR"));
        Assert.False(english.Dictionary.CanBeExtraWord("RADAR"));
        Assert.True(english.Dictionary.CanBeExtraWord("LIGHT"));
        Assert.False(english.Dictionary.DoesDictionaryContainTheWord("KALEM"));
    }

    /// <summary>
    /// Follows one list through a good write, a failing disk and a recovery. While writes fail,
    /// memory holds both words and the file keeps the last good list.
    /// </summary>
    [Fact]
    public void ExtraWordsReachTheFileWhenAddedAndAFailedWriteIsRetriedUntilItSucceeds()
    {
        var files = new MemoryFiles();
        using var session = new PlayerSession(files: files).Start();
        session.Dictionary.AddToExtraWords("kalem");
        Assert.Equal(["kalem"], ReadExtraWords(files));

        files.FailWrites = true;
        session.Dictionary.AddToExtraWords("kapı");
        // The pause and the 45 frames give the save several chances to fail, yet one log line and
        // one analytics event are expected.
        session.Engine.NotifyApplicationPause(true);
        session.Engine.Frames(45);
        Assert.Single(session.Log.Problems, p => p.Contains("extra words cannot be saved"));
        Assert.Single(session.Analytics.Named(PlayerRecordStore.JsonSaveErrorEvent));
        Assert.Equal(["kalem", "kapı"], session.Dictionary.extraWords.wordList);
        Assert.Equal(["kalem"], ReadExtraWords(files));

        files.FailWrites = false;
        session.Engine.Frames(60);
        Assert.Equal(["kalem", "kapı"], ReadExtraWords(files));
        // Once a write has succeeded nothing is pending, so neither 200 more frames nor quitting
        // may raise the attempt count.
        var attempts = files.WriteAttempts;
        session.Engine.Frames(200);
        session.Engine.NotifyApplicationQuit();
        Assert.Equal(attempts, files.WriteAttempts);
    }

    /// <summary>
    /// Decodes the stored file itself, not the session's list. The problem text is dropped, and a
    /// file that yields no record fails the test with an exception.
    /// </summary>
    private static List<string> ReadExtraWords(MemoryFiles files) =>
        BinaryRecordFormat.ReadExtraWords(files.ReadAllBytes(SaveSystem.ExtraWordsFileName)!, out _)!.wordList;

    [Fact]
    public void ExtraWordFileCutShortKeepsItsWordsAndACopyOfTheDamage()
    {
        var files = new MemoryFiles();
        // Dropping the last two bytes damages the third word, kapı, and leaves the first two
        // readable.
        var whole = BinaryRecordFormat.Write(new DictionaryExtraWords { wordList = ["kalem", "radar", "kapı"] });
        files.WriteAllBytes(SaveSystem.ExtraWordsFileName, whole[..^2]);

        using (var session = new PlayerSession(files: files).Start())
        {
            Assert.Equal(["kalem", "radar"], session.Dictionary.extraWords.wordList);
            Assert.Single(session.Log.Problems, p => p.Contains("DictionaryExtraWords load"));
            session.Dictionary.AddToExtraWords("ışık");
        }

        // The copy must equal the damaged bytes exactly, while the main file is rewritten as a
        // whole record with the new word after the two survivors.
        Assert.Equal(whole[..^2], files.ReadAllBytes(SaveSystem.ExtraWordsFileName + SaveSystem.UnreadableSuffix));
        var saved = BinaryRecordFormat.ReadExtraWords(files.ReadAllBytes(SaveSystem.ExtraWordsFileName)!, out var problem);
        Assert.Null(problem);
        Assert.Equal(["kalem", "radar", "ışık"], saved!.wordList);
    }

    /// <summary>
    /// A valid record of the wrong type gives an empty list. No word is added, so even closing the
    /// session must leave the file's bytes as they were, with a copy set beside it.
    /// </summary>
    [Fact]
    public void ExtraWordFileOfAnotherKindIsLeftAloneUntilThereIsSomethingToSave()
    {
        var files = new MemoryFiles();
        var other = BinaryRecordFormat.Write(new Player { coins = 5 });
        files.WriteAllBytes(SaveSystem.ExtraWordsFileName, other);

        using (var session = new PlayerSession(files: files).Start())
        {
            Assert.Empty(session.Dictionary.extraWords.wordList);
        }

        Assert.Equal(other, files.ReadAllBytes(SaveSystem.ExtraWordsFileName));
        Assert.Equal(other, files.ReadAllBytes(SaveSystem.ExtraWordsFileName + SaveSystem.UnreadableSuffix));
    }

    [Fact]
    public void MissingVocabularyAcceptsNoExtraWord()
    {
        // These resources hold no vocabulary at all, so KALEM, accepted at this level with the
        // normal fixtures, is refused and the gap is logged.
        var resources = new MemoryResources();
        using var session = new PlayerSession(resources: resources).Start();
        session.PlayUpTo(2);

        Assert.False(session.Dictionary.CanBeExtraWord("KALEM"));
        Assert.Contains(session.Log.Problems, p => p.Contains("vocabulary"));
    }

    [Fact]
    public void ALookUpDuringTheLoadWaitsForItWhileFramesRunOn()
    {
        // Holds the vocabulary load until RunAll is called. Ten frames pass with one job still
        // waiting, which shows that frames do not block on it.
        var worker = new HeldScheduler();
        using var session = new PlayerSession(vocabularyScheduler: worker).Start();
        session.PlayUpTo(2);
        session.Engine.Frames(10);
        Assert.Equal(1, worker.Waiting);

        // The release has to come from a second thread, because the look-up below holds this one
        // until the load is done. The sleep lets the look-up normally begin first.
        var release = new Thread(() =>
        {
            Thread.Sleep(100);
            worker.RunAll();
        });
        release.Start();
        Assert.True(session.Dictionary.CanBeExtraWord("KALEM"));
        Assert.False(session.Dictionary.CanBeExtraWord("KALAM"));
        release.Join();
    }

    /// <summary>
    /// The damage text does two jobs: it selects the bytes to store and is the reason expected in
    /// the log line.
    /// </summary>
    [Theory]
    [InlineData("cut short")]
    [InlineData("not a packed word list")]
    public void ADamagedVocabularyIsLoggedAndAcceptsNoExtraWord(string damage)
    {
        var whole = WordSet.Parse(Fixtures.TurkishVocabulary).ToBytes();
        // The fixtures still supply a readable text vocabulary containing kalem. The refusal below
        // therefore also shows that a damaged packed file does not fall back to the text.
        var resources = Fixtures.Resources().Add(DictionaryMaster.VocabularyPath + DictionaryMaster.GraphExtension,
            damage == "cut short" ? whole[..^3] : "ev\nkalem\n"u8.ToArray());
        using var session = new PlayerSession(resources: resources).Start();
        session.PlayUpTo(2);
        session.Engine.Frames(5);

        Assert.False(session.Dictionary.CanBeExtraWord("KALEM"));
        Assert.Single(session.Log.Problems, p => p.Contains("vocabulary.wordgraph is damaged") && p.Contains(damage));
    }

    [Fact]
    public void ATextVocabularyIsReadWhenNoPackedOneIsThere()
    {
        var resources = Fixtures.Resources()
            .Remove(DictionaryMaster.VocabularyPath + DictionaryMaster.GraphExtension)
            .Add(DictionaryMaster.VocabularyPath + ".txt", Fixtures.TurkishVocabulary);
        using var session = new PlayerSession(resources: resources).Start();
        session.PlayUpTo(2);

        // ışık is listed and ısık is not, so the text source must keep the same letter
        // distinctions as the packed one. An empty log shows that a missing packed file is no
        // problem in itself.
        Assert.True(session.Dictionary.CanBeExtraWord("IŞIK"));
        Assert.False(session.Dictionary.CanBeExtraWord("ISIK"));
        Assert.Empty(session.Log.Problems);
    }

    /// <summary>
    /// Seven pieces between line feeds shrink to three words: blanks go, the second kalem is
    /// merged, and the carriage return inside ka\rpı is removed to give kapı. The prefix kale does
    /// not count as a word.
    /// </summary>
    [Fact]
    public void VocabularyDropsEmptyLinesCarriageReturnsAndRepeats()
    {
        var words = WordSet.Parse("ev\r\n\r\nkalem\n\nkalem\nka\rpı\n\n");

        Assert.Equal(["ev", "kalem", "kapı"], words.Words());
        Assert.Equal(3, words.Count);
        Assert.True(words.Contains("kapı"));
        Assert.False(words.Contains("kale"));
        Assert.False(words.Contains(""));
        Assert.Equal(0, WordSet.Empty.Count);
    }
}
