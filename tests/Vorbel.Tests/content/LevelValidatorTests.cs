/*
 * Levels are built as JSON text, given to the validator, and judged by the reasons it returns: an
 * empty list means the level passes. One well-formed two-word level is the base, and many broken
 * cases are that level with a single piece of its text replaced. The remaining tests reach the
 * parts the validator leans on: how words pack into slot rows, which words count as related, the
 * block list, and the rules across a folder of numbered daily files. Reasons are compared as text,
 * so rewording a message means changing the expectation here too.
 */
using Vorbel.LevelBuilder;
using Vorbel.LevelBuilder.Content;
using Vorbel.LevelBuilder.Validation;
using Vorbel.Tests.Support;
using Xunit;
using static Vorbel.Tests.Content.LevelFixture;

namespace Vorbel.Tests.Content;

public sealed class LevelValidatorTests
{
    /// <summary>
    /// The entries are lower case while the levels spell their words in capitals, so a match needs
    /// the profile's casing. COW is left out so that one broken case can fail on the vocabulary
    /// alone.
    /// </summary>
    private static readonly HashSet<string> Words = ["cat", "dog", "sun", "pen", "kedi", "ılık"];

    /// <summary>
    /// Runs with the vocabulary but neither a block list nor a kinship check, so those two rules
    /// cannot add reasons to the tests that use it. English applies unless a profile is given.
    /// </summary>
    private static IReadOnlyList<string> Check(string json, LanguageProfile? language = null) =>
        new LevelValidator(language ?? LanguageProfile.English, Words).Validate(json, out _);

    // CAT lies on DOG: either can go first, the other still reads in a row.
    private static readonly string Good = Json("Pets", ("CAT", Row(0, 0, 3)), ("DOG", Row(1, 0, 3)));

    /// <summary>
    /// Other tests edit this level or add one more rule to it, so their results mean something only
    /// while it yields no reasons by itself.
    /// </summary>
    [Fact]
    public void AWellFormedSolvableLevelPasses()
    {
        Assert.Empty(Check(Good));
    }

    /// <summary>
    /// Each row pairs a level with a fragment of the reason it must give. The rows made with
    /// Replace depend on the exact key order and spacing that Json writes: if the searched text is
    /// not found, the level stays valid and the row fails for want of a reason.
    /// </summary>
    public static TheoryData<string, string> BrokenLevels => new()
    {
        {
            // Solving CAT first lets G drop beside O's diagonal: DOG can never be traced again.
            Json("Pets", ("DOG", [(0, 0), (1, 0), (1, 1)]), ("CAT", Row(0, 1, 3))),
            "dead end: after solving CAT no unsolved word can be traced"
        },
        {
            // T stands on C, diagonal to A, and no other word's letters lie between them to leave.
            Json("Pets", ("CAT", [(0, 0), (0, 1), (1, 0)]), ("DOG", Row(0, 2, 3))),
            "not solvable"
        },
        { Json("Pets", ("CAT", Row(0, 0, 3)), ("COW", Row(1, 0, 3))), "word 1 \"COW\" is not in the vocabulary" },
        { Json("Pets", ("CAT", Row(0, 0, 3)), ("DOG", [(1, 0), (1, 1), (0, 2)])), "two letters in one cell (row 0, col 2)" },
        {
            Good.Replace("{\"wordId\":1,\"letterId\":2", "{\"wordId\":1,\"letterId\":5", StringComparison.Ordinal),
            "has letter id 5, outside 0..2 of \"DOG\""
        },
        { Good.Replace("\"letter\":\"G\"", "\"letter\":\"Q\"", StringComparison.Ordinal), "should be \"G\" (letter 2 of \"DOG\")" },
        { Json("Pets", ("CAT", Row(0, 0, 3)), ("DOG", [(1, 0), (1, 1), (3, 1)])), "stands over an empty cell" },
        { Json("Pets", ("CAT", Row(0, 0, 3)), ("DOG", Row(0, 5, 3))), "the board is 8 columns wide" },
        { Json("Pets", ("CAT", Row(0, 0, 3)), ("CAT", Row(1, 0, 3))), "word \"CAT\" appears twice" },
        { Json("", ("CAT", Row(0, 0, 3))), "the topic is empty" },
        { Json(new string('x', 33), ("CAT", Row(0, 0, 3))), "(at most 32)" },
        { Good.Replace("\"row\"", "\"line\"", StringComparison.Ordinal), "missing key \"board.letters[0].row\"" },
        { "{\"levelId\":0,\"topic\":\"Pets\",\"words\":[]}", "missing key \"board\"" },
        { "[1, 2", "not a level record" },
    };

