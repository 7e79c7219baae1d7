/*
 * Runs the level tool on small made-up word lists and checks the levels, messages and exit codes
 * that come out. Tests of whole commands write topics and a vocabulary into a TempFolder through
 * MakeSource or BuildFrom, build, and read the level files back. The others feed TopicReader,
 * BlockList, SequenceBuilder or Familiarity in memory. Topics and vocabulary must be written
 * before a build, and the validate and stats tests need a built root.
 */
using Vorbel.LevelBuilder;
using Vorbel.LevelBuilder.Commands;
using Vorbel.LevelBuilder.Content;
using Vorbel.LevelBuilder.Validation;
using Vorbel.Tests.Support;
using Xunit;

namespace Vorbel.Tests.Content;

public sealed class LevelBuilderTests
{
    /// <summary>
    /// Counts level 0, the tutorial. The topics below must hold enough words for the rest, or the
    /// build stops early and the exit code check in Build fails.
    /// </summary>
    private const int Levels = 14;

    /// <summary>
    /// The first entry of a row is the topic's title and, in lower case, its file name; the others
    /// are its words.
    /// </summary>
    private static readonly string[][] Topics =
    [
        ["Pets", "cat", "dog", "fish", "bird", "mouse", "horse", "goat", "frog", "duck", "lamb", "pony"],
        ["Colors", "red", "blue", "green", "pink", "gray", "black", "white", "brown", "gold", "tan", "lime"],
        ["Kitchen", "pot", "pan", "cup", "fork", "knife", "plate", "bowl", "spoon", "oven", "sink", "jar"],
        ["Weather", "rain", "snow", "wind", "fog", "sun", "storm", "cloud", "hail", "frost", "mist", "heat"],
        ["Body", "arm", "leg", "hand", "foot", "head", "nose", "ear", "eye", "knee", "neck", "toe"],
    ];

    private static string MakeSource(TempFolder folder)
    {
        // These three are in no topic: they are the words of the tutorial level, so the vocabulary
        // needs them as well.
        var vocabulary = new List<string> { "apple", "mango", "peach" };
        foreach (var topic in Topics)
        {
            folder.Write($"content/en/topics/{topic[0].ToLowerInvariant()}.txt", "# " + topic[0] + "\n" + string.Join("\n", topic.Skip(1)) + "\n");
            vocabulary.AddRange(topic.Skip(1));
        }
        // "zzz" is left out of the vocabulary: the builder must say so and skip it.
        folder.Write("content/en/topics/extra.txt", "# Extra\n// a comment\n\nzzz\n");
        folder.Write("resources/Data/TDK/vocabularyEn.txt", string.Join("\n", vocabulary) + "\n");
        return folder.Path;
    }

    /// <summary>
    /// Builds the English levels under the root and returns them by file name. The bytes are read
    /// into memory at once, so a first result stays as it was when a second build writes to the
    /// same folder.
    /// </summary>
    private static Dictionary<string, byte[]> Build(string root, TextWriter log)
    {
        var exit = BuildCommand.Run(new ProjectPaths(root), [LanguageProfile.English], BuildCommand.DefaultSeed, Levels, 0, 0, log);
        // A failed build ends the test here, before missing files can confuse the later checks.
        Assert.Equal(0, exit);
        var folder = Path.Combine(root, "resources", LanguageProfile.English.LevelFolder);
        return Directory.GetFiles(folder).ToDictionary(f => Path.GetFileName(f), File.ReadAllBytes);
    }

