using Core.Data;
using Core.Logic;
using Vorbel.Platform;
using Vorbel.Tests.Support;
using Xunit;

namespace Vorbel.Tests.Board;

/// <summary>A vulgar word or slur hidden in a level word, traced on the board with the shipped vocabulary.</summary>
public sealed class BlockedWordTests
{
    // The level word holding the blocked one, where the blocked letters start and how many they are, and a
    // second level word whose first four letters are a real word.
    public static TheoryData<string, string, int, int, string> HiddenWords => new()
    {
        { "tr", "BOKS", 0, 3, "KALEM" },
        { "tr", "KERPİÇ", 3, 3, "KALEM" },
        { "tr", "BİSİKLET", 2, 3, "KALEM" },
        { "en", "GLASS", 2, 3, "PLANET" },
    };

    [Theory]
    [MemberData(nameof(HiddenWords))]
    public void ABlockedWordIsAPlainWrongTraceWhileARealOneFillsTheMeter(string language, string holder, int start, int blockedLength, string other)
    {
        var audio = new RecordingAudio();
        using var session = new BoardSession(language, audio: audio);
        var data = DataManager.Instance!;
        while (data.player.GetCurrentLevelId() < 5)
        {
            data.player.LevelPassed();
        }
        session.Play(BoardSession.Fixture(
            (holder, Enumerable.Range(0, holder.Length).Select(c => (0, c)).ToArray()),
            (other, Enumerable.Range(0, other.Length).Select(c => (1, c)).ToArray())));
        var meter = data.GetCurrentDictionaryPoints();
        var counters = LevelDataHolder.Instance!;

        session.Trace(Enumerable.Range(start, blockedLength).Select(c => session.Box(0, c)));
        session.Settle();

        Assert.Equal(0, counters.GetExtraWordCount());
        Assert.Equal(1, counters.GetWrongAttemptCount());
        Assert.Equal(meter, data.GetCurrentDictionaryPoints());
        Assert.Contains("WrongAttempt", audio.PlayedClips);
        Assert.Empty(DictionaryMaster.Instance!.extraWords.wordList);

        // Four letters of the other word are a real word: it is collected and fills the meter.
        session.Trace(Enumerable.Range(0, 4).Select(c => session.Box(1, c)));
        session.Settle();

        Assert.Equal(1, counters.GetExtraWordCount());
        Assert.Single(DictionaryMaster.Instance!.extraWords.wordList);
        Assert.Equal(meter + 4, data.GetCurrentDictionaryPoints());
        Assert.All(session.Board.allWords, w => Assert.False(w.isSolved));
    }
}