    [Theory]
    [MemberData(nameof(BrokenLevels))]
    public void ABrokenLevelFailsNamingTheReason(string json, string reason)
    {
        var reasons = Check(json);

        // One match is enough, because a single defect may also break other rules and give further
        // reasons.
        Assert.Contains(reasons, r => r.Contains(reason, StringComparison.Ordinal));
    }

    /// <summary>
    /// The counts fit a word taking one cell more than its length. Six letters then take 7 cells:
    /// two fit in 18 (14 cells), giving six rows for twelve words, while three fit in 22 (21
    /// cells), giving four. Eight letters take 9 cells, so 22 still holds only two and twelve words
    /// need six rows, which Fit refuses.
    /// </summary>
    [Fact]
    public void SlotRowsWidenToTwentyTwoCellsOnlyWhenEighteenWouldNeedSixRows()
    {
        Assert.Equal(2, SlotRows.RowsNeeded([3, 4, 5, 5])); // 3, 4 and 5 fill 15 cells; the last 5 opens row two
        Assert.Equal(5, SlotRows.RowsNeeded([7, 7, 7, 7, 7, 7, 7, 7, 7, 7])); // two a row at 18, five rows: no widening
        Assert.Equal(4, SlotRows.RowsNeeded(Enumerable.Repeat(6, 12))); // six rows at 18, three a row at 22
        Assert.False(SlotRows.Fit(Enumerable.Repeat(8, 12))); // two a row even at 22
    }

