/*
 * Checks the binary form in which the player record and the found extra words are stored. Records
 * are written and read back, then damaged or foreign bytes are fed to the reader. Reading reports
 * trouble through its out parameter, and what it returns shows whether anything could be rescued.
 */
using Core.Data;
using Core.Models;
using Tamsor.Utils;
using Xunit;

namespace Vorbel.Tests.PlayerData;

public sealed class BinaryRecordFormatTests
{
    [Fact]
    public void RecordsComeBackAsTheyWereWritten()
    {
        var player = new Player { coins = 12, currentLevelEnglishId = 4, availableThemeIds = [0, 2, 7], brainRank = 3, wordCount = 61 };
        var read = BinaryRecordFormat.ReadPlayer(BinaryRecordFormat.Write(player), out var problem);
        Assert.Null(problem);
        // Both sides are turned into JSON text, so one comparison covers all the fields that the
        // JSON writer puts out.
        Assert.Equal(PlayerRecordJson.Write(player), PlayerRecordJson.Write(read!));

        var words = new DictionaryExtraWords { wordList = ["ışık", "kalem", "çiçek"] };
        Assert.Equal(words.wordList, BinaryRecordFormat.ReadExtraWords(BinaryRecordFormat.Write(words), out problem)!.wordList);
        Assert.Null(problem);
    }

    [Fact]
    public void ExtraWordFileCutShortKeepsTheWordsBeforeTheCut()
    {
        var bytes = BinaryRecordFormat.Write(new DictionaryExtraWords { wordList = ["kalem", "radar", "kapı"] });

        // Three bytes fewer cuts into the last word only, so the two complete words before it must
        // survive, together with a problem text.
        var read = BinaryRecordFormat.ReadExtraWords(bytes[..^3], out var problem);

        Assert.Equal(["kalem", "radar"], read!.wordList);
        Assert.Contains("ends early", problem);
    }

    /// <summary>
    /// Includes a well-formed record of another type, so a valid file is not enough: the type has
    /// to match too. Each row must come back as null with a problem, not as an exception.
    /// </summary>
    public static TheoryData<string, byte[]> NotAWordList => new()
    {
        { "empty", [] },
        { "text", "kalem\nradar"u8.ToArray() },
        { "player record", BinaryRecordFormat.Write(new Player()) },
        { "future version", [.. "VRBS"u8, 9, 0, 0, 0] },
        { "huge type name", [.. "VRBS"u8, 1, 0, 0, 0, 0xff, 0xff, 0xff, 0x7f] },
    };

    [Theory]
    [MemberData(nameof(NotAWordList))]
    public void AnythingButAWordListReadsAsNone(string what, byte[] bytes)
    {
        Assert.Null(BinaryRecordFormat.ReadExtraWords(bytes, out var problem));
        Assert.False(string.IsNullOrEmpty(problem), what);
    }
}
