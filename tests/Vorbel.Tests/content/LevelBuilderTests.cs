using Vorbel.LevelBuilder;
using Vorbel.LevelBuilder.Commands;
using Vorbel.LevelBuilder.Content;
using Vorbel.LevelBuilder.Validation;
using Vorbel.Tests.Support;
using Xunit;

namespace Vorbel.Tests.Content;

public sealed class LevelBuilderTests
{
    private const int Levels = 14;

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

    private static Dictionary<string, byte[]> Build(string root, TextWriter log)
    {
        var exit = BuildCommand.Run(new ProjectPaths(root), [LanguageProfile.English], BuildCommand.DefaultSeed, Levels, 0, log);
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
        Assert.Equal(first.Keys.Order(), second.Keys.Order());
        Assert.All(first, file => Assert.Equal(file.Value, second[file.Key]));
        Assert.Contains("extra.txt:4: \"zzz\" left out: not in the vocabulary", log.ToString(), StringComparison.Ordinal);

        var validator = new SequenceValidator(LanguageProfile.English, Vocabulary.Load(Path.Combine(root, "resources/Data/TDK/vocabularyEn.txt")));
        var problems = validator.ValidateFolder(Path.Combine(root, "resources", LanguageProfile.English.LevelFolder), LanguageProfile.LevelFilePrefix, startsWithTutorial: true);
        Assert.Empty(problems);
        Assert.Contains("\"words\":[\"APPLE\",\"MANGO\",\"PEACH\"]", System.Text.Encoding.UTF8.GetString(first["FallingWordsLevel0.json"]), StringComparison.Ordinal);
    }

    [Fact]
    public void ABuildWithTooFewWordsSaysWhereItStopped()
    {
        using var folder = new TempFolder();
        folder.Write("content/en/topics/pets.txt", "# Pets\ncat\ndog\nfish\n");
        folder.Write("resources/Data/TDK/vocabularyEn.txt", "apple\nmango\npeach\ncat\ndog\nfish\n");
        var log = new StringWriter();

        var exit = BuildCommand.Run(new ProjectPaths(folder.Path), [LanguageProfile.English], 1, 5, 0, log);

        Assert.Equal(1, exit);
        Assert.Contains("stopped at level 2", log.ToString(), StringComparison.Ordinal);
        Assert.Contains("only 2 of 5 levels", log.ToString(), StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("Pets\ncat\n", 1, "the first line must be \"# Topic Title\"")]
    [InlineData("# Pets\ncat\nDog\n", 3, "\"Dog\" has upper-case letters")]
    [InlineData("# Pets\ncat\nhot dog\n", 3, "is not one word of the language's letters")]
    [InlineData("# A title far longer than the slot for it\ncat\n", 1, "(at most 32)")]
    public void ABrokenTopicFileIsAnErrorNamingFileAndLine(string text, int line, string message)
    {
        var problems = new List<ContentProblem>();

        new TopicReader(LanguageProfile.English, null).Read("pets.txt", text.Split('\n'), problems);

        var problem = Assert.Single(problems, p => p.IsError);
        Assert.Equal(line, problem.Line);
        Assert.StartsWith("error: pets.txt:" + line + ": ", problem.ToString(), StringComparison.Ordinal);
        Assert.Contains(message, problem.Message, StringComparison.Ordinal);
    }
}