    [Fact]
    public void BuildingTwiceGivesTheSameBytesAndTheLevelsValidate()
    {
        using var folder = new TempFolder();
        var root = MakeSource(folder);
        var log = new StringWriter();

        var first = Build(root, log);
        var second = Build(root, new StringWriter());

        Assert.Equal(Levels, first.Count);
        // Both key lists are sorted because the order of a directory listing is not guaranteed.
        Assert.Equal(first.Keys.Order(), second.Keys.Order());
        Assert.All(first, file => Assert.Equal(file.Value, second[file.Key]));
        Assert.Contains("extra.txt:4: \"zzz\" left out: not in the vocabulary", log.ToString(), StringComparison.Ordinal);

        var validator = new SequenceValidator(LanguageProfile.English, Vocabulary.Load(Path.Combine(root, "resources/Data/TDK/vocabularyEn.txt")));
        var problems = validator.ValidateFolder(Path.Combine(root, "resources", LanguageProfile.English.LevelFolder), LanguageProfile.LevelFilePrefix, startsWithTutorial: true);
        Assert.Empty(problems);
        // Level 0 is the tutorial, and words listed in lower case are written to the level in
        // upper case.
        Assert.Contains("\"words\":[\"APPLE\",\"MANGO\",\"PEACH\"]", System.Text.Encoding.UTF8.GetString(first["FallingWordsLevel0.json"]), StringComparison.Ordinal);
    }

