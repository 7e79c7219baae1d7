/*
 * Loads level JSON through the static FileReader and checks both the Level that comes back and the
 * lines logged on the way. The reader is given only a file name and a folder, so each test first
 * builds a CoreScene around in-memory resources and keeps it alive while it reads. A good file
 * must give a record and no log line. A missing or unmappable one must give null and exactly one
 * line, whose opening words tell the two failures apart.
 */
using Core.Models;
using Core.Utils;
using Vorbel.Platform;
using Vorbel.Tests.Support;
using Xunit;

namespace Vorbel.Tests.Core;

public sealed class LevelFileTests
{
    /// <summary>
    /// Joined to a file name with a slash when a resource is added, but passed separately as the
    /// second argument when it is read.
    /// </summary>
    private const string Folder = "Data/LevelData/FWMechanics/FWLevels";

    /// <summary>
    /// Holds two keys the record is not expected to use, "author" at the top and "comment" inside
    /// the third letter, so a successful load also shows that unknown keys are tolerated.
    /// </summary>
    private const string LevelZero = """
        {
          "levelId": 0,
          "topic": "Ev",
          "words": ["kapı", "masa"],
          "board": { "letters": [
            { "wordId": 0, "letterId": 0, "letter": "k", "row": 0, "col": 0 },
            { "wordId": 0, "letterId": 1, "letter": "a", "row": 1, "col": 0 },
            { "wordId": 1, "letterId": 3, "letter": "a", "row": 3, "col": 1, "comment": "ignored" }
          ] },
          "author": "ignored too"
        }
        """;

    [Fact]
    public void FirstNormalLevelFileLoadsAsLevelZero()
    {
        using var scene = new CoreScene(new MemoryResources().Add(Folder + "/FallingWordsLevel0.json", LevelZero));

        var level = FileReader.GetDataFromFile<Level>("FallingWordsLevel0.json", Folder);

        Assert.NotNull(level);
        Assert.Equal(0, level.levelId);
        Assert.Equal("Ev", level.topic);
        Assert.Equal(["kapı", "masa"], level.words);
        Assert.Equal(3, level.board.letters.Count);
        var last = level.board.letters[2];
        // The third letter is the one carrying the extra "comment" key, so its fields are checked
        // in full: word 1, letter 3, "a", row 3, column 1.
        Assert.Equal((1, 3, "a", 3, 1), (last.wordId, last.letterId, last.letter, last.row, last.col));
        Assert.Empty(scene.LogLines);
    }

    /// <summary>
    /// Only level 0 exists here, so asking for level 1 must end in null and a logged error, not in
    /// an exception the caller would have to catch.
    /// </summary>
    [Fact]
    public void ANumberBeyondTheLastFileGivesNoLevelAndOnePlainErrorLine()
    {
        using var scene = new CoreScene(new MemoryResources().Add(Folder + "/FallingWordsLevel0.json", LevelZero));

        var level = FileReader.GetDataFromFile<Level>("FallingWordsLevel1.json", Folder);

        Assert.Null(level);
        var (severity, line) = Assert.Single(scene.LogLines);
        Assert.Equal(LogLevel.Error, severity);
        Assert.StartsWith("<color=red>ERROR</color> occured - ", line);
    }

    [Fact]
    public void KeysDifferingOnlyInCaseLoadTheSameRecord()
    {
        const string shouted = """{ "LevelId": 4, "TOPIC": "Spor", "Words": ["top"], "Board": { "Letters": [ { "WordId": 0, "LETTER": "t", "Col": 2 } ] } }""";
        using var scene = new CoreScene(new MemoryResources().Add("Data/x.json", shouted));

        // The name goes in without its extension, yet "Data/x.json" must be found; other tests
        // pass "x.json" in full.
        var level = FileReader.GetDataFromFile<Level>("x", "Data");

        Assert.NotNull(level);
        Assert.Equal((4, "Spor"), (level.levelId, level.topic));
        Assert.Equal(["top"], level.words);
        var letter = Assert.Single(level.board.letters);
        Assert.Equal(("t", 0, 2), (letter.letter, letter.wordId, letter.col));
    }

    /// <summary>
    /// Covers keys that are absent, keys that are null, and nulls one level down. In the last case
    /// the null word is dropped, so the list is empty instead of holding one null, and null letters
    /// become an empty list.
    /// </summary>
    [Theory]
    [InlineData("""{ "levelId": 2 }""")]
    [InlineData("""{ "levelId": 2, "topic": null, "words": null, "board": null }""")]
    [InlineData("""{ "levelId": 2, "words": [null], "board": { "letters": null } }""")]
    public void MissingOrNullKeysLeaveTheDefaults(string json)
    {
        using var scene = new CoreScene(new MemoryResources().Add("Data/x.json", json));

        var level = FileReader.GetDataFromFile<Level>("x.json", "Data");

        Assert.NotNull(level);
        Assert.Equal(2, level.levelId);
        Assert.Equal("", level.topic);
        Assert.Empty(level.words);
        Assert.Empty(level.board.letters);
    }

    /// <summary>
    /// A wrong type, a text cut off in the middle and a bare null all take the same way out. The
    /// bare null is well-formed JSON, so a reader that only catches parse errors would return it
    /// without logging.
    /// </summary>
    [Theory]
    [InlineData("""{ "levelId": "two" }""")]
    [InlineData("""{ "levelId": 1, "words": [""")]
    [InlineData("null")]
    public void UnmappableJsonGivesNoLevelAndTheJsonErrorLine(string json)
    {
        using var scene = new CoreScene(new MemoryResources().Add("Data/x.json", json));

        Assert.Null(FileReader.GetDataFromFile<Level>("x.json", "Data"));

        var (_, line) = Assert.Single(scene.LogLines);
        Assert.StartsWith("<color=red>JSON ERROR</color> occured - ", line);
    }
}
