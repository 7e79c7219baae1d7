namespace Vorbel.LevelBuilder.Content;

/// <summary>
/// Reads topic files: a first line "# Topic Title", then one lower-case word per line; blank lines and
/// lines starting with "//" are skipped.
/// </summary>
public sealed class TopicReader
{
    /// <summary>Shorter and longer words are left out: they are too easy, or too long for a board.</summary>
    public const int MinWordLength = 3;

    public const int MaxWordLength = 9;

    private readonly LanguageProfile language;
    private readonly IReadOnlySet<string>? vocabulary;

    /// <param name="vocabulary">Words outside it are reported and left out; null keeps every well-formed word.</param>
    public TopicReader(LanguageProfile language, IReadOnlySet<string>? vocabulary)
    {
        ArgumentNullException.ThrowIfNull(language);
        this.language = language;
        this.vocabulary = vocabulary;
    }

    /// <summary>Every *.txt file of <paramref name="folder"/> in name order; a missing folder gives none.</summary>
    public IReadOnlyList<Topic> ReadFolder(string folder, List<ContentProblem> problems)
    {
        if (!Directory.Exists(folder))
        {
            return [];
        }
        var topics = new List<Topic>();
        foreach (var file in Directory.EnumerateFiles(folder, "*.txt").Order(StringComparer.Ordinal))
        {
            var topic = Read(file, File.ReadAllLines(file), problems);
            if (topic is not null)
            {
                topics.Add(topic);
            }
        }
        return topics;
    }

    /// <summary>The topic in <paramref name="lines"/>, or null when its title line is broken.</summary>
    public Topic? Read(string file, IReadOnlyList<string> lines, List<ContentProblem> problems)
    {
        ArgumentNullException.ThrowIfNull(lines);
        ArgumentNullException.ThrowIfNull(problems);
        var first = lines.Count > 0 ? lines[0].TrimStart('\uFEFF').Trim() : "";
        if (!first.StartsWith("# ", StringComparison.Ordinal) || first.Length < 3)
        {
            problems.Add(new ContentProblem(file, 1, "the first line must be \"# Topic Title\"", true));
            return null;
        }
        var title = first[2..].Trim();
        if (title.Length > Validation.LevelLimits.MaxTopicLength)
        {
            problems.Add(new ContentProblem(file, 1, $"the title \"{title}\" has {title.Length} characters (at most {Validation.LevelLimits.MaxTopicLength})", true));
            return null;
        }
        var words = new List<TopicWord>();
        var seen = new Dictionary<string, int>(StringComparer.Ordinal);
        for (var index = 1; index < lines.Count; index++)
        {
            var line = index + 1;
            var text = lines[index].Trim();
            if (text.Length == 0 || text.StartsWith("//", StringComparison.Ordinal))
            {
                continue;
            }
            if (!language.IsSpelledInLetters(text))
            {
                var why = text != language.ToLower(text) ? "has upper-case letters" : "is not one word of the language's letters";
                problems.Add(new ContentProblem(file, line, $"\"{text}\" {why}", true));
                continue;
            }
            if (seen.TryGetValue(text, out var firstLine))
            {
                problems.Add(new ContentProblem(file, line, $"\"{text}\" already stands on line {firstLine}", false));
                continue;
            }
            seen[text] = line;
            if (text.Length is < MinWordLength or > MaxWordLength)
            {
                problems.Add(new ContentProblem(file, line, $"\"{text}\" left out: levels use words of {MinWordLength} to {MaxWordLength} letters", false));
                continue;
            }
            if (vocabulary is not null && !vocabulary.Contains(text))
            {
                problems.Add(new ContentProblem(file, line, $"\"{text}\" left out: not in the vocabulary", false));
                continue;
            }
            words.Add(new TopicWord(text, line));
        }
        return new Topic(title, file, words);
    }
}