    [Fact]
    public void ABuildWithTooFewWordsSaysWhereItStopped()
    {
        using var folder = new TempFolder();
        folder.Write("content/en/topics/pets.txt", "# Pets\ncat\ndog\nfish\n");
        folder.Write("resources/Data/TDK/vocabularyEn.txt", "apple\nmango\npeach\ncat\ndog\nfish\n");
        var log = new StringWriter();

        var exit = BuildCommand.Run(new ProjectPaths(folder.Path), [LanguageProfile.English], 1, 5, 0, 0, log);

        Assert.Equal(1, exit);
        // Level 0 is the tutorial and level 1 uses up cat, dog and fish, so nothing is left for
        // level 2: two of the five levels are built and the exit code is 1.
        Assert.Contains("stopped at level 2", log.ToString(), StringComparison.Ordinal);
        Assert.Contains("only 2 of 5 levels", log.ToString(), StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("Pets\ncat\n", 1, "the first line must be \"# Topic Title\"")]
    [InlineData("# Pets\ncat\nDog\n", 3, "\"Dog\" has upper-case letters")]
    [InlineData("# Pets\ncat\nhot dog\n", 3, "is not one word of the language's letters")]
    [InlineData("# A title far longer than the slot for it\ncat\n", 1, "(at most 32)")]
    [InlineData("# Pets\n@tier 4\ncat\n", 2, "is not \"@tier 1\" to \"@tier 3\"")]
    [InlineData("# Pets\n@same cat\ncat\n", 2, "\"@same\" with two words or more")]
    [InlineData("# Opposites\n@pairs\nhot cold\nbig\n", 4, "a topic of pairs holds two words a line")]
    [InlineData("# Pets\ncat\nass\n", 3, "\"ass\" is on the block list")]
    public void ABrokenTopicFileIsAnErrorNamingFileAndLine(string text, int line, string message)
    {
        var problems = new List<ContentProblem>();

        new TopicReader(LanguageProfile.English, null, BlockList.Parse(["# vulgar", "ass"])).Read("pets.txt", text.Split('\n'), problems);

        // Exactly one error is expected; problems that are not errors may stand beside it.
        var problem = Assert.Single(problems, p => p.IsError);
        Assert.Equal(line, problem.Line);
        Assert.StartsWith("error: pets.txt:" + line + ": ", problem.ToString(), StringComparison.Ordinal);
        Assert.Contains(message, problem.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// In the first case "zzz" is blocked too but is not in the vocabulary, so the count is 1.
    /// </summary>
    [Theory]
    [InlineData("# test\nzzz\nhorse\n", "1 blocked words in the vocabulary: horse")]
    [InlineData("# test\nhors*\n", "1 vocabulary words built on a blocked stem: horse (hors*)")]
    public void ValidateFailsWhenAVocabularyWordIsBlockedOrBuiltOnABlockedStem(string blockList, string message)
    {
        using var folder = new TempFolder();
        var root = MakeSource(folder);
        // The build has to come before the block list is written: the levels are made while horse
        // is still allowed, and validation must then find it.
        Build(root, new StringWriter());
        folder.Write("content/en/blocked.txt", blockList);
        var log = new StringWriter();

        var exit = ValidateCommand.Run(new ProjectPaths(root), [LanguageProfile.English], log);

        Assert.Equal(1, exit);
        Assert.Contains(message, log.ToString(), StringComparison.Ordinal);
    }

    [Fact]
    public void AStemBlocksEveryWordBeginningWithIt()
    {
        var blocked = BlockList.Parse(["# stems", "hors*", "cat"]);

        Assert.True(blocked.Contains("horses"));
        // A stem covers itself as well as longer words, and Stems lists it without the star.
        Assert.True(blocked.Contains("hors"));
        Assert.False(blocked.Contains("hor"));
        Assert.False(blocked.Contains("cats")); // a plain word blocks only itself
        Assert.Equal(["hors"], blocked.Stems);
    }

    [Fact]
    public void TopicSettingsAreRead()
    {
        var problems = new List<ContentProblem>();
        var text = "# Opposites\n@tier 1\n@pairs\n@same hot warm\nhot cold\nwarm cool\nbig zzzzzzzzzzzz\n";

        var topic = new TopicReader(LanguageProfile.English, null).Read("opposites.txt", text.Split('\n'), problems)!;

        Assert.Equal(1, topic.Tier);
        Assert.Equal([("hot", "cold"), ("warm", "cool")], topic.Pairs);
        Assert.Equal(["hot", "warm"], Assert.Single(topic.SameGroups));
        // A pair with a word too long for a board goes whole: half a pair is never placed.
        Assert.DoesNotContain(topic.Words, w => w.Text == "big");
        Assert.Contains(problems, p => !p.IsError && p.Line == 7);
    }

    private static List<global::Core.Models.Level> BuildFrom(TempFolder folder, int count, params string[] topicFiles) =>
        BuildFrom(folder, count, BuildCommand.DefaultSeed, topicFiles);

    /// <summary>
    /// Writes each text as a topic file of its own, builds, and returns the levels by number, so
    /// index 0 is the tutorial and topic levels begin at 1.
    /// </summary>
    private static List<global::Core.Models.Level> BuildFrom(TempFolder folder, int count, int seed, params string[] topicFiles)
    {
        var words = new List<string> { "apple", "mango", "peach" };
        for (var i = 0; i < topicFiles.Length; i++)
        {
            folder.Write($"content/en/topics/t{i}.txt", topicFiles[i]);
            words.AddRange(topicFiles[i].Split('\n', ' ').Where(w => w.Length > 0 && char.IsAsciiLetterLower(w[0])));
        }
        folder.Write("resources/Data/TDK/vocabularyEn.txt", string.Join("\n", words.Distinct()) + "\n");
        Assert.Equal(0, BuildCommand.Run(new ProjectPaths(folder.Path), [LanguageProfile.English], seed, count, 0, 0, new StringWriter()));
        var levels = Path.Combine(folder.Path, "resources", LanguageProfile.English.LevelFolder);
        // Files are read by number, because a listing sorted by name would put level 10 before
        // level 2.
        return Enumerable.Range(0, count)
            .Select(n => Vorbel.LevelBuilder.Levels.LevelJson.Read(File.ReadAllText(Path.Combine(levels, $"FallingWordsLevel{n}.json"))))
            .ToList();
    }

    // Half of the random picks of three words from four would hold both synonyms.
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void AtMostOneWordOfASynonymGroupStandsInALevel(int seed)
    {
        using var folder = new TempFolder();
        var level = BuildFrom(folder, 2, seed, "# Pets\n@same cat kitty\ncat\nkitty\ndog\ncow\n")[1];

        // The count matters as much as the next check: three words with one synonym at most must
        // be dog, cow and either cat or kitty.
        Assert.Equal(3, level.words.Count);
        Assert.Single(level.words, w => w is "CAT" or "KITTY");
    }

    [Fact]
    public void PairsArePlacedWhole()
    {
        using var folder = new TempFolder();
        var levels = BuildFrom(folder, 3, "# Opposites\n@pairs\nhot cold\nbig small\nwet dry\nold new\nfar near\n");
        string[][] pairs = [["HOT", "COLD"], ["BIG", "SMALL"], ["WET", "DRY"], ["OLD", "NEW"], ["FAR", "NEAR"]];

        // The tutorial is skipped because its words form no pairs.
        foreach (var level in levels.Skip(1))
        {
            // Each pair that is there in full adds two, so a stray half leaves the sum short: HOT,
            // COLD and BIG give 2 against 3 words.
            Assert.Equal(level.words.Count, pairs.Where(p => p.All(level.words.Contains)).Sum(p => 2));
        }
    }

    [Fact]
    public void EarlyLevelsTakeTheMostFamiliarTopicsAndAFallbackWidensWhenTheyRunOut()
    {
        using var folder = new TempFolder();
        // Twelve words: levels 1 to 3 take 3 + 3 + 4 = 10, and the two left over cannot fill level
        // 4.
        var familiar = "# Pets\n@tier 1\ncat\ndog\ncow\npig\nhen\nfox\nrat\nbat\nant\nbee\nowl\nyak\n";
        var rare = "# Alloys\n@tier 3\ntin\nzinc\niron\nlead\ngold\nsteel\nbrass\nchrome\nnickel\ncobalt\nbronze\npewter\n";

        var levels = BuildFrom(folder, 5, familiar, rare);

        // Pets holds words for levels 1 to 3 (3, 3 and 4 words); level 4 can only come from the rare topic.
        Assert.Equal(["Pets", "Pets", "Pets", "Alloys"], levels.Skip(1).Select(l => l.topic));
    }

    [Fact]
    public void TopicsThatAreNotEverydayComeForTheFirstTimeAtMostOnceInThreeLevels()
    {
        var topics = new List<Topic>();
        var problems = new List<ContentProblem>();
        var reader = new TopicReader(LanguageProfile.English, null);
        for (var t = 0; t < 8; t++)
        {
            // Short made-up words of distinct letters: every topic can fill many levels.
            var words = Enumerable.Range(0, 40).Select(i => new string([(char)('a' + t), (char)('a' + i % 26), (char)('a' + (i / 26 + t) % 26)]));
            // Two topics are everyday ones and six are not, so six first uses have to be spread
            // over the levels.
            var tier = t < 2 ? 1 : 2;
            topics.Add(reader.Read($"t{t}.txt", [$"# Topic {t}", $"@tier {tier}", .. words.Distinct()], problems)!);
        }

        // 24 levels leave room for the rule: six first uses three levels apart span at least 1 + 5
        // × 3 = 16.
        var levels = new Vorbel.LevelBuilder.Levels.SequenceBuilder(LanguageProfile.English, 7, _ => 2)
            .Build(topics, 24, _ => new Vorbel.LevelBuilder.Levels.LevelShape(3, 3, 3, 0, 2), [], "normal", tutorialFirst: false).Levels;

        // Groups keep the order of the levels, so the first entry of each is the earliest level
        // with that topic; then only tier 2 topics are kept.
        var firstUses = levels.Select((l, i) => (l.topic, i)).GroupBy(e => e.topic).Select(g => g.First())
            .Where(e => topics.Single(t => t.Title == e.topic).Tier == 2).Select(e => e.i).Order().ToList();
        Assert.Equal(6, firstUses.Count);
        Assert.All(firstUses.Zip(firstUses.Skip(1)), pair => Assert.True(pair.Second - pair.First >= 3, $"{pair.First}, {pair.Second}"));
    }

    // Six topics with words for many levels: a rest of six lets each come back in turn, seven leaves day 6 without one.
    [Theory]
    [InlineData(6, 30)]
    [InlineData(7, 6)]
    public void ATopicComesBackOnlyAfterItsRestAndTheBuildStopsWhenNoneHasRested(int gap, int built)
    {
        var reader = new TopicReader(LanguageProfile.English, null);
        var problems = new List<ContentProblem>();
        // Each topic's words begin with a letter of its own, so no topic uses up another's words
        // and only the rest between uses can stop the build.
        var topics = Enumerable.Range(0, 6)
            .Select(t => reader.Read($"t{t}.txt", [$"# Topic {t}", .. Enumerable.Range(0, 60).Select(i => new string([(char)('a' + t), (char)('a' + i % 26), (char)('a' + i / 26)]))], problems)!)
            .ToList();

        var result = new Vorbel.LevelBuilder.Levels.SequenceBuilder(LanguageProfile.English, 7, topicGap: gap)
            .Build(topics, 30, _ => new Vorbel.LevelBuilder.Levels.LevelShape(3, 3, 3, 0, 2), [], "daily", tutorialFirst: false);

        Assert.Equal(built, result.Levels.Count);
        var days = result.Levels.Select((l, day) => (l.topic, day)).GroupBy(e => e.topic).Select(g => g.Select(e => e.day).ToList());
        // Neighbouring uses of a topic are paired and measured. With a gap of 7 each topic is used
        // once and there are no pairs, so that case rests on the count and the note.
        Assert.All(days, uses => Assert.All(uses.Zip(uses.Skip(1)), pair => Assert.True(pair.Second - pair.First >= gap, $"{pair.First}, {pair.Second}")));
        if (built < 30)
        {
            // Levels are numbered from 0, so the level it stopped at equals the number built.
            Assert.Contains(result.Notes, n => n.StartsWith($"stopped at level {built}", StringComparison.Ordinal));
        }
    }

    [Fact]
    public void StatsReportTierRunsSameRootPairsAndTheLeastFamiliarWords()
    {
        using var folder = new TempFolder();
        var root = MakeSource(folder);
        Build(root, new StringWriter());
        // Written after the build, so it can affect only the statistics. The first line sets the
        // floors, and the words below it are ranked from 1.
        folder.Write("content/en/frequency.txt", "# floors 20 30\ncat\ndog\nred\nsun\n");
        var output = new StringWriter();

        StatsCommand.Run(new ProjectPaths(root), [LanguageProfile.English], output);

        var text = output.ToString();
        Assert.Contains("tier runs: longest run of tier-3 levels 0", text, StringComparison.Ordinal);
        Assert.Contains("levels with same-root pairs: 0", text, StringComparison.Ordinal);
        Assert.Contains("least familiar words (rank in the frequency list; floors 20/30 for tiers 1/2):", text, StringComparison.Ordinal);
        Assert.Contains("for review, below the floor of their tier:", text, StringComparison.Ordinal);
        Assert.Contains("mouse (pets, t2)", text, StringComparison.Ordinal); // not in the list: below any floor
        Assert.DoesNotContain("cat (pets", text, StringComparison.Ordinal);
    }

    [Fact]
    public void FamiliarityRanksWordsByTheListAndTurkishWordsByTheirCommonestForm()
    {
        // The floors line takes no rank, so cat is 1, dog 2 and aphid 3. A rank equal to the floor
        // still passes: aphid fails tier 1 with floor 2 but not tier 2 with floor 3.
        var english = Familiarity.Parse(LanguageProfile.English, ["# floors 2 3", "cat", "dog", "aphid"]);
        var turkish = Familiarity.Parse(LanguageProfile.Turkish, ["bir", "kediler", "kedi"], ["tapir"]);

        Assert.Equal(1, english.Rank("cat"));
        Assert.Null(english.Rank("ca")); // an English word counts only as itself
        Assert.False(english.IsBelowFloor("dog", 1));
        Assert.True(english.IsBelowFloor("aphid", 1));
        Assert.False(english.IsBelowFloor("aphid", 2));
        Assert.True(english.IsBelowFloor("cygnet", 2)); // not in the list
        Assert.False(english.IsBelowFloor("cygnet", 3)); // specialised topics have no floor
        // "kedi" itself stands third, but its form "kediler" stands second, and the better rank
        // counts.
        Assert.Equal(2, turkish.Rank("kedi"));
        Assert.False(turkish.IsBelowFloor("kedi", 1)); // no floors given
        Assert.True(turkish.IsBelowFloor("tapir", 1)); // named rare by the editor
        Assert.False(turkish.IsBelowFloor("tapir", 3));
    }
}
