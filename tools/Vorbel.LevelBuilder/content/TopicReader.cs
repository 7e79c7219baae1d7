namespace Vorbel.LevelBuilder.Content;

/// <summary>
/// Reads topic files: a first line "# Topic Title", then one lower-case word per line; blank lines and
/// lines starting with "//" are skipped. Lines starting with "@" say how the words combine:
/// "@tier N" (familiarity, 1 to 3), "@same a b" (synonyms: at most one of them in a level) and "@pairs"
/// (every word line then holds two words, "hot cold", placed together).
/// </summary>
public sealed class TopicReader
{
    /// <summary>Shorter and longer words are left out: they are too easy, or too long for a board.</summary>
    public const int MinWordLength = 3;

    public const int MaxWordLength = 9;

    private readonly LanguageProfile language;
    private readonly IReadOnlySet<string>? vocabulary;
    private readonly BlockList? blocked;

    /// <param name="vocabulary">Words outside it are reported and left out; null keeps every well-formed word.</param>
    /// <param name="blocked">Words on it are an error in a topic file; null checks none.</param>
    public TopicReader(LanguageProfile language, IReadOnlySet<string>? vocabulary, BlockList? blocked = null)
    {
        ArgumentNullException.ThrowIfNull(language);
        this.language = language;
        this.vocabulary = vocabulary;
        this.blocked = blocked;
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
        var tier = Topic.DefaultTier;
        var isPairs = lines.Skip(1).Any(l => l.Trim() == "@pairs");
        var sameLines = new List<(int line, string[] words)>();
        var pairLines = new List<(int line, string first, string second)>();
        for (var index = 1; index < lines.Count; index++)
        {
            var line = index + 1;
            var text = lines[index].Trim();
            if (text.Length == 0 || text.StartsWith("//", StringComparison.Ordinal) || text == "@pairs")
            {
                continue;
            }
            if (text.StartsWith('@'))
            {
                ReadSetting(file, line, text, ref tier, sameLines, problems);
                continue;
            }
            if (isPairs)
            {
                var parts = text.Split(' ', StringSplitOptions.RemoveEmptyEntries);
                if (parts.Length != 2)
                {
                    problems.Add(new ContentProblem(file, line, $"\"{text}\": a topic of pairs holds two words a line", true));
                    continue;
                }
                var firstAdded = AddWord(file, line, parts[0], words, seen, problems);
                var secondAdded = AddWord(file, line, parts[1], words, seen, problems);
                if (firstAdded && secondAdded)
                {
                    pairLines.Add((line, parts[0], parts[1]));
                }
                else
                {
                    // Half a pair is no use: neither word is placed.
                    words.RemoveAll(w => w.Line == line);
                }
                continue;
            }
            AddWord(file, line, text, words, seen, problems);
        }
        var known = words.Select(w => w.Text).ToHashSet(StringComparer.Ordinal);
        var groups = new List<IReadOnlyList<string>>();
        foreach (var (line, group) in sameLines)
        {
            foreach (var word in group.Where(w => !seen.ContainsKey(w)))
            {
                problems.Add(new ContentProblem(file, line, $"\"{word}\" of \"@same\" is not a word of the topic", false));
            }
            var present = group.Where(known.Contains).Distinct(StringComparer.Ordinal).ToList();
            if (present.Count > 1)
            {
                groups.Add(present);
            }
        }
        return new Topic(title, file, words)
        {
            Tier = tier,
            SameGroups = groups,
            Pairs = pairLines.Select(p => (p.first, p.second)).ToList(),
        };
    }

    private static void ReadSetting(string file, int line, string text, ref int tier, List<(int, string[])> sameLines, List<ContentProblem> problems)
    {
        var parts = text.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        switch (parts[0])
        {
            case "@tier" when parts.Length == 2 && int.TryParse(parts[1], out var value)
                && value is >= Topic.MostFamiliarTier and <= Topic.LeastFamiliarTier:
                tier = value;
                break;
            case "@same" when parts.Length >= 3:
                sameLines.Add((line, parts[1..]));
                break;
            default:
                problems.Add(new ContentProblem(file, line,
                    $"\"{text}\" is not \"@tier 1\" to \"@tier 3\", \"@same\" with two words or more, or \"@pairs\"", true));
                break;
        }
    }

    // Adds one word line's word; false when it is left out.
    private bool AddWord(string file, int line, string text, List<TopicWord> words, Dictionary<string, int> seen, List<ContentProblem> problems)
    {
        if (!language.IsSpelledInLetters(text))
        {
            var why = text != language.ToLower(text) ? "has upper-case letters" : "is not one word of the language's letters";
            problems.Add(new ContentProblem(file, line, $"\"{text}\" {why}", true));
            return false;
        }
        if (seen.TryGetValue(text, out var firstLine))
        {
            problems.Add(new ContentProblem(file, line, $"\"{text}\" already stands on line {firstLine}", false));
            return false;
        }
        seen[text] = line;
        if (text.Length is < MinWordLength or > MaxWordLength)
        {
            problems.Add(new ContentProblem(file, line, $"\"{text}\" left out: levels use words of {MinWordLength} to {MaxWordLength} letters", false));
            return false;
        }
        if (vocabulary is not null && !vocabulary.Contains(text))
        {
            problems.Add(new ContentProblem(file, line, $"\"{text}\" left out: not in the vocabulary", false));
            return false;
        }
        if (blocked is not null && blocked.Contains(text))
        {
            problems.Add(new ContentProblem(file, line, $"\"{text}\" is on the block list", true));
            return false;
        }
        words.Add(new TopicWord(text, line));
        return true;
    }
}