    [Fact]
    public void TurkishLettersAreCasedTheTurkishWay()
    {
        // "KEDİ" and "ILIK" lower-case to kedi and ılık only under Turkish rules; their letters may be in either case.
        var json = Json("Hayvanlar", ("KEDİ", Row(0, 0, 4)), ("ILIK", Row(1, 0, 4))).Replace("\"İ\"", "\"i\"", StringComparison.Ordinal);

        Assert.Empty(Check(json, LanguageProfile.Turkish));
        // Under English rules ILIK lower-cases to "ilik", which is not in the set, so the same
        // level that passes as Turkish is refused.
        Assert.Contains(Check(json, LanguageProfile.English), r => r.Contains("not in the vocabulary", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("Beach", "SURFER", "SURF", "words 0 \"SURFER\" and 1 \"SURF\" share a root")]
    [InlineData("Post Office", "MAILBAG", "MAILBOX", "words 0 \"MAILBAG\" and 1 \"MAILBOX\" share a root")]
    [InlineData("Pirates", "PIRATE", "SHIP", "word 0 \"PIRATE\" repeats the title's \"Pirates\"")]
    [InlineData("Ateş ve Ocak", "ATEŞ", "KÖZ", "word 0 \"ATEŞ\" repeats the title's \"Ateş\"")]
    public void WordsOfOneRootOrTheTitleAgainFail(string topic, string bottom, string top, string reason)
    {
        var language = topic.Contains('Ş', StringComparison.Ordinal) ? LanguageProfile.Turkish : LanguageProfile.English;
        // The top word is never longer than the bottom one, for instance SURF (4) over SURFER (6).
        // A longer one would hang over empty cells and bring a second reason, breaking the exact
        // comparison below.
        var json = Json(topic, (bottom, Row(0, 0, bottom.Length)), (top, Row(1, 0, top.Length)));

        // No vocabulary or block list is passed, since most of these words are missing from the
        // small set above and would add reasons of their own.
        var reasons = new LevelValidator(language, null, null, new Kinship(language)).Validate(json, out _);

        Assert.Equal([reason], reasons);
    }

    /// <summary>
    /// The rows probe both sides of the rule: "staple" and "stapler" differ by an ending, "star"
    /// and "spark" share only their first letter, and "kar" and "kalem" only two. "sand" and
    /// "sandal" would look like a stem and its ending, so they are unrelated only through the list
    /// given to Kinship.
    /// </summary>
    [Theory]
    [InlineData("surf", "SURFER", true)]
    [InlineData("staple", "stapler", true)]
    [InlineData("hüzün", "hüzünlü", true)]
    [InlineData("sand", "sandal", false)] // named as unrelated
    [InlineData("el", "elma", false)] // too short to take an ending
    [InlineData("star", "spark", false)]
    [InlineData("kar", "kalem", false)]
    public void RelatedWordsAreOneWordWithAnEndingOrALongSharedStem(string first, string second, bool related)
    {
        // The list holds a line starting with # beside the pair, and the pair must still take
        // effect.
        var kinship = new Kinship(LanguageProfile.Turkish, ["# look alike", "sand sandal"]);

        Assert.Equal(related, kinship.AreRelated(first, second));
        // Asked both ways round, because the longer word may come first or second in a level.
        Assert.Equal(related, kinship.AreRelated(second, first));
    }

    [Fact]
    public void ALevelWordOnTheBlockListFails()
    {
        // The list holds "dog" and the level has "DOG", so the lookup must ignore case. The level
        // is otherwise valid, which is why exactly one reason is expected.
        var blocked = BlockList.Parse(["dog"]);

        var reasons = new LevelValidator(LanguageProfile.English, Words, blocked).Validate(Good, out _);

        Assert.Equal(["word 1 \"DOG\" is on the block list"], reasons);
    }

    // Three days of puzzles, each with words of its own; the topics say whether one comes back too soon.
    [Theory]
    [InlineData("Pets Kitchen Pets", 3, "", 2, "the topic \"Pets\" was already level 0, fewer than 3 levels before")]
    [InlineData("Pets Kitchen Pets", 2, "", -1, "")]
    [InlineData("Pets Kitchen Garden", 3, "Garden", 2, "the topic \"Garden\" is another sequence's topic")]
    [InlineData("Pets Kitchen Garden", 3, "KITCHEN", 1, "the topic \"Kitchen\" is another sequence's topic")]
    public void ADailyTopicBackTooSoonOrTakenFromTheNormalLevelsFails(string topics, int gap, string taken, int failing, string reason)
    {
        using var folder = new TempFolder();
        // No word appears on two days, so a repeated word cannot be the cause of a problem and
        // only the topics matter.
        string[][] words = [["CAT", "DOG"], ["SUN", "PEN"], ["RED", "BOX"]];
        var titles = topics.Split(' ');
        for (var day = 0; day < titles.Length; day++)
        {
            // Json writes level id 0, so the id is replaced to agree with the number in the file
            // name. The bottom row is the first word of the day and the second word lies on it.
            var json = Json(titles[day], (words[day][0], Row(0, 0, 3)), (words[day][1], Row(1, 0, 3)))
                .Replace("\"levelId\":0", "\"levelId\":" + day, StringComparison.Ordinal);
            folder.Write($"FWDailyLevel{day}.json", json);
        }

        // Pets on days 0 and 2 lies two levels apart: that fails a gap of 3 and passes a gap of 2.
        // The taken topics are matched without regard to case, as "KITCHEN" catches "Kitchen", and
        // the reason quotes the level's own spelling.
        var problems = new SequenceValidator(LanguageProfile.English, null)
            .ValidateFolder(folder.Path, LanguageProfile.DailyFilePrefix, startsWithTutorial: false, gap, new HashSet<string>(taken.Split(' ', StringSplitOptions.RemoveEmptyEntries)));

        // A failing day of -1 marks a row that must give no problems at all.
        if (failing < 0)
        {
            Assert.Empty(problems);
            return;
        }
        var problem = Assert.Single(problems);
        Assert.EndsWith($"FWDailyLevel{failing}.json", problem.File, StringComparison.Ordinal);
        Assert.Equal([reason], problem.Reasons);
    }
}
