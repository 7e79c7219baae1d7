using System.Text.RegularExpressions;
using Core.Models;

namespace Vorbel.LevelBuilder.Validation;

/// <summary>
/// Checks a folder of level files as the game will count and read them: numbered from 0 without a gap,
/// nothing else in the folder, each file valid on its own, ids matching names, no word again within
/// <see cref="LevelLimits.RepeatDistance"/> levels, and (for the normal levels) level 0 fit for the tutorial;
/// where asked, no topic back too soon and no topic taken from another sequence.
/// </summary>
public sealed class SequenceValidator
{
    private readonly LevelValidator levelValidator;
    private readonly LanguageProfile language;

    public SequenceValidator(LanguageProfile language, IReadOnlySet<string>? vocabulary, Content.BlockList? blocked = null, Content.Kinship? kinship = null)
    {
        ArgumentNullException.ThrowIfNull(language);
        this.language = language;
        levelValidator = new LevelValidator(language, vocabulary, blocked, kinship);
    }

    /// <summary>The number of level files the last <see cref="ValidateFolder"/> read.</summary>
    public int FileCount { get; private set; }

    /// <summary>The topics of the levels the last <see cref="ValidateFolder"/> read.</summary>
    public IReadOnlySet<string> Topics { get; private set; } = new HashSet<string>();

    /// <summary>Every failing file of <paramref name="folder"/> with its reasons, in file-number order.</summary>
    /// <param name="prefix">File names are prefix + number + ".json".</param>
    /// <param name="startsWithTutorial">Level 0 is the tutorial: three words, the first traceable at once.</param>
    /// <param name="topicGap">A topic comes back only this many levels or more after its last use; 0 checks nothing.</param>
    /// <param name="takenTopics">Topics of another sequence, which no level here may have (any case).</param>
    public IReadOnlyList<FileProblem> ValidateFolder(string folder, string prefix, bool startsWithTutorial,
        int topicGap = 0, IReadOnlySet<string>? takenTopics = null)
    {
        ArgumentNullException.ThrowIfNull(folder);
        var problems = new List<FileProblem>();
        FileCount = 0;
        Topics = new HashSet<string>();
        if (!Directory.Exists(folder))
        {
            problems.Add(new FileProblem(folder, ["the folder does not exist"]));
            return problems;
        }
        var pattern = new Regex("^" + Regex.Escape(prefix) + "(0|[1-9][0-9]*)\\.json$", RegexOptions.CultureInvariant);
        var numbered = new SortedDictionary<int, string>();
        foreach (var file in Directory.EnumerateFiles(folder).Order(StringComparer.Ordinal))
        {
            var name = Path.GetFileName(file);
            if (name.StartsWith('.'))
            {
                continue;
            }
            var match = pattern.Match(name);
            if (match.Success && int.TryParse(match.Groups[1].Value, out var number))
            {
                numbered[number] = file;
            }
            else
            {
                problems.Add(new FileProblem(file, ["not a level file name (the game would count it as a level)"]));
            }
        }
        FileCount = numbered.Count;
        var files = numbered.ToList();
        var results = new (IReadOnlyList<string> reasons, Level? level)[files.Count];
        Parallel.For(0, files.Count, i =>
        {
            var reasons = levelValidator.Validate(File.ReadAllText(files[i].Value), out var level);
            results[i] = (reasons, level);
        });

        var lastUse = new Dictionary<string, int>(StringComparer.Ordinal);
        var topicLastUse = new Dictionary<string, int>(StringComparer.Ordinal);
        var taken = (takenTopics ?? new HashSet<string>()).Select(language.ToUpper).ToHashSet(StringComparer.Ordinal);
        var topics = new HashSet<string>(StringComparer.Ordinal);
        for (var i = 0; i < files.Count; i++)
        {
            var (number, file) = files[i];
            var reasons = results[i].reasons.ToList();
            var level = results[i].level;
            if (number != i)
            {
                reasons.Add($"numbering has a gap: expected {prefix}{i}.json");
            }
            if (level is not null)
            {
                if (level.levelId != number)
                {
                    reasons.Add($"levelId {level.levelId} does not match the file name's {number}");
                }
                foreach (var word in level.words.Select(language.ToUpper).Distinct())
                {
                    if (lastUse.TryGetValue(word, out var before) && number - before < LevelLimits.RepeatDistance)
                    {
                        reasons.Add($"word \"{word}\" was already in level {before}, fewer than {LevelLimits.RepeatDistance} levels before");
                    }
                    lastUse[word] = number;
                }
                var topic = level.topic ?? "";
                topics.Add(topic);
                if (taken.Contains(language.ToUpper(topic)))
                {
                    reasons.Add($"the topic \"{topic}\" is another sequence's topic");
                }
                if (topicLastUse.TryGetValue(topic, out var topicBefore) && number - topicBefore < topicGap)
                {
                    reasons.Add($"the topic \"{topic}\" was already level {topicBefore}, fewer than {topicGap} levels before");
                }
                topicLastUse[topic] = number;
                if (startsWithTutorial && number == 0)
                {
                    CheckTutorial(level, reasons);
                }
            }
            if (reasons.Count > 0)
            {
                problems.Add(new FileProblem(file, reasons));
            }
        }
        Topics = topics;
        return problems;
    }

    private static void CheckTutorial(Level level, List<string> reasons)
    {
        if (level.words.Count != 3)
        {
            reasons.Add($"the tutorial level has {level.words.Count} words (it teaches with three)");
        }
        var analysis = LevelValidator.Analyse(level);
        if (analysis is not null && !analysis.IsTraceableAtStart(0))
        {
            reasons.Add("the tutorial level's first word cannot be traced at the start");
        }
    }
}
