/*
 * Reads the level files back from each language's resource folders, sets them beside the topic
 * lists and prints the figures without changing any file. Run calls Print once for the normal
 * levels and once more for the daily puzzles if the language has them. Print loads the levels,
 * writes one table row per range and hands the same levels and topics to PrintUse for the word and
 * topic usage.
 */
using System.Numerics;
using Core.Models;
using Vorbel.LevelBuilder.Content;
using Vorbel.LevelBuilder.Levels;
using Vorbel.LevelBuilder.Validation;

namespace Vorbel.LevelBuilder.Commands;

/// <summary>
/// <c>stats</c>: per range of 50 levels, words and letters per level, board sizes, words that start untraceable
/// and the topic tiers; then how the topic lists are used: words never placed, synonyms sharing a level,
/// uses per topic.
/// </summary>
public static class StatsCommand
{
    public const int RangeSize = 50;

    public static int Run(ProjectPaths paths, IReadOnlyList<LanguageProfile> languages, TextWriter output)
    {
        foreach (var language in languages)
        {
            var vocabularyPath = paths.InResources(language.VocabularyFile);
            // Without a vocabulary file the reader gets null and skips that check, so the
            // statistics still work.
            var reader = new TopicReader(language, File.Exists(vocabularyPath) ? Vocabulary.Load(vocabularyPath) : null);
            var problems = new List<ContentProblem>();
            Print(output, language, $"{language.Code} normal levels", paths.InResources(language.LevelFolder), LanguageProfile.LevelFilePrefix,
                reader.ReadFolder(paths.TopicFolder(language), problems));
            if (language.DailyFolder is not null)
            {
                Print(output, language, $"{language.Code} daily puzzles", paths.InResources(language.DailyFolder), LanguageProfile.DailyFilePrefix,
                    reader.ReadFolder(paths.DailyTopicFolder(language), problems));
            }
        }
        return 0;
    }

    private static void Print(TextWriter output, LanguageProfile language, string title, string folder, string prefix, IReadOnlyList<Topic> topics)
    {
        var levels = new List<Level>();
        // Numbering starts at 0 and the first gap ends the loop: with files 0, 1 and 3, only two
        // levels are counted.
        for (var n = 0; File.Exists(Path.Combine(folder, LevelJson.FileName(prefix, n))); n++)
        {
            levels.Add(LevelJson.Read(File.ReadAllText(Path.Combine(folder, LevelJson.FileName(prefix, n)))));
        }
        var tiers = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (var topic in topics)
        {
            // When two topic files share a title, the tier of the first one read is kept.
            tiers.TryAdd(topic.Title, topic.Tier);
        }
        output.WriteLine($"{title}: {levels.Count} levels, {levels.SelectMany(l => l.words).Distinct().Count()} different words, {levels.Select(l => l.topic).Distinct().Count()} topics");
        output.WriteLine("  levels     words/level    letters/level   columns x rows (max)   untraceable at start   topic tiers 1/2/3/fixed");
        // The last range may be shorter: 120 levels give 0-49, 50-99 and 100-119. Without levels
        // the body does not run, so the averages below have at least one value.
        for (var start = 0; start < levels.Count; start += RangeSize)
        {
            var range = levels.Skip(start).Take(RangeSize).ToList();
            var words = range.Select(l => l.words.Count).ToList();
            var letters = range.Select(l => l.words.Sum(w => w.Length)).ToList();
            // Positions count from 0, so a highest column of 6 means a width of 7. An empty board
            // counts as 0, because Max would throw on it.
            var columns = range.Select(l => l.board.letters.Count == 0 ? 0 : l.board.letters.Max(x => x.col) + 1).ToList();
            var rows = range.Select(l => l.board.letters.Count == 0 ? 0 : l.board.letters.Max(x => x.row) + 1).ToList();
            // The set bits of TraceableAtStart are the words traceable at once; the rest are
            // hidden. Five words with mask 01011 give 5 - 3 = 2. A level without an analysis
            // counts as 0 hidden.
            var hidden = range.Select(l => LevelValidator.Analyse(l) is { } a ? l.words.Count - BitOperations.PopCount((uint)a.TraceableAtStart) : 0).ToList();
            // A level whose topic is in no list gets a null tier and matches the last entry, the
            // "fixed" column. Fifty levels could print as 30/18/0/2, the 2 being such levels.
            var tierCounts = string.Join('/', new int?[] { 1, 2, 3, null }.Select(t => range.Count(l => (tiers.TryGetValue(l.topic, out var v) ? v : (int?)null) == t)));
            output.WriteLine(
                $"  {start,3}-{start + range.Count - 1,-4}  {Spread(words),-13}  {Spread(letters),-14}  " +
                $"{columns.Average():0.0} x {rows.Average():0.0} ({columns.Max()} x {rows.Max()})      {Spread(hidden),-21}  {tierCounts}");
        }
        PrintUse(output, language, levels, topics);
    }

    // Words of the lists that no level holds, levels holding two words of one synonym group, uses per topic.
    private static void PrintUse(TextWriter output, LanguageProfile language, List<Level> levels, IReadOnlyList<Topic> topics)
    {
        // Level words and list words both go through the language's ToUpper, so a difference in
        // case does not make a word look unused.
        var placed = levels.SelectMany(l => l.words).Select(language.ToUpper).ToHashSet(StringComparer.Ordinal);
        var listed = topics.SelectMany(t => t.Words).Select(w => language.ToUpper(w.Text)).Distinct().ToList();
        var unused = listed.Where(w => !placed.Contains(w)).Order(StringComparer.Ordinal).ToList();
        output.WriteLine($"  unused words: {unused.Count} of {listed.Count}{(unused.Count > 0 ? ": " + string.Join(' ', unused.Take(40)) + (unused.Count > 40 ? " …" : "") : "")}");
        var groups = topics.SelectMany(t => t.SameGroups).Select(g => g.Select(language.ToUpper).ToHashSet(StringComparer.Ordinal)).ToList();
        // A level is listed once if any single group has two or more of its words; one word from
        // each of two groups does not count.
        var together = levels.Where(l => groups.Any(g => l.words.Count(w => g.Contains(language.ToUpper(w))) > 1)).Select(l => l.levelId).ToList();
        output.WriteLine($"  levels with two synonyms: {together.Count}{(together.Count > 0 ? " (" + string.Join(", ", together.Take(20)) + ")" : "")}");
        // Topics without a level stay in as 0: uses of 3, 0 and 3 print as 2.0 (0-3).
        var uses = topics.Select(t => t.Title).Distinct().Select(t => levels.Count(l => l.topic == t)).ToList();
        // Average, Min and Max throw on an empty list, which is what a missing topic folder leads
        // to.
        if (uses.Count > 0)
        {
            output.WriteLine($"  uses per topic: {uses.Average():0.0} ({uses.Min()}-{uses.Max()})");
        }
    }

    /// <summary>
    /// The list must not be empty; 3, 4 and 5 give "4.0 (3-5)".
    /// </summary>
    private static string Spread(List<int> values) => $"{values.Average():0.0} ({values.Min()}-{values.Max()})";
}
